namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigPrice"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigPriceRecord
{
    public int id;
    public string name = "";
    public int value;
    public string currency = "";
}
