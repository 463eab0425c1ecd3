namespace Veltrace.Protocol.Models;

/// <summary>Tally of the unique-car crafting event.</summary>
public class EventCraftUniqueCarsData
{
    public int Count;
    public float BUSD;
}
