using Veltrace.Protocol.Items;

namespace Veltrace.Protocol.Records;

/// <summary>Workshop save slots after a save.</summary>
public class ResponseWSSaveLoad
{
    public WorkshopData? WorkshopData;
    /// <summary>The car that now wears the saved livery, when the save named one.</summary>
    public NFTCarInventory? NFTCar;
    /// <summary>The wrap item that shows the saved livery on that car.</summary>
    public NFTWrapInventory? Wrap;
}
