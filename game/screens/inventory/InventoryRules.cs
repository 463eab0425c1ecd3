using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Game.Backend.Items;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>
/// What the inventory screens show, apart from drawing: the grids' filters and orders, tab counters and new dots,
/// tag colours, the info panel's figures and the upgrade price rules. Every ordering here is stable.
/// </summary>
public static class InventoryRules
{
    public const uint DefaultWrapID = 1600000;
    public const uint DefaultNitroID = 1700000;
    public const uint FuelTicketID = 2100000;
    public const uint RareVexboxID = 2000002;

    public const int FilterAll = 0, FilterNonNFT = 1, FilterNFT = 2, FilterRenting = 3;
    public const int SortTime = 0, SortType = 1, SortRarity = 2;

    /// <summary>Whether an item's tag passes a filter; an unknown filter keeps everything.</summary>
    public static bool KeepTag(string? tag, int filter) => filter switch
    {
        FilterNonNFT => tag is "default" or "non-NFT",
        FilterNFT => tag is "mintable" or "NFT",
        FilterRenting => tag == "renting",
        _ => true,
    };

    private static IEnumerable<T> Sort<T>(IEnumerable<T> items, int sort, Func<T, int> rarity, Func<T, uint> id) => sort switch
    {
        SortRarity => items.OrderByDescending(rarity),
        SortType => items.OrderBy(id),
        _ => items,
    };

    /// <summary>A part grid: the tab's kind (0 keeps every kind), the filter, the sort, then new parts first.</summary>
    public static List<NFTCarPartInventory> Parts(IEnumerable<NFTCarPartInventory> owned, int selectPart, int filter, int sort)
    {
        var list = owned.Where(p => selectPart == 0 || (int)p.Part == selectPart).Where(p => KeepTag(p.Tag, filter));
        list = Sort(list, sort, p => (int)p.Rarity, p => p.ID);
        return list.OrderBy(p => p.IsNew ? 0 : 1).ToList();
    }

    /// <summary>
    /// The plain part list: tab 0 keeps every kind, tabs 1 to 4 keep Engine, Wheel, Body or Rear; sort 0 rarity
    /// and 1 level, both descending and stable, any other sort keeps the list's own order.
    /// </summary>
    public static List<NFTCarPartInventory> PartList(IEnumerable<NFTCarPartInventory> all, int viewMode, int sortMode)
    {
        var list = all.Where(p => p is not null && (viewMode is < 1 or > 4 || (int)p.Part == viewMode + 9));
        return (sortMode switch
        {
            0 => list.OrderByDescending(p => (int)p.Rarity),
            1 => list.OrderByDescending(p => p.Level),
            _ => list,
        }).ToList();
    }

    public static List<NFTPaintInventory> Paints(IEnumerable<NFTPaintInventory> owned, int filter, int sort) =>
        Sort(owned.Where(p => KeepTag(p.Tag, filter)), sort, p => p.Config?.rarity ?? -1, p => p.ID).ToList();

    public static List<NFTWrapInventory> Wraps(IEnumerable<NFTWrapInventory> owned, int filter, int sort)
    {
        var list = owned.Where(w => KeepTag(w.Tag, filter));
        // Unfiltered, the rarest and the player's own NFT wraps come first, then by address.
        if (filter == FilterAll)
            list = list.OrderByDescending(w => w.Config?.rarity ?? -1).ThenBy(w => w.Tag == "NFT" ? 0 : 1).ThenByDescending(w => w.URL, StringComparer.Ordinal);
        return Sort(list, sort, w => w.Config?.rarity ?? -1, w => w.ID).Where(w => w.ID != DefaultWrapID).ToList();
    }

    public static List<NFTNitroBoostInventory> Nitros(IEnumerable<NFTNitroBoostInventory> owned, int filter, int sort) =>
        Sort(owned.Where(n => KeepTag(n.Tag, filter)), sort, n => n.Config?.rarity ?? -1, n => n.ID).Where(n => n.ID != DefaultNitroID).ToList();

    public static List<ConsumableInventory> Consumables(IEnumerable<ConsumableInventory> owned) => owned.Where(c => c.Count > 0).ToList();

