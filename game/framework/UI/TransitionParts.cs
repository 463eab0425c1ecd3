/*
 * Starts the move, rotate, scale and fade of one show or hide, all within a single call. Each part
 * works out its from and to values, snaps the element to its rest value if that part is disabled
 * or the transition is instant, then hands over to UIAnimator. The rest values come through
 * IStartValues; the shorter overload lets a UIBaseComponent supply its own.
 */
using System.Numerics;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI.Animation;

namespace Veltrace.Game.Framework.UI;

/// <summary>Plays the four parts of a show or hide on an element, snapping parts that do not play back to their rest values.</summary>
internal static class TransitionParts
{
    public static void Play(UIBaseComponent element, UIAnimation animation, bool instantAction) =>
        Play(element, element.RectTransform, animation, instantAction);

    public static void Play(IStartValues rest, RectTransform rt, UIAnimation animation, bool instantAction)
    {
        var moveFrom = UIAnimator.GetAnimationMoveFrom(rt, animation, Vector3.Zero);
        var moveTo = UIAnimator.GetAnimationMoveTo(rt, animation, Vector3.Zero);
        // The from and to values are worked out above while rt still has its position on entry.
        // The reset comes before UIAnimator.Move, so it cannot overwrite what that call sets.
        if (instantAction || !animation.Move.Enabled)
            rest.ResetPosition();
        UIAnimator.Move(rt, animation, moveFrom, moveTo, instantAction);

        var rotateFrom = UIAnimator.GetAnimationRotateFrom(animation, Vector3.Zero);
        var rotateTo = UIAnimator.GetAnimationRotateTo(animation, Vector3.Zero);
        if (instantAction || !animation.Rotate.Enabled)
            rest.ResetRotation();
        UIAnimator.Rotate(rt, animation, rotateFrom, rotateTo, instantAction);

        var scaleFrom = UIAnimator.GetAnimationScaleFrom(animation, Vector3.One);
        var scaleTo = UIAnimator.GetAnimationScaleTo(animation, Vector3.One);
        if (instantAction || !animation.Scale.Enabled)
            rest.ResetScale();
        UIAnimator.Scale(rt, animation, scaleFrom, scaleTo, instantAction);

        var fadeFrom = UIAnimator.GetAnimationFadeFrom(animation, 1f);
        var fadeTo = UIAnimator.GetAnimationFadeTo(animation, 1f);
        if (instantAction || !animation.Fade.Enabled)
            rest.ResetAlpha();
        UIAnimator.Fade(rt, animation, fadeFrom, fadeTo, instantAction);
    }
}
