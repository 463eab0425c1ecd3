/*
 * Decides whether an offer can still be bought by combining its current sale window with the
 * purchases recorded in that window. WindowStart gives the key under which purchases are counted,
 * SoldOut compares that count with the configured limit, and HotDealOpen builds on SoldOut to
 * unlock hot deals in sequence.
 */
using Veltrace.Config.Tables;
using Veltrace.Server.Api;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>Special-offer windows and purchase counts; the counts are the server's, whatever a client stores.</summary>
public static class Offers
{
    public const string FeaturedPack = "FeaturedPack";
    public const string DailyPackage = "DailyPackage";
    public const string WeeklyPackage = "WeeklyPackage";
    public const string HotDeal = "HotDeal";
    public const string DefaultPack = "DefaultPack";

    public static bool IsOffer(string? type) => type is FeaturedPack or DailyPackage or WeeklyPackage or HotDeal;

    /// <summary>Start of the sale window open now, or null when the offer is not on sale.</summary>
    public static long? WindowStart(GameRules rules, ConfigShopRecord shop, long now) => shop.type switch
    {
        FeaturedPack => rules.Titles.Offers.availablePackage.FirstOrDefault(p => p.ID == shop.id && p.isOpenning(now))?.StartTime,
        DailyPackage => GameClock.DayStart(now),
        WeeklyPackage => GameClock.WeekStart(now),
        HotDeal => 0,
        _ => null,
    };

    /// <summary>
    /// The window start must match exactly, so a new day or week begins again at zero. A hot deal's
    /// window start is fixed at 0, so its purchases add up for good.
    /// </summary>
    public static int Purchases(IStoreSession s, string player, int shopId, long windowStart) =>
        (int)s.Scalar<long>("SELECT COUNT(*) FROM offer_purchases WHERE player_id=@p AND shop_id=@s AND window_start=@w", ("p", player), ("s", shopId), ("w", windowStart));

    public static bool SoldOut(GameRules rules, IStoreSession s, string player, ConfigShopRecord shop, long now)
    {
        // An offer without a condition has no limit to check against and is treated as sold out.
        var condition = rules.Design.OfferCondition(shop.id);
        if (condition is null) return true;
        // Outside its window an offer also counts as sold out. With a limit of 2, the second
        // purchase closes it.
        return WindowStart(rules, shop, now) is not { } start || Purchases(s, player, shop.id, start) >= condition.maxPurchaseTimes;
    }

    /// <summary>A hot deal opens once every earlier "DefaultPack" offer (table order) is sold out.</summary>
    public static bool HotDealOpen(GameRules rules, IStoreSession s, string player, ConfigShopRecord shop, long now)
    {
        var d = rules.Design;
        var condition = d.OfferCondition(shop.id);
        if (condition?.eventTrigger != DefaultPack) return false;
        // Stops at this offer's own row, so the first in the chain is open at once. Conditions
        // without a shop record are skipped and do not block.
        foreach (var earlier in d.OfferConditions.TakeWhile(c => c.id != shop.id).Where(c => c.eventTrigger == DefaultPack))
            if (d.ShopById(earlier.id) is { } other && !SoldOut(rules, s, player, other, now)) return false;
        return true;
    }

    /// <summary>
    /// An unknown offer gives (0, 0); a known one outside its window gives 0 purchases with its
    /// real limit.
    /// </summary>
    public static (int Purchased, int Max) Counts(GameRules rules, IStoreSession s, string player, int shopId, long now)
    {
        var shop = rules.Design.ShopById(shopId);
        var condition = rules.Design.OfferCondition(shopId);
        if (shop is null || condition is null) return (0, 0);
        var start = WindowStart(rules, shop, now);
        return (start is null ? 0 : Purchases(s, player, shopId, start.Value), condition.maxPurchaseTimes);
    }
}
