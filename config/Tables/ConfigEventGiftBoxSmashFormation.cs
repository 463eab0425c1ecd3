/*
 * Fetches a box layout by int id through the index; the layout text stays unparsed until
 * GetBoxValues is called on the record.
 */
namespace Veltrace.Config.Tables;

/// <summary>Box layouts of the gift-box-smash track.</summary>
public sealed class ConfigEventGiftBoxSmashFormation : QKConfigDataTable<ConfigEventGiftBoxSmashFormationRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigEventGiftBoxSmashFormationRecord? GetBeanById(int id) => GetRecordByIndex("id", id);
}
