namespace Veltrace.Engine.UI.Fonts;

/// <summary>One visible character of a parsed text with the markup in force where it stands.</summary>
public struct RichChar
{
    public int Codepoint;
    /// <summary>Index of the character's first UTF-16 unit in the source text.</summary>
    public int SourceIndex;
    /// <summary>Colour from a colour tag as 0xRRGGBBAA; only meaningful when <see cref="HasColor"/>.</summary>
    public uint Color;
    public bool HasColor;
    /// <summary>Size from a size tag in pixels; 0 means the text's own size.</summary>
    public float Size;
    public FontStyle Style;
    /// <summary>Index into <see cref="RichTextResult.Links"/>, -1 outside links.</summary>
    public int Link;
    /// <summary>Index into <see cref="RichTextResult.Quads"/> for an inline picture, else -1.</summary>
    public int Quad;
}
