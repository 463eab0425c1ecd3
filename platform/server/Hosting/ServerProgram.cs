/*
 * Takes the server from parsed options to an exit code in a fixed order: prepare and lock the data
 * folder, load settings, apply command-line overrides, prepare the database, start the host, wait
 * for shutdown. The stages share one settings object, so each must run after those that fill it.
 * Failures named by the catch filters become a line on standard error and a non-zero code; other
 * exceptions propagate. The host is disposed inside the lock's using block, so the folder stays
 * locked until the host has stopped.
 */
using System.Net.Sockets;
using Microsoft.AspNetCore.Connections;

namespace Veltrace.Server.Hosting;

/// <summary>
/// The standalone server from its parsed options to its exit code: problems a person can fix are one line on
/// standard error (2 for the command line and the listen address, 1 for the data), never a stack trace.
/// </summary>
public static class ServerProgram
{
    public static async Task<int> RunAsync(ServerCommandLine options)
    {
        ServerSettings settings;
        IDisposable folderLock;
        try
        {
            var dataFolder = Veltrace.Paths.UserDataFolder.Prepare(options.DataFolder, Console.Error.WriteLine);
            folderLock = Veltrace.Paths.DataFolderLock.Acquire(dataFolder, Veltrace.Paths.DataFolderLock.ServerLock);
            settings = SettingsLoader.Load(dataFolder, options.SettingsFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or FormatException or InvalidOperationException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        using (folderLock)
        {
            // Overrides run after loading, so the command line beats the settings file and
            // environment. Null means the option was not given; an explicit port 0 still replaces
            // a configured port.
            if (options.ContentFolder is not null) settings.ContentDir = options.ContentFolder;
            if (options.RealtimePort is { } port) settings.RealtimePort = port;
            if (options.AllowPlainHttpOnNetwork is { } plain) settings.AllowPlainHttpOnNetwork = plain;
            // A non-null result is the refusal text: the host never starts, and code 3 sets this
            // apart from 1 and 2.
            if (DatabaseStartup.Prepare(settings, options.RestoreBackup) is { } refusal)
            {
                Console.Error.WriteLine(refusal);
                return 3;
            }
            var defaultLinks = settings.PublicBaseUrl == new ServerSettings().PublicBaseUrl;
            ServerHost host;
            try
            {
                host = await ServerHost.StartAsync(settings, options.Urls).ConfigureAwait(false);
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
            catch (IOException e) when (AddressInUse(e))
            {
                // This handler must stay ahead of the general IOException one, which would return
                // 1 instead of 2.
                Console.Error.WriteLine($"Cannot listen on {string.Join(", ", options.Urls)}: the address is in use. Stop what listens there, or pick another port with --urls.");
                return 2;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or NotSupportedException)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
            await using (host)
            {
                // Without a configured public address, account mail links point at where this server listens.
                if (defaultLinks) settings.PublicBaseUrl = host.BaseUrl;
                Console.WriteLine($"Veltrace server listening on {host.BaseUrl}, data in {settings.DataDir}");
                if (host.Core.Realtime is { } realtime) Console.WriteLine($"Realtime rooms on UDP port {realtime.Port}");
                await host.WaitForShutdownAsync().ConfigureAwait(false);
            }
        }
        return 0;
    }

    /// <summary>
    /// Walks the InnerException chain, because the socket error may be wrapped in an outer
    /// IOException.
    /// </summary>
    private static bool AddressInUse(Exception e)
    {
        for (Exception? x = e; x is not null; x = x.InnerException)
        {
            if (x is AddressInUseException || x is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse }) return true;
        }
        return false;
    }
}
