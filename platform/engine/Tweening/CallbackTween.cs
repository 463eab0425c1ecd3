namespace Veltrace.Engine.Tweening;

/// <summary>A tween driven by a function of eased progress, for effects like punch and shake.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action _startup;
    private readonly Action<float> _apply;

    public CallbackTween(float duration, Action startup, Action<float> apply)
    {
        Duration = MathF.Max(0f, duration);
        _startup = startup;
        _apply = apply;
        SetEaseCore(Ease.Linear);
    }

    protected override void OnStartup() => _startup();

    protected override void Apply(float easedFraction, int loop) => _apply(easedFraction);
}
