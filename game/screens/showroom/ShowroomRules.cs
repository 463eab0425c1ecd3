using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Game.Backend.Items;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Showroom;

/// <summary>The showroom's list rules: which cars the chooser shows, browsing order, which parts a slot lists and the stats a fitted car reads.</summary>
public static class ShowroomRules
{
    public const float PressDelay = 0.5f;

    private static string Text(uint id) => id.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every non-limited car in table order, then each limited model the player owns, once.</summary>
    public static List<BlueprintInventory> ChooserEntries(IEnumerable<ConfigCarStatRecord> table, IEnumerable<NFTCarInventory> owned, Func<int, ConfigCarStatRecord?> design)
    {
        var list = table.Where(r => !r.limited).Select(r => new BlueprintInventory { id = r.id, limited = r.limited }).ToList();
        foreach (var car in owned)
        {
            if (design(car.CarID) is not { limited: true })
                continue;
            if (list.All(e => e.id != car.CarID))
                list.Add(new BlueprintInventory { id = car.CarID, limited = car.limited });
        }
        return list;
    }

    /// <summary>The index after a step of <paramref name="num"/>, wrapping past either end.</summary>
    public static int Step(int index, int num, int count)
    {
        if (count <= 0)
            return -1;
        int i = index + num;
        if (i > count - 1) return 0;
        if (i < 0) return count - 1;
        return i;
    }

    /// <summary>
    /// The parts a slot lists for a car: the showroom's non-limited parts of that slot made for any car or this one,
    /// the chosen part first, then by rarity (highest first, ties keep their order); then the player's own limited
    /// parts of the slot for any car or this one, once per design.
    /// </summary>
    public static List<NFTCarPartInventory> ListPart(CarPart slot, NFTCarInventory car, string chosenUid,
        IEnumerable<NFTCarPartInventory> showroomParts, IEnumerable<NFTCarPartInventory> ownedParts)
    {
        string carUid = car.UID ?? "";
        bool Fits(ConfigCarPartRecord r) => r.part == (int)slot && (r.carID == 0 || r.carID == car.CarID);
        var list = showroomParts
            .Where(p => p.Config is { } r && Fits(r) && !r.limited && (p.UsingOn == "0" || p.UsingOn == carUid))
            .Select((p, i) => (Part: p, Index: i))
            .OrderBy(x => x.Part.UID == chosenUid ? 0 : 1)
            .ThenByDescending(x => x.Part.Config!.rarity)
            .ThenBy(x => x.Index)
            .Select(x => x.Part)
            .ToList();
        foreach (var own in ownedParts)
        {
            if (own.Config is not { limited: true } r || !Fits(r))
                continue;
            if (list.Any(p => p.ID == own.ID))
                continue;
            list.Add(new NFTCarPartInventory { UID = Text(own.ID), ID = own.ID, UsingOn = r.carID.ToString(CultureInfo.InvariantCulture), Level = 1 });
        }
        return list;
    }

    /// <summary>The four stats of a design with these parts at level 1 (a missing part adds nothing).</summary>
    public static (float Accel, float MaxSpeed, float Boost, float Steer) Stats(ConfigCarStatRecord? config,
        NFTCarPartInventory? engine, NFTCarPartInventory? wheel, NFTCarPartInventory? body, NFTCarPartInventory? rear)
    {
        float accel = (config?.acceleration ?? 0f) + (body?.GetAcceleration(1) ?? 0f);
        float speed = (config?.maxSpeed ?? 0f) + (engine?.GetMaxSpeed(1) ?? 0f) + (rear?.GetMaxSpeed(1) ?? 0f);
        float boost = (config?.boostAccelAdd ?? 0f) + (rear?.GetBoostAccelAdd(1) ?? 0f);
        float steer = (config?.maxSteer ?? 0f) + (wheel?.GetMaxSteer(1) ?? 0f) + (body?.GetMaxSteer(1) ?? 0f);
        return (accel, speed, boost, steer);
    }
}
