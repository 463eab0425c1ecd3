/*
 * Maps a rarity number to its presentation record by indexing the rarity column, which here serves
 * as the key.
 */
namespace Veltrace.Config.Tables;

/// <summary>How each rarity is presented.</summary>
public sealed class ConfigRarity : QKConfigDataTable<ConfigRarityRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("rarity");
    }

    public ConfigRarityRecord? GetBeanByID(int _rarity) => GetRecordByIndex("rarity", _rarity);
}
