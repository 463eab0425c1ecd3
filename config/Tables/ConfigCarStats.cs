namespace Veltrace.Config.Tables;

/// <summary>Car stats; the registry creates it and never fills it.</summary>
public sealed class ConfigCarStats : QKConfigDataTable<ConfigCarStatsRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigCarStatsRecord? GetBeanById(int _id) => GetRecordByIndex("id", _id);
}
