namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigSpecialOfferCondition"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigSpecialOfferConditionRecord
{
    public int id;
    public string purchaseType = "";
    public int duration;
    public int maxPurchaseTimes;
    public int saleOffPercent;
    public string eventTrigger = "";

    public ShopPurchaseType PurchaseType => ConfigText.ParseEnumIgnoreCase<ShopPurchaseType>(purchaseType);

    public OfferTriggerCondition EventTrigger => ConfigText.ParseEnumIgnoreCase<OfferTriggerCondition>(eventTrigger);
}
