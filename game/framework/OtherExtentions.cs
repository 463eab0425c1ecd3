using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.Framework;

/// <summary>One-line conventions every screen uses for showing, hiding and placing elements.</summary>
public static class OtherExtentions
{
    /// <summary>Sets the active flag of the component's scene object.</summary>
    public static void SetActive(this Component obj, bool value) => obj.GameObject.SetActive(value);

    /// <summary>Re-parents the component's transform, then resets its local placement to the parent's origin.</summary>
    public static void SetParentNormal(this Component obj, Transform? parent)
    {
        var t = obj.Transform;
        t.SetParent(parent, true);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }
}
