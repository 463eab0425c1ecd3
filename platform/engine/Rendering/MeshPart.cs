using System.Numerics;

namespace Veltrace.Engine.Rendering;

/// <summary>A mesh placed by a matrix (row-vector form) and tinted, as one piece of a combined mesh.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color32 Color);
