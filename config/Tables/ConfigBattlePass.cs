namespace Veltrace.Config.Tables;

/// <summary>Battle-pass levels; filled from title data at sign-in.</summary>
public sealed class ConfigBattlePass : QKConfigDataTable<ConfigBattlePassRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("Id");
    }

    public ConfigBattlePassRecord? GetBeanByID(int id) => GetRecordByIndex("Id", id);
}
