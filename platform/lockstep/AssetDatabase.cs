namespace Veltrace.Lockstep;

/// <summary>
/// Assets of one session by id. Built before the session starts and read-only while it runs, so lookups
/// from the simulation need no locking.
/// </summary>
public sealed class AssetDatabase
{
    private readonly Dictionary<long, AssetObject> _byId = new();
    private readonly Dictionary<string, AssetObject> _byPath = new(StringComparer.Ordinal);
    private long _nextGeneratedId = 1L << 40;

    public int Count => _byId.Count;
    public IEnumerable<AssetObject> All => _byId.Values;

    /// <summary>Adds an asset under its own id, or under a new id when it has none; returns its reference.</summary>
    public AssetRef Add(AssetObject asset, long id = 0)
    {
        ArgumentNullException.ThrowIfNull(asset);
        if (id != 0) asset.Id = id;
        if (asset.Id == 0)
        {
            while (_byId.ContainsKey(_nextGeneratedId)) _nextGeneratedId++;
            asset.Id = _nextGeneratedId++;
        }
        if (_byId.TryGetValue(asset.Id, out var existing))
        {
            if (ReferenceEquals(existing, asset)) return asset.Ref;
            throw new InvalidOperationException($"Asset id {asset.Id} is already used by {existing}; give {asset.GetType().Name} another id.");
        }
        _byId.Add(asset.Id, asset);
        if (asset.Path is not null) _byPath[asset.Path] = asset;
        asset.NotifyAdded(this);
        return asset.Ref;
    }

    public AssetObject? Find(AssetRef reference) => reference.Id != 0 && _byId.TryGetValue(reference.Id, out var asset) ? asset : null;

    public T? Find<T>(AssetRef reference) where T : AssetObject => Find(reference) as T;

    public T? FindByPath<T>(string path) where T : AssetObject => _byPath.TryGetValue(path, out var asset) ? asset as T : null;

    /// <summary>The asset, or an error naming what was missing.</summary>
    public T Get<T>(AssetRef reference) where T : AssetObject =>
        Find<T>(reference) ?? throw new KeyNotFoundException($"No {typeof(T).Name} with id {reference.Id} in the asset database.");
}
