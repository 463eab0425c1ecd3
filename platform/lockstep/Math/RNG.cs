using System.Runtime.InteropServices;

namespace Veltrace.Lockstep.Math;

/// <summary>
/// Seeded random source (PCG, 64-bit state). A value type so that it lives in frame state and rolls back with it.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct RNG
{
    private const ulong Multiplier = 6364136223846793005UL;
    private const ulong Increment = 1442695040888963407UL;

    private ulong _state;

    public RNG(int seed)
    {
        _state = 0;
        NextUInt();
        _state += (ulong)(uint)seed;
        NextUInt();
    }

    public readonly ulong State => _state;

    public uint NextUInt()
    {
        ulong old = _state;
        _state = unchecked(old * Multiplier + Increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>A fixed-point value in [0, 1).</summary>
    public FP Next() => FP.FromRaw(NextUInt() >> 16);

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Next(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong range = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)((NextUInt() * range) >> 32));
    }

    /// <summary>A fixed-point value in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public FP Next(FP minInclusive, FP maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        return minInclusive + (maxExclusive - minInclusive) * Next();
    }

    /// <summary>Same as <see cref="Next(FP, FP)"/>; named for call sites that read better with it.</summary>
    public FP NextInclusive(FP min, FP max) => Next(min, max);
}
