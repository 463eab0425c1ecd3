using Veltrace.Lockstep;
using Veltrace.Lockstep.Serialization;
using Veltrace.Lockstep.Session;

namespace Veltrace.Server.Realtime;

/// <summary>
/// The lockstep relay of one started room. It decides every (slot, tick) once: the slot's own input when it comes in
/// time, else the slot's last input repeated once the tick is overdue (the slot stays in the race; its late input is
/// dropped). A slot's input is taken only for its own slot, near the confirmed tick, and never beyond the room's
/// real-time clock, so nobody can drive the race faster than real time. A slot leaves the race only when it leaves the
/// room, stays silent for long, or the server's own replay finds its checksum wrong.
/// </summary>
internal sealed class LockstepRelay
{
    public const int AcceptAhead = 120;
    public const int InputDelayTicks = 2;
    private const int TicksPerSecond = 60;
    private const int ChecksumHistory = 8;

    /// <summary>What a forward may weigh: it travels inside one realtime message with room to spare.</summary>
    public const int MaxForwardBytes = 6 * 1024;

    private static readonly DeterministicCommand[] Commands = [.. Simulation.CommandSetup.CreateCommands(null!, null!)];

    private readonly int[] _decided;
    private readonly WireInput[] _last;
    private readonly long[] _heardAt;
    private readonly long _startMs;
    // When the first slot's input of a tick came in; ticks lie within the accept window, so a ring holds them.
    private readonly long[] _arrival = new long[AcceptAhead + SessionWire.MaxTicksPerMessage + 2];
    private int _newestSent;
    private readonly List<WireInput> _entries = new(SessionWire.MaxTicksPerMessage);
    private readonly List<WireInput> _fresh = new(SessionWire.MaxTicksPerMessage);
    private readonly List<WireInput>?[] _fills;
    private readonly int[] _fillFrom;
    private readonly Func<int, byte[], byte[]?>? _rewriteRecord;
    private readonly Dictionary<int, Dictionary<int, ulong>> _checksums = new();
    private readonly SortedSet<int> _disputed = new();

    /// <param name="rewriteRecord">Replaces a racer record a slot sends with the server's own (null: refused).</param>
    public LockstepRelay(IReadOnlyList<string> slotPlayers, long startMs, RelaySettings? settings = null, Func<int, byte[], byte[]?>? rewriteRecord = null)
    {
        _rewriteRecord = rewriteRecord;
        Settings = settings ?? new RelaySettings();
        SlotPlayers = [.. slotPlayers];
        int n = SlotPlayers.Length;
        Present = Enumerable.Repeat(true, n).ToArray();
        Desynced = new bool[n];
        _decided = new int[n];
        _last = new WireInput[n];
        _heardAt = Enumerable.Repeat(startMs, n).ToArray();
        _fills = new List<WireInput>?[n];
        _fillFrom = new int[n];
        _startMs = startMs;
        Inputs = new RaceInputs(n, InputDelayTicks);
    }

    public RelaySettings Settings { get; }
    public string[] SlotPlayers { get; }
    public bool[] Present { get; }
    public bool[] Desynced { get; }

    /// <summary>Every final input of the race so far, for the server's replay.</summary>
    public RaceInputs Inputs { get; }

    /// <summary>Every tick up to this one is decided for each present slot.</summary>
    public int Confirmed { get; private set; }

    /// <summary>
    /// Asked for the server replay's checksum of a confirmed tick when the racers' checksums disagree (unset: no
    /// replay, nobody is judged); the answer comes back through <see cref="Verdict"/>, at once or later.
    /// </summary>
    public Action<int>? RequestVerdict { get; set; }

    private readonly Dictionary<int, ulong> _truth = new();
    private readonly HashSet<int> _asked = new();

    /// <summary>What the relay has to send after a call: forwards, fills, confirmations and absences, in order.</summary>
    public List<RelayOutput> Outbox { get; } = [];

    /// <summary>Slots put out since the last look, with the reason (for the log and the race's record).</summary>
    public List<(int Slot, string Reason)> PutOut { get; } = [];

    public int SlotOf(string playerId) => Array.IndexOf(SlotPlayers, playerId);

    /// <summary>The newest tick the room's clock allows now: ticks since the start at 60 a second, plus the lead.</summary>
    public int ClockTick(long now) => (int)Math.Min(int.MaxValue - 1, Math.Max(0, now - _startMs) * TicksPerSecond / 1000 + Settings.LeadTicks);

    private long DueAt(int tick) => _startMs + (long)tick * 1000 / TicksPerSecond;

