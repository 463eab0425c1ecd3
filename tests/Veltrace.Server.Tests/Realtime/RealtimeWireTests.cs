/*
 * Checks the client message decoder and the lobby filter without a server or a network. One array
 * of samples feeds both the round trip and the mutation test, so a message added there is covered
 * by both. The filter tests first check which texts parse, then which room properties a parsed
 * filter accepts.
 */
using Veltrace.Online.Realtime;

namespace Veltrace.Server.Tests.Realtime;

/// <summary>The realtime decoders: round trips, and hostile bytes that must fail with the wire error only.</summary>
public sealed class RealtimeWireTests
{
    /// <summary>
    /// The samples mix nulls, empty collections and long, string, bool and byte-array values. Each
    /// must encode to at least one byte, or the mutation that overwrites a byte has nothing to
    /// index.
    /// </summary>
    private static readonly ClientMessage[] Samples =
    [
        new JoinRoomMessage(1, JoinMode.JoinOrCreate, "room", new RoomOptions { MaxPlayers = 8, Properties = new() { ["C0"] = 120L, ["C1"] = "LeaguePlay", ["MatchData"] = new byte[] { 1, 2 } }, LobbyProperties = ["C0"] }, new() { ["IsSpectator"] = false }),
        new JoinRandomMessage(2, new() { ["MM1475963"] = true }, 0, "C0 BETWEEN 0 AND 10", true, new RoomOptions(), []),
        new SetPropertiesMessage(3, 0, new() { ["FillTimeout"] = 9L, ["Gone"] = null }, new() { ["SkipCAS"] = null }),
        new RaiseEventMessage(4, 7, [1, 2], [9, 9, 9]),
        new SetExpectedUsersMessage(5, ["a", "b"], ["a"]),
        new SessionDataMessage(6, [1, 2, 3]),
        new ChatPublishMessage(7, "Global", "{}"),
        new SetRoomFlagsMessage(8, false, null, 6),
        new SetRoomFlagsMessage(9, null, true, null),
    ];

    [Fact]
    public void EveryMessageReadsBackAsWritten()
    {
        foreach (var sample in Samples)
        {
            var again = ClientMessage.Decode(sample.Encode());
            // Comparing encodings looks inside dictionaries and arrays, which Equals would compare
            // by reference.
            Assert.Equal(sample.Encode(), again.Encode());
        }
    }

    [Fact]
    public void MutatedMessagesDecodeOrFailWithTheWireError()
    {
        // An unset or unreadable variable gives 3000 rounds. With the fixed seed, a higher count
        // repeats the same first rounds and then goes on.
        int iterations = int.TryParse(Environment.GetEnvironmentVariable("VELTRACE_FUZZ_ITERATIONS"), out var n) ? n : 3000;
        var random = new Random(17);
        for (int i = 0; i < iterations; i++)
        {
            var bytes = Samples[random.Next(Samples.Length)].Encode();
            switch (random.Next(3))
            {
                case 0: bytes[random.Next(bytes.Length)] = (byte)random.Next(256); break;
                // The new length is 0 to Length - 1, so the message is always cut, possibly to
                // nothing.
                case 1: Array.Resize(ref bytes, random.Next(bytes.Length)); break;
                default:
                    var extra = new byte[random.Next(1, 8)];
                    random.NextBytes(extra);
                    // Keeps a prefix and adds 1 to 7 random bytes: a 10-byte message becomes 1 to
                    // 16 bytes long.
                    bytes = [.. bytes.Take(random.Next(bytes.Length)), .. extra];
                    break;
            }
            try
            {
                // A mutated message may still be valid, so success passes too; any other exception
                // type escapes and fails the test.
                ClientMessage.Decode(bytes);
            }
            catch (RealtimeWireException)
            {
            }
        }
    }

    /// <summary>
    /// Keywords and property names are accepted in lower case too. The last row has a bound above
    /// the 32-bit maximum and also a low bound above its high one, so it does not show which of
    /// them gets it refused.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("C0 BETWEEN 10 AND 20", true)]
    [InlineData("c1 = 'LeaguePlay' and C0 between 0 and 50", true)]
    [InlineData("C0 BETWEEN 10 AND", false)]
    [InlineData("C10 = 'x'", false)]
    [InlineData("C1 = 'open", false)]
    [InlineData("C0 = 1", false)]
    [InlineData("C0 BETWEEN 1 AND 2 OR C1 = 'x'", false)]
    [InlineData("C0 BETWEEN 99999999999 AND 1", false)]
    public void FilterGrammar(string filter, bool valid) => Assert.Equal(valid, LobbyFilter.TryParse(filter, out _, out _));

    [Fact]
    public void FilterTestsTheRoomsValues()
    {
        // Band writes the filter text that TryParse reads back, so the two are tested against each
        // other.
        Assert.True(LobbyFilter.TryParse(LobbyFilter.Band(100, 200, "LeaguePlay"), out var f, out _));
        Assert.True(f.Matches(new Dictionary<string, object?> { ["C0"] = 150L, ["C1"] = "LeaguePlay" }));
        Assert.False(f.Matches(new Dictionary<string, object?> { ["C0"] = 250L, ["C1"] = "LeaguePlay" }));
        // The text "150" is not converted to a number, and below a missing C0 fails the match
        // rather than being ignored.
        Assert.False(f.Matches(new Dictionary<string, object?> { ["C0"] = "150", ["C1"] = "LeaguePlay" }));
        Assert.False(f.Matches(new Dictionary<string, object?> { ["C1"] = "LeaguePlay" }));
    }
}