    /// <summary>The tab counters' figures.</summary>
    public readonly record struct Counts(int Engine, int Wheel, int Body, int Rear, int Paint, int Wrap, int Nitro, int Consumable, int Character)
    {
        public int AllParts => Engine + Wheel + Body + Rear;

        /// <summary>The all-parts counter: "/210" is only text, nothing holds the count under it.</summary>
        public string AllText => AllParts.ToString(CultureInfo.InvariantCulture) + "/210";
    }

    /// <remarks>
    /// Wraps count every entry but the built-in no-wrap: the list after the paged refresh may not hold that entry,
    /// and "entries less one" would then leave one owned wrap out.
    /// </remarks>
    public static Counts Count(IReadOnlyCollection<NFTCarPartInventory> parts, IReadOnlyCollection<NFTPaintInventory> paints, IReadOnlyCollection<NFTWrapInventory> wraps,
        IReadOnlyCollection<NFTNitroBoostInventory> nitros, IReadOnlyCollection<ConsumableInventory>? consumables, int garments)
    {
        int Kind(CarPart kind) => parts.Count(p => p.Part == kind);
        return new Counts(Kind(CarPart.Engine), Kind(CarPart.Wheel), Kind(CarPart.Body), Kind(CarPart.Rear), paints.Count,
            wraps.Count(w => w.ID != DefaultWrapID), nitros.Count(n => n.ID != DefaultNitroID), consumables?.Sum(c => c.Count) ?? 0, garments);
    }

    /// <summary>How many items of each tab are new; the tab's dot shows when its number is above 0.</summary>
    public readonly record struct NewCounts(int Engine, int Wheel, int Body, int Rear, int Paint, int Wrap, int Nitro, int Consumable, bool ConsumableDot);

    public static NewCounts CountNew(IReadOnlyCollection<NFTCarPartInventory> parts, IReadOnlyCollection<NFTPaintInventory> paints, IReadOnlyCollection<NFTWrapInventory> wraps,
        IReadOnlyCollection<NFTNitroBoostInventory> nitros, IReadOnlyCollection<ConsumableInventory> consumables)
    {
        int Kind(CarPart kind) => parts.Count(p => p.IsNew && p.Part == kind);
        int newConsumables = consumables.Count(c => c.IsNew);
        // An empty fuel-refill ticket keeps the consumable dot off, whatever else is new.
        bool emptyTicket = consumables.Any(c => c.ID == FuelTicketID && c.Count == 0);
        return new NewCounts(Kind(CarPart.Engine), Kind(CarPart.Wheel), Kind(CarPart.Body), Kind(CarPart.Rear), paints.Count(p => p.IsNew),
            wraps.Count(w => w.IsNew), nitros.Count(n => n.IsNew), newConsumables, newConsumables > 0 && !emptyTicket);
    }

    /// <summary>A tag badge's colour and whether it shows; null for a tag the cards leave as they were.</summary>
    public static (Color Color, bool Shown)? TagBadge(string? tag) => tag switch
    {
        "default" or "non-NFT" => (new Color(0.5f, 0.5f, 0.5f, 1f), false),
        "mintable" => (new Color(0f, 1f, 0f, 1f), true),
        "NFT" => (new Color(1f, 0.92156863f, 0.015686275f, 1f), true),
        "renting" => (new Color(0f, 0f, 0f, 1f), true),
        _ => null,
    };

