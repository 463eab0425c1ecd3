/*
 * Same shape as ResponseDailyLogin, but the state is a FirstWeek; either member can be null.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "DailyLoginFirstWeek" answer.</summary>
public class ResponseDailyLoginFirstWeek
{
    public FirstWeek? FirstWeek;
    public RewardHandler? RewardHandlerClass;
}
