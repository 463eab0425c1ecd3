namespace Veltrace.Config.Tables;

/// <summary>Part upgrade medals; nothing outside this table reads them.</summary>
public sealed class ConfigCarPartUpgradeCost : QKConfigDataTable<ConfigCarPartUpgradeCostRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigCarPartUpgradeCostRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
