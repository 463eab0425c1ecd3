using Veltrace.Lockstep.Serialization;

namespace Veltrace.Lockstep.Session;

/// <summary>
/// Runs one session: polls local inputs every tick (60 per second), exchanges inputs and verified checksums
/// with peers, keeps a verified frame (all inputs confirmed) and a predicted frame (remote inputs repeated from
/// their last confirmed value), and rolls the predicted frame back to the verified one when a confirmed input
/// differs from what was predicted. Runs on the thread that calls <see cref="Update"/>; events are delivered there.
/// </summary>
public sealed class SessionRunner : IDisposable
{
    private const byte InputMessage = SessionWire.InputMessage;
    private const byte ChecksumMessage = SessionWire.ChecksumMessage;
    private const byte AbsentMessage = SessionWire.AbsentMessage;
    private const byte FilledMessage = SessionWire.FilledMessage;
    private const byte ConfirmedMessage = SessionWire.ConfirmedMessage;

    /// <summary>At most this many ticks beyond real time per update while a copy catches up with its peers.</summary>
    public const int MaxCatchUpTicksPerUpdate = 8;

    /// <summary>The participant slot a relay uses as sender for its own messages (see <see cref="PlayerAbsentMessage"/>).</summary>
    public const int RelaySender = -1;
    private const int MaxTicksPerMessage = SessionWire.MaxTicksPerMessage;
    private const int ChecksumHistory = 1200;
    private const int FutureTickLimit = SessionWire.MaxTicksAhead;

    private static readonly List<SessionRunner> RunningSessions = new();

    // Reused by every send, so sending inputs allocates only the message itself.
    private readonly List<WireInput> _outgoing = new(MaxTicksPerMessage);
    private Func<DeterministicCommand, int>? _commandIndex;

    private readonly StartParams _params;
    private readonly SimulationContext _simulation;
    private readonly Frame _verified;
    private readonly Frame _predicted;
    private readonly List<InputEntry>[] _inputs = new List<InputEntry>[FrameGlobals.MaxPlayers];
    // The tick of each list's first entry. Inputs of ticks verified long ago are dropped from the front, so the
    // lists stop growing (and allocating) in a long session; a late copy of such an input changes nothing.
    private int _inputBase;
    private const int KeptVerifiedInputs = 1024;
    private readonly TickInputs _tickInputs = new();
    private readonly InputPollCallback _poll = new();
    private readonly Queue<DeterministicCommand>?[] _pendingCommands = new Queue<DeterministicCommand>?[FrameGlobals.MaxPlayers];
    private readonly byte[]?[] _pendingPlayerData = new byte[FrameGlobals.MaxPlayers][];
    private readonly Dictionary<int, ulong> _localChecksums = new();
    private readonly Dictionary<(int Player, int Tick), ulong> _remoteChecksums = new();
    private readonly bool[] _isLocal = new bool[FrameGlobals.MaxPlayers];
    private readonly List<WireInput> _wire = new();
    private int _ownConfirmedTick;
    private readonly int[] _absentFrom = Enumerable.Repeat(int.MaxValue, FrameGlobals.MaxPlayers).ToArray();
    private readonly int[] _absentDone = new int[FrameGlobals.MaxPlayers];
    private int _verifiedTick;
    private int _newestRemoteTick;
    private int _predictionBase;
    private int _currentTick;
    private bool _rollback;
    private double _accumulator;

