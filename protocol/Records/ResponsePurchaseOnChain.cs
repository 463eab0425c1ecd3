/*
 * Answers a transaction hash with pass state and rewards; it has no charge pair, unlike
 * ResponsePurchaseOffChain.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "PurchaseOnChain" answer.</summary>
public class ResponsePurchaseOnChain
{
    public string? WalletAddress;
    public BattlePassModel? BattlePass;
    public RewardHandler? RewardHandlerClass;
}
