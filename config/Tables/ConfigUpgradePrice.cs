namespace Veltrace.Config.Tables;

/// <summary>Upgrade prices; nothing outside this table reads them.</summary>
public sealed class ConfigUpgradePrice : QKConfigDataTable<ConfigUpgradePriceRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigUpgradePriceRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
