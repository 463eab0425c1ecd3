/*
 * Holds the source texts that mark a grant: StarterKit passes one to the wallet and inventory
 * calls, and RewardGrant forwards the source it was built with in the same way. Changing a value
 * leaves rows stored with the old text unmatched by the new one.
 */
namespace Veltrace.Server.Game;

/// <summary>Where a grant came from, written to the audit rows and item rows.</summary>
public static class RewardSource
{
    public const string Mail = "Mail";
    public const string Shop = "Shop";
    public const string Vexbox = "Vexbox";
    public const string BattlePass = "BattlePass";
    public const string Quest = "Quest";
    public const string TrophyRoad = "TrophyRoad";
    public const string League = "League";
    public const string GiftboxSmash = "GiftboxSmash";
    public const string DailyLogin = "DailyLogin";
    public const string GiftCode = "GiftCode";
    public const string Social = "Social";
    public const string Referral = "Referral";
    public const string LevelUp = "LevelUp";
    public const string Tutorial = "Tutorial";
    public const string Starter = "Starter";
    public const string DailyDeal = "DailyDeal";
    public const string Event = "Event";
}
