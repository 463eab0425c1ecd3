/*
 * Compares the maps stored in the content folder with maps built afresh from their track files,
 * one theory case per track file found there. The comparison covers names, checkpoints,
 * racing-line structure and object counts, so an edited track whose map was not rebuilt shows up
 * here.
 */
using Veltrace.Lockstep.Math;
using Veltrace.Simulation.Tracks;
using Veltrace.Simulation.Tracks.Maps;
using Veltrace.Tools.Race;

namespace Veltrace.Tools.Tests.Tracks;

public class BuiltMapsTests
{
    public static IEnumerable<object[]> TrackFilesInContent()
        => Directory.GetFiles(TrackFiles.Folder(), "*.track.json").Select(f => new object[] { Path.GetFileName(f) });

    /// <summary>
    /// Every track file has its built map beside it, describing the same track. (The last bits of the baked numbers
    /// follow the engine's maths; tools/tracks --check compares the bytes.)
    /// </summary>
    [Theory]
    [MemberData(nameof(TrackFilesInContent))]
    public void CommittedMapDescribesItsTrackFile(string file)
    {
        var folder = TrackFiles.Folder();
        var built = TrackBuilder.Build(File.ReadAllText(Path.Combine(folder, file)), file);
        // Neon_01.track.json pairs with Neon_01.map in the same folder.
        var mapFile = Path.Combine(folder, file.Replace(".track.json", ".map"));
        Assert.True(File.Exists(mapFile), $"{mapFile} is missing: run tools/tracks");
        var committed = TrackMapSerializer.Read(File.ReadAllBytes(mapFile), mapFile);
        Assert.Equal(built.Name, committed.Name);
        Assert.Equal(built.Checkpoints.Select(c => (c.RoadSign, c.TutorialStep)), committed.Checkpoints.Select(c => (c.RoadSign, c.TutorialStep)));
        // The order of the points matters too, because the two sequences are compared element by
        // element.
        Assert.Equal(built.Line.Points.Select(p => (p.Difficulty, p.NextPoints.Count)), committed.Line.Points.Select(p => (p.Difficulty, p.NextPoints.Count)));
        Assert.Equal(
            (built.StartPositions.Count, built.Pickups.Count, built.BoostPads.Count, built.GiftBoxes.Count, built.DeathZones.Count, built.StaticMeshes.Count),
            (committed.StartPositions.Count, committed.Pickups.Count, committed.BoostPads.Count, committed.GiftBoxes.Count, committed.DeathZones.Count, committed.StaticMeshes.Count));
        // A difference below one unit is accepted, which leaves room for rounding in the baked
        // numbers.
        Assert.True(FPMath.Abs(built.Length - committed.Length) < FP.One, $"{mapFile} is stale: run tools/tracks");
    }
}
