using System.Numerics;
using Veltrace.Engine.Tweening;
using Veltrace.Game.Framework.UI.Animation;

namespace Veltrace.Game.Framework.UI;

/// <summary>Ready-made transitions for code-built screens: a quick fade for views, a pop for dialogs.</summary>
public static class UITransitions
{
    public const float ViewFadeDuration = 0.2f;
    public const float PopupShowDuration = 0.25f;
    public const float PopupHideDuration = 0.15f;

    /// <summary>Fades a show animation in from 0 or a hide animation out to 0.</summary>
    public static void Fade(UIAnimation animation, float duration)
    {
        animation.Fade.Enabled = true;
        animation.Fade.From = animation.AnimationType == AnimationType.Show ? 0f : 1f;
        animation.Fade.To = animation.AnimationType == AnimationType.Show ? 1f : 0f;
        animation.Fade.UseCustomFromAndTo = true;
        animation.Fade.Duration = duration;
        animation.Fade.Ease = Ease.OutQuad;
    }

    /// <summary>Scales a dialog up from 0.8 with a slight overshoot while it fades in.</summary>
    public static void PopIn(UIAnimation animation, float duration)
    {
        animation.Scale.Enabled = true;
        animation.Scale.From = new Vector3(0.8f, 0.8f, 1f);
        animation.Scale.Duration = duration;
        animation.Scale.Ease = Ease.OutBack;
        Fade(animation, duration * 0.8f);
    }

    /// <summary>Shrinks a dialog to 0.85 while it fades out.</summary>
    public static void PopOut(UIAnimation animation, float duration)
    {
        animation.Scale.Enabled = true;
        animation.Scale.To = new Vector3(0.85f, 0.85f, 1f);
        animation.Scale.Duration = duration;
        animation.Scale.Ease = Ease.InQuad;
        Fade(animation, duration);
    }

    public static void ApplyViewFade(UIViewController controller, float duration = ViewFadeDuration)
    {
        Fade(controller.ShowBehavior.Animation, duration);
        Fade(controller.HideBehavior.Animation, duration);
    }
}
