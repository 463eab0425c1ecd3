namespace Veltrace.Protocol.Models;

/// <summary>Live-event states; an absent member means that event is not scheduled.</summary>
public class RaceEventData
{
    public GiftboxSmashData? GiftboxSmash;
    public RimstormData? Rimstorm;
    public SpatialData? Rerevev;
}