    /// <summary>
    /// Checks one message of <paramref name="slot"/>; what it causes lands in <see cref="Outbox"/>. Returns null when
    /// accepted, else why it was dropped.
    /// </summary>
    public string? Accept(int slot, byte[] message, long now)
    {
        if ((uint)slot >= (uint)SlotPlayers.Length || !Present[slot]) return "not a present racer";
        try
        {
            var stream = BitStream.ForReading(message);
            var (kind, player) = SessionWire.ReadHeader(stream);
            if (player != slot) return $"speaks for slot {player}";
            switch (kind)
            {
                case SessionWire.InputMessage:
                    return AcceptInputs(slot, stream, now);
                case SessionWire.ChecksumMessage:
                    int tick = 0;
                    ulong checksum = 0;
                    stream.Serialize(ref tick);
                    stream.Serialize(ref checksum);
                    if (tick < 1 || tick > Confirmed + AcceptAhead) return $"checksum for tick {tick} outside the window";
                    if (tick % SessionReplayer.ChecksumEvery == 0) RecordChecksum(slot, tick, checksum);
                    return null;
                default:
                    return $"message kind {kind} is the relay's own";
            }
        }
        catch (BitStreamException e)
        {
            return e.Message;
        }
    }

    private string? AcceptInputs(int slot, BitStream stream, long now)
    {
        int first = SessionWire.ReadInputs(stream, Commands, _entries);
        if (_entries.Count == 0) return "an input message without ticks";
        _heardAt[slot] = now;
        long last = (long)first + _entries.Count - 1;
        int from = _decided[slot] + 1;
        // Ticks already decided (sent before, or filled while this slot was late) are dropped; so is a message
        // that leaves a hole, which the fill closes once its ticks are overdue.
        if (last < from) return null;
        if (first > from) return $"ticks {from}..{first - 1} are missing";
        int window = Confirmed + AcceptAhead, clock = ClockTick(now);
        int until = (int)Math.Min(last, Math.Min(window, clock));
        if (until < from) return until == clock ? $"tick {from} is beyond the race clock" : $"tick {from} is beyond the accept window";
        _fresh.Clear();
        for (int t = from; t <= until; t++)
        {
            var entry = _entries[t - first];
            if (entry.PlayerData is { } record)
            {
                var rewritten = _rewriteRecord?.Invoke(slot, record);
                if (rewritten is null) return "the racer record is refused";
                entry = entry with { PlayerData = rewritten };
            }
            _fresh.Add(entry);
        }
        for (int i = 0; i < _fresh.Count; i++)
        {
            int t = from + i;
            Inputs.Add(slot, t, _fresh[i]);
            if (t > _newestSent)
            {
                for (int u = _newestSent + 1; u <= t; u++) _arrival[u % _arrival.Length] = now;
                _newestSent = t;
            }
        }
        _decided[slot] = until;
        _last[slot] = _fresh[^1];
        Forward(slot, from, _fresh);
        Advance(now);
        return null;
    }

    /// <summary>Sends a slot's new ticks on, in pieces small enough for one message each.</summary>
    private void Forward(int slot, int first, List<WireInput> entries)
    {
        var whole = SessionWire.WriteInputs(slot, first, entries, IndexOf);
        if (whole.Length <= MaxForwardBytes || entries.Count == 1)
        {
            if (whole.Length <= MaxForwardBytes) Outbox.Add(new RelayOutput(slot, whole, slot));
            return;
        }
        int half = entries.Count / 2;
        Forward(slot, first, entries.GetRange(0, half));
        Forward(slot, first + half, entries.GetRange(half, entries.Count - half));
    }

    private static int IndexOf(DeterministicCommand command)
    {
        for (int i = 0; i < Commands.Length; i++)
            if (Commands[i].GetType() == command.GetType()) return i;
        return 0;
    }

    /// <summary>Time-driven work: overdue ticks filled, silent slots put out.</summary>
    public void Poll(long now)
    {
        for (int s = 0; s < SlotPlayers.Length; s++)
            if (Present[s] && now - _heardAt[s] >= Settings.SilenceMs) MarkAbsent(s, $"no input for {Settings.SilenceMs / 1000.0:0.#} s");
        Advance(now);
    }

    /// <summary>A racer that left the room.</summary>
    public void Leave(string playerId)
    {
        int slot = SlotOf(playerId);
        if (slot >= 0 && Present[slot]) MarkAbsent(slot, "left the room");
    }

