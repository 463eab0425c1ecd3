using BenchmarkDotNet.Attributes;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Session;
using Veltrace.Server.Realtime;
using Veltrace.Simulation;
using Veltrace.Simulation.Content;
using Veltrace.Simulation.Headless;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Bench.Server;

/// <summary>
/// What the server pays to settle a league race and to relay it: the replay of a whole 2-lap race of 16 human racers
/// from its final inputs (goal: under 0.5 s), and the relay's work per confirmed tick with 16 racers (goal: under 20 µs).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class RaceReplayBenchmark
{
    private const int Racers = 16;

    private SessionSetup _setup = null!;
    private RuntimeConfig _config = null!;
    private RaceInputs _inputs = null!;
    private int _raceTicks;
    private byte[][][] _messages = null!;

    [GlobalSetup]
    public void Setup()
    {
        TrackMap map = Simulation.RaceTickBench.LoadMap("Neon_01");
        // A scripted race of 16 drivers gives the inputs: each tick's input of each racer, as a relay would keep it.
        using var race = new HeadlessRace(map, new HeadlessRaceOptions { Track = "Neon_01", Racers = Racers, Humans = Racers, Laps = 2 });
        var recorded = Enumerable.Range(0, Racers).Select(_ => new List<WireInput>()).ToArray();
        race.Runner.VerifiedFrame += frame =>
        {
            for (int p = 0; p < Racers; p++) recorded[p].Add(new WireInput(frame.GetPlayerInput(p).Pack(), InputFlags.Repeatable, null, null));
        };
        var result = race.Run();
        _raceTicks = result.Ticks;
        _config = (RuntimeConfig)race.Runner.Simulation.RuntimeConfig;
        _setup = RaceSetup.Create(RaceContent.CreateDatabase([map]));
        _inputs = new RaceInputs(Racers, 0);
        for (int p = 0; p < Racers; p++)
        {
            var record = RuntimePlayer.ToByteArray(new RuntimePlayer
            {
                UserID = "human-" + p, Nickname = "Driver " + (p + 1), PlayerType = EPlayerType.Player,
                CarPrototype = RaceContent.CarRef(p % 4), CarID = RaceContent.Cars.First(c => c.Rarity == p % 4).CarID,
            });
            for (int t = 0; t < recorded[p].Count; t++) _inputs.Add(p, t + 1, t == 0 ? recorded[p][t] with { PlayerData = record } : recorded[p][t]);
        }

        // What 16 clients send: each tick's input with the eleven before it.
        int ticks = 3_000;
        _messages = new byte[ticks + 1][][];
        for (int t = 1; t <= ticks; t++)
        {
            int first = Math.Max(1, t - 11);
            var entries = Enumerable.Range(first, t - first + 1).Select(k => new WireInput((uint)(k * 7), InputFlags.Repeatable, null, null)).ToList();
            _messages[t] = [.. Enumerable.Range(0, Racers).Select(s => SessionWire.WriteInputs(s, first, entries, _ => 0))];
        }
    }

    /// <summary>The whole race replayed from its final inputs; returns the tick reached.</summary>
    [Benchmark]
    public int ReplayWholeRace()
    {
        using var replay = new RaceReplay(_setup, _config, _inputs);
        return replay.StandingsAt(_raceTicks).Tick;
    }

    /// <summary>3,000 ticks of 16 racers through the relay, on time; per confirmed tick = mean / 3,000.</summary>
    [Benchmark(OperationsPerInvoke = 3_000)]
    public int RelayConfirmedTicks()
    {
        var relay = new LockstepRelay([.. Enumerable.Range(0, Racers).Select(i => "racer-" + i)], 0);
        for (int t = 1; t < _messages.Length; t++)
        {
            long now = t * 1000L / 60;
            var sent = _messages[t];
            for (int s = 0; s < Racers; s++) relay.Accept(s, sent[s], now);
            relay.Outbox.Clear();
        }
        return relay.Confirmed;
    }
}
