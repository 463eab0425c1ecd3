namespace Veltrace.Config.Tables;

/// <summary>Workshop accessories.</summary>
public sealed class ConfigCarAccessories : QKConfigDataTable<ConfigCarAccessoriesRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
        RecordList.Sort(static (a, b) => a.rarity.CompareTo(b.rarity));
    }

    /// <summary>Runs the whole index build and sort again, then looks the accessory up.</summary>
    public ConfigCarAccessoriesRecord? GetConfigById(int id)
    {
        RebuildIndex();
        return GetRecordByIndex("id", id);
    }

    public IReadOnlyList<ConfigCarAccessoriesRecord> GetAllConfig() => Records;

    /// <summary>The accessories whose isAvailable is false; null when none.</summary>
    public IReadOnlyList<ConfigCarAccessoriesRecord>? GetAllAvailableVexboxItem()
    {
        RebuildIndexByAvailable();
        return GetRecordsByIndex("isAvailable", false);
    }

    public void RebuildIndexByAvailable() => RebuildIndexByField<bool>("isAvailable");
}
