/*
 * Tests how cars are crafted, dismantled, upgraded and refitted through the factory endpoints.
 * Parts are placed straight into a player's inventory, then requests fit them to cars, and the
 * replies show which car a part is used on. Refusal tests also read the stored cars, levels or
 * balances to show that nothing changed. New players own one car from the start, which the car
 * counts include.
 */
using Veltrace.Server.Game;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

public sealed class FactoryTests
{
    /// <summary>
    /// Gives a new player one full set of parts for car 101. The server is returned undisposed
    /// because the test still needs it, so the caller must take ownership with await using. The
    /// array order is engine, wheel, body, rear, and Craft relies on it.
    /// </summary>
    private static async Task<(TestServer Server, string Player, string Ticket, string[] Parts)> WithPartsOf101Async()
    {
        var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var parts = new[]
        {
            await server.AddItemAsync(player, ItemKind.Part, 1010101),
            await server.AddItemAsync(player, ItemKind.Part, 1110101),
            await server.AddItemAsync(player, ItemKind.Part, 1210101),
            await server.AddItemAsync(player, ItemKind.Part, 1310101),
        };
        return (server, player, ticket, parts);
    }

    /// <summary>
    /// Maps the list by position: 0 engine, 1 wheel, 2 body, 3 rear. A list in another order puts
    /// parts in the wrong slots, which one refusal case does on purpose.
    /// </summary>
    private static string Craft(int car, IReadOnlyList<string> p) =>
        $$"""{"CarID":{{car}},"EngineUID":"{{p[0]}}","WheelUID":"{{p[1]}}","BodyUID":"{{p[2]}}","RearUID":"{{p[3]}}"}""";

    [Fact]
    public async Task CraftingFitsTheFourPartsToANewCar()
    {
        var (server, player, ticket, parts) = await WithPartsOf101Async();
        await using var _ = server;
        var node = await server.OkAsync("FactoryCraftCar", ticket, Craft(101, parts));
        var uid = node["NFTCar"]!["UID"]!.GetValue<string>();
        Assert.Matches("^[0-9a-f]{32}$", uid);
        Assert.Equal(parts, node["NFTCar"]!["NFTPartUIDs"]!.AsArray().Select(x => x!.GetValue<string>()));
        // Two cars are the starting one and the new one. Dismantling later brings the count back
        // to one.
        Assert.Equal(2, node["NFTCarData"]!["Data"]!.AsArray().Count);
        Assert.All(node["NFTParts"]!.AsArray(), p => Assert.Equal(uid, p!["UsingOn"]!.GetValue<string>()));
        Assert.True(await server.ReadAsync(s => Statistics.Get(s, player, Statistics.GarageValue, 0)) > 0);

        // Dismantling frees the parts again.
        var dismantled = await server.OkAsync("FactoryDismantleCar", ticket, $$"""{"CarUID":"{{uid}}"}""");
        Assert.Equal(4, dismantled["Parts"]!.AsArray().Count);
        Assert.All(dismantled["Parts"]!.AsArray(), p => Assert.Equal("", p!["UsingOn"]!.GetValue<string>()));
        Assert.Single(await server.CarsAsync(player));
    }

    /// <summary>
    /// The first text picks the change made to the part list. The first two rows have no case in
    /// the switch because the car ID alone causes the fault: 999 does not exist, and 100 does not
    /// match parts made for 101.
    /// </summary>
    public static TheoryData<string, int, string> CraftRefusals => new()
    {
        { "unknown car", 999, "Item not found." },
        { "body of another car", 100, "Invalid request." },
        { "same part twice", 101, "Invalid request." },
        { "part in use", 101, "This item is in use." },
        { "not the caller's part", 101, "Item not found." },
    };

    [Theory]
    [MemberData(nameof(CraftRefusals))]
    public async Task CraftingRefusesPartsThatDoNotFit(string fault, int car, string expected)
    {
        var (server, player, ticket, parts) = await WithPartsOf101Async();
        await using var _ = server;
        var list = parts.ToList();
        switch (fault)
        {
            // The engine now also stands in the wheel slot.
            case "same part twice": list[1] = list[0]; break;
            case "part in use":
                // This wheel belongs to the caller but is fitted to the starting car.
                list[1] = (await server.CarsAsync(player))[0].WheelUid;
                break;
            case "not the caller's part":
                var (other, _) = await server.NewPlayerAsync();
                // The part exists, but in another player's inventory. The answer is the same as
                // for an unknown item, so it does not reveal that the UID is real.
                list[0] = await server.AddItemAsync(other, ItemKind.Part, 1010101);
                break;
        }
        Assert.Equal(expected, await server.RefusedAsync("FactoryCraftCar", ticket, Craft(car, list)));
        Assert.Single(await server.CarsAsync(player));
    }

