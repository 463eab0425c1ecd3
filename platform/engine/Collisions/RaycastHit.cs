using System.Numerics;

namespace Veltrace.Engine.Collisions;

/// <summary>Where a ray met a collider, in world space.</summary>
public readonly record struct RaycastHit(
    Collider Collider,
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    Vector2 TextureCoord,
    int TriangleIndex)
{
    public Transform Transform => Collider.Transform;

    public GameObject GameObject => Collider.GameObject;
}
