using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep;

/// <summary>
/// One simulation frame: entities, their components in dense per-type stores, the frame heap and the globals.
/// A frame copies cheaply (memcpy of its arrays) and hashes to a checksum. Everything that is not frame state
/// (assets, the frame context, player records) is shared between the frames of a session.
/// </summary>
public sealed unsafe partial class Frame
{
    private const byte AliveFlag = 1;
    private const byte PendingDestroyFlag = 2;
    private const byte CulledFlag = 4;

    private readonly IComponentStore?[] _storesById;
    private readonly IComponentStore[] _storesInOrder;
    private readonly FrameHeap _heap = new();
    private FrameGlobals _globals;

    private int[] _versions = new int[64];
    private byte[] _entityFlags = new byte[64];
    private long[] _entityPrototypes = new long[64];
    private int[] _freeSlots = new int[64];
    private int _freeCount;
    private int _entityHighWater;
    private int _entityCount;
    private int[] _pendingDestroy = new int[16];
    private int _pendingDestroyCount;

    // Per-tick inputs that are not frame state: handed in by the runner before each tick.
    internal readonly DeterministicCommand?[] Commands = new DeterministicCommand?[FrameGlobals.MaxPlayers];
    internal readonly List<EventBase> RaisedEvents = new();

    internal Frame(SimulationContext simulation)
    {
        Simulation = simulation;
        var layout = simulation.Layout;
        _storesById = new IComponentStore?[System.Math.Max(ComponentTypeRegistry.Count, layout.Ids.Max() + 1)];
        _storesInOrder = new IComponentStore[layout.Count];
        for (int i = 0; i < layout.Count; i++)
        {
            var store = layout.CreateStore(i);
            _storesInOrder[i] = store;
            _storesById[layout.Ids[i]] = store;
        }
        Physics = new Physics.PhysicsFrameState();
        Events = new FrameEvents(this);
    }

    internal SimulationContext Simulation { get; }
    internal SignalTable Signals => Simulation.Signals;

    /// <summary>The session's shared context (never rolled back).</summary>
    public FrameContext Context => Simulation.Context;

    /// <summary>The session's asset database.</summary>
    public AssetDatabase Assets => Simulation.Assets;

    public RuntimeConfigBase RuntimeConfig => Simulation.RuntimeConfig;
    public T GetRuntimeConfig<T>() where T : RuntimeConfigBase => (T)Simulation.RuntimeConfig;
    public SimulationConfig SimulationConfig => Simulation.SimulationConfig;

    /// <summary>Raised events of this tick (synced ones only on verified frames).</summary>
    public FrameEvents Events { get; }

    internal Physics.PhysicsFrameState Physics { get; }

    /// <summary>Physics queries (line casts) over this frame.</summary>
    public Physics.Physics3D Physics3D => new(this);

    public int Number { get => _globals.Number; internal set => _globals.Number = value; }
    public FP DeltaTime => _globals.DeltaTime;
    public int UpdateRate => Simulation.SimulationConfig.UpdateRate;

    /// <summary>True when every participant's input of this tick is confirmed.</summary>
    public bool IsVerified { get; internal set; }
    public bool IsPredicted => !IsVerified;

    public ref FrameGlobals Global => ref _globals;
    public ref RNG RNG => ref _globals.Random;

    public AssetRef Map => _globals.Map;

    // ---- systems ----

    /// <summary>Whether the session's first system of this type runs in this frame's ticks.</summary>
    public bool IsSystemEnabled<T>() where T : SystemBase => _globals.EnabledSystems.IsSet(SystemIndex<T>());

    /// <summary>Turns the session's first system of this type on or off from this frame on.</summary>
    public void SetSystemEnabled<T>(bool enabled) where T : SystemBase => _globals.EnabledSystems.Set(SystemIndex<T>(), enabled);

    private int SystemIndex<T>() where T : SystemBase
    {
        var systems = Simulation.Systems;
        for (int i = 0; i < systems.Length; i++) if (systems[i] is T) return i;
        throw new InvalidOperationException($"The session has no system {typeof(T).Name}.");
    }

