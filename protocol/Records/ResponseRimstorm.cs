/*
 * Returns the event state with the login's rewards, in the types ResponsePurchaseEventRimstorm
 * also uses.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "DailyLoginRimstorm" answer.</summary>
public class ResponseRimstorm
{
    public RimstormData? Rimstorm;
    public RewardHandler? RewardHandlerClass;
}
