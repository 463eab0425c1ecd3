/*
 * Adds a side or custom position to the shared vector settings, from which UIAnimator works out
 * where a sliding element is hidden when no custom from and to are used.
 */
using System.Numerics;
using Veltrace.Engine.Tweening;

namespace Veltrace.Game.Framework.UI.Animation;

/// <summary>The move part of a transition (anchored position).</summary>
public sealed class TweenMove : TweenVectorPart
{
    public Direction Direction;
    /// <summary>
    /// Read only when Direction is CustomPosition, and then used as it stands, including its Z.
    /// </summary>
    public Vector3 CustomPosition;

    public TweenMove(AnimationType animationType) => Reset(animationType);

    public TweenMove(AnimationType animationType, bool enabled, bool useCustomFromAndTo, Vector3 from, Vector3 to, Vector3 by,
        int vibrato, float elasticity, int numberOfLoops, LoopType loopType, Direction direction, Vector3 customPosition,
        Ease ease, float startDelay, float duration)
        : base(animationType, enabled, useCustomFromAndTo, from, to, by, vibrato, elasticity, numberOfLoops, loopType, ease, startDelay, duration)
    {
        Direction = direction;
        CustomPosition = customPosition;
    }

    public void Reset(AnimationType animationType)
    {
        // By starts at zero, so an enabled punch or state move has no offset until it is set.
        ResetCommon(animationType, Vector3.Zero, Vector3.Zero, Vector3.Zero, 10);
        Direction = Direction.Left;
        CustomPosition = Vector3.Zero;
    }

    public TweenMove Copy() => (TweenMove)MemberwiseClone();
}
