/*
 * Checks opening boxes, both through the server's endpoints and by calling the roll function
 * directly. The endpoint tests follow the order in which a box is paid for: the daily free one,
 * then gems, then a box already owned, which is used up without a charge. The roll test needs the
 * server just for its design tables and passes in its own rate record and seeded random source.
 */
using Veltrace.Server.Game;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

public sealed class VexboxTests
{
    [Fact]
    public async Task TheFreeBoxOpensOncePerUtcDay()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        var node = await server.OkAsync("VexboxOpenFree", ticket, """{"chest":2000001}""");
        Assert.Equal(0, node["MinusValue"]!.GetValue<int>());
        Assert.Equal("", node["MinusCurrency"]!.GetValue<string>());
        Assert.False(string.IsNullOrEmpty(node["RewardHandlerClass"]!["ViewString"]!.GetValue<string>()));
        Assert.Equal("Already claimed.", await server.RefusedAsync("VexboxOpenFree", ticket, """{"chest":2000001}"""));
        // Twelve hours reach the next UTC day because the fake clock starts at noon or later. The
        // box reopens although less than 24 hours have passed, so the limit follows the calendar
        // day and not the time since the last opening.
        server.Clock.Advance(TimeSpan.FromHours(12));
        await server.OkAsync("VexboxOpenFree", ticket, """{"chest":2000001}""");
        Assert.Equal("Invalid request.", await server.RefusedAsync("VexboxOpenFree", ticket, """{"chest":2000002}"""));
    }

    [Fact]
    public async Task APaidBoxCostsItsGemsAndAnOwnedBoxIsTakenInstead()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var price = server.Design().Vexboxes.First(b => b.id == 2000002).price;
        // Five gems more than the price leave a known remainder after paying, small enough that
        // the dearer box 2000004 is refused further down.
        await server.SetBalanceAsync(player, "GE", price + 5);
        var paid = await server.OkAsync("VexboxOpenOffChain", ticket, """{"chest":2000002}""");
        Assert.Equal(price, paid["MinusValue"]!.GetValue<int>());
        Assert.Equal("GE", paid["MinusCurrency"]!.GetValue<string>());
        // The box may itself contain gems, which are credited after the price is taken. Both
        // Currency and its GE entry can be absent, which counts as 0. With a win of 20, for
        // example, the balance must be 5 + 20 = 25.
        var gemsWon = paid["RewardHandlerClass"]!["Currency"]?["GE"]?.GetValue<int>() ?? 0;
        Assert.Equal(5 + gemsWon, await server.BalanceAsync(player, "GE"));
        Assert.Equal("Not enough gems.", await server.RefusedAsync("VexboxOpenOffChain", ticket, """{"chest":2000004}"""));

        // The box is put into the inventory through the store because 2000000 is not for sale. The
        // delegate returns 0 merely because WriteAsync expects a result.
        await server.Store.WriteAsync(s =>
        {
            Inventory.SetVexbox(s, player, 2000000, 1, 0);
            return 0;
        });
        var owned = await server.OkAsync("VexboxOpenOffChain", ticket, """{"chest":2000000}""");
        Assert.Equal(0, owned["MinusValue"]!.GetValue<int>());
        Assert.Equal("", owned["MinusCurrency"]!.GetValue<string>());
        // Not sold and none left.
        Assert.Equal("Not available now.", await server.RefusedAsync("VexboxOpenOffChain", ticket, """{"chest":2000000}"""));
        Assert.True(await server.AuditMatchesAsync());
    }

    [Fact]
    public async Task RollsDrawOnlyFromTheRateTableAndHonourGuarantees()
    {
        await using var server = await TestServer.StartAsync();
        var design = server.Design();
        // The rates leave one possible outcome per spin: coins and gems are at 0 and common at
        // 100, so an ordinary spin must give a common part. With three spins and one guaranteed
        // epic, the result has to be two commons and one part of rarity 2 or higher.
        var rate = new Veltrace.Config.Tables.ConfigVexboxRateRecord
        {
            type = "Epic", numOfSpin = 3, rateCommon = 100, rateCoin = 0, rateGem = 0, guaranteeEpic = 1, amountCoin = "1-2", amountGem = "1-2",
        };
        // The fixed seed makes a failure repeatable, while sharing one generator across the 50
        // rounds gives each round different draws.
        var random = new Random(7);
        for (var i = 0; i < 50; i++)
        {
            var entries = Veltrace.Server.Functions.VexboxFunctions.Roll(design, rate, random);
            Assert.Equal(3, entries.Count);
            // The second comma-separated field of an entry is the part id. The lookup in Parts is
            // a check as well: an id missing from that table throws.
            var rarities = entries.Select(e => design.Parts[uint.Parse(e.Split(',')[1])].rarity).ToList();
            Assert.Equal(2, rarities.Count(r => r == 0));
            // The guaranteed part comes last, after the ordinary spins, so its position is checked
            // along with its rarity.
            Assert.True(rarities[^1] >= 2);
        }
    }
}
