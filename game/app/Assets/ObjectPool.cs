namespace Veltrace.Game.App.Assets;

/// <summary>One entry of the asset pool: the key callers ask by, and the addressable key of the asset behind it.</summary>
public sealed class ObjectPool
{
    public string Key = "";

    public string AssetRef = "";

    /// <summary>Kept with the entry's data; the pool does not read it.</summary>
    public int Count;
}
