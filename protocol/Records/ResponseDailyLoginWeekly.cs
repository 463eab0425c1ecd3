/*
 * Same shape as ResponseDailyLogin, but the state is a Weekly; either member can be null.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "DailyLoginWeekly" answer.</summary>
public class ResponseDailyLoginWeekly
{
    public Weekly? Weekly;
    public RewardHandler? RewardHandlerClass;
}
