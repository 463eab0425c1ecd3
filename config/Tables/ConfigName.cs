/*
 * Maps an int id to its name record through the index RebuildIndex builds on that field.
 */
namespace Veltrace.Config.Tables;

/// <summary>Names; nothing reads them.</summary>
public sealed class ConfigName : QKConfigDataTable<ConfigNameRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigNameRecord? GetNameById(int id) => GetRecordByIndex("id", id);
}
