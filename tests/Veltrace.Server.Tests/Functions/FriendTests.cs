/*
 * Follows friendships and fuel requests between players through the server's functions. A relation
 * is seen from two sides, so the tests act with one player's ticket and often check the result
 * with the other's. Status changes are only accepted from the right starting state, which is why
 * most tests first build a request or a friendship in order: one side sends Request, the other
 * AcceptFriend. Limits are lowered through the server settings where reaching them would otherwise
 * take many players.
 */
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Functions;

public sealed class FriendTests
{
    /// <summary>
    /// Builds the FriendUpdateStatus body. The values are inserted without JSON escaping, so pass
    /// only plain words and ids.
    /// </summary>
    private static string Status(string status, string other) => $$"""{"status":"{{status}}","friendPlayfabID":"{{other}}"}""";

    [Fact]
    public async Task RequestAndAcceptMakeFriendsOnBothSides()
    {
        await using var server = await TestServer.StartAsync();
        var (a, ta) = await server.NewPlayerAsync();
        var (b, tb) = await server.NewPlayerAsync();
        var sent = await server.OkAsync("FriendUpdateStatus", ta, Status("Request", b));
        // The tag describes the relation as the caller sees it: the same request reads SendRequest
        // for A and, below, ReciveRequest for B. The spelling is part of the protocol, so it has
        // to match exactly.
        Assert.Equal("SendRequest", sent["friendData"]!["Tag"]!.GetValue<string>());
        var list = await server.OkAsync("FriendGetList", tb);
        Assert.Equal("ReciveRequest", list["FriendData"]!["FriendList"]![0]!["Tag"]!.GetValue<string>());
        var accepted = await server.OkAsync("FriendUpdateStatus", tb, Status("AcceptFriend", a));
        Assert.Equal("Friend", accepted["friendData"]!["Tag"]!.GetValue<string>());
        // A new friendship starts with the fuel request still open for the day.
        Assert.True(accepted["friendData"]!["CanAskForGas"]!.GetValue<bool>());
        var aList = await server.OkAsync("FriendGetList", ta);
        Assert.Equal("Friend", aList["FriendData"]!["FriendList"]![0]!["Tag"]!.GetValue<string>());
        Assert.Equal(5, aList["FriendData"]!["MaxGasRequestPerDay"]!.GetValue<int>());
    }

    [Fact]
    public async Task CrossedRequestsBecomeFriendshipAtOnce()
    {
        await using var server = await TestServer.StartAsync();
        var (a, ta) = await server.NewPlayerAsync();
        var (b, tb) = await server.NewPlayerAsync();
        await server.OkAsync("FriendUpdateStatus", ta, Status("Request", b));
        // B has not accepted anything, but A's request is already waiting. A second request in the
        // opposite direction therefore counts as the acceptance.
        var node = await server.OkAsync("FriendUpdateStatus", tb, Status("Request", a));
        Assert.Equal("Friend", node["friendData"]!["Tag"]!.GetValue<string>());
    }

    /// <summary>
    /// The two players are strangers, so there is no request to accept or decline, no friendship to
    /// end and no block to lift. The remaining words are not changes a client may ask for, and they
    /// get the same answer.
    /// </summary>
    [Theory]
    [InlineData("AcceptFriend")]
    [InlineData("DeclineFriend")]
    [InlineData("UnFriend")]
    [InlineData("UnBlockFriend")]
    [InlineData("ListFriend")]
    [InlineData("FindFriend")]
    [InlineData("Whatever")]
    public async Task TransitionsWithoutTheirPreconditionAreInvalid(string status)
    {
        await using var server = await TestServer.StartAsync();
        var (_, ta) = await server.NewPlayerAsync();
        var (b, _) = await server.NewPlayerAsync();
        Assert.Equal("Invalid request.", await server.RefusedAsync("FriendUpdateStatus", ta, Status(status, b)));
    }

    [Fact]
    public async Task UnknownOrSelfTargetIsPlayerNotFound()
    {
        await using var server = await TestServer.StartAsync();
        var (a, ta) = await server.NewPlayerAsync();
        // Naming oneself is answered just like naming an id that no player has.
        Assert.Equal("Player not found.", await server.RefusedAsync("FriendUpdateStatus", ta, Status("Request", a)));
        Assert.Equal("Player not found.", await server.RefusedAsync("FriendUpdateStatus", ta, Status("Request", "0000000000000000")));
    }

