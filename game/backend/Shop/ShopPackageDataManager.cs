/*
 * Decides which offer packages are open, keeps that in one shared state object and queues
 * promotions to show. Season windows need to arrive through SetSpecialOfferDataFromPlayfab before
 * InitShopPackageData, which clears the queue, has CheckOfferCondition settle each kind of package
 * and sends the result. Later previews, purchases and triggers change the same state and raise the
 * two events so that views can redraw. InvokePromoteBanner takes ids off the queue one at a time.
 */
using System.Text.Json;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend.Shop;

/// <summary>
/// One state per offer package (window, purchases, open and new flags), decided from the design tables and the
/// server clock, kept in the player's backend data. The server stays the authority for windows and purchase counts:
/// what is written back is display state.
/// </summary>
public sealed class ShopPackageDataManager
{
    private const long DayMs = 86_400_000;

    /// <summary>
    /// The flag is true when InvokeSpecialOffer has just opened a hot deal, and false after a list
    /// preview or a purchase.
    /// </summary>
    public event Action<ShopType, bool>? OnRefreshSpecialOfferUI;
    public event Action<ShopType>? OnNotificationChanged;

    public ShopPackageData? shopPackageData { get; private set; }
    public SpecialOfferSeasonData? specialOfferSeasonData { get; private set; }
    public Queue<int> promoteQueue { get; } = new();

    internal void SetSpecialOfferDataFromPlayfab(SpecialOfferSeasonData? seasonData) => specialOfferSeasonData = seasonData;

    /// <summary>Takes the stored state (or builds the default), re-decides every window and writes it back.</summary>
    internal void InitShopPackageData(ShopPackageData? data)
    {
        specialOfferSeasonData ??= new SpecialOfferSeasonData();
        promoteQueue.Clear();
        if (data is { Data.Count: > 0 }) shopPackageData = data;
        else
        {
            Log.Info("Not Have Special Offer Data - Create Default and send to Playfab");
            shopPackageData = new ShopPackageData();
            foreach (var cond in QKConfigManager.configSpecialOfferCondition.Records) shopPackageData.Data[cond.id] = ShopPackageAttribute.Empty();
        }
        CheckOfferCondition();
        SetDataToPlayfab();
    }

    /// <summary>
    /// Featured packs follow the season data, daily and weekly ones the UTC calendar, and hot deals
    /// are only reset to closed here, since InvokeSpecialOffer opens them. Ids are added to
    /// promoteQueue without clearing it; InitShopPackageData does that first.
    /// </summary>
    internal void CheckOfferCondition()
    {
        var data = shopPackageData ??= new ShopPackageData();
        var now = PlayerDataManager.Instance.ServerNowMs;
        foreach (var rec in Records(ShopType.FeaturedPack))
        {
            var cond = QKConfigManager.configSpecialOfferCondition.GetConfigByID(rec.id);
            var max = cond?.maxPurchaseTimes ?? 1;
            var pk = specialOfferSeasonData?.availablePackage.FirstOrDefault(p => p.ID == rec.id);
            // Both ends count as open here, while the window checks for the other kinds exclude
            // both ends. A pack without a season entry is not open.
            var open = pk != null && pk.StartTime <= now && now <= pk.EndTime;
            if (data.Data.TryGetValue(rec.id, out var state))
            {
                if (pk != null)
                {
                    state.startTime = pk.StartTime;
                    state.endTime = pk.EndTime;
                    state.isOpening = open;
                    state.maxPurchaseTimes = max;
                }
                if (!state.isPermPackage && state.expired(now)) data.Data[rec.id] = state = ShopPackageAttribute.Empty();
            }
            else
            {
                state = pk != null
                    ? new ShopPackageAttribute { startTime = pk.StartTime, endTime = pk.EndTime, isOpening = open, maxPurchaseTimes = max, isNew = true }
                    : new ShopPackageAttribute();
                data.Data[rec.id] = state;
            }
            // Packs are queued in shop table order; one with 1 of 1 purchases made is left out, as
            // 1 < 1 fails.
            if (open && state.purchasedTimes < state.maxPurchaseTimes && !DismissedToday(rec.id)) promoteQueue.Enqueue(rec.id);
        }
        // Integer division drops the time of day: 216,000,000 / 86,400,000 gives 2, so today is
        // 172,800,000. The daily window then runs from 86,400,000 to 259,200,000, the next
        // midnight UTC. Starting a day early keeps a time of exactly midnight inside the strict
        // bounds.
        var today = now / DayMs * DayMs;
        RenewWindows(ShopType.DailyPackage, today - DayMs, today + DayMs, now);
        var date = DateTimeOffset.FromUnixTimeMilliseconds(now).UtcDateTime.Date;
        // DayOfWeek counts from Sunday as 0, so a Wednesday goes back 3 days to Sunday 00:00 UTC;
        // the window ends at the next Sunday.
        var sunday = new DateTimeOffset(date.AddDays(-(int)date.DayOfWeek), TimeSpan.Zero).ToUnixTimeMilliseconds();
        RenewWindows(ShopType.WeeklyPackage, sunday, sunday + 7 * DayMs, now);
        foreach (var rec in Records(ShopType.HotDeal))
        {
            var max = QKConfigManager.configSpecialOfferCondition.GetConfigByID(rec.id)?.maxPurchaseTimes ?? 1;
            if (data.Data.TryGetValue(rec.id, out var state) && (state.isPermPackage || state.startTime < now && now < state.endTime)) continue;
            data.Data[rec.id] = new ShopPackageAttribute { isOpening = false, isNew = true, maxPurchaseTimes = max };
        }
    }

