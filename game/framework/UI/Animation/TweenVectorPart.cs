using System.Numerics;
using Veltrace.Engine.Tweening;

namespace Veltrace.Game.Framework.UI.Animation;

/// <summary>What the move, rotation and scale parts of a transition have in common: a vector from, to or by, and its timing.</summary>
public abstract class TweenVectorPart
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
    public Ease Ease;
    public float StartDelay;
    public float Duration;

    private protected TweenVectorPart()
    {
    }

    private protected TweenVectorPart(AnimationType animationType, bool enabled, bool useCustomFromAndTo, Vector3 from, Vector3 to,
        Vector3 by, int vibrato, float elasticity, int numberOfLoops, LoopType loopType, Ease ease, float startDelay, float duration)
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
        Ease = ease;
        StartDelay = startDelay;
        Duration = duration;
    }

    public float TotalDuration => StartDelay + Duration;

    /// <summary>Off, endless yoyo, linear, one second with no delay; the values the part starts from are its own.</summary>
    private protected void ResetCommon(AnimationType animationType, Vector3 from, Vector3 to, Vector3 by, int vibrato)
    {
        AnimationType = animationType;
        Enabled = false;
        UseCustomFromAndTo = false;
        From = from;
        To = to;
        By = by;
        Vibrato = vibrato;
        Elasticity = 1f;
        NumberOfLoops = -1;
        LoopType = LoopType.Yoyo;
        Ease = Ease.Linear;
        StartDelay = 0f;
        Duration = 1f;
    }
}