    private void MarkAbsent(int slot, string reason)
    {
        Present[slot] = false;
        int from = Math.Max(1, _decided[slot] + 1);
        Inputs.MarkAbsent(slot, from);
        PutOut.Add((slot, reason));
        Outbox.Add(new RelayOutput(SessionRunner.RelaySender, SessionRunner.PlayerAbsentMessage(slot, from), -1));
    }

    private void Advance(long now)
    {
        int before = Confirmed;
        while (true)
        {
            int t = Confirmed + 1;
            bool any = false, all = true;
            for (int s = 0; s < SlotPlayers.Length; s++)
            {
                if (!Present[s]) continue;
                any = true;
                if (_decided[s] < t) all = false;
            }
            if (!any) break;
            if (!all)
            {
                // Someone must be waiting for the tick, for long enough and past its real-time moment: a racer ahead of
                // the clock cannot get the others filled.
                if (t > _newestSent) break;
                long waited = _arrival[t % _arrival.Length];
                if (now - waited < Settings.FillMs || now - DueAt(t) < Settings.FillMs) break;
                for (int s = 0; s < SlotPlayers.Length; s++)
                    if (Present[s] && _decided[s] < t) Fill(s, t);
            }
            Confirmed = t;
        }
        FlushFills();
        if (Confirmed > before)
        {
            Outbox.Add(new RelayOutput(SessionRunner.RelaySender, SessionWire.WriteConfirmed(Confirmed), -1));
            if (_disputed.Count > 0) Judge();
        }
    }

    private void Fill(int slot, int tick)
    {
        var last = _last[slot];
        var input = new WireInput(last.Raw, last.Flags & (InputFlags.Repeatable | InputFlags.PlayerNotPresent), null, null);
        _last[slot] = input;
        _decided[slot] = tick;
        Inputs.Add(slot, tick, input);
        var run = _fills[slot] ??= new List<WireInput>(SessionWire.MaxTicksPerMessage);
        if (run.Count == 0) _fillFrom[slot] = tick;
        run.Add(input);
        if (run.Count == SessionWire.MaxTicksPerMessage) FlushFill(slot);
    }

    private void FlushFills()
    {
        for (int s = 0; s < _fills.Length; s++) FlushFill(s);
    }

    private void FlushFill(int slot)
    {
        if (_fills[slot] is not { Count: > 0 } run) return;
        Outbox.Add(new RelayOutput(SessionRunner.RelaySender, SessionWire.WriteFilled(slot, _fillFrom[slot], run), -1));
        run.Clear();
    }

    private void RecordChecksum(int slot, int tick, ulong checksum)
    {
        if (!_checksums.TryGetValue(tick, out var reports)) _checksums[tick] = reports = new Dictionary<int, ulong>();
        reports[slot] = checksum;
        _checksums.Remove(tick - ChecksumHistory * SessionReplayer.ChecksumEvery);
        if (reports.Values.Distinct().Count() > 1)
        {
            _disputed.Add(tick);
            Judge();
        }
    }

    /// <summary>
    /// Checksums that disagree are judged by the server's replay of the final inputs, once the tick is confirmed:
    /// whoever differs from it is out of step, however many agree with each other.
    /// </summary>
    private void Judge()
    {
        while (_disputed.Count > 0 && _disputed.Min <= Confirmed)
        {
            int tick = _disputed.Min;
            _disputed.Remove(tick);
            if (_truth.TryGetValue(tick, out var truth)) Apply(tick, truth);
            else if (RequestVerdict is { } ask && _asked.Add(tick)) ask(tick);
        }
    }

    /// <summary>The replay's checksum of a disputed tick (null: the replay could not say): whoever differs is out.</summary>
    public void Verdict(int tick, ulong? truth)
    {
        if (truth is not { } known) return;
        _truth[tick] = known;
        _truth.Remove(tick - ChecksumHistory * SessionReplayer.ChecksumEvery);
        Apply(tick, known);
    }

    private void Apply(int tick, ulong truth)
    {
        if (!_checksums.TryGetValue(tick, out var reports)) return;
        foreach (var (s, value) in reports)
        {
            if (s < 0 || value == truth || !Present[s]) continue;
            Desynced[s] = true;
            MarkAbsent(s, $"its checksum at tick {tick} differs from the server's replay");
        }
        // Later reports of the tick are held against the replay too.
        _checksums[tick] = new Dictionary<int, ulong> { [-1] = truth };
    }
}

/// <summary>One message the relay sends: as the slot (or the relay, -1), to every member except the given slot (-1: all).</summary>
internal readonly record struct RelayOutput(int Sender, byte[] Data, int ExceptSlot);
