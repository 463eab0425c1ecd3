/*
 * Tests sessions in which a relay has the final say on each input. ScriptedRelay stands between
 * the runners on virtual time: a runner's Send goes straight into Receive, which queues fresh
 * inputs for the other slots, and Poll later fills missing ticks and announces the confirmed one.
 * Each test loop moves the clock, updates the runners and then polls, so what Poll queues is read
 * in the next frame. Start wires each runner to its slot and records its verified checksums for
 * comparison.
 */
using Veltrace.Lockstep.Serialization;
using Veltrace.Lockstep.Session;
using Veltrace.Lockstep.Tests.Fixtures;

namespace Veltrace.Lockstep.Tests.Session;

/// <summary>
/// Copies that take the relay's word for every input, their own included: a late copy is filled with its last input
/// and stays in the race, adopts the fill where it had sent something else, catches up, and ends in step.
/// </summary>
public class RelayFillTests
{
    private const int Players = 3;
    private const int Delay = 2;
    private const double Frame = 1.0 / 60;

    [Theory]
    // late by (frames), fill time (ms): late by less than the fill time is waited for; longer is filled.
    [InlineData(1, 50, false)]
    [InlineData(10, 50, true)]
    [InlineData(100, 50, true)]
    [InlineData(100, 200, true)]
    public void ALateCopyIsFilledAdoptsTheFillAndEndsInStep(int lateFrames, int fillMs, bool filled)
    {
        // The relay counts in seconds. At 1/60 s per frame, 50 ms is three frames and 200 ms is
        // twelve, so a pause of one frame ends before any fill and the longer ones do not.
        var relay = new ScriptedRelay(Players, fillMs / 1000.0);
        var log = new List<string>();
        var runners = Enumerable.Range(0, Players).Select(p => Start(relay, p, log)).ToArray();
        var late = runners[1];
        int pauseAt = 120;

        for (int frame = 0; frame < 900; frame++)
        {
            relay.Now += Frame;
            bool paused = frame >= pauseAt && frame < pauseAt + lateFrames;
            foreach (var r in runners)
            {
                if (paused && r == late) continue;
                // The frame after a hitch carries all the time the copy missed.
                r.Update(r == late && frame == pauseAt + lateFrames ? Frame * (lateFrames + 1) : Frame);
            }
            relay.Poll();
        }
        // Lets the runners read what the last Poll queued, without giving them any more time.
        foreach (var r in runners) r.Update(0);

        Assert.All(runners, r => Assert.Equal(SessionState.Running, r.State));
        Assert.Equal(filled, relay.FilledTicks[1] > 0);
        // Copies that kept running must never be filled, however long the third one is away.
        Assert.Equal(0, relay.FilledTicks[0] + relay.FilledTicks[2]);
        if (filled) Assert.True(relay.DroppedLateTicks > 0, "The late copy's own inputs for filled ticks should have come in after the fill.");
        // Caught up: the late copy runs as far as the others, not the pause behind them.
        Assert.True(System.Math.Abs(late.PredictedTick - runners[0].PredictedTick) <= 3, $"The late copy is at tick {late.PredictedTick}, the others at {runners[0].PredictedTick}; verified {late.VerifiedTick}/{runners[0].VerifiedTick}.");
        // The runners may have verified up to different ticks, so only those that all of them
        // reached can be compared.
        int common = runners.Min(r => r.VerifiedTick);
        Assert.True(common > 600, $"Verified only to {common}.");
        var histories = runners.Select(r => Checksums.TryGetValue(r, out var h) ? h : []).ToArray();
        for (int t = 1; t <= common; t++)
        {
            ulong first = histories[0][t];
            for (int p = 1; p < Players; p++) Assert.True(histories[p][t] == first, $"Tick {t}: copy {p} differs from copy 0.");
        }
        Assert.DoesNotContain(log, l => l.Contains("never sent", StringComparison.Ordinal));
        foreach (var r in runners) r.Shutdown();
    }

    [Fact]
    public void ACopyThatStartsLateHasItsRecordSentAgainAndItsCarRaces()
    {
        var relay = new ScriptedRelay(Players, 0.05);
        var log = new List<string>();
        var runners = new SessionRunner?[Players];
        for (int frame = 0; frame < 600; frame++)
        {
            relay.Now += Frame;
            // Copy 2 loads its race a second after the others: its first ticks, its record's among them, are filled.
            for (int p = 0; p < Players; p++)
                if (runners[p] is null && (p != 2 || frame == 60)) runners[p] = Start(relay, p, log);
            foreach (var r in runners) r?.Update(Frame);
            relay.Poll();
        }
        // Its first 60 frames are missed and filling starts after about three, so well over 30
        // ticks are filled for it.
        Assert.True(relay.FilledTicks[2] > 30);
        foreach (var r in runners)
        {
            Assert.Equal(SessionState.Running, r!.State);
            Assert.True(r.VerifiedTick > 400);
            // Counting a racer for every player shows that the late copy's record got through,
            // although the tick that first carried it was filled.
            Assert.Equal(Players, r.FrameVerified.ComponentCount<TestRacer>());
            r.Shutdown();
        }
    }

