/*
 * Stages of showing and hiding, numbered from 0 in cycle order.
 */
namespace Veltrace.Game.Framework.UI;

public enum VisibilityState
{
    Showing = 0,
    Shown = 1,
    Hiding = 2,
    Hidden = 3,
}
