namespace Veltrace.Game.Framework.UI.Animation;

/// <summary>One transition as four independent parts: move, rotate, scale and fade.</summary>
public sealed class UIAnimation
{
    public TweenMove Move = null!;
    public TweenRotate Rotate = null!;
    public TweenScale Scale = null!;
    public TweenFade Fade = null!;
    public AnimationType AnimationType;

    public UIAnimation(AnimationType animationType) => Reset(animationType);

    /// <summary>Keeps the given part objects (shared, not copied).</summary>
    public UIAnimation(AnimationType animationType, TweenMove move, TweenRotate rotate, TweenScale scale, TweenFade fade)
    {
        Reset(animationType);
        Move = move;
        Rotate = rotate;
        Scale = scale;
        Fade = fade;
    }

    public void Reset(AnimationType animationType)
    {
        AnimationType = animationType;
        Move = new TweenMove(animationType);
        Rotate = new TweenRotate(animationType);
        Scale = new TweenScale(animationType);
        Fade = new TweenFade(animationType);
    }

    public UIAnimation Copy() => new(AnimationType, Move.Copy(), Rotate.Copy(), Scale.Copy(), Fade.Copy());

    public bool Enabled => Move.Enabled || Rotate.Enabled || Scale.Enabled || Fade.Enabled;

    /// <summary>The earliest start among the enabled parts; 0 when none is enabled.</summary>
    public float StartDelay
    {
        get
        {
            if (!Enabled)
                return 0f;
            const float none = 10000f;
            return Math.Min(Math.Min(Move.Enabled ? Move.StartDelay : none, Rotate.Enabled ? Rotate.StartDelay : none),
                Math.Min(Scale.Enabled ? Scale.StartDelay : none, Fade.Enabled ? Fade.StartDelay : none));
        }
    }

    /// <summary>The latest end among the enabled parts; 0 when none is enabled.</summary>
    public float TotalDuration =>
        Math.Max(Math.Max(Move.Enabled ? Move.TotalDuration : 0f, Rotate.Enabled ? Rotate.TotalDuration : 0f),
            Math.Max(Scale.Enabled ? Scale.TotalDuration : 0f, Fade.Enabled ? Fade.TotalDuration : 0f));
}
