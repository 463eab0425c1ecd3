using Veltrace.Server.Hosting;

// dotnet run --project platform/server -- --urls http://127.0.0.1:5080 --data DIR [--content DIR] [--settings FILE] [--restore-backup [FILE]]
var urls = "http://127.0.0.1:5080";
string dataDir = "server-data", content = "";
string? settingsFile = null;
int? realtimePort = null;
string? restoreBackup = null;
for (var i = 0; i < args.Length; i++)
{
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
    switch (args[i])
    {
        case "--urls": urls = Next(); break;
        case "--data": dataDir = Next(); break;
        case "--content": content = Next(); break;
        case "--settings": settingsFile = Next(); break;
        case "--realtime-port":
            if (!int.TryParse(Next(), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var rp) || rp < -1 || rp > 65535)
            {
                Console.Error.WriteLine("--realtime-port takes a port from 0 (a free one) to 65535, or -1 to run without realtime rooms.");
                return 2;
            }
            realtimePort = rp;
            break;
        case "--restore-backup": restoreBackup = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : ""; break;
        case "--help":
            Console.WriteLine("Veltrace server: --urls URL[;URL] --data DIR [--content DIR] [--settings FILE] [--realtime-port PORT] [--restore-backup [FILE]]");
            return 0;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}'. Use --help.");
            return 2;
    }
}
var settings = SettingsLoader.Load(Path.GetFullPath(dataDir), settingsFile);
if (content.Length > 0) settings.ContentDir = content;
if (realtimePort is { } port) settings.RealtimePort = port;
var defaultLinks = settings.PublicBaseUrl == new ServerSettings().PublicBaseUrl;
if (DatabaseStartup.Prepare(settings, restoreBackup) is { } refusal)
{
    Console.Error.WriteLine(refusal);
    return 3;
}
await using var host = await ServerHost.StartAsync(settings, urls.Split(';', StringSplitOptions.RemoveEmptyEntries));
// Without a configured public address, account mail links point at where this server listens.
if (defaultLinks) settings.PublicBaseUrl = host.BaseUrl;
Console.WriteLine($"Veltrace server listening on {host.BaseUrl} (realtime UDP port {host.Core.Realtime?.Port ?? 0}), data in {settings.DataDir}");
await host.WaitForShutdownAsync();
return 0;
