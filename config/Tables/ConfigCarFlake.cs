/*
 * Serves flakes by id, by car or by availability from a list sorted by ascending rarity. Building
 * the id index clears the carId flag and the reverse, so switching between those two lookups costs
 * a rebuild while repeating one does not.
 */
namespace Veltrace.Config.Tables;

/// <summary>Workshop flake finishes.</summary>
public sealed class ConfigCarFlake : QKConfigDataTable<ConfigCarFlakeRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("carId");
        // List.Sort is unstable, so flakes of equal rarity may lose their file order.
        RecordList.Sort(static (a, b) => a.rarity.CompareTo(b.rarity));
    }

    private bool isRebuildFlakeById;
    private bool isRebuildFlakeByCarId;

    public ConfigCarFlakeRecord? GetConfigFlakeById(int id)
    {
        RebuildIndexByFlakeId();
        return GetRecordByIndex("id", id);
    }

    public IReadOnlyList<ConfigCarFlakeRecord>? GetConfigFlakeByCarId(int carId)
    {
        RebuildIndexByCarId();
        return GetRecordsByIndex("carId", carId);
    }

    public IReadOnlyList<ConfigCarFlakeRecord> GetAllConfigFlake()
    {
        // When this rebuilds, it clears the carId flag, so the next lookup by car indexes again.
        RebuildIndexByFlakeId();
        return Records;
    }

    /// <summary>The flakes whose isAvailable is false; null when none.</summary>
    public IReadOnlyList<ConfigCarFlakeRecord>? GetAllAvailableVexboxFlake()
    {
        RebuildIndexByAvailable();
        return GetRecordsByIndex("isAvailable", false);
    }

    public void RebuildIndexByFlakeId()
    {
        if (isRebuildFlakeById) return;
        RebuildIndexByField<int>("id");
        isRebuildFlakeById = true;
        isRebuildFlakeByCarId = false;
    }

    public void RebuildIndexByCarId()
    {
        if (isRebuildFlakeByCarId) return;
        RebuildIndexByField<int>("carId");
        isRebuildFlakeByCarId = true;
        isRebuildFlakeById = false;
    }

    public void RebuildIndexByAvailable() => RebuildIndexByField<bool>("isAvailable");
}
