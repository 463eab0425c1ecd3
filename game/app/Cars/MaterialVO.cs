using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Cars;

/// <summary>One renderer's material slot on a car's base parts: the renderer and the material it was built with.</summary>
public sealed class MaterialVO : Behaviour
{
    public MeshRenderer? mesh;

    public Material? baseMat;

    /// <summary>Takes the renderer on this object and remembers its current material.</summary>
    public void Init()
    {
        mesh ??= GetComponent<MeshRenderer>();
        baseMat = mesh?.SharedMaterial;
    }

    public void Init(MeshRenderer renderer)
    {
        mesh = renderer;
        baseMat = renderer.SharedMaterial;
    }

    public void ResetMat()
    {
        if (mesh is not null) mesh.SharedMaterial = baseMat;
    }

    public void SetMat(Material? material)
    {
        if (mesh is not null) mesh.SharedMaterial = material;
    }
}
