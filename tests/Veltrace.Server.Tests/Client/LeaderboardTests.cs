/*
 * Checks the leaderboard operations over HTTP, each test on a server of its own. Players are
 * created first, trophies are written straight into the store for the season that the server's
 * clock falls in, and a board is then requested with one player's session ticket. The season has
 * to come from that same clock, or the rows would belong to another season than the one the
 * request reads.
 */
using Veltrace.Server.Game;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Client;

public sealed class LeaderboardTests
{
    [Fact]
    public async Task BoardOrdersByValueThenLatestChangeThenId()
    {
        await using var server = await TestServer.StartAsync();
        var (a, ta) = await server.NewPlayerAsync();
        var (b, _) = await server.NewPlayerAsync();
        var (c, _) = await server.NewPlayerAsync();
        var season = server.Host.Core.Game!.LeagueSeasonNumber(server.Clock.NowMs);
        await server.Store.WriteAsync(s =>
        {
            Statistics.SetTrophies(s, a, season, 100, server.Clock.NowMs);
            Statistics.SetTrophies(s, b, season, 300, server.Clock.NowMs);
            // C ties with A at 100 but changed five seconds later, so C ranks ahead of A. B leads
            // with 300, which gives b, c, a at positions 0, 1 and 2.
            Statistics.SetTrophies(s, c, season, 100, server.Clock.NowMs + 5_000);
            return 0;
        });
        var (_, node) = await server.PostAsync("/client/GetLeaderboard", """{"StatisticName":"Trophy","StartPosition":0,"MaxResultsCount":10}""", ta);
        var ids = node!["Leaderboard"]!.AsArray().Select(e => e!["PlayFabId"]!.GetValue<string>()).ToList();
        Assert.Equal([b, c, a], ids);
        Assert.Equal([0, 1, 2], node["Leaderboard"]!.AsArray().Select(e => e!["Position"]!.GetValue<int>()));
        // The board's version is the league season number, so a client can tell which season it
        // was given.
        Assert.Equal(season, node["Version"]!.GetValue<int>());
    }

    [Fact]
    public async Task AroundPlayerAlwaysHoldsTheCallerEvenWithoutAValue()
    {
        await using var server = await TestServer.StartAsync();
        var (a, _) = await server.NewPlayerAsync();
        var (b, tb) = await server.NewPlayerAsync();
        var season = server.Host.Core.Game!.LeagueSeasonNumber(server.Clock.NowMs);
        await server.Store.WriteAsync(s =>
        {
            Statistics.SetTrophies(s, a, season, 50, server.Clock.NowMs);
            return 0;
        });
        // B asks without having a trophies value. A takes position 0 with 50, and B is still
        // listed after it, at position 1 with value 0.
        var (_, node) = await server.PostAsync("/client/GetLeaderboardAroundPlayer", """{"StatisticName":"Trophy","MaxResultsCount":5}""", tb);
        var list = node!["Leaderboard"]!.AsArray();
        Assert.Equal(2, list.Count);
        Assert.Equal(b, list[1]!["PlayFabId"]!.GetValue<string>());
        Assert.Equal(0, list[1]!["StatValue"]!.GetValue<int>());
        Assert.Equal(1, list[1]!["Position"]!.GetValue<int>());
    }

    [Fact]
    public async Task UnknownBoardIsRefused()
    {
        await using var server = await TestServer.StartAsync();
        var (_, t) = await server.NewPlayerAsync();
        // The name is SQL text inside well-formed JSON, so the refusal comes from the board name
        // and not from a body that fails to parse.
        var (status, _) = await server.PostAsync("/client/GetLeaderboard", """{"StatisticName":"'; DROP TABLE players; --","MaxResultsCount":10}""", t);
        Assert.NotEqual(System.Net.HttpStatusCode.OK, status);
    }
}
