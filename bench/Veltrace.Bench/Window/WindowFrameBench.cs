/*
 * Times the game and a plain Raylib scene by running each case in its own process and reading the
 * figures it prints. Run writes the input scripts to a temporary work folder, builds the table of
 * cases and narrows it by name. For each repeat and case it copies the guest folder afresh,
 * patches the copy through PastGarageTutorial and hands the command line to RunCase. RunCase
 * starts dotnet under xvfb-run, passes the switches as environment variables and picks the CPU and
 * fps figures out of standard error. Once the runs are over, the medians are printed beside their
 * ratio to the 2,000 cubes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Veltrace.Bench.Window;

/// <summary>
/// CPU per frame of the game in a window under Xvfb (software OpenGL: every pixel is paid by the processor, as
/// a laptop's integrated GPU pays for the same pixels), beside plain Raylib scenes in the same run: the idle
/// garage and a race driven by the autopilot, each also with one part of its frame left out in turn, which is
/// where the time goes. Every case is a fresh process; the figures are the median of the repeats.
/// </summary>
internal static partial class WindowFrameBench
{
    /// <summary>
    /// From is the default frame at which counting starts and Count is how many frames follow it,
    /// so a default game case is told to run 420 + 600 = 1020 frames.
    /// </summary>
    private const int From = 420, Count = 600;

    // The garage as a fresh player meets it on a new day: the login calendar over the event greeting, then the shop's
    // promotion banners one after another (three for a new guest), then the home. Each later state starts its
    // frame count later, once the closes before it are done.
    private const string SignIn = "wait-scene Scene_Login 30\nclick @btnGuest\nwait-scene Scene_Main 60\nwait-for \"Battle Pass\"\n";
    private const string CloseOne = "click @btnClose 20\nwait 1\n";

    /// <summary>
    /// Closing(2) gives the sign-in, two click-and-wait pairs, then the final wait of 300;
    /// Closing(0) stops at the first popup.
    /// </summary>
    private static string Closing(int popups) => SignIn + string.Concat(Enumerable.Repeat(CloseOne, popups)) + "wait 300\n";

    /// <param name="only">Names of the cases to run, ';' or '|' between them, a trailing '*' for every name it begins;
    /// the 2,000 cubes always run, as the yardstick. Null runs every case.</param>
    public static void Run(string game, string guest, int repeats, string? only = null)
    {
        // Both paths are checked before the work folder exists, so a wrong argument leaves nothing
        // behind in the temp folder.
        if (!File.Exists(game)) throw new FileNotFoundException($"No game build at {game}; build desktop in Release first.");
        if (!Directory.Exists(guest)) throw new DirectoryNotFoundException($"No data folder of a guest past the tutorial at {guest}.");
        // The Raylib cases start this same assembly again with the "cubes" command, so they too
        // are measured in a process of their own.
        string self = typeof(WindowFrameBench).Assembly.Location;
        string work = Path.Combine(Path.GetTempPath(), "veltrace-frames-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        string Script(string name, string text)
        {
            string path = Path.Combine(work, name + ".vts");
            File.WriteAllText(path, text);
            return path;
        }
        // The number is how many popups are closed first. Cases that share a script differ only in
        // their switches, which keeps their figures comparable.
        string start = Script("garage", Closing(0)), greeting = Script("greeting", Closing(1)), offer = Script("offer", Closing(2)), home = Script("home", Closing(5));
        string[] race = ["--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"];
        // Names must be unique, because the results are keyed by them. The third value lists the
        // switches, separated by commas. A script that closes more popups needs a later From: 600
        // after one, 720 after two, 960 after five.
        var all = new List<Case>
        {
            new("raylib: empty frame", ["cubes", "0"], "", Game: false),
            new("raylib: 2,000 lit cubes", ["cubes", "2000"], "", Game: false),
            new("garage", ["--input-script", start], ""),
            new("garage, event greeting", ["--input-script", greeting], "", From: 600),
            new("garage, special offer", ["--input-script", offer], "", From: 720),
            new("greeting, swapped whole", ["--input-script", greeting], "PartialPresent", From: 600),
            new("greeting, 3D copied from window", ["--input-script", greeting], "SceneIntoKept", From: 600),
            new("greeting, 3D under the panel", ["--input-script", greeting], "Occluders", From: 600),
            new("greeting without the savings", ["--input-script", greeting], "PartialPresent,SceneIntoKept,Occluders", From: 600),
            new("garage home", ["--input-script", home], "", From: 960),
            new("garage drawn as before", ["--input-script", start], "UnchangedFrames,UILayer,ShaderVariants"),
            new("garage, every frame drawn", ["--input-script", start], "UnchangedFrames"),
            new("garage without 3D", ["--input-script", start], "camera:Main Camera"),
            new("garage without UI", ["--input-script", start], "Hook"),
            new("garage, UI without its layer", ["--input-script", start], "UnchangedFrames,UILayer"),
            new("garage, UI drawn whole each frame", ["--input-script", start], "UILayerUpdates"),
            new("garage, lit per pixel", ["--input-script", start], "UnchangedFrames,VertexLighting"),
            new("garage, one full shader", ["--input-script", start], "UnchangedFrames,ShaderVariants"),
            new("garage, nothing drawn", ["--input-script", start], "camera:Main Camera,Hook"),
            new("garage offer without UI", ["--input-script", offer], "Hook", From: 720),
            new("garage offer, UI drawn whole each frame", ["--input-script", offer], "UILayerUpdates", From: 720),
            new("garage home without UI", ["--input-script", home], "Hook", From: 960),
            new("garage home without 3D", ["--input-script", home], "camera:Main Camera", From: 960),
            new("garage home, every frame drawn", ["--input-script", home], "UnchangedFrames", From: 960),
            new("garage home, 3D drawn again", ["--input-script", home], "KeptScene", From: 960),
            new("garage, 3D drawn again", ["--input-script", start], "KeptScene"),
            new("garage home, 3D kept from its second frame", ["--input-script", home], "KeptAtOnce", From: 960),
            new("raylib: 2,000 lit cubes, llvmpipe on 6 threads", ["cubes", "2000"], "env:LP_NUM_THREADS=6", Game: false),
            new("race", race, ""),
            new("race drawn as before", race, "UnchangedFrames,UILayer,ShaderVariants"),
            new("race, track meshes drawn whole", race, "MeshChunks"),
            new("race, no face culled", race, "BackFaceCulling"),
            new("race without 3D", race, "camera:Main Camera"),
            new("race without UI", race, "Hook"),
            new("race, UI drawn whole each frame", race, "UILayerUpdates"),
            new("race, lit per pixel", race, "VertexLighting"),
            new("race, one full shader", race, "ShaderVariants"),
            new("race, sky drawn first", race, "SkyBehind"),
            new("race, ground drawn first", race, "OpaqueQueues"),
            new("race, depth cleared twice", race, "OneClear"),
            new("race as last session drew it", race, "SkyBehind,OpaqueQueues,OneClear,FineSleep,StencilClear"),
            new("race, llvmpipe on 6 threads", race, "env:LP_NUM_THREADS=6"),
            new("race, paced by whole-millisecond sleeps", race, "FineSleep"),
            new("race, depth cleared without the stencil", race, "StencilClear"),
            new("race without sky", race, "Sky"),
            new("race without ground and road", race, "mesh:TrackLit,mesh:TrackGround"),
            new("race without buildings", race, "mesh:TrackLitBoxes"),
            new("race without window bands", race, "mesh:TrackGlowFaces"),
            new("race without glow (marks, arches)", race, "mesh:TrackGlow"),
            new("race without particles", race, "Particles"),
        };
        var cases = all;
        if (only is not null)
        {
            string[] wanted = only.Split([';', '|'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            // "garage home*;race" keeps the names that begin with "garage home" and the one case
            // named exactly "race". Case matters in both tests. The cubes are kept whatever the
            // filter says, since the summary divides by their median.
            cases = all.Where(c => c.Name == "raylib: 2,000 lit cubes"
                || wanted.Any(o => o.EndsWith('*') ? c.Name.StartsWith(o[..^1], StringComparison.Ordinal) : c.Name == o)).ToList();
        }
        var results = cases.ToDictionary(c => c.Name, _ => new List<(double Cpu, double Fps)>());
        try
        {
            for (int r = 0; r < repeats; r++)
            {
                // Interleaved, so a machine whose load changes during the run weighs on every case alike.
                foreach (var (name, command, skip, isGame, from) in cases)
                {
                    string data = Path.Combine(work, "data");
                    // The copy is thrown away before each case, so nothing one case saved can
                    // change what the next one meets.
                    if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
                    CopyFolder(guest, data);
                    PastGarageTutorial(data);
                    // The game is given the total number of frames and learns where counting
                    // starts from the environment; the cubes command is given the two numbers
                    // apart, as in "cubes 2000 420 600".
                    string[] args = isGame
                        ? [game, .. command, "--data", data, "--frames", (from + Count).ToString(CultureInfo.InvariantCulture)]
                        : [self, .. command, from.ToString(CultureInfo.InvariantCulture), Count.ToString(CultureInfo.InvariantCulture)];
                    var line = RunCase(args, skip, from);
                    // A run without figures is reported and passed over, so a case may end with
                    // fewer samples than repeats, or with none, in which case the summary leaves
                    // it out.
                    if (line is null) { Console.WriteLine($"{name}: no frame stats"); continue; }
                    results[name].Add(line.Value);
                    Console.WriteLine(FormattableString.Invariant($"  {name,-32} {line.Value.Cpu,7:F1} ms CPU a frame {line.Value.Fps,6:F1} fps"));
                }
            }
        }
        finally
        {
            // Removes the scripts and the last data copy even when a case throws.
            Directory.Delete(work, recursive: true);
        }
        // With no cube sample this is NaN, and the last column then shows NaN while the other
        // columns stay valid.
        double cubes = Median(results["raylib: 2,000 lit cubes"].Select(x => x.Cpu));
        Console.WriteLine();
        Console.WriteLine($"{"case",-32} {"ms CPU/frame",12} {"fps",6} {"× cubes",8}");
        foreach (var (name, _, _, _, _) in cases)
        {
            if (results[name].Count == 0) continue;
            double cpu = Median(results[name].Select(x => x.Cpu)), fps = Median(results[name].Select(x => x.Fps));
            // A case at 12 ms against cubes at 8 ms shows 1.50 in the last column.
            Console.WriteLine(FormattableString.Invariant($"{name,-32} {cpu,12:F1} {fps,6:F1} {cpu / cubes,8:F2}"));
        }
    }

    /// <summary>
    /// Game chooses between the game build and this assembly's own scene. From defaults to the
    /// outer constant, 420.
    /// </summary>
    private sealed record Case(string Name, string[] Command, string Skip, bool Game = true, int From = From);

    // A guest who has just raced the tutorial would meet the garage's own tutorial first; the player measured here
    // is past it, as every later day's player is.
    private static void PastGarageTutorial(string data)
    {
        string db = Path.Combine(data, "veltrace.db");
        // Opening a missing database would create an empty one, and the update would then fail for
        // want of a table.
        if (!File.Exists(db)) return;
        // Without pooling, disposing the connection really closes the file; a pooled one could
        // keep it open while the game uses it or while the folder is deleted.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(new Microsoft.Data.Sqlite.SqliteConnectionStringBuilder { DataSource = db, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        // The condition only ever moves a profile forward; one already at step 17 or later keeps
        // its step.
        command.CommandText = "UPDATE profiles SET tutorial_step = 17 WHERE tutorial_step < 17;";
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Returns null when the process printed no stats line; the exit code is not looked at.
    /// </summary>
    private static (double Cpu, double Fps)? RunCase(string[] args, string skip, int from)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // The -a option lets xvfb-run pick a free display number, and the fixed 1280x720 screen
        // gives every case the same room for its window.
        foreach (string a in (string[])["-a", "-s", "-screen 0 1280x720x24", "dotnet", .. args]) start.ArgumentList.Add(a);
        start.Environment["VELTRACE_FRAME_STATS"] = from.ToString(CultureInfo.InvariantCulture);
        // "env:NAME=VALUE" in a case's switches sets a variable of its process instead (the driver's own settings).
        var passes = new List<string>();
        foreach (string token in skip.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // The name lies between the prefix and the first '='. In "env:LP_NUM_THREADS=6" that
            // sign is at index 18, so the name is characters 4 to 17 and the value is "6".
            // Requiring more than 4 rejects an empty name, and such a token is passed on as a
            // switch.
            if (token.StartsWith("env:", StringComparison.Ordinal) && token.IndexOf('=', StringComparison.Ordinal) is int eq and > 4) start.Environment[token[4..eq]] = token[(eq + 1)..];
            else passes.Add(token);
        }
        // Set for every case, so a value inherited from the calling shell cannot leak into a run.
        start.Environment["VELTRACE_SKIP_PASSES"] = string.Join(',', passes);
        using var process = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read to its end.
        // Reading them one after the other could hang, with the child blocked on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        _ = output.Result;
        var match = StatsLine().Match(errors);
        if (!match.Success) return null;
        return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Group 1 is the CPU time and group 2 the fps; the elapsed time between them is matched but
    /// not captured. The game and the cubes scene must both print this exact wording, or their runs
    /// count as having no stats.
    /// </summary>
    [GeneratedRegex(@"frame stats: \d+ frames, ([0-9.]+) ms CPU a frame, [0-9.]+ ms a frame, ([0-9.]+) fps")]
    private static partial Regex StatsLine();

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        // 4, 6, 9 gives 6; 4, 6, 9, 11 gives (6 + 9) / 2 = 7.5; no values give NaN.
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        // All folders are made first, because File.Copy does not create the folder it writes into.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            if (file.EndsWith(".lock", StringComparison.Ordinal)) continue;
            // This overload throws if the target exists, so the caller has to delete the old copy
            // beforehand.
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