    internal void SetDataToPlayfab()
    {
        if (shopPackageData == null) return;
        PlayerDataManager.Instance.Backend?.SetSpecialOfferDataToServer(ProtocolJson.Serialize(shopPackageData));
    }

    /// <summary>
    /// Needs a loaded state and a known id, otherwise it throws; IsSpecialOffer tells beforehand
    /// whether both hold.
    /// </summary>
    public ShopPackageAttribute GetPackageData(int id) => shopPackageData!.Data[id];

    public bool IsSpecialOffer(int id) => shopPackageData?.Data.ContainsKey(id) == true;

    public int CountNewPackageByType(ShopType type) =>
        Records(type).Count(r => shopPackageData?.Data.TryGetValue(r.id, out var s) == true && s.isOpening && s.isNew);

    public List<int> GetAvailablePackageID(ShopType type) =>
        Records(type).Where(r => shopPackageData?.Data.TryGetValue(r.id, out var s) == true && s.isOpening).Select(r => r.id).ToList();

    /// <summary>The player saw one package: its new badge goes.</summary>
    public void OnPreviewPacket(int id, ShopType type)
    {
        if (shopPackageData?.Data.TryGetValue(id, out var s) != true) return;
        // Only the state in memory changes; the cleared flag reaches the backend with the next
        // SetDataToPlayfab.
        s!.isNew = false;
        OnNotificationChanged?.Invoke(type);
    }

    /// <summary>The player saw a package list: every open package of the kind loses its badge.</summary>
    public void OnPreviewPacket(ShopType type)
    {
        foreach (var r in Records(type))
            if (shopPackageData?.Data.TryGetValue(r.id, out var s) == true && s.isOpening) s.isNew = false;
        OnNotificationChanged?.Invoke(type);
        OnRefreshSpecialOfferUI?.Invoke(type, false);
    }

    internal void OnOfferPurchased(int id)
    {
        if (shopPackageData?.Data.TryGetValue(id, out var s) != true) return;
        var kind = QKConfigManager.configShop.GetConfigById(id)?.ShopType ?? ShopType.None;
        // A hot deal closes with each purchase, while other kinds only have their count raised. An
        // id missing from the shop table gets the kind None and is still counted.
        if (kind == ShopType.HotDeal) s!.isOpening = false;
        s!.purchasedTimes += 1;
        SetDataToPlayfab();
        OnRefreshSpecialOfferUI?.Invoke(kind, false);
    }

