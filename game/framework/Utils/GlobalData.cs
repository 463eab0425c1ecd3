using Veltrace.Engine;

namespace Veltrace.Game.Framework.Utils;

/// <summary>Keeps its object alive across scene loads, one object per name; a later object of the same name is destroyed.</summary>
public sealed class GlobalData : FrameworkBehaviour
{
    private static readonly Dictionary<string, GameObject> cache = new();

    /// <summary>A shared cache of downloaded avatar pictures by identifier.</summary>
    public static readonly Dictionary<string, object> cacheAvatarFbId = new();

    protected override void OnWake()
    {
        base.OnWake();
        DontDestroyOnLoad(GameObject);
        if (cache.ContainsKey(GameObject.Name))
        {
            Destroy(GameObject);
            return;
        }
        cache[GameObject.Name] = GameObject;
    }

    /// <summary>Forgets every kept name; for tests.</summary>
    internal static void ClearCache() => cache.Clear();
}
