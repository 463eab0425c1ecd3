namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigAttribute"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigAttributeRecord
{
    public int id;
    public string attributeName = "";
    public string iconName = "";
    public int valueUpgrade;
    public string keyValue = "";
}
