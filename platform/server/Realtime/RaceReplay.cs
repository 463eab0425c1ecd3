using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Session;
using Veltrace.Simulation;

namespace Veltrace.Server.Realtime;

/// <summary>
/// The server's own run of one started race from the relay's final inputs. It only ever moves on, so asking again
/// later costs only the ticks confirmed since; one caller at a time.
/// </summary>
internal sealed class RaceReplay(SessionSetup setup, RuntimeConfig config, RaceInputs inputs, Action<string>? log = null) : IDisposable
{
    private readonly object _gate = new();
    private SessionReplayer? _replayer;
    private RaceStandings? _standings;
    private bool _disposed;
    // The tick each slot's car crossed the line: a finish counts only if it came before the slot left the race.
    private readonly Dictionary<int, int> _finishedAt = new();
    private bool _overLogged;

    /// <summary>Replays up to the tick (or as far as inputs are final) and answers the standings there.</summary>
    public RaceStandings StandingsAt(int tick)
    {
        lock (_gate)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            var replayer = Replayer();
            if (_standings is { } known && known.Tick == replayer.Tick && replayer.Tick >= tick) return known;
            replayer.AdvanceTo(tick, Watch);
            _standings = Read(replayer);
            if (_standings.RaceOver && !_overLogged)
            {
                // The racers log the same tick and checksum: the line shows the server raced the race they saw.
                _overLogged = true;
                log?.Invoke($"race over at tick {replayer.Tick}: checksum {replayer.Frame.CalculateChecksum():x16}");
            }
            return _standings;
        }
    }

    /// <summary>The replay's checksum of a confirmed tick that is a multiple of 60; null when it is behind it already.</summary>
    public ulong? ChecksumAt(int tick)
    {
        lock (_gate)
        {
            if (_disposed) return null;
            var replayer = Replayer();
            if (replayer.Tick < tick) replayer.AdvanceTo(tick);
            return replayer.ChecksumAt(tick);
        }
    }

    private SessionReplayer Replayer() => _replayer ??= new SessionReplayer(setup, config, inputs.Slots, inputs.TryGet, log);

    private bool Watch(Frame frame)
    {
        foreach (var racer in frame.Iterate<Player>())
        {
            ref var p = ref racer.Component;
            if (p.PlayerRef.IsValid && p.IsFinished && p.Statistics.RaceTime > FP.Zero) _finishedAt.TryAdd(p.PlayerRef.Index, frame.Number);
        }
        return RaceOver(frame);
    }

    private static bool RaceOver(Frame frame) => frame.HasSingleton<Gameplay>() && frame.GetSingleton<Gameplay>().State == EGameplayState.Finished;

    private RaceStandings Read(SessionReplayer replayer)
    {
        var frame = replayer.Frame;
        var racers = new Dictionary<int, RacerStanding>();
        int count = 0;
        foreach (var racer in frame.Iterate<Player>())
        {
            count++;
            ref var p = ref racer.Component;
            if (!p.PlayerRef.IsValid) continue;
            int slot = p.PlayerRef.Index;
            // A car that drove on after its racer left (or was put out) finished without him.
            bool finished = p.IsFinished && p.Statistics.RaceTime > FP.Zero && _finishedAt.TryGetValue(slot, out var at) && at < inputs.AbsentFrom(slot);
            racers[slot] = new RacerStanding(p.Statistics.Position, finished, finished ? p.Statistics.RaceTime.AsDouble : -1);
        }
        return new RaceStandings(replayer.Tick, RaceOver(frame), count, racers);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            _replayer?.Dispose();
        }
    }
}

/// <summary>A racer's place in the replay at some tick, and its finish time in seconds when it finished.</summary>
internal readonly record struct RacerStanding(int Position, bool Finished, double FinishSeconds);

/// <summary>The replay's standings at a tick: every car of the race, the humans' by slot.</summary>
internal sealed record RaceStandings(int Tick, bool RaceOver, int CarCount, IReadOnlyDictionary<int, RacerStanding> BySlot);
