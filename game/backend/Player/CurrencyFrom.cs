namespace Veltrace.Game.Backend.Player;

/// <summary>Where a balance change came from; the member name is the analytics context of the change.</summary>
public enum CurrencyFrom
{
    None = 0,
    Shop = 1,
    BattlePass = 2,
    Vexbox = 3,
    Referral = 4,
    Tutorial = 5,
    UpgradePart = 6,
    LevelUp = 7,
    Social = 8,
    GiftCode = 9,
    TrophyRoad = 10,
    League = 11,
    Mail = 12,
    GiftboxSmash = 13,
    DailyLogin = 14,
    Rimstorm = 15,
    Rerevev = 16,
}
