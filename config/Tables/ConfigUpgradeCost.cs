namespace Veltrace.Config.Tables;

/// <summary>Upgrade costs; nothing outside this table reads them.</summary>
public sealed class ConfigUpgradeCost : QKConfigDataTable<ConfigUpgradeCostRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("level");
    }

    /// <summary>The record whose level equals the smaller of the argument and the record count.</summary>
    public ConfigUpgradeCostRecord? GetUpgradeCostByLevel(int _level) => GetRecordByIndex("level", Math.Min(_level, Records.Count));
}
