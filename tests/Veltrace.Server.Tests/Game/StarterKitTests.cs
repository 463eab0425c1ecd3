/*
 * Checks what a brand-new account owns and what the login calls tell the client, including the
 * answers for outdated versions and removed accounts. A test starts its own server, creates a
 * player and reads the JSON of InitRefresh, its paged companions or InitLogin. Expected amounts
 * come mostly from the server's loaded design data, so they follow changes to those tables, while
 * a few item ids and the number of parts are fixed here.
 */
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

public sealed class StarterKitTests
{
    [Fact]
    public async Task NewAccountsGetTheDefaultBalancesCarWardrobeAvatarAndFrame()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var refresh = await server.OkAsync("InitRefresh", ticket);
        var defaults = server.Design().Defaults!;
        Assert.Equal(defaults.coin, refresh["UserVirtualCurrency"]!["CO"]!.GetValue<int>());
        Assert.Equal(defaults.gem, refresh["UserVirtualCurrency"]!["GE"]!.GetValue<int>());
        // Assert.Single returns the one element it finds, so this checks that there is exactly one
        // car and also keeps it for the fuel and part checks below.
        var car = Assert.Single(refresh["NFTCarData"]!["Data"]!.AsArray())!;
        Assert.Equal(100, car["CarID"]!.GetValue<int>());
        Assert.Equal(server.Design().Cars[100].maxFuel, car["Fuel"]!.GetValue<int>());
        Assert.Equal("3000001", refresh["PlayerProfiles"]!["AvatarUID"]!.GetValue<string>());
        Assert.Equal(3000001u, refresh["NFTAvatarData"]!["Data"]![0]!["ID"]!.GetValue<uint>());
        Assert.Equal(3100001u, refresh["NFTFrameData"]!["Data"]![0]!["ID"]!.GetValue<uint>());
        // A first wardrobe: one common garment of each type, none worn yet.
        var wardrobe = refresh["NFTCharacterData"]!["Data"]!.AsArray().Select(g => g!["ID"]!.GetValue<uint>()).ToList();
        // Lists the garment types that have a common garment (rarity 0), in the order they first
        // appear in the design table. The next assertion compares sequences, so the wardrobe must
        // hold one garment per type in this same order; a duplicate, a gap or a reordering fails.
        var commonTypes = server.Design().Garments.Values.Where(g => g.rarity == 0).Select(g => Veltrace.Server.Functions.ProfileFunctions.GarmentType(g.id)).Distinct().ToList();
        Assert.Equal(commonTypes, wardrobe.Select(Veltrace.Server.Functions.ProfileFunctions.GarmentType));
        Assert.All(wardrobe, id => Assert.Equal(0, server.Design().Garments[id].rarity));
        Assert.Empty(refresh["NFTCharacterData"]!["UsingClothes"]!.AsArray());
        // Paints, wraps and nitros come paged.
        Assert.Null(refresh["NFTPaintData"]);

        var parts = await server.OkAsync("InitRefreshPart", ticket, """{"page":"1"}""");
        Assert.Equal(1, parts["totalPage"]!.GetValue<int>());
        var list = parts["NFTCarPartData"]!.AsArray();
        Assert.Equal(4, list.Count);
        Assert.All(list, p => Assert.Equal("default", p!["Tag"]!.GetValue<string>()));
        // The starter parts must already be mounted: their UsingOn has to carry the UID of the car
        // found above, not just any value.
        Assert.All(list, p => Assert.Equal(car["UID"]!.GetValue<string>(), p!["UsingOn"]!.GetValue<string>()));
        Assert.True(await server.AuditMatchesAsync());
        _ = player;
    }

    /// <summary>
    /// The three values cover the ways a page can be wrong: 0 lies before the first page, 2 lies
    /// past the end for a new account, and x is no number. Page numbers travel as JSON strings, so
    /// a non-numeric one reaches the server's own check.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("2")]
    [InlineData("x")]
    public async Task PagesOutsideTheListAreRefused(string page)
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        Assert.Equal("Invalid request.", await server.RefusedAsync("InitRefreshPaint", ticket, $$"""{"page":"{{page}}"}"""));
    }

    [Fact]
    public async Task InitLoginDeliversTitleDataAndServerTime()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        var node = await server.OkAsync("InitLogin", ticket, """{"Version":"1.0.0","Platform":"Desktop"}""");
        Assert.Equal("", node["AccountStatus"]!.GetValue<string>());
        // The timestamp can be compared exactly because the server runs on the fake clock, which
        // stands still unless a test advances it.
        Assert.Equal(server.Clock.NowMs, node["ServerTimestamp"]!.GetValue<long>());
        var keys = node["TitleData"]!.AsObject().Select(kv => kv.Key).ToHashSet();
        // Assert.Superset takes the required keys first. Further title data keys are allowed, but
        // losing one of these five fails.
        Assert.Superset(new HashSet<string> { "ConfigBattlePassSession", "ConfigLeagueSeason", "ConfigBattlePass", "ConfigLeague", "ConfigQuestBattlePass" }, keys);
    }

    /// <summary>
    /// The middle case guards the comparison: System.Version ranks 1.0 below 1.0.0 because a
    /// missing component counts as -1, yet such a client must be let in. A refused client receives
    /// the minimum version as Argument and no title data. A null argument in the case data means
    /// the version is accepted and skips those two checks.
    /// </summary>
    [Theory]
    [InlineData("0.9.0", "clientversionmismatch", "1.0.0")]
    [InlineData("1.0", "", null)]
    [InlineData("1.0.1", "", null)]
    public async Task OldClientsAreToldTheirVersionIsTooLow(string version, string status, string? argument)
    {
        await using var server = await TestServer.StartAsync(s => s.MinClientVersion = "1.0.0");
        var (_, ticket) = await server.NewPlayerAsync();
        var node = await server.OkAsync("InitLogin", ticket, $$"""{"Version":"{{version}}"}""");
        Assert.Equal(status, node["AccountStatus"]!.GetValue<string>());
        if (argument is not null)
        {
            Assert.Equal(argument, node["Argument"]!.GetValue<string>());
            Assert.Null(node["TitleData"]);
        }
    }

    /// <summary>
    /// The ticket from before the removal is still answered, and with a normal reply whose
    /// AccountStatus says removed. OkAsync is therefore the right helper here, not RefusedAsync.
    /// </summary>
    [Fact]
    public async Task RemovedAccountsAreToldSoAtInitLogin()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        await server.OkAsync("ServerRemoveAccount", ticket);
        Assert.Equal("removed", (await server.OkAsync("InitLogin", ticket, """{"Version":"1.0.0"}"""))["AccountStatus"]!.GetValue<string>());
    }
}
