/*
 * Proves that prediction and rollback do not change the outcome of a race. The same setup,
 * configuration and input script are run once locally and once by two peers over a simulated
 * network, and both record a checksum per tick. The test then compares each peer's checksums with
 * the local ones, after making sure that rollbacks really took place.
 */
using Veltrace.Lockstep.Session;
using Veltrace.Simulation.Content;
using Veltrace.Tests;

namespace Veltrace.Simulation.Tests.Race;

/// <summary>
/// The race run online over a lossy, late network, with predictions rolled back and simulated again, ends every
/// verified tick with the checksum of the same race run locally.
/// </summary>
public class RollbackDeterminismTests
{
    const int Ticks = 900;
    const int Humans = 2;
    const int Delay = 2;

    static SessionSetup Setup() => RaceSetup.Create(RaceContent.CreateDatabase(new[] { TestContent.Map("Neon_01") }));

    /// <summary>
    /// Two humans and four bots make six racers. Each bot gets a different car through its rarity,
    /// so the checksums cover differing stats.
    /// </summary>
    static RuntimeConfig Config() => new()
    {
        Seed = 5,
        Map = RaceContent.MapRef(0),
        SimulationConfig = new AssetRef(RaceContent.SimulationConfigId),
        PlayerCount = Humans + 4,
        AIPlayerCount = 4,
        Laps = 2,
        WaitingTime = 1,
        WarmUpTime = 1,
        StartTime = 3,
        FinishTime = 30,
        AIPlayers = Enumerable.Range(0, 4).Select(i => RaceFixture.Bot(i, i)).ToArray(),
        DefaultAIConfig = RaceContent.DefaultAIConfig,
    };

    // A script of the tick alone, so that predicted and confirmed inputs differ whenever the script changes.
    static void Answer(SessionRunner runner, InputPollCallback cb)
    {
        if (cb.Tick <= Delay) { cb.SetInput(0, false); return; }
        if (cb.Tick == Delay + 1) runner.SendPlayerData(cb.PlayerIndex, RaceFixture.Human(cb.PlayerIndex, cb.PlayerIndex + 1));
        if (cb.Tick == 200 + cb.PlayerIndex * 7) runner.SendCommand(cb.PlayerIndex, new StartBoostCommand());
        if (cb.Tick == 700 + cb.PlayerIndex) runner.SendCommand(cb.PlayerIndex, new ResetVehicleCommand());
        // The phase changes every 40 ticks and is shifted by player. At tick 200 player 0 is in
        // phase 1 and steers 60, while player 1 is in phase 2 and goes straight.
        int phase = (cb.Tick / 40 + cb.PlayerIndex) % 4;
        var input = new Input { Accelerate = true, Steering = (sbyte)(phase == 1 ? 60 : phase == 3 ? -60 : 0), Drift = phase == 3, Nitro = cb.Tick % 90 == 0 };
        cb.SetInput(input.Pack(), true);
    }

    [Fact]
    public void OnlinePeersEndEveryTickWithTheChecksumOfTheLocalRace()
    {
        var expected = LoopbackPeers.RunLocal(Setup(), Config(), Humans, Ticks, Answer);
        var peers = LoopbackPeers.Start(new LoopbackNetwork(0.120, 0.040, 0.03, 9), Humans, Setup, Config, Delay, Answer);
        peers.RunUntilVerified(Ticks, Ticks * 4);
        Assert.Empty(peers.Log);
        // Without a rollback the comparison would pass without testing anything.
        Assert.Contains(peers.Runners, r => r.RollbackCount > 0);
        foreach (var (runner, mine) in peers.Runners.Zip(peers.Checksums))
        {
            Assert.Equal(EGameplayState.InProgress, runner.FrameVerified.GetSingleton<Gameplay>().State);
            // Going up from tick 1 makes the failure message name the first tick that diverged.
            for (int t = 1; t <= Ticks; t++)
                Assert.True(expected[t] == mine[t], $"tick {t} differs on player {runner.LocalPlayers[0]}");
        }
        peers.Shutdown();
    }
}
