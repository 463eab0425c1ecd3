/*
 * Recolours a fixed set of graphics as one and remembers their colours from before the first
 * change. SetColor saves those colours once, and ResetColor writes them back; null elements are
 * skipped throughout.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Race.UI;

/// <summary>Colours a set of graphics together and can give them back the colours they had.</summary>
public sealed class UIColoredElements
{
    private readonly Graphic?[] _elements;
    private Color[]? _originalColors;
    private Color _currentColor;
    private bool _colorSet;

    public UIColoredElements(params Graphic?[] elements) => _elements = elements;

    /// <summary>How many times the elements were recoloured (a same-colour call does not count).</summary>
    public int ApplyCount { get; private set; }

    public void SetColor(Color color, bool force = false)
    {
        // The distance is squared, so 1e-10 means about 0.00001 in one channel; a step of 1/255 is
        // far larger and gets through.
        if (_colorSet && !force && SquaredDistance(color, _currentColor) < 1e-10f) return;
        // Saved only once, so a second colour never overwrites the originals with the first.
        if (_originalColors == null)
        {
            _originalColors = new Color[_elements.Length];
            for (int i = 0; i < _elements.Length; i++) if (_elements[i] != null) _originalColors[i] = _elements[i]!.Color;
        }
        for (int i = 0; i < _elements.Length; i++) if (_elements[i] != null) _elements[i]!.Color = color;
        _currentColor = color;
        _colorSet = true;
        ApplyCount++;
    }

    public void ResetColor()
    {
        if (_originalColors == null) return;
        for (int i = 0; i < _elements.Length; i++) if (_elements[i] != null) _elements[i]!.Color = _originalColors[i];
        // Lets the next SetColor apply even if it repeats the last colour.
        _colorSet = false;
    }

    private static float SquaredDistance(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al;
    }
}
