using System.Numerics;

namespace Veltrace.Engine.Rendering;

/// <summary>One mesh to draw with its material and world matrix (row-vector form); Order is where it was gathered, which breaks ties of distance.</summary>
public readonly record struct DrawItem(Mesh Mesh, Material Material, Matrix4x4 World, float Distance, int Order = 0);
