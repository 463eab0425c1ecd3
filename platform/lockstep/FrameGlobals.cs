using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep;

/// <summary>
/// State every frame carries besides its entities; part of the snapshot and the checksum, so it rolls back with
/// the frame. The order of the members is the order in which they are hashed.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct FrameGlobals
{
    public const int MaxPlayers = 16;

    public PlayerInputs Inputs;
    public PlayerInputFlags InputFlags;
    public AssetRef Map;
    /// <summary>Bit per participant slot: last known connection state (1 = present).</summary>
    public ushort ConnectionStates;
    public FP DeltaTime;
    /// <summary>Navigation region mask used by navigation queries.</summary>
    public ulong NavMeshRegions;
    public RNG Random;
    /// <summary>The bot framework's clock.</summary>
    public BotTiming Bots;
    /// <summary>The tick this frame holds.</summary>
    public int Number;
    /// <summary>Bit per system, in the session's system order: set while the system runs each tick.</summary>
    public SystemSet EnabledSystems;
    /// <summary>The physics scene settings the physics step reads, taken from the simulation settings at the start.</summary>
    public PhysicsSettings Physics;
}
