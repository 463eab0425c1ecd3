/*
 * Runs three peers over a simulated network while an input log records what the relay passes on,
 * then replays that log without any network. The replay's checksum for every tick from 1 to 240
 * must equal the one each peer verified live, so a difference points to simulation that depends on
 * more than setup, config and logged input.
 */
using Veltrace.Lockstep.Session;
using Veltrace.Lockstep.Tests.Fixtures;
using Veltrace.Tests;

namespace Veltrace.Lockstep.Tests.Session;

public class ReplayTests
{
    [Fact]
    public void ARelayedSessionReplaysToThePeersVerifiedChecksums()
    {
        const int players = 3, delay = 2, ticks = 240;
        var network = new LoopbackNetwork(0.08, 0.02, 0.05, seed: 9);
        var setup = TestGame.CreateSetup();
        var log = new InputLog(players, delay);
        var commands = new DeterministicCommand[] { new BoostCommand() };
        network.Relayed += (sender, message) => log.Add(message, sender, commands);
        var peers = LoopbackPeers.Start(network, players, TestGame.CreateSetup, () => TestGame.CreateConfig(), delay, (runner, cb) =>
        {
            // With a delay of 2 the records go out at ticks 3, 13 and 23, so players join at
            // different moments and the log must keep each join tick.
            if (cb.Tick == delay + 1 + cb.PlayerIndex * 10) runner.SendPlayerData(cb.PlayerIndex, new TestPlayer { Nickname = "r", Car = cb.PlayerIndex });
            if (cb.Tick % 40 == 0) runner.SendCommand(cb.PlayerIndex, new BoostCommand());
            cb.SetInput(TestGame.ScriptedInput(cb.PlayerIndex, cb.Tick), true);
        });
        peers.RunUntilVerified(ticks, ticks * 3);

        Assert.True(log.CompleteTicks >= ticks);
        var replayed = new Dictionary<int, ulong>();
        var last = SessionReplay.Run(setup, TestGame.CreateConfig(), log, ticks, (frame, checksum) => replayed[frame.Number] = checksum);
        Assert.Equal(ticks, last.Number);
        Assert.Equal(players, last.ComponentCount<TestRacer>());
        foreach (var (runner, sums) in peers.Runners.Zip(peers.Checksums))
        {
            // A tick the replay skipped has no entry in the dictionary, so the lookup throws
            // instead of passing unnoticed.
            for (int t = 1; t <= ticks; t++) Assert.True(sums[t] == replayed[t], $"tick {t} differs for player {runner.LocalPlayers[0]}");
        }
        peers.Shutdown();
        // A message from someone other than the participant it speaks for is not taken.
        Assert.False(log.Add([SessionWire.InputMessage, 1, 1, 0, 0, 0, 0], 2, commands));
    }
}
