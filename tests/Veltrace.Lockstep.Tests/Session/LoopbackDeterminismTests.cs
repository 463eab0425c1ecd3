/*
 * Checks that online peers on a simulated network reach the same verified state as a purely local
 * run. One script, Answer, supplies inputs, player data and commands to both the local run and
 * each peer, so any difference in checksums comes from the networking or the rollback. Latency,
 * jitter and loss vary by case, each with a fixed seed.
 */
using Veltrace.Lockstep.Session;
using Veltrace.Lockstep.Tests.Fixtures;
using Veltrace.Tests;

namespace Veltrace.Lockstep.Tests.Session;

public class LoopbackDeterminismTests
{
    private const int Players = 3;
    private const int Delay = 2;

    [Theory]
    [InlineData(0.120, 0.030, 0.05, 1, 360)]
    [InlineData(0.120, 0.060, 0.05, 2, 360)]
    [InlineData(0.040, 0.000, 0.00, 3, 360)]
    // Long enough for the runners to drop the inputs of ticks verified long ago, several times over.
    [InlineData(0.120, 0.060, 0.05, 4, 7000)]
    public void OnlinePeersEndWithTheVerifiedChecksumsOfALocalRun(double latency, double jitter, double loss, int seed, int ticks)
    {
        var expected = LoopbackPeers.RunLocal(TestGame.CreateSetup(), TestGame.CreateConfig(), Players, ticks, Answer);

        // The setup and the config are passed as factories rather than as shared instances.
        var peers = LoopbackPeers.Start(new LoopbackNetwork(latency, jitter, loss, seed), Players, TestGame.CreateSetup, () => TestGame.CreateConfig(), Delay, Answer);
        peers.RunUntilVerified(ticks, ticks * 4);

        Assert.Empty(peers.Log);
        // Shows that packets really were lost in the cases that ask for loss.
        Assert.True(peers.Network.Lost > 0 || loss == 0);
        foreach (var (runner, sums) in peers.Runners.Zip(peers.Checksums))
        {
            Assert.Equal(SessionState.Running, runner.State);
            Assert.Equal(Players, runner.FrameVerified.ComponentCount<TestRacer>());
            for (int t = 1; t <= ticks; t++) Assert.True(expected[t] == sums[t], $"Checksum of tick {t} differs on player {runner.LocalPlayers[0]}.");
        }
        peers.Shutdown();
        // Only the slow links have to show a rollback; the 40 ms case may finish without one.
        if (latency > 0.1) Assert.Contains(peers.Runners, r => r.RollbackCount > 0);
    }

    // The same script drives both runs; the first ticks of an online session carry no input.
    private static void Answer(SessionRunner runner, InputPollCallback cb)
    {
        if (cb.Tick <= Delay) { cb.SetInput(0, false); return; }
        if (cb.Tick == Delay + 1) runner.SendPlayerData(cb.PlayerIndex, new TestPlayer { Nickname = $"P{cb.PlayerIndex}", Car = cb.PlayerIndex });
        // With three players the commands fall on ticks 50, 51 and 52, then 100, 101 and 102, so
        // no two players send one in the same tick.
        if (cb.Tick % 50 == cb.PlayerIndex) runner.SendCommand(cb.PlayerIndex, new BoostCommand());
        cb.SetInput(TestGame.ScriptedInput(cb.PlayerIndex, cb.Tick), true);
    }
}
