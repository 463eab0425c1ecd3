/*
 * Finds a calendar entry by its int id, not by its day field, through the index that RebuildIndex
 * builds.
 */
namespace Veltrace.Config.Tables;

/// <summary>The daily-login calendar.</summary>
public sealed class ConfigDailyLoginRewards : QKConfigDataTable<ConfigDailyLoginRewardsRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigDailyLoginRewardsRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
