/*
 * Gives the values of TextSettings.VerticalOverflow, with Truncate as the zero default.
 */
namespace Veltrace.Engine.UI.Fonts;

public enum VerticalWrapMode { Truncate, Overflow }
