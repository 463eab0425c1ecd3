using Veltrace.Game.Backend;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Rules of the live-event screens.</summary>
public static class EventRules
{
    /// <summary>"gem"/"GE", "coin"/"CO" and "rc" in any case; anything else is unknown and left to the server.</summary>
    public static EventCurrency Currency(string? code) => (code ?? "").Trim().ToUpperInvariant() switch
    {
        "GEM" or "GE" => EventCurrency.Gem,
        "COIN" or "CO" => EventCurrency.Coin,
        "RC" => EventCurrency.RimstormCoin,
        _ => EventCurrency.Unknown,
    };

    public static string CurrencyIcon(EventCurrency currency) => currency switch
    {
        EventCurrency.Gem => "IC_Gem",
        EventCurrency.Coin => "IC_Coin",
        EventCurrency.RimstormCoin => "icon_currency_420",
        _ => "",
    };

    /// <summary>Whether the balance covers the price; an unknown currency is the server's to decide.</summary>
    public static bool CanAfford(EventCurrency currency, int price, int gem, int coin, int rimstormCoin) => currency switch
    {
        EventCurrency.Gem => gem >= price,
        EventCurrency.Coin => coin >= price,
        EventCurrency.RimstormCoin => rimstormCoin >= price,
        _ => true,
    };

    public static bool CanAfford(EventCurrency currency, int price)
    {
        var p = PlayerDataManager.Instance.Property;
        return CanAfford(currency, price, p.Gem, p.Coin, p.RimstormCoin);
    }

    /// <summary>A run's room id: unique per run, so two runs never share a room.</summary>
    public static string NewRunRoomId() => "RoomUID" + Guid.NewGuid().ToString("N");

    /// <summary>The ticket-code claim: the day it was last claimed, as the server's date.</summary>
    public static string DayKey(DateTime serverUtc) => serverUtc.ToString("dd/MM/yyyy", System.Globalization.CultureInfo.InvariantCulture);
}
