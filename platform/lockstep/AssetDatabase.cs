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
    // The simulation looks assets up many times a tick: an open-addressed table of ids beside the dictionary
    // answers in a couple of reads. Replaced whole when it grows, so a reader always sees a complete table.
    private IdTable _table = new(16);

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
        if (2 * _byId.Count > _table.Ids.Length)
        {
            var grown = new IdTable(_table.Ids.Length * 2);
            foreach (var (key, value) in _byId) grown.Insert(key, value);
            _table = grown;
        }
        else _table.Insert(asset.Id, asset);
        if (asset.Path is not null) _byPath[asset.Path] = asset;
        asset.NotifyAdded(this);
        return asset.Ref;
    }

    public AssetObject? Find(AssetRef reference) => reference.Id != 0 ? _table.Find(reference.Id) : null;

    public T? Find<T>(AssetRef reference) where T : AssetObject => Find(reference) as T;

    public T? FindByPath<T>(string path) where T : AssetObject => _byPath.TryGetValue(path, out var asset) ? asset as T : null;

    /// <summary>The asset, or an error naming what was missing.</summary>
    public T Get<T>(AssetRef reference) where T : AssetObject =>
        Find<T>(reference) ?? throw new KeyNotFoundException($"No {typeof(T).Name} with id {reference.Id} in the asset database.");

    private sealed class IdTable
    {
        public readonly long[] Ids;
        private readonly AssetObject?[] _assets;
        private readonly int _shift;

        public IdTable(int size)
        {
            Ids = new long[size];
            _assets = new AssetObject?[size];
            _shift = 64 - System.Numerics.BitOperations.Log2((uint)size);
        }

        private int Home(long id) => (int)(((ulong)id * 0x9E3779B97F4A7C15UL) >> _shift);

        public void Insert(long id, AssetObject asset)
        {
            int mask = Ids.Length - 1;
            int i = Home(id);
            while (Ids[i] != 0) i = (i + 1) & mask;
            _assets[i] = asset;
            // The id last: a reader that finds it finds the asset too.
            Volatile.Write(ref Ids[i], id);
        }

        public AssetObject? Find(long id)
        {
            var ids = Ids;
            int mask = ids.Length - 1;
            int i = Home(id);
            while (true)
            {
                long found = ids[i];
                if (found == id) return _assets[i];
                if (found == 0) return null;
                i = (i + 1) & mask;
            }
        }
    }
}
