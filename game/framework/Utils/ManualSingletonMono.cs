using Veltrace.Engine;

namespace Veltrace.Game.Framework.Utils;

/// <summary>
/// A manager component placed in a scene. The first one to wake registers itself; a second one of the same type is
/// refused and removed, and never runs its own set-up. The base never creates an instance. Once the application
/// starts quitting, <see cref="Instance"/> is silently null.
/// </summary>
public abstract class ManualSingletonMono<T> : Behaviour where T : ManualSingletonMono<T>
{
    private static T? _instance;

    private bool _refused;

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
            return _instance;
        }
    }

    public static bool IsInstanceValid() => !Application.IsQuitting && IsRegistered;

    private static bool IsRegistered => _instance is not null && !_instance.IsDestroyed;

    /// <summary>True on a duplicate that was refused at wake; its set-up has not run.</summary>
    protected bool IsRefusedDuplicate => _refused;

    protected sealed override void Awake()
    {
        if (IsRegistered && !ReferenceEquals(_instance, this))
        {
            _refused = true;
            Log.Warning("Already has intsance of " + typeof(T).FullName);
            Destroy(this);
            return;
        }
        OnWake();
    }

    /// <summary>Called once when the component wakes, before any other call on it. Overrides call the base first.</summary>
    protected virtual void OnWake()
    {
        if (!IsRegistered)
            _instance = (T)this;
    }

    /// <summary>Called when the component or its object is destroyed. Overrides call the base first.</summary>
    protected virtual void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    protected sealed override void OnDestroy() => OnDestroyed();
}
