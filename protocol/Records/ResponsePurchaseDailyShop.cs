/*
 * Returns item models and the deals with the amount charged; unlike the other purchase answers, it
 * has no RewardHandlerClass, so bought items come through the models.
 */
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "DailyDealPurchase" answer.</summary>
public class ResponsePurchaseDailyShop
{
    public int MinusValue;
    public string? MinusCurrency;
    public NFTPaintModel? NFTPaintData;
    public NFTWrapModel? NFTWrapData;
    public NFTNitroModel? NFTNitroData;
    public DailyDealDataModel? DailyDealData;
}
