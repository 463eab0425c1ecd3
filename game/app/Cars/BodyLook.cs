using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Cars;

/// <summary>
/// Remembers a body's own material before it is first painted or wrapped, so that a body handed out again by
/// the asset pool starts with its own look instead of its last car's paint.
/// </summary>
public sealed class BodyLook : Behaviour
{
    private Material? _own;
    private bool _remembered;

    public void Remember(MeshRenderer renderer)
    {
        if (_remembered) return;
        _remembered = true;
        _own = renderer.SharedMaterial;
    }

    public void Restore(MeshRenderer renderer)
    {
        if (!_remembered) return;
        renderer.SharedMaterial = _own;
    }
}
