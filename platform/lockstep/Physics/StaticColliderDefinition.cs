using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>An authored static collider of a map: a box or a triangle mesh, with a tag for game rules.</summary>
public sealed class StaticColliderDefinition
{
    public Shape3DType Shape { get; init; } = Shape3DType.Box;
    public FPVector3 Position { get; init; }
    public FPQuaternion Rotation { get; init; } = FPQuaternion.Identity;
    /// <summary>Half extents of a box.</summary>
    public FPVector3 Extents { get; init; }
    /// <summary>Triangles of a mesh, in the collider's own space.</summary>
    public TriangleMesh? Mesh { get; init; }
    public string? Tag { get; init; }
    public int Layer { get; init; }
    public bool IsTrigger { get; init; }
    public FP Friction { get; init; } = FP.FromRaw(39322);
}
