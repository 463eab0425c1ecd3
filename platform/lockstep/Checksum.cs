using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Veltrace.Lockstep;

/// <summary>FNV-1a style hash over 64-bit words (bytes of a partial last word one by one).</summary>
public static class Checksum
{
    public const ulong Seed = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static ulong Add(ulong hash, ulong word) => (hash ^ word) * Prime;

    public static ulong Add(ulong hash, ReadOnlySpan<byte> bytes)
    {
        var words = MemoryMarshal.Cast<byte, ulong>(bytes);
        // Two lanes halve the multiply chain's latency; they are folded together at the end.
        ulong a = hash, b = hash ^ 0x9E3779B97F4A7C15UL;
        int i = 0;
        for (; i + 1 < words.Length; i += 2)
        {
            a = (a ^ words[i]) * Prime;
            b = (b ^ words[i + 1]) * Prime;
        }
        if (i < words.Length) a = (a ^ words[i]) * Prime;
        hash = (a ^ (b >> 29)) * Prime ^ b;
        for (int j = words.Length * 8; j < bytes.Length; j++) hash = (hash ^ bytes[j]) * Prime;
        return hash;
    }
}
