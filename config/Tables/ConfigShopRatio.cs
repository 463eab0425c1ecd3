/*
 * Keys the deal slots by their Slot number, so GetConfigById expects a slot number; the full list
 * is read from Records without the index.
 */
namespace Veltrace.Config.Tables;

/// <summary>The daily-deal slots and their rarity weights.</summary>
public sealed class ConfigShopRatio : QKConfigDataTable<ConfigShopRatioRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("Slot");
    }

    public ConfigShopRatioRecord? GetConfigById(int Slot) => GetRecordByIndex("Slot", Slot);

    public IReadOnlyList<ConfigShopRatioRecord> GetAllRecords() => Records;
}
