using System.Numerics;
using System.Runtime.InteropServices;

namespace Veltrace.Engine.Rendering;

/// <summary>A 2D vertex in screen pixels (origin top-left), with texture coordinates and a tint.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex2D
{
    public Vector2 Position;
    public Vector2 Uv;
    public Color32 Color;

    public Vertex2D(Vector2 position, Vector2 uv, Color32 color)
    {
        Position = position;
        Uv = uv;
        Color = color;
    }
}
