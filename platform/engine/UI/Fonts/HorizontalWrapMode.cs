/*
 * Decides whether TextLayout breaks lines at the rectangle's width.
 */
namespace Veltrace.Engine.UI.Fonts;

public enum HorizontalWrapMode { Wrap, Overflow }
