namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigShopCurrency"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigShopCurrencyRecord
{
    public int id;
    public string productId = "";
    public string title = "";
    public int type;
    public int adSlot;
    public string icon = "";
    public int value;
    public float price;
    public string tagColor = "";
    public string tagText = "";
}
