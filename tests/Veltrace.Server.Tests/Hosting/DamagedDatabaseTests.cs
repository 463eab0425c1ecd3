/*
 * Starts real servers on SQLite files in temporary folders and checks how a start reacts to files
 * that are damaged, empty, unreadable or on a full disk. The usual path is to let a host create
 * the database, stop it, spoil the file, then expect DamagedDatabaseException from the start or
 * from DatabaseCheck, or a message from DatabaseStartup.Prepare. The wording is tested closely
 * because it tells the operator what to do: restore a backup when data is damaged, but not when
 * access or disk space is the problem. The host must be stopped before its file is touched.
 */
using Veltrace.Server.Hosting;
using Veltrace.Server.Storage;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Hosting;

/// <summary>A damaged database file is refused at start with the way back, never opened as if it were sound.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class DamagedDatabaseTests : IDisposable
{
    /// <summary>
    /// Folders made by NewFolder, removed by Dispose. xUnit creates a new instance of the class per
    /// test case, so the list never mixes folders of different cases.
    /// </summary>
    private readonly List<string> folders = [];

    /// <summary>
    /// The random name keeps parallel test runs apart. Folders must be created here to be cleaned
    /// up, since Dispose knows no others.
    /// </summary>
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
            // A folder that cannot be deleted is left behind, so that it neither fails a finished
            // test nor keeps the remaining folders from being removed.
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Builds a new settings object per call, with the same paths for the same folder. Tests can
    /// therefore call it again for a path, or change one object as the first-backup test does,
    /// without affecting a host already started.
    /// </summary>
    private static ServerSettings Settings(string dir) => new()
    {
        DataDir = dir, ContentDir = ContentFolder.Path, TitleDataDir = TitleDataFolder.TablesOnly, PasswordIterations = 1_000, Sandbox = true, RateLimitPerSecond = 0,
    };

    /// <summary>
    /// Port 0 lets the system pick a free port, so hosts of parallel tests do not collide. The
    /// address actually in use has to be read from the host's BaseUrl.
    /// </summary>
    private static Task<ServerHost> Start(string dir) => ServerHost.StartAsync(Settings(dir), ["http://127.0.0.1:0"], new FakeClock(), logging: _ => { });

    /// <summary>A data folder whose database holds a few players and one backup of them; answers their ids.</summary>
    private async Task<(string Dir, List<string> Players)> FolderWithBackup()
    {
        var dir = NewFolder();
        var players = new List<string>();
        // The host is disposed when this method returns, so the caller receives a folder whose
        // database is no longer in use and can be overwritten.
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
        // The backup is taken after the last login, so it holds all six players. The restore test
        // relies on this when it compares the restored ids with the returned list.
        await ServerHost.BackupAsync(host.Core, (SqliteGameStore)host.Core.Store);
        return (dir, players);
    }

    /// <summary>
    /// Overwrites the file in place with one kind of damage. The seed is fixed, so a case spoils
    /// the file with the same noise on each run. A name not listed in the switch would write the
    /// bytes back unchanged, so a new InlineData value needs its own case here.
    /// </summary>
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
            // Page numbers count from 0 in blocks of 4096 bytes, and the loop starts at 2, leaving
            // the first two blocks intact. A file of 30 pages gets noise in pages 2 to 29; a large
            // one in pages 2 to 41. With its header still readable, such a file looks like a
            // database until its content is checked.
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

    /// <summary>
    /// The four cases share one path: the start is refused with a message naming the newest backup
    /// and the restore option, then the restore makes the same folder start again with its six
    /// players.
    /// </summary>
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
        // Prepare reports through its return value where StartAsync throws: a message when the
        // start is refused, null when it may go on. Both must give the operator the same text.
        Assert.Equal(refused.Message, DatabaseStartup.Prepare(settings, restoreBackup: null));

        // Restoring keeps the damaged file beside the database and starts on the backup's data.
        Assert.Null(DatabaseStartup.Prepare(settings, restoreBackup: ""));
        // Exactly one file is set aside. The damaged data must survive the restore, and the
        // refused attempts before it must not have left copies of their own.
        Assert.Single(Directory.GetFiles(dir, "veltrace.db.damaged-*"));
        await using var host = await Start(dir);
        var known = await host.Core.Store.ReadAsync(s => s.Query("SELECT player_id FROM players", r => r.GetString(0)));
        // Both lists are sorted because the query asks for no order.
        Assert.Equal(players.Order(), known.Order());
    }

    [Fact]
    public async Task AnEmptyFileWithoutBackupsIsRefusedUnlessThisProgramJustCreatedIt()
    {
        // Empty, and not made by the server: a database that lost what it held, not a new world.
        var dir = NewFolder();
        File.WriteAllBytes(Settings(dir).DatabasePath, []);
        var refused = await Assert.ThrowsAsync<DamagedDatabaseException>(() => Start(dir));
        Assert.Contains("not just created by this program", refused.Message, StringComparison.Ordinal);
        // The refusal must leave the file empty. If the start had written tables into it, the next
        // start would find a sound but empty world and the loss would go unnoticed.
        Assert.Empty(File.ReadAllBytes(Settings(dir).DatabasePath));

        // A first start cut short right after the file appeared: the next start goes on with it.
        var fresh = NewFolder();
        // This check runs while the folder has no database yet, and that is what makes the empty
        // file written next acceptable. Without it the file would be refused like the one above.
        DatabaseCheck.EnsureSound(Settings(fresh));
        File.WriteAllBytes(Settings(fresh).DatabasePath, []);
        await using (var host = await Start(fresh))
        {
            Assert.Equal(0, await host.Core.Store.ReadAsync(s => s.Scalar<long>("SELECT COUNT(*) FROM players")));
        }
        // Once the database holds its tables the mark is gone, so an empty file later is refused again.
        await using (await Start(fresh))
        {
        }
        // The mark is a file beside the database with .new added to its name. If it outlived the
        // first complete start, a database emptied later would pass as a new one.
        Assert.False(File.Exists(Settings(fresh).DatabasePath + ".new"));
    }

    [Fact]
    public async Task ADatabaseThatMayNotBeOpenedIsNamedAsSuchNotAsDamage()
    {
        var (dir, _) = await FolderWithBackup();
        var settings = Settings(dir);
        // Mode None shuts out an ordinary user but not root, which is why the check below runs
        // through WithoutFileOverride.
        File.SetUnixFileMode(settings.DatabasePath, UnixFileMode.None);
        try
        {
            var refused = Veltrace.Testing.HostileFiles.WithoutFileOverride(() => Assert.Throws<DamagedDatabaseException>(() => DatabaseCheck.EnsureSound(settings)));
            Assert.Contains("cannot open: permission denied", refused.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("damaged", refused.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("Move the file aside", refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.SetUnixFileMode(settings.DatabasePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        // The same file passes once its mode is restored, which proves that the refusal was about
        // access and that the check changed nothing in the data.
        DatabaseCheck.EnsureSound(settings);
    }

    /// <summary>
    /// Sets up a full disk in three steps: build a database with a filled write-ahead log, copy
    /// both files to a small tmpfs, then fill the rest of that disk. Where the mount is not
    /// possible the test returns early and counts as passed, so a pass on such a machine says
    /// nothing about this case.
    /// </summary>
    [Fact]
    public void ADatabaseOnAFullDiskIsNamedAsSuchNotAsDamage()
    {
        if (Veltrace.Testing.HostileFiles.GetEuid() != 0) return; // a small disk of its own needs a tmpfs mount
        var dir = NewFolder();
        var full = Path.Combine(dir, "full");
        Directory.CreateDirectory(full);
        // A database whose write-ahead log is not yet folded in: opening it needs room for its index.
        var source = Path.Combine(dir, "source.db");
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={source};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // Automatic checkpoints are turned off so that the 20 rows of 4000 random bytes stay
            // in the log and are not moved into the main file.
            command.CommandText = "PRAGMA journal_mode=WAL; PRAGMA wal_autocheckpoint=0; CREATE TABLE t(x BLOB);";
            command.ExecuteNonQuery();
            command.CommandText = "INSERT INTO t VALUES(randomblob(4000))";
            for (int i = 0; i < 20; i++) command.ExecuteNonQuery();
            // The copies are made while the connection is open, since SQLite folds in and deletes
            // the log when the last connection closes. Copying after the block would find no log.
            File.Copy(source, source + ".copy");
            File.Copy(source + "-wal", source + "-wal.copy");
        }
        // A machine that allows no mount (a locked-down container) cannot make a full disk of its own.
        if (Run("mount", "-t", "tmpfs", "-o", "size=400k", "tmpfs", full) != 0) return;
        try
        {
            var settings = Settings(full);
            // The log must carry the database's name plus -wal, or SQLite would not connect the
            // two. Both files go in before the filler, while there is still room.
            File.Copy(source + ".copy", settings.DatabasePath);
            File.Copy(source + "-wal.copy", settings.DatabasePath + "-wal");
            // The endless loop ends with the IOException thrown when no space is left. That
            // exception is the expected way out, so it is swallowed.
            try
            {
                using var filler = new FileStream(Path.Combine(full, "filler"), FileMode.Create);
                var block = new byte[4096];
                while (true) filler.Write(block);
            }
            catch (IOException)
            {
            }
            var refused = Assert.Throws<DamagedDatabaseException>(() => DatabaseCheck.EnsureSound(settings));
            Assert.Contains("the disk is full", refused.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("damaged", refused.Message, StringComparison.Ordinal);
            Assert.DoesNotContain("Move the file aside", refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            // The mount must be gone before Dispose runs, because a folder that is still a mount
            // point cannot be deleted.
            Run("umount", full);
        }
    }

    [Fact]
    public async Task TheFirstBackupIsTakenSoonAfterStart()
    {
        var dir = NewFolder();
        var settings = Settings(dir);
        // Shortens the wait for the first backup to a fifth of a second. The default is checked at
        // the end of the test on a fresh settings object, because this one no longer holds it.
        settings.FirstBackupSeconds = 0.2;
        await using var host = await ServerHost.StartAsync(settings, ["http://127.0.0.1:0"], new FakeClock(), logging: _ => { });
        // The wait is measured in real time. The host's fake clock is never advanced here, so the
        // backup has to come without any step of that clock; 20 seconds leave room for a slow
        // machine.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DatabaseBackups.Newest(settings) is null)
        {
            Assert.True(DateTime.UtcNow < deadline, "no backup after start");
            await Task.Delay(50);
        }
        Assert.Equal(6.0, new ServerSettings().BackupHours);
        Assert.InRange(new ServerSettings().FirstBackupSeconds, 1, 120);
    }

    /// <summary>
    /// Runs a program to its end and returns its exit code, which the mount step compares with 0.
    /// Error output is redirected so that a refused mount does not clutter the test output. A
    /// program that cannot be found makes Process.Start throw instead of giving a code.
    /// </summary>
    private static int Run(string program, params string[] args)
    {
        using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>
    /// A failed restore comes back as a message, not an exception. The file must keep its name and
    /// content: setting it aside with nothing to put in its place would leave the folder without a
    /// database.
    /// </summary>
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
