/*
 * Applies the rules for changing a player's name, avatar and frame, for collecting level-up
 * rewards, and for advancing the tutorial. Each handler loads the profile once, compares the
 * request with it, and writes only what changed. Rewards are tied to progress markers in the
 * profile: the highest rewarded level, the tutorial step and the set of finished mini steps. Those
 * markers stop a reward from being paid twice, so each is stored in the same call that makes the
 * grant.
 */
using System.Globalization;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>Name, avatar and frame; level-up rewards; tutorial progress and its rewards.</summary>
internal static class ProfileRuleFunctions
{
    public const int MinName = 6;
    public const int MaxName = 16;
    /// <summary>
    /// Highest tutorial step a client may report; the value itself is accepted.
    /// </summary>
    public const int MaxStep = 17;
    /// <summary>
    /// Highest mini step a client may report, also inclusive. Mini steps are kept as a set and may
    /// arrive in any order.
    /// </summary>
    public const int MaxMiniStep = 18;

    public static void Register(FunctionRegistry r, GameRules rules)
    {
        r.Add(PlayFabConstant.FunctionName.PlayerProfileUpdate, ProtocolJson.TypeInfo<RequestPlayerProfileUpdate>(), ProtocolJson.TypeInfo<ResponsePlayerProfileUpdate>(), (ctx, q) => PlayerProfileUpdate(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.PlayerProfileLevelUp, ProtocolJson.TypeInfo<RequestPlayerProfileLevelUp>(), ProtocolJson.TypeInfo<ResponsePlayerProfileLevelUp>(), (ctx, q) => PlayerProfileLevelUp(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.GameplayUpdateTutorial, ProtocolJson.TypeInfo<RequestGameplayUpdateTutorial>(), ProtocolJson.TypeInfo<ResponseGameplayUpdateTutorial>(), (ctx, q) => GameplayUpdateTutorial(rules, ctx, q));
    }

    /// <summary>
    /// Each of the three fields is optional: a null name or an empty avatar or frame leaves the
    /// stored value alone.
    /// </summary>
    private static ResponsePlayerProfileUpdate PlayerProfileUpdate(GameRules rules, FunctionContext ctx, RequestPlayerProfileUpdate q)
    {
        var s = ctx.Db;
        var p = Profiles.Get(s, ctx.PlayerId);
        var name = (q.Username ?? p.Username).Trim();
        // Only a changed name is checked, so a stored name that a newer word list would ban does
        // not block an avatar change.
        if (name != p.Username)
        {
            if (!NameAllowed(rules, name)) throw new RefusalException(Refusals.NameNotAllowed);
            Profiles.Set(s, ctx.PlayerId, "username", name);
        }
        if (!string.IsNullOrEmpty(q.AvatarUID) && q.AvatarUID != p.AvatarUid)
        {
            // NumberStyles.None accepts plain digits only, so "+5" or " 5" fails. The player must
            // also have unlocked that avatar.
            if (!uint.TryParse(q.AvatarUID, NumberStyles.None, CultureInfo.InvariantCulture, out var avatar) || !Inventory.HasUnlock(s, ctx.PlayerId, "avatar", avatar))
                throw new RefusalException(Refusals.ItemNotFound);
            Profiles.Set(s, ctx.PlayerId, "avatar_uid", q.AvatarUID);
            // The avatar is kept in the profile and again as a statistic; both are written
            // together so they agree.
            Statistics.Set(s, ctx.PlayerId, Statistics.AvatarId, 0, avatar, ctx.Now);
        }
        // Same steps as for the avatar, with the frame's own unlock kind, profile column and
        // statistic.
        if (!string.IsNullOrEmpty(q.FrameUID) && q.FrameUID != p.FrameUid)
        {
            if (!uint.TryParse(q.FrameUID, NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || !Inventory.HasUnlock(s, ctx.PlayerId, "frame", frame))
                throw new RefusalException(Refusals.ItemNotFound);
            Profiles.Set(s, ctx.PlayerId, "frame_uid", q.FrameUID);
            Statistics.Set(s, ctx.PlayerId, Statistics.FrameId, 0, frame, ctx.Now);
        }
        return new ResponsePlayerProfileUpdate { PlayerProfiles = PlayerModels.Profile(rules, ctx, withStatistics: false) };
    }

    /// <summary>
    /// Pays all levels after the last rewarded one up to the level asked for, in one grant.
    /// </summary>
    private static ResponsePlayerProfileLevelUp PlayerProfileLevelUp(GameRules rules, FunctionContext ctx, RequestPlayerProfileLevelUp q)
    {
        var d = rules.Design;
        var p = Profiles.Get(ctx.Db, ctx.PlayerId);
        var level = DesignRules.PlayerLevel(d, p.Exp);
        // The requested level must be reached and not yet rewarded. At level 7 with 4 rewarded,
        // asking for 6 pays 5 and 6 and leaves 7 for later.
        if (q.Level > level || q.Level <= p.LevelRewarded) throw new RefusalException(Refusals.NothingToClaim);
        var grant = new RewardGrant(ctx, RewardSource.LevelUp);
        foreach (var l in d.Levels.Where(l => l.level > p.LevelRewarded && l.level <= q.Level && !string.IsNullOrWhiteSpace(l.reward?.Trim('"'))))
            grant.Add(l.reward, l.level.ToString(CultureInfo.InvariantCulture));
        // Moves the marker past levels without a reward too, so they are not looked at again.
        Profiles.Set(ctx.Db, ctx.PlayerId, "level_rewarded", q.Level);
        return new ResponsePlayerProfileLevelUp { Level = q.Level, Exp = p.Exp, RewardHandlerClass = grant.Bundle() };
    }

    /// <summary>
    /// A request may carry a main step, a mini step or both; 0 means that part is absent.
    /// </summary>
    private static ResponseGameplayUpdateTutorial GameplayUpdateTutorial(GameRules rules, FunctionContext ctx, RequestGameplayUpdateTutorial q)
    {
        var p = Profiles.Get(ctx.Db, ctx.PlayerId);
        var grant = new RewardGrant(ctx, RewardSource.Tutorial);
        var step = p.TutorialStep;
        var changed = false;
        if (q.Step != 0)
        {
            // Main steps only go forward but may jump. Going from 3 to 6 is accepted and looks up
            // the reward of step 6 alone.
            if (q.Step < 1 || q.Step > MaxStep || q.Step <= p.TutorialStep) throw new RefusalException(Refusals.InvalidRequest);
            step = q.Step;
            Profiles.Set(ctx.Db, ctx.PlayerId, "tutorial_step", step);
            if (rules.TutorialRewards.Steps.TryGetValue(step, out var reward)) grant.Add(reward, "step " + step.ToString(CultureInfo.InvariantCulture));
            changed = true;
        }
        if (q.MiniStep != 0)
        {
            if (q.MiniStep < 1 || q.MiniStep > MaxMiniStep) throw new RefusalException(Refusals.InvalidRequest);
            // A repeated mini step is not an error: it pays nothing and still gets a normal
            // answer, so a client can resend it.
            if (!p.MiniSteps.Contains(q.MiniStep))
            {
                Profiles.SetList(ctx.Db, ctx.PlayerId, "mini_steps", [.. p.MiniSteps, q.MiniStep]);
                if (rules.TutorialRewards.MiniSteps.TryGetValue(q.MiniStep, out var reward)) grant.Add(reward, "mini " + q.MiniStep.ToString(CultureInfo.InvariantCulture));
            }
            changed = true;
        }
        // Reached with nothing changed only when both parts were 0.
        if (!changed) throw new RefusalException(Refusals.InvalidRequest);
        return new ResponseGameplayUpdateTutorial { TutorialStep = step, RewardHandlerClass = grant.Bundle() };
    }

    /// <summary>6–16 UTF-16 units after trimming, no control characters or angle brackets, no banned word inside.</summary>
    public static bool NameAllowed(GameRules rules, string name)
    {
        if (name.Length is < MinName or > MaxName) return false;
        if (name.Any(c => char.IsControl(c) || c is '<' or '>')) return false;
        // Both sides are upper-cased so case does not matter, and the word may stand anywhere: a
        // banned "abc" also blocks "xxABCxx". Empty entries are skipped because every string
        // contains the empty string.
        var upper = name.ToUpperInvariant();
        return !rules.Design.BadWords.Any(w => w.Length > 0 && upper.Contains(w.ToUpperInvariant(), StringComparison.Ordinal));
    }
}
