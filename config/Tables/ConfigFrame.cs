/*
 * Resolves a frame by id; index and lookup both use uint, the type of the record's field.
 */
namespace Veltrace.Config.Tables;

/// <summary>Avatar frames.</summary>
public sealed class ConfigFrame : QKConfigDataTable<ConfigFrameRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<uint>("id");
    }

    public ConfigFrameRecord? GetBeanByID(uint id) => GetRecordByIndex("id", id);
}
