namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarColor"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarColorRecord
{
    public int id;
    public string carColor = "";
    public string Color = "";
    public float intensity;
    public int rarity;
    public bool isAvailable;
    public int priceType;
    public int prices;

    public CurrencyType PriceType => (CurrencyType)priceType;
}
