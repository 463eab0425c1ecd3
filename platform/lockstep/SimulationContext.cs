/*
 * Builds the shared parts of a session once, then creates frames and advances them. The
 * constructor resolves the configuration and map, creates the systems and gathers their signal
 * handlers. CreateInitialFrame fills frame 0, and Simulate moves a given frame through one tick.
 * Changing state such as inputs, enabled systems and the current map is written to the frame,
 * while participants' records and the map entity list stay here and are shared by all frames.
 */
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep;

/// <summary>
/// What every frame of one session shares: layout, systems and signals, assets, configuration, the frame
/// context, the participants' records and the event pools. Also runs ticks on frames.
/// </summary>
public sealed class SimulationContext : IDisposable
{
    /// <summary>
    /// Indexed by player slot; each list is kept sorted by tick with at most one record per tick.
    /// </summary>
    private readonly List<(int Tick, RuntimePlayerBase Record)>[] _playerData;
    private readonly List<EntityRef> _mapEntities = new();

    public SimulationContext(SessionSetup setup, RuntimeConfigBase runtimeConfig, int playerCount)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(runtimeConfig);
        if (playerCount < 0 || playerCount > FrameGlobals.MaxPlayers)
        {
            throw new ArgumentOutOfRangeException(nameof(playerCount), playerCount, $"A session has 0 to {FrameGlobals.MaxPlayers} participants.");
        }
        Setup = setup;
        Layout = setup.Layout;
        Layout.Seal();
        Assets = setup.Assets;
        RuntimeConfig = runtimeConfig;
        PlayerCount = playerCount;
        // A configuration asset that is not found falls back to the default settings, so the code
        // below never sees null.
        SimulationConfig = Assets.Find<SimulationConfig>(runtimeConfig.SimulationConfig) ?? new SimulationConfig();
        var map = Assets.Find<MapAsset>(runtimeConfig.Map);
        var args = new FrameContextArgs { Assets = Assets, Map = map };
        Context = setup.CreateContext?.Invoke(args) ?? new FrameContext(args);
        Systems = setup.CreateSystems(runtimeConfig, SimulationConfig).ToArray();
        // Each system's index is also its bit in the frame's SystemSet, which throws for an index
        // beyond its capacity.
        if (Systems.Length > SystemSet.Capacity) throw new InvalidOperationException($"A session has at most {SystemSet.Capacity} systems, not {Systems.Length}.");
        Commands = setup.CreateCommands?.Invoke(runtimeConfig, SimulationConfig).ToArray() ?? [];
        Signals.Build(Systems, Layout);
        // Lists exist for every possible slot, not just the first PlayerCount, so a lookup for an
        // unused slot finds an empty list.
        _playerData = new List<(int, RuntimePlayerBase)>[FrameGlobals.MaxPlayers];
        for (int i = 0; i < _playerData.Length; i++) _playerData[i] = new();
    }

    public SessionSetup Setup { get; }
    public FrameLayout Layout { get; }
    public AssetDatabase Assets { get; }
    public RuntimeConfigBase RuntimeConfig { get; }
    public SimulationConfig SimulationConfig { get; }
    public FrameContext Context { get; }
    public SystemBase[] Systems { get; }
    /// <summary>Command factories; a command's type travels as its index here.</summary>
    public DeterministicCommand[] Commands { get; }
    public int PlayerCount { get; }

    internal SignalTable Signals { get; } = new();
    internal EventPools EventPools { get; } = new();

    /// <summary>Map entity i of the map's entity list.</summary>
    public EntityRef GetMapEntity(int index) => (uint)index < (uint)_mapEntities.Count ? _mapEntities[index] : EntityRef.None;

    /// <summary>
    /// Compares exact runtime types, so a subclass of a listed command does not match and gives -1.
    /// The index depends on the order of Commands, so peers exchanging it need the same order.
    /// </summary>
    public int CommandTypeIndex(DeterministicCommand command)
    {
        for (int i = 0; i < Commands.Length; i++) if (Commands[i].GetType() == command.GetType()) return i;
        return -1;
    }

    /// <summary>A new frame of this session, empty.</summary>
    public Frame CreateFrame() => new(this);

    /// <summary>
    /// Frame 0: globals set, the map's entities created (all entities first, then their components, so templates
    /// can refer to other map entities), systems told the session started, then the initialisation signal.
    /// </summary>
    public Frame CreateInitialFrame()
    {
        var frame = CreateFrame();
        frame.IsVerified = true;
        ref var globals = ref frame.Global;
        globals.Number = 0;
        globals.DeltaTime = SimulationConfig.DeltaTime;
        globals.Random = new RNG(RuntimeConfig.Seed);
        globals.Map = RuntimeConfig.Map;
        globals.Bots.LastTick = -1;
        // Enabled is only the starting value. From here on Simulate reads the bits in the frame,
        // so changing the property later does not affect a running frame.
        for (int i = 0; i < Systems.Length; i++) globals.EnabledSystems.Set(i, Systems[i].Enabled);
        globals.Physics = PhysicsSettings.From(SimulationConfig);
        var map = Context.Map;
        // Without this, a second call would append after the old entities and GetMapEntity would
        // keep returning the first frame's references.
        _mapEntities.Clear();
        if (map is not null)
        {
            foreach (var _ in map.Entities) _mapEntities.Add(frame.Create());
            for (int i = 0; i < map.Entities.Count; i++)
            {
                var definition = map.Entities[i];
                var entity = _mapEntities[i];
                frame.SetPrototypeOf(entity, definition.Prototype.Ref);
                foreach (var component in definition.Prototype.Components) component.AddTo(frame, entity);
                // Runs after the prototype's components are added, so the map's placement
                // overrides any Transform3D the prototype brought, and an entity without one still
                // gets it.
                ref var transform = ref frame.TryGetOrAddComponent<Transform3D>(entity);
                transform.Position = definition.Position;
                transform.Rotation = definition.Rotation;
            }
        }
        foreach (var system in Systems) system.OnStarted(frame);
        foreach (var handler in Signals.Init) handler.OnInit(frame);
        frame.DestroyPending();
        return frame;
    }

    /// <summary>Records a participant's record as arriving with its input of a tick.</summary>
    internal void SetPlayerData(int player, int tick, RuntimePlayerBase record)
    {
        var list = _playerData[player];
        for (int i = 0; i < list.Count; i++)
        {
            // A second record for the same tick replaces the first, which keeps ticks unique in
            // the list.
            if (list[i].Tick == tick) { list[i] = (tick, record); return; }
        }
        list.Add((tick, record));
        // GetPlayerData stops at the first later tick, so it relies on this order even when
        // records arrive out of order.
        list.Sort((a, b) => a.Tick.CompareTo(b.Tick));
    }

    /// <summary>
    /// True only for the exact tick a record is stored under, unlike GetPlayerData, which also
    /// looks back to earlier ticks.
    /// </summary>
    internal bool PlayerDataArrives(int player, int tick)
    {
        foreach (var entry in _playerData[player]) if (entry.Tick == tick) return true;
        return false;
    }

    /// <summary>
    /// Returns the newest record at or before the tick, or null if there is none. With records at
    /// ticks 0 and 40, tick 39 gives the first and tick 40 the second.
    /// </summary>
    internal RuntimePlayerBase? GetPlayerData(int player, int tick)
    {
        RuntimePlayerBase? result = null;
        foreach (var entry in _playerData[player])
        {
            if (entry.Tick > tick) break;
            result = entry.Record;
        }
        return result;
    }

    /// <summary>
    /// Simulates one tick on a frame: inputs in, player-data signals, every enabled system in order, then the
    /// destruction of entities marked during the tick.
    /// </summary>
    internal void Simulate(Frame frame, int tick, TickInputs inputs, bool verified)
    {
        frame.Number = tick;
        frame.IsVerified = verified;
        // Events left from the frame's previous use must not show up as raised in this tick.
        frame.RaisedEvents.Clear();
        ref var globals = ref frame.Global;
        globals.DeltaTime = SimulationConfig.DeltaTime;
        ushort connected = 0;
        for (int p = 0; p < FrameGlobals.MaxPlayers; p++)
        {
            globals.Inputs[p] = inputs.Raw[p];
            globals.InputFlags[p] = (byte)inputs.Flags[p];
            frame.Commands[p] = inputs.Commands[p];
            // Bit p is set for a participant in the session whose input is not marked absent. With
            // three players and slot 1 absent the mask is 0b101, or 5. Slots from PlayerCount up
            // have their inputs copied but never count as connected.
            if (p < PlayerCount && (inputs.Flags[p] & InputFlags.PlayerNotPresent) == 0) connected |= (ushort)(1 << p);
        }
        globals.ConnectionStates = connected;
        for (int p = 0; p < PlayerCount; p++)
        {
            // The record is looked up by tick and not consumed, so simulating the same tick again
            // raises the signal again.
            if (!PlayerDataArrives(p, tick)) continue;
            foreach (var handler in Signals.PlayerDataSet) handler.OnPlayerDataSet(frame, p);
        }
        var systems = Systems;
        for (int i = 0; i < systems.Length; i++)
        {
            // The bit is read just before each update through a reference into the frame, so a
            // system switched off by an earlier one is already skipped in this tick.
            if (globals.EnabledSystems.IsSet(i)) systems[i].Update(frame);
        }
        frame.DestroyPending();
    }

    /// <summary>Changes the frame's map and raises the map-changed signal.</summary>
    public void SetMap(Frame frame, AssetRef map)
    {
        // Taken before the overwrite because handlers receive the old map. Context.Map and the map
        // entity list are left unchanged.
        var previous = frame.Global.Map;
        frame.Global.Map = map;
        foreach (var handler in Signals.MapChanged) handler.OnMapChanged(frame, previous);
    }

    internal void ReleaseEvent(EventBase ev) => EventPools.Release(ev);

    public void Dispose() => Context.Dispose();
}
