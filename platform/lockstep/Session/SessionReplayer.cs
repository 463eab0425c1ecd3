using Veltrace.Lockstep.Serialization;

namespace Veltrace.Lockstep.Session;

/// <summary>Gives a participant's final input of a tick; false while it is not known yet.</summary>
public delegate bool ReplayInputSource(int player, int tick, out WireInput input);

/// <summary>
/// Runs a session again from its final inputs, every frame verified, and can be moved on later as more inputs are
/// known: a relay follows a running race with it without starting over for each question it asks.
/// </summary>
public sealed class SessionReplayer : IDisposable
{
    public const int ChecksumEvery = 60;

    private readonly SessionSetup _setup;
    private readonly SimulationContext _simulation;
    private readonly ReplayInputSource _inputs;
    private readonly Action<string>? _log;
    private readonly TickInputs _tickInputs = new();
    private readonly Dictionary<int, ulong> _checksums = new();

    public SessionReplayer(SessionSetup setup, RuntimeConfigBase config, int playerCount, ReplayInputSource inputs, Action<string>? log = null)
    {
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(inputs);
        if (playerCount < 0 || playerCount > FrameGlobals.MaxPlayers) throw new ArgumentOutOfRangeException(nameof(playerCount));
        _setup = setup;
        _inputs = inputs;
        _log = log;
        PlayerCount = playerCount;
        _simulation = new SimulationContext(setup, config, playerCount);
        Frame = _simulation.CreateInitialFrame();
    }

    public int PlayerCount { get; }

    /// <summary>The newest replayed frame.</summary>
    public Frame Frame { get; }

    /// <summary>The tick <see cref="Frame"/> stands at.</summary>
    public int Tick { get; private set; }

    /// <summary>The checksum of a replayed tick that is a multiple of <see cref="ChecksumEvery"/>, or of the newest one.</summary>
    public ulong? ChecksumAt(int tick) => _checksums.TryGetValue(tick, out var sum) ? sum : null;

    /// <summary>Replays on up to the tick, or as far as every input is known; returns the tick reached.</summary>
    public int AdvanceTo(int tick, Func<Frame, bool>? stop = null)
    {
        while (Tick < tick)
        {
            int next = Tick + 1;
            _tickInputs.Clear();
            for (int p = 0; p < FrameGlobals.MaxPlayers; p++)
            {
                if (p >= PlayerCount)
                {
                    _tickInputs.Flags[p] = InputFlags.PlayerNotPresent;
                    continue;
                }
                if (!_inputs(p, next, out var input)) return Tick;
                _tickInputs.Raw[p] = input.Raw;
                _tickInputs.Flags[p] = input.Flags | (input.Command is not null ? InputFlags.Command : InputFlags.None);
                _tickInputs.Commands[p] = input.Command;
                if (input.PlayerData is null) continue;
                try
                {
                    var record = _setup.CreateRuntimePlayer();
                    record.Serialize(BitStream.ForReading(input.PlayerData));
                    _simulation.SetPlayerData(p, next, record);
                }
                catch (Exception e) when (e is BitStreamException or ArgumentException or InvalidOperationException or FormatException)
                {
                    _log?.Invoke($"Dropped the record of player {p} at tick {next}: {e.Message}");
                }
            }
            _simulation.Simulate(Frame, next, _tickInputs, verified: true);
            Frame.RaisedEvents.Clear();
            Tick = next;
            if (next % ChecksumEvery == 0) _checksums[next] = Frame.CalculateChecksum();
            if (stop?.Invoke(Frame) == true) break;
        }
        return Tick;
    }

    public void Dispose() => _simulation.Dispose();
}
