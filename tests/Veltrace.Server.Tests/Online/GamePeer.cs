using Veltrace.Game.Race.Online;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.Online.Services;
using Veltrace.Lockstep;
using Veltrace.Online.Realtime.Client;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;

namespace Veltrace.Server.Tests.Online;

/// <summary>One game's online layer as the game runs it: services container, race matchmaking and the online race.</summary>
internal sealed class GamePeer : IMatchmakingPlayer, IDisposable
{
    private readonly Veltrace.Simulation.RuntimePlayer _record;
    private readonly Func<double> _clock;

    public GamePeer(string playerId, string ticket, int port, CarVisualData car, Veltrace.Simulation.RuntimePlayer record, Func<double> clock, RealtimeClientOptions? options = null)
    {
        _record = record;
        _clock = clock;
        PlayerID = playerId;
        SelectedCar = car;
        Card = new FriendItemData { Name = "claimed", PlayfabID = "someone-else" };
        Services = new Veltrace.Game.Race.Online.Services.Services(new StaticRealtimeAccess("127.0.0.1", port, ticket)) { Clock = clock };
        Services.Initialize();
        Services.Log.OutputToEngineLog = false;
        Services.Log.SaveMessages = true;
        if (options is not null) Services.Network.ClientOptions = options;
        Matchmaking = new GameMatchmaking(Services, this)
        {
            Tracks = OnlineFixtures.TrackNames,
            Bots = OnlineFixtures.Bots,
            LeagueFor = OnlineFixtures.League,
        };
    }

    public string PlayerID { get; }
    public int Trophy => 0;
    public int LeaguePosition => -1;
    public bool InCasualTutorialRace => false;
    public CarVisualData? SelectedCar { get; }
    public FriendItemData Card { get; }

    public Veltrace.Simulation.RuntimePlayer GetRacerRecord() => _record;

    public Veltrace.Game.Race.Online.Services.Services Services { get; }
    public GameMatchmaking Matchmaking { get; }
    public Match? Match => Services.Matchmaking.CurrentMatch;
    public RealtimeClient? Client => Services.Network.Client;
    public OnlineRace? Race { get; private set; }
    public Dictionary<int, ulong> Checksums { get; } = [];

    private double _lastTick = double.NaN;

    /// <summary>Drives this copy's car; unset, it presses changing keys that drive nowhere.</summary>
    public Action<Veltrace.Lockstep.Session.SessionRunner, Veltrace.Lockstep.Session.InputPollCallback>? Driver { get; set; }

    /// <summary>How fast this copy's time runs: 1 is real time; a cheat runs faster.</summary>
    public double Pace { get; set; } = 1;

    /// <summary>Advances by the real time since the last call, as a game's frame loop does.</summary>
    public void Tick()
    {
        double now = _clock();
        double delta = double.IsNaN(_lastTick) ? 1.0 / 60 : now - _lastTick;
        _lastTick = now;
        if (Race is null) Services.Tick();
        else Race.Update(delta * Pace);
    }

    /// <summary>Starts the race once the match started and the relay named the slot; true once it runs.</summary>
    /// <param name="alter">Changes this copy's race configuration, to put it out of step with its peers.</param>
    public bool TryStartRace(SessionSetup setup, Action<Veltrace.Simulation.RuntimeConfig>? alter = null)
    {
        if (Race is not null) return true;
        if (Matchmaking.StartData?.RuntimeConfig is not { } config || Client is not { SessionSlot: >= 0 } client) return false;
        if (alter is not null)
        {
            config = Veltrace.Simulation.RuntimeConfig.FromByteArray(Veltrace.Simulation.RuntimeConfig.ToByteArray(config)!);
            alter(config);
        }
        var record = Matchmaking.StartData.RuntimePlayer!;
        Race = new OnlineRace(client, config, record)
        {
            PollInput = Driver ?? ((_, cb) => cb.SetInput((uint)(cb.Tick / 30 % 4 + cb.PlayerIndex), true)),
        };
        Race.TryStart(setup, line => Services.Log.Messages.Add(line));
        Race.Runner!.VerifiedFrameSimulated += (frame, sum) => Checksums[frame.Number] = sum;
        return true;
    }

    public void Dispose()
    {
        Race?.Dispose();
        Services.Deinitialize();
    }
}
