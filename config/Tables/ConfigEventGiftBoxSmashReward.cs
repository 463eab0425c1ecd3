/*
 * Gets a reward tier by its id through the index RebuildIndex builds; a point total is not a key
 * here.
 */
namespace Veltrace.Config.Tables;

/// <summary>The point tiers of the gift-box-smash rewards.</summary>
public sealed class ConfigEventGiftBoxSmashReward : QKConfigDataTable<ConfigEventGiftBoxSmashRewardRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigEventGiftBoxSmashRewardRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
