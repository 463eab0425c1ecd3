/*
 * Serves the battle pass: a refresh of pass and quest state, claims of level rewards, and claims
 * of finished quests for pass experience. Both claim handlers load the current pass row, go
 * through the requested ids, skip those that do not qualify, and refuse only when nothing is left.
 * The two are linked by Exp: quests raise it, and the level derived from it decides which rewards
 * are open. The claimed lists saved in the row prevent a second payment.
 */
using System.Globalization;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>The battle pass: its state, level rewards and quest points.</summary>
internal static class PassFunctions
{
    public static void Register(FunctionRegistry r, GameRules rules)
    {
        // Needs no handler of its own, as the answer is just the two models built from current
        // state.
        r.Add(PlayFabConstant.FunctionName.QuestRefresh, ProtocolJson.TypeInfo<ResponseQuestRefresh>(), ctx => new ResponseQuestRefresh
        {
            BattlePassData = Passes.Model(rules, ctx),
            BattlePassQuestsData = Quests.Model(rules, ctx),
        });

        r.Add(PlayFabConstant.FunctionName.BattlePassClaim, ProtocolJson.TypeInfo<RequestClazandorttlePass>(), ProtocolJson.TypeInfo<ResponseBattlePassClaim>(), (ctx, q) => BattlePassClaim(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.BattlePassClaimQuest, ProtocolJson.TypeInfo<RequestQuestPassClaim>(), ProtocolJson.TypeInfo<ResponseQuestPassClaim>(), (ctx, q) => BattlePassClaimQuest(rules, ctx, q));
    }

    /// <summary>
    /// Pays the free and premium halves of each requested pass entry separately, so a player who
    /// gets premium later can return for the premium half alone.
    /// </summary>
    private static ResponseBattlePassClaim BattlePassClaim(GameRules rules, FunctionContext ctx, RequestClazandorttlePass q)
    {
        var d = rules.Design;
        var row = Passes.Current(rules, ctx);
        // The level is derived from experience each time, not read from the request.
        var level = DesignRules.PassLevel(d, row.Exp);
        var grant = new RewardGrant(ctx, RewardSource.BattlePass);
        // Copies of the stored lists collect the new claims while the loop runs and are saved
        // together afterwards.
        var free = row.FreeClaimed.ToList();
        var premium = row.PremiumClaimed.ToList();
        var claimed = new List<BattlePassClaimRewardItem>();
        foreach (var id in (q.listClaimID ?? []).Distinct())
        {
            var record = d.BattlePass.FirstOrDefault(b => b.Id == id);
            // Unknown entries and levels not yet reached are skipped, so one bad id does not block
            // the others.
            if (record is null || record.Level > level) continue;
            var item = new BattlePassClaimRewardItem { id = id };
            if (!string.IsNullOrWhiteSpace(record.FreeReward?.Trim('"')) && !free.Contains(id))
            {
                grant.Add(record.FreeReward, "free " + id.ToString(CultureInfo.InvariantCulture));
                free.Add(id);
                item.FreeClaim = true;
            }
            // Same tests as the free half, plus ownership of premium. A cell with only quotes
            // counts as no reward.
            if (row.Premium && !string.IsNullOrWhiteSpace(record.PremiumReward?.Trim('"')) && !premium.Contains(id))
            {
                grant.Add(record.PremiumReward, "premium " + id.ToString(CultureInfo.InvariantCulture));
                premium.Add(id);
                item.PremiumClaim = true;
            }
            // An entry that paid neither half is left out, so the count below tells whether
            // anything was granted.
            if (item.FreeClaim || item.PremiumClaim) claimed.Add(item);
        }
        if (claimed.Count == 0) throw new RefusalException(Refusals.NothingToClaim);
        // Loads the row again and replaces only the two lists, so other fields written while the
        // grants were made are not overwritten with older values.
        Passes.Save(ctx.Db, ctx.PlayerId, Passes.Current(rules, ctx) with { FreeClaimed = free, PremiumClaimed = premium });
        return new ResponseBattlePassClaim { listClaimed = claimed, RewardHandlerClass = grant.Bundle() };
    }

    private static ResponseQuestPassClaim BattlePassClaimQuest(GameRules rules, FunctionContext ctx, RequestQuestPassClaim q)
    {
        var d = rules.Design;
        var row = Passes.Current(rules, ctx);
        var claimedNow = new List<int>();
        var ep = 0;
        foreach (var id in (q.listClaimId ?? []).Distinct())
        {
            var quest = d.Quests.FirstOrDefault(x => x.id == id);
            // Skips quests that are unknown, already claimed or in a group that is not open now.
            if (quest is null || row.QuestClaimed.Contains(id) || claimedNow.Contains(id) || !Quests.GroupOpen(rules, quest, ctx.Now)) continue;
            if (quest.premium && !row.Premium) continue;
            // Progress must reach the target: 9 of 10 is skipped, 10 of 10 counts.
            if (Quests.Value(ctx, row.Season, quest) < Quests.Goal(quest).Target) continue;
            claimedNow.Add(id);
            ep += quest.EP;
        }
        if (claimedNow.Count == 0) throw new RefusalException(Refusals.NothingToClaim);
        // Experience and claimed ids are saved in one row update. With 480 experience and quests
        // worth 10 and 20, the new total is 510.
        var after = row with { Exp = row.Exp + ep, QuestClaimed = [.. row.QuestClaimed, .. claimedNow] };
        Passes.Save(ctx.Db, ctx.PlayerId, after);
        // The total is clamped to the unsigned 32-bit range so the cast cannot wrap; the level is
        // computed from the unclamped value.
        return new ResponseQuestPassClaim
        {
            totalExp = (uint)Math.Clamp(after.Exp, 0, uint.MaxValue),
            BattlePassLevel = DesignRules.PassLevel(d, after.Exp),
            claimedEP = ep,
            claimedList = after.QuestClaimed,
        };
    }
}
