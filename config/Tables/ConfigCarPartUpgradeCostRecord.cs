namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarPartUpgradeCost"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarPartUpgradeCostRecord
{
    public int id;
    public int medal;
}
