using Veltrace.Config;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// The rules of dressing a car: browsing edits a copy, a default item is kept as the empty text, Modify is on while
/// any kind differs from the saved car, and the save request sends the empty text for a default.
/// </summary>
public static class CustomizationRules
{
    public static readonly CarPart[] Kinds = [CarPart.Paint, CarPart.Wrap, CarPart.NitroBoost];

    /// <summary>A copy of the car the screen may change while the player browses; the inventory keeps the saved one.</summary>
    public static NFTCarInventory Copy(NFTCarInventory car)
    {
        ArgumentNullException.ThrowIfNull(car);
        return new NFTCarInventory
        {
            UID = car.UID, UsingOn = car.UsingOn, NFTPartUIDs = (string[])car.NFTPartUIDs.Clone(), CarID = car.CarID,
            PaintUID = car.PaintUID, WrapUID = car.WrapUID, NitroUID = car.NitroUID, Fuel = car.Fuel,
            FuelRefillTime = car.FuelRefillTime, limited = car.limited, BaseMaxHP = car.BaseMaxHP, mass = car.mass,
            Weapons = (int[])car.Weapons.Clone(),
        };
    }

    /// <summary>The saved choice of each kind as the screen keeps it.</summary>
    public static Dictionary<CarPart, string> Saved(NFTCarInventory car) => new()
    {
        [CarPart.Paint] = car.PaintUID ?? "",
        [CarPart.Wrap] = car.WrapUID ?? "",
        [CarPart.NitroBoost] = car.NitroUID ?? "",
    };

    /// <summary>A chosen paint as the screen keeps it: the empty text for the design's own paint.</summary>
    public static string PaintChoice(NFTPaintInventory paint, NFTCarInventory car) =>
        paint.ID == PickerRules.DesignPaintID(car) ? "" : paint.UID;

    public static string WrapChoice(NFTWrapInventory wrap) => wrap.ID == PickerRules.DefaultWrapID ? "" : wrap.UID;

    public static string NitroChoice(NFTNitroBoostInventory nitro) => nitro.ID == PickerRules.DefaultNitroID ? "" : nitro.UID;

    /// <summary>Modify is on while any of paint, wrap and nitro differs from the saved car.</summary>
    public static bool CanModify(IReadOnlyDictionary<CarPart, string> chosen, IReadOnlyDictionary<CarPart, string> saved) =>
        Kinds.Any(k => chosen.GetValueOrDefault(k, "") != saved.GetValueOrDefault(k, ""));

    /// <summary>The save request: the car's parts as they are, and the empty text for each default cosmetic.</summary>
    public static RequestFactoryReplacePart Request(NFTCarInventory chosen, NFTCarInventory saved)
    {
        string Part(int i) => saved.NFTPartUIDs.Length > i ? saved.NFTPartUIDs[i] : "";
        string paint = chosen.PaintUID ?? "";
        if (paint == PickerRules.Text(PickerRules.DesignPaintID(saved))) paint = "";
        string wrap = chosen.WrapUID ?? "";
        if (wrap == PickerRules.Text(PickerRules.DefaultWrapID)) wrap = "";
        string nitro = chosen.NitroUID ?? "";
        if (nitro == PickerRules.Text(PickerRules.DefaultNitroID)) nitro = "";
        return new RequestFactoryReplacePart
        {
            CarUID = saved.UID,
            EngineUID = Part(0), WheelUID = Part(1), BodyUID = Part(2), RearUID = Part(3),
            PaintUID = paint, WrapUID = wrap, NitroUID = nitro,
        };
    }
}
