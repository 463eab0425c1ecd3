namespace Veltrace.Config.Tables;

/// <summary>Upgrade items; nothing outside this table reads them.</summary>
public sealed class ConfigUpgradeItem : QKConfigDataTable<ConfigUpgradeItemRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigUpgradeItemRecord? GetConfigById(int _id) => GetRecordByIndex("id", _id);
}
