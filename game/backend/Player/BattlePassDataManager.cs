using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend.Player;

/// <summary>The player's battle-pass progress and the pass season; answers which pass levels hold a reward to claim.</summary>
public sealed class BattlePassDataManager
{
    private BattlePassModel _Model = new();
    private SessionInfoModel _SessonInfo = new();

    public BattlePassModel getBattlePassModel() => _Model;

    public SessionInfoModel getSessonInfo() => _SessonInfo;

    internal void InitBattlePassData(BattlePassModel? model) => _Model = model ?? new BattlePassModel();

    internal void InitSesionInfoData(SessionInfoModel? info) => _SessonInfo = info ?? new SessionInfoModel();

    /// <summary>Pass levels reached whose free reward, or premium reward with the premium pass, is still unclaimed; table order.</summary>
    public List<ConfigBattlePassRecord> getBattlePassCanClaim()
    {
        var result = new List<ConfigBattlePassRecord>();
        foreach (var r in QKConfigManager.configBattlePass.Records)
        {
            if (r.Level > _Model.Level) continue;
            var free = r.FreeReward.Length > 0 && !_Model.FreeClaimedList.Contains((uint)r.Id);
            var premium = r.PremiumReward.Length > 0 && !_Model.PremiumClaimedList.Contains((uint)r.Id) && _Model.PremiumPass;
            if (free || premium) result.Add(r);
        }
        return result;
    }

    /// <summary>
    /// True when every level reached that has a free reward has it claimed: the pass screen then reports the
    /// claim-all event. A table without records, or a player below every level, gives false.
    /// </summary>
    public bool isClaimAllReward()
    {
        var any = false;
        foreach (var r in QKConfigManager.configBattlePass.Records)
        {
            if (r.Level > _Model.Level || r.FreeReward.Length == 0) continue;
            any = true;
            if (!_Model.FreeClaimedList.Contains((uint)r.Id)) return false;
        }
        return any;
    }
}
