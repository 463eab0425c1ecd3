namespace Veltrace.Engine.UI.Fonts;

/// <summary>One laid-out line: its characters, width and vertical extent in the rectangle's space (y up).</summary>
public struct TextLine
{
    public int FirstChar;
    public int CharCount;
    public float Width;
    public float Top;
    public float Height;
    public float Baseline;
}
