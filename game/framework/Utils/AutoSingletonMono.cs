using Veltrace.Engine;

namespace Veltrace.Game.Framework.Utils;

/// <summary>A manager component that creates its own scene object on first access when none is registered.</summary>
public abstract class AutoSingletonMono<T> : SingletonMono<T> where T : AutoSingletonMono<T>, new()
{
    public static T? Instance
    {
        get
        {
            if (Application.IsQuitting)
                return null;
            if (!IsRegistered)
            {
                var go = new GameObject(typeof(T).FullName + " (Singleton)");
                Register(go.AddComponent<T>());
            }
            return Registered;
        }
    }

    /// <summary>Whether a component is registered; the quitting flag is not consulted.</summary>
    public static bool IsInstanceValid() => IsRegistered;
}
