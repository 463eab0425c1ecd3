using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Animation;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Simulation;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Race.UI.Countdown;

/// <summary>
/// Big numbers over the race: the start countdown (three, two, one, go) while the race is in its start state, and
/// the last ten seconds of the end game once the first racer has finished.
/// </summary>
public sealed class UICountdownView : UIView
{
    private static readonly string[] AnimStates = Enumerable.Range(0, 100).Select(n => "StartBoostCount0" + n).ToArray();
    private static readonly IntStrings Numbers = new IntStrings(11, n => n.ToString()).Warm();
    private readonly Action<EventRaceStarted> _onRaceStarted;
    private Lockstep.Session.SessionRunner? _subscribed;
    private int _lastTime = int.MaxValue;

    public UICountdownView() => _onRaceStarted = OnRaceStarted;

    public Text? TextLabel { get; set; }

    public Animator? AnimStart { get; set; }

    public UISoundSetup? AudioStart { get; set; }

    public int LastTime => _lastTime;

    /// <summary>Every state the animator was asked to play, in order (what a viewer saw).</summary>
    public List<string> PlayedStates { get; } = new();

    /// <summary>Every end-game number shown, in order.</summary>
    public List<int> ShownTimes { get; } = new();

    protected override void OnOpen()
    {
        if (TextLabel == null) return;
        TextLabel.Value = "";
        TextLabel.Color = WithAlpha(TextLabel.Color, 1);
        TextLabel.Transform.LocalScale = Vector3.One;
    }

    protected override void OnGameSet()
    {
        _subscribed = Context?.Game;
        _subscribed?.Events.Subscribe(_onRaceStarted);
    }

    protected override void OnGameCleared()
    {
        _subscribed?.Events.Unsubscribe(_onRaceStarted);
        _subscribed = null;
    }

    protected override void OnTick()
    {
        var frame = Context?.Game?.FramePredicted;
        if (frame == null || !frame.HasSingleton<Gameplay>()) return;
        var gameplay = frame.GetSingleton<Gameplay>();
        var config = frame.Config();
        if (gameplay.State == EGameplayState.Start)
        {
            int n = (int)(config.StartTime.RawValue >> 16) - (int)(gameplay.StateTime.RawValue >> 16);
            if (n >= 1) ShowAnim(n);
        }
        else if (gameplay.State == EGameplayState.InProgress && gameplay.IsEndGame)
        {
            int n = (int)(config.FinishTime.RawValue >> 16) - (int)(gameplay.TimeEndGame.RawValue >> 16);
            if (n >= 1 && n <= 10) ShowTime(n);
        }
    }

    public void ShowAnim(int seconds)
    {
        if (seconds == _lastTime) return;
        _lastTime = seconds;
        string state = seconds >= 0 && seconds < AnimStates.Length ? AnimStates[seconds] : "StartBoostCount0" + seconds;
        PlayedStates.Add(state);
        AnimStart?.Play(state);
    }

    public void ShowTime(int seconds)
    {
        if (seconds == _lastTime) return;
        _lastTime = seconds;
        ShownTimes.Add(seconds);
        if (TextLabel != null) PlayNumber(TextLabel, seconds);
    }

    // Its own method: the tweens' closures must not be made on every end-game frame that shows no new number.
    private static void PlayNumber(Text label, int seconds)
    {
        label.Value = Numbers.Get(seconds);
        Tweens.Kill(label);
        label.Color = WithAlpha(label.Color, 1);
        label.Transform.LocalScale = Vector3.One;
        Tweens.To(() => label.Transform.LocalScale, s => label.Transform.LocalScale = s, new Vector3(2), 0.8f).SetTarget(label);
        Tweens.To(() => label.Color.A, a => label.Color = WithAlpha(label.Color, a), 0f, 0.4f).SetDelay(0.4f).SetTarget(label);
    }

    public void OnRaceStarted(EventRaceStarted e)
    {
        PlayedStates.Add("StartBoostCountGo");
        AnimStart?.Play("StartBoostCountGo");
        PlaySoundSFX();
    }

    public void PlaySoundSFX()
    {
        if (AudioStart != null) PlaySound(AudioStart);
    }

    private static Color WithAlpha(Color c, float a) => new(c.R, c.G, c.B, a);
}
