/*
 * Tells a UIButtonBehavior which button event it belongs to.
 */
namespace Veltrace.Game.Framework.UI;

public enum UIButtonBehaviorType
{
    OnClick = 0,
    OnDoubleClick = 1,
    OnLongClick = 2,
    OnPointerEnter = 3,
    OnPointerExit = 4,
    OnPointerDown = 5,
    OnPointerUp = 6,
}
