/*
 * Keys the records by their type text, which RebuildIndex turns into the index that both the
 * getter and the presence test search.
 */
namespace Veltrace.Config.Tables;

/// <summary>Currency collect values; nothing reads them.</summary>
public sealed class ConfigCurrencyCollect : QKConfigDataTable<ConfigCurrencyCollectRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<string>("type");
    }

    public ConfigCurrencyCollectRecord? GetConfigCollectCurrency(string type) => GetRecordByIndex("type", type);

    /// <summary>
    /// True exactly when the getter would return a record for the same type.
    /// </summary>
    public bool HasKey(string type) => GetRecordByIndex("type", type) != null;
}
