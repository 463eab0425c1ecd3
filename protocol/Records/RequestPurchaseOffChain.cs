namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "PurchaseOffChain" and "DailyDealPurchase"; TransactionId is null unless a store purchase.</summary>
public class RequestPurchaseOffChain
{
    public string? PurchaseType;
    public int Id;
    public string? TransactionId;
}
