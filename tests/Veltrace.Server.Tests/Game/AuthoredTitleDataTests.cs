/*
 * Starts a server on the shipped title data with the clock set to one chosen instant, then signs
 * in and calls the functions that depend on that content. The expected season and events hold only
 * for that instant, so changing the shipped calendar may mean changing the clock or the
 * expectations here.
 */
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

/// <summary>The title data shipped in content/ loads, passes the start-up check and drives the calendar.</summary>
public sealed class AuthoredTitleDataTests
{
    [Fact]
    public async Task TheShippedCalendarsEventsNewsAndCodesWorkTogether()
    {
        // Noon UTC on this day falls within season 2 and within the run of all three events
        // checked below.
        var clock = new FakeClock(new DateTimeOffset(2026, 12, 30, 12, 0, 0, TimeSpan.Zero));
        await using var server = await TestServer.StartAsync(s => s.TitleDataDir = Path.Combine(ContentFolder.Path, "TitleData"), clock);
        var (_, ticket) = await server.NewPlayerAsync();
        var login = await server.OkAsync("InitLogin", ticket, """{"Version":"1.0.0"}""");
        // The season model is a string of JSON inside the login answer and has to be parsed
        // separately.
        var league = System.Text.Json.Nodes.JsonNode.Parse(login["TitleData"]!["ConfigLeagueSeason"]!.GetValue<string>())!;
        Assert.Equal(2, league["CurrentSeason"]!.GetValue<int>());

        var events = (await server.OkAsync("InitRefresh", ticket))["EventData"]!;
        Assert.NotNull(events["GiftboxSmash"]);
        Assert.NotNull(events["Rimstorm"]);
        Assert.NotNull(events["Rerevev"]);

        var code = await server.OkAsync("EventGiftcode", ticket, """{"Id":"welcome"}""");
        Assert.Equal("", code["Key"]!.GetValue<string>());
        var (_, news) = await server.PostAsync("/client/GetTitleNews", """{"Count":10}""", ticket);
        Assert.NotEmpty(news!["News"]!.AsArray());
    }
}
