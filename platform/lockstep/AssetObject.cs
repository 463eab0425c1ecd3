namespace Veltrace.Lockstep;

/// <summary>
/// Authored, shared data (templates, settings, maps, curves): never frame state, never rolled back.
/// Every peer must build the same assets with the same ids.
/// </summary>
public abstract class AssetObject
{
    /// <summary>The asset's id; 0 until it is added to an <see cref="AssetDatabase"/> that assigns one.</summary>
    public long Id { get; internal set; }

    /// <summary>Optional name for lookups by path and for diagnostics.</summary>
    public string? Path { get; set; }

    public AssetRef Ref => new(Id);

    /// <summary>Called once when the asset is added to a database (register nested assets here).</summary>
    protected virtual void OnAdded(AssetDatabase database) { }

    internal void NotifyAdded(AssetDatabase database) => OnAdded(database);

    public override string ToString() => $"{GetType().Name} {Id}{(Path is null ? "" : " " + Path)}";
}
