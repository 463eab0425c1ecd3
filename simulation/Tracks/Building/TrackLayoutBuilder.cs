/*
 * Converts fractions of the lap and sideways offsets from a track file into world-space meshes,
 * boxes and point lists. Build samples the centre line once, and each later step asks that line
 * for frames and appends to the shared layout. Lengths in units are divided by the line's length
 * before they are used as places. Quad corners are ordered so that each face's normal, by the
 * cross product of its first two edges, points to the side cars meet.
 */
using Veltrace.Simulation.Tracks.Authoring;

namespace Veltrace.Simulation.Tracks.Building;

/// <summary>Lays a checked track file out in world space: road, walls, islands, ramps, track objects and driving-line paths.</summary>
internal static class TrackLayoutBuilder
{
    public const int StartSlots = 16;
    const decimal LinePointSpacing = 5m;
    const decimal PathPointSpacing = 4m;
    /// <summary>
    /// The road mesh runs this far past each wall: a width of 14 puts walls at 7 and mesh edges at
    /// 7.75, so no gap opens at the wall's foot.
    /// </summary>
    const decimal RoadOverhang = 0.75m;

    /// <summary>
    /// Expects names that Enum.Parse knows, as others throw. BuildRoad runs before BuildObjects,
    /// which makes the floor-wide death zone the first in the list, ahead of the authored ones.
    /// </summary>
    public static TrackLayout Build(TrackData data)
    {
        var line = new TrackCentreLine(data.Spline);
        var layout = new TrackLayout
        {
            Name = data.Name,
            Theme = data.Theme,
            Length = line.Length,
            DefaultDifficulty = Enum.Parse<ELineDifficulty>(data.DefaultDifficulty),
        };
        BuildRoad(layout, line, data.WallHeight);
        foreach (var island in data.Islands) BuildIsland(layout, line, island, data.WallHeight);
        foreach (var ramp in data.Ramps) BuildRamp(layout, line, ramp);
        BuildObjects(layout, line, data);
        BuildPaths(layout, line, data);
        return layout;
    }

    static void BuildRoad(TrackLayout layout, TrackCentreLine line, decimal wallHeight)
    {
        var samples = line.Samples;
        int n = samples.Count;
        for (int k = 0; k < n; k++)
        {
            var f = samples[k];
            // Left goes in before right, so sample k owns vertices 2k and 2k + 1; the index
            // arithmetic below depends on this order.
            layout.Road.Add(f.At(-f.Width / 2m - RoadOverhang));
            layout.Road.Add(f.At(f.Width / 2m + RoadOverhang));
        }
        for (int k = 0; k < n; k++)
        {
            int next = (k + 1) % n;
            // Sample 3 gives corners 6, 8, 7 and 9, which face up. The wrapped next index joins
            // the last sample to the first and closes the loop.
            layout.Road.Quad(2 * k, 2 * next, 2 * k + 1, 2 * next + 1);
        }

        // Walls stand straight up from the road edges and reach below the surface so no ray slips under them.
        for (int k = 0; k < n; k++)
        {
            var a = samples[k];
            var b = samples[(k + 1) % n];
            DVec3 la = a.At(-a.Width / 2m), lb = b.At(-b.Width / 2m);
            DVec3 ra = a.At(a.Width / 2m), rb = b.At(b.Width / 2m);
            var down = DVec3.Up * -0.5m;
            var top = DVec3.Up * wallHeight;
            // The left wall lists its top edge first and the right wall its bottom edge first,
            // which turns both faces towards the road.
            layout.Walls.Quad(la + top, lb + top, la + down, lb + down);
            layout.Walls.Quad(ra + down, rb + down, ra + top, rb + top);
        }

        // The bounds start inverted so the first vertex replaces them. They cover road vertices
        // only, and the highest Y is not needed.
        decimal minX = decimal.MaxValue, minY = decimal.MaxValue, minZ = decimal.MaxValue;
        decimal maxX = decimal.MinValue, maxZ = decimal.MinValue;
        foreach (var v in layout.Road.Vertices)
        {
            minX = Math.Min(minX, v.X); minY = Math.Min(minY, v.Y); minZ = Math.Min(minZ, v.Z);
            maxX = Math.Max(maxX, v.X); maxZ = Math.Max(maxZ, v.Z);
        }
        const decimal margin = 120m;
        // Sits below the lowest road vertex, so the flat ground does not cut through the road
        // anywhere.
        decimal gy = minY - 0.4m;
        layout.Ground.Quad(new DVec3(minX - margin, gy, minZ - margin), new DVec3(minX - margin, gy, maxZ + margin),
            new DVec3(maxX + margin, gy, minZ - margin), new DVec3(maxX + margin, gy, maxZ + margin));

        // Whatever falls off the track lands in one floor-wide death zone and is put back on its last checkpoint.
        var floorCentre = new DVec3((minX + maxX) / 2m, minY - 12m, (minZ + maxZ) / 2m);
        // Shares the ground's footprint, margin included; its box is 4 high and spans 10 to 14
        // units below the lowest road vertex.
        var floor = new DPlacement(floorCentre, new DVec3(0m, 0m, 1m), new DVec3(maxX - minX + 2m * margin, 4m, maxZ - minZ + 2m * margin));
        layout.DeathZones.Add((floor, false, default));
    }

