using System.Runtime.CompilerServices;
using Veltrace.Config.Rules;

namespace Veltrace.Game.Backend.Items;

/// <summary>
/// The part upgrade rules over the loaded tables, built on first use, and the design records cached on items
/// (the wire records are plain data, so the cache lives beside them and goes with them).
/// </summary>
public static class ItemRules
{
    private static PartUpgradeRules? _upgrades;

    public static PartUpgradeRules Upgrades => _upgrades ??= PartUpgradeRules.FromRegistry();

    /// <summary>Forgets the rules and every cached design record, after the design tables are reloaded.</summary>
    public static void Reset()
    {
        _upgrades = null;
        Cache.Clear();
    }

    internal static readonly ConditionalWeakTable<object, object> Cache = new();

    internal static TRecord? Cached<TRecord>(object item, Func<TRecord?> lookup) where TRecord : class
    {
        if (Cache.TryGetValue(item, out var found)) return (TRecord)found;
        var record = lookup();
        // A lookup that finds nothing is tried again at the next read.
        if (record != null) Cache.AddOrUpdate(item, record);
        return record;
    }
}
