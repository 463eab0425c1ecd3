/*
 * Keys the pools by their uint id for single lookups, while callers needing every pool read
 * Records without the index.
 */
namespace Veltrace.Config.Tables;

/// <summary>Random reward pools.</summary>
public sealed class ConfigRandomPool : QKConfigDataTable<ConfigRandomPoolRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<uint>("id");
    }

    public ConfigRandomPoolRecord? GetConfigByID(uint id) => GetRecordByIndex("id", id);

    public IReadOnlyList<ConfigRandomPoolRecord> GetAllRecords() => Records;
}
