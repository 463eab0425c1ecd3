/*
 * Gives rays an axis-aligned local box to hit through the shared slab test, reporting no texture
 * coordinate and triangle -1.
 */
using System.Numerics;

namespace Veltrace.Engine.Collisions;

public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal override bool RaycastLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal, out Vector2 uv, out int triangle)
    {
        uv = Vector2.Zero;
        triangle = -1;
        // Abs keeps min below max when a size is negative.
        Vector3 half = Vector3.Abs(Size) * 0.5f;
        return RayBox(origin, direction, Center - half, Center + half, out t, out normal);
    }
}
