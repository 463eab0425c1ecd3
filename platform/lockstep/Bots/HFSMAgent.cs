using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Bots;

/// <summary>A bot's hierarchical state machine: configuration, root graph, current (leaf) state and the time spent in it.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct HFSMAgent
{
    public AssetRef Config;
    public AssetRef Root;
    public AssetRef CurrentState;
    public FP TimeInState;
}
