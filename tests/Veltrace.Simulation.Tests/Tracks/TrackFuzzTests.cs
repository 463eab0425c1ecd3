using Veltrace.Simulation.Tracks.Authoring;
using Veltrace.Simulation.Tracks.Maps;
using Veltrace.Testing.Fuzzing;

namespace Veltrace.Simulation.Tests.Tracks;

/// <summary>Map files and track data files from disk: mutated ones load or fail with their format's error.</summary>
public class TrackFuzzTests
{
    [Fact]
    public void MapFilesReadOrFailWithTheMapFormatError()
    {
        byte[][] seeds = [.. TestContent.TrackNames.Select(name => File.ReadAllBytes(Path.Combine(TestContent.TracksFolder(), name + ".map")))];
        foreach (var seed in seeds) TrackMapSerializer.Read(seed, "seed.map");
        FuzzRun.Bytes("TrackMapSerializer.Read", FuzzRun.Iterations(2000), m => m.Mutate(seeds[m.Random.Next(seeds.Length)]),
            data => TrackMapSerializer.Read(data, "fuzz.map"), e => e is TrackMapFormatException);
    }

    [Fact]
    public void TrackDataReadsOrFailsWithTheTrackDataError()
    {
        string[] seeds = [.. TestContent.TrackNames.Select(TestContent.TrackJson)];
        foreach (var seed in seeds) TrackDataReader.Validate(TrackDataReader.Parse(seed, "seed"), "seed");
        FuzzRun.Text("TrackDataReader", FuzzRun.Iterations(2000), m => m.MutateText(seeds[m.Random.Next(seeds.Length)]), json =>
        {
            var data = TrackDataReader.Parse(json, "fuzz.track.json");
            TrackDataReader.Validate(data, "fuzz.track.json");
        }, e => e is TrackDataException);
    }

    [Fact]
    public void TrackDataWithNullNodesAndWrongTypesFailsWithTheTrackDataError()
    {
        string[] seeds = [.. TestContent.TrackNames.Select(TestContent.TrackJson)];
        // Valid JSON with its structure broken (nulls, other types, lists emptied or overfilled), so the checks
        // behind the parser see it, not only the parser's own errors.
        FuzzRun.Text("TrackDataReader (structure)", FuzzRun.Iterations(2000), m => m.MutateJson(seeds[m.Random.Next(seeds.Length)]), json =>
        {
            var data = TrackDataReader.Parse(json, "fuzz.track.json");
            TrackDataReader.Validate(data, "fuzz.track.json");
        }, e => e is TrackDataException, seed: 29);
    }

    [Theory]
    [InlineData(0x80)]       // a length prefix whose continuation bit never ends
    [InlineData(0xFF)]
    public void ADamagedTextLengthIsAMapFormatError(byte prefix)
    {
        var bytes = TrackMapSerializer.Write(TestContent.Map("Neon_Tut"));
        // The map's name follows the magic number and version; five continuation bytes make no valid 7-bit length.
        for (int i = 8; i < 13; i++) bytes[i] = prefix;
        var e = Assert.Throws<TrackMapFormatException>(() => TrackMapSerializer.Read(bytes, "x.map"));
        Assert.StartsWith("x.map", e.Message);
    }
}
