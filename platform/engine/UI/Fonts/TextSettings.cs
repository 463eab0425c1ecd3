namespace Veltrace.Engine.UI.Fonts;

/// <summary>How a text is laid out into its rectangle.</summary>
public struct TextSettings
{
    public UIFont Font;
    public float FontSize;
    public float LineSpacing;
    public TextAnchor Alignment;
    public HorizontalWrapMode HorizontalOverflow;
    public VerticalWrapMode VerticalOverflow;
    public bool BestFit;
    public int MinSize;
    public int MaxSize;
    /// <summary>Width of an inline picture's square relative to its size (quads without a size use the line's size).</summary>
    public float QuadScale;
}