    public int EntityCount => _entityCount;
    public int PlayerCount => Simulation.PlayerCount;

    // ---- assets ----

    public T? FindAsset<T>(AssetRef reference) where T : AssetObject => Simulation.Assets.Find<T>(reference);
    public T? FindAsset<T>(long id) where T : AssetObject => Simulation.Assets.Find<T>(new AssetRef(id));

    // ---- players ----

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void CheckPlayer(int player)
    {
        if ((uint)player >= FrameGlobals.MaxPlayers)
        {
            throw new ArgumentOutOfRangeException(nameof(player), player, $"A frame has {FrameGlobals.MaxPlayers} input slots.");
        }
    }

    /// <summary>The participant's input of this tick, packed into 32 bits.</summary>
    public uint GetRawInput(int player) { CheckPlayer(player); return _globals.Inputs[player]; }

    public void SetRawInput(int player, uint input) { CheckPlayer(player); _globals.Inputs[player] = input; }

    public InputFlags GetPlayerInputFlags(int player) { CheckPlayer(player); return (InputFlags)_globals.InputFlags[player]; }

    /// <summary>The command the participant sent with this tick's input, or null.</summary>
    public DeterministicCommand? GetPlayerCommand(int player) { CheckPlayer(player); return Commands[player]; }

    /// <summary>The participant's racer record, or null before it arrived.</summary>
    public RuntimePlayerBase? GetPlayerData(int player) { CheckPlayer(player); return Simulation.GetPlayerData(player, Number); }
    public T? GetPlayerData<T>(int player) where T : RuntimePlayerBase => GetPlayerData(player) as T;

    /// <summary>Whether the participant is in the session at this tick.</summary>
    public bool IsPlayerPresent(int player) => (GetPlayerInputFlags(player) & InputFlags.PlayerNotPresent) == 0;

    // ---- entities ----

    public EntityRef Create()
    {
        int index;
        if (_freeCount > 0)
        {
            index = _freeSlots[--_freeCount];
        }
        else
        {
            index = _entityHighWater++;
            if (index == 0) index = _entityHighWater++; // slot 0 stays unused so that default handles never resolve
            if (index >= _versions.Length) GrowEntities(index + 1);
        }
        int version = _versions[index] + 1;
        if (version <= 0) version = 1;
        _versions[index] = version;
        _entityFlags[index] = AliveFlag;
        _entityPrototypes[index] = 0;
        _entityCount++;
        return new EntityRef(index, version);
    }

    /// <summary>Creates an entity from an entity template: every component template of it adds its component.</summary>
    public EntityRef Create(AssetRef prototype)
    {
        var asset = Assets.Find<EntityPrototype>(prototype)
            ?? throw new KeyNotFoundException($"No entity template with id {prototype.Id}.");
        return Create(asset);
    }

