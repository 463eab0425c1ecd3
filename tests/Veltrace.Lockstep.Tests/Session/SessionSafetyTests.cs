/*
 * Exercises an online session when things go wrong: peers that disagree, malformed or
 * misattributed messages, inputs far ahead, a missing player, a stalled peer and an unreadable
 * player record. Most tests start peers through the same helper and step network and sessions by
 * hand at 60 ticks per second, then judge the outcome by the verified tick, the session state and
 * a log list shared by the peers. Two tests skip the session and check the tick limits directly on
 * the relay's log and the wire reader.
 */
using Veltrace.Lockstep.Serialization;
using Veltrace.Lockstep.Session;
using Veltrace.Lockstep.Tests.Fixtures;

namespace Veltrace.Lockstep.Tests.Session;

public class SessionSafetyTests
{
    private static SessionRunner Peer(LoopbackNetwork network, int player, int seed, List<string> log, int players = 2) =>
        Peer(network.CreateEndpoint(player), seed, log, players);

    /// <summary>
    /// Peers that should agree must get the same seed, since it goes into the config each of them
    /// simulates from. The player count may be higher than the number of peers started; the session
    /// then waits for the missing ones.
    /// </summary>
    private static SessionRunner Peer(LoopbackTransport endpoint, int seed, List<string> log, int players = 2)
    {
        var runner = SessionRunner.Start(TestGame.CreateSetup(), new StartParams
        {
            RuntimeConfig = TestGame.CreateConfig(seed),
            Mode = SessionMode.Online,
            PlayerCount = players,
            Transport = endpoint,
            InputDelayTicks = 1,
            Log = log.Add,
        });
        runner.PollInput += cb =>
        {
            if (cb.Tick == 2) runner.SendPlayerData(cb.PlayerIndex, new TestPlayer { Nickname = "p" });
            cb.SetInput(TestGame.ScriptedInput(cb.PlayerIndex, cb.Tick), true);
        };
        return runner;
    }

    [Fact]
    public void ADesyncIsLoggedWithItsTickAndEndsTheSessionCleanly()
    {
        var network = new LoopbackNetwork(0.05);
        var log = new List<string>();
        var a = Peer(network, 0, seed: 1, log);
        var b = Peer(network, 1, seed: 2, log); // a different seed: the random draws differ from the first tick
        var destroyed = new List<SessionRunner>();
        // The event is static and would keep this list subscribed for sessions of other tests,
        // hence the removal in the finally block. Removing works although the method group is
        // written anew, because delegates with the same target and method are equal.
        SessionRunner.GameDestroyed += destroyed.Add;
        try
        {
            // Ends early once both have stopped; 120 steps, or two seconds, are the limit for
            // noticing the difference.
            for (int i = 0; i < 120 && (a.IsRunning || b.IsRunning); i++)
            {
                network.Advance(1.0 / 60);
                a.Update(1.0 / 60);
                b.Update(1.0 / 60);
            }
        }
        finally
        {
            SessionRunner.GameDestroyed -= destroyed.Add;
        }
        Assert.Equal(SessionState.Desynced, a.State);
        Assert.Equal(SessionState.Desynced, b.State);
        Assert.True(a.DesyncTick > 0);
        // Both peers write to this list, so the line is searched for by its tick and not expected
        // at a fixed position.
        Assert.Contains(log, line => line.StartsWith($"Desync at tick {a.DesyncTick}:"));
        Assert.Contains(a, destroyed);
        Assert.DoesNotContain(a, SessionRunnerList());
        a.Update(1.0 / 60); // a stopped session ignores further updates
    }

    /// <summary>
    /// Gives the default session as a list of one, or an empty list when there is none, so the
    /// caller can assert absence without a null case.
    /// </summary>
    private static IEnumerable<SessionRunner> SessionRunnerList()
    {
        var current = SessionRunner.Default;
        return current is null ? [] : [current];
    }

