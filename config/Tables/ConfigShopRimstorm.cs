/*
 * Indexes the event shop's entries by their int id, the same field the single lookup then queries.
 */
namespace Veltrace.Config.Tables;

/// <summary>The partner event's shop.</summary>
public sealed class ConfigShopRimstorm : QKConfigDataTable<ConfigShopRimstormRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigShopRimstormRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