    [Fact]
    public async Task BlockingHidesTheBlockerAndStopsRequests()
    {
        await using var server = await TestServer.StartAsync();
        var (a, ta) = await server.NewPlayerAsync();
        var (b, tb) = await server.NewPlayerAsync();
        await server.OkAsync("FriendUpdateStatus", ta, Status("Request", b));
        // B blocks while A's request is still pending, so the block has to replace that request as
        // well as stop later ones.
        var blocked = await server.OkAsync("FriendUpdateStatus", tb, Status("BlockStranger", a));
        Assert.Equal("Block", blocked["friendData"]!["Tag"]!.GetValue<string>());
        // A's side is gone, and B no longer shows up for A.
        Assert.Empty((await server.OkAsync("FriendGetList", ta))["FriendData"]!["FriendList"]!.AsArray());
        Assert.Empty((await server.OkAsync("FriendSearch", ta, $$"""{"idForFind":"{{b}}"}"""))["FriendData"]!["FriendList"]!.AsArray());
        // The request fails as invalid, while the profile lookup below answers as if B did not
        // exist.
        Assert.Equal("Invalid request.", await server.RefusedAsync("FriendUpdateStatus", ta, Status("Request", b)));
        Assert.Equal("Player not found.", await server.RefusedAsync("FriendGetPlayerData", ta, $$"""{"friendPlayfabID":"{{b}}","page":0}"""));
        var unblocked = await server.OkAsync("FriendUpdateStatus", tb, Status("UnBlockFriend", a));
        // Lifting the block leaves no relation at all: the earlier request does not come back, and
        // the answer carries null.
        Assert.Null(unblocked["friendData"]);
    }

    [Fact]
    public async Task TheFriendLimitHoldsOnBothSides()
    {
        // With a limit of one, a single friendship fills the lists of both A and B.
        await using var server = await TestServer.StartAsync(s => s.FriendLimit = 1);
        var (a, ta) = await server.NewPlayerAsync();
        var (b, tb) = await server.NewPlayerAsync();
        var (c, tc) = await server.NewPlayerAsync();
        await server.OkAsync("FriendUpdateStatus", ta, Status("Request", b));
        await server.OkAsync("FriendUpdateStatus", tb, Status("AcceptFriend", a));
        // A holds one friend of one, so the limit already applies when sending a request, before C
        // could answer.
        Assert.Equal("Friend list is full.", await server.RefusedAsync("FriendUpdateStatus", ta, Status("Request", c)));
        // C has no friends yet and may still ask. The pending request does not count against A's
        // limit, so the check has to be made again when A accepts.
        await server.OkAsync("FriendUpdateStatus", tc, Status("Request", a));
        Assert.Equal("Friend list is full.", await server.RefusedAsync("FriendUpdateStatus", ta, Status("AcceptFriend", c)));
    }

    [Fact]
    public async Task SearchFindsByIdAndNamePrefixButNeverTheCaller()
    {
        await using var server = await TestServer.StartAsync();
        var (a, ta) = await server.NewPlayerAsync();
        var (b, _) = await server.NewPlayerAsync();
        // Names are set directly in the store so that both share a prefix; the caller would match
        // too if not left out.
        await server.ExecAsync("UPDATE profiles SET username='Speedy_Racer' WHERE player_id=@p", ("p", b));
        await server.ExecAsync("UPDATE profiles SET username='Speedy_Me' WHERE player_id=@p", ("p", a));
        // The lower-case text finds Speedy_Racer, so the match ignores case. Speedy_Me fits as
        // well but belongs to the caller, which leaves exactly one result.
        var byName = (await server.OkAsync("FriendSearch", ta, """{"idForFind":"speedy"}"""))["FriendData"]!["FriendList"]!.AsArray();
        Assert.Equal(b, Assert.Single(byName)!["PlayfabID"]!.GetValue<string>());
        // Two characters find nothing although both names begin with them, so short texts are not
        // searched.
        Assert.Empty((await server.OkAsync("FriendSearch", ta, """{"idForFind":"sp"}"""))["FriendData"]!["FriendList"]!.AsArray());
        // The underscore is a literal, not a wildcard.
        Assert.Empty((await server.OkAsync("FriendSearch", ta, """{"idForFind":"Speedy_X"}"""))["FriendData"]!["FriendList"]!.AsArray());
        // An empty text is not a search but a call for suggestions, and these leave out the caller
        // too.
        var suggestions = (await server.OkAsync("FriendSearch", ta, """{"idForFind":""}"""))["FriendData"]!["FriendList"]!.AsArray();
        Assert.Contains(suggestions, n => n!["PlayfabID"]!.GetValue<string>() == b);
        Assert.DoesNotContain(suggestions, n => n!["PlayfabID"]!.GetValue<string>() == a);
    }

