using Veltrace.Engine;

namespace Veltrace.Game.Race.Utils;

public static class SceneExtensions
{
    /// <summary>The first component of a type in a scene's root objects or their children, root by root.</summary>
    public static T? GetComponentInScene<T>(this Scene scene, bool includeInactive) where T : class
    {
        foreach (GameObject root in scene.GetRootGameObjects())
        {
            if (!includeInactive && !root.ActiveInHierarchy) continue;
            T? found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }
}
