/*
 * Gives the simulation tests a complete race in one call. Start builds the content database for
 * one track, fills in a configuration, starts a local session, subscribes to the race events and
 * sends the player data. Tests then move time forward with Tick or TickUntil, change components
 * through the ref accessors and look at the recorded events. The session lives until Dispose.
 */
using Veltrace.Lockstep.Session;
using Veltrace.Simulation.Content;
using Veltrace.Simulation.Events;

namespace Veltrace.Simulation.Tests;

/// <summary>
/// A local race session on one of the authored tracks. Tests change the live frame between ticks and read back
/// state and the events the ticks raised.
/// </summary>
public sealed class RaceFixture : IDisposable
{
    public SessionRunner Runner { get; }
    public RuntimeConfig Config { get; }
    /// <summary>
    /// Grows for the whole session, so a test that wants only its own events has to clear it first.
    /// </summary>
    public List<EventBase> Events { get; } = new();
    public Frame Frame => Runner.FrameVerified;

    RaceFixture(SessionRunner runner, RuntimeConfig config)
    {
        Runner = runner;
        Config = config;
        // Subscribe is generic, so Listen is closed over each event type by reflection. New
        // EventBase types in the namespace of EventBoost are recorded without changes here; types
        // elsewhere are not.
        foreach (var type in typeof(EventBoost).Assembly.GetTypes().Where(t => t.Namespace == typeof(EventBoost).Namespace && t.IsSubclassOf(typeof(EventBase))))
            typeof(RaceFixture).GetMethod(nameof(Listen), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
                .MakeGenericMethod(type).Invoke(this, null);
    }

    /// <summary>
    /// MemberwiseClone is protected and can only be reached by reflection here. The copy is
    /// shallow, so objects an event refers to are still shared with the original.
    /// </summary>
    static readonly System.Reflection.MethodInfo Clone = typeof(object).GetMethod("MemberwiseClone", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;

    // Event objects go back to their pool after dispatch, so the fixture keeps copies.
    void Listen<T>() where T : EventBase => Runner.Events.Subscribe<T>(e => Events.Add((EventBase)Clone.Invoke(e, null)!));

    /// <summary>
    /// A session with <paramref name="humans"/> participants driving cars and <paramref name="bots"/> bots;
    /// with no humans one spectating participant opens the race.
    /// </summary>
    public static RaceFixture Start(string track = "Neon_Tut", int humans = 1, int bots = 0, Action<RuntimeConfig>? configure = null, Func<int, RuntimePlayer>? human = null)
        => Start(TestContent.Map(track), humans, bots, configure, human);

    public static RaceFixture Start(Veltrace.Simulation.Tracks.Maps.TrackMap map, int humans = 1, int bots = 0, Action<RuntimeConfig>? configure = null, Func<int, RuntimePlayer>? human = null)
    {
        // The database holds this one map, which is why the configuration refers to index 0.
        var assets = RaceContent.CreateDatabase(new[] { map });
        var config = new RuntimeConfig
        {
            Seed = 11,
            Map = RaceContent.MapRef(0),
            SimulationConfig = new AssetRef(RaceContent.SimulationConfigId),
            PlayerCount = (byte)(humans + bots),
            AIPlayerCount = (byte)bots,
            Laps = 2,
            WaitingTime = FP.Half,
            WarmUpTime = FP.One,
            StartTime = 3,
            FinishTime = 30,
            AIPlayers = Enumerable.Range(0, bots).Select(i => Bot(i)).ToArray(),
            DefaultAIConfig = RaceContent.DefaultAIConfig,
        };
        // Runs after the defaults are set and before the session starts, so a test's changes win.
        // The number of participants below comes from the humans argument, not from the
        // configuration.
        configure?.Invoke(config);
        var setup = RaceSetup.Create(assets);
        // With no humans there is still one participant, but PlayerCount does not include it: 0
        // humans and 4 bots give 4 racers and one spectator.
        int participants = Math.Max(1, humans);
        var runner = SessionRunner.Start(setup, new StartParams { RuntimeConfig = config, PlayerCount = participants, LocalPlayerCount = participants });
        // Created before the first tick, so that no event is missed.
        var fixture = new RaceFixture(runner, config);
        // A null from the human callback falls back to the default Human.
        for (int p = 0; p < participants; p++)
            runner.SendPlayerData(p, p < humans ? (human?.Invoke(p) ?? Human(p)) : new RuntimePlayer { PlayerType = EPlayerType.None });
        return fixture;
    }

    public static RuntimePlayer Human(int p, int rarity = 0) => new() { UserID = "h" + p, Nickname = "H" + p, PlayerType = EPlayerType.Player, CarPrototype = RaceContent.CarRef(rarity) };

    public static RuntimePlayer Bot(int i, int rarity = 0) => new()
    {
        UserID = "b" + i, Nickname = "B" + i, PlayerType = EPlayerType.AI, AIIndex = (byte)i, CarPrototype = RaceContent.CarRef(rarity),
    };

    public void Tick(int ticks = 1) => Runner.AdvanceTicks(ticks);

    /// <summary>Ticks until the race state is <paramref name="state"/> (at most a minute of race).</summary>
    public void TickUntil(EGameplayState state)
    {
        // Runs no tick if the state is already reached. The singleton is tested first because
        // Gameplay cannot be read before it exists.
        for (int i = 0; i < 3600 && (!Frame.HasSingleton<Gameplay>() || Gameplay.State != state); i++) Tick();
        Assert.Equal(state, Gameplay.State);
    }

    /// <summary>
    /// Returned by reference, so an assignment such as a new StateTime changes the live frame.
    /// </summary>
    public ref Gameplay Gameplay => ref Frame.GetSingleton<Gameplay>();

    /// <summary>
    /// A new list in iteration order; the tests rely on the first entry being the human when bots
    /// take part too.
    /// </summary>
    public IReadOnlyList<EntityRef> Racers()
    {
        var list = new List<EntityRef>();
        foreach (var r in Frame.Iterate<Player>()) list.Add(r.Entity);
        return list;
    }

    public ref Player Player(EntityRef racer) => ref Frame.Get<Player>(racer);
    public ref Vehicle Vehicle(EntityRef racer) => ref Frame.Get<Vehicle>(racer);

    public EntityRef Checkpoint(int index) => Frame.ResolveList(Gameplay.Checkpoints)[index];

    /// <summary>
    /// Evaluated lazily over the live list, so a stored result also sees events that are added
    /// later.
    /// </summary>
    public IEnumerable<T> EventsOf<T>() where T : EventBase => Events.OfType<T>();

    public void Dispose() => Runner.Dispose();
}
