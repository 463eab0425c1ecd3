using BenchmarkDotNet.Attributes;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Offline;
using Veltrace.Game.Race.Scenes;
using Veltrace.Lockstep.Session;
using Veltrace.Simulation;

namespace Veltrace.Bench.Race;

/// <summary>
/// One frame of a 6-car race in the race scene, headless: the simulation tick, the entity views, car effects,
/// camera and the race interface, everything but the GL driver. Measured from a moment well into the race.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RaceFrameBench
{
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        string content = FindContent();
        Environment.SetEnvironmentVariable("VELTRACE_CONTENT", content);
        EnginePaths.ContentFolder = content;
        _host = HeadlessHost.Start();
        RaceScene.Register();
        Global.Boot();
        LocalRaceRunner.NextRace = new OfflineRaceRequest { Track = "Neon_01", Bots = 5, Laps = 200, Seed = 21, Autopilot = true };
        SceneManager.LoadScene(RaceScene.Name);
        _host.RunUntil(() => SessionRunner.Default is { } r && r.FramePredicted.HasSingleton<Veltrace.Simulation.Gameplay>()
            && r.FramePredicted.GetSingleton<Veltrace.Simulation.Gameplay>().State == EGameplayState.InProgress, 60 * 20);
        _host.RunFrames(300);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        SessionRunner.ShutdownAll();
        Global.ResetForTests();
        _host?.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        _host!.Step(1f / 60f);
        // A finished race would measure idle frames; it never finishes within the run at this many laps.
        if (SessionRunner.Default is not { IsRunning: true }) throw new InvalidOperationException("The race ended during the benchmark.");
    }

    internal static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string c = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(c, "Configs"))) return c;
        }
        string? env = Environment.GetEnvironmentVariable("VELTRACE_CONTENT");
        return env ?? throw new DirectoryNotFoundException("Set VELTRACE_CONTENT to the content folder.");
    }
}
