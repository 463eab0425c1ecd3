using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>The "InitRefreshFuel" answer: cars with their current fuel.</summary>
public class ResponseInitRefreshFuel
{
    public NFTCarModel? NFTCarData;
}
