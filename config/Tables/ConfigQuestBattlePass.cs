namespace Veltrace.Config.Tables;

/// <summary>Battle-pass quests; filled from title data at sign-in.</summary>
public sealed class ConfigQuestBattlePass : QKConfigDataTable<ConfigQuestBattlePassRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigQuestBattlePassRecord? GetConfigById(int id) => GetRecordByIndex("id", id);

    /// <summary>A new list of the quests whose name equals the text exactly, in file order; empty when none.</summary>
    public List<ConfigQuestBattlePassRecord> GetQuestByName(string name)
    {
        var result = new List<ConfigQuestBattlePassRecord>();
        foreach (var record in Records)
        {
            if (string.Equals(record.name, name, StringComparison.Ordinal)) result.Add(record);
        }
        return result;
    }
}
