/*
 * Checks paged item lists, play time and garage statistics against a running server. Stock is
 * added through the store and time is moved on the server's clock, so the expected counts and
 * seconds are exact. The results are read from function replies and, for the statistics, also from
 * stored state, so a reply that differs from what was saved is noticed.
 */
using Veltrace.Server.Game;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

public sealed class PagingAndStatisticsTests
{
    [Theory]
    [InlineData("InitRefreshPart", "NFTCarPartData", ItemKind.Part, 1010101u)]
    [InlineData("InitRefreshPaint", "NFTCarPaintData", ItemKind.Paint, 1510001u)]
    [InlineData("InitRefreshWrap", "NFTCarWrapData", ItemKind.Wrap, 1600001u)]
    [InlineData("InitRefreshNitro", "NFTCarNitroData", ItemKind.Nitro, 1700001u)]
    public async Task ListsComeInPagesOfAHundredInCreationOrder(string function, string member, string kind, uint design)
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        // A new player may already hold items of this kind, so they are counted first and the loop
        // only fills up to 105. With 4 items present it adds 101. That fixed total gives one page
        // of 100 and one of 5 for every kind.
        var existing = await server.ReadAsync(s => Inventory.CountItems(s, player, kind));
        var uids = new List<string>();
        await server.Store.WriteAsync(s =>
        {
            for (var i = existing; i < 105; i++) uids.Add(Inventory.AddItem(s, player, kind, design, "non-NFT", false, "Test").Uid);
            return 0;
        });
        var first = await server.OkAsync(function, ticket, """{"page":"1"}""");
        var second = await server.OkAsync(function, ticket, """{"page":"2"}""");
        Assert.Equal(2, first["totalPage"]!.GetValue<int>());
        Assert.Equal(100, first[member]!.AsArray().Count);
        Assert.Equal(5, second[member]!.AsArray().Count);
        // The item added last must be the fifth entry of page 2, index 4, which proves creation
        // order across the page break.
        Assert.Equal(uids[^1], second[member]![4]!["UID"]!.GetValue<string>());
        Assert.Equal("Invalid request.", await server.RefusedAsync(function, ticket, """{"page":"3"}"""));
    }

    [Fact]
    public async Task PlayTimeCountsOnlyTimeThatPassed()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        server.Clock.Advance(TimeSpan.FromSeconds(60));
        await server.OkAsync("PlayerStatUpdate", ticket, """{"playedTimecount":3600}""");
        // The client reports 3600 seconds after only 60 have passed, and 65 are credited: the
        // elapsed time plus 5 seconds of leeway.
        Assert.Equal(65, (await server.ReadAsync(s => Profiles.Get(s, player))).TimePlayed);
        server.Clock.Advance(TimeSpan.FromSeconds(30));
        await server.OkAsync("PlayerStatUpdate", ticket, """{"playedTimecount":20}""");
        var stats = (await server.OkAsync("PlayerStatRefresh", ticket))["Profile"]!;
        // This time 20 seconds are reported and 30 have passed, so the report is below the limit
        // and counts in full: 65 + 20 = 85.
        Assert.Equal(85, stats["timePlayed"]!.GetValue<int>());
        Assert.Equal(1, stats["carOwner"]!.GetValue<int>());
        Assert.Equal(4, stats["partsOwner"]!.GetValue<int>());
    }

    [Fact]
    public async Task GarageValueAndPowerRatingFollowTheOwnedCars()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var node = await server.OkAsync("LeaderboardOtherUpdate", ticket);
        var value = node["GarageValue"]!.GetValue<int>();
        Assert.True(value > 0);
        Assert.Equal(value, node["PowerRating"]!.GetValue<int>());
        // The same number has to appear in the reply, in the stored statistic and, through the
        // next call, as the highest power rating. The update must come first because it is what
        // produces the value compared here.
        Assert.Equal(value, await server.ReadAsync(s => Statistics.Get(s, player, Statistics.GarageValue, 0)));
        Assert.Equal(value, (await server.OkAsync("PlayerStatRefresh", ticket))["Profile"]!["highestPowerRating"]!.GetValue<int>());
    }
}
