/*
 * Checks the login calendar by taking one new player through eight payouts on a test server whose
 * clock the test moves. Expected rewards are read from the server's own design tables, so the
 * sequence is checked and not fixed amounts. Six one-day jumps finish the first week, and the
 * order of calls matters because later refusals depend on earlier claims.
 */
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

public sealed class DailyLoginTests
{
    [Fact]
    public async Task TheFirstWeekPaysOneDayPerUtcDayThenTheWeeklyCalendarTakesOver()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var days = server.Design().DailyLogins;
        var first = await server.OkAsync("DailyLoginFirstWeek", ticket);
        Assert.Equal(days[0].items1.Trim('"'), first["RewardHandlerClass"]!["ViewString"]!.GetValue<string>());
        Assert.Equal(1, first["FirstWeek"]!["LoginCount"]!.GetValue<int>());
        Assert.Equal("Already claimed.", await server.RefusedAsync("DailyLoginFirstWeek", ticket));
        Assert.Equal("Nothing to claim.", await server.RefusedAsync("DailyLoginWeekly", ticket));
        for (var i = 1; i < 7; i++)
        {
            server.Clock.Advance(TimeSpan.FromDays(1));
            ticket = await server.NewTicketAsync(player);
            var node = await server.OkAsync("DailyLoginRewards", ticket);
            Assert.Equal(days[i].items1.Trim('"'), node["RewardHandlerClass"]!["ViewString"]!.GetValue<string>());
        }
        // No clock jump precedes this call: on the day of the seventh claim it already pays the
        // weekly calendar's first entry, which is why the direct weekly claim below is refused.
        var state = await server.OkAsync("DailyLoginRewards", ticket);
        // The seventh claim ended the first week and made the weekly calendar due at once.
        Assert.False(state["DailyLogin"]!["FirstWeek"]!["Available"]!.GetValue<bool>());
        Assert.Equal(days[0].items2.Trim('"'), state["RewardHandlerClass"]!["ViewString"]!.GetValue<string>());
        Assert.Equal("Nothing to claim.", await server.RefusedAsync("DailyLoginFirstWeek", ticket));
        Assert.Equal("Already claimed.", await server.RefusedAsync("DailyLoginWeekly", ticket));
    }
}
