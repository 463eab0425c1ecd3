/*
 * Feeds randomly mutated racer and race records to the decoders. Each test encodes a few valid
 * records as seeds, decodes them once untouched, and then lets FuzzRun mutate a randomly picked
 * seed per iteration. A mutated record may decode or throw BitStreamException; another exception
 * type counts as a failure.
 */
using Veltrace.Lockstep.Serialization;
using Veltrace.Testing.Fuzzing;

namespace Veltrace.Simulation.Tests.Boundary;

/// <summary>Racer and race records arrive from peers: mutated ones read back or fail with BitStreamException.</summary>
[Collection(LogCollection.Name)]
public class RecordFuzzTests
{
    /// <summary>
    /// Builds varied racers from the index: even ones are players and odd ones bots, and only racer
    /// 0 has a wrap URL, so the seeds hold both a present and a null string.
    /// </summary>
    static RuntimePlayer Racer(int i) => new()
    {
        UserID = "player-" + i, PlayerType = i % 2 == 0 ? EPlayerType.Player : EPlayerType.AI, AIIndex = (byte)i, Nickname = "Ève " + i,
        CarPrototype = new AssetRef(100 + i), AIConfig = new AssetRef(31), CarID = 1, BodyID = 2, RearID = 3, WheelID = 4, PaintID = 5, WrapID = 1600000,
        NitroID = 7, WrapURL = i == 0 ? "https://example.invalid/w.png" : null, Acceleration = 140, MaxSpeed = 22, MaxSteer = 95, Trophy = 120 * i,
        LeaguePosition = i, AvatarID = 3000001, FrameID = 3100001,
    };

    [Fact]
    public void RacerRecordsReadBackOrFailWithBitStreamException()
    {
        byte[][] seeds = [RuntimePlayer.ToByteArray(Racer(0)), RuntimePlayer.ToByteArray(Racer(1)), RuntimePlayer.ToByteArray(new RuntimePlayer())];
        // Decoding the untouched seeds first proves that they are valid; a seed refused here would
        // throw and fail the test before fuzzing starts.
        foreach (var seed in seeds) RuntimePlayer.FromByteArray(seed);
        using var log = new LogCapture(); // each refused record logs an error line
        FuzzRun.Bytes("RuntimePlayer", FuzzRun.Iterations(4000), m => m.Mutate(seeds[m.Random.Next(seeds.Length)]),
            data => RuntimePlayer.FromByteArray(data), e => e is BitStreamException);
    }

    [Fact]
    public void RaceConfigurationsReadBackOrFailWithBitStreamException()
    {
        var config = new RuntimeConfig
        {
            Seed = 7, Map = new AssetRef(1000), SimulationConfig = new AssetRef(1), PlayerCount = 6, AIPlayerCount = 5, Laps = 3, WaitingTime = 10,
            WarmUpTime = 5, StartTime = 3, FinishTime = 15, DefaultAIConfig = new AssetRef(31), AIPlayers = [.. Enumerable.Range(1, 5).Select(Racer)],
        };
        // One seed is a full race with five racer records, the other a default config, so
        // mutations hit both long and short layouts.
        byte[][] seeds = [RuntimeConfig.ToByteArray(config), RuntimeConfig.ToByteArray(new RuntimeConfig())];
        foreach (var seed in seeds) RuntimeConfig.FromByteArray(seed);
        using var log = new LogCapture(); // each refused record logs an error line
        FuzzRun.Bytes("RuntimeConfig", FuzzRun.Iterations(3000), m => m.Mutate(seeds[m.Random.Next(seeds.Length)]),
            data => RuntimeConfig.FromByteArray(data), e => e is BitStreamException);
    }
}
