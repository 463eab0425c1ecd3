namespace Veltrace.Config.Tables;

/// <summary>Every car model with its base stats, fuel and default cosmetics.</summary>
public sealed class ConfigCarStat : QKConfigDataTable<ConfigCarStatRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigCarStatRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
