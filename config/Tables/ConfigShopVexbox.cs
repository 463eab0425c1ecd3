/*
 * Finds one box price through an index on the int id, or hands out all prices from Records, where
 * no index is involved.
 */
namespace Veltrace.Config.Tables;

/// <summary>Loot-box prices; nothing outside this table reads them.</summary>
public sealed class ConfigShopVexbox : QKConfigDataTable<ConfigShopVexboxRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigShopVexboxRecord? GetConfigShopVexboxById(int _id) => GetRecordByIndex("id", _id);

    public IReadOnlyList<ConfigShopVexboxRecord> GetAllRecord() => Records;
}
