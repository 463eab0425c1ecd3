/*
 * Packs the flags into 16 inline 64-bit words, so copying the struct copies every flag with it.
 */
using System.Runtime.CompilerServices;

namespace Veltrace.Lockstep;

/// <summary>A fixed set of 1,024 bits, one per system of a session.</summary>
[InlineArray(Words)]
public struct SystemSet
{
    public const int Capacity = 1024;
    private const int Words = Capacity / 64;

    private ulong _word;

    public readonly bool IsSet(int index)
    {
        Check(index);
        // The high part of the index picks the word and the low six bits the bit: index 70 is word
        // 1, bit 6.
        return (this[index >> 6] & (1UL << (index & 63))) != 0;
    }

    public void Set(int index, bool on)
    {
        Check(index);
        if (on) this[index >> 6] |= 1UL << (index & 63);
        else this[index >> 6] &= ~(1UL << (index & 63));
    }

    private static void Check(int index)
    {
        if ((uint)index >= Capacity) throw new ArgumentOutOfRangeException(nameof(index), index, $"A session has at most {Capacity} systems.");
    }
}
