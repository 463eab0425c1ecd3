using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Data.Sqlite;
using Veltrace.Server.Accounts;
using Veltrace.Server.Api;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Hosting;

/// <summary>A running server: Kestrel, the store and the rules. Dispose to stop.</summary>
public sealed class ServerHost : IAsyncDisposable
{
    private readonly WebApplication app;

    private ServerHost(WebApplication app, ServerCore core, string baseUrl)
    {
        this.app = app;
        Core = core;
        BaseUrl = baseUrl;
    }

    public ServerCore Core { get; }

    /// <summary>First address Kestrel listens on, e.g. "http://127.0.0.1:5080" (the real port when 0 was asked).</summary>
    public string BaseUrl { get; }

    /// <param name="urls">Listen addresses; port 0 picks a free port.</param>
    /// <param name="clock">Injected clock (tests use a fake one).</param>
    /// <param name="store">Store to use instead of the one the settings name.</param>
    /// <param name="handleSignals">False inside another program: Ctrl+C and SIGTERM are then that program's to handle.</param>
    public static async Task<ServerHost> StartAsync(ServerSettings settings, IReadOnlyList<string> urls, TimeProvider? clock = null,
        IGameStore? store = null, Action<ILoggingBuilder>? logging = null, CancellationToken cancel = default, bool handleSignals = true)
    {
        var plainOnNetwork = urls.Where(url => CheckTransport(url, settings)).ToList();
        var certificate = LoadCertificate(settings, urls);
        clock ??= TimeProvider.System;
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        if (logging is not null) logging(builder.Logging);
        else builder.Logging.AddSimpleConsole(o => o.SingleLine = true).SetMinimumLevel(LogLevel.Warning);
        // Request lines carry query strings (the reset page's token): never below warning, whatever the level asked.
        builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.AspNetCore.Routing", LogLevel.Warning);
        // A failed start reaches the caller as its exception, which says why in one line; the host's own copy is a stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical);
        builder.WebHost.UseUrls([.. urls]);
        // The slim builder leaves https out; an https address would fail at its first bind without this.
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = 8 * 1024 * 1024;
            if (certificate is not null) k.ConfigureHttpsDefaults(h => h.ServerCertificate = certificate);
        });
        // Stopping waits this long for requests in flight, so a quitting game is gone within its two seconds.
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = TimeSpan.FromSeconds(1));
        // Inside the game the game owns Ctrl+C and SIGTERM: it stops this server as part of quitting.
        if (!handleSignals) builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        var app = builder.Build();
        foreach (var url in plainOnNetwork)
            app.Logger.LogWarning("Serving plain http on {Url}, reachable from other machines: session tickets and passwords travel unencrypted. Use this only on a private network you trust; elsewhere listen on https with a certificate (CertificateFile in the settings).", url);

        // Owner-only and writable, or a message that names the folder and the fix.
        settings.DataDir = Veltrace.Paths.UserDataFolder.Prepare(settings.DataDir);
        if (store is null && settings.Store.Equals("sqlite", StringComparison.OrdinalIgnoreCase)) DatabaseCheck.EnsureSound(settings);
        store ??= StoreFactory.Create(settings);
        store.Migrate();
        var core = new ServerCore(settings, store, clock, app.Logger);
        // A configured folder wins; else the same search the game uses ($VELTRACE_CONTENT, then beside or above the program).
        var content = string.IsNullOrEmpty(settings.ContentDir) ? Veltrace.Config.ContentRoot.Find() : Path.GetFullPath(settings.ContentDir);
        core.Game = Game.GameRules.Load(core, content);
        var problems = Game.TableCheck.Problems(core.Game, out var warnings);
        foreach (var w in warnings) app.Logger.LogWarning("Design data: {Warning}", w);
        if (problems.Count > 0 && !settings.SkipTableCheck)
        {
            await store.DisposeAsync().ConfigureAwait(false);
            throw new InvalidDataException("The design data has broken references:\n" + string.Join("\n", problems));
        }
        await Game.GiftCodes.SyncAsync(core.Game.TitleDataDir, store).ConfigureAwait(false);
        var clientEndpoint = new ClientEndpoint();
        core.Game?.RegisterClientOperations(clientEndpoint);
        core.Game?.RegisterFunctions(core.Functions);

        app.MapPost("/functions/{name}", (HttpContext http, string name) => FunctionEndpoint.HandleAsync(http, name, core));
        app.MapPost("/client/{op}", (HttpContext http, string op) => clientEndpoint.HandleClientAsync(http, op, core));
        app.MapPost("/wallet/{op}", (HttpContext http, string op) => clientEndpoint.HandleWalletAsync(http, op, core));
        app.MapGet("/account/reset", AccountPages.GetAsync);
        app.MapPost("/account/reset", (HttpContext http) => AccountPages.PostAsync(http, core));
        app.MapGet("/account/verify", AccountPages.VerifyFormAsync);
        app.MapPost("/account/verify", (HttpContext http) => AccountPages.VerifyAsync(http, core));
        app.MapGet(Veltrace.Protocol.Client.ServerIdentity.StatusPath, (HttpContext http) =>
            Http.WriteJsonAsync(http, 200, new System.Text.Json.Nodes.JsonObject { ["service"] = Veltrace.Protocol.Client.ServerIdentity.Service }));
        app.MapGet("/storage/workshop/{file}", (HttpContext http, string file) => Game.WorkshopImages.ServeAsync(http, file, core));

        await app.StartAsync(cancel).ConfigureAwait(false);
        if (settings.RealtimePort >= 0 && core.Game is { } game)
        {
            // The rooms listen where HTTP does: on loopback for a loopback server, else on every address.
            var onLoopback = urls.All(u => Uri.TryCreate(u, UriKind.Absolute, out var uri) && uri.IsLoopback);
            var directory = new Realtime.StoreRealtimeDirectory(game);
            // The tracks the race replays need are read once, before the first race starts, off the realtime thread.
            _ = Task.Run(directory.ReplaySetup);
            var realtime = Realtime.RealtimeService.Start(directory,
                new Realtime.RealtimeOptions
                {
                    Clock = clock, PlayerTtlMs = settings.RealtimePlayerTtlSeconds * 1000L, MaxEmptyRoomTtlMs = settings.RealtimeMaxEmptyRoomTtlSeconds * 1000L, DefaultLaps = settings.RaceLaps, Failures = core.Failures,
                    ServesVersion = Realtime.ServedVersions.From(settings.RealtimeVersions),
                    Relay = new Realtime.RelaySettings { SilenceMs = (long)(settings.RelaySilenceSeconds * 1000), LeadTicks = settings.RelayLeadTicks },
                }, app.Logger,
                onLoopback ? IPAddress.Loopback : IPAddress.Any, settings.RealtimePort);
            core.Realtime = realtime;
            game.Rooms = realtime.Hub;
            app.Lifetime.ApplicationStopped.Register(realtime.Dispose);
        }
        var sweeper = new Timer(_ => _ = SweepQuietlyAsync(core), null, TimeSpan.Zero, TimeSpan.FromHours(1));
        app.Lifetime.ApplicationStopping.Register(() => sweeper.Dispose());
        var failureInterval = TimeSpan.FromSeconds(Math.Max(1, settings.FailureLogSeconds));
        var failureCounts = new Timer(_ => core.Failures.Flush(), null, failureInterval, failureInterval);
        app.Lifetime.ApplicationStopping.Register(() =>
        {
            failureCounts.Dispose();
            core.Failures.Flush(all: true);
        });
        if (settings.BackupHours > 0 && store is SqliteGameStore sqlite && settings.SqliteFile != ":memory:")
        {
            var every = TimeSpan.FromHours(settings.BackupHours);
            // The first soon after start, so that a folder normally holds a backup even when games are short.
            var first = TimeSpan.FromSeconds(Math.Min(every.TotalSeconds, settings.FirstBackupSeconds));
            var backups = new Timer(_ => _ = BackupQuietlyAsync(core, sqlite), null, first, every);
            app.Lifetime.ApplicationStopping.Register(() => backups.Dispose());
        }
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var baseUrl = addresses?.FirstOrDefault() ?? urls[0];
        baseUrl = baseUrl.Replace("://[::]", "://127.0.0.1", StringComparison.Ordinal).Replace("://0.0.0.0", "://127.0.0.1", StringComparison.Ordinal);
        return new ServerHost(app, core, baseUrl.TrimEnd('/'));
    }

    /// <summary>
    /// Plain HTTP is allowed on loopback; an address other machines reach needs https, or the explicit plain-http
    /// option (true is returned for such an address, so the server warns about it).
    /// </summary>
    private static bool CheckTransport(string url, ServerSettings settings)
    {
        if (!Uri.TryCreate(url.Replace("://*", "://0.0.0.0", StringComparison.Ordinal).Replace("://+", "://0.0.0.0", StringComparison.Ordinal), UriKind.Absolute, out var uri))
            throw new ArgumentException($"'{url}' is not a listen address; use e.g. http://127.0.0.1:5080.", nameof(url));
        if (uri.Scheme == "https") return false;
        var loopback = uri.IsLoopback || (IPAddress.TryParse(uri.Host, out var ip) && IPAddress.IsLoopback(ip));
        if (loopback) return false;
        if (settings.AllowPlainHttpOnNetwork) return true;
        throw new ArgumentException($"'{url}' is reachable from other machines and plain http would carry tickets and passwords unencrypted: listen on https with a certificate (CertificateFile in the settings), on 127.0.0.1, or add --allow-plain-http-on-network for a private network you trust.", nameof(url));
    }

    /// <summary>The settings' certificate for https addresses; an https address without one is refused here, not at the first request.</summary>
    private static System.Security.Cryptography.X509Certificates.X509Certificate2? LoadCertificate(ServerSettings settings, IReadOnlyList<string> urls)
    {
        bool https = urls.Any(u => u.StartsWith("https://", StringComparison.OrdinalIgnoreCase));
        if (settings.CertificateFile.Length == 0)
        {
            // Kestrel's own certificate settings (environment or configuration) may still supply one.
            return null;
        }
        if (!https) return null;
        try
        {
            if (settings.CertificateKeyFile.Length > 0)
                return System.Security.Cryptography.X509Certificates.X509Certificate2.CreateFromPemFile(settings.CertificateFile, settings.CertificateKeyFile);
            var password = Environment.GetEnvironmentVariable(settings.CertificatePasswordVariable);
            return System.Security.Cryptography.X509Certificates.X509CertificateLoader.LoadPkcs12FromFile(settings.CertificateFile, password);
        }
        catch (Exception e) when (e is System.Security.Cryptography.CryptographicException or IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"The certificate '{settings.CertificateFile}' cannot be read ({e.Message}): check CertificateFile and CertificateKeyFile in the settings.", e);
        }
    }

    private static async Task SweepQuietlyAsync(ServerCore core)
    {
        try
        {
            await AccountSweeper.SweepAsync(core.Store, core.NowMs, core.Settings.RemovalGraceDays).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            core.Failures.Failed(e, "Account sweep failed");
        }
    }

    /// <summary>Writes backups/veltrace-&lt;time&gt;.db and removes all but the newest few.</summary>
    public static async Task<string> BackupAsync(ServerCore core, SqliteGameStore store)
    {
        var dir = DatabaseBackups.Folder(core.Settings);
        var path = Path.Combine(dir, $"veltrace-{core.Clock.GetUtcNow():yyyyMMdd-HHmmss}.db");
        await store.BackupAsync(path).ConfigureAwait(false);
        foreach (var old in Directory.GetFiles(dir, DatabaseBackups.Pattern).Order(StringComparer.Ordinal).SkipLast(Math.Max(1, core.Settings.BackupsKept)))
            File.Delete(old);
        return path;
    }

    private static async Task BackupQuietlyAsync(ServerCore core, SqliteGameStore store)
    {
        try
        {
            await BackupAsync(core, store).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            core.Failures.Failed(e, "Database backup failed");
        }
    }

    public Task WaitForShutdownAsync(CancellationToken cancel = default) => app.WaitForShutdownAsync(cancel);

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        await Core.Store.DisposeAsync().ConfigureAwait(false);
    }
}
