namespace Veltrace.Simulation;

/// <summary>The one bit-flag routine behind every flag accessor of the simulation's components.</summary>
public static class ByteExtensions
{
    public static bool IsBitSet(this byte flags, int bit) => (flags & (1 << bit)) != 0;

    public static byte SetBit(this byte flags, int bit, bool value)
        => value ? (byte)(flags | (1 << bit)) : (byte)(flags & ~(1 << bit));
}
