/*
 * Indexes the rewards by int id; the name column is also an int but plays no part in lookups.
 */
namespace Veltrace.Config.Tables;

/// <summary>Social-media rewards.</summary>
public sealed class ConfigSocialRewards : QKConfigDataTable<ConfigSocialRewardsRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigSocialRewardsRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
