/*
 * Bit flags, so styles combine with | and are tested with &.
 */
namespace Veltrace.Engine.UI.Fonts;

[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = Bold | Italic,
}
