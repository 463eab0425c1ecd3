namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "PurchaseOnChain".</summary>
public class RequestPurchaseOnChain
{
    public string? TxHash;
}
