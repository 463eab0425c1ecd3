/*
 * Returns the charge and rewards of a purchase; BattlePass can be null, so check it before
 * updating the pass.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "PurchaseOffChain" answer.</summary>
public class ResponsePurchaseOffChain
{
    public int id;
    public BattlePassModel? BattlePass;
    public int MinusValue;
    public string? MinusCurrency;
    public RewardHandler? RewardHandlerClass;
}
