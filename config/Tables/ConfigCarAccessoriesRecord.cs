namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigCarAccessories"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigCarAccessoriesRecord
{
    public int id;
    public string modelAssetName = "";
    public string accessoriesName = "";
    public string iconName = "";
    public int rarity;
    public bool isAvailable;
    public int accessoriesType;
    public int priceType;
    public int prices;

    public Rarity Rarity => (Rarity)rarity;

    public AccessoriesType AccessoriesType => (AccessoriesType)accessoriesType;

    public CurrencyType PriceType => (CurrencyType)priceType;
}
