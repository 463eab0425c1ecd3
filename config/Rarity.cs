/*
 * Rarity numbers double as indexes into the curve array of PartUpgradeRules.
 */
namespace Veltrace.Config;

public enum Rarity
{
    /// <summary>
    /// Below index 0, so Curve yields Empty.
    /// </summary>
    None = -1,
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
