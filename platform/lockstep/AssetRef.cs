/*
 * Wraps a 64-bit asset id as a value type whose equality, operators and hash code all rest on the
 * id alone. A default-initialised reference therefore equals None and reports itself as invalid,
 * with no null to check for.
 */
using System.Runtime.InteropServices;

namespace Veltrace.Lockstep;

/// <summary>Reference to an asset by its 64-bit id; 0 means "no asset".</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly struct AssetRef : IEquatable<AssetRef>
{
    public readonly long Id;

    public AssetRef(long id) => Id = id;

    public static AssetRef None => default;
    public bool IsValid => Id != 0;

    public static bool operator ==(AssetRef a, AssetRef b) => a.Id == b.Id;
    public static bool operator !=(AssetRef a, AssetRef b) => a.Id != b.Id;
    public bool Equals(AssetRef other) => Id == other.Id;
    public override bool Equals(object? obj) => obj is AssetRef other && Equals(other);
    public override int GetHashCode() => Id.GetHashCode();
    public override string ToString() => IsValid ? $"Asset {Id}" : "Asset None";
}
