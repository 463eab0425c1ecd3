using Veltrace.Engine;

namespace Veltrace.Game.Framework.Utils;

/// <summary>A manager component that creates its own scene object on first access when none is registered.</summary>
public abstract class AutoSingletonMono<T> : Behaviour where T : AutoSingletonMono<T>, new()
{
    private static T? _instance;

    public static T? Instance
    {
        get
        {
            if (Application.IsQuitting)
                return null;
            if (!IsRegistered)
            {
                var go = new GameObject(typeof(T).FullName + " (Singleton)");
                var component = go.AddComponent<T>();
                if (!IsRegistered)
                    _instance = component;
            }
            return _instance;
        }
    }

    /// <summary>Whether a component is registered; the quitting flag is not consulted.</summary>
    public static bool IsInstanceValid() => IsRegistered;

    private static bool IsRegistered => _instance is not null && !_instance.IsDestroyed;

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

    /// <summary>Called once when the component wakes. Overrides call the base first.</summary>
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
