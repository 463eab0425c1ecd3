namespace Veltrace.Protocol.Records;

/// <summary>Parameters of "PurchaseEventRimstorm".</summary>
public class RequestPurchaseEventRimstorm
{
    public int Id;
}
