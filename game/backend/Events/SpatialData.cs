/*
 * Keeps the event's ticket count and window as the server last sent them. Init replaces
 * everything, while AddTicket raises the count between updates and tells the subscribers of
 * OnTicketChange.
 */
using Veltrace.Game.Backend.Player;
using Wire = Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend.Events;

/// <summary>The ticket event: tickets held and its window.</summary>
public sealed class SpatialData
{
    public DateTime StartDate { get; private set; }
    public DateTime EndDate { get; private set; }
    public long Timestamp { get; private set; }
    public int Ticket { get; private set; }
    public bool IsOpen { get; private set; }

    public event TicketChanged? OnTicketChange;

    internal void Init(Wire.SpatialData? data, DateTime nowUtc)
    {
        if (data == null) return;
        StartDate = data.StartDate;
        EndDate = data.EndDate;
        Timestamp = data.Timestamp;
        // Overwrites the count without raising OnTicketChange, so a view relying on the event
        // alone does not see this change.
        Ticket = data.Ticket;
        IsOpen = EventWindow.IsOpen(StartDate, EndDate, nowUtc);
    }

    internal void UpdateData(Wire.SpatialData? data, DateTime nowUtc) => Init(data, nowUtc);

    /// <summary>
    /// Negative once the event has ended.
    /// </summary>
    public TimeSpan TimeToEndEvent() => EventWindow.Remaining(EndDate, PlayerDataManager.Instance.GetServerDateTime());

    /// <summary>Adds tickets the server granted; a non-positive amount changes nothing.</summary>
    internal bool AddTicket(int amount, string source, bool save, bool showImage, CurrencyFrom from)
    {
        if (amount <= 0) return false;
        Ticket += amount;
        // Raised after the addition, so handlers receive the new total, not the amount added.
        OnTicketChange?.Invoke(Ticket, showImage, from);
        return true;
    }
}