    [Fact]
    public async Task UpgradeChargesTheTablePriceAndGivesItsExperience()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var part = await server.AddItemAsync(player, ItemKind.Part, 1010101);
        // Step 1 is the step from level 1 to 2. Price and experience come from the server's table,
        // so a change of the table does not break the test.
        var step = server.Design().Upgrades.Curve(0).Step(1)!.Value;
        var before = await server.BalanceAsync(player, "CO");
        var node = await server.OkAsync("FactoryUpgradePart", ticket, $$"""{"PartUID":"{{part}}"}""");
        Assert.Equal(2, node["NFTCarPart"]!["Level"]!.GetValue<int>());
        // Value in the reply is the balance left after the charge, not the price.
        Assert.Equal(before - step.Coin, node["Value"]!.GetValue<int>());
        // The table's experience is fractional and the reply carries whole numbers, so it is
        // rounded down.
        Assert.Equal((int)Math.Floor(step.Exp), node["Exp"]!.GetValue<int>());
        Assert.Equal(before - step.Coin, await server.BalanceAsync(player, "CO"));
        // Quest kind 204 counts part upgrades.
        var quest = node["QuestData"]!["Data"]!.AsArray().First(q => q!["id"]!.GetValue<int>() == 8)!;
        Assert.Equal(1, quest["value"]!.GetValue<int>());
    }

    [Fact]
    public async Task UpgradeWithoutCoinsOrAtMaximumChangesNothing()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var part = await server.AddItemAsync(player, ItemKind.Part, 1010101);
        // Ten coins are below the price of the first step. Both level and balance are checked,
        // because an upgrade that did one without the other would lose coins or give a free level.
        await server.SetBalanceAsync(player, "CO", 10);
        Assert.Equal("Not enough coins.", await server.RefusedAsync("FactoryUpgradePart", ticket, $$"""{"PartUID":"{{part}}"}"""));
        Assert.Equal(1, (await server.ItemAsync(player, ItemKind.Part, part))!.Level);
        Assert.Equal(10, await server.BalanceAsync(player, "CO"));

        var max = server.Design().Upgrades.isMax(0, false);
        await server.ExecAsync("UPDATE items SET level=@l WHERE uid=@u", ("l", max), ("u", part));
        // With a million coins the price cannot be the reason, so the refusal below must come from
        // the maximum level.
        await server.SetBalanceAsync(player, "CO", 1_000_000);
        Assert.Equal("Not available now.", await server.RefusedAsync("FactoryUpgradePart", ticket, $$"""{"PartUID":"{{part}}"}"""));
        Assert.Equal("Item not found.", await server.RefusedAsync("FactoryUpgradePart", ticket, """{"PartUID":"nope"}"""));
    }

    [Fact]
    public async Task ReplacingMovesACosmeticFromAnotherCarAndFreesTheOldPart()
    {
        await using var server = await TestServer.StartAsync();
        // Cosmetics and parts follow different rules: a paint may be taken from another car of the
        // player, while a part in use there is refused. The paint goes on the first car before the
        // second one claims it.
        var (player, ticket) = await server.NewPlayerAsync();
        var first = (await server.CarsAsync(player))[0];
        // A second car of the same model.
        var parts = new List<string>();
        foreach (var id in new uint[] { 1010001, 1110001, 1210001, 1310001 }) parts.Add(await server.AddItemAsync(player, ItemKind.Part, id));
        var second = (await server.OkAsync("FactoryCraftCar", ticket, Craft(100, parts)))["NFTCar"]!["UID"]!.GetValue<string>();
        var paint = await server.AddItemAsync(player, ItemKind.Paint, 1510001);
        var wheel = await server.AddItemAsync(player, ItemKind.Part, 1100002);

        await server.OkAsync("FactoryReplacePart", ticket, $$"""{"CarUID":"{{first.Uid}}","PaintUID":"{{paint}}"}""");
        var node = await server.OkAsync("FactoryReplacePart", ticket, $$"""{"CarUID":"{{second}}","WheelUID":"{{wheel}}","PaintUID":"{{paint}}"}""");
        Assert.Equal(paint, node["NFTCar"]!["PaintUID"]!.GetValue<string>());
        Assert.Equal(wheel, node["NFTCar"]!["NFTPartUIDs"]![1]!.GetValue<string>());
        // The other-cars list holds just the car that lost its paint, so the client can update it
        // without a full refresh.
        var other = Assert.Single(node["NFTCars"]!.AsArray())!;
        Assert.Equal(first.Uid, other["UID"]!.GetValue<string>());
        Assert.Equal("", other["PaintUID"]!.GetValue<string>());
        // The wheel replaced on the second car, parts[1], must come back as free; otherwise it
        // could not be fitted again.
        Assert.Contains(node["NFTCarParts"]!.AsArray(), p => p!["UID"]!.GetValue<string>() == parts[1] && p["UsingOn"]!.GetValue<string>() == "");

        // A part on another car is refused.
        Assert.Equal("This item is in use.", await server.RefusedAsync("FactoryReplacePart", ticket, $$"""{"CarUID":"{{first.Uid}}","WheelUID":"{{wheel}}"}"""));
    }
}