    private SessionRunner(SessionSetup setup, StartParams startParams)
    {
        _params = startParams;
        if (startParams.Mode == SessionMode.Online && startParams.Transport is null)
        {
            throw new ArgumentException("An online session needs a transport; set StartParams.Transport.", nameof(startParams));
        }
        _simulation = new SimulationContext(setup, startParams.RuntimeConfig, startParams.PlayerCount);
        // Room for every entry a session keeps (the verified ticks kept, the prediction window, the input delay and
        // one message ahead), so that the lists never grow once the session runs; only a peer sending inputs
        // further ahead than that makes them grow, once.
        long ahead = System.Math.Clamp((long)startParams.MaxPredictionTicks + startParams.InputDelayTicks, 0, KeptVerifiedInputs);
        int kept = 2 * KeptVerifiedInputs + (int)ahead + MaxTicksPerMessage + 2;
        for (int p = 0; p < _inputs.Length; p++) _inputs[p] = new List<InputEntry>(p < startParams.PlayerCount ? kept : 1) { default };
        if (startParams.Mode == SessionMode.Online)
        {
            int local = startParams.Transport!.LocalPlayer;
            if ((uint)local >= (uint)startParams.PlayerCount)
            {
                throw new ArgumentOutOfRangeException(nameof(startParams), local, "The transport's local player is outside the session's participant slots.");
            }
            LocalPlayers = [local];
        }
        else
        {
            LocalPlayers = Enumerable.Range(0, System.Math.Min(startParams.LocalPlayerCount, startParams.PlayerCount)).ToArray();
        }
        foreach (int p in LocalPlayers) _isLocal[p] = true;
        Events = new SessionEvents(_simulation);
        _verified = _simulation.CreateInitialFrame();
        _predicted = _simulation.CreateFrame();
        _predicted.CopyFrom(_verified);
        if (startParams.Mode == SessionMode.Online)
        {
            // The first ticks come before any polled input can arrive: they are empty for everyone's own player.
            foreach (int p in LocalPlayers)
            {
                for (int t = 1; t <= startParams.InputDelayTicks; t++)
                {
                    if (RelayConfirms) Entry(p, t).HasLocal = true;
                    else Confirm(p, t, 0, InputFlags.None, null, null);
                }
            }
        }
        TickSeconds = 1.0 / _simulation.SimulationConfig.UpdateRate;
    }

    /// <summary>The most recently started session that is still running.</summary>
    public static SessionRunner? Default
    {
        get { lock (RunningSessions) return RunningSessions.Count > 0 ? RunningSessions[^1] : null; }
    }

    /// <summary>Raised when a session has started and its first frame exists.</summary>
    public static event Action<SessionRunner>? GameStarted;

    /// <summary>Raised when a session ends (shut down or desynced).</summary>
    public static event Action<SessionRunner>? GameDestroyed;

