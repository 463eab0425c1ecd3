namespace Veltrace.Config;

/// <summary>Kinds of shop entry; the member names are the texts of the shop table, matched case-sensitively.</summary>
public enum ShopType
{
    None = 0,
    gem = 10,
    coin = 20,
    PremiumPass = 100,
    LevelBattlePass = 101,
    FeaturedPack = 200,
    DailyPackage = 300,
    WeeklyPackage = 400,
    HotDeal = 500,
}