    /// <summary>
    /// The boundary lies at 16: that length is searched and finds nobody, while 17 is refused
    /// outright instead of giving an empty list.
    /// </summary>
    [Theory]
    [InlineData(17, "Invalid request.")]
    [InlineData(60_000, "Invalid request.")]
    [InlineData(16, null)]
    public async Task SearchTextLongerThanANameOrIdIsRefused(int length, string? refusal)
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        var body = $$"""{"idForFind":"{{new string('a', length)}}"}""";
        if (refusal is null) Assert.Empty((await server.OkAsync("FriendSearch", ticket, body))["FriendData"]!["FriendList"]!.AsArray());
        else Assert.Equal(refusal, await server.RefusedAsync("FriendSearch", ticket, body));
    }

    /// <summary>
    /// As patterns these would match Speedy_Racer, for instance Spe% by its prefix, so an empty
    /// list shows that they are taken literally. The last case passes through two levels of
    /// escaping: the C# text holds two backslashes, and JSON reads those as one, so the server sees
    /// a backslash before the percent sign.
    /// </summary>
    [Theory]
    [InlineData("%%%")]
    [InlineData("Spe%")]
    [InlineData("___")]
    [InlineData("Spe\\\\%")]
    public async Task SearchWildcardsMatchOnlyThemselves(string find)
    {
        await using var server = await TestServer.StartAsync();
        var (_, ta) = await server.NewPlayerAsync();
        var (b, _) = await server.NewPlayerAsync();
        await server.ExecAsync("UPDATE profiles SET username='Speedy_Racer' WHERE player_id=@p", ("p", b));
        Assert.Empty((await server.OkAsync("FriendSearch", ta, $$"""{"idForFind":"{{find}}"}"""))["FriendData"]!["FriendList"]!.AsArray());
    }

    [Fact]
    public async Task GasAskIsOncePerFriendPerDayAndSendingMailsATicket()
    {
        await using var server = await TestServer.StartAsync();
        var (a, ta) = await server.NewPlayerAsync();
        var (b, tb) = await server.NewPlayerAsync();
        await server.OkAsync("FriendUpdateStatus", ta, Status("Request", b));
        await server.OkAsync("FriendUpdateStatus", tb, Status("AcceptFriend", a));
        await server.OkAsync("FriendAskForGas", ta, $$"""{"Status":"AskForGas","FriendID":"{{b}}"}""");
        // The repeat is refused because this friend was already asked today; the daily maximum has
        // its own message.
        Assert.Equal("Already claimed.", await server.RefusedAsync("FriendAskForGas", ta, $$"""{"Status":"AskForGas","FriendID":"{{b}}"}"""));
        var bList = await server.OkAsync("FriendGetList", tb);
        Assert.Equal(a, bList["FriendData"]!["AskForGasList"]![0]!["PlayfabID"]!.GetValue<string>());
        // The flag that was true after accepting is now false, so the client can see the ask is
        // used up.
        Assert.False((await server.OkAsync("FriendGetList", ta))["FriendData"]!["FriendList"]![0]!["CanAskForGas"]!.GetValue<bool>());

        // Sending needs an open ask from that friend. It uses the ask up, which is why the same
        // call right after finds nothing to claim.
        await server.OkAsync("FriendAskForGas", tb, $$"""{"Status":"SendGasTicked","FriendID":"{{a}}"}""");
        Assert.Equal("Nothing to claim.", await server.RefusedAsync("FriendAskForGas", tb, $$"""{"Status":"SendGasTicked","FriendID":"{{a}}"}"""));
        var mail = await server.ReadAsync(s => s.QueryFirst("SELECT type, reward, expired FROM mail WHERE player_id=@p",
            r => (r.GetString(0), r.GetString(1), r.GetInt64(2)), ("p", a)));
        Assert.Equal("FriendGasTicked", mail.Item1);
        // The reward is three values joined by commas. Only the middle one may vary, so the
        // pattern fixes the first and last.
        Assert.Matches("^121,\\d+,1$", mail.Item2);
        // The mail expires seven days after sending: 7 times 86,400,000 is 604,800,000 ms on the
        // server's clock.
        Assert.Equal(server.Clock.NowMs + 7 * 86_400_000L, mail.Item3);

        // A new day allows a new ask.
        server.Clock.Advance(TimeSpan.FromHours(13));
        // The same ask to the same friend was refused before the clock moved, so only the change
        // of day can have opened it again.
        await server.OkAsync("FriendAskForGas", ta, $$"""{"Status":"AskForGas","FriendID":"{{b}}"}""");
    }

    [Fact]
    public async Task GasAsksStopAtTheDailyMaximum()
    {
        await using var server = await TestServer.StartAsync(s => s.MaxGasRequestPerDay = 1);
        var (a, ta) = await server.NewPlayerAsync();
        var friends = new List<string>();
        // Both friendships are made before any ask, so the second ask can fail only because of the
        // daily maximum.
        for (var i = 0; i < 2; i++)
        {
            var (f, tf) = await server.NewPlayerAsync();
            await server.OkAsync("FriendUpdateStatus", ta, Status("Request", f));
            await server.OkAsync("FriendUpdateStatus", tf, Status("AcceptFriend", a));
            friends.Add(f);
        }
        await server.OkAsync("FriendAskForGas", ta, $$"""{"Status":"AskForGas","FriendID":"{{friends[0]}}"}""");
        // The second friend was never asked, so this is not the refusal for asking one friend
        // twice: the maximum of one counts asks to all friends together.
        Assert.Equal("Limit reached for today.", await server.RefusedAsync("FriendAskForGas", ta, $$"""{"Status":"AskForGas","FriendID":"{{friends[1]}}"}"""));
    }
}
