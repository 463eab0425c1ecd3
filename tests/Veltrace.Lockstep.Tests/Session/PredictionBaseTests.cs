/*
 * Checks that state changed only on verified ticks still shows up in the predicted frame when no
 * rollback happens. Two online runners share a loopback network, each with an extra counting
 * system added to the normal game. Constant input keeps every prediction right, so a matching
 * counter can't be the result of a rollback's resimulation.
 */
using Veltrace.Lockstep.Session;
using Veltrace.Lockstep.Tests.Fixtures;

namespace Veltrace.Lockstep.Tests.Session;

public class PredictionBaseTests
{
    [Fact]
    public void WorkDoneOnlyOnVerifiedFramesReachesThePredictedFrameWithoutAnyMisprediction()
    {
        var network = new LoopbackNetwork(0.1);
        var runners = Enumerable.Range(0, 2).Select(p =>
        {
            var setup = TestGame.CreateSetup();
            var counting = new SessionSetup
            {
                Layout = setup.Layout.Register<VerifiedTicks>(),
                Assets = setup.Assets,
                CreateSystems = (c, s) => [.. setup.CreateSystems(c, s), new VerifiedTickCounter()],
                CreateCommands = setup.CreateCommands,
                CreateRuntimePlayer = setup.CreateRuntimePlayer,
            };
            var runner = SessionRunner.Start(counting, new StartParams
            {
                RuntimeConfig = TestGame.CreateConfig(),
                Mode = SessionMode.Online,
                PlayerCount = 2,
                Transport = network.CreateEndpoint(p),
            });
            runner.PollInput += cb => cb.SetInput(0, false); // the repeated prediction is always right
            return runner;
        }).ToList();
        for (int i = 0; i < 120; i++)
        {
            // The network clock moves first, so messages due by now can be received in the updates
            // that follow.
            network.Advance(1.0 / 60);
            foreach (var runner in runners) runner.Update(1.0 / 60);
        }
        foreach (var runner in runners)
        {
            Assert.Equal(0, runner.RollbackCount);
            Assert.True(runner.PredictedTick > runner.VerifiedTick);
            // The runners get 120 frames of time; the margin below that allows for start-up and
            // the verified tick trailing behind.
            Assert.True(runner.FrameVerified.GetSingleton<VerifiedTicks>().Count > 90);
            // The predicted frame is ahead in ticks, yet its count must be equal: it has to take
            // over the verified state without adding to it.
            Assert.Equal(runner.FrameVerified.GetSingleton<VerifiedTicks>().Count, runner.FramePredicted.GetSingleton<VerifiedTicks>().Count);
            runner.Shutdown();
        }
    }
}
