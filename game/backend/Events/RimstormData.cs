/*
 * Holds the last server state of the event and the flags derived from it. Init copies the wire
 * values and computes the flags once, so IsOpen stays as it was until the next Init or UpdateData
 * even if the window closes meanwhile, whereas TimeToEndEvent reads the server clock on each call.
 */
using Wire = Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend.Events;

/// <summary>The partner event: daily login reward, daily race allowance and its window.</summary>
public sealed class RimstormData
{
    public DateTime StartDate { get; private set; }
    public DateTime EndDate { get; private set; }
    public long Timestamp { get; private set; }
    public int DailyRaceClaimed { get; private set; }
    public bool DailyLoginClaimed { get; private set; }
    public int DailyLoginDaysClaimed { get; private set; }
    public int DailyRaceLimit { get; private set; }

    public bool IsOpen { get; private set; }
    public bool CanGetItemLogin { get; private set; }
    public bool CanClaimToken { get; private set; }

    internal void Init(Wire.RimstormData? data, DateTime nowUtc)
    {
        // An answer without this event's data keeps the previous state.
        if (data == null) return;
        StartDate = data.StartDate;
        EndDate = data.EndDate;
        Timestamp = data.Timestamp;
        DailyRaceClaimed = data.DailyRaceClaimed;
        DailyLoginClaimed = data.DailyLoginClaimed;
        DailyLoginDaysClaimed = data.DailyLoginDaysClaimed;
        DailyRaceLimit = data.DailyRaceLimit;
        IsOpen = EventWindow.IsOpen(StartDate, EndDate, nowUtc);
        CanGetItemLogin = !DailyLoginClaimed;
        // With a limit of 3, the flag is true at 2 claimed and false at 3.
        CanClaimToken = DailyRaceClaimed < DailyRaceLimit;
    }

    internal void UpdateData(Wire.RimstormData? data, DateTime nowUtc) => Init(data, nowUtc);

    /// <summary>Time left in the event on the server clock; negative after its end.</summary>
    public TimeSpan TimeToEndEvent() => EventWindow.Remaining(EndDate, PlayerDataManager.Instance.GetServerDateTime());
}
