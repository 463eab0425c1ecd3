namespace Veltrace.Server.Hosting;

/// <summary>Settings: defaults, then the settings file (server.json in the data folder or --settings), then VELTRACE_SERVER_* variables.</summary>
public static class SettingsLoader
{
    public const string EnvPrefix = "VELTRACE_SERVER_";

    public static ServerSettings Load(string dataDir, string? settingsFile)
    {
        var file = settingsFile ?? Path.Combine(dataDir, "server.json");
        var config = new ConfigurationBuilder()
            .AddJsonFile(Path.GetFullPath(file), optional: settingsFile is null, reloadOnChange: false)
            .AddEnvironmentVariables(EnvPrefix)
            .Build();
        var settings = new ServerSettings { DataDir = dataDir };
        config.Bind(settings);
        settings.DataDir = dataDir;
        // A password in a file would sit in the clear next to the data; it is taken from the environment only.
        settings.SmtpPassword = Environment.GetEnvironmentVariable("VELTRACE_SMTP_PASSWORD") ?? "";
        return settings;
    }
}
