using Veltrace.Lockstep.Session;
using Veltrace.Lockstep.Tests.Fixtures;

namespace Veltrace.Lockstep.Tests.Session;

public class LoopbackDeterminismTests
{
    private const int Ticks = 360;
    private const int Players = 3;
    private const int Delay = 2;

    [Theory]
    [InlineData(0.120, 0.030, 0.05, 1)]
    [InlineData(0.120, 0.060, 0.05, 2)]
    [InlineData(0.040, 0.000, 0.00, 3)]
    public void OnlinePeersEndWithTheVerifiedChecksumsOfALocalRun(double latency, double jitter, double loss, int seed)
    {
        var expected = RunLocal();

        var network = new LoopbackNetwork(latency, jitter, loss, seed);
        var runners = new List<SessionRunner>();
        var checksums = new List<Dictionary<int, ulong>>();
        var log = new List<string>();
        for (int p = 0; p < Players; p++)
        {
            var runner = SessionRunner.Start(TestGame.CreateSetup(), new StartParams
            {
                RuntimeConfig = TestGame.CreateConfig(),
                Mode = SessionMode.Online,
                PlayerCount = Players,
                Transport = network.CreateEndpoint(p),
                InputDelayTicks = Delay,
                Log = log.Add,
            });
            var sums = new Dictionary<int, ulong>();
            runner.VerifiedFrameSimulated += (frame, checksum) => sums[frame.Number] = checksum;
            runner.PollInput += cb => Answer(runner, cb);
            runners.Add(runner);
            checksums.Add(sums);
        }

        for (int step = 0; step < Ticks * 4 && runners.Any(r => r.VerifiedTick < Ticks); step++)
        {
            network.Advance(1.0 / 60);
            foreach (var runner in runners) runner.Update(1.0 / 60);
        }

        Assert.Empty(log);
        Assert.True(network.Lost > 0 || loss == 0);
        foreach (var (runner, sums) in runners.Zip(checksums))
        {
            Assert.Equal(SessionState.Running, runner.State);
            Assert.Equal(Players, runner.FrameVerified.ComponentCount<TestRacer>());
            for (int t = 1; t <= Ticks; t++) Assert.True(expected[t] == sums[t], $"Checksum of tick {t} differs on player {runner.LocalPlayers[0]}.");
            runner.Shutdown();
        }
        if (latency > 0.1) Assert.Contains(runners, r => r.RollbackCount > 0);
    }

    private static Dictionary<int, ulong> RunLocal()
    {
        var runner = SessionRunner.Start(TestGame.CreateSetup(), new StartParams
        {
            RuntimeConfig = TestGame.CreateConfig(),
            PlayerCount = Players,
            LocalPlayerCount = Players,
        });
        var sums = new Dictionary<int, ulong>();
        runner.VerifiedFrameSimulated += (frame, checksum) => sums[frame.Number] = checksum;
        runner.PollInput += cb => Answer(runner, cb);
        runner.AdvanceTicks(Ticks);
        runner.Shutdown();
        return sums;
    }

    // The same script drives both runs; the first ticks of an online session carry no input.
    private static void Answer(SessionRunner runner, InputPollCallback cb)
    {
        if (cb.Tick <= Delay) { cb.SetInput(0, false); return; }
        if (cb.Tick == Delay + 1) runner.SendPlayerData(cb.PlayerIndex, new TestPlayer { Nickname = $"P{cb.PlayerIndex}", Car = cb.PlayerIndex });
        if (cb.Tick % 50 == cb.PlayerIndex) runner.SendCommand(cb.PlayerIndex, new BoostCommand());
        cb.SetInput(TestGame.ScriptedInput(cb.PlayerIndex, cb.Tick), true);
    }
}
