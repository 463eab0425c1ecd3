using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Game.App.Cars;

namespace Veltrace.Game.App.Scenes;

/// <summary>The loadout each gallery car shows: its own parts, and paints, wraps and nitros stepped through so they vary.</summary>
internal static class GalleryLoadouts
{
    public static CarLoadout For(ConfigCarStatRecord car, int index)
    {
        var parts = QKConfigManager.configCarPart.GetDataByCarID(car.id) ?? [];
        uint Own(CarPart slot) => parts.FirstOrDefault(p => p.part == (int)slot)?.id ?? 0;
        uint wheel = QKConfigManager.configCarPart.Records.FirstOrDefault(p => p.part == (int)CarPart.Wheel && p.prefabName == "Wheel_" + car.id)?.id
            ?? CarCraftingController.BaseWheelID;
        var paints = QKConfigManager.configCarPaint.GetRecordByCarID(car.id);
        var wraps = QKConfigManager.configCarWrap.Records.Where(w => w.id % 100000 != 0).ToList();
        var ownWrap = wraps.FirstOrDefault(w => w.carID == car.id);
        var nitros = QKConfigManager.configNitroBoost.Records;
        return new CarLoadout
        {
            CarID = car.id,
            EngineID = Own(CarPart.Engine),
            WheelID = wheel,
            BodyID = Own(CarPart.Body),
            RearID = Own(CarPart.Rear),
            NitroID = nitros.Count == 0 ? 0 : nitros[index % nitros.Count].id,
            PaintConfig = paints.Count == 0 ? null : paints[index % paints.Count],
            // Half the cars wear a shared wrap, the other half their own.
            WrapConfig = index % 2 == 0 && wraps.Count > 0 ? wraps[index / 2 % Math.Min(6, wraps.Count)] : ownWrap,
        };
    }
}
