namespace Veltrace.Config.Tables;

/// <summary>An upgrade-step table whatever its rarity, for code that computes growth, costs and maximum levels.</summary>
public interface IConfigUpgradePartTable
{
    /// <summary>The steps in load order.</summary>
    IReadOnlyList<ConfigUpgradePartRecord> Steps { get; }

    ConfigUpgradePartRecord? GetStep(int id);
}
