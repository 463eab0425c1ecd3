using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Tables;

namespace Veltrace.Game.Screens.Shop;

/// <summary>The shop's own rules: which tab a parameter opens, the paid deal refresh and the countdown texts.</summary>
public static class ShopRules
{
    public const int MaxDealRefreshes = 5;

    /// <summary>The tab a text parameter selects, or -1 for a text that selects none.</summary>
    public static int TabIndex(string? parameter) => parameter switch
    {
        ShopView.Default => 0,
        ShopView.HotDeal => 1,
        ShopView.ShowVexbox => 4,
        ShopView.GemShop => 5,
        ShopView.CoinShop => 6,
        _ => -1,
    };

    /// <summary>The gem price of the next paid refresh: 100, then 50 more for each one bought today.</summary>
    public static int RefreshPrice(int resets) => 100 + 50 * Math.Max(0, resets);

    public static bool CanRefresh(int resets) => resets < MaxDealRefreshes;

    /// <summary>
    /// "label:HH:MM:SS". Past a day the hours run on (25:00:00), so a long wait never reads as a short one.
    /// </summary>
    public static string Clock(string label, long remainingMs)
    {
        var s = Math.Max(0, remainingMs) / 1000;
        return string.Create(CultureInfo.InvariantCulture, $"{label}:{s / 3600:00}:{s / 60 % 60:00}:{s % 60:00}");
    }

    /// <summary>"label:DDd:HHh:MM", the featured packages' longer windows.</summary>
    public static string DayClock(string label, long remainingMs)
    {
        var m = Math.Max(0, remainingMs) / 60_000;
        return string.Create(CultureInfo.InvariantCulture, $"{label}:{m / 1440:00}d:{m / 60 % 24:00}h:{m % 60:00}");
    }

    /// <summary>A price as the shop prints it: a store price with its dollar sign, a game price as a whole number.</summary>
    public static string Price(ConfigShopRecord record) => IsStorePurchase(record)
        ? "$" + record.amount.ToString(CultureInfo.InvariantCulture)
        : record.amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>A record sold for real money through a platform store.</summary>
    public static bool IsStorePurchase(ConfigShopRecord record) => !string.IsNullOrEmpty(record.productid);

    /// <summary>The currency icon of a price type: "IC_" and the currency's name.</summary>
    public static string CurrencyIcon(int currencyType) => "IC_" + ((CurrencyType)currencyType).ToString();

    /// <summary>The part type of a design item id: its digits above the last five (paints 15, wraps 16, nitros 17).</summary>
    public static int PartType(uint itemId) => (int)(itemId / 100000);
}
