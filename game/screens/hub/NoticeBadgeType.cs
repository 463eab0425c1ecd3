namespace Veltrace.Game.Screens.Hub;

/// <summary>What a notice badge stands for; the manager evaluates one rule per type.</summary>
public enum NoticeBadgeType
{
    None = -1,
    MainShop = 1,
    TokenVexbox = 2,
    StarTokenVexbox = 3,
    ShopFeatured = 4,
    ShopHotDeal = 5,
    ShopOfferTab = 6,
    ShopOfferDaily = 7,
    ShopOfferWeekly = 8,
    ShopDailyDeal = 9,
    ShopVexbox = 10,
    Setting = 11,
    Social = 12,
    Race = 50,
    RaceGiftboxSmash = 51,
    EventRimstorm = 52,
    WorldMap = 100,
    Factory = 101,
}
