using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Backend.Items;

/// <summary>An owned car's part rarities by slot, as the unique-car price reads them.</summary>
public sealed class CarClaimParts(NFTCarInventory car) : IClaimUniqueCarParts
{
    public Rarity GetPartRarity(CarPart slot)
    {
        var part = slot switch
        {
            CarPart.Engine => car.EngineData,
            CarPart.Wheel => car.WheelData,
            CarPart.Body => car.BodyData,
            CarPart.Rear => car.RearData,
            _ => null,
        };
        return part?.Config == null ? Rarity.None : part.Rarity;
    }
}
