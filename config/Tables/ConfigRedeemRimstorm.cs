/*
 * Indexes the redeem offers by their int id, and the lookup names that same field to find one
 * offer.
 */
namespace Veltrace.Config.Tables;

/// <summary>The partner event's redeem offers.</summary>
public sealed class ConfigRedeemRimstorm : QKConfigDataTable<ConfigRedeemRimstormRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigRedeemRimstormRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
