/*
 * Serves the deal pool by item id or by type, switching the index between the two fields on
 * demand, or as the whole list without any index.
 */
namespace Veltrace.Config.Tables;

/// <summary>The pool of items the daily deal offers.</summary>
public sealed class ConfigShopDailyDeal : QKConfigDataTable<ConfigShopDailyDealRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<uint>("ItemID");
    }

    /// <summary>
    /// At most one flag is true; both start false, so the first keyed lookup rebuilds whatever
    /// RebuildIndex did before.
    /// </summary>
    private bool isRebuildByID;
    private bool isRebuildByType;

    public ConfigShopDailyDealRecord? GetConfigByID(uint _id)
    {
        if (!isRebuildByID)
        {
            RebuildIndexByField<uint>("ItemID");
            isRebuildByID = true;
            isRebuildByType = false;
        }
        return GetRecordByIndex("ItemID", _id);
    }

    public IReadOnlyList<ConfigShopDailyDealRecord>? GetConfigByType(string type)
    {
        if (!isRebuildByType)
        {
            RebuildIndexByField<string>("Type");
            isRebuildByType = true;
            isRebuildByID = false;
        }
        // Type is matched as the raw column text, not through the record's parsed DailyDealType.
        return GetRecordsByIndex("Type", type);
    }

    public IReadOnlyList<ConfigShopDailyDealRecord> GetAllRecords() => Records;
}
