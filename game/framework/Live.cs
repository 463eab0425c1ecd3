using Veltrace.Engine;

namespace Veltrace.Game.Framework;

/// <summary>Liveness checks that also treat an object waiting for its end-of-frame destruction as gone.</summary>
public static class Live
{
    public static bool Is(Component? component) =>
        component is not null && !component.IsDestroyed && !component.IsPendingDestroy &&
        !component.GameObject.IsDestroyed && !component.GameObject.IsPendingDestroy;

    public static bool Is(GameObject? gameObject) => gameObject is not null && !gameObject.IsDestroyed && !gameObject.IsPendingDestroy;
}
