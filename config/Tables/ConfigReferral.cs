/*
 * Indexes the referral tiers by id, so a lookup takes the tier's id, not its Invited count.
 */
namespace Veltrace.Config.Tables;

/// <summary>Referral reward tiers.</summary>
public sealed class ConfigReferral : QKConfigDataTable<ConfigReferralRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigReferralRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
