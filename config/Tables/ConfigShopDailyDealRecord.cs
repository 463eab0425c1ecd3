namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigShopDailyDeal"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigShopDailyDealRecord
{
    public uint ItemID;
    public string Type = "";
    public int Quantity;
    public int PriceType;
    public int Price;

    /// <summary>Type read as a deal kind ignoring case; 0 when it names none.</summary>
    public DailyDealType DailyDealType => ConfigText.ParseEnumIgnoreCase<DailyDealType>(Type);

    public CurrencyType DailyDealPriceType => (CurrencyType)PriceType;
}
