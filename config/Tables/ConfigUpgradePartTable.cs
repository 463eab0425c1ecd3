/*
 * Gives the rarity tables one shared index by step id, and a non-generic interface through which
 * callers can read steps without knowing the record type.
 */
namespace Veltrace.Config.Tables;

/// <summary>Base of the four upgrade-step tables, one per rarity.</summary>
public abstract class ConfigUpgradePartTable<TRecord> : QKConfigDataTable<TRecord>, IConfigUpgradePartTable
    where TRecord : ConfigUpgradePartRecord, new()
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public TRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);

    /// <summary>
    /// Compiles because IReadOnlyList is covariant and TRecord derives from
    /// ConfigUpgradePartRecord.
    /// </summary>
    IReadOnlyList<ConfigUpgradePartRecord> IConfigUpgradePartTable.Steps => Records;

    ConfigUpgradePartRecord? IConfigUpgradePartTable.GetStep(int id) => GetBeanByID(id);
}
