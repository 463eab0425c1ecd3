using Veltrace.Lockstep.Serialization;

namespace Veltrace.Lockstep.Session;

/// <summary>
/// Every participant's inputs of a session, tick by tick, as a relay saw them: fed with the relayed messages
/// (the first copy of a tick wins, as on the peers) and absence notices, then replayed with <see cref="SessionReplay"/>.
/// </summary>
public sealed class InputLog
{
    private readonly Dictionary<(int Player, int Tick), WireInput> _inputs = new();
    private readonly List<WireInput> _scratch = new();
    private readonly int[] _absentFrom = Enumerable.Repeat(int.MaxValue, FrameGlobals.MaxPlayers).ToArray();

    public InputLog(int playerCount, int inputDelayTicks)
    {
        if (playerCount < 0 || playerCount > FrameGlobals.MaxPlayers) throw new ArgumentOutOfRangeException(nameof(playerCount));
        PlayerCount = playerCount;
        InputDelayTicks = inputDelayTicks;
    }

    public int PlayerCount { get; }
    public int InputDelayTicks { get; }

    private int _complete;

    /// <summary>The last tick for which every participant's input is known.</summary>
    public int CompleteTicks
    {
        get
        {
            // Ticks once complete stay complete (the first copy wins), so the count only moves on.
            while (Enumerable.Range(0, PlayerCount).All(p => TryGet(p, _complete + 1, out _))) _complete++;
            return _complete;
        }
    }

    /// <summary>Takes a relayed message from the given sender. False (and nothing taken) for malformed or foreign messages.</summary>
    public bool Add(byte[] message, int sender, IReadOnlyList<DeterministicCommand> commands)
    {
        try
        {
            var stream = BitStream.ForReading(message);
            var (kind, player) = SessionWire.ReadHeader(stream);
            if (kind == SessionWire.AbsentMessage)
            {
                int from = 0;
                stream.Serialize(ref from);
                if (sender != SessionRunner.RelaySender || player >= PlayerCount || from < 1) return false;
                _absentFrom[player] = System.Math.Min(_absentFrom[player], from);
                return true;
            }
            if (kind != SessionWire.InputMessage || player != sender || player >= PlayerCount) return kind == SessionWire.ChecksumMessage;
            // Bounded like a peer: inputs far past what the session has reached would only take memory.
            int first = SessionWire.ReadInputs(stream, commands, _scratch, (int)System.Math.Min((long)CompleteTicks + SessionWire.MaxTicksAhead, SessionWire.MaxTick));
            for (int i = 0; i < _scratch.Count; i++) _inputs.TryAdd((player, first + i), _scratch[i]);
            return true;
        }
        catch (BitStreamException)
        {
            return false;
        }
    }

    /// <summary>The participant's input of a tick, when known (absent participants have empty, not-present inputs).</summary>
    public bool TryGet(int player, int tick, out WireInput input)
    {
        if (_inputs.TryGetValue((player, tick), out input)) return true;
        if (tick >= _absentFrom[player] || tick <= InputDelayTicks)
        {
            input = new WireInput(0, tick >= _absentFrom[player] ? InputFlags.PlayerNotPresent : InputFlags.None, null, null);
            return true;
        }
        return false;
    }
}
