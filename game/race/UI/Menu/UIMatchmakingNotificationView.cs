/*
 * Drives the matchmaking banner: initialising hides it and writes the race mode, showing it sets
 * the line, the cancel action and a clock at zero, and cancelling hides it and drops the action.
 * Each tick advances two separate times, one counted from the last showing for the clock text and
 * one that wraps for the two moving half circles. The stored cancel action ties the button to the
 * caller, whose answer decides whether a press closes the banner.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Race.Online.Matching;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>
/// The banner the matchmaking shows while it searches, waits for players and starts: a line, the time since it was
/// shown, the race mode and, when the caller gives a cancel action, a cancel button (never at the tutorial's
/// casual-race start, which must not be left).
/// </summary>
public sealed class UIMatchmakingNotificationView : UIView, IMatchmakingBanner
{
    public const int TutorialRaceStartStep = 15;
    public const float HalfCircleTravel = 350f;
    public const float HalfCircleSeconds = 1.2f;

    // English where the translation tables have no line for a key yet.
    private static readonly Dictionary<string, string> Fallback = new(StringComparer.Ordinal)
    {
        ["UI_SEARCHING_FOR_GAME"] = "Searching for a game...",
        ["UI_WAITING_FOR_PLAYERS"] = "Waiting for players...",
        ["UI_STARTING"] = "Starting...",
        ["UI_CREATING_GAME"] = "Creating the game...",
        ["UI_LEAGUE"] = "League",
        ["UI_UNRATED"] = "Casual",
    };

    private Func<bool>? _cancelButtonCallback;
    private double _time;
    private float _circleTime;
    private float _leftStart, _rightStart;
    private readonly char[] _clock = new char[5];

    public GameObject? Group { get; set; }

    public Text? TextLabel { get; set; }

    public Text? TxtTime { get; set; }

    public Text? TxtRaceMode { get; set; }

    public UIButton? CancelButton { get; set; }

    public RectTransform? HalfCircleLeft { get; set; }

    public RectTransform? HalfCircleRight { get; set; }

    /// <summary>Seconds since the banner was last shown.</summary>
    public float Time => (float)_time;

    public bool IsShown => Group != null && Group.ActiveSelf;

    public bool HasCancelButton => CancelButton != null && CancelButton.GameObject.ActiveSelf;

    public static string Localized(string key)
    {
        // Getting the key itself back counts as untranslated, and only then is the English table
        // tried. A key found in neither is shown as it stands.
        var text = RaceUIText.Get(key);
        return text != key || !Fallback.TryGetValue(key, out var english) ? text : english;
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        // Read once, before any tick, because the animation overwrites these X values and a later
        // read would take a moved position for the start.
        _leftStart = HalfCircleLeft?.AnchoredPosition.X ?? 0;
        _rightStart = HalfCircleRight?.AnchoredPosition.X ?? 0;
        _circleTime = 0;
        TxtRaceMode.SetTextSafe("");
        // Without a context the mode is -1, which like any value but 0 and 1 leaves the label
        // empty.
        int mode = Context?.RaceMode ?? -1;
        if (mode == 1) TxtRaceMode.SetTextSafe(Localized("UI_LEAGUE"));
        else if (mode == 0) TxtRaceMode.SetTextSafe(Localized("UI_UNRATED"));
        CancelButton?.Clicked.AddListener(OnCancelButton);
        UIExtensions.SetActive(Group, false);
    }

    protected override void OnDeinitialize()
    {
        CancelButton?.Clicked.RemoveListener(OnCancelButton);
        _cancelButtonCallback = null;
        base.OnDeinitialize();
    }

    public void ShowNotification(string text, Func<bool>? cancelButtonCallback)
    {
        _time = 0;
        UIExtensions.SetActive(Group, true);
        _cancelButtonCallback = cancelButtonCallback;
        TextLabel.SetTextSafe(Localized(text));
        var tutorial = Context?.Tutorial;
        // At step 15 of an unfinished tutorial the button stays hidden even when an action was
        // given. The action is stored all the same.
        bool tutorialStart = tutorial != null && !tutorial.IsComplete && tutorial.CurrentStep == TutorialRaceStartStep;
        CancelButton.SetActive(cancelButtonCallback != null && !tutorialStart);
        // Puts 00:00 up at once, so the previous search's time is not seen until the next tick.
        WriteClock();
    }

    public void CancelNotification()
    {
        UIExtensions.SetActive(Group, false);
        _cancelButtonCallback = null;
    }

    public void OnCancelButton()
    {
        // An action that returns false keeps the banner and itself in place, so the button can be
        // pressed again. With no action a press just closes.
        var callback = _cancelButtonCallback;
        if (callback != null && !callback()) return;
        CancelNotification();
    }

    public override void Tick(float deltaTime)
    {
        _time += deltaTime;
        WriteClock();
        AnimateHalfCircles(deltaTime);
    }

    private void WriteClock()
    {
        // 75.9 seconds become 75 whole ones and read 01:15. Minutes stop at 99 while the seconds
        // run on, so the text always fits the five characters.
        long whole = (long)Math.Floor(Math.Max(0, _time));
        long minutes = Math.Min(99, whole / 60), seconds = whole % 60;
        _clock[0] = (char)('0' + minutes / 10);
        _clock[1] = (char)('0' + minutes % 10);
        _clock[2] = ':';
        _clock[3] = (char)('0' + seconds / 10);
        _clock[4] = (char)('0' + seconds % 10);
        // The buffer is compared with the shown text first, so a new string is made only when the
        // text differs, not on every tick.
        if (TxtTime != null && !TxtTime.Value.AsSpan().SequenceEqual(_clock)) TxtTime.Value = new string(_clock);
    }

    // Out to ±350 and back with an in-out sine, forever.
    private void AnimateHalfCircles(float deltaTime)
    {
        _circleTime = (_circleTime + deltaTime) % (2 * HalfCircleSeconds);
        // Rises from 0 to 1 in the first 1.2 seconds and falls back in the next. At 1.8 seconds t
        // is 2 - 1.5 = 0.5, eased is 0.5 too, and a left half starting at 0 stands at -175.
        float t = _circleTime <= HalfCircleSeconds ? _circleTime / HalfCircleSeconds : 2 - _circleTime / HalfCircleSeconds;
        float eased = -(MathF.Cos(MathF.PI * t) - 1) / 2;
        if (HalfCircleLeft != null)
            HalfCircleLeft.AnchoredPosition = new Vector2(_leftStart + (-HalfCircleTravel - _leftStart) * eased, HalfCircleLeft.AnchoredPosition.Y);
        if (HalfCircleRight != null)
            HalfCircleRight.AnchoredPosition = new Vector2(_rightStart + (HalfCircleTravel - _rightStart) * eased, HalfCircleRight.AnchoredPosition.Y);
    }
}
