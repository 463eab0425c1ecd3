/*
 * Drives the tutorial overlay as a small state machine whose only way into a step is UpdateView. A
 * start delay, the simulation's start state, and the local racer's checkpoints and laps each call
 * it; it shows the step's objects, types the message, sets the time scale and starts a wait. When
 * the wait ends the tracker is told the step has started, and a click or a timer later asks the
 * tracker to complete it. The tracker's completion event comes back to OnCompleteStep, which
 * restores normal speed. OnGameSetInternal must run first, and OnGameClearedInternal undoes its
 * subscriptions.
 */
using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Localization;
using Veltrace.Lockstep;
using Veltrace.Simulation;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Race.UI.Tutorial;

/// <summary>
/// The first race's overlay: walks the player through the steps of the tutorial track, each with its objects, a
/// typed message and a time scale, and tells the tracker when a step is ready. Steps advance on the local racer's
/// checkpoints and laps only, so a bot driving ahead never moves the lesson on.
/// </summary>
public sealed class RaceTutorialVO : Behaviour
{
    public const float BeginDelay = 5f;
    /// <summary>
    /// Compared directly with StateTime.RawValue, so it is in that raw unit and not in seconds.
    /// </summary>
    private static readonly long StartBoostRaw = 0x2C000;
    /// <summary>
    /// The handlers are stored once so that the same delegate instances are used to subscribe and
    /// to unsubscribe.
    /// </summary>
    private readonly Action<EventCheckpointPassed> _onCheckpoint;
    private readonly Action<EventLapFinished> _onLap;
    private readonly Action<int> _onStartStep;
    private readonly Action<int> _onCompleteStep;
    private RaceUIContext? _context;
    private IRaceTutorialTracker? _tracker;
    private Lockstep.Session.SessionRunner? _subscribedGame;
    private Coroutine? _corBegin;
    private Coroutine? _corReady;
    private Coroutine? _corAutoDone;
    private Tween? _typing;

    public RaceTutorialVO()
    {
        _onCheckpoint = OnCheckpointPassed;
        _onLap = OnPlayerFinished;
        _onStartStep = OnStartStep;
        _onCompleteStep = OnCompleteStep;
    }

    public GameObject? ObjTapComplete { get; set; }

    public GameObject? ObjMessage { get; set; }

    public GameObject? ObjMessageCover { get; set; }

    public Text? TxtMessage { get; set; }

    public List<GameObject> DeactiveObjects { get; } = new();

    /// <summary>One item per tutorial step value, 0 to 9; item 0 is never shown.</summary>
    public List<RaceTutorialItem> ListTutItem { get; } = new();

    public RaceTutorialItem? CurTutItem { get; private set; }

    /// <summary>
    /// Index into ListTutItem of the step last shown; checkpoints compare against it so that they
    /// only move forward.
    /// </summary>
    public int CurStep { get; private set; }

    /// <summary>
    /// Set when the local racer finishes a lap; it makes the next completion leave for the main
    /// menu.
    /// </summary>
    public bool LastStep { get; private set; }

    /// <summary>
    /// Latch that lets OnTickInternal show the boost step once, although its condition stays true
    /// on later ticks.
    /// </summary>
    public bool IsStartBoost { get; private set; }

    /// <summary>The full text of the message being typed (the label grows towards it).</summary>
    public string TypingTarget { get; private set; } = "";

    public float TypingDuration { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        ObjMessage?.SetActive(false);
        ObjTapComplete?.SetActive(false);
    }

    public void OnGameSetInternal(RaceUIContext context)
    {
        _context = context;
        _tracker = context.Tutorial;
        if (_tracker != null)
        {
            _tracker.OnStartStep += _onStartStep;
            _tracker.OnCompleteStep += _onCompleteStep;
        }
        // The session is remembered here so that clearing unsubscribes from the one subscribed to,
        // even if the context's Game has changed since.
        _subscribedGame = context.Game;
        _subscribedGame?.Events.Subscribe(_onCheckpoint);
        _subscribedGame?.Events.Subscribe(_onLap);
        foreach (var o in DeactiveObjects) o.SetActive(false);
        // The start is skipped on an inactive object; TutorialBegin is public and can still be
        // called directly.
        if (GameObject.ActiveInHierarchy) _corBegin = StartCoroutine(Begin());
    }

    /// <summary>
    /// Also called from OnDestroy, so it has to cope with a second run: the session is null by
    /// then, and removing an absent handler does nothing.
    /// </summary>
    public void OnGameClearedInternal()
    {
        if (_tracker != null)
        {
            _tracker.OnStartStep -= _onStartStep;
            _tracker.OnCompleteStep -= _onCompleteStep;
        }
        _subscribedGame?.Events.Unsubscribe(_onCheckpoint);
        _subscribedGame?.Events.Unsubscribe(_onLap);
        _subscribedGame = null;
        StopCoroutine(_corBegin);
        _corBegin = null;
    }

    public void OnTickInternal(Frame? frame)
    {
        if (IsStartBoost || frame == null || !frame.HasSingleton<Gameplay>()) return;
        var gameplay = frame.GetSingleton<Gameplay>();
        if (gameplay.State == EGameplayState.Start && gameplay.StateTime.RawValue > StartBoostRaw)
        {
            IsStartBoost = true;
            UpdateView((int)ETutorialStep.start_boost_2);
        }
    }

