using Veltrace.Config.Rules;

namespace Veltrace.Config.Tests.Rules;

/// <summary>Small upgrade tables for the rule tests.</summary>
internal static class UpgradeTables
{
    /// <summary>
    /// Ten steps: step i costs 100·i coins, grows by 0.1·i, gives i stars and 1.5·i experience; steps 9 and 10 are
    /// for collectible parts only.
    /// </summary>
    public static UpgradeStep[] Common() =>
        Enumerable.Range(1, 10).Select(i => new UpgradeStep(i, i, 100 * i, i, i >= 9 ? 1 : 0, 0.1f * i, 1.5f * i)).ToArray();

    public static PartUpgradeRules Rules(params UpgradeStep[] common) =>
        new(common.Length == 0 ? Common() : common, Flat(0.2f), Flat(0.3f), Flat(0.4f));

    /// <summary>Five steps of one growth factor, 50 coins each.</summary>
    public static UpgradeStep[] Flat(float k) =>
        Enumerable.Range(1, 5).Select(i => new UpgradeStep(i, i, 50, 0, 0, k, 0)).ToArray();
}
