using Veltrace.Config.Tables;

namespace Veltrace.Config.Rules;

/// <summary>One step of a rarity's part upgrade table.</summary>
/// <param name="Id">Step number, compared with a part's current level.</param>
/// <param name="Level">Level reached by the step.</param>
/// <param name="Coin">Coin price of upgrading a part whose level equals <paramref name="Id"/>.</param>
/// <param name="Star">Stars shown for reaching this step.</param>
/// <param name="Type">1 for a step that only collectible ("NFT") parts may take.</param>
/// <param name="K">Stat growth factor of the step.</param>
/// <param name="Exp">Player experience for upgrading from the level equal to <paramref name="Id"/>.</param>
public readonly record struct UpgradeStep(int Id, int Level, int Coin, int Star, int Type, float K, float Exp)
{
    public const int NftOnlyType = 1;

    public static UpgradeStep From(ConfigUpgradePartRecord r) => new(r.id, r.level, r.coin, r.star, r.type, r.k, r.exp);
}
