namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarFlake"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarFlakeRecord
{
    public int id;
    public int carId;
    public string flakeName = "";
    public int rarity;
    public bool isAvailable;
    public int valueType;
    public int prices;

    public Rarity Rarity => (Rarity)rarity;

    public CurrencyType PriceType => (CurrencyType)valueType;
}
