using Veltrace.Lockstep.Session;
using Veltrace.Lockstep.Tests.Fixtures;

namespace Veltrace.Lockstep.Tests.Session;

public class LocalSessionTests
{
    [Fact]
    public void RealTimeBecomesSixtyTicksASecondAndEveryLocalPlayerIsPolledOncePerTick()
    {
        var started = new List<SessionRunner>();
        SessionRunner.GameStarted += started.Add;
        SessionRunner runner;
        try
        {
            runner = SessionRunner.Start(TestGame.CreateSetup(), new StartParams { RuntimeConfig = TestGame.CreateConfig(), PlayerCount = 3, LocalPlayerCount = 2 });
        }
        finally
        {
            SessionRunner.GameStarted -= started.Add;
        }
        // Other tests start sessions in parallel, so only membership is certain here.
        Assert.Contains(runner, started);
        var polls = new List<(int Player, int Tick)>();
        runner.PollInput += cb => { polls.Add((cb.PlayerIndex, cb.Tick)); cb.SetInput(1, true); };

        for (int i = 0; i < 30; i++) runner.Update(1.0 / 60);
        Assert.InRange(runner.VerifiedTick, 29, 30);
        Assert.Equal(runner.VerifiedTick * 2, polls.Count);
        Assert.Equal([(0, 1), (1, 1), (0, 2)], polls.Take(3));
        // A long stall catches up only a little, instead of simulating the whole gap at once.
        int before = runner.VerifiedTick;
        runner.Update(10);
        Assert.InRange(runner.VerifiedTick - before, 14, 15);
        // The participant without a local player is not present and has no input.
        Assert.False(runner.FrameVerified.IsPlayerPresent(2));
        Assert.True(runner.FrameVerified.IsPlayerPresent(1));
        Assert.Equal(1u, runner.FrameVerified.GetRawInput(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => runner.SendCommand(2, new BoostCommand()));
        runner.Shutdown();
        Assert.False(runner.IsRunning);
        int stopped = runner.VerifiedTick;
        runner.Update(1);
        Assert.Equal(stopped, runner.VerifiedTick);
    }

    [Fact]
    public void ALongLocalSessionAllocatesNothingPerTickOnceRunning()
    {
        // Past the point where the runner drops old inputs (about 2,000 ticks), its input lists must not grow.
        using var runner = SessionRunner.Start(TestGame.CreateSetup(), new StartParams { RuntimeConfig = TestGame.CreateConfig(), PlayerCount = 2, LocalPlayerCount = 1 });
        runner.PollInput += static cb => cb.SetInput(TestGame.ScriptedInput(cb.PlayerIndex, cb.Tick), true);
        runner.SendPlayerData(0, new TestPlayer { Nickname = "p" });
        runner.AdvanceTicks(200);
        Assert.Equal(1, runner.FrameVerified.ComponentCount<TestRacer>());
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3000; i++) runner.AdvanceTicks(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3200, runner.VerifiedTick);
    }
}
