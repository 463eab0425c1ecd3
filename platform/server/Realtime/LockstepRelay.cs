using Veltrace.Lockstep;
using Veltrace.Lockstep.Serialization;
using Veltrace.Lockstep.Session;

namespace Veltrace.Server.Realtime;

/// <summary>
/// The lockstep relay of one started room. A racer's messages are accepted only for its own slot and near the
/// confirmed tick; a tick is confirmed once every present slot has sent it, and a slot that keeps the others
/// waiting longer than the fill time is declared absent. Checksums reported for the same tick are compared here and
/// never forwarded: a slot that disagrees with the majority is marked desynced and declared absent, so it leaves the
/// race (its own copy is told too) and the others race on; without a majority nobody is put out.
/// </summary>
internal sealed class LockstepRelay
{
    public const int AcceptAhead = 120;
    public const int ChecksumHistory = 8;

    private readonly int[] _received;
    private readonly Dictionary<int, Dictionary<int, ulong>> _checksums = new();
    private long _waitingSince = -1;

    private static readonly DeterministicCommand[] Commands = [.. Simulation.CommandSetup.CreateCommands(null!, null!)];
    private readonly List<WireInput> _entries = new(SessionWire.MaxTicksPerMessage);
    private readonly Func<int, byte[], byte[]?>? _rewriteRecord;

    /// <param name="rewriteRecord">Replaces a racer record a slot sends with the server's own (null: refused).</param>
    public LockstepRelay(IReadOnlyList<string> slotPlayers, long fillMs = 200, Func<int, byte[], byte[]?>? rewriteRecord = null)
    {
        _rewriteRecord = rewriteRecord;
        SlotPlayers = [.. slotPlayers];
        Present = Enumerable.Repeat(true, SlotPlayers.Length).ToArray();
        Desynced = new bool[SlotPlayers.Length];
        _received = new int[SlotPlayers.Length];
        FillMs = fillMs;
    }

    public string[] SlotPlayers { get; }
    public bool[] Present { get; }
    public bool[] Desynced { get; }
    public long FillMs { get; }

    /// <summary>Every tick up to this one has an input from each present slot.</summary>
    public int Confirmed { get; private set; }

    public int SlotOf(string playerId) => Array.IndexOf(SlotPlayers, playerId);

    private readonly List<byte[]> _notices = [];
    private static readonly List<byte[]> NoNotices = [];

    /// <summary>
    /// Checks one message of <paramref name="slot"/>. Returns whether it was accepted; <paramref name="forward"/> is
    /// what the other members get (null: nothing), <paramref name="error"/> says why a message was dropped.
    /// </summary>
    public bool Accept(int slot, byte[] message, long now, out byte[]? forward, out string? error)
    {
        error = null;
        forward = message;
        if ((uint)slot >= (uint)SlotPlayers.Length || !Present[slot]) { error = "not a present racer"; return false; }
        try
        {
            var stream = BitStream.ForReading(message);
            var (kind, player) = SessionWire.ReadHeader(stream);
            if (player != slot) { error = $"speaks for slot {player}"; return false; }
            switch (kind)
            {
                case SessionWire.InputMessage:
                    int first = SessionWire.ReadInputs(stream, Commands, _entries);
                    if (_entries.Count == 0) { error = "an input message without ticks"; return false; }
                    long last = (long)first + _entries.Count - 1;
                    if (last > (long)Confirmed + AcceptAhead) { error = $"tick {last} is beyond the accept window"; return false; }
                    if (_entries.Any(e => e.PlayerData is not null))
                    {
                        for (int i = 0; i < _entries.Count; i++)
                        {
                            if (_entries[i].PlayerData is not { } record) continue;
                            var rewritten = _rewriteRecord?.Invoke(slot, record);
                            if (rewritten is null) { error = "the racer record is refused"; return false; }
                            _entries[i] = _entries[i] with { PlayerData = rewritten };
                        }
                        forward = SessionWire.WriteInputs(slot, first, _entries, c => Array.FindIndex(Commands, k => k.GetType() == c.GetType()));
                    }
                    if (last > _received[slot]) _received[slot] = (int)last;
                    Advance(now);
                    return true;
                case SessionWire.ChecksumMessage:
                    int tick = 0;
                    ulong checksum = 0;
                    stream.Serialize(ref tick);
                    stream.Serialize(ref checksum);
                    if (tick < 1 || tick > Confirmed + AcceptAhead) { error = $"checksum for tick {tick} outside the window"; return false; }
                    RecordChecksum(slot, tick, checksum);
                    forward = null;
                    return true;
                default:
                    error = $"message kind {kind} is the relay's own";
                    return false;
            }
        }
        catch (BitStreamException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>Declares slots absent that kept the others waiting past the fill time; returns the relay's notices.</summary>
    public List<byte[]> Poll(long now)
    {
        // Every room asks every few milliseconds; mostly nobody is late, and then nothing is allocated.
        if (_waitingSince < 0 || now - _waitingSince < FillMs) return NoNotices;
        var notices = new List<byte[]>();
        for (int s = 0; s < SlotPlayers.Length; s++)
        {
            if (!Present[s] || _received[s] > Confirmed) continue;
            notices.Add(MarkAbsent(s));
        }
        Advance(now);
        return notices;
    }

    /// <summary>The absence notices of slots put out by a checksum verdict since the last call.</summary>
    public List<byte[]> TakeNotices()
    {
        // Every input asks; almost always there is none, and then nothing is allocated.
        if (_notices.Count == 0) return NoNotices;
        var taken = new List<byte[]>(_notices);
        _notices.Clear();
        return taken;
    }

    /// <summary>A racer that left the room: from the next unconfirmed tick its inputs are empty.</summary>
    public byte[]? Leave(string playerId)
    {
        int slot = SlotOf(playerId);
        return slot >= 0 && Present[slot] ? MarkAbsent(slot) : null;
    }

    private byte[] MarkAbsent(int slot)
    {
        Present[slot] = false;
        return SessionRunner.PlayerAbsentMessage(slot, Math.Max(1, _received[slot] + 1));
    }

    private void Advance(long now)
    {
        int min = int.MaxValue, max = Confirmed;
        for (int s = 0; s < SlotPlayers.Length; s++)
        {
            if (!Present[s]) continue;
            min = Math.Min(min, _received[s]);
            max = Math.Max(max, _received[s]);
        }
        if (min == int.MaxValue) min = max;
        if (min > Confirmed)
        {
            Confirmed = min;
            _waitingSince = -1;
        }
        // Someone is ahead of the confirmed tick: the fill time runs from the moment that began.
        if (max > Confirmed) { if (_waitingSince < 0) _waitingSince = now; }
        else _waitingSince = -1;
    }

    private void RecordChecksum(int slot, int tick, ulong checksum)
    {
        if (!_checksums.TryGetValue(tick, out var reports)) _checksums[tick] = reports = new Dictionary<int, ulong>();
        reports[slot] = checksum;
        _checksums.Remove(tick - ChecksumHistory * 60);
        int expected = 0;
        for (int s = 0; s < SlotPlayers.Length; s++) if (Present[s] && !Desynced[s]) expected++;
        if (reports.Count < Math.Max(2, expected)) return;
        var majority = reports.Values.GroupBy(v => v).OrderByDescending(g => g.Count()).First();
        if (majority.Count() * 2 <= reports.Count) return;
        foreach (var (s, value) in reports)
        {
            if (value == majority.Key || !Present[s]) continue;
            Desynced[s] = true;
            _notices.Add(MarkAbsent(s));
        }
        _checksums.Remove(tick);
    }
}
