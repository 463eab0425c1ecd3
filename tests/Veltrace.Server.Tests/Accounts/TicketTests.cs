/*
 * Checks how long a session ticket stays valid, what ends it early and how it is stored. Most
 * tests create a player, call the cheap InitRefreshFuel function with the ticket and expect either
 * 200 or 401. Two limits apply together: a ticket lapses after a day without a call, and after
 * seven days however often it is used. Logout and a ban end it at once, without moving the clock.
 */
using System.Net;
using Veltrace.Server.Accounts;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Accounts;

public sealed class TicketTests
{
    [Fact]
    public async Task MissingUnknownExpiredAndRevokedTicketsGet401()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        // Shows that the ticket works first, so the later 401 can only come from the time that
        // passes. This call also restarts the idle day.
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("/functions/InitRefreshFuel", null, ticket)).Status);

        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PostAsync("/functions/InitRefreshFuel", null)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PostAsync("/functions/InitRefreshFuel", null, "not-a-ticket")).Status);

        // Sliding lifetime: a day without a call expires it.
        server.Clock.Advance(TimeSpan.FromHours(25));
        var (expired, body) = await server.PostAsync("/functions/InitRefreshFuel", null, ticket);
        Assert.Equal(HttpStatusCode.Unauthorized, expired);
        Assert.Equal("Please sign in again.", body!["errorMessage"]!.GetValue<string>());

        // The first ticket has expired, so logout needs a new player with a live one.
        var (_, fresh) = await server.NewPlayerAsync();
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("/client/Logout", null, fresh)).Status);
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PostAsync("/functions/InitRefreshFuel", null, fresh)).Status);
    }

    [Fact]
    public async Task TicketExpiresAfterSevenDaysEvenWhenUsed()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        // Seven steps of 23 hours make 161 hours, short of the 168 in seven days, and no gap
        // reaches a day, so each call must succeed.
        for (var day = 0; day < 7; day++)
        {
            server.Clock.Advance(TimeSpan.FromHours(23));
            Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("/functions/InitRefreshFuel", null, ticket)).Status);
        }
        // The total is now 169 hours but the last gap is only 8, so the seven-day limit alone
        // explains the refusal.
        server.Clock.Advance(TimeSpan.FromHours(8));
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PostAsync("/functions/InitRefreshFuel", null, ticket)).Status);
    }

    [Fact]
    public async Task OnlyTheTicketHashIsStored()
    {
        await using var server = await TestServer.StartAsync();
        var (_, ticket) = await server.NewPlayerAsync();
        var stored = await server.ReadAsync(s => s.Query("SELECT ticket_sha256 FROM sessions", r => r.GetString(0)));
        // One sign-in leaves one session row, and it holds the ticket's SHA-256 as Secrets
        // computes it.
        Assert.Equal(Secrets.Sha256(ticket), Assert.Single(stored));
    }

    [Fact]
    public async Task BanRevokesTicketsAndRefusesSignIn()
    {
        await using var server = await TestServer.StartAsync();
        const string id = "device-banned-000000000";
        var (_, node) = await server.PostAsync("/client/LoginWithCustomID", $$"""{"CustomId":"{{id}}","CreateAccount":true}""");
        var player = node!["PlayFabId"]!.GetValue<string>();
        var ticket = node["SessionTicket"]!.GetValue<string>();
        // The ban ends 3,600,000 ms, or one hour, from now.
        var until = server.Clock.NowMs + 3_600_000;
        // Bans directly in the store. The callback has to return a value, and the 0 isn't used.
        await server.Store.WriteAsync(s =>
        {
            AccountRecords.Ban(s, player, until, "cheating");
            return 0;
        });
        Assert.Equal(HttpStatusCode.Unauthorized, (await server.PostAsync("/functions/InitRefreshFuel", null, ticket)).Status);
        var (status, refused) = await server.PostAsync("/client/LoginWithCustomID", $$"""{"CustomId":"{{id}}","CreateAccount":true}""");
        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Equal(1002, refused!["errorCode"]!.GetValue<int>());
        // The refusal carries the end of the ban in UTC. It is the value of until: the test clock
        // stands at 12:00 and the ban lasts an hour.
        Assert.Equal("2026-03-11T13:00:00Z", refused["errorDetails"]!["reason"]![0]!.GetValue<string>());
    }
}
