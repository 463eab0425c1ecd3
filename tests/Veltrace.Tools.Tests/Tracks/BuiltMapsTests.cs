using Veltrace.Simulation.Tracks;
using Veltrace.Simulation.Tracks.Maps;
using Veltrace.Tools.Race;

namespace Veltrace.Tools.Tests.Tracks;

public class BuiltMapsTests
{
    public static IEnumerable<object[]> TrackFilesInContent()
        => Directory.GetFiles(TrackFiles.Folder(), "*.track.json").Select(f => new object[] { Path.GetFileName(f) });

    [Theory]
    [MemberData(nameof(TrackFilesInContent))]
    public void CommittedMapMatchesItsTrackFile(string file)
    {
        var folder = TrackFiles.Folder();
        var built = TrackMapSerializer.Write(TrackBuilder.Build(File.ReadAllText(Path.Combine(folder, file)), file));
        var mapFile = Path.Combine(folder, file.Replace(".track.json", ".map"));
        Assert.True(File.Exists(mapFile), $"{mapFile} is missing: run tools/tracks");
        Assert.True(built.AsSpan().SequenceEqual(File.ReadAllBytes(mapFile)), $"{mapFile} is stale: run tools/tracks");
    }
}