    private IEnumerator Begin()
    {
        yield return new WaitForSeconds(BeginDelay);
        // Cleared before the step starts, so OnGameClearedInternal does not keep a handle to a
        // finished wait.
        _corBegin = null;
        TutorialBegin();
    }

    public void TutorialBegin()
    {
        _context?.TutorialBegin?.Invoke();
        UpdateView((int)ETutorialStep.start_race_1);
    }

    /// <summary>
    /// False until a context is set, so events arriving earlier are ignored.
    /// </summary>
    private bool IsLocal(EntityRef racer) => _context != null && racer.IsValid && racer == _context.LocalPlayer;

    public void OnCheckpointPassed(EventCheckpointPassed e)
    {
        if (!IsLocal(e.Player)) return;
        // Only a higher step counts: with CurStep at 4, a checkpoint for step 4 or 3 changes
        // nothing, so passing one again does not replay its lesson.
        if ((int)e.TutorialStep > CurStep) UpdateView((int)e.TutorialStep);
    }

    public void OnPlayerFinished(EventLapFinished e)
    {
        if (!IsLocal(e.Player)) return;
        // Must be set before the step can complete, because OnCompleteStep reads it to decide
        // whether to leave the race.
        LastStep = true;
        UpdateView(ListTutItem.Count - 1);
    }

    public void UpdateView(int tutorialIndex)
    {
        // The unsigned cast covers both ends in one test: -1 becomes 4294967295, which is beyond
        // any list count. An empty list therefore ends here too when a lap finishes.
        if ((uint)tutorialIndex >= (uint)ListTutItem.Count)
        {
            Log.Error("No tutorial item for step " + tutorialIndex);
            return;
        }
        CurStep = tutorialIndex;
        var item = CurTutItem = ListTutItem[tutorialIndex];
        foreach (var o in item.ActiveObjects) o.SetActive(true);
        ObjMessage?.SetActive(false);
        float d = 0;
        // An earlier message still being typed would otherwise go on writing into the same label.
        _typing?.Kill();
        if (!string.IsNullOrEmpty(item.Message))
        {
            string text = RaceUIText.Get(item.Message, LocalizationCategory.Tutorial);
            ObjMessage?.SetActive(true);
            TxtMessage.SetTextSafe("");
            // 30 characters take 0.6 s; 4 would take 0.08 s and are raised to 0.1 s; 80 would take
            // 1.6 s and are cut to 1 s.
            d = TypingTime(text.Length);
            TypingTarget = text;
            var label = TxtMessage;
            // Runs on real time: a frozen race still gets its message.
            _typing = Tweens.To(n => label.SetTextSafe(text[..Math.Clamp((int)MathF.Round(n), 0, text.Length)]), 0, text.Length, d)
                .SetEase(Ease.Linear).SetUpdate(true);
        }
        TypingDuration = d;
        _context?.SetTimeScale(item.TimeScale);
        // A wait left over from the previous step would otherwise report the new CurStep to the
        // tracker too early.
        if (_corReady != null) StopCoroutine(_corReady);
        _corReady = GameObject.ActiveInHierarchy ? StartCoroutine(DelayTutorialReady(d)) : null;
    }

    /// <summary>Ten characters type in 0.2 s; never faster than 0.1 s, never slower than 1 s.</summary>
    public static float TypingTime(int length) => Math.Clamp(length / 50f, 0.1f, 1f);

    /// <summary>
    /// Holds the step back until its message is typed, with the cover shown and the particles off.
    /// The wait uses real time because a step with time scale 0 would never finish a scaled one.
    /// Without a message the time is 0.
    /// </summary>
    private IEnumerator DelayTutorialReady(float time)
    {
        var item = CurTutItem;
        ObjMessageCover?.SetActive(true);
        if (item != null) foreach (var p in item.Particles) p.SetActive(false);
        yield return new WaitForSecondsRealtime(time);
        ObjMessageCover?.SetActive(false);
        _tracker?.StartStep(CurStep);
        if (item != null) foreach (var p in item.Particles) p.SetActive(true);
        if (item != null && item.TimeAutoDone != -1f) _corAutoDone = StartCoroutine(AutoDone(item.TimeAutoDone));
        _corReady = null;
    }

    private IEnumerator AutoDone(float time)
    {
        yield return new WaitForSecondsRealtime(time);
        // Cleared before completing, because OnCompleteStep would otherwise try to stop this
        // coroutine while it is still running.
        _corAutoDone = null;
        _tracker?.CompleteStep(CurStep);
    }

    public void OnClickComplete() => _tracker?.CompleteStep(CurStep);

    private void OnStartStep(int step) { }

    /// <summary>
    /// Puts the time scale back to 1, which releases a race frozen by the step, then hides the
    /// message and particles. It works on CurTutItem, not on the step number passed in.
    /// </summary>
    private void OnCompleteStep(int step)
    {
        if (_corAutoDone != null) { StopCoroutine(_corAutoDone); _corAutoDone = null; }
        _context?.SetTimeScale(1f);
        ObjMessage?.SetActive(false);
        ObjTapComplete?.SetActive(false);
        if (CurTutItem != null) foreach (var p in CurTutItem.Particles) p.SetActive(false);
        if (!LastStep) return;
        _context?.TutorialStatistics?.Invoke("TutorialStep.complete_race_9");
        _context?.LoadMainMenu?.Invoke();
    }

    protected override void OnDestroy()
    {
        _typing?.Kill();
        OnGameClearedInternal();
        base.OnDestroy();
    }
}
