/*
 * Selects punch or state; the numbers differ from AnimationType, so don't cast.
 */
namespace Veltrace.Game.Framework.UI.Animation;

public enum ButtonAnimationType
{
    Punch = 0,
    State = 1,
}
