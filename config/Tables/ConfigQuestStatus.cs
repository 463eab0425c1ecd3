namespace Veltrace.Config.Tables;

/// <summary>Quest states; nothing reads them.</summary>
public sealed class ConfigQuestStatus : QKConfigDataTable<ConfigQuestStatusRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigQuestStatusRecord? GetConfiQuestStatusById(int id) => GetRecordByIndex("id", id);
}
