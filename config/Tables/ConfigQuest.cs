/*
 * Gets a quest kind by int id through the index; name and param are not keys here.
 */
namespace Veltrace.Config.Tables;

/// <summary>Quest kinds.</summary>
public sealed class ConfigQuest : QKConfigDataTable<ConfigQuestRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigQuestRecord? GetConfigById(int id) => GetRecordByIndex("id", id);
}
