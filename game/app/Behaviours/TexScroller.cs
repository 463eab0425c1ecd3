using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.App.Behaviours;

/// <summary>Slides its object one tile length along X (or Z) and jumps back, endlessly, so a tiled strip seems to scroll.</summary>
public sealed class TexScroller : Behaviour
{
    public float scrollSpeed;
    public float tileSizeX;
    public float tileSizeZ;
    public Vector3 startPosition;

    protected override void Start() => startPosition = Transform.Position;

    protected override void Update() => Transform.Position = PositionAt(Time.TimeSinceStart);

    public Vector3 PositionAt(float time)
    {
        if (tileSizeX != 0f) return startPosition + new Vector3(-1f, 0f, 0f) * MathF.Sign(tileSizeX) * Wrap(time * scrollSpeed, MathF.Abs(tileSizeX));
        if (tileSizeZ != 0f) return startPosition + new Vector3(0f, 0f, 1f) * MathF.Sign(tileSizeZ) * Wrap(time * scrollSpeed, MathF.Abs(tileSizeZ));
        return Transform.Position;
    }

    private static float Wrap(float a, float size) => Math.Clamp(a - size * MathF.Floor(a / size), 0f, size);
}
