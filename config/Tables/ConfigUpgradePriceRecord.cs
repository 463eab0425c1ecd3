namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigUpgradePrice"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigUpgradePriceRecord
{
    public int id;
    public int level;
    public string coin = "";
    public byte star;
    public byte type;
    public string k = "";
    public string exp = "";
}
