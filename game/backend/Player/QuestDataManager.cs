using Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend.Player;

/// <summary>The player's battle-pass quests with server and locally counted progress.</summary>
public sealed class QuestDataManager
{
    private readonly PlayerDataManager _root;
    private QuestDataModel _QuestData = new();

    internal QuestDataManager(PlayerDataManager root) => _root = root;

    public QuestDataModel QuestData => _QuestData;

    /// <summary>Stores the server's quests; progress counted on the device is dropped.</summary>
    internal void InitQuestData(QuestDataModel? model)
    {
        _QuestData = model ?? new QuestDataModel();
        _QuestData.LocalData = [];
    }

    internal void SetLocalData(List<QuestData> local) => _QuestData.LocalData = local;

    /// <summary>Merges the locally counted progress (when the quest progression popup closes).</summary>
    public void SyncLocalData() => _QuestData.SyncLocalData();

    public List<QuestData> GetQuestsByName(string name) => _QuestData.Data.Where(q => q.Config?.name == name).ToList();

    /// <summary>Quests at their target, not claimed, and not premium-only without the premium pass. Quests without a readable record are never claimable.</summary>
    public List<QuestData> GetAllQuestsCanClaim()
    {
        var pass = _root.BattlePass.getBattlePassModel();
        var result = new List<QuestData>();
        foreach (var q in _QuestData.Data)
        {
            var config = q.Config;
            if (config == null || QuestDataExtensions.ParseTarget(config.value) is not { } target) continue;
            if (q.value < target) continue;
            if (config.premium && !pass.PremiumPass) continue;
            if (pass.QuestClaimedList.Contains((uint)q.id)) continue;
            result.Add(q);
        }
        return result;
    }
}
