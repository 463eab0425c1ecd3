/*
 * Holds the scale settings of a transition, taking its fields and timing from TweenVectorPart and
 * supplying only its own default vectors and vibrato.
 */
using System.Numerics;
using Veltrace.Engine.Tweening;

namespace Veltrace.Game.Framework.UI.Animation;

/// <summary>The scale part of a transition; the depth component always plays as 1.</summary>
public sealed class TweenScale : TweenVectorPart
{
    public TweenScale(AnimationType animationType) => Reset(animationType);

    public TweenScale(AnimationType animationType, bool enabled, Vector3 from, Vector3 to, Vector3 by, bool useCustomFromAndTo,
        int vibrato, float elasticity, int numberOfLoops, LoopType loopType, Ease ease, float startDelay, float duration)
        : base(animationType, enabled, useCustomFromAndTo, from, to, by, vibrato, elasticity, numberOfLoops, loopType, ease, startDelay, duration)
    {
    }

    /// <summary>
    /// Unlike move and rotate, the defaults are visible at once: a loop swings between 0.7 and 1.2,
    /// and a punch adds up to 0.2 on X and Y.
    /// </summary>
    public void Reset(AnimationType animationType) =>
        ResetCommon(animationType, new Vector3(0.7f, 0.7f, 1f), new Vector3(1.2f, 1.2f, 1f), new Vector3(0.2f, 0.2f, 1f), 5);

    public TweenScale Copy() => (TweenScale)MemberwiseClone();
}
