/*
 * Builds a TrackMap from track data in one pass: validate, lay the track out in decimal numbers,
 * then convert each part of the layout to fixed point. TrackLayoutBuilder decides the geometry;
 * the code here only converts it, picks tags and colours, and hands the paths to DrivingLineBaker.
 * Numbers cross from decimal to FP through ToFP alone, so its rounding rule decides the exact
 * values in the map.
 */
using Veltrace.Simulation.Tracks.Authoring;
using Veltrace.Simulation.Tracks.Building;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Simulation.Tracks;

/// <summary>Turns a track file into the map the simulation loads. The same file gives the same map on every machine.</summary>
public static class TrackBuilder
{
    public static TrackMap Build(string json, string source) => Build(TrackDataReader.Parse(json, source));

    public static TrackMap Build(TrackData data)
    {
        // Validated here as well as reached through Parse, so data put together in code goes
        // through the same check.
        TrackDataReader.Validate(data, data.Name);
        var layout = TrackLayoutBuilder.Build(data);
        var map = new TrackMap { Name = layout.Name, Theme = layout.Theme, Length = ToFP(layout.Length) };

        map.StaticMeshes.Add(ToStatic("Road", layout.Road));
        map.StaticMeshes.Add(ToStatic("Barrier", layout.Walls));
        // Islands share the "Barrier" tag with the walls but stay a separate mesh. Islands and
        // ramps are optional, and a track without them gets no empty mesh.
        if (layout.Islands.Indices.Count > 0) map.StaticMeshes.Add(ToStatic("Barrier", layout.Islands));
        if (layout.Ramps.Indices.Count > 0) map.StaticMeshes.Add(ToStatic("Ramp", layout.Ramps));

        foreach (var (place, sign, step) in layout.Checkpoints)
            map.Checkpoints.Add(new TrackCheckpoint { Transform = ToTransform(place), RoadSign = sign, TutorialStep = step });
        foreach (var place in layout.StartPositions)
            map.StartPositions.Add(ToTransform(place));
        foreach (var (place, pickup) in layout.Pickups)
            map.Pickups.Add(new TrackPickup { Transform = ToTransform(place), ActivationTime = ToFP(pickup.ActivationTime), NitroAmount = ToFP(pickup.Amount) });
        foreach (var (place, pad) in layout.BoostPads)
            map.BoostPads.Add(new TrackBoostPad { Transform = ToTransform(place), BoostForceMultiplier = ToFP(pad.Multiplier), Duration = ToFP(pad.Duration) });
        foreach (var (place, row, index) in layout.GiftBoxes)
            map.GiftBoxes.Add(new TrackGiftBox { Transform = ToTransform(place), Row = row, Index = index });
        foreach (var (place, force, reset) in layout.DeathZones)
        {
            var zone = new TrackDeathZone { Transform = ToTransform(place), ForcePosition = force };
            // Without the flag the reset position and rotation keep their default values.
            if (force)
            {
                zone.ResetPosition = ToFP(reset.Position);
                var f = ToFP(reset.Forward);
                // Heading about the vertical axis, in degrees: a forward of (0, 0, 1) gives 0 and
                // (1, 0, 0) gives 90. Any slope in the forward vector is dropped, so pitch and
                // roll stay zero.
                zone.ResetRotation = new FPVector3(FP.Zero, FPMath.Atan2(f.X, f.Z) * FP.Rad2Deg, FP.Zero);
            }
            map.DeathZones.Add(zone);
        }

        var paths = new List<DrivingLineBaker.Path>();
        foreach (var path in layout.Paths)
        {
            var points = path.Points.Select(p => (ToFP(p.Position), ToFP(p.Speed))).ToList();
            paths.Add(new DrivingLineBaker.Path(path.Name, points, path.Difficulty, path.IsClosedLoop));
        }
        // Paths go in layout order, which matters because an open path can only join the ones
        // before it.
        DrivingLineBaker.Bake(map.Line, paths, layout.DefaultDifficulty);

        // The navigation mesh is the road surface itself, with the same vertices and triangles as
        // the "Road" collider.
        map.NavMeshVertices = layout.Road.Vertices.Select(ToFP).ToArray();
        map.NavMeshIndices = layout.Road.Indices.ToArray();

        var colours = TrackTheme.Colours(layout.Theme);
        map.MeshParts.Add(ToPart("Ground", colours.Ground, layout.Ground));
        map.MeshParts.Add(ToPart("Road", colours.Road, layout.Road));
        map.MeshParts.Add(ToPart("Walls", colours.Walls, layout.Walls));
        if (layout.Islands.Indices.Count > 0) map.MeshParts.Add(ToPart("Islands", colours.Walls, layout.Islands));
        if (layout.Ramps.Indices.Count > 0) map.MeshParts.Add(ToPart("Ramps", colours.Ramp, layout.Ramps));
        map.MeshParts.Add(ToPart("Markings", colours.Markings, layout.Markings));
        return map;
    }

    /// <summary>
    /// Scales to raw units and rounds to the nearest whole one, ties to the even neighbour: 2.5 raw
    /// units become 2 and 3.5 become 4. The cast throws when the result does not fit in a long.
    /// </summary>
    internal static FP ToFP(decimal value) => FP.FromRaw((long)decimal.Round(value * FP.OneRaw, MidpointRounding.ToEven));

    internal static FPVector3 ToFP(DVec3 v) => new(ToFP(v.X), ToFP(v.Y), ToFP(v.Z));

    /// <summary>
    /// The forward vector is converted first and the rotation worked out in fixed point, so no
    /// decimal or floating-point trigonometry enters here.
    /// </summary>
    static TrackTransform ToTransform(DPlacement place) => new()
    {
        Position = ToFP(place.Position),
        Rotation = FPQuaternion.LookRotation(ToFP(place.Forward), FPVector3.Up),
        Size = ToFP(place.Size),
    };

    static TrackStaticMesh ToStatic(string tag, DMesh mesh) => new()
    {
        Tag = tag,
        Vertices = mesh.Vertices.Select(ToFP).ToArray(),
        Indices = mesh.Indices.ToArray(),
    };

    static TrackMeshPart ToPart(string name, uint colour, DMesh mesh) => new()
    {
        Name = name,
        Colour = colour,
        Vertices = mesh.Vertices.Select(ToFP).ToArray(),
        Indices = mesh.Indices.ToArray(),
    };
}
