namespace Veltrace.Config.Tables;

/// <summary>The season-end ranking rewards of one season set.</summary>
public sealed class ConfigSeasonalReward : QKConfigDataTable<ConfigSeasonalRewardRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigSeasonalRewardRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
