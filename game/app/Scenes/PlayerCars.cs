using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Items;

namespace Veltrace.Game.App.Scenes;

/// <summary>The player's selected car as the stage scenes read it.</summary>
public static class PlayerCars
{
    /// <summary>The design id of the starter car, shown while the player owns no car.</summary>
    public const int StarterCarId = 100;

    /// <summary>The UID of the selected owned car; null when the player owns none.</summary>
    public static string? SelectedCarUid() => PlayerDataManager.Instance.Inventory.GetSelectedNFTCar()?.UID;

    public static int SelectedCarId() => PlayerDataManager.Instance.Inventory.GetSelectedNFTCar()?.CarID ?? StarterCarId;

    /// <summary>The presenter's loadout of an owned car, found by UID; null when the player owns no such car.</summary>
    public static Veltrace.Game.App.Cars.CarLoadout? OwnedLoadout(string uid)
    {
        var car = PlayerDataManager.Instance.Inventory.GetNFTCarByUniqueID(uid);
        return car is null ? null : Loadout(car);
    }

    /// <summary>The presenter's loadout of a car record (an owned car, or one of the showroom's).</summary>
    public static Veltrace.Game.App.Cars.CarLoadout Loadout(Veltrace.Protocol.Items.NFTCarInventory car)
    {
        ArgumentNullException.ThrowIfNull(car);
        return new Veltrace.Game.App.Cars.CarLoadout
        {
            CarID = car.CarID,
            EngineID = car.EngineID,
            WheelID = car.WheelID,
            BodyID = car.BodyID,
            RearID = car.RearID,
            NitroID = car.NitroID,
            PaintConfig = car.PaintConfig,
            WrapConfig = car.WrapConfig,
            WrapUID = car.WrapUID ?? "",
        };
    }

    /// <summary>The selected car's look (design, parts, paint, wrap, nitro); null when the player owns none.</summary>
    public static Veltrace.Protocol.Items.CarVisualData? SelectedCarLook() => PlayerDataManager.Instance.Inventory.GetSelectedNFTCar()?.GetCarVisualData();
}
