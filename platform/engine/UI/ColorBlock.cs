/*
 * Carries a widget's state tints and fade settings as a plain value, so assigning it to another
 * variable copies every field.
 */
namespace Veltrace.Engine.UI;

/// <summary>Tints of a selectable's target graphic per state.</summary>
public struct ColorBlock
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color SelectedColor;
    public Color DisabledColor;
    public float ColorMultiplier;
    public float FadeDuration;

    /// <summary>
    /// Builds a new value on each read; a zeroed ColorBlock would have transparent colours and a
    /// multiplier of 0.
    /// </summary>
    public static ColorBlock Default => new()
    {
        NormalColor = new Color(1, 1, 1, 1),
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f, 1),
        PressedColor = new Color(0.78f, 0.78f, 0.78f, 1),
        SelectedColor = new Color(0.96f, 0.96f, 0.96f, 1),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1,
        FadeDuration = 0.1f,
    };
}
