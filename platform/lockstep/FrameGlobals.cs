using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep;

/// <summary>State every frame carries besides its entities; part of the snapshot and the checksum.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct FrameGlobals
{
    public const int MaxPlayers = 16;

    public int Number;
    public FP DeltaTime;
    public AssetRef Map;
    public RNG Random;
    /// <summary>Bit per participant slot: last known connection state (1 = present).</summary>
    public ushort ConnectionStates;
    public PlayerInputs Inputs;
    public PlayerInputFlags InputFlags;
    /// <summary>Navigation region mask used by navigation queries.</summary>
    public ulong NavMeshRegions;
}
