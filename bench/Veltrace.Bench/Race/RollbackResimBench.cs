using BenchmarkDotNet.Attributes;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Session;
using Veltrace.Simulation;
using Veltrace.Simulation.Content;
using Veltrace.Simulation.Tracks.Maps;
using SimInput = Veltrace.Simulation.Input;

namespace Veltrace.Bench.Race;

/// <summary>
/// A 16-car online race of two participants and 14 bots over a loopback network with 10 ticks of latency (8 past
/// the input delay of 2): each
/// update of the local peer takes the remote input that arrived 8 ticks late, rolls the predicted frame back to
/// the verified one and resimulates the 8 ticks up to now (then steps its new tick). The remote peer's own update
/// runs outside the measurement. With LateInputDiffers the remote steering changes every tick, so every late input
/// differs from its prediction.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(warmupCount: 20, iterationCount: 200, invocationCount: 1)]
public class RollbackResimBench
{
    private const double Tick = 1.0 / 60.0;
    private LoopbackNetwork _network = null!;
    private SessionRunner _local = null!;
    private SessionRunner _remote = null!;
    private int _tick;

    [Params(false, true)]
    public bool LateInputDiffers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        TrackMap map = TrackMapSerializer.Read(File.ReadAllBytes(Path.Combine(RaceFrameBench.FindContent(), "Tracks", "Neon_01.map")), "Neon_01.map");
        _network = new LoopbackNetwork(latencySeconds: 10 * Tick);
        var config = Config();
        _local = Start(map, config, 0);
        _remote = Start(map, config, 1);
        _local.PollInput += p => p.SetInput(new SimInput { Accelerate = true }.Pack(), true);
        _remote.PollInput += p =>
        {
            sbyte steer = LateInputDiffers ? (sbyte)((_tick & 1) == 0 ? 40 : -40) : (sbyte)0;
            p.SetInput(new SimInput { Accelerate = true, Steering = steer }.Pack(), true);
        };
        for (int p = 0; p < 2; p++)
        {
            var runner = p == 0 ? _local : _remote;
            runner.SendPlayerData(p, new RuntimePlayer { UserID = "p" + p, Nickname = "P" + p, PlayerType = EPlayerType.Player, CarPrototype = RaceContent.CarRef(p), CarID = RaceContent.Cars.First(c => c.Rarity == p).CarID });
        }
        for (int i = 0; i < 60 * 12; i++) Step();
        Console.WriteLine($"// resimulated span: {PredictionSpan} ticks, predicted {_local.PredictedTick}, verified {_local.VerifiedTick}");
    }

    private RuntimeConfig Config()
    {
        var bots = new RuntimePlayer[14];
        for (int i = 0; i < bots.Length; i++)
        {
            var car = RaceContent.Cars[i % RaceContent.Cars.Count];
            bots[i] = new RuntimePlayer { UserID = "bot" + i, Nickname = "Bot " + i, PlayerType = EPlayerType.AI, AIIndex = (byte)i, CarPrototype = new AssetRef(car.Id), AIConfig = RaceContent.DefaultAIConfig, CarID = car.CarID };
        }
        return new RuntimeConfig
        {
            Seed = 5,
            Map = RaceContent.MapRef(0),
            SimulationConfig = new AssetRef(RaceContent.SimulationConfigId),
            PlayerCount = 16,
            AIPlayerCount = 14,
            Laps = 20,
            WaitingTime = Veltrace.Lockstep.Math.FP.Half,
            WarmUpTime = Veltrace.Lockstep.Math.FP.One,
            StartTime = 3,
            FinishTime = 90,
            AIPlayers = bots,
            DefaultAIConfig = RaceContent.DefaultAIConfig,
        };
    }

    private SessionRunner Start(TrackMap map, RuntimeConfig config, int player) =>
        SessionRunner.Start(Veltrace.Simulation.RaceSetup.Create(RaceContent.CreateDatabase(new[] { map })), new StartParams
        {
            RuntimeConfig = config,
            Mode = SessionMode.Online,
            PlayerCount = 2,
            LocalPlayerCount = 1,
            Transport = _network.CreateEndpoint(player),
            InputDelayTicks = 2,
            MaxPredictionTicks = 60,
        });

    private void Step()
    {
        _tick++;
        _network.Advance(Tick);
        _remote.Update(Tick);
        _local.Update(Tick);
    }

    [IterationSetup]
    public void RemoteTick()
    {
        _tick++;
        _network.Advance(Tick);
        _remote.Update(Tick);
    }

    /// <summary>The local peer's update: the rollback, the 8 resimulated ticks and its new tick.</summary>
    [Benchmark]
    public void LocalUpdateAfterLateInput() => _local.Update(Tick);

    /// <summary>Ticks between the verified and the predicted frame at the last update: the resimulated span.</summary>
    public int PredictionSpan => _local.PredictedTick - _local.VerifiedTick;

    [GlobalCleanup]
    public void Cleanup() => SessionRunner.ShutdownAll();
}
