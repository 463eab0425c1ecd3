/*
 * Answers four player calls around the league season: claiming a trophy-road milestone, viewing
 * last season's reward, claiming it, and refreshing the garage statistics. Register binds each
 * handler to its function name and hands it the shared GameRules. Viewing and claiming last
 * season's reward both go through Previous, so the reward shown and the reward paid come from the
 * same calculation. Both claims check everything first, then build a RewardGrant, then store the
 * season or milestone number in the player's profile. That stored list is what refuses a second
 * claim, so a grant must not be added without it.
 */
using System.Globalization;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>Trophy road, previous-season rewards and the garage statistics.</summary>
internal static class LeagueFunctions
{
    /// <summary>
    /// The two previous-season calls and the statistics call take no request body, so their
    /// handlers work only from the caller in the context.
    /// </summary>
    public static void Register(FunctionRegistry r, GameRules rules)
    {
        r.Add(PlayFabConstant.FunctionName.LeagueTrophyRoadClaim, ProtocolJson.TypeInfo<RequestLeagueTrophyRoadClaim>(), ProtocolJson.TypeInfo<ResponseLeagueTrophyRoadClaim>(), (ctx, q) => LeagueTrophyRoadClaim(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.LeaguePreviousRewardGet, ProtocolJson.TypeInfo<ResponseLeaguePreviousRewardGet>(), ctx => LeaguePreviousRewardGet(rules, ctx));

        r.Add(PlayFabConstant.FunctionName.LeaguePreviousRewardClaim, ProtocolJson.TypeInfo<ResponseLeaguePreviousRewardClaim>(), ctx => LeaguePreviousRewardClaim(rules, ctx));

        r.Add(PlayFabConstant.FunctionName.LeaderboardOtherUpdate, ProtocolJson.TypeInfo<ResponseLeaderboardOtherUpdate>(), ctx => LeaderboardOtherUpdate(rules, ctx));
    }

    /// <summary>
    /// A view that can also write: a season with nothing to pay is recorded as settled here, while
    /// a season with a reward stays open until LeaguePreviousRewardClaim records it.
    /// </summary>
    private static ResponseLeaguePreviousRewardGet LeaguePreviousRewardGet(GameRules rules, FunctionContext ctx)
    {
        var (season, trophy, position, reward) = Previous(rules, ctx);
        var p = Profiles.Get(ctx.Db, ctx.PlayerId);
        var seasonal = p.SeasonalRewards;
        // Negative trophies mean the player has no score for that season. The Contains test keeps
        // repeated calls from adding the same number again.
        if (season is not null && (trophy < 0 || reward.Length == 0) && !seasonal.Contains(season.Number))
        {
            // Nothing to claim: mark the season settled so the garage stops asking.
            seasonal = [.. seasonal, season.Number];
            Profiles.SetList(ctx.Db, ctx.PlayerId, "seasonal_rewards", seasonal);
        }
        // Reads at most ten rows of that season's trophy board, or returns an empty list when
        // there was no previous season.
        var top = season is null ? [] : Statistics.Board(ctx.Db, Statistics.Trophy, season.Number, 0, 10).Select(row =>
        {
            // A board row can outlive or lack a profile: the player id then stands in for the
            // name, and avatar and frame become 0, as they do when the stored text is not a
            // number.
            var other = Profiles.Find(ctx.Db, row.Player);
            return new ResponseLeaguePreviousRewardGet.PlayerInfo
            {
                DisplayName = other?.DisplayName ?? row.Player,
                Avatar = uint.TryParse(other?.AvatarUid, out var a) ? a : 0,
                Frame = uint.TryParse(other?.FrameUid, out var f) ? f : 0,
                Trophy = (int)row.Value,
            };
        }).ToList();
        return new ResponseLeaguePreviousRewardGet
        {
            PlayerId = ctx.PlayerId, Trophy = trophy, Position = position, TopPlayers = top, Reward = reward, SeasonalRewards = seasonal,
        };
    }

    private static ResponseLeaguePreviousRewardClaim LeaguePreviousRewardClaim(GameRules rules, FunctionContext ctx)
    {
        var (season, trophy, _, reward) = Previous(rules, ctx);
        var p = Profiles.Get(ctx.Db, ctx.PlayerId);
        // Tested before the claimed list, so a season that the view settled as empty is refused as
        // nothing to claim, not as already claimed.
        if (season is null || trophy < 0 || reward.Length == 0) throw new RefusalException(Refusals.NothingToClaim);
        if (p.SeasonalRewards.Contains(season.Number)) throw new RefusalException(Refusals.AlreadyClaimed);
        var grant = new RewardGrant(ctx, RewardSource.League).Add(reward, season.Number.ToString(CultureInfo.InvariantCulture));
        // Works on a copy, so the list held by the loaded profile is not changed; the new list is
        // both stored and returned.
        var seasonal = new List<int>(p.SeasonalRewards) { season.Number };
        Profiles.SetList(ctx.Db, ctx.PlayerId, "seasonal_rewards", seasonal);
        return new ResponseLeaguePreviousRewardClaim { SeasonalRewards = seasonal, RewardHandlerClass = grant.Bundle() };
    }

    private static ResponseLeaderboardOtherUpdate LeaderboardOtherUpdate(GameRules rules, FunctionContext ctx)
    {
        // Garage does the recalculation; the pair it returns is passed on as garage value and
        // power rating.
        var (garage, best) = Garage.UpdateStatistics(rules, ctx);
        return new ResponseLeaderboardOtherUpdate { GarageValue = garage, PowerRating = best };
    }

    /// <summary>
    /// Pays one milestone of the running season's road, named by its id in q.Index.
    /// </summary>
    private static ResponseLeagueTrophyRoadClaim LeagueTrophyRoadClaim(GameRules rules, FunctionContext ctx, RequestLeagueTrophyRoadClaim q)
    {
        var season = rules.Seasons.League(ctx.NowUtc.UtcDateTime);
        // A request prepared in an earlier season is refused here, since the same index could name
        // a different milestone on the new road.
        if (q.Season != season.Number) throw new RefusalException(Refusals.SeasonNotRunning);
        var road = rules.Design.TrophyRoads.GetValueOrDefault(season.TrophyRoadRewardId) ?? [];
        // A reward cell holding only a pair of quotes trims to nothing and counts as no milestone.
        // An unknown road gives an empty list and ends in the same refusal.
        var milestone = road.FirstOrDefault(m => m.id == q.Index && !string.IsNullOrWhiteSpace(m.reward?.Trim('"')))
            ?? throw new RefusalException(Refusals.ItemNotFound);
        // The threshold is inclusive: a milestone at 500 opens with exactly 500 trophies and is
        // refused at 499.
        if (rules.Trophies(ctx.Db, ctx.PlayerId, ctx.Now) < milestone.trophy) throw new RefusalException(Refusals.NotAvailable);
        var p = Profiles.Get(ctx.Db, ctx.PlayerId);
        if (p.TrophyRoadClaimed.Contains(q.Index)) throw new RefusalException(Refusals.AlreadyClaimed);
        // The second argument labels the grant with season and milestone, for example "7/3" for
        // milestone 3 of season 7.
        var grant = new RewardGrant(ctx, RewardSource.TrophyRoad).Add(milestone.reward, $"{season.Number}/{q.Index}");
        var claimed = new List<int>(p.TrophyRoadClaimed) { q.Index };
        Profiles.SetList(ctx.Db, ctx.PlayerId, "trophy_road_claimed", claimed);
        return new ResponseLeagueTrophyRoadClaim
        {
            TrophyRoadRewards = new Protocol.Models.TrophyRoadRewards { ID = season.Number, Index = claimed },
            RewardHandlerClass = grant.Bundle(),
        };
    }

    /// <summary>The previous season, the caller's trophies there (−1 without), 1-based position and reward text ("" when none).</summary>
    private static (LeagueSeason? Season, int Trophy, int Position, string Reward) Previous(GameRules rules, FunctionContext ctx)
    {
        var current = rules.Seasons.League(ctx.NowUtc.UtcDateTime);
        var season = rules.Seasons.LeagueByNumber(current.Number - 1);
        // Trophy −1 and an empty reward are the signals both callers test, so these early exits
        // must keep returning them.
        if (season is null) return (null, -1, 0, "");
        var value = Statistics.Get(ctx.Db, ctx.PlayerId, Statistics.Trophy, season.Number);
        if (value is null) return (season, -1, 0, "");
        // The ranking counts from 0, so the leader's 0 becomes position 1 before the bracket is
        // looked up.
        var position = (Statistics.Position(ctx.Db, ctx.PlayerId, Statistics.Trophy, season.Number) ?? 0) + 1;
        var bracket = Events.Bracket(position);
        var rows = rules.Design.SeasonalRewards.GetValueOrDefault(season.SeasonalRewardId) ?? [];
        // Takes the first row in table order that fits both tests, so the order of the rows
        // matters. With bracket 3 and 1200 trophies, a row with id 2 is skipped, id 3 asking 1500
        // is skipped, and id 5 asking 1000 is chosen.
        var row = rows.FirstOrDefault(x => x.id >= bracket && x.trophy <= value);
        return (season, (int)value, position, row?.items?.Trim('"') ?? "");
    }
}