    [Fact]
    public void FillsAndConfirmationsFromAnyoneButTheRelayAreDropped()
    {
        var relay = new ScriptedRelay(2, 0.05);
        var log = new List<string>();
        var runner = Start(relay, 0, log);
        // A well-formed fill for slot 0 at tick 1, but marked as coming from player 1. Only the
        // sender differs from what the relay itself would queue.
        var forged = SessionWire.WriteFilled(0, 1, [new WireInput(7, InputFlags.None, null, null)]);
        relay.Inject(0, forged, sender: 1);
        relay.Inject(0, SessionWire.WriteConfirmed(50), sender: 1);
        runner.Update(Frame);
        Assert.Equal(2, log.Count(l => l.Contains("Dropped a relay message", StringComparison.Ordinal)));
        // The forged message claimed tick 50; the confirmed tick must not have moved.
        Assert.Equal(0, runner.RelayConfirmedTick);
        runner.Shutdown();
    }

    /// <summary>
    /// Maps each runner to its checksums by tick. The table holds its keys weakly, so this static
    /// field doesn't keep finished runners alive between tests.
    /// </summary>
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<SessionRunner, Dictionary<int, ulong>> Checksums = new();

    private static SessionRunner Start(ScriptedRelay relay, int slot, List<string> log)
    {
        var runner = SessionRunner.Start(TestGame.CreateSetup(), new StartParams
        {
            RuntimeConfig = TestGame.CreateConfig(),
            Mode = SessionMode.Online,
            PlayerCount = relay.Slots,
            Transport = relay.Endpoint(slot),
            InputDelayTicks = Delay,
            RelayConfirmsInputs = true,
            Log = log.Add,
        });
        var sums = new Dictionary<int, ulong>();
        Checksums.Add(runner, sums);
        // Both handlers are attached before Start returns, ahead of the first Update by the test,
        // so no verified tick goes unrecorded. The indexer keeps the last value if a tick is ever
        // reported again.
        runner.VerifiedFrameSimulated += (frame, checksum) => sums[frame.Number] = checksum;
        runner.PollInput += cb =>
        {
            // The script depends only on player and tick, so a copy that starts or resumes late
            // still produces the same input for a given tick.
            if (cb.Tick == Delay + 1) runner.SendPlayerData(cb.PlayerIndex, new TestPlayer { Nickname = $"P{cb.PlayerIndex}", Car = cb.PlayerIndex });
            if (cb.Tick % 50 == cb.PlayerIndex) runner.SendCommand(cb.PlayerIndex, new BoostCommand());
            cb.SetInput(TestGame.ScriptedInput(cb.PlayerIndex, cb.Tick), true);
        };
        return runner;
    }

    /// <summary>
    /// The relay's rule in a few lines, on virtual time: each slot's tick is decided once (its own input, forwarded to
    /// the others, or after the fill time its last input repeated, sent to all); the confirmed tick goes to all.
    /// </summary>
    private sealed class ScriptedRelay(int slots, double fillSeconds)
    {
        /// <summary>
        /// One queue per receiving slot, holding each message with the sender to report for it.
        /// </summary>
        private readonly Queue<(byte[], int)>[] _inboxes = Enumerable.Range(0, slots).Select(_ => new Queue<(byte[], int)>()).ToArray();
        /// <summary>
        /// The highest tick decided for each slot, by its own input or by a fill. It only grows, so
        /// a decided tick is never changed.
        /// </summary>
        private readonly int[] _accepted = new int[slots];
        /// <summary>
        /// The newest input taken from each slot itself; fills repeat it but don't replace it.
        /// Until a slot has sent something this is the default input.
        /// </summary>
        private readonly WireInput[] _last = new WireInput[slots];
        /// <summary>
        /// When the first input for a tick arrived from any slot. The fill time of that tick counts
        /// from here.
        /// </summary>
        private readonly Dictionary<int, double> _firstArrival = new();
        private readonly List<WireInput> _entries = new();
        /// <summary>
        /// The slot and tick of each fill, kept to tell a late input for a filled tick from a plain
        /// resend.
        /// </summary>
        private readonly HashSet<(int, int)> _filled = new();
        private static readonly DeterministicCommand[] Commands = [new BoostCommand()];
        /// <summary>
        /// The last tick decided for all slots. Poll moves it forward one tick at a time, without
        /// gaps.
        /// </summary>
        private int _confirmed;

