using System.Numerics;
using Veltrace.Engine.Tweening;

namespace Veltrace.Game.Framework.UI.Animation;

/// <summary>The rotation part of a transition (local Euler angles in degrees).</summary>
public sealed class TweenRotate
{
    public AnimationType AnimationType;
    public bool Enabled;
    public Vector3 From;
    public Vector3 To;
    public Vector3 By;
    public bool UseCustomFromAndTo;
    public int Vibrato;
    public float Elasticity;
    public int NumberOfLoops;
    public LoopType LoopType;
    public RotateMode RotateMode;
    public Ease Ease;
    public float StartDelay;
    public float Duration;

    public TweenRotate(AnimationType animationType) => Reset(animationType);

    /// <summary>Every field; the easing curve argument is accepted for symmetry with the other parts and not used.</summary>
    public TweenRotate(AnimationType animationType, bool enabled, Vector3 from, Vector3 to, Vector3 by, bool useCustomFromAndTo,
        int vibrato, float elasticity, int numberOfLoops, LoopType loopType, RotateMode rotateMode, Ease ease,
        Func<float, float>? easeCurve, float startDelay, float duration)
    {
        _ = easeCurve;
        AnimationType = animationType;
        Enabled = enabled;
        From = from;
        To = to;
        By = by;
        UseCustomFromAndTo = useCustomFromAndTo;
        Vibrato = vibrato;
        Elasticity = elasticity;
        NumberOfLoops = numberOfLoops;
        LoopType = loopType;
        RotateMode = rotateMode;
        Ease = ease;
        StartDelay = startDelay;
        Duration = duration;
    }

    public float TotalDuration => StartDelay + Duration;

    public void Reset(AnimationType animationType)
    {
        AnimationType = animationType;
        Enabled = false;
        From = Vector3.Zero;
        To = Vector3.Zero;
        By = Vector3.Zero;
        UseCustomFromAndTo = false;
        Vibrato = 10;
        Elasticity = 1f;
        NumberOfLoops = -1;
        LoopType = LoopType.Yoyo;
        RotateMode = RotateMode.FastBeyond360;
        Ease = Ease.Linear;
        StartDelay = 0f;
        Duration = 1f;
    }

    public TweenRotate Copy() => (TweenRotate)MemberwiseClone();
}
