namespace Veltrace.Server.Hosting;

/// <summary>
/// The standalone server's options. Every mistake is an <see cref="ArgumentException"/> whose message is one line
/// saying what is wrong and what to do, so the program can print it and exit 2 instead of dying on a stack trace.
/// </summary>
public sealed record ServerCommandLine
{
    public const string Usage = "Usage: Veltrace.Server [--urls URL[;URL]] [--data DIR] [--content DIR] [--settings FILE] [--realtime-port PORT] [--restore-backup [FILE]] [--allow-plain-http-on-network]";

    public IReadOnlyList<string> Urls { get; init; } = ["http://127.0.0.1:5080"];

    /// <summary>The data folder; by default the game's user data folder.</summary>
    public string DataFolder { get; init; } = Veltrace.Paths.UserDataFolder.Default();

    public string? ContentFolder { get; init; }

    public string? SettingsFile { get; init; }

    public bool Help { get; init; }

    /// <summary>Serve plain http on an address other machines reach (a private network); null keeps the settings' value.</summary>
    public bool? AllowPlainHttpOnNetwork { get; init; }

    /// <summary>UDP port of the realtime rooms (0: a free one, -1: none); null keeps the settings' value.</summary>
    public int? RealtimePort { get; init; }

    /// <summary>Null: no restore; empty: the newest backup; else the backup file to put in place before starting.</summary>
    public string? RestoreBackup { get; init; }

    public static ServerCommandLine Parse(IReadOnlyList<string> args)
    {
        var options = new ServerCommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{name} needs a value. {Usage}");
                var v = args[++i];
                return string.IsNullOrWhiteSpace(v) ? throw new ArgumentException($"{name} needs a non-empty value. {Usage}") : v;
            }
            options = name switch
            {
                "--urls" => options with { Urls = ParseUrls(Value()) },
                "--data" => options with { DataFolder = Value() },
                "--content" => options with { ContentFolder = Value() },
                "--settings" => options with { SettingsFile = Value() },
                "--realtime-port" => options with { RealtimePort = ParsePort(Value()) },
                "--restore-backup" => options with
                {
                    RestoreBackup = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : "",
                },
                "--allow-plain-http-on-network" => options with { AllowPlainHttpOnNetwork = true },
                "--help" or "-h" => options with { Help = true },
                _ => throw new ArgumentException($"Unknown option '{name}'. {Usage}"),
            };
        }
        return options;
    }

    private static int ParsePort(string value) =>
        int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var port) && port is >= -1 and <= 65535
            ? port
            : throw new ArgumentException("--realtime-port takes a port from 0 (a free one) to 65535, or -1 to run without realtime rooms.");

    /// <summary>Each address must be an absolute http or https URL with a host; '*' and '+' stand for every address.</summary>
    public static IReadOnlyList<string> ParseUrls(string value)
    {
        var urls = value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (urls.Length == 0) throw new ArgumentException("--urls needs at least one address, e.g. http://127.0.0.1:5080.");
        foreach (var url in urls)
        {
            var probe = url.Replace("://*", "://0.0.0.0", StringComparison.Ordinal).Replace("://+", "://0.0.0.0", StringComparison.Ordinal);
            if (!Uri.TryCreate(probe, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
                || string.IsNullOrEmpty(uri.Host) || uri.AbsolutePath != "/" || !string.IsNullOrEmpty(uri.Query))
                throw new ArgumentException($"'{url}' is not a listen address: use scheme://host:port, e.g. http://127.0.0.1:5080.");
        }
        return urls;
    }
}
