using System.Runtime.InteropServices;

namespace Veltrace.Lockstep.Bots;

/// <summary>A bot's blackboard: named values kept in frame state, filled from a blackboard initializer.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct AIBlackboardComponent
{
    public AssetRef Initializer;
    public FrameList<BlackboardEntry> Entries;
}
