namespace Veltrace.Game.Screens.Hub;

/// <summary>The currencies of the partner-event shop, read from one code set for both the price icon and the affordability check.</summary>
public enum EventCurrency
{
    Unknown = 0,
    Gem = 1,
    Coin = 2,
    RimstormCoin = 3,
}