    public static string Number(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>The info panel's power: weighted in single precision and rounded to the nearest whole number.</summary>
    public static string PowerText(float accel, float maxSpeed, float boostAdd, float maxSteer)
    {
        float power = PowerFactorSum(accel, maxSpeed, boostAdd, maxSteer);
        return MathF.Round(power, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.InvariantCulture);
    }

    public static float PowerFactorSum(float accel, float maxSpeed, float boostAdd, float maxSteer) =>
        Factory.PowerFactor.Acceleration * accel + Factory.PowerFactor.MaxSpeed * maxSpeed + Factory.PowerFactor.NitroDuration * boostAdd + Factory.PowerFactor.Handling * maxSteer;

    /// <summary>The four stats a part adds, at the level given.</summary>
    public readonly record struct PartStats(float Acceleration, float MaxSpeed, float Boost, float Handling);

    public static PartStats StatsAt(NFTCarPartInventory part, int level) =>
        new(part.GetAcceleration(level), part.GetMaxSpeed(level), part.GetBoostAccelAdd(level), part.GetMaxSteer(level));

    /// <summary>Parts of each rarity 0..3 in the part design table.</summary>
    public static int[] RarityCounts(IEnumerable<ConfigCarPartRecord> records)
    {
        var counts = new int[4];
        foreach (var r in records)
            if (r.rarity is >= 0 and <= 3) counts[r.rarity]++;
        return counts;
    }

    /// <summary>
    /// A rarity's chance of one part from the box's rates ("c;r;e;l", each may end in "%"): the common rate is shared by
    /// four fewer parts than the table holds. No meaningful share (no parts, or no rate) gives "–".
    /// </summary>
    public static string DropChance(string? rates, int[] rarityCounts, int rarity)
    {
        if (rarity is < 0 or > 3 || string.IsNullOrEmpty(rates))
            return "–";
        var pieces = rates.Split(';');
        if (pieces.Length <= rarity || !float.TryParse(pieces[rarity].Trim().TrimEnd('%'), NumberStyles.Float, CultureInfo.InvariantCulture, out float rate))
            return "–";
        int share = rarity == 0 ? rarityCounts[0] - 4 : rarityCounts[rarity];
        if (share <= 0)
            return "–";
        return (rate / share).ToString("0.##", CultureInfo.InvariantCulture);
    }

    /// <summary>The rarity's text key of the info panel; null for a part without a rarity.</summary>
    public static string? RarityKey(int rarity) => rarity switch
    {
        0 => "INV_RARITY_COMMON",
        1 => "INV_RARITY_RARE",
        2 => "INV_RARITY_EPIC",
        3 => "INV_RARITY_LEGEND",
        _ => null,
    };

    // Upgrades ------------------------------------------------------------------------------------------------

    /// <summary>"NFT" parts climb the longer track; every other tag the standard one.</summary>
    public static bool MoreLevels(string? tag) => tag == "NFT";

    /// <summary>The price reads white when the coins reach it, red when they do not.</summary>
    public static Color PriceColor(long coins, int price) => coins >= price ? new Color(1f, 1f, 1f, 1f) : new Color(1f, 0f, 0f, 1f);

    /// <summary>A part row's can-upgrade mark: some coins, enough for the price, and a level to go.</summary>
    public static bool ShowsUpgradeMark(long coins, int price, int level, int top) => coins > 0 && coins >= price && level < top;

    /// <summary>The car's stats after one more level of the part in a slot: the slot's design stats times the gain factor.</summary>
    public static PartStats AfterUpgrade(CarPart slot, PartStats car, ConfigCarPartRecord? design, float k)
    {
        if (design is null)
            return car;
        return slot switch
        {
            CarPart.Engine => car with { MaxSpeed = car.MaxSpeed + design.baseMaxSpeed * k },
            CarPart.Wheel => car with { Handling = car.Handling + design.baseMaxSteer * k },
            CarPart.Body => car with { Acceleration = car.Acceleration + design.baseAcceleration * k, Handling = car.Handling + design.baseMaxSteer * k },
            CarPart.Rear => car with { MaxSpeed = car.MaxSpeed + design.baseMaxSpeed * k, Boost = car.Boost + design.baseBoostAccelAdd * k },
            _ => car,
        };
    }

    // Mint and deposit ----------------------------------------------------------------------------------------

    public static string PartCountText(int marked) => "Parts selected:\n" + marked.ToString(CultureInfo.InvariantCulture) + "/99";

    /// <summary>The fee figure: 0.111 per marked part, in double precision, up to 15 significant digits.</summary>
    public static string GasFeeText(int marked) => "Gas fee: " + (marked * 0.111).ToString("G15", CultureInfo.InvariantCulture) + " BNB";
}
