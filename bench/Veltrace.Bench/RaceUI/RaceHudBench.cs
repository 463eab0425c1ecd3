using BenchmarkDotNet.Attributes;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Engine.UI;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.UI.Hud;
using Veltrace.Game.Race.UI.Scene;
using Veltrace.Simulation;
using Veltrace.Simulation.Headless;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Bench.RaceUI;

/// <summary>
/// The race interface during a 16-car race: each operation steps the race one tick and then does one rendered
/// frame of interface work (views ticked from the predicted frame, texts written, layout, the draw list built).
/// The interface's own cost is <see cref="TickAndInterface"/> minus <see cref="TickOnly"/>.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RaceHudBench
{
    private HeadlessHost? _host;
    private HeadlessRace? _race;
    private GameplayUI? _ui;
    private readonly RaceUIContext _context = new() { Ping = () => 42 };

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(1920, 1080);
        UISystem.Reset();
        var path = Path.Combine(EnginePaths.ContentFolder, "Tracks", "Neon_01.map");
        // Long enough that the race is still on when the measurements end.
        _race = new HeadlessRace(TrackMapSerializer.Read(File.ReadAllBytes(path), path),
            new HeadlessRaceOptions { Track = "Neon_01", Racers = 16, Humans = 1, Laps = 40, MaxTicks = int.MaxValue });
        _ui = GameplayUIBuilder.Build();
        _context.Game = _race.Runner;
        _ui.Initialize(_context);
        _ui.Activate();
        _ui.GameSet();
        // Into the race, with every racer seen and every text drawn once.
        for (int i = 0; i < 60 * 12; i++) TickAndInterface();
        if (_race.Runner.FrameVerified.GetSingleton<Gameplay>().State != EGameplayState.InProgress)
            throw new InvalidOperationException("The race should be running when measuring starts.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _ui?.Deinitialize();
        _race?.Dispose();
        _host?.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void TickOnly() => _race!.Runner.AdvanceTicks(1);

    [Benchmark]
    public void TickAndInterface()
    {
        _race!.Runner.AdvanceTicks(1);
        if (!_context.LocalPlayer.IsValid)
            foreach (var racer in _race.Runner.FrameVerified.Iterate<Player>())
                if (racer.Component.PlayerRef.IsValid && racer.Component.PlayerRef.Index == 0) _context.LocalPlayer = racer.Entity;
        _ui!.Tick();
        UISystem.Update();
        UISystem.Renderer.Build(1920, 1080);
    }
}
