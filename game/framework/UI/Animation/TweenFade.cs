/*
 * Holds the settings of a transition's alpha part as plain mutable fields, which UIAnimator reads
 * when it plays the part and, for a loop, also writes back clamped.
 */
using Veltrace.Engine.Tweening;

namespace Veltrace.Game.Framework.UI.Animation;

/// <summary>The fade part of a transition (canvas-group alpha).</summary>
public sealed class TweenFade
{
    public AnimationType AnimationType;
    public bool Enabled;
    public float From;
    public float To;
    /// <summary>
    /// Offset that FadeState adds to the start alpha before clamping: 0.8 plus the default 0.5 ends
    /// at 1.
    /// </summary>
    public float By;
    public bool UseCustomFromAndTo;
    public int NumberOfLoops;
    public LoopType LoopType;
    public Ease Ease;
    public float StartDelay;
    public float Duration;

    public TweenFade(AnimationType animationType)
    {
        AnimationType = animationType;
        Enabled = false;
        From = 0f;
        To = 0f;
        By = 0.5f;
        UseCustomFromAndTo = false;
        NumberOfLoops = -1;
        LoopType = LoopType.Yoyo;
        Ease = Ease.Linear;
        StartDelay = 0f;
        Duration = 1f;
    }

    public TweenFade(AnimationType animationType, bool enabled, float from, float to, float by, bool useCustomFromAndTo,
        int numberOfLoops, LoopType loopType, Ease ease, float startDelay, float duration)
    {
        AnimationType = animationType;
        Enabled = enabled;
        From = from;
        To = to;
        By = by;
        UseCustomFromAndTo = useCustomFromAndTo;
        NumberOfLoops = numberOfLoops;
        LoopType = loopType;
        Ease = ease;
        StartDelay = startDelay;
        Duration = duration;
    }

    /// <summary>
    /// The delay counts towards the total: 0.2 of delay and 1 of duration give 1.2.
    /// </summary>
    public float TotalDuration => StartDelay + Duration;

    /// <summary>
    /// A member-by-member clone, so assigning a field on the copy leaves this instance unchanged.
    /// </summary>
    public TweenFade Copy() => (TweenFade)MemberwiseClone();
}
