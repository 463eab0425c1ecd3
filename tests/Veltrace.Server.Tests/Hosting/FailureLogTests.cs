/*
 * Makes a test server's store fail on chosen SQL and checks how repeated failures reach the
 * captured log. The first failure is written with its stack trace; later ones of the same kind are
 * only counted. The count is written when another failure arrives after the interval has passed,
 * or when the server stops. The steps share one clock and one running count, so their order
 * matters.
 */
using System.Net;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Hosting;

public sealed class FailureLogTests
{
    private static string Buy => """{"PurchaseType":"coin","Id":201}""";

    [Fact]
    public async Task ARepeatedFaultIsLoggedOnceWithItsTraceThenAsOneCountPerInterval()
    {
        var logs = new CapturedLogs();
        // The log is created outside this block because disposing the server writes the final
        // count, which the last assertion reads.
        await using (var server = await TestServer.StartAsync(logs: logs))
        {
            var (player, ticket) = await server.NewPlayerAsync();
            await server.SetBalanceAsync(player, "GE", 10_000);
            var store = (Veltrace.Server.Storage.SqliteGameStore)server.Store;
            // A full disk: every write of the purchase fails the same way.
            store.FaultInjector = sql => sql.StartsWith("INSERT INTO currency_audit", StringComparison.Ordinal);
            for (int i = 0; i < 30; i++)
                Assert.Equal(HttpStatusCode.InternalServerError, (await server.PostAsync("/functions/PurchaseOffChain", Buy, ticket)).Status);
            var traces = logs.Lines.Where(l => l.Contains("Function PurchaseOffChain failed", StringComparison.Ordinal)).ToList();
            Assert.Single(traces);
            Assert.Contains(" at ", traces[0], StringComparison.Ordinal);

            // Going past the interval makes the next failure write the count. Of the 30 calls
            // above one was traced, so 29 are reported; the call that triggers the report opens
            // the next count at 1.
            server.Clock.Advance(TimeSpan.FromSeconds(61));
            await server.PostAsync("/functions/PurchaseOffChain", Buy, ticket);
            var counts = logs.Lines.Where(l => l.Contains("more times in the last", StringComparison.Ordinal)).ToList();
            Assert.Contains("happened 29 more times in the last 61 s", Assert.Single(counts), StringComparison.Ordinal);
            Assert.DoesNotContain(" at ", counts[0], StringComparison.Ordinal);
            Assert.Single(logs.Lines, l => l.Contains("Function PurchaseOffChain failed", StringComparison.Ordinal));

            // The same failure in another function is the same kind: counted, not traced again.
            store.FaultInjector = sql => sql.StartsWith("UPDATE", StringComparison.Ordinal) || sql.StartsWith("INSERT", StringComparison.Ordinal);
            Assert.Equal(HttpStatusCode.InternalServerError, (await server.PostAsync("/functions/PlayerStatUpdate", """{"playedTimecount":3600}""", ticket)).Status);
            // With the fault lifted, shutdown adds no injected failure of its own to the count.
            store.FaultInjector = null;
            Assert.DoesNotContain(logs.Lines, l => l.Contains("Function PlayerStatUpdate failed", StringComparison.Ordinal));
        }
        // Stopping reports what was still being counted: the first call of the second interval and the other function's.
        Assert.Contains("happened 2 more times", logs.Lines.Where(l => l.Contains("more times in the last", StringComparison.Ordinal)).Last(), StringComparison.Ordinal);
    }
}
