/*
 * Turns successful server answers into changes of the player's models, choosing the handler by
 * function name, and runs the refresh. ResponseFunctions looks the name up in a table of handlers;
 * a handler parses the JSON, usually with Read, updates the managers and answers the caller.
 * ResponseOnRefresh stores the data that comes in one answer, opens a join through
 * InitRefreshCallback and requests the first page of parts, paints, wraps and nitros. Each list
 * asks for its own next page until the last, then reports to the join, which answers the refresh
 * when all four are complete or when a page fails.
 */
using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Game.Backend.Events;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Fn = Veltrace.Protocol.Constants.PlayFabConstant.FunctionName;

namespace Veltrace.Game.Backend;

// The dispatcher and the sign-in sequence: InitLogin, InitRefresh, its four paged lists and the join.
public sealed partial class PlayerDataManager
{
    /// <summary>
    /// Keyed by function name with ordinal comparison, so a name must match exactly, including its
    /// case. The handler receives the raw JSON and the caller's callback.
    /// </summary>
    private readonly Dictionary<string, Action<string, Action<bool, object?>?>> _dispatch;
    /// <summary>
    /// The caller waiting for the running refresh. Index 0 of InitRefreshCallback sets it, and it
    /// is taken out of the field before it is invoked, on success and in PageFailed, so one refresh
    /// is answered at most once.
    /// </summary>
    private Action<bool, object?>? refreshCallback;
    /// <summary>
    /// One flag per paged list, set once its last page is stored. They are cleared only when a join
    /// starts, so they stay true after a finished refresh.
    /// </summary>
    private bool returnedPart, returnedPaint, returnedWrap, returnedNitro;
    // Each refresh starts a new join; answers of an older one no longer count.
    private int _joinGeneration;

    /// <summary>The function names the dispatcher applies.</summary>
    public IReadOnlyCollection<string> HandledFunctions => _dispatch.Keys;

    /// <summary>
    /// Applies one successful answer (the gateway calls this when the answer carries no error message) and calls the
    /// callback: (true, payload) once applied, (false, null) when the answer cannot be read. A name the game does not
    /// read the answer of is ignored and its callback never called.
    /// </summary>
    public void ResponseFunctions(string name, string json, Action<bool, object?>? callback)
    {
        if (_dispatch.TryGetValue(name, out var handler)) handler(json, callback);
    }

