/*
 * Checks how the server is started and how it looks after its data: listen addresses, certificate,
 * settings, rate limit, account sweeping, backups, table overrides and schema migrations. Some
 * tests go through a running server and its HTTP calls, others call the loader, sweeper or store
 * directly. Each works in a data folder of its own, and those that depend on time advance the
 * server's clock instead of waiting. The migration tests open the same database file twice in
 * turn, so the first connection has to be closed before the second begins.
 */
using System.Net;
using Veltrace.Server.Accounts;
using Veltrace.Server.Hosting;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Hosting;

public sealed class HostingTests
{
    /// <summary>
    /// The GUID gives each call a fresh folder, so tests can run side by side without sharing a
    /// database or settings file. The folder is created here but left in place afterwards.
    /// </summary>
    private static string TempDir()
    {
        var dir = Path.Combine(Path.GetTempPath(), "veltrace-server-tests", "host-" + Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    [Fact]
    public async Task TheEmbeddedServerListensOnLoopbackWithAFreePortAndKeepsItsDatabaseInTheDataFolder()
    {
        var dir = TempDir();
        await using (var server = await EmbeddedServer.StartAsync(dir, ContentFolder.Path, CancellationToken.None))
        {
            var uri = new Uri(server.BaseUrl);
            Assert.Equal("127.0.0.1", uri.Host);
            // The caller names no port, so the address reported after the start has to carry the
            // one really bound; a 0 here would leave clients nothing to connect to.
            Assert.NotEqual(0, uri.Port);
            using var http = new HttpClient();
            var answer = await http.PostAsync(server.BaseUrl + "/client/LoginWithCustomID",
                new StringContent("""{"CustomId":"embedded-device-00000001","CreateAccount":true}"""));
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.True(server.Core.Settings.Sandbox);
        }
        Assert.True(File.Exists(Path.Combine(dir, "veltrace.db")));
    }

    [Fact]
    public void SettingsComeFromTheFileThenTheEnvironment()
    {
        var dir = TempDir();
        // The file sets the daily gas limit to 9 and the variable below sets it to 3, so reading 3
        // proves the environment wins. The rate limit of 7 has no variable, so it shows that file
        // values survive otherwise.
        File.WriteAllText(Path.Combine(dir, "server.json"), """{"RateLimitPerSecond":7,"SmtpHost":"mail.example.com","MaxGasRequestPerDay":9,"SmtpPassword":"in-the-file"}""");
        Environment.SetEnvironmentVariable("VELTRACE_SERVER_MaxGasRequestPerDay", "3");
        try
        {
            var s = SettingsLoader.Load(dir, null);
            Assert.Equal(7, s.RateLimitPerSecond);
            Assert.Equal("mail.example.com", s.SmtpHost);
            Assert.Equal(3, s.MaxGasRequestPerDay);
            // The SMTP password is never taken from the file.
            Assert.NotEqual("in-the-file", s.SmtpPassword);
        }
        finally
        {
            // Environment variables belong to the whole process, so a value left behind would
            // change the settings that later tests load, even if an assertion above failed.
            Environment.SetEnvironmentVariable("VELTRACE_SERVER_MaxGasRequestPerDay", null);
        }
        // A fresh folder has no server.json, so these values come from the defaults alone.
        var defaults = SettingsLoader.Load(TempDir(), null);
        Assert.Equal(20, defaults.RateLimitPerSecond);
        Assert.Equal(40, defaults.RateLimitBurst);
        Assert.Equal("sqlite", defaults.Store);
    }

    [Theory]
    [InlineData("http://0.0.0.0:5080")]
    [InlineData("http://*:5080")]
    [InlineData("http://192.0.2.10:5080")]
    public async Task PlainHttpIsRefusedBeyondLoopback(string url)
    {
        var settings = new ServerSettings { DataDir = TempDir(), ContentDir = ContentFolder.Path };
        // ThrowsAsync accepts only this exact exception type, so a socket error from an attempt to
        // bind the address would fail the test as well.
        await Assert.ThrowsAsync<ArgumentException>(() => ServerHost.StartAsync(settings, [url], logging: _ => { }));
    }

    [Fact]
    public async Task HttpsServesTheCertificateTheSettingsName()
    {
        string dir = TempDir();
        using var key = System.Security.Cryptography.RSA.Create(2048);
        var request = new System.Security.Cryptography.X509Certificates.CertificateRequest("CN=veltrace-test", key,
            System.Security.Cryptography.HashAlgorithmName.SHA256, System.Security.Cryptography.RSASignaturePadding.Pkcs1);
        var names = new System.Security.Cryptography.X509Certificates.SubjectAlternativeNameBuilder();
        // The client connects by IP address rather than by host name, so the certificate has to
        // list the loopback address as an alternative name.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Certificate and private key go into separate PEM files, matching the two settings that
        // name them.
        string certFile = Path.Combine(dir, "server.crt"), keyFile = Path.Combine(dir, "server.key");
        File.WriteAllText(certFile, certificate.ExportCertificatePem());
        File.WriteAllText(keyFile, key.ExportPkcs8PrivateKeyPem());

        var settings = new ServerSettings { DataDir = Path.Combine(dir, "data"), ContentDir = ContentFolder.Path, CertificateFile = certFile, CertificateKeyFile = keyFile, RealtimePort = -1 };
        await using var server = await ServerHost.StartAsync(settings, ["https://127.0.0.1:0"], logging: _ => { });
        Assert.StartsWith("https://127.0.0.1:", server.BaseUrl);
        // A game that trusts this certificate (as the README shows) reaches the server; the served one is the named one.
        string? served = null;
        // A self-signed certificate fails the platform's normal validation, so the callback
        // decides instead. It stores the thumbprint it was shown and accepts only the certificate
        // made above, so a connection that succeeds already proves which one was served.
        using var handler = new HttpClientHandler
        {
            ServerCertificateCustomValidationCallback = (_, cert, _, _) => (served = cert?.Thumbprint) == certificate.Thumbprint,
        };
        using var http = new HttpClient(handler);
        var status = await http.GetAsync(server.BaseUrl + Veltrace.Protocol.Client.ServerIdentity.StatusPath);
        Assert.Equal(HttpStatusCode.OK, status.StatusCode);
        Assert.Equal(certificate.Thumbprint, served);

        // The key file exists and the certificate file does not, so the refusal can only be about
        // the certificate, and its message has to name that file.
        var missing = new ServerSettings { DataDir = Path.Combine(dir, "data2"), ContentDir = ContentFolder.Path, CertificateFile = Path.Combine(dir, "none.crt"), CertificateKeyFile = keyFile };
        var refused = await Assert.ThrowsAsync<ArgumentException>(() => ServerHost.StartAsync(missing, ["https://127.0.0.1:0"], logging: _ => { }));
        Assert.Contains("none.crt", refused.Message);
    }

    [Fact]
    public async Task ABurstAboveTheLimitIsAnswered429()
    {
        // With a burst of 3 and a refill of 1 per second, five calls at one clock time give three
        // OK answers and two refusals. The exact count of three also shows that creating the
        // player used up none of this allowance.
        await using var server = await TestServer.StartAsync(s =>
        {
            s.RateLimitPerSecond = 1;
            s.RateLimitBurst = 3;
        });
        var (_, ticket) = await server.NewPlayerAsync();
        var statuses = new List<HttpStatusCode>();
        for (var i = 0; i < 5; i++) statuses.Add((await server.PostAsync("/functions/InitRefreshFuel", null, ticket)).Status);
        Assert.Equal(3, statuses.Count(s => s == HttpStatusCode.OK));
        Assert.Equal(HttpStatusCode.TooManyRequests, statuses[^1]);
        // A second later one more call is allowed.
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(HttpStatusCode.OK, (await server.PostAsync("/functions/InitRefreshFuel", null, ticket)).Status);
    }

    [Fact]
    public async Task TheSweeperDeletesAccountsPastTheirGraceOnly()
    {
        await using var server = await TestServer.StartAsync();
        var (gone, ticket) = await server.NewPlayerAsync();
        var (kept, _) = await server.NewPlayerAsync();
        var (friend, tf) = await server.NewPlayerAsync();
        // This leaves a friends row that belongs to another player and points at the removed one
        // through other_id, so the sweep has to clear references as well as the account's own
        // rows.
        await server.OkAsync("FriendUpdateStatus", tf, $$"""{"status":"Request","friendPlayfabID":"{{gone}}"}""");
        await server.OkAsync("ServerRemoveAccount", ticket);
        // Removal only marks the account at first; 31 days is just past the 30 days of grace given
        // to the sweep below.
        server.Clock.Advance(TimeSpan.FromDays(31));
        // The result is the number of accounts deleted: one, although three players exist.
        Assert.Equal(1, await AccountSweeper.SweepAsync(server.Store, server.Clock.NowMs, 30));
        // A table name cannot be an SQL parameter, so it is put in from this fixed list, while the
        // player id is bound.
        foreach (var table in new[] { "players", "profiles", "items", "cars", "currencies", "credentials", "sessions" })
            Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>($"SELECT COUNT(*) FROM {table} WHERE player_id=@p", ("p", gone))));
        Assert.Equal(0, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM friends WHERE other_id=@p", ("p", gone))));
        Assert.Equal(1, await server.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM players WHERE player_id=@p", ("p", kept))));
        _ = friend;
    }

    [Fact]
    public async Task BackupsHoldCommittedStateAndOnlyTheNewestAreKept()
    {
        await using var server = await TestServer.StartAsync(s => s.BackupsKept = 2);
        var (player, _) = await server.NewPlayerAsync();
        string last = "";
        for (var i = 0; i < 3; i++)
        {
            // Moving the clock gives each backup its own server time, so the three can be told
            // apart and ordered by age.
            server.Clock.Advance(TimeSpan.FromSeconds(1));
            last = await ServerHost.BackupAsync(server.Host.Core, (Veltrace.Server.Storage.SqliteGameStore)server.Store);
        }
        // Three backups were made with BackupsKept at 2, so the oldest must be gone from the
        // folder.
        Assert.Equal(2, Directory.GetFiles(Path.GetDirectoryName(last)!, "veltrace-*.db").Length);
        // Opening the newest backup as a store of its own shows that it is a complete database and
        // holds the player committed before it was taken.
        await using var copy = new Veltrace.Server.Storage.SqliteGameStore(last);
        Assert.Equal(1, await copy.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM players WHERE player_id=@p", ("p", player))));
    }

    [Fact]
    public async Task ATableInTheDataFolderOverridesThePackagedOneWithoutTouchingTheGamesRegistry()
    {
        string? dataDir = null;
        await using var server = await TestServer.StartAsync(s =>
        {
            // This callback runs on the settings before the server starts, so the override is in
            // place when the tables are loaded. The folder path is known only here.
            dataDir = s.DataDir;
            Directory.CreateDirectory(Path.Combine(s.DataDir, "Configs"));
            // The first line is kept as it is and the next one gets 777 as its third field. The
            // override is written as .txt although the packaged table is a .tsv, so both have to
            // be recognised as the same table.
            var packaged = File.ReadAllLines(Path.Combine(ContentFolder.Path, "Configs", "ConfigDefaultData.tsv"));
            var fields = packaged[1].Split('\t');
            fields[2] = "777";
            File.WriteAllLines(Path.Combine(s.DataDir, "Configs", "ConfigDefaultData.txt"), [packaged[0], string.Join('\t', fields)]);
        });
        var (player, _) = await server.NewPlayerAsync();
        // A new player starts with the overridden amount, which shows that the value reached
        // account creation and was not merely loaded.
        Assert.Equal(777, await server.BalanceAsync(player, "CO"));
        // This static flag belongs to the game's own configuration. It staying false shows that
        // the server read its tables without loading them there.
        Assert.False(Veltrace.Config.QKConfigManager.IsLoadedConfigLocal);
    }

    [Fact]
    public async Task MigrationsApplyOnceAndRecordTheirNumber()
    {
        var dir = TempDir();
        var path = Path.Combine(dir, "veltrace.db");
        // The first store is disposed before the second one opens the file, so the second reads
        // the recorded versions from disk.
        await using (var store = new Veltrace.Server.Storage.SqliteGameStore(path)) store.Migrate();
        await using (var again = new Veltrace.Server.Storage.SqliteGameStore(path))
        {
            again.Migrate();
            var versions = await again.ReadAsync(s => s.Query("SELECT version FROM schema_version ORDER BY version", r => r.GetInt64(0)));
            // The versions must be exactly 1 to the number of scripts, in order. A second run that
            // applied a script again would record its number twice and break the match.
            Assert.Equal(Enumerable.Range(1, Veltrace.Server.Storage.Migrations.Scripts.Count).Select(v => (long)v), versions);
            Assert.Equal("wal", await again.ReadAsync(s => s.Scalar<string>("PRAGMA journal_mode")));
        }
    }

    [Fact]
    public async Task ADatabaseOfTheOldSchemaUpgradesAndKeepsItsPurchases()
    {
        var dir = TempDir();
        var path = Path.Combine(dir, "veltrace.db");
        // The schema as released before transaction ids became per player: the first six scripts.
        using (var old = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            // Pooling is off so that disposing this connection really closes the file before the
            // store opens it.
            old.Open();
            void Run(string sql)
            {
                using var cmd = old.CreateCommand();
                cmd.CommandText = sql;
                cmd.ExecuteNonQuery();
            }
            Run("CREATE TABLE schema_version (version INTEGER NOT NULL)");
            // Versions count from 1 and the script list from 0, so version 6 is Scripts[5].
            for (var v = 1; v <= 6; v++)
            {
                // Cutting at each semicolon works only while none of these six scripts has one
                // inside a literal or a trigger body.
                foreach (var statement in Veltrace.Server.Storage.Migrations.Scripts[v - 1].Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                    Run(statement);
                Run($"INSERT INTO schema_version (version) VALUES ({v})");
            }
            // This row has to survive the upgrade, and its transaction id is reused below to test
            // the new uniqueness rule.
            Run("INSERT INTO purchases (player_id, function, shop_id, purchase_type, currency, price, transaction_id, at) VALUES ('A', 'f', 101, 'gem', '', 0, 'tx-1', 1)");
        }
        await using var store = new Veltrace.Server.Storage.SqliteGameStore(path);
        // Versions 1 to 6 are already recorded, so migration has to continue with the seventh
        // script.
        store.Migrate();
        Assert.Equal(Veltrace.Server.Storage.Migrations.Scripts.Count, await store.ReadAsync(s => s.Scalar<long>("SELECT MAX(version) FROM schema_version")));
        const string insert = "INSERT INTO purchases (player_id, function, shop_id, purchase_type, currency, price, transaction_id, at) VALUES (@p, 'f', 101, 'gem', '', 0, 'tx-1', 2)";
        // The same transaction id is accepted for player B but still refused for A, who already
        // holds it, so uniqueness covers player and id together. The final count of 2 is the old
        // row plus B's.
        await store.WriteAsync(s => s.Execute(insert, ("p", "B")));
        await Assert.ThrowsAsync<Microsoft.Data.Sqlite.SqliteException>(() => store.WriteAsync(s => s.Execute(insert, ("p", "A"))));
        Assert.Equal(2, await store.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM purchases")));
    }
}
