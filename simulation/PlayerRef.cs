/*
 * Stores the slot index plus one, so a zeroed value names no participant while slot 0 remains
 * usable. FromIndex adds the one and Index takes it off again.
 */
using System.Runtime.InteropServices;
namespace Veltrace.Simulation;

/// <summary>A participant of the session by its player slot; the default value names no participant.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public readonly struct PlayerRef : IEquatable<PlayerRef>
{
    readonly int _raw;

    PlayerRef(int raw) => _raw = raw;

    public static PlayerRef None => default;
    /// <summary>
    /// Slot 0 is stored as 1; an index of -1 gives the same value as None.
    /// </summary>
    public static PlayerRef FromIndex(int index) => new(index + 1);

    public bool IsValid => _raw > 0;
    /// <summary>
    /// Gives -1 for None, so check IsValid before using it as a slot.
    /// </summary>
    public int Index => _raw - 1;

    public bool Equals(PlayerRef other) => _raw == other._raw;
    public override bool Equals(object? obj) => obj is PlayerRef other && Equals(other);
    public override int GetHashCode() => _raw;
    public static bool operator ==(PlayerRef a, PlayerRef b) => a._raw == b._raw;
    public static bool operator !=(PlayerRef a, PlayerRef b) => a._raw != b._raw;
    public override string ToString() => IsValid ? $"Player {Index}" : "Player None";
}
