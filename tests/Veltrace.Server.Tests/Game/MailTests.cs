/*
 * Checks the mailbox through the server's mail functions: reading, claiming and deleting a
 * player's own mail, and refusing mail that belongs to another player or has expired. Mail is put
 * straight into the store with Mailbox.Send, then used through a player's ticket. Each test starts
 * its own server with a clock it controls, and the order of calls matters because a claim changes
 * what a later delete or claim may do.
 */
using Veltrace.Server.Game;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Game;

public sealed class MailTests
{
    [Fact]
    public async Task ReadClaimDeleteWalkTheStates()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var a = await server.Store.WriteAsync(s => Mailbox.Send(s, player, "System", "A", "", "1,1,5", 0, server.Clock.NowMs));
        var b = await server.Store.WriteAsync(s => Mailbox.Send(s, player, "System", "B", "", "1,1,7", 0, server.Clock.NowMs));
        // Only a is read. The later claim covers b as well, which shows that mail need not be read
        // before it is claimed.
        var read = await server.OkAsync("MailPersonalRead", ticket, $$"""{"MailIDs":"{{a}}"}""");
        Assert.Equal(1, read["Mails"]![0]!["State"]!.GetValue<int>());
        // Deleting skips mail that is not claimed.
        Assert.Equal(2, (await server.OkAsync("MailPersonalDelete", ticket, $$"""{"MailIDs":"{{a}};{{b}}"}"""))["PersonalMail"]!["Data"]!.AsArray().Count);
        var claimed = await server.OkAsync("MailPersonalClaim", ticket, $$"""{"MailIDs":"{{a}};{{b}}"}""");
        // One claim adds up both mails: 5 + 7 = 12, while ViewString keeps the two rewards apart
        // in the order of the IDs.
        Assert.Equal(12, claimed["RewardHandlerClass"]!["Currency"]!["GE"]!.GetValue<int>());
        Assert.Equal("1,1,5;1,1,7", claimed["RewardHandlerClass"]!["ViewString"]!.GetValue<string>());
        Assert.Equal("Nothing to claim.", await server.RefusedAsync("MailPersonalClaim", ticket, $$"""{"MailIDs":"{{a}}"}"""));
        Assert.Empty((await server.OkAsync("MailPersonalDelete", ticket, $$"""{"MailIDs":"{{a}};{{b}}"}"""))["PersonalMail"]!["Data"]!.AsArray());
    }

    [Fact]
    public async Task AnotherPlayersMailIsNotFoundAndExpiredMailDisappears()
    {
        await using var server = await TestServer.StartAsync();
        var (player, ticket) = await server.NewPlayerAsync();
        var (other, _) = await server.NewPlayerAsync();
        var theirs = await server.Store.WriteAsync(s => Mailbox.Send(s, other, "System", "X", "", "1,1,5", 0, server.Clock.NowMs));
        Assert.Equal("Item not found.", await server.RefusedAsync("MailPersonalClaim", ticket, $$"""{"MailIDs":"{{theirs}}"}"""));
        // Expiry is set 60 seconds ahead and the clock then moves two minutes. The expiry of 0
        // used for the other mails does not make them expire.
        var expiring = await server.Store.WriteAsync(s => Mailbox.Send(s, player, "System", "Y", "", "1,1,5", server.Clock.NowMs + 60_000, server.Clock.NowMs));
        server.Clock.Advance(TimeSpan.FromMinutes(2));
        Assert.Equal("Item not found.", await server.RefusedAsync("MailPersonalClaim", ticket, $$"""{"MailIDs":"{{expiring}}"}"""));
        Assert.Equal("Invalid request.", await server.RefusedAsync("MailPersonalRead", ticket, """{"MailIDs":""}"""));
    }
}
