namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarDecal"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarDecalRecord
{
    public int id;
    public int carId;
    public string decalName = "";
    public string iconName = "";
    public int rarity;
    public bool isAvailable;
    public int priceType;
    public int prices;

    public Rarity Rarity => (Rarity)rarity;

    public CurrencyType PriceType => (CurrencyType)priceType;
}
