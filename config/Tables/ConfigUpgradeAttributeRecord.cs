namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigUpgradeAttribute"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigUpgradeAttributeRecord
{
    public string stat = "";
    public float growPercent;
    public float growValue;
}
