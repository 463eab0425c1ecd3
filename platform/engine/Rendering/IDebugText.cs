using System.Numerics;

namespace Veltrace.Engine.Rendering;

/// <summary>
/// Plain text with the backend's built-in font, for diagnostics and placeholders before the UI toolkit's own
/// text is available. A 2D graphics may implement it; headless ones ignore the text.
/// </summary>
public interface IDebugText
{
    void DrawText(string text, Vector2 position, float size, Color32 color);

    /// <summary>Width in pixels the text would take.</summary>
    float MeasureText(string text, float size);
}
