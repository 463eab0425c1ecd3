namespace Veltrace.Engine.UI.Fonts;

/// <summary>Where one character of a laid-out text stands, in the rectangle's space (y up).</summary>
public struct PlacedChar
{
    /// <summary>Left of the pen position.</summary>
    public float X;
    public float Baseline;
    public float Advance;
    /// <summary>Pixel size the character is drawn at.</summary>
    public float Size;
    public int Line;
    /// <summary>False for characters cut off by vertical truncation.</summary>
    public bool Visible;
}
