/*
 * Keeps a stack of idle instances per template and a map of borrowed instances that remembers
 * which stack each one goes back to. Get pops an instance, creating one if the stack is empty, and
 * Return pushes it back. ReturnDeferred queues a record that OnTick counts down before it calls
 * Return, so delays run only while the service is active and ticked. A separate list of created
 * instances lets teardown destroy idle and borrowed ones alike.
 */
using Veltrace.Engine;

namespace Veltrace.Game.Race.Scenes;

/// <summary>The scene's pool of object-template instances: views, effects and impacts are borrowed and handed back.</summary>
public sealed class GameCache : GameService
{
    private readonly Dictionary<Prefab, Stack<GameObject>> _idle = new();
    private readonly Dictionary<GameObject, Prefab> _borrowed = new();
    private readonly List<DeferredReturn> _deferred = new();
    private readonly Stack<DeferredReturn> _recordPool = new();
    private readonly List<GameObject> _all = new();

    public List<CacheObject> Precache { get; } = new();

    public int CachedCount => _all.Count;

    public int BorrowedCount => _borrowed.Count;

    protected override void OnInitialize()
    {
        foreach (CacheObject entry in Precache)
        {
            if (entry.Template is null) continue;
            _idle[entry.Template] = new Stack<GameObject>();
            for (int i = 0; i < entry.Count; i++) Create(entry.Template);
        }
    }

    public GameObject? Get(Prefab template, Transform? parent = null, bool activate = true, bool createIfEmpty = true)
    {
        if (!_idle.TryGetValue(template, out Stack<GameObject>? stack))
        {
            stack = new Stack<GameObject>();
            _idle[template] = stack;
        }
        if (stack.Count == 0)
        {
            if (!createIfEmpty)
            {
                Log.Warning("GameCache: no idle instance of " + template);
                return null;
            }
            // Create pushes onto this same stack, so the Pop below has an instance to take.
            Create(template);
        }
        GameObject instance = stack.Pop();
        _borrowed[instance] = template;
        if (parent is not null) instance.Transform.SetParent(parent, false);
        // The last borrower may have left another pose, so the instance is put at its parent's
        // origin, unrotated and at unit scale.
        instance.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        instance.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        instance.Transform.LocalScale = System.Numerics.Vector3.One;
        if (activate) instance.SetActive(true);
        return instance;
    }

    public T? Get<T>(Prefab template, Transform? parent = null, bool activate = true, bool createIfEmpty = true) where T : class =>
        Get(template, parent, activate, createIfEmpty)?.GetComponent<T>();

    /// <summary>
    /// Counts idle instances only: with 2 idle and 5 desired it creates 3, however many are on
    /// loan.
    /// </summary>
    public void Prepare(Prefab template, int desiredCount)
    {
        if (!_idle.TryGetValue(template, out Stack<GameObject>? stack))
        {
            stack = new Stack<GameObject>();
            _idle[template] = stack;
        }
        while (stack.Count < desiredCount) Create(template);
    }

    public void Return(GameObject instance, bool deactivate = true)
    {
        // Removal is both the lookup and the guard: an instance that is not on loan ends here, so
        // a second return cannot push it twice.
        if (!_borrowed.Remove(instance, out Prefab? template)) return;
        if (deactivate) instance.SetActive(false);
        instance.Transform.SetParent(null, true);
        _idle[template].Push(instance);
    }

    public void ReturnRange(IEnumerable<GameObject> instances, bool deactivate = true)
    {
        foreach (GameObject i in instances) Return(i, deactivate);
    }

    public void ReturnDeferred(GameObject instance, float delay)
    {
        DeferredReturn record = _recordPool.Count > 0 ? _recordPool.Pop() : new DeferredReturn();
        record.Instance = instance;
        record.Delay = delay;
        _deferred.Add(record);
    }

    protected override void OnTick()
    {
        float dt = Time.DeltaTime;
        // Going backwards allows removal by swapping in the last record, which has already been
        // counted down this frame. With A, B and C where only B expires, C moves into B's place
        // and the loop goes on to A.
        for (int i = _deferred.Count - 1; i >= 0; i--)
        {
            DeferredReturn record = _deferred[i];
            record.Delay -= dt;
            if (record.Delay > 0f) continue;
            _deferred[i] = _deferred[^1];
            _deferred.RemoveAt(_deferred.Count - 1);
            if (record.Instance is not null) Return(record.Instance, true);
            // A pooled record must not keep hold of the object it returned.
            record.Instance = null;
            record.Delay = 0f;
            _recordPool.Push(record);
        }
    }

    protected override void OnDeinitialize()
    {
        // An effect handed back for later (an impact still playing when the race ends) was returned: only the rest leaked.
        foreach (DeferredReturn record in _deferred)
            if (record.Instance is not null) _borrowed.Remove(record.Instance);
        foreach (Prefab template in _borrowed.Values) Log.Error("Object " + template + " from cache was not returned");
        _deferred.Clear();
        _borrowed.Clear();
        _idle.Clear();
        foreach (GameObject go in _all)
        {
            // An instance may already be gone, for example destroyed together with the parent it
            // was lent to.
            if (!go.IsDestroyed) EngineObject.Destroy(go);
        }
        _all.Clear();
    }

    /// <summary>
    /// Needs a stack for the template in _idle; the callers add it first.
    /// </summary>
    private void Create(Prefab template)
    {
        GameObject instance = EngineObject.Instantiate(template);
        instance.Name = template.ToString() ?? instance.Name;
        instance.SetActive(false);
        _idle[template].Push(instance);
        _all.Add(instance);
    }
}