        public int Slots => slots;
        public double Now { get; set; }
        public int[] FilledTicks { get; } = new int[slots];
        public int DroppedLateTicks { get; private set; }

        public ISessionTransport Endpoint(int slot) => new Transport(this, slot);

        public void Inject(int receiver, byte[] message, int sender) => _inboxes[receiver].Enqueue((message, sender));

        /// <summary>
        /// Takes one message from a slot, keeps only the inputs for ticks not decided yet, and
        /// forwards those to the other slots. Messages of other kinds are ignored.
        /// </summary>
        private void Receive(int slot, byte[] message)
        {
            var stream = BitStream.ForReading(message);
            var (kind, _) = SessionWire.ReadHeader(stream);
            if (kind != SessionWire.InputMessage) return;
            int first = SessionWire.ReadInputs(stream, Commands, _entries);
            var fresh = new List<WireInput>();
            int freshFirst = 0;
            for (int i = 0; i < _entries.Count; i++)
            {
                int tick = first + i;
                // Already decided: if the slot is at tick 10 and a message carries 8 to 12, then
                // 8, 9 and 10 are skipped and 11 and 12 are forwarded with 11 as the first tick.
                if (tick <= _accepted[slot])
                {
                    if (_filled.Contains((slot, tick))) DroppedLateTicks++;
                    continue;
                }
                if (fresh.Count == 0) freshFirst = tick;
                fresh.Add(_entries[i]);
                _accepted[slot] = tick;
                _last[slot] = _entries[i];
                // TryAdd keeps the earliest time, so slower slots can't push back the deadline of
                // a tick.
                _firstArrival.TryAdd(tick, Now);
            }
            if (fresh.Count == 0) return;
            // The lambda gives each command's index in Commands, the same array that was passed to
            // ReadInputs.
            byte[] forward = SessionWire.WriteInputs(slot, freshFirst, fresh, c => Array.FindIndex(Commands, k => k.GetType() == c.GetType()));
            // The sender is left out because it already has its own inputs, unlike with a fill,
            // which it must be told about.
            for (int r = 0; r < slots; r++) if (r != slot) _inboxes[r].Enqueue((forward, slot));
        }

        /// <summary>
        /// Confirms as many ticks as possible in one call, filling for missing slots once a tick is
        /// overdue, and then announces the result once.
        /// </summary>
        public void Poll()
        {
            int before = _confirmed;
            while (true)
            {
                int tick = _confirmed + 1;
                if (_accepted.All(a => a >= tick)) { _confirmed = tick; continue; }
                // A tick that no slot has sent has no deadline and is never filled. The small
                // tolerance matters because Now is a sum of frame times: three frames of 1/60 s
                // may come out just under 0.05, which would delay the fill by a frame.
                if (!_firstArrival.TryGetValue(tick, out double since) || Now - since < fillSeconds - 1e-9) break;
                for (int s = 0; s < slots; s++)
                {
                    if (_accepted[s] >= tick) continue;
                    // Of the flags only Repeatable survives, and the last two parts stay null, so
                    // a fill repeats the held input but nothing that was sent along with it.
                    var fill = new WireInput(_last[s].Raw, _last[s].Flags & InputFlags.Repeatable, null, null);
                    byte[] message = SessionWire.WriteFilled(s, tick, [fill]);
                    // The late slot receives its own fill as well; that is how it learns which
                    // input to adopt. RelaySender marks the message as the relay's word.
                    for (int r = 0; r < slots; r++) _inboxes[r].Enqueue((message, SessionRunner.RelaySender));
                    // From here on the slot's own input for this tick is too late, and Receive
                    // will drop it.
                    _accepted[s] = tick;
                    FilledTicks[s]++;
                    _filled.Add((s, tick));
                }
                _confirmed = tick;
            }
            if (_confirmed == before) return;
            byte[] confirmed = SessionWire.WriteConfirmed(_confirmed);
            // Queued after the fills of this call, so a receiver reads every fill before the
            // confirmation that covers it.
            for (int r = 0; r < slots; r++) _inboxes[r].Enqueue((confirmed, SessionRunner.RelaySender));
        }

        private sealed class Transport(ScriptedRelay relay, int slot) : ISessionTransport
        {
            public int LocalPlayer => slot;

            /// <summary>
            /// Delivery is immediate: a runner updated later in the same frame can already read the
            /// forwarded input.
            /// </summary>
            public void Send(byte[] message) => relay.Receive(slot, message);

            public bool TryReceive(out byte[] message, out int senderPlayer)
            {
                if (relay._inboxes[slot].TryDequeue(out var next))
                {
                    (message, senderPlayer) = next;
                    return true;
                }
                // The out parameters need values even when the queue is empty; the false result
                // tells the caller to ignore them.
                message = [];
                senderPlayer = 0;
                return false;
            }
        }
    }
}
