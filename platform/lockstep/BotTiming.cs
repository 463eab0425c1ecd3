using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep;

/// <summary>The bot framework's clock in frame state: the time it has run and the last tick it ran in.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct BotTiming
{
    /// <summary>Simulated seconds of the ticks in which any bot's state machine ran.</summary>
    public FP Time;
    /// <summary>The last tick in which a state machine ran; -1 before the first.</summary>
    public int LastTick;
    /// <summary>State-machine steps taken in that tick.</summary>
    public int StepsInTick;
}
