/*
 * Grants rewards of different types by sending a mail and claiming it, then checks the returned
 * bundle and the stored state. A reward is written as type, ID and amount, with several joined by
 * semicolons. ClaimAsync carries that round trip for the tests that expect success, while the
 * malformed case posts the claim itself because it needs the HTTP status. The tests also fix what
 * the bundle leaves out, since clients see only the members that are present.
 */
using System.Text.Json.Nodes;
using Veltrace.Server.Game;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

/// <summary>Every reward type, granted through a claimed mail so the real engine and bundle are used.</summary>
public sealed class RewardEngineTests
{
    /// <summary>
    /// Writes the reward into a mail with no expiry, claims that mail by its ID and returns only
    /// the reward bundle from the reply.
    /// </summary>
    private static async Task<JsonNode> ClaimAsync(TestServer server, string player, string ticket, string reward)
    {
        var id = await server.Store.WriteAsync(s => Mailbox.Send(s, player, "System", "Gift", "", reward, 0, server.Clock.NowMs));
        return (await server.OkAsync("MailPersonalClaim", ticket, $$"""{"MailIDs":"{{id}}"}"""))["RewardHandlerClass"]!;
    }

    /// <summary>
    /// The member is either the name of a list or a path such as Currency.GE. For a list the
    /// expected number is its length: an amount of 2 yields two separate entries, not one entry
    /// with a count. For a currency it is the value itself.
    /// </summary>
    [Theory]
    [InlineData("1,1,25", "Currency.GE", 25)]
    [InlineData("1,2,300", "Currency.CO", 300)]
    [InlineData("110,1010101,2", "NFTCarParts", 2)]
    [InlineData("115,1510001,1", "NFTCarPaints", 1)]
    [InlineData("116,1600001,1", "NFTCarWraps", 1)]
    [InlineData("117,1700001,3", "NFTCarNitros", 3)]
    [InlineData("130,3000002,1", "NFTAvatars", 1)]
    [InlineData("131,3100002,1", "NFTFrames", 1)]
    public async Task EachItemTypeLandsInItsBundleMember(string reward, string member, int expected)
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var bundle = await ClaimAsync(server, player, ticket, reward);
        var path = member.Split('.');
        var node = bundle[path[0]]!;
        if (path.Length == 2) Assert.Equal(expected, node[path[1]]!.GetValue<int>());
        else Assert.Equal(expected, node.AsArray().Count);
        Assert.Equal(reward, bundle["ViewString"]!.GetValue<string>());
        // Nothing else is reported.
        Assert.Equal(2, bundle.AsObject().Count);
    }

    [Fact]
    public async Task BoxesConsumablesAndEventCoinsAreCountedUp()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var bundle = await ClaimAsync(server, player, ticket, "120,2000002,2;121,2100000,3;1,10,40");
        // The boxes are searched by ID because the list may hold other kinds, so the position of
        // box 2000002 is not relied on.
        Assert.Equal(2, bundle["VexboxData"]!["Data"]!.AsArray().First(b => b!["ID"]!.GetValue<uint>() == 2000002)!["Count"]!.GetValue<int>());
        Assert.Equal(3, bundle["ConsumableData"]!["Data"]![0]!["Count"]!.GetValue<int>());
        // Event coins are credited but shown only through the view string.
        Assert.Null(bundle["Currency"]);
        // Type 1 covers several currencies, and ID 10 ends up in the RC balance: the 40 must be
        // there although the bundle has no currency member.
        Assert.Equal(40, await server.BalanceAsync(player, "RC"));
        Assert.Equal("120,2000002,2;121,2100000,3;1,10,40", bundle["ViewString"]!.GetValue<string>());
    }

    [Fact]
    public async Task AnAvatarOwnedAlreadyIsNotGrantedTwice()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        // A new player already has avatar 3000001. The claim still succeeds, but the bundle has no
        // avatar member.
        var bundle = await ClaimAsync(server, player, ticket, "130,3000001,1");
        Assert.Null(bundle["NFTAvatars"]);
    }

    [Fact]
    public async Task APoolGrantsOneOfItsEntriesAndShowsIt()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var pool = server.Design().Pools[2200002];
        // The pool's entries are parsed and written back as text so that they compare equal to the
        // view string. That string must show the entry that was drawn and not the pool's own
        // 2,2200002,1.
        var entries = RewardGrant.Parse(pool.items)!.Select(e => e.ToString()).ToList();
        var bundle = await ClaimAsync(server, player, ticket, "2,2200002,1");
        Assert.Contains(bundle["ViewString"]!.GetValue<string>(), entries);
        Assert.Single(bundle["NFTCarPaints"]!.AsArray());
    }

    [Fact]
    public async Task PassPointsGoToTheCurrentSeason()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        await ClaimAsync(server, player, ticket, "4,0,150");
        var pass = await server.OkAsync("BattlePassRefresh", ticket, "\"\"");
        Assert.Equal(150, pass["BattlePassData"]!["Exp"]!.GetValue<long>());
        // The 150 points are enough to lift a new player from level 1 to level 2 of the pass.
        Assert.Equal(2, pass["BattlePassData"]!["Level"]!.GetValue<int>());
    }

    [Fact]
    public async Task TicketsGoToTheOpenTicketEvent()
    {
        // Tickets need an event that is open, so this server starts with title data in which the
        // events are open.
        await using var server = await TestServer.StartAsync(s => s.TitleDataDir = TitleDataFolder.AllEventsOpen());
        var (player, ticket) = await server.NewPlayerAsync();
        await ClaimAsync(server, player, ticket, "210,0,9");
        // The tickets are stored as an event statistic, and the refresh below must report the same
        // 9 to the client.
        Assert.Equal(9, await server.ReadAsync(s => Statistics.Get(s, player, Statistics.EventSpatial, 7)));
        var refresh = await server.OkAsync("InitRefresh", ticket);
        Assert.Equal(9, refresh["EventData"]!["Rerevev"]!["Ticket"]!.GetValue<int>());
    }

    [Fact]
    public async Task AMalformedRewardIsAFaultAndGrantsNothing()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        // The first reward is valid and the second has the unknown type 999. Only this order can
        // show that a grant already made is undone when a later one fails.
        var id = await server.Store.WriteAsync(s => Mailbox.Send(s, player, "System", "Gift", "", "1,1,5;999,1,1", 0, server.Clock.NowMs));
        var before = await server.BalanceAsync(player, "GE");
        var (status, _) = await server.PostAsync("/functions/MailPersonalClaim", $$"""{"MailIDs":"{{id}}"}""", ticket);
        Assert.Equal(System.Net.HttpStatusCode.InternalServerError, status);
        Assert.Equal(before, await server.BalanceAsync(player, "GE"));
        // State 0 means that the failed claim did not use up the mail. Together with the unchanged
        // balance it shows that the claim takes effect as a whole or not at all.
        Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT state FROM mail WHERE mail_id=@i", ("i", id))));
    }
}
