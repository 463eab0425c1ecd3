/*
 * Selects the case that NoticeRules.IsOn evaluates; None has no case there and yields false.
 */
namespace Veltrace.Game.Screens.Hub;

/// <summary>What a notice badge watches.</summary>
public enum NoticeType
{
    None = 0,
    BattlePass = 1,
    Quest = 2,
    TrophyRoad = 3,
    Mail = 4,
    Friend = 5,
    Inventory = 6,
    DailyLogin = 7,
    Rimstorm = 8,
    GiftboxSmash = 9,
    CarUpgrade = 10,
}
