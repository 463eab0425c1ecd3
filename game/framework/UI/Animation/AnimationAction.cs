/*
 * Names a transition's four parts; UIAnimator builds tween ids from the names.
 */
namespace Veltrace.Game.Framework.UI.Animation;

public enum AnimationAction
{
    Move = 0,
    Rotate = 1,
    Scale = 2,
    Fade = 3,
}
