using System.Globalization;
using Veltrace.Config;
using Veltrace.Game.Backend.Items;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// What the paint, wrap and nitro pickers list for one car, in which order, and how a card is marked. Outside the
/// showroom each list also offers the car's default item, made on the spot.
/// </summary>
public static class PickerRules
{
    public const string DefaultTag = "default";
    public const uint DefaultWrapID = CarDefaultInfo.WrapID;
    public const uint DefaultNitroID = CarDefaultInfo.NitroID;

    public static string Text(uint id) => id.ToString(CultureInfo.InvariantCulture);

    public static uint DesignPaintID(NFTCarInventory car) =>
        uint.TryParse(car.CarConfig?.paintID, NumberStyles.None, CultureInfo.InvariantCulture, out uint id) ? id : 0;

    public static NFTPaintInventory MadePaint(uint id) => new() { UID = Text(id), ID = id, Tag = DefaultTag };
    public static NFTWrapInventory MadeWrap(uint id) => new() { UID = Text(id), ID = id, Tag = DefaultTag };
    public static NFTNitroBoostInventory MadeNitro(uint id) => new() { UID = Text(id), ID = id, Tag = DefaultTag };

    private static int PaintRarity(NFTPaintInventory p) => QKConfigManager.configCarPaint?.GetBeanByID(p.ID)?.rarity ?? -1;
    private static int WrapRarity(NFTWrapInventory w) => QKConfigManager.configCarWrap?.GetBeanByID(w.ID)?.rarity ?? -1;
    private static int NitroRarity(NFTNitroBoostInventory n) => QKConfigManager.configNitroBoost?.GetBeanByID(n.ID)?.rarity ?? -1;

    private static int Key(bool b) => b ? 1 : 0;

    /// <summary>The highlighted paint at first: the car's paint, or the made default's UID when it wears its default.</summary>
    public static string FirstPaintHighlight(NFTCarInventory car) =>
        string.IsNullOrEmpty(car.PaintUID) ? Text(car.PaintID) : car.PaintUID;

    /// <summary>The paints of this design; the default paint leads, then the car's own paint, then higher rarity.</summary>
    public static List<NFTPaintInventory> PaintList(IEnumerable<NFTPaintInventory> paints, NFTCarInventory car, bool inShowroom)
    {
        uint designPaint = DesignPaintID(car);
        var list = paints.Where(p => QKConfigManager.configCarPaint?.GetBeanByID(p.ID)?.carID == car.CarID).ToList();
        if (!inShowroom && QKConfigManager.configCarPaint?.GetBeanByID(designPaint) is not null)
            list.Add(MadePaint(designPaint));
        string paintUid = car.PaintUID ?? "";
        // OrderByDescending is stable: equal keys keep the inventory order.
        return paintUid.Length == 0
            ? list.OrderByDescending(p => Key(p.UID == Text(designPaint))).ThenByDescending(p => Key(p.UID == paintUid)).ThenByDescending(PaintRarity).ToList()
            : list.OrderByDescending(p => Key(p.ID == designPaint)).ThenByDescending(p => Key(p.UID == paintUid)).ThenByDescending(PaintRarity).ToList();
    }

    /// <summary>
    /// The wraps that fit: the no-wrap item, wraps of the car's body, body-less wraps of its design, and player-made
    /// wraps (an image address) of any car.
    /// </summary>
    public static List<NFTWrapInventory> WrapList(IEnumerable<NFTWrapInventory> wraps, NFTCarInventory car, bool inShowroom)
    {
        uint body = car.BodyID;
        bool Fits(NFTWrapInventory w)
        {
            if (w.ID == DefaultWrapID || !string.IsNullOrEmpty(w.WrapURL)) return true;
            var record = QKConfigManager.configCarWrap?.GetBeanByID(w.ID);
            if (record is null) return false;
            // A body-less wrap whose car is the no-wrap id fits every car, as the server accepts it.
            return (record.carBodyID != 0 && record.carBodyID == body)
                || (record.carBodyID == 0 && (record.carID == car.CarID || record.carID == (int)DefaultWrapID));
        }
        var list = wraps.Where(Fits).ToList();
        if (!inShowroom && !list.Any(w => w.ID == DefaultWrapID) && QKConfigManager.configCarWrap?.GetBeanByID(DefaultWrapID) is not null)
            list.Add(MadeWrap(DefaultWrapID));
        string wrapUid = car.WrapUID ?? "";
        var ordered = wrapUid.Length == 0
            ? list.OrderByDescending(w => Key(w.UID == Text(DefaultWrapID))).ThenByDescending(w => Key(w.UID == wrapUid))
            : list.OrderByDescending(w => Key(w.ID == DefaultWrapID)).ThenByDescending(w => Key(w.UID == wrapUid));
        return ordered.ThenByDescending(WrapRarity).ThenByDescending(w => Key(w.Tag == "NFT"))
            .ThenByDescending(w => w.WrapURL ?? "", StringComparer.Ordinal).ToList();
    }

    /// <summary>Every nitro (they fit any car); outside the showroom the owned default is replaced by a made one.</summary>
    public static List<NFTNitroBoostInventory> NitroList(IEnumerable<NFTNitroBoostInventory> nitros, NFTCarInventory car, bool inShowroom)
    {
        var list = inShowroom ? nitros.ToList() : nitros.Where(n => n.ID != DefaultNitroID).ToList();
        if (!inShowroom && QKConfigManager.configNitroBoost?.GetBeanByID(DefaultNitroID) is not null)
            list.Add(MadeNitro(DefaultNitroID));
        string nitroUid = car.NitroUID ?? "";
        return nitroUid.Length > 0
            ? list.OrderByDescending(n => Key(n.UID == nitroUid)).ThenByDescending(NitroRarity).ToList()
            : list.OrderByDescending(n => Key(n.UID == Text(DefaultNitroID))).ThenByDescending(n => Key(n.UID == nitroUid)).ThenByDescending(NitroRarity).ToList();
    }

    /// <summary>On this car, on another car, or on none.</summary>
    public static ItemMarker Marker(string? usingOn, string carUid) =>
        string.IsNullOrEmpty(usingOn) ? ItemMarker.None : usingOn == carUid ? ItemMarker.Using : ItemMarker.Used;
}
