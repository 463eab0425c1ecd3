using Veltrace.Config;
using Veltrace.Config.Rules;
using Veltrace.Config.Tables;
using Veltrace.Game.Backend.Items;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// What crafting offers and shows: the free parts that fit a design's slot, the stats the car will have (the
/// owned-car formula, so the preview and the crafted car agree), and whether the four parts are there.
/// </summary>
public static class CraftRules
{
    public static readonly CarPart[] Slots = [CarPart.Engine, CarPart.Wheel, CarPart.Body, CarPart.Rear];

    /// <summary>
    /// Free parts of the slot that fit the design (a part of no design fits every design), rarest first, keeping the
    /// inventory's order among equals. Parts fitted on a car are never offered.
    /// </summary>
    public static List<NFTCarPartInventory> Candidates(IEnumerable<NFTCarPartInventory> parts, CarPart slot, int carId) =>
        parts.Where(p => p.Config is { } c && c.part == (int)slot && (c.carID == 0 || c.carID == carId) && string.IsNullOrEmpty(p.UsingOn))
            .OrderByDescending(p => p.Config!.rarity).ToList();

    /// <summary>The stats of the design with the chosen parts at their own levels; a missing part adds nothing.</summary>
    public static CarStats Stats(ConfigCarStatRecord design, IReadOnlyDictionary<CarPart, NFTCarPartInventory?> chosen)
    {
        FittedPart? Fit(CarPart slot) => chosen.GetValueOrDefault(slot) is { } p ? FittedPart.Of(p.Config, p.Level) : null;
        return CarStatRules.Combine(ItemRules.Upgrades, CarStatBase.From(design), Fit(CarPart.Engine), Fit(CarPart.Wheel), Fit(CarPart.Body), Fit(CarPart.Rear));
    }

    /// <summary>How many of the four part slots have a part; crafting needs all four (paint, wrap and nitro are optional).</summary>
    public static int Chosen(IReadOnlyDictionary<CarPart, string> uids) => Slots.Count(s => !string.IsNullOrEmpty(uids.GetValueOrDefault(s)));

    public static bool CanCraft(IReadOnlyDictionary<CarPart, string> uids) => Chosen(uids) == Slots.Length;
}
