namespace Veltrace.Server.Hosting;

/// <summary>The single-player server the desktop executable starts in its own process.</summary>
public static class EmbeddedServer
{
    /// <summary>Starts on 127.0.0.1 with a free port, its database in <paramref name="dataDir"/>; sandbox purchases on.</summary>
    /// <returns>The running host; <see cref="ServerHost.BaseUrl"/> is the address to call.</returns>
    public static async Task<ServerHost> StartAsync(string dataDir, string contentDir, CancellationToken cancel = default)
    {
        var settings = SettingsLoader.Load(dataDir, settingsFile: null);
        settings.DataDir = dataDir;
        settings.ContentDir = contentDir;
        settings.Sandbox = true;
        var host = await ServerHost.StartAsync(settings, ["http://127.0.0.1:0"], cancel: cancel, handleSignals: false).ConfigureAwait(false);
        // Links in account mail point at the port this run got.
        settings.PublicBaseUrl = host.BaseUrl;
        return host;
    }
}
