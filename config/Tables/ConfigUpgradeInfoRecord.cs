namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigUpgradeInfo"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigUpgradeInfoRecord
{
    public int id;
    public int rarity;
    public double coin;
    public byte star;
    public string type = "";
    public double bstats;
    public double kstatcost;
}
