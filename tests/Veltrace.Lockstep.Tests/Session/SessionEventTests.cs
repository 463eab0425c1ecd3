/*
 * Checks how game events reach subscribers in an online session that predicts and rolls back, and
 * in a local one that does neither. The online test steps two peers by hand over a delayed
 * network, so the observer first guesses the other player's input and later learns the real one.
 * Event callbacks collect tick numbers during the run, and the assertions compare these lists
 * afterwards.
 */
using Veltrace.Lockstep.Session;
using Veltrace.Lockstep.Tests.Fixtures;

namespace Veltrace.Lockstep.Tests.Session;

public class SessionEventTests
{
    private const int Delay = 1;

    /// <summary>Two online peers; player 1 bumps (an unsynced event) up to tick 40, then stops.</summary>
    private static (SessionRunner Observer, SessionRunner Other, LoopbackNetwork Network) TwoPeers(double latency)
    {
        var network = new LoopbackNetwork(latency);
        SessionRunner Start(int player)
        {
            var runner = SessionRunner.Start(TestGame.CreateSetup(), new StartParams
            {
                RuntimeConfig = TestGame.CreateConfig(),
                Mode = SessionMode.Online,
                PlayerCount = 2,
                Transport = network.CreateEndpoint(player),
                InputDelayTicks = Delay,
            });
            runner.PollInput += cb =>
            {
                if (cb.Tick == Delay + 1) runner.SendPlayerData(cb.PlayerIndex, new TestPlayer { Nickname = "p", Car = 1 });
                // Only player 1 ever presses, and the release after tick 40 is what the other peer
                // cannot foresee: until the real input arrives it goes on predicting 2.
                cb.SetInput(cb.PlayerIndex == 1 && cb.Tick <= 40 ? 2u : 0u, true);
            };
            return runner;
        }
        return (Start(0), Start(1), network);
    }

    /// <summary>
    /// The network moves first in each step, so messages that have become due can be read by both
    /// updates of the same step.
    /// </summary>
    private static void Run(SessionRunner a, SessionRunner b, LoopbackNetwork network, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            network.Advance(1.0 / 60);
            a.Update(1.0 / 60);
            b.Update(1.0 / 60);
        }
    }

    [Fact]
    public void PredictedUnsyncedEventsAreConfirmedOrCancelledWhenTheirTickIsVerified()
    {
        var (observer, other, network) = TwoPeers(latency: 0.2);
        var bumps = new List<int>();
        var confirmed = new List<int>();
        var canceled = new List<int>();
        var scores = new List<(int Tick, EntityRef Racer)>();
        observer.Events.Subscribe<BumpEvent>(e => { if (e.Player == 1) bumps.Add(e.Tick); });
        observer.Events.Subscribe<ScoreEvent>(e => scores.Add((e.Tick, e.Racer)));
        observer.Events.EventConfirmed += e => { if (e is BumpEvent { Player: 1 }) confirmed.Add(e.Tick); };
        observer.Events.EventCanceled += e => { if (e is BumpEvent { Player: 1 }) canceled.Add(e.Tick); };

        // 150 steps are 2.5 seconds. The release at tick 41 needs about 12 more ticks to cross a
        // latency of 0.2 s, which leaves ample time for the mispredicted ticks to be resolved.
        Run(observer, other, network, 150);

        Assert.True(observer.RollbackCount > 0);
        // Player 1's racer exists once its record is confirmed; bumps from then on to tick 40 happened.
        Assert.NotEmpty(bumps);
        // A rollback simulates the same tick again, yet its bump must not be delivered a second
        // time.
        Assert.Equal(bumps.Distinct().Count(), bumps.Count);
        Assert.All(bumps.Where(t => t <= 40), t => Assert.True(confirmed.Contains(t) || !canceled.Contains(t)));
        // Prediction repeated the bumping input past tick 40; those events were taken back.
        Assert.NotEmpty(canceled);
        Assert.All(canceled, t => Assert.True(t > 40, $"tick {t} was cancelled"));
        // Together with the check above this makes 40 the exact border: a bump at 41 must be
        // cancelled, one at 40 must not.
        Assert.All(bumps.Where(t => t > 40), t => Assert.Contains(t, canceled));
        // Synced events come once each, from verified frames only.
        Assert.Equal(scores.Distinct().Count(), scores.Count);
        Assert.NotEmpty(scores);
        Assert.All(scores, s => Assert.True(s.Tick <= observer.VerifiedTick && s.Tick % 30 == 0));
        observer.Shutdown();
        other.Shutdown();
    }

    [Fact]
    public void ALocalSessionDeliversEveryEventOnceWithoutConfirmations()
    {
        var runner = SessionRunner.Start(TestGame.CreateSetup(), new StartParams { RuntimeConfig = TestGame.CreateConfig() });
        runner.PollInput += cb =>
        {
            if (cb.Tick == 1) runner.SendPlayerData(0, new TestPlayer { Nickname = "solo" });
            cb.SetInput(cb.Tick % 2 == 0 ? 2u : 0u, true);
        };
        var bumps = new List<int>();
        int resolved = 0;
        runner.Events.Subscribe<BumpEvent>(e => bumps.Add(e.Tick));
        runner.Events.EventConfirmed += _ => resolved++;
        runner.Events.EventCanceled += _ => resolved++;
        runner.AdvanceTicks(20);
        // Even ticks press the button, so 20 ticks give exactly 2, 4, up to 20, in order.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i * 2), bumps);
        Assert.Equal(0, resolved);
        // Nothing is predicted with only local input, so both properties return one and the same
        // frame object.
        Assert.Same(runner.FrameVerified, runner.FramePredicted);
        Assert.True(runner.FramePredicted.IsVerified);
        runner.Shutdown();
    }
}
