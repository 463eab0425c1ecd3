using System.Numerics;

namespace Veltrace.Engine.Rendering;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    /// <summary>Where the ray meets a plane (normal, distance from origin), or null when it never does.</summary>
    public float? IntersectPlane(Vector3 planeNormal, float planeDistance)
    {
        float denom = Vector3.Dot(planeNormal, Direction);
        if (MathF.Abs(denom) < 1e-8f)
        {
            return null;
        }
        float t = (planeDistance - Vector3.Dot(planeNormal, Origin)) / denom;
        return t >= 0f ? t : null;
    }
}
