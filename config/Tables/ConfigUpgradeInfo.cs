namespace Veltrace.Config.Tables;

/// <summary>Upgrade information; nothing outside this table reads them.</summary>
public sealed class ConfigUpgradeInfo : QKConfigDataTable<ConfigUpgradeInfoRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigUpgradeInfoRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
