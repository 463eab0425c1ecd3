/*
 * Serves decals by car, by id or by availability, and orders the list by rarity once the carId
 * index is built. Lookups by car and by id share two flags, at most one of them true, which let
 * repeated lookups of the same kind skip the rebuild.
 */
using Veltrace.Config.Loading;

namespace Veltrace.Config.Tables;

/// <summary>Workshop decals.</summary>
public sealed class ConfigCarDecal : QKConfigDataTable<ConfigCarDecalRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("carId");
        ConfigOrdering.SortByRaritySwaps(RecordList, static r => r.rarity);
    }

    private bool isRebuildDecalById;
    private bool isRebuildDecalByCarId;

    public IReadOnlyList<ConfigCarDecalRecord>? GetDecalByCarId(int _carId)
    {
        RebuildDecalByCarId();
        return GetRecordsByIndex("carId", _carId);
    }

    public ConfigCarDecalRecord? GetConfigCarDecalByID(int id)
    {
        RebuildDecalById();
        return GetRecordByIndex("id", id);
    }

    public IReadOnlyList<ConfigCarDecalRecord> GetAllConfigDecal() => Records;

    /// <summary>The decals whose isAvailable is false; null when every decal is available.</summary>
    public IReadOnlyList<ConfigCarDecalRecord>? GetAllAvailableVexboxDecal()
    {
        // No flag guards this index, so it is built on every call.
        RebuildIndexByAvailable();
        return GetRecordsByIndex("isAvailable", false);
    }

    public void RebuildDecalByCarId()
    {
        // For example, lookups by car, car, id, car rebuild three times; only the second finds its
        // flag set.
        if (isRebuildDecalByCarId) return;
        RebuildIndexByField<int>("carId");
        isRebuildDecalByCarId = true;
        isRebuildDecalById = false;
    }

    public void RebuildDecalById()
    {
        if (isRebuildDecalById) return;
        RebuildIndexByField<int>("id");
        isRebuildDecalById = true;
        isRebuildDecalByCarId = false;
    }

    public void RebuildIndexByAvailable() => RebuildIndexByField<bool>("isAvailable");
}