    /// <summary>Starts a session; its initialisation signal has run when this returns.</summary>
    public static SessionRunner Start(SessionSetup setup, StartParams startParams)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(startParams);
        var runner = new SessionRunner(setup, startParams);
        lock (RunningSessions) RunningSessions.Add(runner);
        GameStarted?.Invoke(runner);
        return runner;
    }

    /// <summary>
    /// Starts a session nobody hears of: not <see cref="Default"/>, no <see cref="GameStarted"/> or
    /// <see cref="GameDestroyed"/>. For throwaway runs (warming the tick's code while a race loads) that the
    /// game's listeners must never take for the race.
    /// </summary>
    public static SessionRunner StartDetached(SessionSetup setup, StartParams startParams)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(startParams);
        return new SessionRunner(setup, startParams) { _detached = true };
    }

    private bool _detached;

    /// <summary>Shuts every running session down at once.</summary>
    public static void ShutdownAll()
    {
        SessionRunner[] all;
        lock (RunningSessions) all = RunningSessions.ToArray();
        foreach (var runner in all) runner.Shutdown();
    }

    /// <summary>Asked once per tick for each local participant's input.</summary>
    public event Action<InputPollCallback>? PollInput;

    /// <summary>Raised after each verified tick with the verified frame (its checksum is ready to read).</summary>
    public event Action<Frame, ulong>? VerifiedFrameSimulated;

    /// <summary>
    /// Raised after each verified tick with the verified frame, for listeners that need no checksum. It runs before
    /// the checksum is taken: listeners read the frame and never change it.
    /// </summary>
    public event Action<Frame>? VerifiedFrame;

    public SimulationContext Simulation => _simulation;
    public FrameContext Context => _simulation.Context;
    public SessionEvents Events { get; }
    public SessionState State { get; private set; } = SessionState.Running;
    public bool IsRunning => State == SessionState.Running;
    public SessionMode Mode => _params.Mode;
    public int[] LocalPlayers { get; }
    public int PlayerCount => _params.PlayerCount;

    /// <summary>The newest frame whose every input is confirmed.</summary>
    public Frame FrameVerified => _verified;

    /// <summary>The newest frame, with unconfirmed remote inputs predicted; what views show.</summary>
    public Frame FramePredicted => _params.Mode == SessionMode.Local ? _verified : _predicted;

    public int VerifiedTick => _verifiedTick;
    public int PredictedTick => _currentTick;
    public double TickSeconds { get; }

    /// <summary>The tick at which a desync was detected, or -1.</summary>
    public int DesyncTick { get; private set; } = -1;

    /// <summary>Number of times a confirmed input differed from its prediction (diagnostics).</summary>
    public int RollbackCount { get; private set; }

    /// <summary>
    /// How far real time has moved past the newest predicted tick, in ticks (0 to 1): views draw that share of the
    /// way from the previous tick's state to the newest one, so motion is smooth at any frame rate.
    /// </summary>
    public float InterpolationAlpha => (float)System.Math.Clamp(_accumulator / TickSeconds, 0, 1);

    /// <summary>Advances by real time: as many ticks as fit, then delivers the collected events.</summary>
    public void Update(double deltaSeconds)
    {
        if (!IsRunning) return;
        _accumulator = System.Math.Min(_accumulator + System.Math.Max(deltaSeconds, 0), TickSeconds * 15);
        while (_accumulator >= TickSeconds && IsRunning)
        {
            if (!Step()) break;
            _accumulator -= TickSeconds;
        }
        if (_params.Mode == SessionMode.Online && IsRunning)
        {
            Receive();
            // After a hitch this machine lags its peers: their inputs arrive for ticks far ahead of ours.
            // Run a few extra ticks per update until it is level again, so the others are not held back.
            // A copy whose own ticks the relay decides may lag no further: its inputs would be filled.
            int slack = RelayConfirms ? 1 : _params.InputDelayTicks + 2;
            for (int extra = 0; extra < MaxCatchUpTicksPerUpdate && IsRunning && _newestRemoteTick > _currentTick + slack; extra++)
            {
                if (!Step()) break;
            }
            AdvanceVerified();
        }
        Events.Dispatch();
    }

    /// <summary>Runs up to the given number of ticks now (tools, tests, headless races); false when it had to wait.</summary>
    public bool AdvanceTicks(int ticks)
    {
        bool all = true;
        for (int i = 0; i < ticks && IsRunning; i++)
        {
            if (!Step()) { all = false; break; }
        }
        Events.Dispatch();
        return all;
    }

    /// <summary>Sends a local participant's record; it arrives with that participant's next polled input.</summary>
    public void SendPlayerData(int player, RuntimePlayerBase record)
    {
        ArgumentNullException.ThrowIfNull(record);
        CheckLocal(player);
        _pendingPlayerData[player] = BitStream.WriteToArray(record.Serialize);
    }

    /// <summary>Sends a command of a local participant with its next polled input.</summary>
    public void SendCommand(int player, DeterministicCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        CheckLocal(player);
        if (_simulation.CommandTypeIndex(command) < 0)
        {
            throw new ArgumentException($"{command.GetType().Name} is not among the session's commands; return it from CreateCommands.", nameof(command));
        }
        (_pendingCommands[player] ??= new Queue<DeterministicCommand>()).Enqueue(command);
    }

    public void Shutdown() => End(SessionState.Stopped);

    /// <summary>
    /// The message a relay sends (as <see cref="RelaySender"/>) when a participant has left or never came: from the
    /// given tick on, that participant's unconfirmed inputs are empty and flagged as not present, so the others go on.
    /// Peers never accept it from another participant.
    /// </summary>
    public static byte[] PlayerAbsentMessage(int player, int fromTick)
    {
        var stream = BitStream.ForWriting(16);
        byte kind = AbsentMessage, slot = (byte)player;
        stream.Serialize(ref kind);
        stream.Serialize(ref slot);
        stream.Serialize(ref fromTick);
        return stream.ToArray();
    }

    public void Dispose() => Shutdown();

    private bool RelayConfirms => _params.Mode == SessionMode.Online && _params.RelayConfirmsInputs;

    /// <summary>The newest tick the relay has confirmed for every slot (relay-confirmed sessions), else 0.</summary>
    public int RelayConfirmedTick { get; private set; }

    private void CheckLocal(int player)
    {
        if ((uint)player >= FrameGlobals.MaxPlayers || !_isLocal[player])
        {
            throw new ArgumentOutOfRangeException(nameof(player), player, "Only this machine's participants can send records and commands.");
        }
    }

    private void End(SessionState state)
    {
        if (!IsRunning) return;
        State = state;
        if (!_detached)
        {
            lock (RunningSessions) RunningSessions.Remove(this);
            GameDestroyed?.Invoke(this);
        }
        _simulation.Dispose();
    }

    private void Log(string line) => _params.Log?.Invoke(line);

    // ---- ticking ----

    private bool Step()
    {
        if (_params.Mode == SessionMode.Online) Receive();
        int next = _currentTick + 1;
        if (_params.Mode == SessionMode.Online && next - _verifiedTick > _params.MaxPredictionTicks)
        {
            AdvanceVerified();
            if (next - _verifiedTick > _params.MaxPredictionTicks) return false;
        }
        int pollTick = _params.Mode == SessionMode.Online ? next + _params.InputDelayTicks : next;
        foreach (int player in LocalPlayers) PollLocal(player, pollTick);
        if (_params.Mode == SessionMode.Local)
        {
            for (int p = 0; p < _params.PlayerCount; p++)
            {
                if (!_isLocal[p]) Confirm(p, next, 0, InputFlags.PlayerNotPresent, null, null);
            }
            _currentTick = next;
            AdvanceVerified();
            return true;
        }
        SendInputs(LocalPlayers[0], pollTick);
        for (int p = 0; p < _params.PlayerCount; p++)
        {
            if (_absentFrom[p] != int.MaxValue) ConfirmAbsentUpTo(p, next);
        }
        AdvanceVerified();
        if (!IsRunning) return false;
        // Rebuild the prediction on the newest verified frame whenever that frame moved on: work done only on
        // verified frames (and inputs that differ from the prediction) must reach the predicted frame views read.
        if (_rollback || _verifiedTick != _predictionBase)
        {
            if (_rollback) RollbackCount++;
            _rollback = false;
            _predictionBase = _verifiedTick;
            _predicted.CopyFrom(_verified);
            for (int t = _verifiedTick + 1; t <= _currentTick; t++) SimulatePredicted(t);
        }
        if (next > _verifiedTick) SimulatePredicted(next);
        _currentTick = next;
        return true;
    }

    private void PollLocal(int player, int tick)
    {
        _poll.PlayerIndex = player;
        _poll.Tick = tick;
        _poll.Input = 0;
        _poll.Flags = InputFlags.None;
        _poll.Answered = false;
        PollInput?.Invoke(_poll);
        DeterministicCommand? command = null;
        var queue = _pendingCommands[player];
        if (queue is not null && queue.Count > 0) command = RoundTrip(queue.Dequeue());
        byte[]? data = _pendingPlayerData[player];
        _pendingPlayerData[player] = null;
        if (!RelayConfirms)
        {
            Confirm(player, tick, _poll.Input, _poll.Flags, command, data);
            return;
        }
        // Only a prediction until the relay confirms the tick; a tick it has confirmed already keeps its verdict, and
        // a record polled for it waits for a tick still open.
        ref var entry = ref Entry(player, System.Math.Max(tick, _inputBase));
        if (tick < _inputBase || entry.Confirmed)
        {
            if (data is not null) _pendingPlayerData[player] ??= data;
            return;
        }
        entry.HasLocal = true;
        entry.LocalRaw = _poll.Input;
        entry.LocalFlags = (_poll.Flags & (InputFlags.Repeatable | InputFlags.PlayerNotPresent)) | (command is not null ? InputFlags.Command : InputFlags.None);
        entry.LocalCommand = command;
        entry.LocalPlayerData = data;
    }

    private DeterministicCommand RoundTrip(DeterministicCommand command)
    {
        // The local participant uses exactly what its peers decode.
        int index = _simulation.CommandTypeIndex(command);
        var writer = BitStream.ForWriting(BitStream.DefaultBufferSize);
        command.Serialize(writer);
        var copy = NewCommand(index);
        copy.Serialize(BitStream.ForReading(writer.ToArray()));
        return copy;
    }

    private DeterministicCommand NewCommand(int index) => (DeterministicCommand)Activator.CreateInstance(_simulation.Commands[index].GetType())!;

    private ref InputEntry Entry(int player, int tick)
    {
        var list = _inputs[player];
        int index = tick - _inputBase;
        while (list.Count <= index) list.Add(default);
        return ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list)[index];
    }

    private void Confirm(int player, int tick, uint raw, InputFlags flags, DeterministicCommand? command, byte[]? playerData)
    {
        if (tick < _inputBase) return; // verified, so confirmed, long ago
        ref var entry = ref Entry(player, tick);
        if (entry.Confirmed) return;
        entry.Raw = raw;
        entry.Flags = flags | (command is not null ? InputFlags.Command : InputFlags.None);
        entry.Command = command;
        entry.PlayerData = playerData;
        entry.Confirmed = true;
        if (playerData is not null)
        {
            try
            {
                var record = _simulation.Setup.CreateRuntimePlayer();
                record.Serialize(BitStream.ForReading(playerData));
                _simulation.SetPlayerData(player, tick, record);
            }
            catch (Exception e) when (e is BitStreamException or ArgumentException or InvalidOperationException or FormatException)
            {
                // Keep the player's earlier record; no spawn follows for this one.
                entry.PlayerData = null;
                Log($"Dropped the record of player {player} at tick {tick}: {e.Message}");
            }
        }
        if (entry.UsedInPrediction && (entry.PredictedRaw != entry.Raw || entry.PredictedFlags != (entry.Flags & ~(InputFlags.Predicted | InputFlags.Command)) || entry.Command is not null || entry.PredictedHadExtras || entry.PlayerData is not null))
        {
            _rollback = true;
        }
    }

    private bool AllConfirmed(int tick)
    {
        for (int p = 0; p < _params.PlayerCount; p++)
        {
            var list = _inputs[p];
            int index = tick - _inputBase;
            if (index < 0) continue;
            if (list.Count <= index || !list[index].Confirmed) return false;
        }
        return true;
    }

    private void AdvanceVerified()
    {
        // The verified frame never runs ahead of local time.
        while (IsRunning && _verifiedTick < _currentTick && AllConfirmed(_verifiedTick + 1))
        {
            int tick = _verifiedTick + 1;
            FillInputs(tick, predicted: false);
            _simulation.Simulate(_verified, tick, _tickInputs, verified: true);
            _verifiedTick = tick;
            Events.CollectVerified(_verified);
            VerifiedFrame?.Invoke(_verified);
            // The checksum is for peers and its own listeners; a local session without them needs none.
            var listeners = VerifiedFrameSimulated;
            if (_params.Mode != SessionMode.Online && listeners is null) continue;
            ulong checksum = _verified.CalculateChecksum();
            listeners?.Invoke(_verified, checksum);
            if (_params.Mode == SessionMode.Online) RecordChecksum(tick, checksum);
        }
        if (_verifiedTick - _inputBase >= 2 * KeptVerifiedInputs) DropVerifiedInputs();
    }

    private void DropVerifiedInputs()
    {
        // Moving the kept entries to the front reuses the lists' storage; nothing reads a tick this far back.
        int drop = _verifiedTick - _inputBase - KeptVerifiedInputs;
        foreach (var list in _inputs) list.RemoveRange(0, System.Math.Min(drop, list.Count));
        _inputBase += drop;
    }

    private void SimulatePredicted(int tick)
    {
        FillInputs(tick, predicted: true);
        _simulation.Simulate(_predicted, tick, _tickInputs, verified: false);
        Events.CollectPredicted(_predicted);
    }

    private void FillInputs(int tick, bool predicted)
    {
        _tickInputs.Clear();
        for (int p = 0; p < FrameGlobals.MaxPlayers; p++)
        {
            if (p >= _params.PlayerCount)
            {
                _tickInputs.Flags[p] = InputFlags.PlayerNotPresent;
                continue;
            }
            ref var entry = ref Entry(p, tick);
            if (entry.Confirmed)
            {
                _tickInputs.Raw[p] = entry.Raw;
                _tickInputs.Flags[p] = entry.Flags;
                _tickInputs.Commands[p] = entry.Command;
                continue;
            }
            if (!predicted) throw new InvalidOperationException($"Tick {tick} is not confirmed for player {p}.");
            if (entry.HasLocal)
            {
                // This machine's own input, not yet confirmed by the relay: predicted as it was polled.
                entry.UsedInPrediction = true;
                entry.PredictedRaw = entry.LocalRaw;
                entry.PredictedFlags = entry.LocalFlags & ~InputFlags.Command;
                entry.PredictedHadExtras = entry.LocalCommand is not null;
                _tickInputs.Raw[p] = entry.LocalRaw;
                _tickInputs.Flags[p] = entry.LocalFlags | InputFlags.Predicted;
                _tickInputs.Commands[p] = entry.LocalCommand;
                continue;
            }
            // Repeat the newest confirmed input, without its command or record.
            uint raw = 0;
            InputFlags flags = InputFlags.None;
            var list = _inputs[p];
            // The verified tick's inputs are all confirmed and always kept, so the search ends before the dropped ones.
            for (int t = System.Math.Min(tick - _inputBase, list.Count - 1); t > 0 || (t == 0 && _inputBase > 0); t--)
            {
                if (!list[t].Confirmed) continue;
                raw = list[t].Raw;
                flags = list[t].Flags & (InputFlags.Repeatable | InputFlags.PlayerNotPresent);
                break;
            }
            entry = ref Entry(p, tick);
            entry.UsedInPrediction = true;
            entry.PredictedRaw = raw;
            entry.PredictedFlags = flags;
            _tickInputs.Raw[p] = raw;
            _tickInputs.Flags[p] = flags | InputFlags.Predicted;
        }
    }

    // ---- wire ----

    private void SendInputs(int player, int lastTick)
    {
        int first = System.Math.Max(1, lastTick - _params.InputRedundancy + 1);
        int count = System.Math.Min(lastTick - first + 1, MaxTicksPerMessage);
        _outgoing.Clear();
        for (int t = first; t < first + count; t++)
        {
            ref var entry = ref Entry(player, t);
            _outgoing.Add(RelayConfirms
                ? new WireInput(entry.LocalRaw, entry.LocalFlags & ~InputFlags.Command, entry.LocalCommand, entry.LocalPlayerData)
                : new WireInput(entry.Raw, entry.Flags, entry.Command, entry.PlayerData));
        }
        _params.Transport!.Send(SessionWire.WriteInputs(player, first, _outgoing, _commandIndex ??= c => _simulation.CommandTypeIndex(c)));
    }

    private void MarkAbsent(int player, int fromTick)
    {
        if (fromTick >= _absentFrom[player]) return;
        _absentFrom[player] = fromTick;
        _absentDone[player] = fromTick - 1;
        // Inputs that arrived for later ticks before the notice stay as they came.
        ConfirmAbsentUpTo(player, System.Math.Max(_currentTick + 1, _inputBase + _inputs[player].Count - 1));
    }

    private void ConfirmAbsentUpTo(int player, int tick)
    {
        for (int t = _absentDone[player] + 1; t <= tick; t++) Confirm(player, t, 0, InputFlags.PlayerNotPresent, null, null);
        _absentDone[player] = System.Math.Max(_absentDone[player], tick);
    }

    private void RecordChecksum(int tick, ulong checksum)
    {
        _localChecksums[tick] = checksum;
        _localChecksums.Remove(tick - ChecksumHistory);
        var stream = BitStream.ForWriting(32);
        byte kind = ChecksumMessage, sender = (byte)LocalPlayers[0];
        stream.Serialize(ref kind);
        stream.Serialize(ref sender);
        stream.Serialize(ref tick);
        stream.Serialize(ref checksum);
        _params.Transport!.Send(stream.ToArray());
        for (int p = 0; p < _params.PlayerCount && IsRunning; p++)
        {
            if (_remoteChecksums.Remove((p, tick), out ulong remote)) Compare(p, tick, checksum, remote);
        }
    }

    private void Compare(int player, int tick, ulong local, ulong remote)
    {
        if (local == remote) return;
        DesyncTick = tick;
        Log($"Desync at tick {tick}: local checksum {local:X16}, player {player} reports {remote:X16}. Ending the session.");
        End(SessionState.Desynced);
    }

    private void Receive()
    {
        var transport = _params.Transport!;
        while (IsRunning && transport.TryReceive(out var message, out int sender))
        {
            try
            {
                Handle(message, sender);
            }
            catch (BitStreamException e)
            {
                Log($"Dropped a malformed session message from player {sender}: {e.Message}");
            }
        }
    }

    /// <summary>The furthest tick a peer's inputs may reach: a bounded distance ahead of this peer.</summary>
    private int LastAcceptedTick => (int)System.Math.Min((long)_currentTick + FutureTickLimit, SessionWire.MaxTick);

    private void Handle(byte[] message, int sender)
    {
        var stream = BitStream.ForReading(message);
        byte kind = 0, player = 0;
        stream.Serialize(ref kind);
        stream.Serialize(ref player);
        if (kind == AbsentMessage)
        {
            int from = 0;
            stream.Serialize(ref from);
            if (sender != RelaySender || player >= _params.PlayerCount || _isLocal[player] || from < 1)
            {
                Log($"Dropped an absence notice for player {player} from sender {sender}.");
                return;
            }
            MarkAbsent(player, from);
            return;
        }
        if (kind is FilledMessage or ConfirmedMessage)
        {
            if (!RelayConfirms || sender != RelaySender || (kind == FilledMessage && player >= _params.PlayerCount))
            {
                Log($"Dropped a relay message of kind {kind} for player {player} from sender {sender}.");
                return;
            }
            if (kind == FilledMessage) HandleFilled(stream, player);
            else ConfirmOwnUpTo(SessionWire.ReadConfirmedTick(stream));
            return;
        }
        if (player != sender || player >= _params.PlayerCount || _isLocal[player])
        {
            Log($"Dropped a session message claiming player {player} from player {sender}.");
            return;
        }
        if (kind == ChecksumMessage)
        {
            int tick = 0;
            ulong checksum = 0;
            stream.Serialize(ref tick);
            stream.Serialize(ref checksum);
            if (tick <= 0 || tick <= _verifiedTick - ChecksumHistory) return;
            if (_localChecksums.TryGetValue(tick, out ulong local)) Compare(player, tick, local, checksum);
            else if (tick <= _verifiedTick + FutureTickLimit) _remoteChecksums[(player, tick)] = checksum;
            return;
        }
        if (kind != InputMessage)
        {
            Log($"Dropped a session message of unknown kind {kind} from player {sender}.");
            return;
        }
        int first = SessionWire.ReadInputs(stream, _simulation.Commands, _wire, LastAcceptedTick);
        // Checked again here, also in long arithmetic: every tick taken grows the per-player input list up to it.
        if ((long)first + _wire.Count - 1 > LastAcceptedTick)
        {
            Log($"Dropped inputs of player {player} for ticks {first}..{first + _wire.Count - 1}.");
            return;
        }
        for (int i = 0; i < _wire.Count; i++)
        {
            var input = _wire[i];
            Confirm(player, first + i, input.Raw, input.Flags, input.Command, input.PlayerData);
        }
        if (_wire.Count > 0) _newestRemoteTick = System.Math.Max(_newestRemoteTick, first + _wire.Count - 1 - _params.InputDelayTicks);
    }

    // The relay repeated a late slot's last input for these ticks; they are final, for this machine's own slot too.
    private void HandleFilled(BitStream stream, int player)
    {
        int first = SessionWire.ReadInputs(stream, _simulation.Commands, _wire, LastAcceptedTick);
        for (int i = 0; i < _wire.Count; i++)
        {
            var input = _wire[i];
            if (_isLocal[player] && first + i >= _inputBase)
            {
                // The record this machine sent with a tick the relay filled never reached anyone: it goes again with
                // the next input (a copy that starts late has its first ticks filled).
                ref var own = ref Entry(player, first + i);
                if (!own.Confirmed && own.LocalPlayerData is { } lost) _pendingPlayerData[player] ??= lost;
            }
            Confirm(player, first + i, input.Raw, input.Flags, null, null);
        }
        if (_wire.Count > 0 && !_isLocal[player]) _newestRemoteTick = System.Math.Max(_newestRemoteTick, first + _wire.Count - 1 - _params.InputDelayTicks);
    }

    // Every tick up to this one is final on the relay: this machine's own ticks that were not filled are what it sent.
    private void ConfirmOwnUpTo(int tick)
    {
        tick = System.Math.Min(tick, LastAcceptedTick);
        foreach (int player in LocalPlayers)
        {
            for (int t = System.Math.Max(_ownConfirmedTick + 1, _inputBase); t <= tick; t++)
            {
                ref var entry = ref Entry(player, t);
                if (entry.Confirmed) continue;
                if (!entry.HasLocal) Log($"The relay confirmed tick {t} of player {player}, which this machine never sent.");
                Confirm(player, t, entry.LocalRaw, entry.LocalFlags & ~InputFlags.Command, entry.LocalCommand, entry.LocalPlayerData);
            }
        }
        _ownConfirmedTick = System.Math.Max(_ownConfirmedTick, tick);
        RelayConfirmedTick = _ownConfirmedTick;
    }
}