    static void BuildIsland(TrackLayout layout, TrackCentreLine line, TrackIslandData island, decimal height)
    {
        decimal span = (island.To - island.From) * line.Length;
        // Pieces are at most 2 units long, so the island follows bends: a span of 15 gives 8
        // pieces of 1.875. Very short islands still get two.
        int steps = Math.Max(2, (int)decimal.Ceiling(span / 2m));
        var left = new List<DVec3>();
        var right = new List<DVec3>();
        // Runs to steps inclusive, as that many pieces need one more cross-section.
        for (int i = 0; i <= steps; i++)
        {
            var f = line.FrameAt(island.From + (island.To - island.From) * i / steps);
            left.Add(f.At(island.Offset - island.Width / 2m));
            right.Add(f.At(island.Offset + island.Width / 2m));
        }
        var down = DVec3.Up * -0.5m;
        var top = DVec3.Up * height;
        for (int i = 0; i < steps; i++)
        {
            // Sides face outwards and the top faces up; there is no bottom face, since the sides
            // reach half a unit below the road.
            layout.Islands.Quad(left[i] + down, left[i + 1] + down, left[i] + top, left[i + 1] + top);
            layout.Islands.Quad(right[i] + top, right[i + 1] + top, right[i] + down, right[i + 1] + down);
            layout.Islands.Quad(left[i] + top, left[i + 1] + top, right[i] + top, right[i + 1] + top);
        }
        // The two end caps close the box, the first facing back towards oncoming cars and the
        // second facing onwards.
        layout.Islands.Quad(right[0] + down, left[0] + down, right[0] + top, left[0] + top);
        layout.Islands.Quad(left[steps] + down, right[steps] + down, left[steps] + top, right[steps] + top);
    }

    static void BuildRamp(TrackLayout layout, TrackCentreLine line, TrackRampData ramp)
    {
        const int steps = 4;
        var l = new List<DVec3>();
        var r = new List<DVec3>();
        var lb = new List<DVec3>();
        var rb = new List<DVec3>();
        for (int i = 0; i <= steps; i++)
        {
            // Each cross-section takes its own frame, so a ramp in a bend or on a slope follows
            // the road.
            var f = line.FrameAt(ramp.At + ramp.Length * i / steps / line.Length);
            // A height of 1 gives 0.02, 0.27, 0.52, 0.77 and 1.02. The small lift keeps the low
            // edge from lying in the same plane as the road.
            decimal h = 0.02m + ramp.Height * i / steps;
            // Stops just inside the walls, so ramp sides and wall faces do not coincide.
            decimal half = f.Width / 2m - 0.05m;
            l.Add(f.At(-half, h)); r.Add(f.At(half, h));
            // The lower edges go under the road surface, which leaves no slit beneath the sides.
            lb.Add(f.At(-half, -0.1m)); rb.Add(f.At(half, -0.1m));
        }
        for (int i = 0; i < steps; i++)
        {
            layout.Ramps.Quad(l[i], l[i + 1], r[i], r[i + 1]);
            layout.Ramps.Quad(l[i], lb[i], l[i + 1], lb[i + 1]);
            layout.Ramps.Quad(rb[i], r[i], rb[i + 1], r[i + 1]);
        }
        // Closes the drop at the high end. The low end needs no face, as it starts almost level
        // with the road.
        layout.Ramps.Quad(lb[steps], rb[steps], l[steps], r[steps]);
    }