    /// <summary>
    /// A server function needs an entry here before its answer has any effect. FactoryCraftCar
    /// discards the callback, because a crafted car is announced through OnCarCrafted instead.
    /// </summary>
    private Dictionary<string, Action<string, Action<bool, object?>?>> BuildDispatch() => new(StringComparer.Ordinal)
    {
        [Fn.InitLogin] = ResponseOnPlayerLogin,
        [Fn.InitRefresh] = ResponseOnRefresh,
        [Fn.InitRefreshPart] = ResponseOnRefreshPart,
        [Fn.InitRefreshPaint] = ResponseOnRefreshPaint,
        [Fn.InitRefreshWrap] = ResponseOnRefreshWrap,
        [Fn.InitRefreshNitro] = ResponseOnRefreshNitro,
        [Fn.InitRefreshFuel] = ResponseOnRefreshFuel,
        [Fn.PlayerStatRefresh] = ResponseRefreshPlayerStat,
        [Fn.FriendGetList] = ResponseGetListFriend,
        [Fn.DailyDealRefresh] = ResponseOnRefreshDailyShop,
        [Fn.ServerRemoveAccount] = ResponseRemoveAccount,
        [Fn.ServerRestoreAccount] = ResponseRestoreAccount,
        [Fn.PlayerProfileUpdate] = ResponseChangePlayerProfile,
        [Fn.PlayerProfileLevelUp] = ResponsePlayerProfileLevelUp,
        [Fn.FactoryCraftCar] = (json, _) => ResponseCraftCar(json),
        [Fn.FactoryDismantleCar] = ResponseDismantleCar,
        [Fn.FactoryReplacePart] = ResponseReplacePart,
        [Fn.FactoryUpgradePart] = ResponseUpgradePart,
        [Fn.FactoryRefillFuel] = ResponseRefillCarFuel,
        [Fn.VexboxOpenOffChain] = ResponseOpenOffVexbox,
        [Fn.VexboxOpenOnChain] = ResponseOpenGenesisVexbox,
        [Fn.VexboxOpenFree] = ResponseOpenFreeVexbox,
        [Fn.PurchaseOnChain] = ResponsePurchaseOnChain,
        [Fn.PurchaseOffChain] = ResponsePurchaseOffChain,
        [Fn.DailyDealPurchase] = ResponsePurchaseDailyShop,
        [Fn.PurchaseEventRimstorm] = ResponsePurchaseEventRimstorm,
        [Fn.GameplayMatchStart] = ResponseOnMatchStart,
        [Fn.GameplayMatchEnd] = ResponseOnMatchEnd,
        [Fn.GameplayUpdateTutorial] = ResponseUpdateTutorial,
        [Fn.GameplayGiftboxSmashStart] = ResponseGiftboxSmashStart,
        [Fn.GameplayGiftboxSmashEnd] = ResponseGiftboxSmashEnd,
        [Fn.ConsumableUse] = ResponseConsumableUse,
        [Fn.WorkshopSave] = ResponseWSSaveLoad,
        [Fn.CharacterUpdate] = ResponseCharacterUpdate,
        [Fn.BattlePassClaim] = ResponseOnBattlePassClaim,
        [Fn.BattlePassClaimQuest] = ResponseOnClaimBattlePassQuest,
        [Fn.QuestRefresh] = ResponseOnRefreshQuest,
        [Fn.MailPersonalRead] = ResponseMailPersonalRead,
        [Fn.MailPersonalClaim] = ResponseMailPersonalClaim,
        [Fn.MailPersonalDelete] = ResponseMailPersonalDelete,
        [Fn.LeaguePreviousRewardGet] = ResponseLeaguePreviousRewardGet,
        [Fn.LeaguePreviousRewardClaim] = ResponseLeaguePreviousRewardClaim,
        [Fn.LeagueTrophyRoadClaim] = ResponseLeagueTrophyRoadClaim,
        [Fn.LeaderboardOtherUpdate] = ResponseLeaderboardOtherUpdate,
        [Fn.DailyLoginRewards] = ResponseDailyLoginRewards,
        [Fn.DailyLoginFirstWeek] = ResponseDailyLoginFirstWeek,
        [Fn.DailyLoginWeekly] = ResponseDailyLoginWeekly,
        [Fn.DailyLoginRimstorm] = ResponseDailyLoginRimstorm,
        [Fn.EventSocialReward] = ResponseSocialRewards,
        [Fn.EventGiftcode] = ResponseEventGiftcode,
        [Fn.EventSpatialCode] = ResponseEventSpatialCode,
        [Fn.FriendSearch] = ResponseSearchFriend,
        [Fn.FriendUpdateStatus] = ResponseUpdateFriendStatus,
        [Fn.FriendGetPlayerData] = ResponseCarInfo,
        [Fn.FriendReferralHandler] = ResponseReferral,
        // The answer is not read: the gateway only calls here when it carried no error.
        [Fn.AskForGas] = (_, callback) => callback?.Invoke(true, null),
    };

    /// <summary>
    /// Reads an answer into its record. When it cannot be read, writes the log line (and the reason when asked) and
    /// fails the callback; the caller then changes nothing.
    /// </summary>
    private static bool Read<T>(string json, string logLine, Action<bool, object?>? callback, out T record, bool logReason = true) where T : class
    {
        // Callers use the record only after a true return, so the null left here on failure is not
        // seen by them.
        record = null!;
        try
        {
            var value = ProtocolJson.Deserialize<T>(json);
            // The JSON text null parses without an exception but gives no object. It takes the
            // same failure path as malformed text, only with no reason to log.
            if (value != null)
            {
                record = value;
                return true;
            }
        }
        catch (JsonException e)
        {
            // Only JsonException is caught. Another exception passes through to the caller of the
            // handler, and the callback is then not failed here.
            if (logReason) Log.Error(e.Message);
        }
        // An empty logLine keeps a failure out of this log, as the tutorial handler wants; the
        // callback is failed either way.
        if (logLine.Length > 0) Log.Error(logLine);
        callback?.Invoke(false, null);
        return false;
    }

