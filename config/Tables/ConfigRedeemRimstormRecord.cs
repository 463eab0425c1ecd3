namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigRedeemRimstorm"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigRedeemRimstormRecord
{
    public int id;
    public string currency = "";
    public string items = "";
    public int price;
}
