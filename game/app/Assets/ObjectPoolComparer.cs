namespace Veltrace.Game.App.Assets;

/// <summary>Pool entries are the same when their keys are; every entry hashes alike, so only the key decides.</summary>
public sealed class ObjectPoolComparer : IEqualityComparer<ObjectPool>
{
    public bool Equals(ObjectPool? x, ObjectPool? y) => x is null ? y is null : y is not null && x.Key == y.Key;

    public int GetHashCode(ObjectPool obj) => 0;
}
