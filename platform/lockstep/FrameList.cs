using System.Runtime.InteropServices;

namespace Veltrace.Lockstep;

/// <summary>
/// Handle of a list that lives in the frame's heap; store it in a component. The default handle is "no list".
/// Resolve it with <see cref="Frame.ResolveList{T}"/> to read and change it.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly struct FrameList<T> : IEquatable<FrameList<T>> where T : unmanaged
{
    internal readonly int Offset;

    internal FrameList(int offset) => Offset = offset;

    public bool IsValid => Offset != 0;

    public bool Equals(FrameList<T> other) => Offset == other.Offset;
    public override bool Equals(object? obj) => obj is FrameList<T> other && Equals(other);
    public override int GetHashCode() => Offset;
    public static bool operator ==(FrameList<T> a, FrameList<T> b) => a.Offset == b.Offset;
    public static bool operator !=(FrameList<T> a, FrameList<T> b) => a.Offset != b.Offset;
}
