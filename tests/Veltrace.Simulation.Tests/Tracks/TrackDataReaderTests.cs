using Veltrace.Simulation.Tracks.Authoring;

namespace Veltrace.Simulation.Tests.Tracks;

public class TrackDataReaderTests
{
    const string Valid = """
        { "Name": "T", "Spline": [ { "P": [0,0,0] }, { "P": [0,0,50] }, { "P": [50,0,50] }, { "P": [50,0,0] } ],
          "Checkpoints": [ { "At": 0.5 }, { "At": 0 } ] }
        """;

    [Fact]
    public void ReadsAMinimalTrack()
    {
        var data = TrackDataReader.Parse(Valid, "t.json");
        Assert.Equal("T", data.Name);
        Assert.Equal(2, data.Checkpoints.Count);
    }

    [Theory]
    [InlineData("\"Checkpoints\": [ { \"At\": 0.5 }, { \"At\": 0 } ]", "\"Checkpoints\": [ { \"At\": 0 } ]", "Checkpoints")]
    [InlineData("{ \"At\": 0.5 }", "{ \"At\": 1.5 }", "Checkpoints[0]")]
    [InlineData("{ \"At\": 0.5 }", "{ \"At\": 0.5, \"RoadSign\": \"sideways\" }", "Checkpoints[0].RoadSign")]
    [InlineData("{ \"At\": 0.5 }", "{ \"At\": 0.5, \"TutorialStep\": \"nitro_10\" }", "Checkpoints[0].TutorialStep")]
    [InlineData("{ \"P\": [0,0,0] }", "{ \"P\": [0,0] }", "Spline[0].P")]
    [InlineData("\"Name\": \"T\",", "\"Name\": \"T\", \"Speed\": 3,", "Speed")]
    [InlineData("\"Name\": \"T\",", "\"Name\": \"T\", \"Paths\": [ { \"Name\": \"p\", \"Difficulty\": \"Impossible\", \"Points\": [ {\"At\": 0.1}, {\"At\": 0.2} ] } ],", "Paths[0].Difficulty")]
    [InlineData("\"Name\": \"T\",", "\"Name\": \"T\", \"DeathZones\": [ { \"At\": 0.1, \"Size\": [1, -1, 1] } ],", "DeathZones[0].Size")]
    [InlineData("\"Name\": \"T\",", "\"Name\": \"T\",,", "t.json")]
    public void RefusesBadFieldsNamingFileAndField(string find, string replace, string field)
    {
        var json = Valid.Replace(find, replace);
        var e = Assert.Throws<TrackDataException>(() => TrackDataReader.Parse(json, "t.json"));
        Assert.StartsWith("t.json", e.Message);
        Assert.Contains(field, e.Message);
    }
}
