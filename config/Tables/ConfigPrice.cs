/*
 * Looks up a price by int id; the record carries its currency as text beside the value.
 */
namespace Veltrace.Config.Tables;

/// <summary>Prices; created and never loaded.</summary>
public sealed class ConfigPrice : QKConfigDataTable<ConfigPriceRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigPriceRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
