/*
 * Serves currency packs by type, id or product id, reindexing the records on the field a lookup
 * needs before reading from that index. The type lookup returns a list because several packs may
 * share one type.
 */
namespace Veltrace.Config.Tables;

/// <summary>Currency packs; nothing outside this table reads them.</summary>
public sealed class ConfigShopCurrency : QKConfigDataTable<ConfigShopCurrencyRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("type");
    }

    /// <summary>
    /// The type and id lookups each set their own flag and clear the other, so repeating one skips
    /// the rebuild and alternating them rebuilds every time.
    /// </summary>
    private bool isRebuildByID;
    private bool isRebuildByType;

    public IReadOnlyList<ConfigShopCurrencyRecord>? GetConfigByType(int _type)
    {
        if (!isRebuildByType)
        {
            RebuildIndexByField<int>("type");
            isRebuildByType = true;
            isRebuildByID = false;
        }
        return GetRecordsByIndex("type", _type);
    }

    public ConfigShopCurrencyRecord? GetConfigByID(int _id)
    {
        if (!isRebuildByID)
        {
            RebuildIndexByField<int>("id");
            isRebuildByID = true;
            isRebuildByType = false;
        }
        return GetRecordByIndex("id", _id);
    }

    public ConfigShopCurrencyRecord? GetConfigByProductId(string productId)
    {
        // Runs on every call, so looking up ten product ids costs ten rebuilds.
        RebuildIndexByField<string>("productId");
        return GetRecordByIndex("productId", productId);
    }
}
