namespace Veltrace.Lockstep.Tests.Frames;

/// <summary>Padding after the byte: refused, because its bytes would reach the checksum.</summary>
public struct Padded
{
    public byte Small;
    public long Large;
}