    /// <summary>
    /// Reads the same JSON twice: first for the account status, then as the full sign-in record.
    /// The second read is reached only when the status is none of the four handled below, so a
    /// blocked account changes no player data here and its answer need not carry any. A missing or
    /// unknown status continues as a normal sign-in.
    /// </summary>
    private void ResponseOnPlayerLogin(string json, Action<bool, object?>? callback)
    {
        ResponseInitLoginFlow? flow;
        try
        {
            flow = ProtocolJson.Deserialize<ResponseInitLoginFlow>(json);
        }
        catch (JsonException e)
        {
            Log.Error("Parse ResponseInitLoginFlow Error!!! " + e.Message);
            // Malformed JSON ends in a box whose action is UI.Quit, while a null result below only
            // logs and fails the callback.
            UI.ShowMessage(Text("UI_LOGIN_ERROR"), "Login Fail", UI.Quit);
            Log.Error("Parse ResponseInitLoginFlow Error !!!");
            callback?.Invoke(false, null);
            return;
        }
        if (flow == null)
        {
            Log.Error("Parse ResponseInitLoginFlow Error !!!");
            callback?.Invoke(false, null);
            return;
        }
        // A blocked account still answers the caller (false, with the status), so a waiting sign-in lets go of its
        // busy cover and the player can use the popup or box shown; the restore popup continues with the callback.
        switch (flow.AccountStatus)
        {
            case "removed":
                UI.ShowPopup(UIPopupName.ConfirmRestoreAccountPopup, callback);
                callback?.Invoke(false, flow.AccountStatus);
                return;
            case "unverified":
                UI.ShowMessage(Text("UI_EMAIL_NOT_VERIFIED_TITLE"), Text("UI_EMAIL_NOT_VERIFIED_DESC"), null);
                callback?.Invoke(false, flow.AccountStatus);
                return;
            case "clientversionmismatch":
                UI.ShowMessage(Text("UI_UPDATE_VERSION_TITLE"), I2LocalizationManager.GetString("UI_UPDATE_VERSION_DESC", LocalizationCategory.NONE, flow.Argument),
                    () => Log.Info("A newer version of the game is needed"));
                callback?.Invoke(false, flow.AccountStatus);
                return;
            case "maintenance":
                UI.ShowMessage(Text("UI_SERVER_MAINTENANCE_TITLE"), Text("UI_SERVER_MAINTENANCE_DESC"), null);
                callback?.Invoke(false, flow.AccountStatus);
                return;
        }
        // On failure Read has already logged and answered the callback, so a plain return is
        // enough and a second call is avoided.
        if (!Read<ResponseInitLogin>(json, "Parse ResponseInitLogin Error !!!", callback, out var login)) return;
        InitTitleData(Backend?.PlayFabID ?? "", login.TitleData);
        SetServerTimestamp(login.ServerTimestamp);
        Inventory.InitBlueprintData("");
        Prefs.SetString(PlayerPrefsConstant.emailAddr, login.EmailAddress ?? "");
        // Runs last, so the caller finds the title data, server time and email address already
        // set. The payload is the wallet address.
        callback?.Invoke(true, login.WalletAddress);
    }

    /// <summary>
    /// Applies the main refresh answer and starts the paged lists. On success the callback is not
    /// called here: it is handed to the join and runs after the last page of the last list. An
    /// unreadable answer fails the callback at once and requests no pages.
    /// </summary>
    private void ResponseOnRefresh(string json, Action<bool, object?>? callback)
    {
        ResponseInitRefresh? r;
        try
        {
            r = ProtocolJson.Deserialize<ResponseInitRefresh>(json);
        }
        catch (JsonException e)
        {
            Log.Error(e.Message);
            UI.ShowMessage(Text("UI_LOGIN_ERROR"), "Init Error", UI.Quit);
            Log.Error("Parse ResponseInitRefresh Error !!!");
            callback?.Invoke(false, null);
            return;
        }
        if (r == null)
        {
            Log.Error("Parse ResponseInitRefresh Error !!!");
            callback?.Invoke(false, null);
            return;
        }
        var inv = Inventory;
        inv.InitNFTCarData(r.NFTCarData);
        inv.InitNFTVexboxData(r.VexboxData);
        inv.InitConsumableData(r.ConsumableData);
        inv.InitNFTAvatarData(r.NFTAvatarData);
        inv.InitNFTFrameData(r.NFTFrameData);
        inv.InitWSSaveLoadData(r.WorkshopData);
        inv.InitPersonalMailData(r.PersonalMail);
        inv.InitCharacterData(r.NFTCharacterData);
        inv.InitNFTWrapInfoData(r.Info);
        // Replaces the quests and also empties the list of progress counted on the device.
        Quest.InitQuestData(r.QuestData);
        Friend.InitReferralData(r.Referral);
        BattlePass.InitBattlePassData(r.BattlePass);
        RaceEventDataManager.Instance.Init(r.EventData, GetServerDateTime());
        Property.InitPlayerData(r.PlayerProfiles);
        TutorialInit?.Invoke(r.PlayerProfiles?.TutorialStep ?? 0);
        InitPlayfabPropsData(Backend?.PlayFabID ?? "", r.UserVirtualCurrency, true, "InitRefresh");
        Log.Debug("DailyDealData | " + (r.DailyDealData == null ? "null" : ProtocolJson.Serialize(r.DailyDealData)));
        Property.InitShopDailyDealData(r.DailyDealData);
        Backend?.GetSpecialOfferSeasonData();
        Backend?.GetLeagueLeaderboardAroundPlayer(false, 1, null);
        // Opens the join before any page is requested, because index 0 clears the four flags. A
        // page that reported earlier would lose its mark, and the refresh would then wait for it
        // without end.
        InitRefreshCallback(0, callback);
        // Must be read after index 0 has raised the counter. Taken before, the number would be one
        // too low and PageFailed would ignore the failures of this refresh.
        var generation = _joinGeneration;
        var firstPage = PageParameter.Of(1);
        Backend?.ExecuteFunctions(Fn.InitRefreshPart, firstPage, PageFailed(generation), true);
        Backend?.ExecuteFunctions(Fn.InitRefreshPaint, firstPage, PageFailed(generation), true);
        Backend?.ExecuteFunctions(Fn.InitRefreshWrap, firstPage, PageFailed(generation), true);
        Backend?.ExecuteFunctions(Fn.InitRefreshNitro, firstPage, PageFailed(generation), true);
        // These last two requests stand outside the join: they carry no callback, and the refresh
        // neither waits for them nor fails with them.
        Backend?.ExecuteFunctions(Fn.PlayerStatRefresh, null, null, false);
        Backend?.ExecuteFunctions(Fn.FriendGetList, null, null, false);
    }

