/*
 * Looks up cycle rewards singly by id or as a list by cycleId. Both lookups rebuild their own
 * index first, so they can be called in any order, at the cost of a rebuild per call.
 */
namespace Veltrace.Config.Tables;

/// <summary>Loot-box cycle rewards; nothing reads them.</summary>
public sealed class ConfigVexboxCycleReward : QKConfigDataTable<ConfigVexboxCycleRewardRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigVexboxCycleRewardRecord? GetConfigById(int id)
    {
        RebuildIndexByField<int>("id");
        return GetRecordByIndex("id", id);
    }

    public IReadOnlyList<ConfigVexboxCycleRewardRecord>? GetConfigByCycleId(int cycleId)
    {
        RebuildIndexByField<int>("cycleId");
        return GetRecordsByIndex("cycleId", cycleId);
    }
}
