/*
 * Joins the login state to the rewards of the call; check each for null on its own.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "DailyLoginRewards" answer.</summary>
public class ResponseDailyLogin
{
    public DailyLogin? DailyLogin;
    public RewardHandler? RewardHandlerClass;
}