    /// <summary>Opens the first default hot deal that is not sold out, unless one is open already.</summary>
    public void InvokeSpecialOffer(OfferTriggerCondition trigger)
    {
        if (trigger != OfferTriggerCondition.DefaultPack || shopPackageData == null) return;
        foreach (var cond in QKConfigManager.configSpecialOfferCondition.Records)
        {
            if (cond.EventTrigger != OfferTriggerCondition.DefaultPack) continue;
            shopPackageData.Data.TryGetValue(cond.id, out var s);
            // The first row that is not sold out decides: if it is open nothing happens, otherwise
            // it is opened, and later rows are not looked at. A row without a state counts as not
            // sold out.
            if (s != null && s.purchasedTimes >= s.maxPurchaseTimes) continue;
            if (s is { isOpening: true }) return;
            shopPackageData.Data[cond.id] = new ShopPackageAttribute { isOpening = true, isNew = true, maxPurchaseTimes = cond.maxPurchaseTimes };
            if (!DismissedToday(cond.id)) promoteQueue.Enqueue(cond.id);
            OnRefreshSpecialOfferUI?.Invoke(ShopType.HotDeal, true);
            OnNotificationChanged?.Invoke(ShopType.HotDeal);
            SetDataToPlayfab();
            return;
        }
    }

    /// <summary>Shows the next queued promotion; the popup calls this again when it closes.</summary>
    public void InvokePromoteBanner()
    {
        if (!promoteQueue.TryDequeue(out var id)) return;
        var rec = QKConfigManager.configShop.GetConfigById(id);
        // Only these two kinds have a signboard folder. For another kind or a missing row nothing
        // is shown, and the id is already off the queue.
        var folder = rec?.ShopType switch
        {
            ShopType.FeaturedPack => "UI/FeaturePackageUIData/",
            ShopType.HotDeal => "UI/HotDealPackageUIData/",
            _ => null,
        };
        if (rec == null || folder == null) return;
        PlayerDataManager.Instance.UI.ShowPopup(UIPopupName.ShopPackageSignboardPopup,
            new ShopPackageSignboardParam { shoptype = rec.ShopType, PackageId = id, AssetPath = folder + rec.name });
    }

    /// <summary>
    /// A state still inside its window is kept together with its purchase count. Otherwise a new
    /// object takes its place, so no old purchases carry over and the package is open and new
    /// again. shopPackageData must be set before the call, as CheckOfferCondition does.
    /// </summary>
    private void RenewWindows(ShopType type, long start, long end, long now)
    {
        var data = shopPackageData!;
        foreach (var rec in Records(type))
        {
            if (data.Data.TryGetValue(rec.id, out var s) && (s.isPermPackage || s.startTime < now && now < s.endTime)) continue;
            var max = QKConfigManager.configSpecialOfferCondition.GetConfigByID(rec.id)?.maxPurchaseTimes ?? 1;
            data.Data[rec.id] = new ShopPackageAttribute { startTime = start, endTime = end, isOpening = true, isNew = true, maxPurchaseTimes = max };
        }
    }

    // Before the tables are loaded there are no offers yet, not a fault of the garage's badges.
    private static IEnumerable<ConfigShopRecord> Records(ShopType type) => (QKConfigManager.configShop?.Records ?? []).Where(r => r.ShopType == type);

    /// <summary>
    /// Looks for the id in the stored list and checks no date, so an entry counts as long as it is
    /// there. With [{"ID":"12"}] the id 12 gives true; a numeric 12 is passed over because only
    /// string values are read. Empty, non-array or unreadable text gives false, so the promotion is
    /// not held back.
    /// </summary>
    private static bool DismissedToday(int id)
    {
        var text = Prefs.GetString(PlayerPrefsConstant.ShopPackageSignboard, "");
        if (text.Length == 0) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array) return false;
            foreach (var entry in doc.RootElement.EnumerateArray())
                if (entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("ID", out var v) && v.ValueKind == JsonValueKind.String
                    && int.TryParse(v.GetString(), out var n) && n == id) return true;
        }
        catch (JsonException)
        {
            Log.Warning("ShopPackageSignboard is not readable; every promotion shows");
        }
        return false;
    }
}
