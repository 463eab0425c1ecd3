/*
 * Indexes gun upgrades by their own int id; the idAttribute column is text and is not a lookup
 * key.
 */
namespace Veltrace.Config.Tables;

/// <summary>Gun upgrades; created and never loaded.</summary>
public sealed class ConfigUpgradeMainGun : QKConfigDataTable<ConfigUpgradeMainGunRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigUpgradeMainGunRecord? GetConfigById(int _id) => GetRecordByIndex("id", _id);
}
