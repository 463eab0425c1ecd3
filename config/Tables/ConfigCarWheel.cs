using Veltrace.Config.Loading;

namespace Veltrace.Config.Tables;

/// <summary>Workshop wheels.</summary>
public sealed class ConfigCarWheel : QKConfigDataTable<ConfigCarWheelRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
        ConfigOrdering.SortByRaritySwaps(RecordList, static r => r.rarity);
    }

    /// <summary>Runs the whole index build and ordering again, then looks the wheel up.</summary>
    public ConfigCarWheelRecord? GetWheelById(int _id)
    {
        RebuildIndex();
        return GetRecordByIndex("id", _id);
    }

    public IReadOnlyList<ConfigCarWheelRecord> GetAllConfigWheel() => Records;

    /// <summary>The wheels whose isVexbox is true, in the records order; null when none.</summary>
    public IReadOnlyList<ConfigCarWheelRecord>? GetAllAvailableWheelInVexbox()
    {
        RebuildIndexByVexbox();
        return GetRecordsByIndex("isVexbox", true);
    }

    public void RebuildIndexByVexbox() => RebuildIndexByField<bool>("isVexbox");
}
