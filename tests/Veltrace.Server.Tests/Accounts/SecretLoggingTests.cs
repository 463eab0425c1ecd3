/*
 * Drives a running test server through registration, failed and successful sign-in, a failing
 * function and password recovery while capturing its log, then checks that none of the secrets
 * used along the way appear in it. The steps build on each other: the guest sign-in yields the
 * ticket that the function call needs.
 */
using System.Net;
using Veltrace.Server.Storage;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Accounts;

public sealed class SecretLoggingTests
{
    [Fact]
    public async Task PasswordsTicketsGuestIdsAndTokensNeverReachALogLine()
    {
        var logs = new CapturedLogs();
        await using var server = await TestServer.StartAsync(logs: logs);
        const string password = "Secret123Zz";
        const string customId = "device-secret-0123456789";
        await server.PostAsync("/client/RegisterPlayFabUser", $$"""{"Email":"racer@example.com","Password":"{{password}}"}""");
        await server.PostAsync("/client/LoginWithEmailAddress", """{"Email":"racer@example.com","Password":"Wrong9999Zz"}""");
        var (_, login) = await server.PostAsync("/client/LoginWithCustomID", $$"""{"CustomId":"{{customId}}","CreateAccount":true}""");
        var ticket = login!["SessionTicket"]!.GetValue<string>();

        // A fault inside a function is logged, with the player id only.
        ((IFaultInjectableStore)server.Store).FaultInjector = sql => sql.StartsWith("INSERT INTO friends", StringComparison.Ordinal);
        // The injected fault hits only statements that insert into friends, so creating this
        // second player still works while the call below fails.
        var (other, _) = await server.NewPlayerAsync();
        var (status, _) = await server.PostAsync("/functions/FriendUpdateStatus", $$"""{"status":"Request","friendPlayfabID":"{{other}}"}""", ticket);
        ((IFaultInjectableStore)server.Store).FaultInjector = null;
        // A 500 proves that the fault fired and the error path, the likeliest place to log a
        // request, was taken.
        Assert.Equal(HttpStatusCode.InternalServerError, status);

        // Here the token sits in the query string, so logging the request address would expose it.
        await server.Http.GetAsync("/account/reset?token=reset-token-value-123");
        await server.PostAsync("/client/SendAccountRecoveryEmail", """{"Email":"racer@example.com"}""");

        var text = string.Join('\n', logs.Lines);
        // An empty log would pass the checks below, so this first makes sure that the failure was
        // logged and captured.
        Assert.Contains("FriendUpdateStatus", text);
        foreach (var secret in new[] { password, "Wrong9999Zz", customId, ticket, "reset-token-value-123" })
            Assert.DoesNotContain(secret, text);
    }
}
