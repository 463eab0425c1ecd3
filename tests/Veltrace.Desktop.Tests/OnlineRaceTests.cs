using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// Three headless games against the standalone server on loopback, over real HTTP and UDP: each signs in as its own
/// guest and races the tutorial, then all three pick unrated play and meet in one room, bots fill the grid. Mid-race one
/// game is stopped for 2 s (a hitch: it is filled, catches up and finishes in step) and another for 15 s (a long
/// silence: it is put out, reads why, is back in the garage and settled last). Each copy follows and reports its own car.
/// </summary>
public sealed partial class OnlineRaceTests : IDisposable
{
    private readonly string _work = Path.Combine(Path.GetTempPath(), "veltrace-online-" + Guid.NewGuid().ToString("N"));
    private readonly List<RunningGame> _processes = [];
    private readonly ITestOutputHelper _output;

    public OnlineRaceTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_work);
    }

    public void Dispose()
    {
        foreach (var p in _processes) p.Dispose();
        Directory.Delete(_work, recursive: true);
    }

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

    // Signing in again after the tutorial opens the day's login rewards and the season's announcement first.
    private const string ToTheRace = """
        wait-scene Scene_Login 30
        click @btnGuest
        wait-scene Scene_Main 60
        click @btnClose 20
        wait 1
        click @btnClose 20
        wait 1
        click @btnRace
        click @btnUnrated
        wait 2
        click @btnPlay
        wait-scene Scene_Neon_01 90
        """;

    // The race starts some 18 s after the scene (waiting, warm-up, countdown) and takes about 50 s.
    private const string Finish = ToTheRace + "\nwait-for \"RACER\" 240\nwait 3\nquit\n";
    private const string PutOut = ToTheRace + "\nwait-for \"LAP\" 120\nwait-for \"You were disconnected from the race\" 120\nwait-scene Scene_Main 60\nquit\n";

    [Fact]
    public void AHitchIsFilledALongSilenceIsPutOutAndEachCopyFollowsItsOwnCar()
    {
        string content = ContentFolder();
        using var server = RunningGame.Start(["--urls", "http://127.0.0.1:0", "--data", Path.Combine(_work, "server"), "--content", content, "--realtime-port", "0"],
            // The server's own lines (its replay's end among them) at information level; the rest stays at warnings.
            new Dictionary<string, string?> { ["Logging__LogLevel__Veltrace.Server"] = "Information" },
            executable: Path.Combine(AppContext.BaseDirectory, "Veltrace.Server.dll"));
        Assert.True(server.WaitForOutput("Realtime rooms on UDP port", TimeSpan.FromSeconds(30)), "The server did not start:\n" + server.Output);
        string url = ListeningOn().Match(server.Output).Groups[1].Value;

        // Every guest races its own tutorial, as a new player does; all three at once.
        var firsts = Enumerable.Range(1, 3).Select(i => Game(i, Tutorial, url)).ToList();
        foreach (var g in firsts) Assert.True(g.WaitForExit(TimeSpan.FromMinutes(2)) == 0, "A tutorial run failed:\n" + g.Output);
        // They have also been through the garage's tutorial, whose own first casual race is a race against bots:
        // this test is about the races players have together afterwards.
        FinishGarageTutorial();

        // Started together, so all three are in the room before its fill time runs out.
        var a = Game(1, Finish, url);
        var hitch = Game(2, Finish, url);
        var silent = Game(3, PutOut, url);
        foreach (var g in new[] { a, hitch, silent }) Assert.True(g.WaitForOutput("Online race started in slot", TimeSpan.FromMinutes(2)), "No race started:\n" + g.Output);
        // The countdown and the first seconds of racing.
        Thread.Sleep(TimeSpan.FromSeconds(30));
        const int Stop = 19, Continue = 18;
        hitch.Signal(Stop);
        silent.Signal(Stop);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        hitch.Signal(Continue);
        Thread.Sleep(TimeSpan.FromSeconds(13));
        silent.Signal(Continue);
        foreach (var g in new[] { a, hitch, silent }) Assert.True(g.WaitForExit(TimeSpan.FromMinutes(3)) == 0, "A race run failed:\n" + g.Output + "\nServer:\n" + server.Output);

        foreach (var g in new[] { a, hitch, silent })
            _output.WriteLine(string.Join("\n", g.Output.Split('\n').Where(l => (l.Contains("race ", StringComparison.Ordinal) || l.Contains("quit", StringComparison.Ordinal)) && !l.Contains("ExecuteFunction", StringComparison.Ordinal))) + "\n--");
        var finalA = FinalChecksum().Match(a.Output);
        var finalHitch = FinalChecksum().Match(hitch.Output);
        Assert.True(finalA.Success && finalHitch.Success, "A finisher logged no final checksum:\n" + a.Output + "\n----\n" + hitch.Output);
        Assert.Equal(finalA.Value, finalHitch.Value);
        Assert.DoesNotContain("Leaving the online race", hitch.Output);
        Assert.DoesNotMatch(FinalChecksum(), silent.Output);
        Assert.Contains("Leaving the online race: ", silent.Output);
        Assert.Contains("The quit of the online race was reported", silent.Output);

        // Each race process is a fresh one: its online race started warming the race code before its session (on its
        // own thread, beside the countdown), and the final checksum's match with the server's replay below shows the
        // warm-up left the race as it was.
        foreach (var g in new[] { a, hitch, silent })
        {
            int warming = g.Output.IndexOf("Race code warm-up started", StringComparison.Ordinal);
            Assert.True(warming >= 0 && warming < g.Output.IndexOf("Online race started in slot", StringComparison.Ordinal), "No warm-up before the online race:\n" + g.Output);
            Assert.Contains("Race code warmed: ", g.Output);
        }

        var settled = new[] { a, hitch, silent }.Select(g => SettledPlace().Match(g.Output)).ToArray();
        Assert.All(settled, m => Assert.True(m.Success, "No settled place:\n" + string.Join("\n----\n", a.Output, hitch.Output, silent.Output)));
        Assert.Single(settled.Select(m => m.Groups[2].Value).Distinct());
        // The server settles by its own run of the relayed inputs: it must have raced the very race the games did.
        var replayed = ReplayOver().Match(server.Output);
        Assert.True(replayed.Success, "The server's replay never reached the end of the race:\n" + server.Output);
        Assert.Equal(finalA.Groups[1].Value + " at tick " + finalA.Groups[2].Value, replayed.Groups[2].Value + " at tick " + replayed.Groups[1].Value);
        // Each copy follows and reports its own car: the row of its own slot is the followed one, and the place it
        // reported is that row's among the racers who stayed.
        foreach (var (g, m) in new[] { (a, settled[0]), (hitch, settled[1]) })
        {
            var standings = Standings().Match(g.Output);
            Assert.True(standings.Success, "No standings:\n" + g.Output);
            var rows = standings.Groups[1].Value.Split(", ");
            var own = Assert.Single(rows, r => r.Contains("(own)", StringComparison.Ordinal));
            Assert.Contains("(followed)", own);
            int ownPlace = int.Parse(own[..own.IndexOf('.')], CultureInfo.InvariantCulture);
            int leftAbove = rows.Count(r => r.Contains("(left)", StringComparison.Ordinal) && int.Parse(r[..r.IndexOf('.')], CultureInfo.InvariantCulture) < ownPlace);
            int reported = int.Parse(Reported().Match(g.Output).Groups[1].Value, CultureInfo.InvariantCulture);
            Assert.Equal(ownPlace - leftAbove, reported);
            Assert.Equal(reported, Place(m));
        }
        // Three racers and three bots: the one put out holds the last place, the two who stayed two others above it.
        Assert.Equal(6, Place(settled[2]));
        Assert.NotEqual(Place(settled[0]), Place(settled[1]));
    }

    private void FinishGarageTutorial()
    {
        // The promotion banner would cover the garage's race button; these players ticked "don't show today".
        foreach (string guest in Directory.GetDirectories(_work, "guest*"))
            PlayerPath.DismissTodaysBanners(guest, DateTime.UtcNow);
        using var db = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(_work, "server", "veltrace.db"));
        db.Open();
        using var update = db.CreateCommand();
        update.CommandText = "UPDATE profiles SET tutorial_step = 18";
        Assert.Equal(3, update.ExecuteNonQuery());
    }

    private static int Place(Match m) => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);

    private RunningGame Game(int guest, string script, string url)
    {
        string path = Path.Combine(_work, $"script-{guest}-{_processes.Count}.vts");
        File.WriteAllText(path, script);
        var game = RunningGame.Start(["--headless", "--log-level", "info", "--server", url, "--data", Path.Combine(_work, "guest" + guest), "--input-script", path, "--autopilot"],
            new Dictionary<string, string?> { ["VELTRACE_CONTENT"] = ContentFolder() });
        _processes.Add(game);
        return game;
    }

    /// <summary>The authored content the games and the server read: VELTRACE_CONTENT, else the nearest content/ above.</summary>
    private static string ContentFolder()
    {
        if (Environment.GetEnvironmentVariable("VELTRACE_CONTENT") is { Length: > 0 } set) return set;
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                if (Directory.Exists(Path.Combine(candidate, "Configs"))) return candidate;
            }
        }
        throw new InvalidOperationException("No content folder found; set VELTRACE_CONTENT.");
    }

    [GeneratedRegex(@"listening on (http://\S+?),")]
    private static partial Regex ListeningOn();

    [GeneratedRegex(@"race settled: place (\d+).* in room (\w+)")]
    private static partial Regex SettledPlace();

    [GeneratedRegex(@"race standings: (.*)")]
    private static partial Regex Standings();

    [GeneratedRegex(@"race result: place (\d+)")]
    private static partial Regex Reported();

    [GeneratedRegex(@"race finished: checksum ([0-9a-f]{16}) at tick (\d+)")]
    private static partial Regex FinalChecksum();

    [GeneratedRegex(@"the replay of \S+: race over at tick (\d+): checksum ([0-9a-f]{16})")]
    private static partial Regex ReplayOver();
}
