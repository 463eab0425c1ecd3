/*
 * Drives behaviours from wake-up to destruction. ComponentAdded and RefreshActive lead to
 * Activate, which runs Awake once and then Enable, which enters the behaviour in the per-frame
 * lists and the start queue. Each frame RunStarts empties that queue, the Run methods walk the
 * lists, and FlushDestroys takes down what QueueDestroy collected. Flags on the behaviour itself
 * (Awoken, EnabledState, StartQueued, Started, IsDestroyed) keep hooks from repeating, and they
 * are set before the hook they protect, except IsDestroyed on a component, which follows
 * OnDestroy. Hooks run through Guard.
 */
namespace Veltrace.Engine;

/// <summary>
/// The engine's bookkeeping of awake, enabled and started behaviours, their per-frame lists and the
/// destroy queue. All of it is main-thread state.
/// </summary>
internal static class Lifecycle
{
    private static readonly BehaviourList UpdateList = new(BehaviourCallbacks.Update);
    private static readonly BehaviourList LateUpdateList = new(BehaviourCallbacks.LateUpdate);
    private static readonly BehaviourList FixedUpdateList = new(BehaviourCallbacks.FixedUpdate);
    /// <summary>
    /// Disabling does not take an entry out; RunStarts skips it instead. StartQueued on the
    /// behaviour prevents duplicates.
    /// </summary>
    private static readonly List<Behaviour> StartQueue = new();
    private static readonly List<EngineObject> DestroyQueue = new();
    /// <summary>
    /// At is a moment on the Time.TimeAsFloat clock, not a remaining delay. One target may appear
    /// more than once, since IsPendingDestroy is not set until it moves to DestroyQueue.
    /// </summary>
    private static readonly List<(EngineObject Target, float At)> DelayedDestroys = new();
    /// <summary>
    /// May hold the same behaviour twice, for instance when it is added and then refreshed inside
    /// one batch. The second Activate finds Awoken and EnabledState already set and does nothing.
    /// </summary>
    private static readonly List<Behaviour> PendingWake = new();
    private static int _batchDepth;

    /// <summary>True while objects are being built by a prefab or a scene: wake-ups wait for the build to finish.</summary>
    public static bool IsBatching => _batchDepth > 0;

    /// <summary>
    /// Only forgets the entries: no OnDisable or OnDestroy runs, and the flags on the behaviours
    /// stay as they were.
    /// </summary>
    public static void Reset()
    {
        UpdateList.Clear();
        LateUpdateList.Clear();
        FixedUpdateList.Clear();
        StartQueue.Clear();
        DestroyQueue.Clear();
        DelayedDestroys.Clear();
        PendingWake.Clear();
        _batchDepth = 0;
    }

    /// <summary>
    /// Components added inside a batch wake when the outermost batch ends, so a prefab's build code can add
    /// every component and set its fields before any of them wakes.
    /// </summary>
    public static void BeginBatch() => _batchDepth++;

