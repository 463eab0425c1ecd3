using System.Numerics;
using Veltrace.Engine.Tweening;

namespace Veltrace.Game.Framework.UI.Animation;

/// <summary>The scale part of a transition; the depth component always plays as 1.</summary>
public sealed class TweenScale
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
    public Ease Ease;
    public float StartDelay;
    public float Duration;

    public TweenScale(AnimationType animationType) => Reset(animationType);

    public TweenScale(AnimationType animationType, bool enabled, Vector3 from, Vector3 to, Vector3 by, bool useCustomFromAndTo,
        int vibrato, float elasticity, int numberOfLoops, LoopType loopType, Ease ease, float startDelay, float duration)
    {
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
        Ease = ease;
        StartDelay = startDelay;
        Duration = duration;
    }

    public float TotalDuration => StartDelay + Duration;

    public void Reset(AnimationType animationType)
    {
        AnimationType = animationType;
        Enabled = false;
        From = new Vector3(0.7f, 0.7f, 1f);
        To = new Vector3(1.2f, 1.2f, 1f);
        By = new Vector3(0.2f, 0.2f, 1f);
        UseCustomFromAndTo = false;
        Vibrato = 5;
        Elasticity = 1f;
        NumberOfLoops = -1;
        LoopType = LoopType.Yoyo;
        Ease = Ease.Linear;
        StartDelay = 0f;
        Duration = 1f;
    }

    public TweenScale Copy() => (TweenScale)MemberwiseClone();
}
