/*
 * Runs the server as a child process for the benchmarks and talks to it over HTTP. Starting picks
 * a free HTTP port and a fresh data folder, launches the server, then retries a guest login until
 * one succeeds, which is the sign that it is up. That first ticket is used to ask for the realtime
 * port, so an instance handed to a caller is ready for connections. The caller owns it and must
 * dispose it to end the process.
 */
using System.Diagnostics;
using System.Net;
using System.Text.Json.Nodes;
using Veltrace.Config;

namespace Veltrace.Bench.Realtime;

/// <summary>
/// The game server started in a process of its own on loopback, as players meet it: guest tickets from its HTTP
/// side and the UDP port of its realtime rooms. Disposing stops it and removes its data.
/// </summary>
internal sealed class StandaloneServer : IDisposable
{
    private readonly string _data;

    private StandaloneServer(Process process, string data, HttpClient http)
    {
        Process = process;
        _data = data;
        Http = http;
    }

    public Process Process { get; }

    public HttpClient Http { get; }

    /// <summary>
    /// Stays 0 until StartAsync has asked the server, just before it returns the instance.
    /// </summary>
    public int RealtimePort { get; private set; }

    public static async Task<StandaloneServer> StartAsync(string name)
    {
        // The random part gives each run its own folder, so no run starts from another's data.
        var data = Path.Combine(Path.GetTempPath(), $"veltrace-{name}-" + Guid.NewGuid().ToString("N"));
        int httpPort = FreeTcpPort();
        var serverDll = Path.Combine(AppContext.BaseDirectory, "Veltrace.Server.dll");
        var process = Process.Start(new ProcessStartInfo("dotnet", [serverDll, "--urls", $"http://127.0.0.1:{httpPort}", "--data", data, "--content", ContentRoot.Find(), "--realtime-port", "0"])
        {
            RedirectStandardOutput = true, RedirectStandardError = true,
            // Many sign-ins from one address in a second are the point here, not abuse.
            Environment = { ["VELTRACE_SERVER_RateLimitPerSecond"] = "1000000", ["VELTRACE_SERVER_RateLimitBurst"] = "1000000" },
        })!;
        var server = new StandaloneServer(process, data, new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{httpPort}") });
        var until = DateTime.UtcNow.AddSeconds(60);
        string ticket;
        while (true)
        {
            // Until the server is up, a login fails in one of several ways: a refused connection,
            // an answer that isn't JSON, or JSON without a ticket, which surfaces as a null
            // reference. These are retried every 200 ms for 60 seconds; after that the filter no
            // longer matches and the exception reaches the caller.
            try
            {
                ticket = await server.TicketAsync();
                break;
            }
            catch (Exception e) when (e is HttpRequestException or System.Text.Json.JsonException or NullReferenceException && DateTime.UtcNow < until)
            {
                await Task.Delay(200);
            }
        }
        // The server was started with realtime port 0, so the port in use has to be asked for.
        server.RealtimePort = JsonNode.Parse(await server.PostAsync("/client/GetRealtimeEndpoint", "{}", ticket))!["Port"]!.GetValue<int>();
        return server;
    }

    /// <summary>The session ticket of a new guest.</summary>
    public async Task<string> TicketAsync()
    {
        var body = await PostAsync("/client/LoginWithCustomID", $$"""{"CustomId":"bench-{{Guid.NewGuid():N}}","CreateAccount":true}""", null);
        return JsonNode.Parse(body)!["SessionTicket"]!.GetValue<string>();
    }

    /// <summary>
    /// Returns the body whatever the status code, so a refused call shows up only when the caller
    /// parses the answer.
    /// </summary>
    public async Task<string> PostAsync(string path, string body, string? ticket)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json") };
        if (ticket is not null) request.Headers.Add("X-Session-Ticket", ticket);
        using var answer = await Http.SendAsync(request);
        return await answer.Content.ReadAsStringAsync();
    }

    private static int FreeTcpPort()
    {
        // Binding to port 0 lets the system choose a free port, which is read back before the
        // listener closes.
        var l = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        Http.Dispose();
        Process.Kill(true);
        Process.Dispose();
        // The process has to go first, as it works in this folder. An IOException, for a missing
        // folder or files still in use, is ignored, so the folder can remain in temp.
        try
        {
            Directory.Delete(_data, true);
        }
        catch (IOException)
        {
        }
    }
}
