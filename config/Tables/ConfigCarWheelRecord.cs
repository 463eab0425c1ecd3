namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarWheel"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarWheelRecord
{
    public int id;
    public string wheelGarage = "";
    public string wheelInGame = "";
    public string name = "";
    public string iconName = "";
    public int rarity;
    public bool isAvailable;
    public int valueType;
    public int prices;
    public bool isVexbox;

    public Rarity Rarity => (Rarity)rarity;

    public CurrencyType PriceType => (CurrencyType)valueType;
}
