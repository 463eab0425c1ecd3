/*
 * Builds a snapshot of showroom items from the design tables and the player's limited items. Build
 * starts from an empty catalogue and fills wraps, paints, nitros, parts and cars in turn, giving
 * each a UID that is its design id as text. Cars made by ShowroomCar refer to their parts, wrap
 * and nitro by such UIDs, which the inventory then looks up in the lists exposed through
 * IShowroomItems. Nothing in the class refreshes the lists afterwards, so changed ownership needs
 * another Build.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// The showroom's own lists of every car, part, paint, wrap and nitro, in the shapes of owned items, built from
/// the design tables and the player's limited items. Items are new objects; the player's own are not touched.
/// </summary>
public sealed class ShowroomCatalogue : Veltrace.Game.Backend.Items.IShowroomItems
{
    /// <summary>
    /// ShowroomCar gives these four to each car, so the lists below must hold items with these UIDs
    /// for the lookups to succeed.
    /// </summary>
    public const string EngineUid = "1000005";
    public const string WheelUid = "1100001";
    public const string WrapUid = "1600000";
    public const string NitroUid = "1700000";

    public List<NFTCarInventory> CarData { get; } = new();
    public List<NFTCarPartInventory> PartData { get; } = new();
    public List<NFTPaintInventory> PaintData { get; } = new();
    public List<NFTWrapInventory> WrapData { get; } = new();
    public List<NFTNitroBoostInventory> NitroBoostData { get; } = new();

    /// <summary>What the player owns that the catalogue looks at.</summary>
    public sealed record Owned(
        IReadOnlyList<NFTCarInventory> Cars,
        IReadOnlyList<NFTCarPartInventory> Parts,
        IReadOnlyList<NFTWrapInventory> Wraps,
        IReadOnlyList<NFTNitroBoostInventory> Nitros)
    {
        public static Owned Nothing { get; } = new(Array.Empty<NFTCarInventory>(), Array.Empty<NFTCarPartInventory>(),
            Array.Empty<NFTWrapInventory>(), Array.Empty<NFTNitroBoostInventory>());
    }

    private static string Text(uint id) => id.ToString(CultureInfo.InvariantCulture);

    private static string Text(int id) => id.ToString(CultureInfo.InvariantCulture);

    public static ShowroomCatalogue Build(Owned owned)
    {
        var c = new ShowroomCatalogue();
        // A table that is not loaded counts as empty, so Build still returns a catalogue.
        var wraps = QKConfigManager.configCarWrap?.Records ?? [];
        foreach (var w in wraps.Where(w => !w.limited))
            c.WrapData.Add(new NFTWrapInventory { UID = Text(w.id), ID = w.id, UsingOn = "" });
        // Limited wraps appear only if owned; two owned copies of one ID give two entries with the
        // same UID.
        foreach (var w in owned.Wraps.Where(w => w.Limited))
            c.WrapData.Add(new NFTWrapInventory { UID = Text(w.ID), ID = w.ID, UsingOn = "" });

        foreach (var p in QKConfigManager.configCarPaint?.Records ?? [])
            c.PaintData.Add(new NFTPaintInventory { UID = Text(p.id), ID = p.id, IsUnlock = true });

        foreach (var n in QKConfigManager.configNitroBoost?.Records ?? [])
            c.NitroBoostData.Add(new NFTNitroBoostInventory { UID = Text(n.id), ID = n.id, UsingOn = "" });
        foreach (var n in owned.Nitros.Where(n => n.Limited))
            c.NitroBoostData.Add(new NFTNitroBoostInventory { UID = Text(n.ID), ID = n.ID, UsingOn = "" });

        var partTable = QKConfigManager.configCarPart;
        foreach (var part in owned.Parts)
        {
            // The limited flag comes from the design table here, whereas owned wraps and nitros
            // carry their own. A part without a row gives null and is skipped.
            var record = partTable?.Records.FirstOrDefault(r => r.id == part.ID);
            if (record is { limited: true })
                c.PartData.Add(new NFTCarPartInventory { UID = Text(part.ID), ID = part.ID, UsingOn = record.limited.ToString(CultureInfo.InvariantCulture), Level = 1 });
        }
        foreach (var r in partTable?.Records ?? [])
            c.PartData.Add(new NFTCarPartInventory { UID = Text(r.id), ID = r.id, UsingOn = Text(r.carID), Level = 1 });

        var carTable = QKConfigManager.configCarStat;
        // Owned limited cars keep the player's paint, while the unlimited cars below take the
        // table's paint.
        foreach (var car in owned.Cars)
        {
            var record = carTable?.Records.FirstOrDefault(r => r.id == car.CarID);
            if (record is { limited: true })
                c.CarData.Add(ShowroomCar(record.id, car.PaintUID));
        }
        foreach (var r in (carTable?.Records ?? []).Where(r => !r.limited))
            c.CarData.Add(ShowroomCar(r.id, r.paintID));
        return c;
    }

    /// <summary>
    /// A carId of 101 yields the part UIDs "1210101" and "1310101", which match an entry of
    /// PartData only if the part table has rows with those ids.
    /// </summary>
    private static NFTCarInventory ShowroomCar(int carId, string paint) => new()
    {
        UID = Text(carId),
        CarID = carId,
        NFTPartUIDs = [EngineUid, WheelUid, "12" + Text(carId) + "01", "13" + Text(carId) + "01"],
        PaintUID = paint,
        WrapUID = WrapUid,
        NitroUID = NitroUid,
    };

    /// <summary>
    /// With several owned copies of a limited car the first added is returned; an unknown uid gives
    /// null.
    /// </summary>
    public NFTCarInventory? GetNFTCarByUniqueID(string uid) => CarData.FirstOrDefault(c => c.UID == uid);

    // The inventory's lookups by UID search these lists while the showroom is the scene.
    List<NFTCarPartInventory> Veltrace.Game.Backend.Items.IShowroomItems.Parts => PartData;
    List<NFTPaintInventory> Veltrace.Game.Backend.Items.IShowroomItems.Paints => PaintData;
    List<NFTWrapInventory> Veltrace.Game.Backend.Items.IShowroomItems.Wraps => WrapData;
    List<NFTNitroBoostInventory> Veltrace.Game.Backend.Items.IShowroomItems.Nitros => NitroBoostData;
}