    /// <summary>
    /// The offset follows the banked road, but height is added straight up and the heading is
    /// flattened, so objects stand level on slopes and banking.
    /// </summary>
    static DPlacement Place(TrackCentreLine line, decimal at, decimal offset, decimal height, DVec3 size)
    {
        var f = line.FrameAt(at);
        return new DPlacement(f.At(offset) + DVec3.Up * height, f.Forward.Horizontal.Normalized, size);
    }

    static void BuildObjects(TrackLayout layout, TrackCentreLine line, TrackData data)
    {
        foreach (var c in data.Checkpoints)
        {
            var f = line.FrameAt(c.At);
            // One unit wider than the road on each side, so a car at the very edge still passes
            // through the box.
            var place = new DPlacement(f.Centre + DVec3.Up * 1m, f.Forward.Horizontal.Normalized, new DVec3(f.Width + 2m, 5m, 1.5m));
            layout.Checkpoints.Add((place, Enum.Parse<ERoadSign>(c.RoadSign), Enum.Parse<ETutorialStep>(c.TutorialStep)));
        }

        // The grid lies behind the finish line, four abreast, the front places in the middle of the road.
        decimal finish = data.Checkpoints[^1].At;
        decimal[] columns = { -1.7m, 1.7m, -5m, 5m };
        for (int s = 0; s < StartSlots; s++)
        {
            // Integer division gives the row, and odd slots, on the right, stand 1.5 further back.
            // Slot 5 is in row 1: 6 + 6.5 + 1.5 = 14 units behind the line, at offset 1.7.
            decimal back = 6m + (s / 4) * 6.5m + (s % 2) * 1.5m;
            // The result may be negative when the finish is near the start of the lap; FrameAt
            // wraps it.
            layout.StartPositions.Add(Place(line, finish - back / line.Length, columns[s % 4], 0.45m, new DVec3(1m, 1m, 1m)));
        }

        var finishFrame = line.FrameAt(finish);
        var stripe = finishFrame.Forward.Horizontal.Normalized * 0.6m;
        // Raises the stripe along the road's own up, so it clears a banked surface evenly.
        var lift = finishFrame.Up * 0.03m;
        layout.Markings.Quad(finishFrame.At(-finishFrame.Width / 2m) - stripe + lift, finishFrame.At(-finishFrame.Width / 2m) + stripe + lift,
            finishFrame.At(finishFrame.Width / 2m) - stripe + lift, finishFrame.At(finishFrame.Width / 2m) + stripe + lift);

        foreach (var p in data.Pickups)
            layout.Pickups.Add((Place(line, p.At, p.Offset, 1m, new DVec3(1.6m, 1.6m, 1.6m)), p));
        foreach (var pad in data.BoostPads)
            layout.BoostPads.Add((Place(line, pad.At, pad.Offset, 0.4m, new DVec3(3m, 1m, 4m)), pad));

        // Shared by all rows and not reset, so numbers are unique across the track for up to 256
        // boxes.
        byte index = 0;
        for (int row = 0; row < data.GiftBoxRows.Count; row++)
        {
            var r = data.GiftBoxRows[row];
            var f = line.FrameAt(r.At);
            // Count must be above zero, as decimal division by zero throws. A width of 14 with 4
            // boxes gives 2.75 and offsets of -4.125, -1.375, 1.375 and 4.125.
            decimal spacing = Math.Min(3m, (f.Width - 3m) / r.Count);
            for (int i = 0; i < r.Count; i++)
            {
                decimal offset = (i - (r.Count - 1) / 2m) * spacing;
                layout.GiftBoxes.Add((Place(line, r.At, offset, 0.7m, new DVec3(1.4m, 1.4m, 1.4m)), (byte)row, index++));
            }
        }

        foreach (var z in data.DeathZones)
        {
            var place = Place(line, z.At, z.Offset, z.Height, new DVec3(z.Size[0], z.Size[1], z.Size[2]));
            // A fixed reset place sits on the centre at the same height as the start positions.
            if (z.ResetAt is { } resetAt)
                layout.DeathZones.Add((place, true, Place(line, resetAt, 0m, 0.45m, new DVec3(1m, 1m, 1m))));
            else
                layout.DeathZones.Add((place, false, default));
        }
    }

