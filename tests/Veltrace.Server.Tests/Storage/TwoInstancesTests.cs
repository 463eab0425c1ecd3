#if POSTGRES_STORE
using Veltrace.Server.Hosting;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Storage;

/// <summary>Two server instances over one PostgreSQL database: one player's purchases through both lose nothing.</summary>
public sealed class TwoInstancesTests
{
    [Fact]
    public async Task PurchasesThroughBothInstancesKeepTheAuditEqualToTheBalances()
    {
        string connection = "";
        await using var first = await TestServer.StartAsync(s => connection = s.PostgresConnection);
        var settings = new ServerSettings
        {
            DataDir = Path.Combine(Path.GetTempPath(), "veltrace-server-tests", Guid.NewGuid().ToString("n")),
            ContentDir = ContentFolder.Path,
            TitleDataDir = TitleDataFolder.TablesOnly,
            PasswordIterations = 1_000,
            Sandbox = true,
            RateLimitPerSecond = 0,
            Store = "postgres",
            PostgresConnection = connection,
            RealtimePort = -1,
        };
        await using var second = await ServerHost.StartAsync(settings, ["http://127.0.0.1:0"], first.Clock, logging: _ => { });
        using var secondHttp = new HttpClient { BaseAddress = new Uri(second.BaseUrl) };

        var (player, ticket) = await first.NewPlayerAsync();
        await first.SetBalanceAsync(player, "GE", 500);
        const string buy = """{"PurchaseType":"coin","Id":201}""";
        async Task<bool> Through(HttpClient http)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, "/functions/PurchaseOffChain") { Content = new StringContent(buy, System.Text.Encoding.UTF8, "application/json") };
            request.Headers.Add("X-Session-Ticket", ticket);
            using var answer = await http.SendAsync(request);
            var text = await answer.Content.ReadAsStringAsync();
            Assert.Equal(System.Net.HttpStatusCode.OK, answer.StatusCode);
            return !text.Contains("ErrorMessage", StringComparison.Ordinal);
        }
        var calls = Enumerable.Range(0, 24).Select(i => Through(i % 2 == 0 ? first.Http : secondHttp));
        var bought = (await Task.WhenAll(calls)).Count(ok => ok);

        // 500 gems buy ten packs of 50; every other call is refused, and none is half-applied.
        Assert.Equal(10, bought);
        Assert.Equal(0, await first.BalanceAsync(player, "GE"));
        Assert.True(await first.AuditMatchesAsync());
    }
}
#endif
