using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// Three headless games against the standalone server on loopback, over real HTTP and UDP: each signs in as its own
/// guest and races the tutorial, then all three pick unrated play and meet in one room, bots fill the grid; two race
/// to the finish and agree on the final checksum, the third quits mid-race and is placed last.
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

    private const string ToTheRace = """
        wait-scene Scene_Login 30
        click @btnGuest
        wait-scene Scene_Main 60
        wait 1
        click @btnRace
        click @btnUnrated
        wait 2
        click @btnPlay
        wait-scene Scene_Neon_01 90
        """;

    // The race starts some 18 s after the scene (waiting, warm-up, countdown) and takes about 50 s.
    private const string Finish = ToTheRace + "\nwait-for \"RACER\" 240\nwait 3\nquit\n";
    private const string QuitMidRace = ToTheRace + "\nwait-for \"LAP\" 60\nwait 22\nquit\n";

    [Fact]
    public void TwoGamesFinishWithTheSameChecksumAndTheOneWhoQuitIsPlacedLast()
    {
        string content = ContentFolder();
        using var server = RunningGame.Start(["--urls", "http://127.0.0.1:0", "--data", Path.Combine(_work, "server"), "--content", content, "--realtime-port", "0"],
            executable: Path.Combine(AppContext.BaseDirectory, "Veltrace.Server.dll"));
        Assert.True(server.WaitForOutput("Realtime rooms on UDP port", TimeSpan.FromSeconds(30)), "The server did not start:\n" + server.Output);
        string url = ListeningOn().Match(server.Output).Groups[1].Value;

        // Every guest races its own tutorial, as a new player does; all three at once.
        var firsts = Enumerable.Range(1, 3).Select(i => Game(i, Tutorial, url)).ToList();
        foreach (var g in firsts) Assert.True(g.WaitForExit(TimeSpan.FromMinutes(2)) == 0, "A tutorial run failed:\n" + g.Output);

        // Started together, so all three are in the room before its fill time runs out.
        var a = Game(1, Finish, url);
        var b = Game(2, Finish, url);
        var quitter = Game(3, QuitMidRace, url);
        foreach (var g in new[] { a, b, quitter }) Assert.True(g.WaitForExit(TimeSpan.FromMinutes(3)) == 0, "A race run failed:\n" + g.Output + "\nServer:\n" + server.Output);

        foreach (var g in new[] { a, b, quitter }) Assert.Contains("Online race started in slot", g.Output);
        var rooms = new[] { a, b, quitter }.Select(g => SettledPlace().Match(g.Output)).ToArray();
        Assert.All(rooms, m => Assert.True(m.Success, "No settled place:\n" + string.Join("\n----\n", a.Output, b.Output, quitter.Output)));
        Assert.Single(rooms.Select(m => m.Groups[2].Value).Distinct());

        var finalA = FinalChecksum().Match(a.Output);
        var finalB = FinalChecksum().Match(b.Output);
        Assert.True(finalA.Success && finalB.Success, "A finisher logged no final checksum.");
        Assert.Equal(finalA.Value, finalB.Value);
        Assert.DoesNotMatch(FinalChecksum(), quitter.Output);
        Assert.Contains("The quit of the online race was reported", quitter.Output);

        foreach (var g in new[] { a, b, quitter })
            _output.WriteLine(string.Join("\n", g.Output.Split('\n').Where(l => l.Contains("race ", StringComparison.Ordinal) && !l.Contains("ExecuteFunction", StringComparison.Ordinal))) + "\n--");
        // Each copy follows and reports its own car: the row of its own slot is the followed one, and the place it
        // reported is that row's among the racers who stayed.
        foreach (var g in new[] { a, b })
        {
            var standings = Standings().Match(g.Output);
            Assert.True(standings.Success, "No standings:\n" + g.Output);
            var rows = standings.Groups[1].Value.Split(", ");
            var own = Assert.Single(rows, r => r.Contains("(own)", StringComparison.Ordinal));
            Assert.Contains("(followed)", own);
            int ownPlace = int.Parse(own[..own.IndexOf('.')], CultureInfo.InvariantCulture);
            int leftAbove = rows.Count(r => r.Contains("(left)", StringComparison.Ordinal) && int.Parse(r[..r.IndexOf('.')], CultureInfo.InvariantCulture) < ownPlace);
            Assert.Equal(ownPlace - leftAbove, int.Parse(Reported().Match(g.Output).Groups[1].Value, CultureInfo.InvariantCulture));
        }
        int placeA = Place(rooms[0]), placeB = Place(rooms[1]), placeQuitter = Place(rooms[2]);
        // Three racers and three bots: the quitter holds the last place, the two who stayed two others above it.
        Assert.Equal(6, placeQuitter);
        Assert.NotEqual(placeA, placeB);
        Assert.InRange(placeA, 1, 5);
        Assert.InRange(placeB, 1, 5);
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

    [GeneratedRegex(@"race finished: checksum [0-9a-f]{16} at tick \d+")]
    private static partial Regex FinalChecksum();
}
