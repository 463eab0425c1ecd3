namespace Veltrace.Protocol.Models;

/// <summary>Server state of the ticket event.</summary>
public class SpatialData
{
    public DateTime StartDate;
    public DateTime EndDate;
    public long Timestamp;
    public int Ticket;
}
