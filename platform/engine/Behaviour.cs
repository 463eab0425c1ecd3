using System.Collections;

namespace Veltrace.Engine;

/// <summary>
/// A component with the frame lifecycle. Override only the hooks you need: the engine calls Update,
/// LateUpdate and FixedUpdate only on types that override them.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    // Slot indices in the engine's update lists; -1 while not registered.
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;
    internal BehaviourCallbacks Callbacks;
    internal bool Awoken;
    internal bool EnabledState;
    internal bool Started;
    internal bool StartQueued;
    internal List<Coroutine>? Coroutines;

    /// <summary>Disabled behaviours get no updates; their coroutines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!IsDestroyed)
            {
                Lifecycle.RefreshBehaviour(this);
            }
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => EnabledState && !IsDestroyed;

    /// <summary>Once, the first time the object is active in the hierarchy (also when this behaviour is disabled). Runs before any other hook.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Each time the behaviour becomes enabled on an active object, right after Awake the first time.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Once, at the start of the first frame in which the behaviour is enabled, before its first Update.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Once per frame while enabled.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Once per frame after every Update, coroutine and tween of the frame.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>Zero or more times per frame, once per fixed step of <see cref="Time.FixedDeltaTime"/>.</summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>Each time the behaviour stops being enabled on an active object, and before OnDestroy.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Once, when the behaviour or its object is destroyed, if it was ever awake.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Once, when the application starts quitting, on every awake behaviour.</summary>
    protected virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a coroutine; its first step runs before this call returns.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Error($"Coroutine cannot start: '{Name}' is inactive or destroyed. Activate the object first.", this);
            return Coroutine.CreateFinished(this);
        }
        return CoroutineScheduler.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? coroutine)
    {
        if (coroutine is not null && coroutine.Owner == this)
        {
            CoroutineScheduler.Stop(coroutine);
        }
    }

    public void StopAllCoroutines() => CoroutineScheduler.StopAll(this);

    /// <summary>Runs action once after delaySeconds of game time, under a name that can be cancelled.</summary>
    public void Invoke(string name, Action action, float delaySeconds) => InvokeScheduler.Add(this, name, action, delaySeconds, -1f);

    /// <summary>Runs action after delaySeconds, then every rateSeconds of game time until cancelled.</summary>
    public void InvokeRepeating(string name, Action action, float delaySeconds, float rateSeconds)
    {
        if (rateSeconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(rateSeconds), "InvokeRepeating needs a positive rate; use Invoke for a single call.");
        }
        InvokeScheduler.Add(this, name, action, delaySeconds, rateSeconds);
    }

    public void CancelInvoke(string name) => InvokeScheduler.Cancel(this, name);

    public void CancelInvoke() => InvokeScheduler.Cancel(this, null);

    public bool IsInvoking(string name) => InvokeScheduler.IsInvoking(this, name);

    public bool IsInvoking() => InvokeScheduler.IsInvoking(this, null);

    /// <summary>Engine-side hook after OnEnable bookkeeping (renderers, cameras and lights register here).</summary>
    internal virtual void OnEngineEnable()
    {
    }

    /// <summary>Engine-side hook before OnDisable.</summary>
    internal virtual void OnEngineDisable()
    {
    }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationQuit() => OnApplicationQuit();
}