    public EntityRef Create(EntityPrototype prototype)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        var entity = Create();
        _entityPrototypes[entity.Index] = prototype.Id;
        foreach (var component in prototype.Components) component.AddTo(this, entity);
        return entity;
    }

    internal void SetPrototypeOf(EntityRef entity, AssetRef prototype) => _entityPrototypes[entity.Index] = prototype.Id;

    /// <summary>Map entity i of the session's map.</summary>
    public EntityRef GetMapEntity(int index) => Simulation.GetMapEntity(index);

    /// <summary>The entity template an entity was created from (none for plain entities).</summary>
    public AssetRef GetPrototypeOf(EntityRef entity) => Exists(entity) ? new AssetRef(_entityPrototypes[entity.Index]) : AssetRef.None;

    private void GrowEntities(int needed)
    {
        int size = System.Math.Max(needed, _versions.Length * 2);
        Array.Resize(ref _versions, size);
        Array.Resize(ref _entityFlags, size);
        Array.Resize(ref _entityPrototypes, size);
        Array.Resize(ref _freeSlots, size);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Exists(EntityRef entity) =>
        (uint)entity.Index < (uint)_entityHighWater && _versions[entity.Index] == entity.Version && (_entityFlags[entity.Index] & AliveFlag) != 0;

    internal EntityRef RefOf(int index) => new(index, _versions[index]);

    /// <summary>Marks the entity for destruction at the end of the tick; it stays readable until then.</summary>
    public void Destroy(EntityRef entity)
    {
        if (!Exists(entity) || (_entityFlags[entity.Index] & PendingDestroyFlag) != 0) return;
        _entityFlags[entity.Index] |= PendingDestroyFlag;
        if (_pendingDestroyCount == _pendingDestroy.Length) Array.Resize(ref _pendingDestroy, _pendingDestroy.Length * 2);
        _pendingDestroy[_pendingDestroyCount++] = entity.Index;
    }

    public bool IsPendingDestruction(EntityRef entity) => Exists(entity) && (_entityFlags[entity.Index] & PendingDestroyFlag) != 0;

    /// <summary>Culled entities are left out of a predicted frame; on verified frames nothing is culled.</summary>
    public bool IsCulled(EntityRef entity) => !IsVerified && Exists(entity) && (_entityFlags[entity.Index] & CulledFlag) != 0;

    public void SetCulled(EntityRef entity, bool culled)
    {
        if (!Exists(entity)) return;
        if (culled) _entityFlags[entity.Index] |= CulledFlag;
        else _entityFlags[entity.Index] = (byte)(_entityFlags[entity.Index] & ~CulledFlag);
    }

    /// <summary>Destroys the entities marked during the tick, in marking order.</summary>
    internal void DestroyPending()
    {
        for (int i = 0; i < _pendingDestroyCount; i++)
        {
            int index = _pendingDestroy[i];
            for (int s = 0; s < _storesInOrder.Length; s++) _storesInOrder[s].RemoveEntity(this, index);
            _entityFlags[index] = 0;
            _entityPrototypes[index] = 0;
            _freeSlots[_freeCount++] = index;
            _entityCount--;
        }
        _pendingDestroyCount = 0;
    }

    /// <summary>Every live entity, in slot order.</summary>
    public IEnumerable<EntityRef> GetEntities()
    {
        for (int i = 1; i < _entityHighWater; i++)
        {
            if ((_entityFlags[i] & AliveFlag) != 0) yield return new EntityRef(i, _versions[i]);
        }
    }

    // ---- components ----

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ComponentStore<T> Store<T>() where T : unmanaged
    {
        int id = ComponentType<T>.Id;
        var store = (uint)id < (uint)_storesById.Length ? _storesById[id] : null;
        if (store is null) throw new InvalidOperationException($"{typeof(T).Name} is not a registered component; add it to the frame layout with Register<{typeof(T).Name}>().");
        return Unsafe.As<ComponentStore<T>>(store);
    }

    public bool IsRegistered<T>() where T : unmanaged
    {
        int id = ComponentType<T>.Id;
        return (uint)id < (uint)_storesById.Length && _storesById[id] is not null;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Has<T>(EntityRef entity) where T : unmanaged => Exists(entity) && Store<T>().Has(entity.Index);

    /// <summary>A reference straight into the store; fails when the entity lacks the component.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T Get<T>(EntityRef entity) where T : unmanaged
    {
        var store = Store<T>();
        int slot = Exists(entity) ? store.SlotOf(entity.Index) : -1;
        if (slot < 0) ThrowMissing<T>(entity);
        return ref store.At(slot);
    }

    /// <summary>A pointer into the store, or null when absent. Valid until a component of this type is added or removed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public T* GetPointer<T>(EntityRef entity) where T : unmanaged
    {
        var store = Store<T>();
        int slot = Exists(entity) ? store.SlotOf(entity.Index) : -1;
        return slot < 0 ? null : store.PointerAt(slot);
    }

    /// <summary>A reference into the store, or a null reference (test with <see cref="Unsafe.IsNullRef{T}(ref readonly T)"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ref T GetRefOrNull<T>(EntityRef entity) where T : unmanaged
    {
        var store = Store<T>();
        int slot = Exists(entity) ? store.SlotOf(entity.Index) : -1;
        if (slot < 0) return ref Unsafe.NullRef<T>();
        return ref store.At(slot);
    }

    public bool TryGet<T>(EntityRef entity, out T component) where T : unmanaged
    {
        var store = Store<T>();
        int slot = Exists(entity) ? store.SlotOf(entity.Index) : -1;
        component = slot < 0 ? default : store.At(slot);
        return slot >= 0;
    }

    public bool TryGetPointer<T>(EntityRef entity, out T* component) where T : unmanaged
    {
        component = GetPointer<T>(entity);
        return component != null;
    }

    /// <summary>Replaces the component (adding it when absent).</summary>
    public void Set<T>(EntityRef entity, in T component) where T : unmanaged
    {
        ref T slot = ref GetRefOrNull<T>(entity);
        if (Unsafe.IsNullRef(ref slot)) Add(entity, component);
        else slot = component;
    }

    /// <summary>Adds the component and raises the component-added signal; fails when it is already there.</summary>
    public ref T Add<T>(EntityRef entity, scoped in T component = default) where T : unmanaged
    {
        if (!Exists(entity)) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to {entity}: the entity does not exist.");
        var store = Store<T>();
        if (store.Has(entity.Index)) throw new InvalidOperationException($"{entity} already has {typeof(T).Name}; use Set or Get to change it.");
        int slot = store.Add(entity.Index, component);
        if (Signals.HasAddedHandlers(ComponentType<T>.Id))
        {
            Signals.RaiseAdded(this, entity, ref store.At(slot));
            slot = store.SlotOf(entity.Index);
        }
        if (slot < 0) return ref Unsafe.NullRef<T>();
        return ref store.At(slot);
    }

    /// <summary>The entity's component; a default-valued one is added first when it has none.</summary>
    public ref T TryGetOrAddComponent<T>(EntityRef entity) where T : unmanaged
    {
        ref T existing = ref GetRefOrNull<T>(entity);
        if (!Unsafe.IsNullRef(ref existing)) return ref existing;
        return ref Add<T>(entity);
    }

    /// <summary>Removes the component (raising the component-removed signal first); false when it was not there.</summary>
    public bool Remove<T>(EntityRef entity) where T : unmanaged => Exists(entity) && Store<T>().RemoveEntity(this, entity.Index);

    public int ComponentCount<T>() where T : unmanaged => Store<T>().Count;

    /// <summary>Iterates every component of a type in store order. Do not add or remove components of that type meanwhile.</summary>
    public ComponentIterator<T> Iterate<T>() where T : unmanaged => new(this, Store<T>());

    /// <summary>Entities with both components, in the store order of the first.</summary>
    public ComponentFilter<T1, T2> Filter<T1, T2>() where T1 : unmanaged where T2 : unmanaged => new(this, Store<T1>(), Store<T2>());

    /// <summary>The entity of the only component of a type (none when there is none).</summary>
    public bool TryGetSingletonEntity<T>(out EntityRef entity) where T : unmanaged
    {
        var store = Store<T>();
        entity = store.Count > 0 ? RefOf(store.OwnerAt(0)) : EntityRef.None;
        return store.Count > 0;
    }

    /// <summary>The only component of a type; fails when there is none.</summary>
    public ref T GetSingleton<T>() where T : unmanaged
    {
        var store = Store<T>();
        if (store.Count == 0) throw new InvalidOperationException($"There is no {typeof(T).Name} in the frame; create it with GetOrAddSingleton.");
        return ref store.At(0);
    }

    public bool HasSingleton<T>() where T : unmanaged => Store<T>().Count > 0;

    /// <summary>The only component of a type, created on a new entity when there is none.</summary>
    public ref T GetOrAddSingleton<T>() where T : unmanaged
    {
        var store = Store<T>();
        if (store.Count > 0) return ref store.At(0);
        return ref Add<T>(Create());
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowMissing<T>(EntityRef entity) =>
        throw new InvalidOperationException($"{entity} has no {typeof(T).Name}; test with Has or use GetPointer/TryGet.");

    // ---- frame lists ----

    public FrameList<T> AllocateList<T>(int capacity = 0) where T : unmanaged
    {
        _ = FrameListElement<T>.Checked;
        int header = _heap.Allocate(Unsafe.SizeOf<FrameListHeader>());
        if (capacity > 0)
        {
            int data = _heap.Allocate(capacity * Unsafe.SizeOf<T>());
            ref var h = ref _heap.At<FrameListHeader>(header);
            h.Data = data;
            h.Capacity = capacity;
        }
        return new FrameList<T>(header);
    }

    public FrameListView<T> ResolveList<T>(FrameList<T> list) where T : unmanaged
    {
        if (!list.IsValid) throw new InvalidOperationException("The frame list is not allocated; create it with AllocateList first.");
        return new FrameListView<T>(_heap, list.Offset);
    }

    public bool TryResolveList<T>(FrameList<T> list, out FrameListView<T> view) where T : unmanaged
    {
        view = list.IsValid ? new FrameListView<T>(_heap, list.Offset) : default;
        return list.IsValid;
    }

    public void FreeList<T>(ref FrameList<T> list) where T : unmanaged
    {
        if (!list.IsValid) return;
        ref var h = ref _heap.At<FrameListHeader>(list.Offset);
        _heap.Free(h.Data, h.Capacity * Unsafe.SizeOf<T>());
        _heap.Free(list.Offset, Unsafe.SizeOf<FrameListHeader>());
        list = default;
    }

    // ---- snapshot and checksum ----

    /// <summary>Makes this frame an exact copy of another frame of the same session.</summary>
    public void CopyFrom(Frame other)
    {
        if (other.Simulation != Simulation) throw new InvalidOperationException("Frames of different sessions cannot be copied into each other.");
        _globals = other._globals;
        IsVerified = other.IsVerified;
        if (_versions.Length < other._versions.Length) GrowEntities(other._versions.Length);
        int n = other._entityHighWater;
        Array.Copy(other._versions, _versions, n);
        Array.Copy(other._entityFlags, _entityFlags, n);
        Array.Copy(other._entityPrototypes, _entityPrototypes, n);
        if (_entityHighWater > n)
        {
            Array.Clear(_versions, n, _entityHighWater - n);
            Array.Clear(_entityFlags, n, _entityHighWater - n);
            Array.Clear(_entityPrototypes, n, _entityHighWater - n);
        }
        Array.Copy(other._freeSlots, _freeSlots, other._freeCount);
        _freeCount = other._freeCount;
        _entityHighWater = n;
        _entityCount = other._entityCount;
        if (_pendingDestroy.Length < other._pendingDestroyCount) _pendingDestroy = new int[other._pendingDestroy.Length];
        Array.Copy(other._pendingDestroy, _pendingDestroy, other._pendingDestroyCount);
        _pendingDestroyCount = other._pendingDestroyCount;
        for (int i = 0; i < _storesInOrder.Length; i++) _storesInOrder[i].CopyFrom(other._storesInOrder[i]);
        _heap.CopyFrom(other._heap);
        Physics.CopyFrom(other.Physics);
        Array.Copy(other.Commands, Commands, Commands.Length);
    }

    /// <summary>Hash over all frame state: globals, entity table, every store in layout order, the heap and physics contacts.</summary>
    public ulong CalculateChecksum()
    {
        ulong hash = Checksum.Seed;
        var globals = _globals;
        hash = Checksum.Add(hash, MemoryMarshal.AsBytes(new ReadOnlySpan<FrameGlobals>(ref globals)));
        hash = Checksum.Add(hash, (ulong)_entityHighWater);
        hash = Checksum.Add(hash, MemoryMarshal.AsBytes(_versions.AsSpan(0, _entityHighWater)));
        hash = Checksum.Add(hash, _entityFlags.AsSpan(0, _entityHighWater));
        hash = Checksum.Add(hash, MemoryMarshal.AsBytes(_entityPrototypes.AsSpan(0, _entityHighWater)));
        hash = Checksum.Add(hash, MemoryMarshal.AsBytes(_freeSlots.AsSpan(0, _freeCount)));
        for (int i = 0; i < _storesInOrder.Length; i++) hash = _storesInOrder[i].Hash(hash);
        hash = _heap.Hash(hash);
        return Physics.Hash(hash);
    }
}
