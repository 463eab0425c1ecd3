/*
 * Drives the shop endpoints of an in-process test server and checks price, grant, refusal text and
 * stored balance for coin, gem, pass, offer and daily-deal purchases. A test starts its own
 * server, creates players, sets balances where the starting ones are too small, then posts
 * purchase bodies, mostly built by Buy. OkAsync is used where the answer must succeed and
 * RefusedAsync where its error text matters, while balances are read back from the server rather
 * than taken from the answer. Tests that race purchases or make them fail also check that the
 * currency audit agrees with the balances.
 */
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

public sealed class ShopTests
{
    /// <summary>
    /// Builds the JSON body of a purchase. In the $$ raw strings double braces insert values and
    /// single braces are literal JSON. With no transaction the TransactionId property is left out
    /// altogether instead of being sent as null, so both shapes of request get exercised.
    /// </summary>
    private static string Buy(string type, int id, string? transaction = null) =>
        transaction is null ? $$"""{"PurchaseType":"{{type}}","Id":{{id}}}""" : $$"""{"PurchaseType":"{{type}}","Id":{{id}},"TransactionId":"{{transaction}}"}""";

    /// <summary>
    /// The coin balance is compared with the one read before the purchase, so this test does not
    /// depend on the starting amount. The two refusals differ on purpose: 201 is a known id but not
    /// under type gem, which makes the request invalid, while 9999 under the right type is an item
    /// that does not exist.
    /// </summary>
    [Fact]
    public async Task ACoinPackCostsItsGemsAndGrantsItsCoins()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var before = await server.BalanceAsync(player, "CO");
        var node = await server.OkAsync("PurchaseOffChain", ticket, Buy("coin", 201));
        Assert.Equal(50, node["MinusValue"]!.GetValue<int>());
        Assert.Equal("GE", node["MinusCurrency"]!.GetValue<string>());
        Assert.Equal(5000, node["RewardHandlerClass"]!["Currency"]!["CO"]!.GetValue<int>());
        Assert.Equal(before + 5000, await server.BalanceAsync(player, "CO"));
        Assert.Equal("Invalid request.", await server.RefusedAsync("PurchaseOffChain", ticket, Buy("gem", 201)));
        Assert.Equal("Item not found.", await server.RefusedAsync("PurchaseOffChain", ticket, Buy("coin", 9999)));
    }

    [Fact]
    public async Task StorePacksAreGrantedOnlyInSandboxAndATransactionOnlyOnce()
    {
        // This server gets its own block so that it is disposed before the second one starts. The
        // refusal here and the grant below use the same pack and transaction id, leaving the
        // Sandbox setting as the difference between them.
        await using (var shared = await TestServer.StartAsync(s => s.Sandbox = false))
        {
            var (_, t) = await shared.NewPlayerAsync();
            Assert.Equal("Store purchases are not available.", await shared.RefusedAsync("PurchaseOffChain", t, Buy("gem", 101, "tx-1")));
        }
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var node = await server.OkAsync("PurchaseOffChain", ticket, Buy("gem", 101, "tx-1"));
        Assert.Equal(80, node["RewardHandlerClass"]!["Currency"]!["GE"]!.GetValue<int>());
        Assert.Equal("Already claimed.", await server.RefusedAsync("PurchaseOffChain", ticket, Buy("gem", 101, "tx-1")));
        // A new player holds 100 gems, so one grant of 80 gives 180. A second grant slipping
        // through behind the refusal would show here as 260.
        Assert.Equal(180, await server.BalanceAsync(player, "GE"));
    }

    /// <summary>
    /// Both players start with 500 gems and pay 50 once, so 450 each proves that the refused calls
    /// charged nothing.
    /// </summary>
    [Fact]
    public async Task AReusedTransactionIdOnAPricedPackIsRefusedAndCostsNothing()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var (other, otherTicket) = await server.NewPlayerAsync();
        await server.SetBalanceAsync(player, "GE", 500);
        await server.SetBalanceAsync(other, "GE", 500);
        await server.OkAsync("PurchaseOffChain", ticket, Buy("coin", 201, "tx-7"));
        Assert.Equal("Already claimed.", await server.RefusedAsync("PurchaseOffChain", ticket, Buy("coin", 201, "tx-7")));
        // Ids are the buyer's own: another player's use of the same id takes nothing from them.
        await server.OkAsync("PurchaseOffChain", otherTicket, Buy("coin", 201, "tx-7"));
        // The pack differs from the first purchase (202 instead of 201) but the id does not. The
        // refusal shows that an id is used up for the buyer as a whole, not per pack.
        Assert.Equal("Already claimed.", await server.RefusedAsync("PurchaseOffChain", otherTicket, Buy("coin", 202, "tx-7")));
        Assert.Equal(450, await server.BalanceAsync(player, "GE"));
        Assert.Equal(450, await server.BalanceAsync(other, "GE"));
        Assert.True(await server.AuditMatchesAsync());
    }

    [Fact]
    public async Task PassPurchasesTurnOnPremiumOnceAndBuyWholeLevels()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        await server.SetBalanceAsync(player, "GE", 5000);
        var premium = await server.OkAsync("PurchaseOffChain", ticket, Buy("PremiumPass", 301));
        Assert.True(premium["BattlePass"]!["PremiumPass"]!.GetValue<bool>());
        Assert.Equal("Already claimed.", await server.RefusedAsync("PurchaseOffChain", ticket, Buy("PremiumPass", 301)));

        var level = await server.OkAsync("PurchaseOffChain", ticket, Buy("LevelBattlePass", 304));
        Assert.Equal(6, level["BattlePass"]!["Level"]!.GetValue<int>());
        // The expected experience is summed from the loaded design table, so a rebalanced table
        // does not break the test. Level 6 must come with exactly the total of the first five
        // rows: a purchase that raised the level without its experience, or left a part-filled
        // level, would fail. The sum is taken as long to match the value read from the answer.
        var expected = server.Design().BattlePass.Take(5).Sum(l => (long)l.Exp);
        Assert.Equal(expected, level["BattlePass"]!["Exp"]!.GetValue<long>());
    }

    [Fact]
    public async Task OffersStopAtTheirLimitPerWindowAndReopenInTheNext()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        await server.SetBalanceAsync(player, "GE", 5000);
        await server.OkAsync("PurchaseOffChain", ticket, Buy("DailyPackage", 501));
        Assert.Equal("Limit reached for today.", await server.RefusedAsync("PurchaseOffChain", ticket, Buy("DailyPackage", 501)));
        // Thirteen hours is less than a full day, so the offer has to reopen at a window boundary
        // and not 24 hours after the purchase. This relies on the fake clock starting late enough
        // in the day for the step to cross that boundary.
        server.Clock.Advance(TimeSpan.FromHours(13));
        await server.OkAsync("PurchaseOffChain", ticket, Buy("DailyPackage", 501));

        // The second hot deal opens once the first is sold out.
        Assert.Equal("Not available now.", await server.RefusedAsync("PurchaseOffChain", ticket, Buy("HotDeal", 702)));
        await server.OkAsync("PurchaseOffChain", ticket, Buy("HotDeal", 701));
        await server.OkAsync("PurchaseOffChain", ticket, Buy("HotDeal", 702));
        // Featured packs need a sale window in the title data.
        Assert.Equal("Not available now.", await server.RefusedAsync("PurchaseOffChain", ticket, Buy("FeaturedPack", 401)));
    }

    /// <summary>
    /// Checks that payment, grant and purchase record stand or fall together. After the failure the
    /// player must be back at the starting 100 gems and 5000 coins, the purchases table must be
    /// empty, and the audit must hold no trace of the gems taken.
    /// </summary>
    [Fact]
    public async Task AFaultAfterThePaymentUndoesThePayment()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var store = (Veltrace.Server.Storage.IFaultInjectableStore)server.Store;
        var audits = 0;
        // The gems are taken, then crediting the coins fails.
        store.FaultInjector = sql => sql.StartsWith("INSERT INTO currency_audit", StringComparison.Ordinal) && ++audits == 2;
        // PostAsync is used here because the raw HTTP status is what matters: an injected fault
        // must surface as a 500, not as one of the refusal texts.
        var (status, _) = await server.PostAsync("/functions/PurchaseOffChain", Buy("coin", 201), ticket);
        store.FaultInjector = null;
        Assert.Equal(System.Net.HttpStatusCode.InternalServerError, status);
        Assert.Equal(100, await server.BalanceAsync(player, "GE"));
        Assert.Equal(5000, await server.BalanceAsync(player, "CO"));
        Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM purchases")));
        Assert.True(await server.AuditMatchesAsync());
    }

    /// <summary>
    /// With 60 gems and a price of 50, one purchase leaves 10 and the other cannot be paid. If the
    /// balance check and the debit could interleave, both calls might pass the check. Which call
    /// wins is left open, so the answers are counted instead of being looked up by position.
    /// </summary>
    [Fact]
    public async Task TwoParallelBuysWithMoneyForOneLetExactlyOneThrough()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        await server.SetBalanceAsync(player, "GE", 60);
        var calls = Enumerable.Range(0, 2).Select(_ => server.CallAsync("PurchaseOffChain", ticket, Buy("coin", 201))).ToArray();
        var answers = await Task.WhenAll(calls);
        Assert.Equal(1, answers.Count(a => a["ErrorMessage"] is null));
        Assert.Equal("Not enough gems.", answers.Single(a => a["ErrorMessage"] is not null)["ErrorMessage"]!.GetValue<string>());
        Assert.Equal(10, await server.BalanceAsync(player, "GE"));
        Assert.True(await server.AuditMatchesAsync());
    }

    [Fact]
    public async Task ManyPlayersBuyingAtOnceLoseNoUpdate()
    {
        await using var server = await TestServer.StartAsync();
        var players = new List<(string Id, string Ticket)>();
        for (var i = 0; i < 8; i++) players.Add(await server.NewPlayerAsync());
        foreach (var p in players) await server.SetBalanceAsync(p.Id, "GE", 1000);
        // The query is lazy, and the requests go out when WhenAll walks through it. Enumerating
        // calls a second time would send another 80 purchases and upset the totals below.
        var calls = players.SelectMany(p => Enumerable.Range(0, 10).Select(_ => server.CallAsync("PurchaseOffChain", p.Ticket, Buy("coin", 201))));
        var answers = await Task.WhenAll(calls);
        Assert.All(answers, a => Assert.Null(a["ErrorMessage"]));
        foreach (var p in players)
        {
            // Ten purchases at 50 gems take 500 of the 1000, and ten grants of 5000 coins on top
            // of the starting 5000 make 55,000. One lost update would leave a player's gems too
            // high or coins too low.
            Assert.Equal(500, await server.BalanceAsync(p.Id, "GE"));
            Assert.Equal(5000 + 10 * 5000, await server.BalanceAsync(p.Id, "CO"));
        }
        Assert.True(await server.AuditMatchesAsync());
    }

    /// <summary>
    /// The price starts at 100 and rises by 50 per refresh, 1000 gems for five. With 10,000 gems in
    /// hand the sixth call cannot fail for lack of money, so its refusal must come from the limit.
    /// After the window changes, both the count and the price start over at 100.
    /// </summary>
    [Fact]
    public async Task DailyDealRefreshCostsMoreEachTimeAndStopsAtFive()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        await server.SetBalanceAsync(player, "GE", 10_000);
        var prices = new List<int>();
        for (var i = 0; i < 5; i++) prices.Add((await server.OkAsync("DailyDealRefresh", ticket))["MinusValue"]!.GetValue<int>());
        Assert.Equal([100, 150, 200, 250, 300], prices);
        Assert.Equal("Limit reached for today.", await server.RefusedAsync("DailyDealRefresh", ticket));
        server.Clock.Advance(TimeSpan.FromHours(13));
        Assert.Equal(100, (await server.OkAsync("DailyDealRefresh", ticket))["MinusValue"]!.GetValue<int>());
    }

    [Fact]
    public async Task ADealSlotIsBoughtOnceAndGrantsItsItems()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        // Both balances are filled because the chosen slot's price may be in either currency.
        await server.SetBalanceAsync(player, "GE", 10_000);
        await server.SetBalanceAsync(player, "CO", 1_000_000);
        var deals = (await server.OkAsync("InitRefresh", ticket))["DailyDealData"]!;
        // A dealItem of 0 marks a slot without an item, so the first slot with something to sell
        // is taken. The last assertion of this test asks for Id 0 and must be refused, so that
        // such a slot can never be bought as if it were a deal.
        var slot = deals["Data"]!.AsArray().First(x => x!["dealItem"]!.GetValue<uint>() != 0)!;
        var id = slot["dealItem"]!.GetValue<uint>();
        var node = await server.OkAsync("DailyDealPurchase", ticket, $$"""{"Id":{{id}}}""");
        Assert.Equal(slot["price"]!.GetValue<int>(), node["MinusValue"]!.GetValue<int>());
        Assert.True(node["DailyDealData"]!["Data"]!.AsArray().First(x => x!["dealItem"]!.GetValue<uint>() == id)!["isBuyed"]!.GetValue<bool>());
        // The item may be a paint, a wrap or a nitro, depending on the slot drawn. The answer is
        // searched for whichever of the three lists it carries.
        var owned = (node["NFTPaintData"] ?? node["NFTWrapData"] ?? node["NFTNitroData"])!["Data"]!.AsArray();
        Assert.Contains(owned, o => o!["ID"]!.GetValue<uint>() == id);
        Assert.Equal("Already claimed.", await server.RefusedAsync("DailyDealPurchase", ticket, $$"""{"Id":{{id}}}"""));
        Assert.Equal("Item not found.", await server.RefusedAsync("DailyDealPurchase", ticket, """{"Id":0}"""));
    }

    /// <summary>
    /// The slots are compared as JSON text, so a change in their order, price or bought mark would
    /// fail as well as a different item. Neither a refresh nor a clock step lies between the two
    /// calls.
    /// </summary>
    [Fact]
    public async Task TheSameDayAndResetGiveTheSameSlots()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        var a = (await server.OkAsync("InitRefresh", ticket))["DailyDealData"]!["Data"]!.ToJsonString();
        var b = (await server.OkAsync("InitRefresh", ticket))["DailyDealData"]!["Data"]!.ToJsonString();
        Assert.Equal(a, b);
    }
}
