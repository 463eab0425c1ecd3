namespace Veltrace.Config.Tables;

/// <summary>Prices by rarity; nothing outside this table reads them.</summary>
public sealed class ConfigPriceByRarity : QKConfigDataTable<ConfigPriceByRarityRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigPriceByRarityRecord? GetPriceByRarityId(int _id) => GetRecordByIndex("id", _id);
}
