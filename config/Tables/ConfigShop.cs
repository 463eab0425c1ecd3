namespace Veltrace.Config.Tables;

/// <summary>The shop catalogue.</summary>
public sealed class ConfigShop : QKConfigDataTable<ConfigShopRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigShopRecord? GetConfigById(int id) => GetRecordByIndex("id", id);

    /// <summary>A new list of the entries whose type equals the text exactly, in file order; empty when none.</summary>
    public List<ConfigShopRecord> GetConfigsByType(string type)
    {
        var result = new List<ConfigShopRecord>();
        foreach (var record in Records)
        {
            if (string.Equals(record.type, type, StringComparison.Ordinal)) result.Add(record);
        }
        return result;
    }

    /// <summary>A new list of the entries with a store product id, in file order.</summary>
    public List<ConfigShopRecord> GetAllPurchase()
    {
        var result = new List<ConfigShopRecord>();
        foreach (var record in Records)
        {
            if (!string.IsNullOrEmpty(record.productid)) result.Add(record);
        }
        return result;
    }
}
