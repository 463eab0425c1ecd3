using System.Numerics;
using Veltrace.Engine.Tweening;

namespace Veltrace.Game.Framework.UI.Animation;

/// <summary>The rotation part of a transition (local Euler angles in degrees).</summary>
public sealed class TweenRotate : TweenVectorPart
{
    public RotateMode RotateMode;

    public TweenRotate(AnimationType animationType) => Reset(animationType);

    /// <summary>Every field; the easing curve argument is accepted for symmetry with the other parts and not used.</summary>
    public TweenRotate(AnimationType animationType, bool enabled, Vector3 from, Vector3 to, Vector3 by, bool useCustomFromAndTo,
        int vibrato, float elasticity, int numberOfLoops, LoopType loopType, RotateMode rotateMode, Ease ease,
        Func<float, float>? easeCurve, float startDelay, float duration)
        : base(animationType, enabled, useCustomFromAndTo, from, to, by, vibrato, elasticity, numberOfLoops, loopType, ease, startDelay, duration)
    {
        _ = easeCurve;
        RotateMode = rotateMode;
    }

    public void Reset(AnimationType animationType)
    {
        ResetCommon(animationType, Vector3.Zero, Vector3.Zero, Vector3.Zero, 10);
        RotateMode = RotateMode.FastBeyond360;
    }

    public TweenRotate Copy() => (TweenRotate)MemberwiseClone();
}
