/*
 * Turns stored player data into the protocol models sent to the game client. Profile gathers the
 * profile row, wallet balances, daily login state, league season and daily deals into one model,
 * all read through the store session and time of the same call context. The code here writes
 * nothing itself. Profile relies on Profiles.Get, which refuses the call when the player has no
 * row.
 */
using Veltrace.Protocol.Models;
using Veltrace.Server.Api;
using Veltrace.Server.Economy;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>The player records the screens read, built from the stored rows.</summary>
public static class PlayerModels
{
    public static Dictionary<string, int> Balances(FunctionContext ctx) => Wallet.Balances(ctx.Db, ctx.PlayerId);

    public static DailyLogin DailyLogin(IStoreSession s, string player)
    {
        // The reader lambda picks columns by position, so the SELECT order and the indexes 0 to 5
        // must change together, as must the tuple items used below.
        var row = s.QueryFirst("SELECT first_week_available, first_week_count, first_week_next, weekly_count, weekly_next, weekly_reset FROM daily_login WHERE player_id=@p",
            r => (r.Bool(0), r.Int(1), r.Long(2), r.Int(3), r.Long(4), r.Long(5)), ("p", player));
        return new DailyLogin
        {
            FirstWeek = new FirstWeek { Available = row.Item1, LoginCount = row.Item2, NextClaimTimestamp = row.Item3 },
            Weekly = new Weekly { LoginCount = row.Item4, NextClaimTimestamp = row.Item5, NextResetTimestamp = row.Item6 },
        };
    }

    public static PlayerDataModel Profile(GameRules rules, FunctionContext ctx, bool withStatistics)
    {
        var s = ctx.Db;
        var p = Profiles.Get(s, ctx.PlayerId);
        var balances = Balances(ctx);
        // The balance lookups use the dictionary indexer, which throws on a missing key, so GE, CO
        // and RC must all be present even at zero. BestLapTime is stored in milliseconds and sent
        // in seconds: 83456 becomes 83.456.
        var model = new PlayerDataModel
        {
            Exp = p.Exp,
            Gem = balances["GE"],
            Coin = balances["CO"],
            RimstormCoin = balances["RC"],
            Username = p.Username,
            AvatarUID = p.AvatarUid,
            FrameUID = p.FrameUid,
            TrophyRoadRewards = new TrophyRoadRewards { ID = rules.LeagueSeasonNumber(ctx.Now), Index = p.TrophyRoadClaimed },
            SocialRewards = p.SocialRewards,
            SeasonalRewards = p.SeasonalRewards,
            DailyLogin = DailyLogin(s, ctx.PlayerId),
            EventCraftUniqueCars = new EventCraftUniqueCarsData { Count = 0, BUSD = 0 },
            BetaWrapReceived = p.BetaWrapReceived,
            TutorialStep = p.TutorialStep,
            MiniTutorialStep = p.MiniSteps,
            TimeRefreshToken = 0,
            Fuel = rules.Design.Defaults?.fuelLimit ?? 0,
            TimeRefreshFuel = 0,
            WSGuideShowed = p.WsGuideShowed,
            DailyDealData = DailyDeals.Current(rules, ctx),
            RaceCount = p.RaceCount,
            top1 = p.Top1,
            unfinished = p.Unfinished,
            timePlayed = (int)Math.Min(int.MaxValue, p.TimePlayed),
            fuelSpen = p.FuelSpent,
            longestTop1Streak = p.LongestTop1Streak,
            bestLapTime = p.BestLapTime / 1000f,
            LeagueRaceComplete = p.LeagueRaceComplete,
        };
        // These figures need further store reads, so they are fetched on request only; otherwise
        // the four fields keep their defaults.
        if (withStatistics)
        {
            model.highestPowerRating = (int)(Statistics.Get(s, ctx.PlayerId, Statistics.PowerRating, 0) ?? 0);
            model.carOwner = Inventory.Cars(s, ctx.PlayerId).Count;
            model.partsOwner = Inventory.CountItems(s, ctx.PlayerId, ItemKind.Part);
            // Paints and wraps are separate item kinds in the inventory but are reported as one
            // decal total.
            model.decalsOwner = Inventory.CountItems(s, ctx.PlayerId, ItemKind.Paint) + Inventory.CountItems(s, ctx.PlayerId, ItemKind.Wrap);
        }
        return model;
    }
}
