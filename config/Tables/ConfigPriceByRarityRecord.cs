namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigPriceByRarity"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigPriceByRarityRecord
{
    public int id;
    public string rarityName = "";
    public int cardGemValue;
    public int cardCoinValue;
    public int itemGemValue;
    public int itemCoinValue;
}
