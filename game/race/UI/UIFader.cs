/*
 * Moves a canvas group's alpha between 0 and 1 over time. OnEnable, or Start when the enable found
 * no group, calls Begin, which remembers the current alpha and arms the run; Update then feeds
 * frame time to Step until Duration is reached. OnDisable stops the run and, with ResetOnDisable,
 * puts the remembered alpha back and clears the finished flag so that the next enable fades again.
 */
using Veltrace.Engine;
using Veltrace.Engine.Tweening;

namespace Veltrace.Game.Race.UI;

/// <summary>Fades its canvas group in or out once each time it is enabled, after an optional delay.</summary>
public sealed class UIFader : UIBehaviour
{
    private float _resetValue;
    private float _startValue;
    private float _targetValue;
    private float _time;
    private bool _isFinished;
    private bool _running;

    public float StartDelay { get; set; }

    public EFadeDirection Direction { get; set; } = EFadeDirection.FadeIn;

    public float Duration { get; set; } = 0.5f;

    public Ease Ease { get; set; } = Ease.OutQuad;

    public bool ResetOnDisable { get; set; } = true;

    public bool IsFinished => _isFinished;

    protected override void OnEnable()
    {
        base.OnEnable();
        Begin();
    }

    protected override void Start()
    {
        base.Start();
        // Added to an active object after its enable ran without a group: try once more.
        if (!_running && !_isFinished) Begin();
    }

    private void Begin()
    {
        var group = CanvasGroup;
        if (_isFinished || group == null) return;
        _resetValue = group.Alpha;
        _startValue = Direction == EFadeDirection.FadeIn ? 0 : 1;
        _targetValue = Direction == EFadeDirection.FadeIn ? 1 : 0;
        // Time starts below zero: with a StartDelay of 0.5, half a second of steps passes before
        // the alpha leaves its start value.
        _time = -StartDelay;
        group.Alpha = _startValue;
        _running = true;
    }

    protected override void Update()
    {
        base.Update();
        Step(Time.DeltaTime);
    }

    /// <summary>Advances the fade by <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        var group = CanvasGroup;
        if (!_running || _isFinished || group == null) return;
        _time += deltaTime;
        if (_time >= Duration)
        {
            // Overshoot is cut to Duration; the flags only stop later calls, so this one still
            // writes the last alpha below.
            _time = Duration;
            _isFinished = true;
            _running = false;
        }
        float t = Duration <= 0 ? 1 : Math.Clamp(_time / Duration, 0, 1);
        float e = _time <= 0 ? 0 : EaseFunctions.Evaluate(Ease, t);
        group.Alpha = _startValue + e * (_targetValue - _startValue);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _running = false;
        if (!ResetOnDisable) return;
        if (CanvasGroup != null) CanvasGroup.Alpha = _resetValue;
        _isFinished = false;
    }
}
