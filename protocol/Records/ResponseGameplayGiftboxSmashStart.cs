/*
 * Returns the car and game state with a charge; MinusValue is an amount in MinusCurrency, so read
 * the two together.
 */
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;

namespace Veltrace.Protocol.Records;

/// <summary>The "GameplayGiftboxSmashStart" answer.</summary>
public class ResponseGameplayGiftboxSmashStart
{
    public int MinusValue;
    public string? MinusCurrency;
    public NFTCarInventory? NFTCar;
    public GiftboxSmashData? GiftboxSmash;
}
