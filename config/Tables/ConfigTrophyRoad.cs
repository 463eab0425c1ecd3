namespace Veltrace.Config.Tables;

/// <summary>The trophy-road milestones of one season set.</summary>
public sealed class ConfigTrophyRoad : QKConfigDataTable<ConfigTrophyRoadRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigTrophyRoadRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
