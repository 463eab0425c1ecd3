/*
 * Indexes the ranking rewards by id, so a lookup needs the row's id and not its top value.
 */
namespace Veltrace.Config.Tables;

/// <summary>Ranking rewards of the ticket event.</summary>
public sealed class ConfigSpatialReward : QKConfigDataTable<ConfigSpatialRewardRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigSpatialRewardRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
