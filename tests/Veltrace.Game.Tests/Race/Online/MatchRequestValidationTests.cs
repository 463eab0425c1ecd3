/*
 * Pins which requests the Match constructor accepts and which it rejects by throwing. Refused
 * supplies changes that RefusesRequest applies to a fresh request from Valid, so a rejection can
 * only stem from the fields a row touches. AcceptsRequest covers the opposite side with requests
 * built directly from its inline data.
 */
using Veltrace.Game.Race.Online.Matching;

namespace Veltrace.Game.Tests.Race.Online;

/// <summary>A request that cannot be run is refused by the match it would make, before anything is sent.</summary>
public sealed class MatchRequestValidationTests
{
    /// <summary>
    /// Each row holds a label, the change, the exception type and the start of its message. The
    /// seat row adds up to 12 + 5 = 17, one above sixteen, and hides the room first because extra
    /// slots on a visible room are refused for another reason.
    /// </summary>
    public static TheoryData<string, Action<MatchRequest>, Type, string> Refused => new()
    {
        { "extra slots on a visible room", r => { r.IsVisible = true; r.ExtraSlots = 1; }, typeof(NotSupportedException), "Extra slots are allowed only in private matches" },
        { "negative start players", r => r.MinStartPlayers = -1, typeof(ArgumentException), "MinStartPlayers" },
        { "negative expected players", r => r.ExpectedPlayers = -1, typeof(ArgumentException), "ExpectedPlayers" },
        { "negative fill timeout", r => r.FillTimeout = -1, typeof(ArgumentException), "FillTimeout" },
        { "negative player time to live", r => r.PlayerTTL = -1, typeof(ArgumentException), "PlayerTTL" },
        { "more than sixteen seats", r => { r.IsVisible = false; r.ExpectedPlayers = 12; r.ExtraSlots = 5; }, typeof(ArgumentException), "ExpectedPlayers" },
        { "join without a room", r => { r.Type = EMatchRequestType.Join; r.Room = ""; }, typeof(ArgumentException), "Room" },
        { "random join as spectator", r => { r.Type = EMatchRequestType.JoinRandom; r.IsSpectator = true; }, typeof(NotSupportedException), "IsSpectator" },
        { "create for nobody", r => { r.Type = EMatchRequestType.Create; r.ExpectedPlayers = 0; }, typeof(ArgumentException), "ExpectedPlayers" },
        { "create without a room", r => { r.Type = EMatchRequestType.Create; r.Room = null; }, typeof(ArgumentException), "Room" },
        { "random create as spectator", r => { r.Type = EMatchRequestType.JoinOrCreateRandom; r.IsSpectator = true; }, typeof(NotSupportedException), "IsSpectator" },
        { "no type", r => r.Type = EMatchRequestType.None, typeof(NotSupportedException), "None" },
    };

    /// <summary>
    /// Returns a new object per call, since the rows modify what they are given.
    /// </summary>
    private static MatchRequest Valid() => new() { Type = EMatchRequestType.Create, Room = "r", ExpectedPlayers = 3 };

    [Theory]
    [MemberData(nameof(Refused))]
    public void RefusesRequest(string why, Action<MatchRequest> change, Type error, string message)
    {
        var request = Valid();
        change(request);
        // Assert.Throws wants the exact type, so a class derived from ArgumentException would not
        // satisfy an ArgumentException row.
        var thrown = Assert.Throws(error, () => new Match(request));
        Assert.True(thrown.Message.StartsWith(message, StringComparison.Ordinal), why + ": " + thrown.Message);
    }

    [Fact]
    public void RefusesAMissingRequest() => Assert.Throws<ArgumentNullException>(() => new Match(null!));

    /// <summary>
    /// Zero expected players is fine when joining but refused for Create. A spectator may join a
    /// named room, though not a random one, and the random types need no room name.
    /// </summary>
    [Theory]
    [InlineData(EMatchRequestType.Join, "r", 0, false)]
    [InlineData(EMatchRequestType.JoinRandom, null, 0, false)]
    [InlineData(EMatchRequestType.JoinOrCreate, "r", 3, false)]
    [InlineData(EMatchRequestType.CreateRandom, null, 6, false)]
    [InlineData(EMatchRequestType.Join, "r", 0, true)]
    public void AcceptsRequest(EMatchRequestType type, string? room, int expected, bool spectator) =>
        _ = new Match(new MatchRequest { Type = type, Room = room, ExpectedPlayers = expected, IsSpectator = spectator });
}
