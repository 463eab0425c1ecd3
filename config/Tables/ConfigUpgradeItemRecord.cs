namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigUpgradeItem"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigUpgradeItemRecord
{
    public int id;
    public string name = "";
    public string idAttribute = "";
}
