using Veltrace.Config.Loading;

namespace Veltrace.Config.Tables;

/// <summary>Weapons; never created.</summary>
public sealed class ConfigWeapon : QKConfigDataTable<ConfigWeaponRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
        ConfigOrdering.SortByRaritySwaps(RecordList, static r => r.rarity);
    }

    /// <summary>Runs the index build and rarity ordering again, then looks up.</summary>
    public ConfigWeaponRecord? GetItemById(int _id)
    {
        RebuildIndex();
        return GetRecordByIndex("id", _id);
    }

    public IReadOnlyList<ConfigWeaponRecord> GetAllItem() => Records;
}
