/*
 * Tells an error alert from a normal one, Normal being the default.
 */
namespace Veltrace.Game.Framework.UI;

public enum AlertType
{
    Normal = 0,
    Error = 1,
}
