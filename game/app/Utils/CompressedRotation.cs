namespace Veltrace.Game.App.Utils;

/// <summary>
/// A rotation in the smallest-three packing: the index of the dropped largest component (4 to 7 when that
/// component is exactly 1) and the other three, scaled to 16-bit integers.
/// </summary>
public struct CompressedRotation
{
    public byte maxIndex;
    public short a;
    public short b;
    public short c;
}
