using Veltrace.Config;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// What a pass reward shows on a car in the garage's preview: the slot, the item and the car that carries it.
/// Engines and wheels, and nitros, go on the season's show car; bodies and rears on their own car.
/// </summary>
public readonly record struct PassRewardPreview(CarPart PartType, uint ItemID, int CarID)
{
    public static PassRewardPreview? For(Rewardata reward, int showCar)
    {
        switch (reward.type)
        {
            case 110:
                if (QKConfigManager.configCarPart?.GetBeanByID(reward.id) is not { } part)
                    return null;
                var slot = (CarPart)part.part;
                return new PassRewardPreview(slot, part.id, slot is CarPart.Engine or CarPart.Wheel ? showCar : part.carID);
            case 115:
                return new PassRewardPreview(CarPart.Paint, reward.id, 0);
            case 116:
                return new PassRewardPreview(CarPart.Wrap, reward.id, 0);
            case 117:
                return new PassRewardPreview(CarPart.NitroBoost, reward.id, showCar);
            default:
                return null;
        }
    }
}
