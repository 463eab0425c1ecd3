/*
 * Returns points and a reward id beside the game state; an absent number reads as 0, an absent
 * object as null.
 */
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "GameplayGiftboxSmashEnd" answer.</summary>
public class ResponseGameplayGiftboxSmashEnd
{
    public int Points;
    public int RewardID;
    public GiftboxSmashData? GiftboxSmash;
    public RewardHandler? RewardHandlerClass;
}
