using System.Text.RegularExpressions;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// The standalone server on loopback with two guests who have raced their tutorials on it (both at once, as new
/// players do) and passed the garage's tutorial, named "RacerAlpha" and "RacerBravo" so that scripts can look for
/// each other's names. Made once per test class; each test plays its own scripts on the two data folders.
/// </summary>
public sealed partial class TwoGuests : IDisposable
{
    public const string AlphaName = "RacerAlpha";
    public const string BravoName = "RacerBravo";

    private const string Tutorial = """
        wait-scene Scene_Login 30
        click "Accept"
        click @btnGuest
        wait-scene Scene_Neon_Tut 60
        wait-for "RACER" 240
        click @btnNext
        wait-scene Scene_Main 60
        quit
        """;

    /// <summary>The first lines of a script: signed in again, the day's login rewards closed.</summary>
    public const string SignIn = """
        wait-scene Scene_Login 30
        click @btnGuest
        wait-scene Scene_Main 60
        wait-for "Day 7" 20
        click @btnClose
        wait 1

        """;

    private readonly List<RunningGame> _processes = [];
    private readonly RunningGame _server;
    private int _scripts;

    public string Work { get; } = Path.Combine(Path.GetTempPath(), "veltrace-two-" + Guid.NewGuid().ToString("N"));
    public string Url { get; }

    public TwoGuests()
    {
        Directory.CreateDirectory(Work);
        string content = Veltrace.Config.ContentRoot.Find();
        _server = RunningGame.Start(["--urls", "http://127.0.0.1:0", "--data", Path.Combine(Work, "server"), "--content", content, "--realtime-port", "0"],
            executable: Path.Combine(AppContext.BaseDirectory, "Veltrace.Server.dll"));
        if (!_server.WaitForOutput("Realtime rooms on UDP port", TimeSpan.FromSeconds(30)))
            throw new InvalidOperationException("The server did not start:\n" + _server.Output);
        Url = ListeningOn().Match(_server.Output).Groups[1].Value;
        var firsts = new[] { Start("alpha", Tutorial, autopilot: true), Start("bravo", Tutorial, autopilot: true) };
        foreach (var g in firsts)
        {
            if (g.WaitForExit(TimeSpan.FromMinutes(3)) != 0) throw new InvalidOperationException("A tutorial run failed:\n" + g.Output);
            g.Dispose();
        }
        _processes.Clear();
        Execute("UPDATE profiles SET tutorial_step = 18");
        foreach (var guest in new[] { "alpha", "bravo" })
            PlayerPath.DismissTodaysPopups(Path.Combine(Work, guest), DateTime.UtcNow);
        AlphaId = PlayerId().Match(firsts[0].Output).Groups[1].Value;
        BravoId = PlayerId().Match(firsts[1].Output).Groups[1].Value;
        if (AlphaId.Length == 0 || BravoId.Length == 0 || AlphaId == BravoId) throw new InvalidOperationException("The two guests' ids were not logged apart");
        Execute($"UPDATE profiles SET username = '{AlphaName}' WHERE player_id = '{AlphaId}'");
        Execute($"UPDATE profiles SET username = '{BravoName}' WHERE player_id = '{BravoId}'");
    }

    public string AlphaId { get; }
    public string BravoId { get; }

    /// <summary>Starts a headless game on one guest's data folder with a script (not waited for).</summary>
    internal RunningGame Start(string guest, string script, bool autopilot = false)
    {
        string path = Path.Combine(Work, $"{guest}-{Interlocked.Increment(ref _scripts)}.vts");
        File.WriteAllText(path, script);
        string[] args = ["--headless", "--log-level", "info", "--server", Url, "--data", Path.Combine(Work, guest), "--input-script", path];
        var game = RunningGame.Start(autopilot ? [.. args, "--autopilot"] : args);
        _processes.Add(game);
        return game;
    }

    /// <summary>Plays a script to its end on one guest's data folder, in a window under Xvfb or headless.</summary>
    public (int Code, string Output) Play(string guest, string script, bool window)
    {
        string path = Path.Combine(Work, $"{guest}-{Interlocked.Increment(ref _scripts)}.vts");
        File.WriteAllText(path, script.Replace("{work}", Work, StringComparison.Ordinal));
        string[] args = ["--log-level", "info", "--server", Url, "--data", Path.Combine(Work, guest), "--input-script", path];
        return DesktopProcess.Run(window, TimeSpan.FromMinutes(2), window ? args : ["--headless", .. args]);
    }

    /// <summary>Runs SQL on the server's store (its file is shared with the running server, as SQLite allows).</summary>
    public int Execute(string sql)
    {
        using var db = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(Work, "server", "veltrace.db") + ";Pooling=false");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteNonQuery();
    }

    /// <summary>One text value read from the server's store.</summary>
    public string Scalar(string sql)
    {
        using var db = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(Work, "server", "veltrace.db") + ";Pooling=false");
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar() as string ?? "";
    }

    public void Dispose()
    {
        foreach (var p in _processes) p.Dispose();
        _server.Dispose();
        PlayerPath.KeepScreenshots(Work);
        try
        {
            Directory.Delete(Work, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [GeneratedRegex(@"Got PlayFabID: (\w+)")]
    private static partial Regex PlayerId();

    [GeneratedRegex(@"listening on (http://\S+?),")]
    private static partial Regex ListeningOn();
}
