using Veltrace.Engine;

namespace Veltrace.Game.Framework.Utils;

/// <summary>
/// Registration shared by the scene-manager components: the first one of a type to wake is the instance; a second
/// one is refused and removed before its own set-up runs; the instance is dropped when it is destroyed.
/// </summary>
public abstract class SingletonMono<T> : Behaviour where T : SingletonMono<T>
{
    private static T? _instance;

    private protected static T? Registered => _instance;

    private protected static bool IsRegistered => _instance is not null && !_instance.IsDestroyed;

    private protected static void Register(T component)
    {
        if (!IsRegistered)
            _instance = component;
    }

    /// <summary>True on a duplicate that was refused at wake; its set-up has not run.</summary>
    protected bool IsRefusedDuplicate { get; private set; }

    protected sealed override void Awake()
    {
        if (IsRegistered && !ReferenceEquals(_instance, this))
        {
            IsRefusedDuplicate = true;
            Log.Warning("Already has intsance of " + typeof(T).FullName);
            Destroy(this);
            return;
        }
        OnWake();
    }

    /// <summary>Called once when the component wakes, before any other call on it. Overrides call the base first.</summary>
    protected virtual void OnWake() => Register((T)this);

    /// <summary>Called when the component or its object is destroyed. Overrides call the base first.</summary>
    protected virtual void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    protected sealed override void OnDestroy() => OnDestroyed();
}
