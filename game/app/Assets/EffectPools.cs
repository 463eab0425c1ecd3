using System.Collections;
using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.App.Assets;

/// <summary>
/// Named pools of short-lived effect objects ("CollideHit", "Effects"): an effect that has played is handed back,
/// parked switched off under its pool's node and handed out again by <see cref="Spawn"/> instead of a new copy.
/// A pool's node belongs to the scene it was first used in and goes with it, idle objects included.
/// </summary>
public static class EffectPools
{
    private sealed class Pool
    {
        public required GameObject Node;
        public required PoolClock Clock;
        public readonly Dictionary<Prefab, Stack<GameObject>> Idle = new();
    }

    /// <summary>Runs the delayed hand-backs of one pool.</summary>
    private sealed class PoolClock : Behaviour
    {
    }

    private static readonly Dictionary<string, Pool> Pools = new(StringComparer.Ordinal);
    // Which template each handed-out object came from, so it goes back to the right stack.
    private static readonly Dictionary<GameObject, Prefab> Origins = new();

    /// <summary>The node idle objects of the pool wait under; null before the pool is first used in this scene.</summary>
    public static Transform? NodeOf(string pool) => Pools.TryGetValue(pool, out var p) && EngineObject.IsAlive(p.Node) ? p.Node.Transform : null;

    /// <summary>Idle objects of a template in the pool.</summary>
    public static int IdleCount(string pool, Prefab template) => Live(pool) is { } p && p.Idle.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>An idle object of the template from the pool (or a new one), switched on at the given place.</summary>
    public static GameObject Spawn(string pool, Prefab template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        Pool p = Ensure(pool);
        GameObject? instance = null;
        if (p.Idle.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0 && instance is null)
            {
                var candidate = stack.Pop();
                if (EngineObject.IsAlive(candidate)) instance = candidate;
            }
        }
        if (instance is null)
        {
            instance = EngineObject.Instantiate(template, position, rotation, parent);
            Origins[instance] = template;
        }
        else
        {
            instance.Transform.SetParent(parent, false);
            instance.Transform.Position = position;
            instance.Transform.Rotation = rotation;
        }
        instance.SetActive(true);
        return instance;
    }

    /// <summary>
    /// Hands an object back to the pool after <paramref name="delay"/> seconds: switched off and parked under the
    /// pool's node. An object the pool did not hand out has no template to be handed out as again: it is destroyed.
    /// </summary>
    public static void Despawn(string pool, GameObject instance, float delay)
    {
        ArgumentNullException.ThrowIfNull(instance);
        Pool p = Ensure(pool);
        if (delay <= 0f)
        {
            Park(p, instance);
            return;
        }
        p.Clock.StartCoroutine(Later(p, instance, delay));
    }

    private static IEnumerator Later(Pool p, GameObject instance, float delay)
    {
        yield return new WaitForSeconds(delay);
        Park(p, instance);
    }

    private static void Park(Pool p, GameObject instance)
    {
        if (!EngineObject.IsAlive(instance)) return;
        if (!Origins.TryGetValue(instance, out Prefab? template))
        {
            EngineObject.Destroy(instance);
            return;
        }
        instance.SetActive(false);
        instance.Transform.SetParent(p.Node.Transform, false);
        if (!p.Idle.TryGetValue(template, out var stack)) p.Idle[template] = stack = new Stack<GameObject>();
        if (!stack.Contains(instance)) stack.Push(instance);
    }

    private static Pool? Live(string pool) => Pools.TryGetValue(pool, out var p) && EngineObject.IsAlive(p.Node) ? p : null;

    private static Pool Ensure(string pool)
    {
        if (Live(pool) is { } live) return live;
        // The last scene's node went with it: forget what was parked there.
        if (Pools.Remove(pool, out var gone))
            foreach (var stack in gone.Idle.Values)
                foreach (var o in stack) Origins.Remove(o);
        Origins.Keys.Where(o => !EngineObject.IsAlive(o)).ToList().ForEach(o => Origins.Remove(o));
        var node = new GameObject("Pool_" + pool);
        var p = new Pool { Node = node, Clock = node.AddComponent<PoolClock>() };
        Pools[pool] = p;
        return p;
    }
}
