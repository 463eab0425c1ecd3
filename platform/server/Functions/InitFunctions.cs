/*
 * Answers the client's sign-in and builds the full snapshot of the player's state. InitLogin first
 * lets Status look for a reason to stop, such as an old client or maintenance, and returns that as
 * an ordinary answer instead of a refusal; only a player who passes gets the login data and a new
 * last login time. Refresh gathers balances, inventory, quests, mail and events into one response.
 * CompareVersions serves the version check.
 */
using System.Globalization;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>Sign-in data and the full refresh the game loads after sign-in.</summary>
internal static class InitFunctions
{
    public static void Register(FunctionRegistry r, GameRules rules)
    {
        // Registered as dynamic because InitLogin answers with one of two types.
        // allowedWhenRemoved lets a removed player reach Status, which can then report the
        // removal.
        r.AddDynamic(PlayFabConstant.FunctionName.InitLogin, ProtocolJson.TypeInfo<RequestInitLogin>(), (ctx, q) => InitLogin(rules, ctx, q), allowedWhenRemoved: true);

        r.Add(PlayFabConstant.FunctionName.InitRefresh, ProtocolJson.TypeInfo<ResponseInitRefresh>(), ctx => Refresh(rules, ctx));

        r.Add(PlayFabConstant.FunctionName.PlayerStatRefresh, ProtocolJson.TypeInfo<ResponseRefreshPlayerStat>(),
            ctx => new ResponseRefreshPlayerStat { Profile = PlayerModels.Profile(rules, ctx, withStatistics: true) });
    }

    private static object InitLogin(GameRules rules, FunctionContext ctx, RequestInitLogin q)
    {
        var status = Status(rules, ctx, q);
        // Stops before the update below, so a sign-in that is held back does not change
        // last_login_at.
        if (status is not null) return status;
        var email = ctx.Db.QueryFirst("SELECT contact_email, wallet_address FROM players WHERE player_id=@p", x => (x.GetString(0), x.GetString(1)), ("p", ctx.PlayerId));
        ctx.Db.Execute("UPDATE players SET last_login_at=@n WHERE player_id=@p", ("n", ctx.Now), ("p", ctx.PlayerId));
        return new ResponseInitLogin
        {
            AccountStatus = "",
            ServerTimestamp = ctx.Now,
            EmailAddress = email.Item1,
            WalletAddress = email.Item2,
            TitleData = rules.Titles.ForLogin(ctx.NowUtc.UtcDateTime),
        };
    }

    /// <summary>
    /// Returns the first reason that applies, or null to go on. The order decides what a player
    /// hears: an outdated client learns of the version even during maintenance, and both are
    /// settled before the player's row is read.
    /// </summary>
    private static ResponseInitLoginFlow? Status(GameRules rules, FunctionContext ctx, RequestInitLogin q)
    {
        var settings = rules.Settings;
        // An empty minimum switches the check off. A client that sends no version compares as 0
        // and falls below a minimum such as 1.0.
        if (settings.MinClientVersion.Length > 0 && CompareVersions(q.Version ?? "", settings.MinClientVersion) < 0)
            return new ResponseInitLoginFlow { AccountStatus = "clientversionmismatch", Argument = settings.MinClientVersion };
        if (settings.Maintenance) return new ResponseInitLoginFlow { AccountStatus = "maintenance", Argument = "" };
        var player = ctx.Db.QueryFirst("SELECT status, email_verified FROM players WHERE player_id=@p", x => (Status: x.GetString(0), Verified: x.GetInt64(1) != 0), ("p", ctx.PlayerId));
        if (player.Status == "removed") return new ResponseInitLoginFlow { AccountStatus = "removed", Argument = "" };
        // Holds back only accounts with an email credential; one without has no address to verify
        // and passes.
        if (settings.RequireEmailVerification && !player.Verified
            && ctx.Db.Scalar<long>("SELECT COUNT(*) FROM credentials WHERE player_id=@p AND kind='email'", ("p", ctx.PlayerId)) > 0)
            return new ResponseInitLoginFlow { AccountStatus = "unverified", Argument = "" };
        return null;
    }

