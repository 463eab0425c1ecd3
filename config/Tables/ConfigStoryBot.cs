/*
 * Indexes the bots by ID; the field name is passed as text, in upper case like the record's field.
 */
namespace Veltrace.Config.Tables;

/// <summary>Story-mode bots; never created.</summary>
public sealed class ConfigStoryBot : QKConfigDataTable<ConfigStoryBotRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("ID");
    }

    public ConfigStoryBotRecord? GetConfigByID(int id) => GetRecordByIndex("ID", id);
}
