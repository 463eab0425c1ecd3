/*
 * Returns event state, charge and rewards; id is lower case here but Id in the request, and
 * System.Text.Json matches case by default.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "PurchaseEventRimstorm" answer.</summary>
public class ResponsePurchaseEventRimstorm
{
    public int id;
    public int MinusValue;
    public string? MinusCurrency;
    public RimstormData? Rimstorm;
    public RewardHandler? RewardHandlerClass;
}
