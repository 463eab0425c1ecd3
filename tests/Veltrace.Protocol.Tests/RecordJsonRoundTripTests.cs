/*
 * Runs the same JSON checks over every record type that RecordSamples finds, so a new record is
 * covered without a test of its own. RecordSamples supplies filled or blank instances, WireMember
 * says which names to expect, and ProtocolJson does the writing and reading.
 */
using System.Text.Json;

namespace Veltrace.Protocol.Tests;

public class RecordJsonRoundTripTests
{
    public static TheoryData<Type> RecordTypes() => RecordSamples.RecordTypes();

    /// <summary>
    /// Names are sorted ordinally, as are the expected lists, so these checks ignore member order.
    /// </summary>
    private static string[] Keys(string json) =>
        JsonDocument.Parse(json).RootElement.EnumerateObject().Select(p => p.Name).OrderBy(n => n, StringComparer.Ordinal).ToArray();

    [Fact]
    public void EveryRecordHasAGeneratedContract()
    {
        var types = RecordSamples.AllRecordTypes().ToList();
        // Assert.All passes on an empty list, so this lower bound catches a search that stopped
        // finding types.
        Assert.True(types.Count > 140, $"only {types.Count} record types found");
        Assert.All(types, t => Assert.True(ProtocolJson.IsRecord(t), $"{t.FullName} has no contract in the context"));
    }

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void FilledRecordWritesEveryFieldUnderItsExactName(Type type)
    {
        var json = ProtocolJson.Serialize(RecordSamples.Filled(type), type);
        var expected = RecordSamples.WireMembers(type).Select(m => m.JsonName).OrderBy(n => n, StringComparer.Ordinal).ToArray();
        Assert.Equal(expected, Keys(json));
    }

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void FilledRecordSurvivesARoundTrip(Type type)
    {
        var json = ProtocolJson.Serialize(RecordSamples.Filled(type), type);
        var back = ProtocolJson.Deserialize(json, type);
        Assert.NotNull(back);
        // The texts are compared rather than the objects, which needs no equality on the records.
        // A member lost while reading falls back to its default and changes the second text.
        Assert.Equal(json, ProtocolJson.Serialize(back, type));
    }

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void AbsentMembersAreLeftOut(Type type)
    {
        var json = ProtocolJson.Serialize(RecordSamples.Blank(type), type);
        // Members that can be null are gone, and so are those omitted at their default value;
        // whatever else the type declares must still be written.
        var expected = RecordSamples.WireMembers(type)
            .Where(m => !m.CanBeAbsent && !m.OmittedWhenDefault)
            .Select(m => m.JsonName).OrderBy(n => n, StringComparer.Ordinal).ToArray();
        Assert.Equal(expected, Keys(json));
    }

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void EmptyObjectReadsAsANewRecord(Type type)
    {
        // Reading an empty object must give the same state as the constructor, so defaults set by
        // initializers have to survive deserialization.
        var fresh = Activator.CreateInstance(type);
        var read = ProtocolJson.Deserialize("{}", type);
        Assert.Equal(ProtocolJson.Serialize(fresh, type), ProtocolJson.Serialize(read, type));
    }
}
