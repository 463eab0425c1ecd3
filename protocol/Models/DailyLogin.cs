/*
 * Pairs the first-week and weekly calendars; either one may be null.
 */
namespace Veltrace.Protocol.Models;

/// <summary>Daily-login reward state.</summary>
public class DailyLogin
{
    public FirstWeek? FirstWeek;
    public Weekly? Weekly;
}
