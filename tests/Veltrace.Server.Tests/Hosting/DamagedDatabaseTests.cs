using Veltrace.Server.Hosting;
using Veltrace.Server.Storage;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Hosting;

/// <summary>A damaged database file is refused at start with the way back, never opened as if it were sound.</summary>
public sealed class DamagedDatabaseTests : IDisposable
{
    private readonly List<string> folders = [];

    private string NewFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "veltrace-damage-tests", Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(dir);
        folders.Add(dir);
        return dir;
    }

    public void Dispose()
    {
        foreach (var dir in folders)
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static ServerSettings Settings(string dir) => new()
    {
        DataDir = dir, ContentDir = ContentFolder.Path, TitleDataDir = TitleDataFolder.TablesOnly, PasswordIterations = 1_000, Sandbox = true, RateLimitPerSecond = 0,
    };

    private static Task<ServerHost> Start(string dir) => ServerHost.StartAsync(Settings(dir), ["http://127.0.0.1:0"], new FakeClock(), logging: _ => { });

    /// <summary>A data folder whose database holds a few players and one backup of them; answers their ids.</summary>
    private async Task<(string Dir, List<string> Players)> FolderWithBackup()
    {
        var dir = NewFolder();
        var players = new List<string>();
        await using var host = await Start(dir);
        using var http = new HttpClient { BaseAddress = new Uri(host.BaseUrl) };
        for (int i = 0; i < 6; i++)
        {
            var answer = await http.PostAsync("/client/LoginWithCustomID", new StringContent($$"""{"CustomId":"damage-test-player-{{i}}","CreateAccount":true}""", System.Text.Encoding.UTF8, "application/json"));
            var text = await answer.Content.ReadAsStringAsync();
            var node = System.Text.Json.Nodes.JsonNode.Parse(text)!;
            Assert.True(node["PlayFabId"] is not null, $"{(int)answer.StatusCode} {text}");
            players.Add(node["PlayFabId"]!.GetValue<string>());
        }
        await ServerHost.BackupAsync(host.Core, (SqliteGameStore)host.Core.Store);
        return (dir, players);
    }

    private static void Damage(string file, string how)
    {
        var bytes = File.ReadAllBytes(file);
        var random = new Random(5);
        switch (how)
        {
            case "garbage":
                random.NextBytes(bytes);
                break;
            case "truncated":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "corrupted pages":
                // Up to 40 pages past the first (which holds the schema) overwritten with noise.
                for (int page = 2; page < Math.Min(42, bytes.Length / 4096); page++) random.NextBytes(bytes.AsSpan(page * 4096, 4096));
                break;
            case "empty":
                bytes = [];
                break;
        }
        File.WriteAllBytes(file, bytes);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("corrupted pages")]
    [InlineData("empty")]
    public async Task ADamagedDatabaseIsRefusedNamingTheNewestBackupAndTheRestoreBringsItBack(string how)
    {
        var (dir, players) = await FolderWithBackup();
        var settings = Settings(dir);
        Damage(settings.DatabasePath, how);
        var newest = DatabaseBackups.Newest(settings)!;

        var refused = await Assert.ThrowsAsync<DamagedDatabaseException>(() => Start(dir));
        Assert.Contains(newest, refused.Message, StringComparison.Ordinal);
        Assert.Contains("--restore-backup", refused.Message, StringComparison.Ordinal);
        Assert.Equal(refused.Message, DatabaseStartup.Prepare(settings, restoreBackup: null));

        // Restoring keeps the damaged file beside the database and starts on the backup's data.
        Assert.Null(DatabaseStartup.Prepare(settings, restoreBackup: ""));
        Assert.Single(Directory.GetFiles(dir, "veltrace.db.damaged-*"));
        await using var host = await Start(dir);
        var known = await host.Core.Store.ReadAsync(s => s.Query("SELECT player_id FROM players", r => r.GetString(0)));
        Assert.Equal(players.Order(), known.Order());
    }

    [Fact]
    public async Task AnEmptyFileWithoutBackupsStartsAnEmptyServer()
    {
        var dir = NewFolder();
        File.WriteAllBytes(Settings(dir).DatabasePath, []);
        await using var host = await Start(dir);
        Assert.Equal(0, await host.Core.Store.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM players")));
    }

    [Fact]
    public void ARestoreWithoutBackupsSaysSoAndTouchesNothing()
    {
        var dir = NewFolder();
        File.WriteAllText(Settings(dir).DatabasePath, "not a database");
        var message = DatabaseStartup.Prepare(Settings(dir), restoreBackup: "");
        Assert.StartsWith("The backup could not be restored: No backup to restore", message, StringComparison.Ordinal);
        Assert.Equal("not a database", File.ReadAllText(Settings(dir).DatabasePath));
    }
}
