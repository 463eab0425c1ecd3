/*
 * Starts an endless scale tween when the object is enabled, and on disable restores the scale and
 * kills the tween, so the next enable builds a new one from the current field values.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Game.Framework;

namespace Veltrace.Game.Screens.Hub;

/// <summary>A looping pulse of the object's scale while it is enabled; disabled, it rests at its original scale.</summary>
public sealed class UIScaleEffect : FrameworkBehaviour
{
    public Tween? tween;
    public Vector3 originalScale = Vector3.One;
    public Vector3 scaleTO = new(1.2f, 1.2f, 1.2f);
    public float Duration;
    public LoopType loopType = LoopType.Restart;
    public AnimationCurve easeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    protected override void OnEnable()
    {
        base.OnEnable();
        // Set before the tween is made, so that the pulse starts from the original scale.
        Transform.LocalScale = originalScale;
        if (tween is { IsActive: true })
        {
            tween.Play();
            return;
        }
        tween = Transform.ScaleTo(scaleTO, Duration).SetLoops(-1, loopType).SetEase(easeCurve).SetAutoKill(false).SetUpdate(true);
    }

    protected override void OnDisable()
    {
        Transform.LocalScale = originalScale;
        // With auto-kill off and endless loops, the tween has to be ended explicitly here.
        tween?.Kill();
        tween = null;
        base.OnDisable();
    }
}
