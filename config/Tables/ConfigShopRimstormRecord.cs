namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigShopRimstorm"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigShopRimstormRecord
{
    public int id;
    public string currency = "";
    public string name = "";
    public string image = "";
    public string reward = "";
    public int currencytype;
    public int amount;
}
