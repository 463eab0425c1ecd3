namespace Veltrace.Config.Tables;

/// <summary>Race rewards by place; nothing reads them.</summary>
public sealed class ConfigRaceReward : QKConfigDataTable<ConfigRaceRewardRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("pos");
    }

    public ConfigRaceRewardRecord? GetConfigRewardByPosition(int _pos) => GetRecordByIndex("pos", _pos);
}
