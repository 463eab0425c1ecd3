/*
 * Checks how Matchmaking turns a MatchRequest into the values handed to the realtime service. A
 * test fills in only the request fields it is about, calls the generators and compares the
 * returned dictionary, list or name, so no connection or clock is involved. Room properties
 * describe the room that would be made, while the expected room properties are the narrower filter
 * a random join has to match.
 */
using Veltrace.Game.Race.Online.Matching;

namespace Veltrace.Game.Tests.Race.Online;

/// <summary>What a request asks of the realtime service: room properties, lobby keys, random-join filter, expected users.</summary>
public sealed class MatchRequestGeneratorTests
{
    [Fact]
    public void ARandomRoomIsMarkedAndOnlyFindsRoomsWaitingForAsManyPlayers()
    {
        var request = new MatchRequest { Type = EMatchRequestType.JoinOrCreateRandom, ExpectedPlayers = 3, FillTimeout = 10, MinStartPlayers = 1 };
        request.RoomProperties["C1"] = "LeaguePlay";

        var room = Matchmaking.GenerateCustomRoomProperties(request, "me");
        Assert.Equal(true, room["MM1475963"]);
        // Numbers are compared as boxed long values, so a generator that put a boxed int here
        // would fail although the number is the same.
        Assert.Equal(3L, room["ExpectedPlayers"]);
        Assert.Equal(10L, room["FillTimeout"]);
        Assert.Equal(true, room["HasTimeout"]);
        // The request never sets AutoStart, so the key comes from its default; the next test has
        // to switch it off to lose the key.
        Assert.Equal(true, room["AutoStart"]);
        Assert.Equal(false, room["MatchStarted"]);
        Assert.Equal("LeaguePlay", room["C1"]);
        Assert.False(room.ContainsKey("PlayerIgnore_me"));

        var filter = Matchmaking.GenerateExpectedRoomProperties(request);
        // C1 and the timeout stay out of the filter, so a room that differs only in those still
        // matches.
        Assert.Equal(new Dictionary<string, object?> { ["MM1475963"] = true, ["ExpectedPlayers"] = 3L }, filter);
    }

    [Fact]
    public void NoTimeoutAndNoAutoStartLeaveTheirKeysOut()
    {
        var room = Matchmaking.GenerateCustomRoomProperties(new MatchRequest { ExpectedPlayers = 6, AutoStart = false }, "me");
        Assert.False(room.ContainsKey("HasTimeout"));
        Assert.False(room.ContainsKey("FillTimeout"));
        Assert.False(room.ContainsKey("AutoStart"));
    }

    [Fact]
    public void EveryRequestBuildsItsOwnListsSoOneRequestCannotChangeAnother()
    {
        var shared = new List<string> { "C0" };
        var first = new MatchRequest { RoomPropertiesForLobby = shared };
        var keys = Matchmaking.GenerateCustomRoomPropertiesForLobby(first);
        var again = Matchmaking.GenerateCustomRoomPropertiesForLobby(first);
        // The caller's own key comes first and the three fixed ones follow. They are added to a
        // copy: shared still holds one entry after two calls, and the second result has no
        // doubles.
        Assert.Equal(["C0", "MM1475963", "ExpectedPlayers", "MatchStarted"], keys);
        Assert.Equal(keys, again);
        Assert.Equal(["C0"], shared);
    }

    /// <summary>
    /// In the second row "me" moves to the front, the empty entry is dropped, and the later "me"
    /// and the second "a" are skipped as duplicates, which leaves me, a, b.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { "me" })]
    [InlineData(new[] { "a", "", "me", "a", "b" }, new[] { "me", "a", "b" })]
    public void TheLocalUserIsTheFirstExpectedUser(string[] listed, string[] expected) =>
        Assert.Equal(expected, Matchmaking.GenerateExpectedUsers("me", listed));

    [Fact]
    public void SpectatorWishIsAPlayerPropertyOrAbsent()
    {
        Assert.Equal(true, Matchmaking.GeneratePlayerProperties(new MatchRequest { IsSpectator = true })["IsSpectator"]);
        Assert.Null(Matchmaking.GeneratePlayerProperties(new MatchRequest())["IsSpectator"]);
    }

    [Fact]
    public void RandomRoomNamesComeFromTheCallbackElseAFreshGuid()
    {
        var matchmaking = new Matchmaking();
        Assert.True(Guid.TryParse(matchmaking.GenerateRoomName(), out _));
        matchmaking.CreateRoomName = () => "";
        // A Guid in its default text form has 36 characters, 32 digits and 4 hyphens. An empty
        // name and a throwing callback both end in that fallback.
        Assert.Equal(36, matchmaking.GenerateRoomName().Length);
        matchmaking.CreateRoomName = () => "mine";
        Assert.Equal("mine", matchmaking.GenerateRoomName());
        matchmaking.CreateRoomName = () => throw new InvalidOperationException("broken");
        Assert.Equal(36, matchmaking.GenerateRoomName().Length);
    }
}
