/*
 * Feeds mutated copies of real session messages to the relay's input log, to the wire reader and
 * to a running session. A short two-peer session is recorded first, and its messages serve as
 * seeds, so the mutations start from well-formed input and get past the first checks more often
 * than random bytes would. The log and reader are checked message by message, the session over
 * many frames of mixed real and mutated traffic.
 */
using Veltrace.Lockstep.Serialization;
using Veltrace.Lockstep.Session;
using Veltrace.Lockstep.Tests.Fixtures;
using Veltrace.Testing.Fuzzing;

namespace Veltrace.Lockstep.Tests.Session;

/// <summary>Session messages come from other machines: mutated copies of real ones are read or dropped, never a crash.</summary>
public class SessionMessageFuzzTests
{
    private static SessionRunner Peer(ISessionTransport endpoint, List<string> log) => Peer(endpoint, log, out _);

    private static SessionRunner Peer(ISessionTransport endpoint, List<string> log, out SessionRunner runner)
    {
        // Both the out parameter and the local name get the runner, because a lambda cannot
        // capture an out parameter and the input callback needs the runner.
        var r = runner = SessionRunner.Start(TestGame.CreateSetup(), new StartParams
        {
            RuntimeConfig = TestGame.CreateConfig(1), Mode = SessionMode.Online, PlayerCount = 2, Transport = endpoint, InputDelayTicks = 1, Log = log.Add,
        });
        r.PollInput += cb =>
        {
            if (cb.Tick == 2) r.SendPlayerData(cb.PlayerIndex, new TestPlayer { Nickname = "racer " + cb.PlayerIndex, Car = 3 });
            if (cb.Tick % 20 == 5) r.SendCommand(cb.PlayerIndex, new BoostCommand());
            cb.SetInput(TestGame.ScriptedInput(cb.PlayerIndex, cb.Tick), true);
        };
        return r;
    }

    /// <summary>What two peers and the relay really send in the first seconds of a session: inputs (with a record and commands), checksums, an absence notice.</summary>
    private static List<(int Sender, byte[] Message)> RecordedMessages()
    {
        var network = new LoopbackNetwork(0.02);
        var seen = new List<(int, byte[])>();
        // Cloned so that a seed stays as it was sent, even if the array is used again later.
        network.Relayed += (sender, message) => seen.Add((sender, (byte[])message.Clone()));
        var log = new List<string>();
        var a = Peer(network.CreateEndpoint(0), log);
        var b = Peer(network.CreateEndpoint(1), log);
        for (int i = 0; i < 150; i++)
        {
            network.Advance(1.0 / 60);
            a.Update(1.0 / 60);
            b.Update(1.0 / 60);
        }
        network.SendFromRelay(SessionRunner.PlayerAbsentMessage(1, 400));
        a.Shutdown();
        b.Shutdown();
        // Unaltered traffic must not cause a single log line; otherwise the seeds would already
        // contain messages that a session drops.
        Assert.Empty(log);
        return seen;
    }

    [Fact]
    public void TheRelaysInputLogTakesOrRefusesEveryMutatedMessage()
    {
        var seeds = RecordedMessages();
        Assert.Contains(seeds, s => s.Message[0] == SessionWire.InputMessage);
        Assert.Contains(seeds, s => s.Message[0] == SessionWire.ChecksumMessage);
        IReadOnlyList<DeterministicCommand> commands = [new BoostCommand()];
        var relay = new InputLog(2, 1);
        // Adding the seeds in recorded order proves that each is valid, and leaves the log filled,
        // so mutations then meet existing entries as well as gaps.
        foreach (var (sender, message) in seeds) Assert.True(relay.Add(message, sender, commands));
        var entries = new List<WireInput>();
        FuzzRun.Bytes("InputLog.Add", FuzzRun.Iterations(4000), m => m.Mutate(seeds[m.Random.Next(seeds.Count)].Message), data =>
        {
            // Byte 1 names the participant a message speaks for. For values 0 and 1 the sender
            // matches, so the message gets past the sender check; a 4 gives sender 1 and a
            // mismatch. Messages shorter than two bytes have no such byte and use sender 0.
            relay.Add(data, data.Length > 1 ? data[1] % 3 : 0, commands);
            // The wire reader alone: only its documented error, and never a tick past the last accepted.
            var stream = BitStream.ForReading(data);
            if (SessionWire.ReadHeader(stream).Kind != SessionWire.InputMessage) return;
            int first = SessionWire.ReadInputs(stream, commands, entries, 100_000);
            // The sum is done in long because first plus the count could wrap in int and land back
            // inside the range. The list is shared by all iterations, so the check relies on
            // ReadInputs leaving only this message's ticks in it.
            Assert.InRange((long)first + entries.Count - 1, 0, 100_000);
        }, e => e is BitStreamException, maxBytesPerInput: 8 << 20);
    }

    [Fact]
    public void ARunningSessionDropsOrTakesMutatedMessagesAndKeepsRunning()
    {
        // The messages are injected as coming from participant 1, so only that sender's recordings
        // are useful; those of player 0 would be turned away for their sender alone.
        var seeds = RecordedMessages().Where(s => s.Sender == 1).Select(s => s.Message).ToList();
        var network = new LoopbackNetwork(0.02);
        var log = new List<string>();
        var endpoint = network.CreateEndpoint(0);
        var a = Peer(endpoint, log);
        var b = Peer(network.CreateEndpoint(1), log);
        var mutator = new Mutator(FuzzRun.Seed(3));
        int total = FuzzRun.Iterations(2000), perFrame = 20;
        long before = GC.GetTotalMemory(false);
        for (int sent = 0; sent < total; sent += perFrame)
        {
            // Twenty mutated messages precede each step, so 2000 of them spread over 100 frames
            // while the real traffic of both peers continues.
            for (int i = 0; i < perFrame; i++) endpoint.Inject(mutator.Mutate(seeds[mutator.Random.Next(seeds.Count)]), 1);
            network.Advance(1.0 / 60);
            a.Update(1.0 / 60);
            b.Update(1.0 / 60);
            // Forged inputs or checksums may end the session as desynced; nothing else may stop it.
            Assert.True(a.IsRunning || a.State == SessionState.Desynced, $"session ended as {a.State} after {sent} messages");
            if (!a.IsRunning)
            {
                // A desynced session takes no more updates, so a new one on the same endpoint
                // gives the remaining messages a running target.
                a = Peer(endpoint, log);
            }
        }
        // No collection is forced, so garbage counts too; the limit of 256 MiB is wide enough for
        // that and still catches buffers sized by a forged length.
        Assert.True(GC.GetTotalMemory(false) - before < 256 << 20);
        a.Shutdown();
        b.Shutdown();
    }
}
