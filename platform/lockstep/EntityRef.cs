using System.Runtime.InteropServices;

namespace Veltrace.Lockstep;

/// <summary>
/// Handle of an entity in a frame: a slot index plus the slot's version, so a handle to a destroyed entity
/// never matches the slot's next occupant. The default value is <see cref="None"/>.
/// </summary>
[StructLayout(LayoutKind.Sequential)]
public readonly struct EntityRef : IEquatable<EntityRef>
{
    public readonly int Index;
    public readonly int Version;

    public EntityRef(int index, int version) { Index = index; Version = version; }

    public static EntityRef None => default;

    public bool IsValid => Version != 0;

    public static bool operator ==(EntityRef a, EntityRef b) => a.Index == b.Index && a.Version == b.Version;
    public static bool operator !=(EntityRef a, EntityRef b) => !(a == b);
    public bool Equals(EntityRef other) => this == other;
    public override bool Equals(object? obj) => obj is EntityRef other && Equals(other);
    public override int GetHashCode() => Index * 31 + Version;
    public override string ToString() => IsValid ? $"Entity {Index}:{Version}" : "Entity None";
}