    // A page that fails at the gateway, or whose answer cannot be read, ends the join as a failure.
    private Action<bool, object?> PageFailed(int generation) => (ok, _) =>
    {
        // A success does nothing here, since finished lists report through InitRefreshCallback.
        // Example: a refresh starts as generation 5 and its paint page fails, which raises the
        // counter to 6; a wrap page of the same refresh that fails later still holds 5 and is
        // ignored.
        if (ok || generation != _joinGeneration) return;
        var callback = refreshCallback;
        // Cleared before the call, so lists that still complete afterwards find no callback and
        // cannot report success after the failure.
        refreshCallback = null;
        _joinGeneration++;
        callback?.Invoke(false, null);
    };

    /// <summary>
    /// Stores one page of parts. Within a refresh the callback is PageFailed, which ignores true,
    /// so it is the report with index 1 that moves the join on.
    /// </summary>
    private void ResponseOnRefreshPart(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseInitRefreshPart>(json, "Parse ResponseOnRefreshPart Error !!!", callback, out var page)) return;
        // Page 1 replaces the old list and later pages add to it, so pages must be requested in
        // order, as NextPage does.
        if (page.currentPage == 1) Inventory.ClearNFTCarPart();
        Inventory.AddNFTCarParts(page.NFTCarPartData);
        if (NextPage(Fn.InitRefreshPart, page.currentPage, page.totalPage, callback)) return;
        callback?.Invoke(true, null);
        InitRefreshCallback(1, null);
        // One false entry per part. The array can be sized only after the last page, when the
        // count is final.
        Inventory.InitEventPartLocked(new bool[Inventory.GetAllCarParts().Count]);
    }

    /// <summary>
    /// Same page flow as the parts. A later page that cannot be read leaves the pages already
    /// stored in place and fails the callback.
    /// </summary>
    private void ResponseOnRefreshPaint(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseInitRefreshPaint>(json, "Parse ResponseOnRefreshPaint Error !!!", callback, out var page)) return;
        if (page.currentPage == 1) Inventory.ClearNFTCarPaint();
        Inventory.AddNFTCarPaints(page.NFTCarPaintData);
        if (!NextPage(Fn.InitRefreshPaint, page.currentPage, page.totalPage, callback)) InitRefreshCallback(2, null);
    }

    /// <summary>
    /// Wraps follow the paint flow and report as index 3 after their last page.
    /// </summary>
    private void ResponseOnRefreshWrap(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseInitRefreshWrap>(json, "Parse ResponseOnRefreshWrap Error !!!", callback, out var page)) return;
        if (page.currentPage == 1) Inventory.ClearNFTCarWrap();
        Inventory.AddNFTCarWraps(page.NFTCarWrapData);
        if (!NextPage(Fn.InitRefreshWrap, page.currentPage, page.totalPage, callback)) InitRefreshCallback(3, null);
    }

    /// <summary>
    /// Nitros report as index 4; with the other three lists in, this report completes the refresh.
    /// </summary>
    private void ResponseOnRefreshNitro(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseInitRefreshNitro>(json, "Parse ResponseOnRefreshNitro Error !!!", callback, out var page)) return;
        if (page.currentPage == 1) Inventory.ClearNFTCarNitro();
        Inventory.AddNFTCarNitros(page.NFTCarNitroData);
        if (!NextPage(Fn.InitRefreshNitro, page.currentPage, page.totalPage, callback)) InitRefreshCallback(4, null);
    }

    /// <summary>
    /// Requests the following page and returns true, or returns false when the list is complete. At
    /// page 1 of 3 it asks for page 2, and at page 3 of 3 it returns false. A total of 0 also ends
    /// at page 1, so an empty list still completes. The same callback travels along, so each page
    /// keeps the generation of its refresh.
    /// </summary>
    private bool NextPage(string function, int currentPage, int totalPage, Action<bool, object?>? callback)
    {
        if (currentPage >= totalPage) return false;
        Backend?.ExecuteFunctions(function, PageParameter.Of(currentPage + 1), callback, true);
        return true;
    }

    /// <summary>
    /// Counts the completed paged lists of the refresh; index 0 starts a join with its callback. The callback runs
    /// once, with success when all four lists are complete, and is then cleared.
    /// </summary>
    public void InitRefreshCallback(int index, Action<bool, object?>? callback)
    {
        Log.Info("InitRefreshCallback " + Decimal(index));
        switch (index)
        {
            case 0:
                refreshCallback = callback;
                // Makes failures of pages requested by an earlier refresh stale, so they cannot
                // end this one.
                _joinGeneration++;
                returnedPart = returnedPaint = returnedWrap = returnedNitro = false;
                break;
            case 1: returnedPart = true; break;
            case 2: returnedPaint = true; break;
            case 3: returnedWrap = true; break;
            case 4: returnedNitro = true; break;
            default: return;
        }
        // Index 0 also gets here, but its flags were just cleared, so starting a join never
        // completes it.
        if (!(returnedPart && returnedPaint && returnedWrap && returnedNitro)) return;
        Log.Info("InitRefreshCallback Invoke");
        var done = refreshCallback;
        // The field is emptied before the call, so a callback that starts another refresh does not
        // have its new callback wiped afterwards.
        refreshCallback = null;
        done?.Invoke(true, null);
    }

    /// <summary>
    /// Replaces the whole car list with the server's, which brings the fuel values along, and
    /// passes the full record on.
    /// </summary>
    private void ResponseOnRefreshFuel(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseInitRefreshFuel>(json, "Parse ResponseOnRefreshFuel Error !!!", callback, out var r)) return;
        Inventory.InitNFTCarData(r.NFTCarData);
        callback?.Invoke(true, r);
    }

    /// <summary>
    /// The callback receives the raw JSON, not the parsed record, so a caller must read it again.
    /// </summary>
    private void ResponseRefreshPlayerStat(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseRefreshPlayerStat>(json, "Parse ResponseRefreshPlayerStat Error !!!", callback, out var r)) return;
        Property.RefreshPlayerStat(r.Profile);
        callback?.Invoke(true, json);
    }

    private void ResponseGetListFriend(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseFriendData>(json, "Parse ResponseFriendHandle Error !!!", callback, out var r)) return;
        Friend.InitFriendData(r.FriendData);
        Friend.InitReferralData(r.Referral);
        callback?.Invoke(true, null);
    }

    private void ResponseOnRefreshDailyShop(string json, Action<bool, object?>? callback)
    {
        if (!Read<ResponseRefreshDailyShop>(json, "Parse ResponseOnRefreshDailyShop Error !!!", callback, out var r)) return;
        Pay(r.MinusCurrency, r.MinusValue, Player.CurrencyFrom.Shop, false);
        // Without deal data the current deals stay, though the payment above is still applied. The
        // deals go into Property first, because the shop's InitDailyDealData is given no data of
        // its own.
        if (r.DailyDealData != null)
        {
            Property.InitShopDailyDealData(r.DailyDealData);
            Shop.ShopManager.Instance.DailyDeal.InitDailyDealData();
        }
        callback?.Invoke(true, null);
    }

    private static string Text(string key) => I2LocalizationManager.GetString(key, LocalizationCategory.NONE);
}