    [Fact]
    public void HostileMessagesAreDroppedAndLoseNothing()
    {
        var network = new LoopbackNetwork(0.02);
        var log = new List<string>();
        var endpoint = network.CreateEndpoint(0);
        var a = Peer(endpoint, seed: 1, log);
        var b = Peer(network, 1, seed: 1, log);

        endpoint.Inject([], 1);                                   // empty
        // The bytes are kind, player, first tick in four bytes and count: nine ticks from tick 5
        // are announced and none follows.
        endpoint.Inject([1, 1, 5, 0, 0, 0, 9], 1);                // inputs cut short
        endpoint.Inject([1, 0, 5, 0, 0, 0, 1, 0, 0, 0, 0, 0], 1); // claims to be player 0 (the local one)
        endpoint.Inject([1, 1, 5, 0, 0, 0, 1, 1, 0, 0, 0, 0], 0); // sent by 0 while claiming 1
        endpoint.Inject([9, 1, 0, 0], 1);                         // unknown kind
        var big = BitStream.ForWriting(64);
        byte kind = 1, player = 1, count = 1;
        int first = 3;
        // The fields must be written in the order the reader expects, since the stream carries no
        // names or types.
        big.Serialize(ref kind); big.Serialize(ref player); big.Serialize(ref first); big.Serialize(ref count);
        uint raw = 1; byte flags = 0; bool yes = true, no = false; ushort length = 60000;
        // The true flag announces a record and the length says 60000 bytes, but the message ends
        // right there. The length has to be checked against what is left before anything is read.
        big.Serialize(ref raw); big.Serialize(ref flags); big.Serialize(ref no); big.Serialize(ref yes); big.Serialize(ref length);
        endpoint.Inject(big.ToArray(), 1);                        // a record far longer than the message

        for (int i = 0; i < 120; i++)
        {
            network.Advance(1.0 / 60);
            a.Update(1.0 / 60);
            b.Update(1.0 / 60);
        }
        // One line for each of the six injected messages, and none for the real traffic of either
        // peer.
        Assert.Equal(6, log.Count);
        Assert.True(a.IsRunning && b.IsRunning);
        Assert.True(a.VerifiedTick > 80);
        // Both racers exist, so the real inputs and records of player 1 still arrived in spite of
        // the false ones sent in that player's name.
        Assert.Equal(2, a.FrameVerified.ComponentCount<TestRacer>());
        a.Shutdown();
        b.Shutdown();
    }

    /// <summary>An input message of one empty tick for player 1, starting at the given tick.</summary>
    private static byte[] OneTickInput(int first)
    {
        var stream = BitStream.ForWriting(32);
        byte kind = SessionWire.InputMessage, player = 1, count = 1, flags = 0;
        uint raw = 0;
        bool no = false;
        stream.Serialize(ref kind); stream.Serialize(ref player); stream.Serialize(ref first); stream.Serialize(ref count);
        stream.Serialize(ref raw); stream.Serialize(ref flags); stream.Serialize(ref no); stream.Serialize(ref no);
        return stream.ToArray();
    }

