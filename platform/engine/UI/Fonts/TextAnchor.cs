/*
 * Order matters: TextLayout takes value % 3 as column, value / 3 as row.
 */
namespace Veltrace.Engine.UI.Fonts;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}
