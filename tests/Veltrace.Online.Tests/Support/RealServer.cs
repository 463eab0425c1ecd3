/*
 * Starts a ServerHost inside the test process, with a new data folder under the temp path and the
 * game content found by FindContent. Tests create it through StartAsync and reach it at BaseUrl.
 * StopAsync shuts the host down but keeps the data folder; DisposeAsync does both.
 */
using Veltrace.Server.Hosting;

namespace Veltrace.Online.Tests.Support;

/// <summary>The real server on a free loopback port with a private data folder.</summary>
public sealed class RealServer : IAsyncDisposable
{
    private readonly string dataDir;
    /// <summary>
    /// Makes StopAsync repeatable, so a test may stop the server itself and still dispose it.
    /// </summary>
    private bool stopped;

    private RealServer(ServerHost host, string dataDir)
    {
        Host = host;
        this.dataDir = dataDir;
    }

    public ServerHost Host { get; }
    public string BaseUrl => Host.BaseUrl;

    public static async Task<RealServer> StartAsync()
    {
        // A new GUID for each start keeps servers running side by side out of each other's data.
        var dir = Path.Combine(Path.GetTempPath(), "veltrace-online-tests", Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(dir);
        var settings = new ServerSettings
        {
            DataDir = dir,
            ContentDir = FindContent(),
            PasswordIterations = 1_000,
            Sandbox = true,
            RateLimitPerSecond = 0,
        };
        // Port 0 asks for a free port, so the address must be read from Host.BaseUrl.
        var host = await ServerHost.StartAsync(settings, ["http://127.0.0.1:0"], logging: _ => { });
        return new RealServer(host, dir);
    }

    public async Task StopAsync()
    {
        if (stopped) return;
        stopped = true;
        await Host.DisposeAsync();
    }

    public async ValueTask DisposeAsync()
    {
        // The host goes first, as files it holds open could block the delete.
        await StopAsync();
        try
        {
            // A folder that cannot be removed is left behind rather than failing the test.
            Directory.Delete(dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>$VELTRACE_CONTENT, else content/ above the binaries, else above this source file (builds with an outside artifacts folder).</summary>
    public static string FindContent([System.Runtime.CompilerServices.CallerFilePath] string source = "")
    {
        var env = Environment.GetEnvironmentVariable("VELTRACE_CONTENT");
        if (!string.IsNullOrEmpty(env) && Directory.Exists(env)) return env;
        // The compiler fills in source with the path of the calling code's file. Each start is
        // climbed to the root, and the nearest match wins.
        foreach (var start in new[] { AppContext.BaseDirectory, Path.GetDirectoryName(source) ?? "" })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, "content");
                // A content folder without Configs inside is passed over and the climb goes on.
                if (Directory.Exists(Path.Combine(candidate, "Configs"))) return candidate;
            }
        throw new DirectoryNotFoundException("content/Configs not found above " + AppContext.BaseDirectory + "; set VELTRACE_CONTENT.");
    }
}
