using System.Runtime.InteropServices;

namespace Veltrace.Lockstep.Bots;

/// <summary>One blackboard value: the key's index in the initializer, its kind and its raw 64 bits.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct BlackboardEntry
{
    public int Key;
    public BlackboardValueKind Kind;
    public long Raw;
}