    [Theory]
    [InlineData(int.MaxValue)]          // first + count wraps to a negative tick
    [InlineData(int.MaxValue - 64)]
    [InlineData(200_000)]               // no wrap, merely far ahead of the session
    public void InputsFarInTheFutureAreDroppedWithoutGrowingTheInputList(int first)
    {
        var message = OneTickInput(first);
        Assert.Equal(13, message.Length);
        var network = new LoopbackNetwork(0.02);
        var log = new List<string>();
        var endpoint = network.CreateEndpoint(0);
        var a = Peer(endpoint, seed: 1, log);
        var b = Peer(network, 1, seed: 1, log);
        // This thread's own allocations: other tests running beside this one do not count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        endpoint.Inject(message, 1);
        for (int i = 0; i < 60; i++)
        {
            network.Advance(1.0 / 60);
            a.Update(1.0 / 60);
            b.Update(1.0 / 60);
        }
        Assert.Single(log);
        Assert.Contains("Dropped", log[0]);
        Assert.True(a.IsRunning && a.VerifiedTick > 30);
        // Covers everything both sessions allocate in 60 steps. An input list filled up to a tick
        // near int.MaxValue would exceed 64 MiB many times over.
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 64 << 20);
        a.Shutdown();
        b.Shutdown();
    }

    [Theory]
    [InlineData(int.MaxValue, false)]
    [InlineData(SessionWire.MaxTicksAhead + 1, false)]
    [InlineData(SessionWire.MaxTicksAhead, true)]
    public void TheRelaysLogTakesInputsOnlyABoundedDistanceAhead(int first, bool taken)
    {
        // No tick is complete yet, so inputs may reach as far as the distance ahead itself.
        var relay = new InputLog(2, 0);
        Assert.Equal(taken, relay.Add(OneTickInput(first), 1, []));
        // Looks at the furthest tick allowed. In the refused cases it must be empty too, so a
        // refusal may not store the input at a clamped tick.
        Assert.Equal(taken, relay.TryGet(1, SessionWire.MaxTicksAhead, out _));
    }

    [Theory]
    [InlineData(int.MaxValue, SessionWire.MaxTick)]
    [InlineData(SessionWire.MaxTick + 1, SessionWire.MaxTick)]
    [InlineData(101, 100)]
    public void DecodingRefusesTicksPastTheLastAccepted(int first, int lastTick)
    {
        var stream = BitStream.ForReading(OneTickInput(first));
        // Moves the stream past kind and player; ReadInputs expects to start at the first tick.
        SessionWire.ReadHeader(stream);
        var entries = new List<WireInput>();
        Assert.Throws<BitStreamException>(() => SessionWire.ReadInputs(stream, [], entries, lastTick));
        // With a limit of 100, a single input for tick 101 is already too far. The caller's list
        // must stay empty, so no entry is left behind by a failed read.
        Assert.Empty(entries);
    }

    [Fact]
    public void APlayerDeclaredAbsentByTheRelayNoLongerHoldsTheOthersBack()
    {
        var network = new LoopbackNetwork(0.03);
        var log = new List<string>();
        var a = Peer(network, 0, seed: 1, log, players: 3);
        var b = Peer(network, 1, seed: 1, log, players: 3);
        network.CreateEndpoint(2); // player 2 never runs a session
        void Run(int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                network.Advance(1.0 / 60);
                a.Update(1.0 / 60);
                b.Update(1.0 / 60);
            }
        }
        Run(30);
        // A tick is verified only with the input of all three players, so without player 2 not
        // even the first one gets through.
        Assert.Equal(0, a.VerifiedTick);
        // Only the relay may say so: the same notice from a participant is ignored.
        network.CreateEndpoint(3).Send(SessionRunner.PlayerAbsentMessage(2, 1));
        Run(5);
        Assert.Equal(0, a.VerifiedTick);
        network.SendFromRelay(SessionRunner.PlayerAbsentMessage(2, 1));
        Run(60);
        // More than 60 ticks are possible because all 95 steps count: the ticks held back during
        // the first 35 are verified once the notice arrives.
        Assert.True(a.VerifiedTick > 60 && b.VerifiedTick > 60);
        Assert.False(a.FrameVerified.IsPlayerPresent(2));
        Assert.True(a.FrameVerified.IsPlayerPresent(1));
        // The peers may stand at different ticks here. At the same tick the checksums must match,
        // and at different ticks they must differ.
        Assert.Equal(a.FrameVerified.CalculateChecksum() == b.FrameVerified.CalculateChecksum(), a.VerifiedTick == b.VerifiedTick);
        Assert.Contains(log, line => line.Contains("absence notice"));
        a.Shutdown();
        b.Shutdown();
    }

    [Fact]
    public void APeerThatStalledCatchesUpWithTheOthers()
    {
        var network = new LoopbackNetwork(0.05);
        var log = new List<string>();
        var a = Peer(network, 0, seed: 1, log);
        var b = Peer(network, 1, seed: 1, log);
        for (int i = 0; i < 240; i++)
        {
            network.Advance(1.0 / 60);
            // Peer b misses steps 60 to 118 and gets one update of a full second at step 119. That
            // equals the 60 skipped sixtieths, so both peers have received the same total time.
            a.Update(1.0 / 60);
            // b freezes for a second in the middle (a long frame), then carries on.
            if (i < 60 || i >= 120) b.Update(1.0 / 60);
            else if (i == 119) b.Update(1.0);
        }
        Assert.InRange(a.PredictedTick - b.PredictedTick, -6, 6);
        Assert.True(b.VerifiedTick > 200);
        // A stall alone must not lead to a dropped message or a desync report.
        Assert.Empty(log);
        a.Shutdown();
        b.Shutdown();
    }

    [Fact]
    public void AnUnreadableRecordIsDroppedWithoutASpawn()
    {
        var runner = SessionRunner.Start(TestGame.CreateSetup(), new StartParams { RuntimeConfig = TestGame.CreateConfig(), Log = _ => { } });
        runner.SendPlayerData(0, new BrokenPlayer());
        runner.AdvanceTicks(5);
        Assert.Equal(0, runner.FrameVerified.ComponentCount<TestRacer>());
        Assert.Null(runner.FrameVerified.GetPlayerData(0));
        // The failed record must not block the slot: a readable one for the same player spawns its
        // racer within a single tick.
        runner.SendPlayerData(0, new TestPlayer { Nickname = "ok" });
        runner.AdvanceTicks(1);
        Assert.Equal(1, runner.FrameVerified.ComponentCount<TestRacer>());
        runner.Shutdown();
    }

    /// <summary>Writes less than a test record needs, so reading it back fails.</summary>
    private sealed class BrokenPlayer : RuntimePlayerBase
    {
        public override void SerializeUserData(BitStream stream)
        {
            bool absent = false;
            stream.Serialize(ref absent);
        }
    }
}
