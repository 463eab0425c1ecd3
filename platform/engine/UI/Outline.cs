using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>A shadow in four directions: an outline around text or icons.</summary>
public sealed class Outline : Shadow
{
    public override void ModifyMesh(UIMesh mesh)
    {
        if (!IsActiveAndEnabled) return;
        var d = EffectDistance;
        mesh.AddCopiesBehind(stackalloc Vector2[] { new(d.X, d.Y), new(-d.X, d.Y), new(d.X, -d.Y), new(-d.X, -d.Y) }, EffectColor);
    }
}
