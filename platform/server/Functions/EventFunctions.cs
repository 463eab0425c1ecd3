/*
 * Handles rewards tied to live events, gift codes and social actions. Each function checks that
 * the reward is open and unclaimed, records the claim, and returns what was granted. The two event
 * functions load and save a progress record through Events, gift codes use their own tables, and
 * social rewards are a list in the profile. Most refusals are thrown as RefusalException, but a
 * rejected gift code is a normal answer carrying a text key.
 */
using System.Globalization;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>The partner event's login calendar, the ticket event's daily code, gift codes and the social rewards.</summary>
internal static class EventFunctions
{
    /// <summary>
    /// Only codes that do not exist count; expired, exhausted or already redeemed ones do not.
    /// </summary>
    public const int WrongCodesPerHour = 10;
    public const int DailyCodeTickets = 15;
    public const int MinLevelForCode = 3;

    public static void Register(FunctionRegistry r, GameRules rules)
    {
        r.Add(PlayFabConstant.FunctionName.DailyLoginRimstorm, ProtocolJson.TypeInfo<ResponseRimstorm>(), ctx => DailyLoginRimstorm(rules, ctx));

        r.Add(PlayFabConstant.FunctionName.EventSpatialCode, ProtocolJson.TypeInfo<RequestEventGiftcode>(), ProtocolJson.TypeInfo<ResponseEventSpatialCode>(), (ctx, q) => EventSpatialCode(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.EventGiftcode, ProtocolJson.TypeInfo<RequestEventGiftcode>(), ProtocolJson.TypeInfo<ResponseEventGiftcode>(), (ctx, q) => EventGiftcode(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.EventSocialReward, ProtocolJson.TypeInfo<RequestEventSocialRewards>(), ProtocolJson.TypeInfo<ResponseEventSocialRewards>(), (ctx, q) => EventSocialReward(rules, ctx, q));
    }

    private static ResponseRimstorm DailyLoginRimstorm(GameRules rules, FunctionContext ctx)
    {
        var e = rules.LiveEvents.Open(Events.Partner, ctx.Now) ?? throw new RefusalException(Refusals.EventClosed);
        var p = Events.Get(ctx.Db, ctx.PlayerId, e, ctx.Today);
        // One claim per day, judged by the stored day and not by elapsed time.
        if (p.LoginClaimedDay == ctx.Today) throw new RefusalException(Refusals.AlreadyClaimed);
        // Event days are keyed from 1, so with two days claimed this looks up 3. Running past the
        // last record means nothing is left to claim.
        var day = rules.Design.DailyLoginRimstorm.GetValueOrDefault(p.DaysClaimed + 1) ?? throw new RefusalException(Refusals.NothingToClaim);
        var grant = new RewardGrant(ctx, RewardSource.DailyLogin).Add(day.items, e.Id + "/" + day.id.ToString(CultureInfo.InvariantCulture));
        // The day and the count change together; the answer is built from this updated copy, so it
        // matches what is saved.
        p = p with { LoginClaimedDay = ctx.Today, DaysClaimed = p.DaysClaimed + 1 };
        Events.Save(ctx.Db, ctx.PlayerId, e, p, ctx.Today);
        return new ResponseRimstorm { Rimstorm = Events.PartnerState(e, p, ctx.Today, ctx.NextMidnight), RewardHandlerClass = grant.Bundle() };
    }

    private static ResponseEventSpatialCode EventSpatialCode(GameRules rules, FunctionContext ctx, RequestEventGiftcode q)
    {
        var e = rules.LiveEvents.Open(Events.Ticket, ctx.Now) ?? throw new RefusalException(Refusals.EventClosed);
        // The level is derived from the profile's experience, and players below level 3 are
        // refused before any code is compared.
        if (DesignRules.PlayerLevel(rules.Design, Profiles.Get(ctx.Db, ctx.PlayerId).Exp) < MinLevelForCode) throw new RefusalException(Refusals.NotAvailable);
        var p = Events.Get(ctx.Db, ctx.PlayerId, e, ctx.Today);
        if (p.CodeDay == ctx.Today) throw new RefusalException(Refusals.AlreadyClaimed);
        var code = CodeOfTheDay(e, ctx.NowUtc.UtcDateTime);
        // An empty code means none is set for today, and without the length check a blank entry
        // would match it. Surrounding spaces are ignored but case matters, unlike for gift codes.
        if (code.Length == 0 || (q.Id ?? "").Trim() != code) throw new RefusalException(Refusals.InvalidRequest);
        p = p with { CodeDay = ctx.Today, Tickets = p.Tickets + DailyCodeTickets };
        Events.Save(ctx.Db, ctx.PlayerId, e, p, ctx.Today);
        // The statistic receives the new ticket total, not the 15 just added: 30 tickets become 45
        // and 45 is written.
        Statistics.Set(ctx.Db, ctx.PlayerId, Statistics.EventSpatial, e.Number, p.Tickets, ctx.Now);
        return new ResponseEventSpatialCode { Ticket = DailyCodeTickets };
    }

    private static ResponseEventGiftcode EventGiftcode(GameRules rules, FunctionContext ctx, RequestEventGiftcode q)
    {
        var s = ctx.Db;
        // Sliding hour: failures from the last 3,600,000 ms count, and after ten of them even a
        // correct code is refused until the oldest drops out.
        var recent = s.Scalar<long>("SELECT COUNT(*) FROM gift_code_failures WHERE player_id=@p AND at > @t", ("p", ctx.PlayerId), ("t", ctx.Now - 3_600_000));
        if (recent >= WrongCodesPerHour) throw new RefusalException(Refusals.TryLater);
        // Upper-casing makes entry case-insensitive, so " abc1 " is looked up as "ABC1"; codes
        // must be stored in upper case to be found.
        var code = (q.Id ?? "").Trim().ToUpperInvariant();
        // An empty or overlong code skips the query. The default tuple has a null Reward, so it is
        // treated and counted like an unknown code.
        var row = code.Length is 0 or > 64 ? default
            : s.QueryFirst("SELECT reward, starts, ends, max_uses, uses FROM gift_codes WHERE code=@c",
                r => (Reward: r.GetString(0), Starts: r.GetInt64(1), Ends: r.GetInt64(2), Max: r.GetInt64(3), Uses: r.GetInt64(4)), ("c", code));
        // The first matching reason wins: unknown, outside its dates, used up, then already
        // redeemed by this player. The start is inclusive and the end exclusive. A null key means
        // the code may be redeemed.
        string? key = null;
        if (row.Reward is null) key = "UI_GIFTCODE_INVALID";
        else if (ctx.Now < row.Starts || ctx.Now >= row.Ends) key = "UI_GIFTCODE_EXPIRED";
        else if (row.Uses >= row.Max) key = "UI_GIFTCODE_LIMIT";
        else if (s.Scalar<long>("SELECT COUNT(*) FROM gift_code_redemptions WHERE code=@c AND player_id=@p", ("c", code), ("p", ctx.PlayerId)) > 0)
            key = "UI_GIFTCODE_USED";
        if (key is not null)
        {
            // A wrong guess counts towards the hourly limit; the failure row must survive this refusal, so it is an answer.
            if (key == "UI_GIFTCODE_INVALID")
                s.Execute("INSERT INTO gift_code_failures (player_id, at) VALUES (@p, @n)", ("p", ctx.PlayerId), ("n", ctx.Now));
            return new ResponseEventGiftcode { Key = key, Code = code };
        }
        // The redemption row blocks a second use by this player, while the counter below enforces
        // the limit across players. Both must be written along with the grant.
        s.Execute("INSERT INTO gift_code_redemptions (code, player_id, at) VALUES (@c, @p, @n)", ("c", code), ("p", ctx.PlayerId), ("n", ctx.Now));
        s.Execute("UPDATE gift_codes SET uses=uses+1 WHERE code=@c", ("c", code));
        var grant = new RewardGrant(ctx, RewardSource.GiftCode).Add(row.Reward, code);
        return new ResponseEventGiftcode { Key = "", Code = code, RewardHandlerClass = grant.Bundle() };
    }

    private static ResponseEventSocialRewards EventSocialReward(GameRules rules, FunctionContext ctx, RequestEventSocialRewards q)
    {
        // Ids outside 1 to 7 are an invalid request; an id in range without a design record is
        // reported as not found.
        if (q.Id is < 1 or > 7) throw new RefusalException(Refusals.InvalidRequest);
        var p = Profiles.Get(ctx.Db, ctx.PlayerId);
        if (p.SocialRewards.Contains(q.Id)) throw new RefusalException(Refusals.AlreadyClaimed);
        var record = rules.Design.SocialRewards.GetValueOrDefault(q.Id) ?? throw new RefusalException(Refusals.ItemNotFound);
        var grant = new RewardGrant(ctx, RewardSource.Social).Add(record.items, q.Id.ToString(CultureInfo.InvariantCulture));
        // The profile's list is copied and extended, then stored whole; the same list is returned
        // to the client.
        var list = new List<int>(p.SocialRewards) { q.Id };
        Profiles.SetList(ctx.Db, ctx.PlayerId, "social_rewards", list);
        return new ResponseEventSocialRewards { SocialRewards = list, RewardHandlerClass = grant.Bundle() };
    }

    /// <summary>The ticket event's code of a day: a per-day "Codes" map ("yyyy-MM-dd" → code) or one "Code" for every day.</summary>
    public static string CodeOfTheDay(LiveEvent e, DateTime now)
    {
        // The day comes from the date passed in, which EventSpatialCode supplies in UTC.
        var day = now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // TryGetProperty throws on anything but an object, so each level's kind is checked first.
        // A string entry for the day wins even if it is blank, which leaves that day without a
        // code. A missing or non-string entry falls through to the shared "Code".
        if (e.Settings.ValueKind == System.Text.Json.JsonValueKind.Object && e.Settings.TryGetProperty("Codes", out var codes)
            && codes.ValueKind == System.Text.Json.JsonValueKind.Object && codes.TryGetProperty(day, out var c) && c.ValueKind == System.Text.Json.JsonValueKind.String)
            return (c.GetString() ?? "").Trim();
        return e.TextSetting("Code").Trim();
    }
}
