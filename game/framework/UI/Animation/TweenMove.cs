using System.Numerics;
using Veltrace.Engine.Tweening;

namespace Veltrace.Game.Framework.UI.Animation;

/// <summary>The move part of a transition (anchored position).</summary>
public sealed class TweenMove
{
    public AnimationType AnimationType;
    public bool Enabled;
    public bool UseCustomFromAndTo;
    public Vector3 From;
    public Vector3 To;
    public Vector3 By;
    public int Vibrato;
    public float Elasticity;
    public int NumberOfLoops;
    public LoopType LoopType;
    public Direction Direction;
    public Vector3 CustomPosition;
    public Ease Ease;
    public float StartDelay;
    public float Duration;

    public TweenMove(AnimationType animationType) => Reset(animationType);

    public TweenMove(AnimationType animationType, bool enabled, bool useCustomFromAndTo, Vector3 from, Vector3 to, Vector3 by,
        int vibrato, float elasticity, int numberOfLoops, LoopType loopType, Direction direction, Vector3 customPosition,
        Ease ease, float startDelay, float duration)
    {
        AnimationType = animationType;
        Enabled = enabled;
        UseCustomFromAndTo = useCustomFromAndTo;
        From = from;
        To = to;
        By = by;
        Vibrato = vibrato;
        Elasticity = elasticity;
        NumberOfLoops = numberOfLoops;
        LoopType = loopType;
        Direction = direction;
        CustomPosition = customPosition;
        Ease = ease;
        StartDelay = startDelay;
        Duration = duration;
    }

    public float TotalDuration => StartDelay + Duration;

    public void Reset(AnimationType animationType)
    {
        AnimationType = animationType;
        Enabled = false;
        UseCustomFromAndTo = false;
        From = Vector3.Zero;
        To = Vector3.Zero;
        By = Vector3.Zero;
        Vibrato = 10;
        Elasticity = 1f;
        NumberOfLoops = -1;
        LoopType = LoopType.Yoyo;
        Direction = Direction.Left;
        CustomPosition = Vector3.Zero;
        Ease = Ease.Linear;
        StartDelay = 0f;
        Duration = 1f;
    }

    public TweenMove Copy() => (TweenMove)MemberwiseClone();
}