    public static void EndBatch()
    {
        if (_batchDepth == 0)
        {
            throw new InvalidOperationException("EndBatch without BeginBatch.");
        }
        // With two nested batches the first EndBatch takes the depth from 2 to 1 and returns; the
        // second reaches 0 and wakes the pending ones. The depth has to be 0 by then, or Activate
        // would put them back in the list.
        if (--_batchDepth > 0)
        {
            return;
        }
        // Waking can add components and so more pending entries; index loop picks them up.
        for (int i = 0; i < PendingWake.Count; i++)
        {
            Behaviour b = PendingWake[i];
            // One that is inactive by now is dropped here but not lost: Awoken is still false, so
            // RefreshActive wakes it when its object becomes active.
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy)
            {
                Activate(b);
            }
        }
        // If an Awake above ran a batch of its own, that inner EndBatch has already woken the rest
        // and cleared the list, and the outer loop ended because Count was 0.
        PendingWake.Clear();
    }

    public static void ComponentAdded(Component component)
    {
        if (component is not Behaviour b)
        {
            return;
        }
        // Must come before Activate, because Enable reads Callbacks to choose the per-frame lists.
        b.Callbacks = BehaviourCallbacksCache.For(b.GetType());
        if (b.GameObject.ActiveInHierarchy)
        {
            Activate(b);
        }
    }

    /// <summary>Recomputes the in-hierarchy active flag of go and its children and runs the hooks that follow.</summary>
    public static void RefreshHierarchyActive(GameObject go)
    {
        // A root has no parent to hold it back, so its own ActiveSelf decides.
        Transform? parent = go.Transform.Parent;
        bool parentActive = parent is null || parent.GameObject.ActiveInHierarchy;
        RefreshActive(go, parentActive);
    }

    public static void RefreshBehaviour(Behaviour b)
    {
        // Compares the state the behaviour should have with the one it has, so setting Enabled to
        // the same value twice runs no hook the second time.
        bool want = b.Enabled && b.GameObject.ActiveInHierarchy && !b.IsDestroyed;
        if (want == b.EnabledState)
        {
            return;
        }
        if (want)
        {
            if (!b.Awoken)
            {
                // First wake-up goes through Activate so that Awake precedes OnEnable and an open
                // batch can postpone both.
                Activate(b);
            }
            else
            {
                Enable(b);
            }
        }
        else
        {
            Disable(b);
        }
    }

    public static void QueueDestroy(EngineObject obj, float delaySeconds)
    {
        if (delaySeconds > 0f)
        {
            // A delay of 2 asked for at time 10 is stored as 12 and falls due at the first flush
            // whose time is 12 or later. Zero and negative delays go straight to the queue.
            DelayedDestroys.Add((obj, Time.TimeAsFloat + delaySeconds));
            return;
        }
        if (obj.IsPendingDestroy)
        {
            return;
        }
        obj.IsPendingDestroy = true;
        DestroyQueue.Add(obj);
    }

    /// <summary>Runs queued and due delayed destroys; called once at the end of each frame.</summary>
    public static void FlushDestroys()
    {
        float now = Time.TimeAsFloat;
        // Backwards so that RemoveAt skips nothing. Targets that fall due together are therefore
        // queued last added first, behind those already in the queue.
        for (int i = DelayedDestroys.Count - 1; i >= 0; i--)
        {
            if (DelayedDestroys[i].At <= now)
            {
                EngineObject target = DelayedDestroys[i].Target;
                DelayedDestroys.RemoveAt(i);
                // Goes through QueueDestroy so that a target already queued is not entered again.
                QueueDestroy(target, 0f);
            }
        }
        // OnDestroy may queue more destroys; they run in this same pass.
        for (int i = 0; i < DestroyQueue.Count; i++)
        {
            switch (DestroyQueue[i])
            {
                case GameObject go:
                    DestroyGameObject(go);
                    break;
                case Component c:
                    DestroyComponent(c);
                    break;
            }
        }
        DestroyQueue.Clear();
    }

    public static void DestroyGameObject(GameObject go)
    {
        // Lets a parent and its child both be queued: if the parent goes first, its tree walk
        // marks the child and the child's own entry ends here.
        if (go.IsDestroyed)
        {
            return;
        }
        Transform t = go.Transform;
        if (t.Parent is null)
        {
            go.Scene.RemoveRoot(go);
        }
        else
        {
            t.DetachForDestroy();
        }
        // Two full passes, so every OnDisable in the tree has run before the first OnDestroy.
        DisableTree(go);
        DestroyTree(go);
    }

    public static void DestroyComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c is Transform)
        {
            throw new InvalidOperationException("A Transform cannot be destroyed on its own; destroy its GameObject instead.");
        }
        if (c is Behaviour b)
        {
            if (b.EnabledState)
            {
                Disable(b);
            }
            FinishBehaviour(b);
        }
        // Set after the hooks, so OnDisable and OnDestroy still see the component as not
        // destroyed.
        c.IsDestroyed = true;
        c.GameObject.RemoveComponentEntry(c);
    }

    public static void SetSceneRecursive(GameObject go, Scene scene)
    {
        go.Scene = scene;
        List<Transform> children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            SetSceneRecursive(children[i].GameObject, scene);
        }
    }

    public static void NotifyParentChanged(Transform t)
    {
        // Walked by index, here and in the other hook loops, because a hook may add components and
        // a foreach over a changed list would throw. Descendants are told as well, parents before
        // children.
        List<Component> components = t.GameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Guard(components[i], static c => c.OnTransformParentChanged());
        }
        List<Transform> children = t.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            NotifyParentChanged(children[i]);
        }
    }

    /// <summary>
    /// Unlike NotifyParentChanged, this tells only the object's own components.
    /// </summary>
    public static void NotifyChildrenChanged(Transform t)
    {
        List<Component> components = t.GameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Guard(components[i], static c => c.OnTransformChildrenChanged());
        }
    }

    /// <summary>Starts every behaviour queued since the last call; Start can enable more, which start too.</summary>
    public static void RunStarts()
    {
        for (int i = 0; i < StartQueue.Count; i++)
        {
            Behaviour b = StartQueue[i];
            // Cleared before the checks, so a behaviour skipped for being disabled can be queued
            // again by its next Enable.
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed || !b.EnabledState)
            {
                continue;
            }
            // Set before the call: a Start that throws is not retried, and one that disables and
            // re-enables its behaviour does not queue it again.
            b.Started = true;
            Guard(b, static x => x.CallStart());
        }
        StartQueue.Clear();
    }

    public static void RunFixedUpdates() => RunStarted(FixedUpdateList, static b => b.CallFixedUpdate());

    public static void RunUpdates() => RunStarted(UpdateList, static b => b.CallUpdate());

    public static void RunLateUpdates() => RunStarted(LateUpdateList, static b => b.CallLateUpdate());

    /// <summary>
    /// Calls the hook on every started behaviour the list held when the pass began; ones added during the pass wait
    /// for the next frame.
    /// </summary>
    private static void RunStarted(BehaviourList list, Action<Behaviour> hook)
    {
        // Compacting happens only here, before the count is taken, so positions do not shift
        // during the pass. A slot can still be null, hence the check below.
        list.Compact();
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = list[i];
            // A behaviour enabled after this frame's RunStarts is already listed but not started,
            // so its first update waits until Start has run.
            if (b is not null && b.Started)
            {
                Guard(b, hook);
            }
        }
    }

    /// <summary>Tells every awake behaviour in every loaded scene that the application is quitting.</summary>
    public static void NotifyQuit()
    {
        // Everything is gathered before the first hook runs, so a hook that creates or destroys
        // objects cannot disturb the walk. IsDestroyed is checked again just before each call for
        // the same reason.
        var all = new List<Behaviour>();
        foreach (Scene scene in SceneManager.AllScenes())
        {
            foreach (GameObject root in scene.RootList.ToArray())
            {
                root.GetComponentsInChildren(true, all);
            }
        }
        foreach (Behaviour b in all)
        {
            if (b.Awoken && !b.IsDestroyed)
            {
                Guard(b, static x => x.CallOnApplicationQuit());
            }
        }
    }

    private static void RefreshActive(GameObject go, bool parentActive)
    {
        bool now = parentActive && go.ActiveSelf && !go.IsDestroyed;
        if (now != go.ActiveInHierarchy)
        {
            // Written before the hooks, since Activate reads it after Awake to decide whether to
            // go on.
            go.ActiveInHierarchy = now;
            List<Component> components = go.ComponentList;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Behaviour b || b.IsDestroyed)
                {
                    continue;
                }
                if (now)
                {
                    if (!b.Awoken)
                    {
                        Activate(b);
                    }
                    else if (b.Enabled)
                    {
                        Enable(b);
                    }
                }
                else
                {
                    if (b.EnabledState)
                    {
                        Disable(b);
                    }
                    // Deactivating an object stops its coroutines; disabling a behaviour alone does not.
                    CoroutineScheduler.StopAll(b);
                }
            }
        }
        // Runs even when this object's flag did not change. An inactive parent passes false down,
        // so a child whose ActiveSelf is true still ends up inactive.
        List<Transform> children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            RefreshActive(children[i].GameObject, now);
        }
    }

    /// <summary>
    /// Awake does not depend on Enabled: a disabled behaviour on an active object still wakes, and
    /// only the Enable step is left out.
    /// </summary>
    private static void Activate(Behaviour b)
    {
        if (IsBatching && !b.Awoken)
        {
            PendingWake.Add(b);
            return;
        }
        if (!b.Awoken)
        {
            // Set before the call so that a refresh made from inside Awake takes the Enable path
            // and does not run Awake twice.
            b.Awoken = true;
            Guard(b, static x => x.CallAwake());
            // Awake may have deactivated, disabled or destroyed it.
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }
        // EnabledState can already be true if Awake changed Enabled and RefreshBehaviour acted on
        // it; without the check it would be listed and notified twice.
        if (b.Enabled && !b.EnabledState)
        {
            Enable(b);
        }
    }

    private static void Enable(Behaviour b)
    {
        // State and lists are complete before the hooks run, so an OnEnable that disables its own
        // behaviour has its entries taken out again by Disable.
        b.EnabledState = true;
        if ((b.Callbacks & BehaviourCallbacks.Update) != 0)
        {
            UpdateList.Add(b);
        }
        if ((b.Callbacks & BehaviourCallbacks.LateUpdate) != 0)
        {
            LateUpdateList.Add(b);
        }
        if ((b.Callbacks & BehaviourCallbacks.FixedUpdate) != 0)
        {
            FixedUpdateList.Add(b);
        }
        // Start runs once in a lifetime, so enabling again later returns a behaviour to the update
        // lists only.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            StartQueue.Add(b);
        }
        Guard(b, static x => x.OnEngineEnable());
        Guard(b, static x => x.CallOnEnable());
    }

    private static void Disable(Behaviour b)
    {
        b.EnabledState = false;
        UpdateList.Remove(b);
        LateUpdateList.Remove(b);
        FixedUpdateList.Remove(b);
        Guard(b, static x => x.OnEngineDisable());
        Guard(b, static x => x.CallOnDisable());
    }

    private static void DisableTree(GameObject go)
    {
        List<Component> components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour { EnabledState: true } b)
            {
                Disable(b);
            }
        }
        // Cleared after this object's OnDisable hooks and before its children are visited.
        go.ActiveInHierarchy = false;
        List<Transform> children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].GameObject);
        }
    }

    private static void DestroyTree(GameObject go)
    {
        // The object counts as destroyed before its components get OnDestroy, while each component
        // is marked only after its own hook.
        go.IsDestroyed = true;
        List<Component> components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is Behaviour b)
            {
                FinishBehaviour(b);
            }
            c.IsDestroyed = true;
        }
        List<Transform> children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            DestroyTree(children[i].GameObject);
        }
    }

    private static void FinishBehaviour(Behaviour b)
    {
        CoroutineScheduler.StopAll(b);
        InvokeScheduler.Cancel(b, null);
        // A behaviour that never woke gets no OnDestroy, so Awake and OnDestroy stay paired.
        if (b.Awoken)
        {
            Guard(b, static x => x.CallOnDestroy());
        }
    }

    /// <summary>
    /// The caller carries on as if the hook had succeeded: a behaviour whose Awake throws keeps
    /// Awoken set and is still enabled.
    /// </summary>
    private static void Guard<T>(T target, Action<T> hook) where T : Component
    {
        try
        {
            hook(target);
        }
        catch (Exception e)
        {
            // One faulty component must not stop the others from getting their hooks.
            Log.Exception(e, target);
        }
    }
}
