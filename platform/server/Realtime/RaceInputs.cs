using Veltrace.Lockstep;
using Veltrace.Lockstep.Session;

namespace Veltrace.Server.Realtime;

/// <summary>
/// Every final input of a started race, slot by slot, as the relay decided it (sent, or filled for a late slot), and
/// where each slot went absent. Written on the realtime thread, read by replays on others, so behind a lock.
/// </summary>
internal sealed class RaceInputs(int slots, int inputDelayTicks)
{
    /// <summary>An hour of ticks: a room that stays started longer keeps racing, but the rest is not kept.</summary>
    public const int MaxTicks = 60 * 60 * 60;

    private readonly object _gate = new();
    private readonly List<WireInput>[] _inputs = Enumerable.Range(0, slots).Select(_ => new List<WireInput>(4096)).ToArray();
    private readonly int[] _absentFrom = Enumerable.Repeat(int.MaxValue, slots).ToArray();

    public int Slots { get; } = slots;

    /// <summary>Records the slot's next tick (the ticks of one slot arrive in order).</summary>
    public void Add(int slot, int tick, WireInput input)
    {
        lock (_gate)
        {
            var list = _inputs[slot];
            if (tick != list.Count + 1 || tick > MaxTicks) return;
            list.Add(input);
        }
    }

    public void MarkAbsent(int slot, int fromTick)
    {
        lock (_gate) _absentFrom[slot] = Math.Min(_absentFrom[slot], fromTick);
    }

    /// <summary>The first tick the slot is out of the race (int.MaxValue while it races).</summary>
    public int AbsentFrom(int slot)
    {
        lock (_gate) return _absentFrom[slot];
    }

    /// <summary>The slot's final input of a tick, when decided; an absent slot's inputs are empty and not present.</summary>
    public bool TryGet(int slot, int tick, out WireInput input)
    {
        lock (_gate)
        {
            if (tick >= _absentFrom[slot])
            {
                input = new WireInput(0, InputFlags.PlayerNotPresent, null, null);
                return true;
            }
            var list = _inputs[slot];
            if (tick >= 1 && tick <= list.Count)
            {
                input = list[tick - 1];
                return true;
            }
            if (tick <= inputDelayTicks)
            {
                input = default;
                return true;
            }
            input = default;
            return false;
        }
    }
}
