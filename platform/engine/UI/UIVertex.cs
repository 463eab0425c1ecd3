using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>A vertex of a graphic's mesh in the rectangle's local space (y up), with a texture coordinate (v from the top).</summary>
public struct UIVertex
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color32 Color;

    public UIVertex(Vector2 position, Vector2 uv, Color32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
