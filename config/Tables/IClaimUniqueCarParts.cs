namespace Veltrace.Config.Tables;

/// <summary>
/// What the unique-car price needs of an owned car: the rarity of the part in each slot. The player data
/// implements it over the car's parts.
/// </summary>
public interface IClaimUniqueCarParts
{
    /// <summary>The slots priced, in this order.</summary>
    static readonly CarPart[] Slots = [CarPart.Engine, CarPart.Wheel, CarPart.Body, CarPart.Rear];

    /// <summary>The rarity of the part fitted in the slot; <see cref="Rarity.None"/> when the part is not found.</summary>
    Rarity GetPartRarity(CarPart slot);
}
