/*
 * Steps a headless race by a fixed number of ticks per rendered frame and feeds the result to the
 * race interface and a small top view. Race, UI and Map have to be set before Start runs, which
 * hands the race's runner to the shared context, brings the interface up and draws the driving
 * line. Update then advances the simulation, looks up the local player, ticks the interface, moves
 * the car dots and opens the results some time after the finish. OnDestroy gives back the engine's
 * time limit and takes the interface down before the race.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Race.UI.Hud;
using Veltrace.Game.Race.UI.Results;
using Veltrace.Lockstep;
using Veltrace.Simulation;
using Veltrace.Simulation.Headless;

namespace Veltrace.Game.Race.UI.Demo;

using Player = Veltrace.Simulation.Player;

/// <summary>
/// Runs a race of bots and one scripted driver without the 3D view and drives the race interface from it: a fixed
/// number of simulation ticks per rendered frame, so a screenshot after N frames always shows the same moment.
/// </summary>
public sealed class RaceUIDemoDriver : Behaviour
{
    private readonly List<(EntityRef Entity, RectTransform Dot)> _dots = new();
    private int _finishedTicks;
    /// <summary>
    /// Fraction of a tick carried to the next frame. With one tick per frame and a time scale of
    /// 0.25, three frames advance nothing and the fourth advances one tick; at a time scale of 0 it
    /// stops growing.
    /// </summary>
    private float _tickDebt;
    /// <summary>
    /// Set here as well as in Start, so OnDestroy restores a real value even when Start returned
    /// early or never ran.
    /// </summary>
    private float _previousMaximumDeltaTime = Time.MaximumDeltaTime;
    private bool _resultsOpened;

    public HeadlessRace? Race { get; set; }

    public GameplayUI? UI { get; set; }

    public RaceUIContext Context { get; } = new();

    public int TicksPerFrame { get; set; } = 1;

    public bool OpenSettingsAtStart { get; set; }

    /// <summary>The map the race is drawn on (a top view of the driving line with a dot per car).</summary>
    public RectTransform? Map { get; set; }

    protected override void Start()
    {
        base.Start();
        if (Race == null || UI == null) return;
        // Engine time keeps pace with the simulation however slowly the window draws, so frame N is always the same moment.
        _previousMaximumDeltaTime = Time.MaximumDeltaTime;
        // Caps a frame's time at the simulated time it covers: 1/60 s for one tick, 1/3 s for 20.
        Time.MaximumDeltaTime = TicksPerFrame / 60f;
        Context.Game = Race.Runner;
        // GameSet needs an initialized interface and Tick an activated one, so the order of these
        // calls matters.
        UI.Initialize(Context);
        UI.Activate();
        UI.GameSet();
        DrawLine();
    }

    protected override void Update()
    {
        base.Update();
        if (Race == null || UI == null) return;
        var runner = Race.Runner;
        // The tutorial slows or freezes the race through the time scale.
        _tickDebt += TicksPerFrame * Time.TimeScale;
        int ticks = (int)_tickDebt;
        _tickDebt -= ticks;
        if (runner.IsRunning && ticks > 0) runner.AdvanceTicks(ticks);
        var frame = runner.FrameVerified;
        // Searched again each frame until a player with the local slot turns up, and before
        // MoveDots, which picks a dot's colour and size only when it creates it.
        if (!Context.LocalPlayer.IsValid)
            foreach (var racer in frame.Iterate<Player>())
                if (racer.Component.PlayerRef.IsValid && racer.Component.PlayerRef.Index == Context.LocalPlayerSlot)
                    Context.LocalPlayer = racer.Entity;
        UI.Tick();
        MoveDots(frame);
        if (OpenSettingsAtStart && UI.IsOpen<Dialogs.UIGameplayMenuView>())
        {
            // Cleared first so that the settings open only once.
            OpenSettingsAtStart = false;
            UI.Get<Dialogs.UIGameplayMenuView>()!.ShowMenu(true);
            UI.Open<Dialogs.UISettingsView>();
        }
        if (frame.HasSingleton<Gameplay>() && frame.GetSingleton<Gameplay>().State == EGameplayState.Finished)
        {
            // Counts nominal ticks, whatever the time scale: the 240 below are 240 frames at one
            // tick per frame and 12 frames at 20.
            _finishedTicks += TicksPerFrame;
            // The finish banners have their moment, then the results.
            if (!_resultsOpened && _finishedTicks >= 240)
            {
                _resultsOpened = true;
                UI.Open<UIRaceResultsView>();
            }
        }
    }

    private (Vector2 Min, Vector2 Max) Bounds()
    {
        var line = Race!.Runner.FrameVerified.DrivingLine();
        // Starting from the opposite extremes lets the first point replace both. A line without
        // points would leave min above max, which is why MoveDots returns before asking.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in line.Points)
        {
            var v = new Vector2(p.Position.X.AsFloat, p.Position.Z.AsFloat);
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        return (min, max);
    }

    private Vector2 ToMap(Vector2 world, (Vector2 Min, Vector2 Max) b)
    {
        var size = Map!.Rect.Size;
        // A span of at least 1 keeps the division below from dividing by zero on a flat or
        // single-point line.
        var span = Vector2.Max(b.Max - b.Min, new Vector2(1));
        // One scale for both axes keeps the track's shape, and the 80 leaves 40 units free on each
        // side. A 1680 x 880 map with a 400 x 400 track gives min(4, 2) = 2, so a point 100 right
        // of the centre lands at 200.
        float scale = MathF.Min((size.X - 80) / span.X, (size.Y - 80) / span.Y);
        var centre = (b.Min + b.Max) / 2;
        return (world - centre) * scale;
    }

    private void DrawLine()
    {
        if (Map == null) return;
        var line = Race!.Runner.FrameVerified.DrivingLine();
        var b = Bounds();
        // Every second point is enough, as the dots are wide and only sketch the line.
        for (int i = 0; i < line.Points.Count; i += 2)
        {
            var p = line.Points[i];
            var dot = UIFactory.CreateImage("LinePoint", Map, new Color(0.5f, 0.65f, 0.9f, 0.35f), "UI_Circle", ImageType.Simple);
            dot.RaycastTarget = false;
            dot.RectTransform.SizeDelta = new Vector2(22, 22);
            dot.RectTransform.AnchoredPosition = ToMap(new Vector2(p.Position.X.AsFloat, p.Position.Z.AsFloat), b);
        }
    }

    private void MoveDots(Frame frame)
    {
        if (Map == null || frame.DrivingLine().Points.Count == 0) return;
        var b = Bounds();
        foreach (var racer in frame.Iterate<Player>())
        {
            var entity = racer.Entity;
            // Dots are matched by entity and not by iteration order, so a car keeps its dot when
            // the order of racers changes.
            int index = _dots.FindIndex(d => d.Entity == entity);
            if (index < 0)
            {
                bool local = racer.Entity == Context.LocalPlayer;
                var dot = UIFactory.CreateImage("Car", Map, local ? RaceUIStyle.Gold : new Color(0.95f, 0.3f, 0.35f, 1), "UI_Circle", ImageType.Simple);
                dot.RaycastTarget = false;
                dot.RectTransform.SizeDelta = local ? new Vector2(40, 40) : new Vector2(26, 26);
                _dots.Add((racer.Entity, dot.RectTransform));
                index = _dots.Count - 1;
            }
            var t = frame.Get<Transform3D>(racer.Entity);
            _dots[index].Dot.AnchoredPosition = ToMap(new Vector2(t.Position.X.AsFloat, t.Position.Z.AsFloat), b);
        }
    }

    protected override void OnDestroy()
    {
        Time.MaximumDeltaTime = _previousMaximumDeltaTime;
        UI?.Deinitialize();
        Race?.Dispose();
        base.OnDestroy();
    }
}
