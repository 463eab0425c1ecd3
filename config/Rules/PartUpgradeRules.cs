using Veltrace.Config.Tables;

namespace Veltrace.Config.Rules;

/// <summary>
/// Part upgrade rules over the four rarity tables (0 common, 1 rare, 2 epic, 3 legend). A rarity without a table
/// (-1 and anything else) has growth 0, maximum level 0 and no upgrade.
/// </summary>
public sealed class PartUpgradeRules
{
    public const int RarityCount = 4;

    private readonly PartUpgradeCurve[] _curves;

    public PartUpgradeRules(PartUpgradeCurve common, PartUpgradeCurve rare, PartUpgradeCurve epic, PartUpgradeCurve legend) =>
        _curves = [common, rare, epic, legend];

    public PartUpgradeRules(IEnumerable<UpgradeStep> common, IEnumerable<UpgradeStep> rare, IEnumerable<UpgradeStep> epic, IEnumerable<UpgradeStep> legend)
        : this(new PartUpgradeCurve(common), new PartUpgradeCurve(rare), new PartUpgradeCurve(epic), new PartUpgradeCurve(legend)) { }

    /// <summary>
    /// The rules over the loaded upgrade tables. They are read once: build again after the tables are reloaded.
    /// </summary>
    public static PartUpgradeRules FromRegistry() => FromTables(
        QKConfigManager.GetUpgradePartTable(Rarity.Common), QKConfigManager.GetUpgradePartTable(Rarity.Rare),
        QKConfigManager.GetUpgradePartTable(Rarity.Epic), QKConfigManager.GetUpgradePartTable(Rarity.Legendary));

    /// <summary>A missing table counts as empty: its rarity then has no growth and no upgrade.</summary>
    public static PartUpgradeRules FromTables(IConfigUpgradePartTable? common, IConfigUpgradePartTable? rare, IConfigUpgradePartTable? epic, IConfigUpgradePartTable? legend)
    {
        static PartUpgradeCurve Curve(IConfigUpgradePartTable? t) =>
            t == null ? PartUpgradeCurve.Empty : new PartUpgradeCurve(t.Steps.Select(UpgradeStep.From));
        return new PartUpgradeRules(Curve(common), Curve(rare), Curve(epic), Curve(legend));
    }

    /// <summary>The table of a rarity; the empty table for a rarity that has none.</summary>
    public PartUpgradeCurve Curve(int rarity) => rarity is >= 0 and < RarityCount ? _curves[rarity] : PartUpgradeCurve.Empty;

    public PartUpgradeCurve Curve(Rarity rarity) => Curve((int)rarity);

    /// <summary>Only the exact tag "NFT" marks a collectible part.</summary>
    public static bool IsNftTag(string? tag) => string.Equals(tag, "NFT", StringComparison.Ordinal);

    /// <summary>Growth factor at a level; the collectible flag does not change it.</summary>
    public float PowerToLevel(int rarity, bool type, int level) => Curve(rarity).PowerToLevel(level);

    public int isMax(int rarity, bool type) => Curve(rarity).MaxLevel(type);

    public int GetUpgradeCost(int rarity, bool type, int level) => Curve(rarity).UpgradeCost(level, type);

    public float GetUpgradeStats(int rarity, bool type, int level) => Curve(rarity).UpgradeStats(level, type);

    public int GetUpgradeBonusStar(int rarity, bool type, int level) => Curve(rarity).UpgradeBonusStar(level, type);

    /// <summary>A part's bonus to one stat at a level: base × (1 + growth), in single precision.</summary>
    public float StatAtLevel(float baseValue, int rarity, int level) => baseValue * (1f + PowerToLevel(rarity, false, level));

    /// <summary>True when the part is below its maximum level and the coins cover the next step.</summary>
    public bool canUpgrade(int rarity, string? tag, int level, long coins)
    {
        if (rarity is < 0 or >= RarityCount) return false;
        var nft = IsNftTag(tag);
        if (level >= isMax(rarity, nft)) return false;
        return coins >= GetUpgradeCost(rarity, nft, level);
    }

    public float PowerToLevel(Rarity rarity, bool type, int level) => PowerToLevel((int)rarity, type, level);

    public int isMax(Rarity rarity, bool type) => isMax((int)rarity, type);

    public int GetUpgradeCost(Rarity rarity, bool type, int level) => GetUpgradeCost((int)rarity, type, level);

    public float GetUpgradeStats(Rarity rarity, bool type, int level) => GetUpgradeStats((int)rarity, type, level);

    public int GetUpgradeBonusStar(Rarity rarity, bool type, int level) => GetUpgradeBonusStar((int)rarity, type, level);

    public bool canUpgrade(Rarity rarity, string? tag, int level, long coins) => canUpgrade((int)rarity, tag, level, coins);

    /// <summary>The next upgrade of a part, or none when it cannot be upgraded whatever the balance.</summary>
    public UpgradeQuote? Quote(int rarity, string? tag, int level) =>
        rarity is < 0 or >= RarityCount ? null : Curve(rarity).Quote(level, IsNftTag(tag));

    public UpgradeQuote? Quote(Rarity rarity, string? tag, int level) => Quote((int)rarity, tag, level);
}