    static decimal SpeedHint(TrackCentreLine line, decimal at)
    {
        // Slower the more the road turns over the next stretch: full speed on straights, 0.4 in a hairpin.
        decimal dot = line.MinHeadingDotAhead(at, 28m);
        // A cosine of 1 gives 1.05, cut to 1; 0.5 gives 0.7; 0 or below gives the floor of 0.35.
        return Math.Clamp(decimal.Round(0.35m + 0.7m * dot, 3), 0.35m, 1m);
    }

    /// <summary>
    /// Keys must be in rising order of At. Outside them the nearest end key holds, with no blend
    /// over the start line, so equal first and last offsets keep the closed line free of a jump
    /// there.
    /// </summary>
    static decimal MainLineOffset(TrackData data, decimal at)
    {
        var keys = data.LineOffsets;
        if (keys.Count == 0) return 0m;
        if (at <= keys[0].At) return keys[0].Offset;
        for (int i = 1; i < keys.Count; i++)
            if (at <= keys[i].At)
            {
                var a = keys[i - 1];
                var b = keys[i];
                // Here at lies above a.At and not above b.At, so the divisor is positive. Keys 0.2
                // with offset 0 and 0.4 with offset 2 give 1 at 0.3.
                return a.Offset + (b.Offset - a.Offset) * (at - a.At) / (b.At - a.At);
            }
        return keys[^1].Offset;
    }

    static void BuildPaths(TrackLayout layout, TrackCentreLine line, TrackData data)
    {
        var main = new DLinePath { Name = data.Name + "_Main", Difficulty = ELineDifficulty.None, IsClosedLoop = true };
        // Rounding down makes the spacing 5 units or a little more: 1003 units give 200 points. A
        // very short lap still gets 8.
        int count = Math.Max(8, (int)decimal.Floor(line.Length / LinePointSpacing));
        for (int i = 0; i < count; i++)
        {
            // Stays below 1, because the closed loop returns to point 0 by itself.
            decimal at = (decimal)i / count;
            var f = line.FrameAt(at);
            main.Points.Add((f.At(MainLineOffset(data, at), 0.25m), SpeedHint(line, at)));
        }
        layout.Paths.Add(main);

        foreach (var path in data.Paths)
        {
            var built = new DLinePath { Name = path.Name, Difficulty = Enum.Parse<ELineDifficulty>(path.Difficulty) };
            for (int i = 0; i < path.Points.Count; i++)
            {
                var a = path.Points[i];
                // The last point has no successor and adds just itself, with its own values.
                var b = i + 1 < path.Points.Count ? path.Points[i + 1] : null;
                int steps = 1;
                if (b != null)
                {
                    // At may fall along a path, hence the absolute value. To cross the start line
                    // forwards, At has to run past 1, such as 0.98 to 1.03; going to 0.03 would
                    // lead back round the lap.
                    decimal span = (b.At - a.At) * line.Length;
                    steps = Math.Max(1, (int)decimal.Ceiling(Math.Abs(span) / PathPointSpacing));
                }
                for (int s = 0; s < (b == null ? 1 : steps); s++)
                {
                    decimal t = (decimal)s / steps;
                    decimal at = b == null ? a.At : a.At + (b.At - a.At) * t;
                    decimal offset = b == null ? a.Offset : a.Offset + (b.Offset - a.Offset) * t;
                    decimal speed = b == null ? a.Speed : a.Speed + (b.Speed - a.Speed) * t;
                    var f = line.FrameAt(at);
                    // The fallback is decided after blending: from speed 0 to 0.8 in four steps,
                    // the first point takes the hint and the others get 0.2, 0.4 and 0.6.
                    built.Points.Add((f.At(offset, 0.25m), speed > 0m ? speed : SpeedHint(line, at)));
                }
            }
            layout.Paths.Add(built);
        }
    }
}
