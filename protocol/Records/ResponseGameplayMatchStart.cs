using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>The "GameplayMatchStart" answer: the car after its fuel was taken.</summary>
public class ResponseGameplayMatchStart
{
    public NFTCarInventory? NFTCar;
}