    /// <summary>Compares dotted numeric versions; a part that is not a number counts as 0.</summary>
    public static int CompareVersions(string a, string b)
    {
        var x = a.Split('.');
        var y = b.Split('.');
        for (var i = 0; i < Math.Max(x.Length, y.Length); i++)
        {
            // A missing part counts as 0, so 1.2 equals 1.2.0. Parts compare as numbers, not text:
            // 1.10 is above 1.9, since 10 is more than 9. NumberStyles.None takes digits only, so
            // 2b or -1 does not parse.
            var u = i < x.Length && long.TryParse(x[i], NumberStyles.None, CultureInfo.InvariantCulture, out var p) ? p : 0;
            var v = i < y.Length && long.TryParse(y[i], NumberStyles.None, CultureInfo.InvariantCulture, out var q) ? q : 0;
            if (u != v) return u.CompareTo(v);
        }
        return 0;
    }

    public static ResponseInitRefresh Refresh(GameRules rules, FunctionContext ctx)
    {
        var s = ctx.Db;
        var me = ctx.PlayerId;
        // Holds the ids of the unlocked avatars, not the one in use; that one is marked below by
        // comparing each id as text with the profile's AvatarUid.
        var using_ = Inventory.Unlocks(s, me, "avatar");
        var profile = Profiles.Get(s, me);
        // A player without a character row gets an empty JSON list, so the parse below yields no
        // clothes.
        var clothes = s.Scalar<string>("SELECT using_clothes FROM character WHERE player_id=@p", ("p", me)) ?? "[]";
        var boxes = Inventory.Vexboxes(s, me);
        // Boxes with priceType -1 are listed even when the player has none, with a count of 0; a
        // box already in the list is not added twice.
        foreach (var free in rules.Design.Vexboxes.Where(b => b.priceType == -1 && boxes.All(x => x.ID != b.id)))
            boxes.Add(new NFTVexboxInventory { ID = free.id, Count = 0, Timestamp = 0 });
        return new ResponseInitRefresh
        {
            UserVirtualCurrency = PlayerModels.Balances(ctx),
            WalletAddress = s.Scalar<string>("SELECT wallet_address FROM players WHERE player_id=@p", ("p", me)) ?? "",
            PlayerProfiles = PlayerModels.Profile(rules, ctx, withStatistics: false),
            NFTCarData = Inventory.CarModel(s, me),
            NFTAvatarData = new NFTAvatarModel
            {
                Data = using_.Select(id => new NFTAvatarInventory { UID = id.ToString(CultureInfo.InvariantCulture), ID = id, Tag = "non-NFT", isUsing = profile.AvatarUid == id.ToString(CultureInfo.InvariantCulture) }).ToList(),
            },
            NFTFrameData = new NFTFrameModel
            {
                Data = Inventory.Unlocks(s, me, "frame").Select(id => new NFTFrameInventory { UID = id.ToString(CultureInfo.InvariantCulture), ID = id, Tag = "non-NFT", isUsing = profile.FrameUid == id.ToString(CultureInfo.InvariantCulture) }).ToList(),
            },
            NFTCharacterData = new NFTCharacterModel
            {
                UsingClothes = System.Text.Json.JsonSerializer.Deserialize(clothes, ServerJson.Default.ListUInt32) ?? [],
                Data = Inventory.Items(s, me, ItemKind.Garment).Select(Inventory.ToGarment).ToList(),
            },
            WorkshopData = ProfileFunctions.Workshop(s, me),
            Referral = Referrals.Model(rules, s, me),
            BattlePass = Passes.Model(rules, ctx),
            QuestData = Quests.Model(rules, ctx),
            DailyDealData = DailyDeals.Current(rules, ctx),
            PersonalMail = new PersonalMailModel { Data = Mailbox.All(s, me) },
            VexboxData = new NFTVexboxModel { Data = boxes },
            ConsumableData = new ConsumableModel { Data = Inventory.Consumables(s, me) },
            // A livery the player painted in the workshop is not news to announce.
            Info = new NFTWrapInfo { NewScans = (int)s.Scalar<long>("SELECT COUNT(*) FROM items WHERE player_id=@p AND kind='wrap' AND source <> 'Workshop'", ("p", me)) },
            EventData = Events.Current(rules, ctx),
        };
    }
}
