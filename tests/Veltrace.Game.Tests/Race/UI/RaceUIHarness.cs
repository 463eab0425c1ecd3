using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.UI.Hud;
using Veltrace.Game.Race.UI.Scene;
using Veltrace.Game.Tests.Framework;
using Veltrace.Lockstep;
using Veltrace.Simulation;
using Veltrace.Simulation.Headless;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Game.Tests.Race.UI;

/// <summary>
/// A headless engine with the whole race interface built as the race scene builds it, and optionally a real race
/// (bots plus one scripted driver as the local player) stepped one simulation tick per rendered frame.
/// </summary>
public sealed class RaceUIHarness : IDisposable
{
    public const float Dt = 1f / 60f;

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public GameplayUI UI { get; }

    public RaceUIContext Context { get; } = new();

    public HeadlessRace? Race { get; private set; }

    public RaceUIHarness(RaceTutorialTracker? tutorial = null)
    {
        Host = HeadlessHost.Start(1920, 1080);
        Log = new LogCapture();
        Time.TimeScale = 1;
        Context.Tutorial = tutorial;
        try
        {
            UI = GameplayUIBuilder.Build();
        }
        catch
        {
            // A half-built harness must not leave the engine running for the next test.
            Log.Dispose();
            Host.Dispose();
            throw;
        }
    }

    public static TrackMap LoadTrack(string name)
    {
        var path = Path.Combine(EnginePaths.ContentFolder, "Tracks", name + ".map");
        return TrackMapSerializer.Read(File.ReadAllBytes(path), path);
    }

    /// <summary>Starts a race and hands it to the interface as the race scene does.</summary>
    public RaceUIHarness WithRace(string track = "Neon_01", int racers = 6, int laps = 1, int seed = 7)
    {
        Race = new HeadlessRace(LoadTrack(track), new HeadlessRaceOptions { Track = track, Racers = racers, Humans = 1, Laps = laps, Seed = seed });
        Context.Game = Race.Runner;
        return this;
    }

    /// <summary>Initialises the interface (and sets the race when there is one).</summary>
    public RaceUIHarness Start()
    {
        UI.Initialize(Context);
        UI.Activate();
        if (Race != null) UI.GameSet();
        return this;
    }

    /// <summary>One rendered frame: a tick of the race, then the interface, then the engine's own frame.</summary>
    public void Frame()
    {
        // Another suite's race scene left alive can pick up this race (sessions announce themselves) and slow or
        // freeze the game for its own tutorial; these frames run at the normal pace.
        Time.TimeScale = 1;
        if (Race != null && Race.Runner.IsRunning) Race.Runner.AdvanceTicks(1);
        FindLocal();
        UI.Tick();
        Host.Step(Dt);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Runs frames until the condition holds; false when it never did.</summary>
    public bool FramesUntil(Func<bool> condition, int max = 60 * 300)
    {
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    public Frame? Verified => Race?.Runner.FrameVerified;

    public Gameplay Gameplay => Race!.Runner.FrameVerified.GetSingleton<Gameplay>();

    private void FindLocal()
    {
        if (Context.LocalPlayer.IsValid || Race == null) return;
        foreach (var racer in Race.Runner.FrameVerified.Iterate<Player>())
            if (racer.Component.PlayerRef.IsValid && racer.Component.PlayerRef.Index == Context.LocalPlayerSlot)
                Context.LocalPlayer = racer.Entity;
    }

    public EntityRef AnyBot()
    {
        foreach (var racer in Race!.Runner.FrameVerified.Iterate<Player>())
            if (racer.Component.PlayerType == EPlayerType.AI) return racer.Entity;
        return EntityRef.None;
    }

    public void Dispose()
    {
        UI.Deinitialize();
        Race?.Dispose();
        for (int i = SceneManager.SceneCount - 1; i >= 0; i--)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                EngineObject.DestroyImmediate(root);
        Time.TimeScale = 1;
        Log.Dispose();
        Host.Dispose();
    }
}
