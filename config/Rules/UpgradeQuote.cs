namespace Veltrace.Config.Rules;

/// <summary>What the next upgrade of a part costs and gives.</summary>
/// <param name="FromLevel">The part's level before the upgrade.</param>
/// <param name="Coin">Coins to pay.</param>
/// <param name="Exp">Player experience gained, whole points (the table's value rounded down).</param>
/// <param name="K">Growth factor gained.</param>
/// <param name="Star">Stars shown for the new level.</param>
public readonly record struct UpgradeQuote(int FromLevel, int Coin, int Exp, float K, int Star)
{
    public int ToLevel => FromLevel + 1;
}
