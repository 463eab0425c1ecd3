namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigUpgradeCost"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigUpgradeCostRecord
{
    public int level;
    public int cardRequired;
    public int coinRequired;
    public int expReward;
}
