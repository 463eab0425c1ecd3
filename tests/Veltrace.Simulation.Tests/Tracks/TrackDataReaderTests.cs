/*
 * Checks that track JSON is either read or refused with an error that tells an author where to
 * look. The refusal cases each take one small valid document and damage it by text replacement, so
 * the damaged part is the only possible cause of the error. Validation is also called directly,
 * for data that never went through the parser.
 */
using Veltrace.Simulation.Tracks.Authoring;

namespace Veltrace.Simulation.Tests.Tracks;

public class TrackDataReaderTests
{
    /// <summary>
    /// Kept close to the smallest accepted track: dropping one of its two checkpoints is already
    /// refused. The theory below searches this text literally, spaces included, so reformatting it
    /// breaks those cases.
    /// </summary>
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

    /// <summary>
    /// Each row gives the text to find, its replacement and the field the message must name, with
    /// list indices counted from zero. Changing the first checkpoint's 0.5 to 1.5, for instance,
    /// must report Checkpoints[0]. The doubled comma is not valid JSON, so no field is known and
    /// only the file name is expected. Where two lists are null, the row requires LineOffsets to be
    /// named.
    /// </summary>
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
    // Nulls where lists and items belong: each names its field instead of a NullReferenceException.
    [InlineData("{ \"At\": 0.5 }, { \"At\": 0 }", "{ \"At\": 0.5 }, null", "Checkpoints[1]")]
    [InlineData("{ \"P\": [0,0,0] }", "null", "Spline[0]")]
    [InlineData("\"Name\": \"T\",", "\"Name\": \"T\", \"Islands\": null,", "Islands")]
    [InlineData("\"Name\": \"T\",", "\"Name\": \"T\", \"Ramps\": [ null ],", "Ramps[0]")]
    [InlineData("\"Name\": \"T\",", "\"Name\": \"T\", \"Paths\": [ { \"Points\": [ {\"At\": 0.1}, null ] } ],", "Paths[0].Points[1]")]
    [InlineData("\"Name\": \"T\",", "\"Name\": \"T\", \"DeathZones\": [ { \"At\": 0.1, \"Size\": null } ],", "DeathZones[0].Size")]
    [InlineData("\"Name\": \"T\",", "\"Name\": \"T\", \"LineOffsets\": null, \"GiftBoxRows\": null,", "LineOffsets")]
    public void RefusesBadFieldsNamingFileAndField(string find, string replace, string field)
    {
        // If the search text were not found, the document would stay valid and the missing
        // exception would fail the test, so a row can't pass by accident.
        var json = Valid.Replace(find, replace);
        var e = Assert.Throws<TrackDataException>(() => TrackDataReader.Parse(json, "t.json"));
        Assert.StartsWith("t.json", e.Message);
        Assert.Contains(field, e.Message);
    }

    [Fact]
    public void ValidateOfAnObjectBuiltInCodeNamesNullListsToo()
    {
        var data = TrackDataReader.Parse(Valid, "t.json");
        // The object is valid until this assignment, which stands for code that fills the data
        // without JSON. A null object must give the same exception type.
        data.BoostPads = null!;
        var e = Assert.Throws<TrackDataException>(() => TrackDataReader.Validate(data, "code"));
        Assert.Contains("BoostPads", e.Message);
        Assert.Throws<TrackDataException>(() => TrackDataReader.Validate(null!, "code"));
    }
}
