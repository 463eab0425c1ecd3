using Veltrace.Engine;

namespace Veltrace.Game.Framework.Utils;

/// <summary>
/// A manager component placed in a scene. The first one to wake registers itself; a second one of the same type is
/// refused and removed, and never runs its own set-up. The base never creates an instance. Once the application
/// starts quitting, <see cref="Instance"/> is silently null.
/// </summary>
public abstract class ManualSingletonMono<T> : SingletonMono<T> where T : ManualSingletonMono<T>
{
    /// <summary>The registered component; null (with an error line) while none has woken, silently null while quitting.</summary>
    public static T? Instance
    {
        get
        {
            if (Application.IsQuitting)
                return null;
            if (!IsRegistered)
            {
                Log.Error("Cannot find Object with type " + typeof(T).FullName);
                return null;
            }
            return Registered;
        }
    }

    public static bool IsInstanceValid() => !Application.IsQuitting && IsRegistered;
}
