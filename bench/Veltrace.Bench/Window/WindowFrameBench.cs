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
    private const int From = 420, Count = 600;

    /// <param name="only">Names, separated by ';', of the cases to run (the cubes always run), or null for all.</param>
    public static void Run(string game, string guest, int repeats, string? only = null)
    {
        if (!File.Exists(game)) throw new FileNotFoundException($"No game build at {game}; build desktop in Release first.");
        if (!Directory.Exists(guest)) throw new DirectoryNotFoundException($"No data folder of a guest past the tutorial at {guest}.");
        string self = typeof(WindowFrameBench).Assembly.Location;
        string work = Path.Combine(Path.GetTempPath(), "veltrace-frames-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(work);
        string script = Path.Combine(work, "garage.vts");
        File.WriteAllText(script, "wait-scene Scene_Login 30\nclick @btnGuest\nwait-scene Scene_Main 60\nwait-for \"Battle Pass\"\nwait 300\n");
        var cases = new List<(string Name, string[] Command, string Skip)>
        {
            ("raylib: empty frame", ["dotnet", self, "cubes", "0"], ""),
            ("raylib: 2,000 lit cubes", ["dotnet", self, "cubes", "2000"], ""),
            ("raylib: 2,000 lit cubes, llvmpipe on 6 threads", ["dotnet", self, "cubes", "2000"], "env:LP_NUM_THREADS=6"),
            ("garage", ["dotnet", game, "--input-script", script], ""),
            ("garage drawn as before", ["dotnet", game, "--input-script", script], "UnchangedFrames,UILayer,ShaderVariants"),
            ("garage, every frame drawn", ["dotnet", game, "--input-script", script], "UnchangedFrames"),
            ("garage without 3D", ["dotnet", game, "--input-script", script], "camera:Main Camera"),
            ("garage without UI", ["dotnet", game, "--input-script", script], "Hook"),
            ("garage, UI without its layer", ["dotnet", game, "--input-script", script], "UnchangedFrames,UILayer"),
            ("garage, lit per pixel", ["dotnet", game, "--input-script", script], "UnchangedFrames,VertexLighting"),
            ("garage, one full shader", ["dotnet", game, "--input-script", script], "UnchangedFrames,ShaderVariants"),
            ("garage, nothing drawn", ["dotnet", game, "--input-script", script], "camera:Main Camera,Hook"),
            ("race", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], ""),
            ("race drawn as before", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "UnchangedFrames,UILayer,ShaderVariants"),
            ("race, track meshes drawn whole", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "MeshChunks"),
            ("race, no face culled", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "BackFaceCulling"),
            ("race without 3D", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "camera:Main Camera"),
            ("race without UI", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "Hook"),
            ("race, UI drawn whole each frame", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "UILayerUpdates"),
            ("race, lit per pixel", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "VertexLighting"),
            ("race, one full shader", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "ShaderVariants"),
            ("race, sky drawn first", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "SkyBehind"),
            ("race, ground drawn first", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "OpaqueQueues"),
            ("race, depth cleared twice", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "OneClear"),
            ("race as last session drew it", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "SkyBehind,OpaqueQueues,OneClear,FineSleep,StencilClear"),
            ("race, llvmpipe on 6 threads", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "env:LP_NUM_THREADS=6"),
            ("race, paced by whole-millisecond sleeps", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "FineSleep"),
            ("race, depth cleared without the stencil", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "StencilClear"),
            ("race without sky", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "Sky"),
            ("race without ground and road", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "mesh:TrackLit,mesh:TrackGround"),
            ("race without buildings", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "mesh:TrackLitBoxes"),
            ("race without window bands", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "mesh:TrackGlowFaces"),
            ("race without glow (marks, arches)", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "mesh:TrackGlow"),
            ("race without particles", ["dotnet", game, "--scene", "Race", "--track", "Neon_01", "--bots", "5", "--autopilot"], "Particles"),
        };
        if (only is not null)
        {
            string[] wanted = only.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            cases = cases.Where(c => c.Name == "raylib: 2,000 lit cubes" || wanted.Contains(c.Name, StringComparer.Ordinal)).ToList();
        }
        var results = cases.ToDictionary(c => c.Name, _ => new List<(double Cpu, double Fps)>());
        try
        {
            for (int r = 0; r < repeats; r++)
            {
                // Interleaved, so a machine whose load changes during the run weighs on every case alike.
                foreach (var (name, command, skip) in cases)
                {
                    string data = Path.Combine(work, "data");
                    if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
                    CopyFolder(guest, data);
                    bool isGame = command[1] == game;
                    string[] args = isGame ? [.. command.Skip(1), "--data", data, "--frames", (From + Count).ToString(CultureInfo.InvariantCulture)] : [.. command.Skip(1), From.ToString(CultureInfo.InvariantCulture), Count.ToString(CultureInfo.InvariantCulture)];
                    var line = RunCase(args, skip);
                    if (line is null) { Console.WriteLine($"{name}: no frame stats"); continue; }
                    results[name].Add(line.Value);
                    Console.WriteLine(FormattableString.Invariant($"  {name,-32} {line.Value.Cpu,7:F1} ms CPU a frame {line.Value.Fps,6:F1} fps"));
                }
            }
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
        double cubes = Median(results["raylib: 2,000 lit cubes"].Select(x => x.Cpu));
        Console.WriteLine();
        Console.WriteLine($"{"case",-32} {"ms CPU/frame",12} {"fps",6} {"× cubes",8}");
        foreach (var (name, _, _) in cases)
        {
            if (results[name].Count == 0) continue;
            double cpu = Median(results[name].Select(x => x.Cpu)), fps = Median(results[name].Select(x => x.Fps));
            Console.WriteLine(FormattableString.Invariant($"{name,-32} {cpu,12:F1} {fps,6:F1} {cpu / cubes,8:F2}"));
        }
    }

    private static (double Cpu, double Fps)? RunCase(string[] args, string skip)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (string a in (string[])["-a", "-s", "-screen 0 1280x720x24", "dotnet", .. args]) start.ArgumentList.Add(a);
        start.Environment["VELTRACE_FRAME_STATS"] = From.ToString(CultureInfo.InvariantCulture);
        // "env:NAME=VALUE" in a case's switches sets a variable of its process instead (the driver's own settings).
        var passes = new List<string>();
        foreach (string token in skip.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token.StartsWith("env:", StringComparison.Ordinal) && token.IndexOf('=', StringComparison.Ordinal) is int eq and > 4) start.Environment[token[4..eq]] = token[(eq + 1)..];
            else passes.Add(token);
        }
        start.Environment["VELTRACE_SKIP_PASSES"] = string.Join(',', passes);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        _ = output.Result;
        var match = StatsLine().Match(errors);
        if (!match.Success) return null;
        return (double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), double.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"frame stats: \d+ frames, ([0-9.]+) ms CPU a frame, [0-9.]+ ms a frame, ([0-9.]+) fps")]
    private static partial Regex StatsLine();

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to, StringComparison.Ordinal));
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            if (file.EndsWith(".lock", StringComparison.Ordinal)) continue;
            File.Copy(file, file.Replace(from, to, StringComparison.Ordinal));
        }
    }
}
