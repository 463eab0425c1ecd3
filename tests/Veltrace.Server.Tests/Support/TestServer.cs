using System.Net;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Veltrace.Server.Hosting;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Tests.Support;

/// <summary>A real server on 127.0.0.1 with a private database folder and a fake clock.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private readonly string dataDir;

    private TestServer(ServerHost host, string dataDir, FakeClock clock)
    {
        Host = host;
        this.dataDir = dataDir;
        Clock = clock;
        Http = new HttpClient { BaseAddress = new Uri(host.BaseUrl) };
    }

    public ServerHost Host { get; }
    public FakeClock Clock { get; }
    public HttpClient Http { get; }
    public IGameStore Store => Host.Core.Store;

    public static async Task<TestServer> StartAsync(Action<ServerSettings>? configure = null, FakeClock? clock = null,
        Microsoft.Extensions.Logging.ILoggerProvider? logs = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "veltrace-server-tests", Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(dir);
        var settings = new ServerSettings
        {
            DataDir = dir,
            ContentDir = ContentFolder.Path,
            TitleDataDir = TitleDataFolder.TablesOnly,
            PasswordIterations = 1_000,
            Sandbox = true,
            RateLimitPerSecond = 0,
        };
#if POSTGRES_STORE
        settings.Store = "postgres";
        settings.PostgresConnection = PostgresCluster.NewSchema();
#endif
        configure?.Invoke(settings);
        clock ??= new FakeClock();
        var host = await ServerHost.StartAsync(settings, ["http://127.0.0.1:0"], clock, logging: b =>
        {
            if (logs is null) return;
            b.AddProvider(logs);
            b.SetMinimumLevel(Microsoft.Extensions.Logging.LogLevel.Trace);
        });
        return new TestServer(host, dir, clock);
    }

    /// <summary>POST with a raw body; answers the status and the parsed body (null when not JSON).</summary>
    public async Task<(HttpStatusCode Status, JsonNode? Body)> PostAsync(string path, string? body, string? ticket = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path);
        if (body is not null) request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        if (ticket is not null) request.Headers.Add("X-Session-Ticket", ticket);
        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        JsonNode? node = null;
        if (text.Length > 0)
        {
            try
            {
                node = JsonNode.Parse(text);
            }
            catch (JsonException)
            {
            }
        }
        return (response.StatusCode, node);
    }

    /// <summary>Calls a named function and expects HTTP 200.</summary>
    public async Task<JsonNode> CallAsync(string function, string ticket, string? body = null)
    {
        var (status, node) = await PostAsync("/functions/" + function, body, ticket);
        Assert.True(status == HttpStatusCode.OK, $"{function}: HTTP {(int)status} {node?.ToJsonString()}");
        return node!;
    }

    /// <summary>Calls a function and expects a refusal; answers its text.</summary>
    public async Task<string> RefusedAsync(string function, string ticket, string? body = null)
    {
        var node = await CallAsync(function, ticket, body);
        var text = node["ErrorMessage"]?.GetValue<string>();
        Assert.True(text is not null, $"{function} was expected to refuse but answered {node.ToJsonString()}");
        Assert.Single(node.AsObject());
        return text!;
    }

    /// <summary>Calls a function and expects success (no ErrorMessage).</summary>
    public async Task<JsonNode> OkAsync(string function, string ticket, string? body = null)
    {
        var node = await CallAsync(function, ticket, body);
        Assert.True(node is not JsonObject o || !o.ContainsKey("ErrorMessage"), $"{function} refused: {node.ToJsonString()}");
        return node;
    }

    /// <summary>A new guest account; answers (player id, ticket).</summary>
    public async Task<(string PlayerId, string Ticket)> NewPlayerAsync()
    {
        var id = "guest-" + Guid.NewGuid().ToString("n");
        var (status, node) = await PostAsync("/client/LoginWithCustomID", $$"""{"CustomId":"{{id}}","CreateAccount":true}""");
        Assert.Equal(HttpStatusCode.OK, status);
        return (node!["PlayFabId"]!.GetValue<string>(), node["SessionTicket"]!.GetValue<string>());
    }

    /// <summary>Runs a query on the store (for checks the wire does not show).</summary>
    public Task<T> ReadAsync<T>(Func<IStoreSession, T> query) => Store.ReadAsync(query);

    public Task ExecAsync(string sql, params (string, object?)[] args) => Store.WriteAsync(s => s.Execute(sql, args));

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Host.DisposeAsync();
        try
        {
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
