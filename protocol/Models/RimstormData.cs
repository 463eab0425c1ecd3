/*
 * Carries the event dates, claim progress and race limit; DailyLoginClaimed is a flag, while
 * DailyLoginDaysClaimed is a count.
 */
namespace Veltrace.Protocol.Models;

/// <summary>Server state of the partner event.</summary>
public class RimstormData
{
    public DateTime StartDate;
    public DateTime EndDate;
    public long Timestamp;
    public int DailyRaceClaimed;
    public bool DailyLoginClaimed;
    public int DailyLoginDaysClaimed;
    public int DailyRaceLimit;
}
