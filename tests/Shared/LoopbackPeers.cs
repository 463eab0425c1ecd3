using Veltrace.Lockstep.Session;

namespace Veltrace.Tests;

/// <summary>
/// One online session per player over a shared loopback network, each recording the checksum of every frame it
/// verifies, stepped together at 60 Hz; and the same session run locally, for the checksums they must match.
/// </summary>
internal sealed class LoopbackPeers
{
    private const double Step = 1.0 / 60;

    private LoopbackPeers(LoopbackNetwork network) => Network = network;

    public LoopbackNetwork Network { get; }

    public List<SessionRunner> Runners { get; } = [];

    /// <summary>Per runner, the checksum of each verified frame by frame number.</summary>
    public List<Dictionary<int, ulong>> Checksums { get; } = [];

    /// <summary>What the runners logged; a clean session logs nothing.</summary>
    public List<string> Log { get; } = [];

    /// <param name="answer">Fills one participant's input of one tick on the runner asking.</param>
    public static LoopbackPeers Start(LoopbackNetwork network, int players, Func<Veltrace.Lockstep.SessionSetup> setup, Func<Veltrace.Lockstep.RuntimeConfigBase> config,
        int inputDelay, Action<SessionRunner, InputPollCallback> answer)
    {
        var peers = new LoopbackPeers(network);
        for (int p = 0; p < players; p++)
        {
            var runner = SessionRunner.Start(setup(), new StartParams
            {
                RuntimeConfig = config(),
                Mode = SessionMode.Online,
                PlayerCount = players,
                Transport = network.CreateEndpoint(p),
                InputDelayTicks = inputDelay,
                Log = peers.Log.Add,
            });
            var sums = new Dictionary<int, ulong>();
            runner.VerifiedFrameSimulated += (frame, checksum) => sums[frame.Number] = checksum;
            runner.PollInput += cb => answer(runner, cb);
            peers.Runners.Add(runner);
            peers.Checksums.Add(sums);
        }
        return peers;
    }

    /// <summary>Steps network and runners until every runner verified <paramref name="ticks"/>, or maxSteps steps went by.</summary>
    public void RunUntilVerified(int ticks, int maxSteps)
    {
        for (int step = 0; step < maxSteps && Runners.Any(r => r.VerifiedTick < ticks); step++)
        {
            Network.Advance(Step);
            foreach (var runner in Runners) runner.Update(Step);
        }
    }

    public void Shutdown()
    {
        foreach (var runner in Runners) runner.Shutdown();
    }

    /// <summary>The checksums of the same session run locally, every player on this machine, for the given ticks.</summary>
    public static Dictionary<int, ulong> RunLocal(Veltrace.Lockstep.SessionSetup setup, Veltrace.Lockstep.RuntimeConfigBase config, int players, int ticks,
        Action<SessionRunner, InputPollCallback> answer)
    {
        var runner = SessionRunner.Start(setup, new StartParams { RuntimeConfig = config, PlayerCount = players, LocalPlayerCount = players });
        var sums = new Dictionary<int, ulong>();
        runner.VerifiedFrameSimulated += (frame, checksum) => sums[frame.Number] = checksum;
        runner.PollInput += cb => answer(runner, cb);
        runner.AdvanceTicks(ticks);
        runner.Shutdown();
        return sums;
    }
}
