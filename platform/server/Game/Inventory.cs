/*
 * Reads and writes what a player owns through the caller's store session, and converts the rows to
 * the records sent to the client. Items and cars are selected with shared column lists and mapped
 * by position into OwnedItem and OwnedCar, which the To… methods then turn into wire types. Cars
 * and items point at each other: a car row holds part UIDs while an item's using_on holds the
 * car's UID, so both sides have to change together. Unlocks, boxes and consumables are keyed by
 * player and design id instead of a UID.
 */
using System.Data;
using Veltrace.Protocol.Items;
using Veltrace.Server.Accounts;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>Owned items, cars, unlocks, boxes and consumables: rows in, wire records out.</summary>
public static class Inventory
{
    /// <summary>
    /// MapItem reads these columns by position, so adding or moving one means changing the ordinals
    /// there as well.
    /// </summary>
    private const string ItemColumns = "uid, kind, design_id, tag, level, count, using_on, is_new, limited, wrap_url, created_seq";
    /// <summary>
    /// Same contract with MapCar: the order here fixes the ordinals there.
    /// </summary>
    private const string CarColumns = "uid, car_id, engine_uid, wheel_uid, body_uid, rear_uid, paint_uid, wrap_uid, nitro_uid, fuel, fuel_refill_time, limited, created_seq";

    /// <summary>
    /// design_id is stored as a signed 64-bit number and narrowed to uint here; writers cast the
    /// other way, to long.
    /// </summary>
    private static OwnedItem MapItem(IDataRecord r) =>
        new(r.GetString(0), r.GetString(1), (uint)r.GetInt64(2), r.Str(3), r.Int(4), r.Int(5), r.Str(6), r.Bool(7), r.Bool(8), r.Str(9), r.Long(10));

    private static OwnedCar MapCar(IDataRecord r) =>
        new(r.GetString(0), r.Int(1), r.Str(2), r.Str(3), r.Str(4), r.Str(5), r.Str(6), r.Str(7), r.Str(8), r.Int(9), r.Long(10), r.Bool(11), r.Long(12));

    /// <summary>
    /// Oldest first, because created_seq grows with each item the player receives.
    /// </summary>
    public static List<OwnedItem> Items(IStoreSession s, string player, string kind) =>
        s.Query($"SELECT {ItemColumns} FROM items WHERE player_id=@p AND kind=@k ORDER BY created_seq", MapItem, ("p", player), ("k", kind));

    /// <summary>
    /// Pages count from 1: page 3 with size 20 skips (3 - 1) * 20 = 40 rows. Sorting by created_seq
    /// keeps the pages consistent with Items.
    /// </summary>
    public static List<OwnedItem> ItemsPage(IStoreSession s, string player, string kind, int page, int size) =>
        s.Query($"SELECT {ItemColumns} FROM items WHERE player_id=@p AND kind=@k ORDER BY created_seq LIMIT @n OFFSET @o", MapItem,
            ("p", player), ("k", kind), ("n", size), ("o", (page - 1) * size));

    /// <summary>
    /// Uses the same filter as ItemsPage, so it gives the total to page through.
    /// </summary>
    public static int CountItems(IStoreSession s, string player, string kind) =>
        (int)s.Scalar<long>("SELECT COUNT(*) FROM items WHERE player_id=@p AND kind=@k", ("p", player), ("k", kind));

    /// <summary>The caller's item of that kind, or null (another player's UID is not found either).</summary>
    public static OwnedItem? Item(IStoreSession s, string player, string kind, string? uid) =>
        string.IsNullOrEmpty(uid) ? null : s.QueryFirst($"SELECT {ItemColumns} FROM items WHERE uid=@u AND player_id=@p AND kind=@k", MapItem, ("u", uid), ("p", player), ("k", kind));

    /// <summary>
    /// Asks whether at least one copy exists; several items may share a design id, each with its
    /// own UID.
    /// </summary>
    public static bool OwnsDesign(IStoreSession s, string player, string kind, uint designId) =>
        s.Scalar<long>("SELECT COUNT(*) FROM items WHERE player_id=@p AND kind=@k AND design_id=@d", ("p", player), ("k", kind), ("d", (long)designId)) > 0;

    /// <summary>
    /// Creates an unused, new item at level 1 with count 1. The returned record is built from the
    /// inserted values rather than read back, so the literals in the INSERT and in the constructor
    /// call must stay in step.
    /// </summary>
    public static OwnedItem AddItem(IStoreSession s, string player, string kind, uint designId, string tag, bool limited, string source)
    {
        // One sequence per player across all item kinds, starting at 1. If the highest is 41, the
        // new item gets 42.
        var seq = s.Scalar<long>("SELECT COALESCE(MAX(created_seq), 0) + 1 FROM items WHERE player_id=@p", ("p", player));
        var uid = Secrets.NewUid();
        s.Execute("INSERT INTO items (uid, player_id, kind, design_id, tag, level, count, using_on, is_new, limited, wrap_url, created_seq, source) " +
                  "VALUES (@u, @p, @k, @d, @t, 1, 1, '', 1, @l, '', @q, @s)",
            ("u", uid), ("p", player), ("k", kind), ("d", (long)designId), ("t", tag), ("l", limited), ("q", seq), ("s", source));
        return new OwnedItem(uid, kind, designId, tag, 1, 1, "", true, limited, "", seq);
    }

    /// <summary>
    /// Matches by UID alone, so the caller must already have established whose item it is, for
    /// instance through Item.
    /// </summary>
    public static void SetUsingOn(IStoreSession s, string uid, string usingOn) =>
        s.Execute("UPDATE items SET using_on=@o WHERE uid=@u", ("o", usingOn), ("u", uid));

    public static void SetLevel(IStoreSession s, string uid, int level) =>
        s.Execute("UPDATE items SET level=@l WHERE uid=@u", ("l", level), ("u", uid));

    public static List<OwnedCar> Cars(IStoreSession s, string player) =>
        s.Query($"SELECT {CarColumns} FROM cars WHERE player_id=@p ORDER BY created_seq", MapCar, ("p", player));

    /// <summary>
    /// An empty UID gives null without a query, and so does a car that belongs to another player.
    /// </summary>
    public static OwnedCar? Car(IStoreSession s, string player, string? uid) =>
        string.IsNullOrEmpty(uid) ? null : s.QueryFirst($"SELECT {CarColumns} FROM cars WHERE uid=@u AND player_id=@p", MapCar, ("u", uid), ("p", player));

    /// <summary>
    /// partUids must hold engine, wheel, body and rear in that order, as OwnedCar.PartUids returns
    /// them; with fewer than four, indexing throws before the car is inserted. The refill time
    /// starts at 0, meaning no refill is pending.
    /// </summary>
    public static OwnedCar AddCar(IStoreSession s, string player, int carId, string[] partUids, int fuel, bool limited, string tag)
    {
        var seq = s.Scalar<long>("SELECT COALESCE(MAX(created_seq), 0) + 1 FROM cars WHERE player_id=@p", ("p", player));
        var uid = Secrets.NewUid();
        s.Execute("INSERT INTO cars (uid, player_id, car_id, engine_uid, wheel_uid, body_uid, rear_uid, fuel, fuel_refill_time, limited, created_seq, tag) " +
                  "VALUES (@u, @p, @c, @e, @w, @b, @r, @f, 0, @l, @q, @t)",
            ("u", uid), ("p", player), ("c", carId), ("e", partUids[0]), ("w", partUids[1]), ("b", partUids[2]), ("r", partUids[3]), ("f", fuel),
            ("l", limited), ("q", seq), ("t", tag));
        // Sets the item side of the link, so each part names the car it is fitted to.
        foreach (var part in partUids) SetUsingOn(s, part, uid);
        return new OwnedCar(uid, carId, partUids[0], partUids[1], partUids[2], partUids[3], "", "", "", fuel, 0, limited, seq);
    }

    /// <summary>
    /// Overwrites all the listed columns, so pass a complete record, typically a loaded car changed
    /// using a with expression. Car id, limited flag and sequence are not written, and changes to
    /// them in the record would be lost.
    /// </summary>
    public static void SaveCar(IStoreSession s, OwnedCar c) =>
        s.Execute("UPDATE cars SET engine_uid=@e, wheel_uid=@w, body_uid=@b, rear_uid=@r, paint_uid=@pa, wrap_uid=@wr, nitro_uid=@n, fuel=@f, fuel_refill_time=@t WHERE uid=@u",
            ("e", c.EngineUid), ("w", c.WheelUid), ("b", c.BodyUid), ("r", c.RearUid), ("pa", c.PaintUid), ("wr", c.WrapUid), ("n", c.NitroUid),
            ("f", c.Fuel), ("t", c.FuelRefillTime), ("u", c.Uid));

    /// <summary>
    /// Removes just the car row; using_on of items fitted to it is not updated here.
    /// </summary>
    public static void DeleteCar(IStoreSession s, string uid) => s.Execute("DELETE FROM cars WHERE uid=@u", ("u", uid));

    /// <summary>
    /// The sequence number is not sent; CarModel conveys that order through the position in its
    /// list.
    /// </summary>
    public static NFTCarInventory ToWire(OwnedCar c) => new()
    {
        UID = c.Uid,
        CarID = c.CarId,
        NFTPartUIDs = c.PartUids,
        PaintUID = c.PaintUid,
        WrapUID = c.WrapUid,
        NitroUID = c.NitroUid,
        Fuel = c.Fuel,
        FuelRefillTime = c.FuelRefillTime,
        limited = c.Limited,
    };

    public static NFTCarModel CarModel(IStoreSession s, string player) => new() { Data = Cars(s, player).Select(ToWire).ToList() };

    /// <summary>
    /// The item converters below differ in what they pass on: level and count go out only for
    /// parts, and the wrap URL only for wraps.
    /// </summary>
    public static NFTCarPartInventory ToPart(OwnedItem i) =>
        new() { UID = i.Uid, ID = i.DesignId, UsingOn = i.UsingOn, Level = i.Level, Tag = i.Tag, Count = i.Count, IsNew = i.IsNew };

    public static NFTPaintInventory ToPaint(OwnedItem i) => new() { UID = i.Uid, ID = i.DesignId, Tag = i.Tag, UsingOn = i.UsingOn, IsNew = i.IsNew };

    public static NFTWrapInventory ToWrap(OwnedItem i) =>
        new() { UID = i.Uid, ID = i.DesignId, Tag = i.Tag, UsingOn = i.UsingOn, Limited = i.Limited, IsNew = i.IsNew, WrapURL = i.WrapUrl };

    public static NFTNitroBoostInventory ToNitro(OwnedItem i) =>
        new() { UID = i.Uid, ID = i.DesignId, Tag = i.Tag, UsingOn = i.UsingOn, Limited = i.Limited, IsNew = i.IsNew };

    public static NFTCharacterInventory ToGarment(OwnedItem i) => new() { UID = i.Uid, ID = i.DesignId, Tag = i.Tag };

    // Avatars and frames: owned design ids; the design id in decimal doubles as UID.
    public static List<uint> Unlocks(IStoreSession s, string player, string kind) =>
        s.Query("SELECT design_id FROM unlocks WHERE player_id=@p AND kind=@k ORDER BY design_id", r => (uint)r.GetInt64(0), ("p", player), ("k", kind));

    /// <summary>
    /// Unlocks are a yes-or-no matter per design id, so there is no count or UID to look at.
    /// </summary>
    public static bool HasUnlock(IStoreSession s, string player, string kind, uint id) =>
        s.Scalar<long>("SELECT COUNT(*) FROM unlocks WHERE player_id=@p AND kind=@k AND design_id=@d", ("p", player), ("k", kind), ("d", (long)id)) > 0;

    /// <returns>False when it was already unlocked.</returns>
    public static bool Unlock(IStoreSession s, string player, string kind, uint id)
    {
        // Checking first makes a repeated unlock harmless, and the return value lets the caller
        // tell a new unlock from a duplicate.
        if (HasUnlock(s, player, kind, id)) return false;
        s.Execute("INSERT INTO unlocks (player_id, kind, design_id) VALUES (@p, @k, @d)", ("p", player), ("k", kind), ("d", (long)id));
        return true;
    }

    public static List<NFTVexboxInventory> Vexboxes(IStoreSession s, string player) =>
        s.Query("SELECT box_id, count, free_timestamp FROM vexboxes WHERE player_id=@p ORDER BY box_id",
            r => new NFTVexboxInventory { ID = (uint)r.GetInt64(0), Count = r.Int(1), Timestamp = r.Long(2) }, ("p", player));

    /// <summary>
    /// Returns null when the player has no row for this box, which differs from a row whose count
    /// is 0.
    /// </summary>
    public static NFTVexboxInventory? Vexbox(IStoreSession s, string player, uint box) =>
        s.QueryFirst("SELECT box_id, count, free_timestamp FROM vexboxes WHERE player_id=@p AND box_id=@b",
            r => new NFTVexboxInventory { ID = (uint)r.GetInt64(0), Count = r.Int(1), Timestamp = r.Long(2) }, ("p", player), ("b", (long)box));

    /// <summary>
    /// Stores absolute values, not a change: to add 2 boxes to 3, the caller passes 5. The
    /// timestamp is replaced too, so pass the old one to keep it.
    /// </summary>
    public static void SetVexbox(IStoreSession s, string player, uint box, int count, long freeTimestamp) =>
        s.Execute("INSERT INTO vexboxes (player_id, box_id, count, free_timestamp) VALUES (@p, @b, @c, @t) " +
                  "ON CONFLICT (player_id, box_id) DO UPDATE SET count=@c, free_timestamp=@t",
            ("p", player), ("b", (long)box), ("c", count), ("t", freeTimestamp));

    /// <summary>
    /// Rows with count 0 stay in the table after use but are left out here.
    /// </summary>
    public static List<ConsumableInventory> Consumables(IStoreSession s, string player) =>
        s.Query("SELECT consumable_id, count FROM consumables WHERE player_id=@p AND count > 0 ORDER BY consumable_id",
            r => new ConsumableInventory { ID = (uint)r.GetInt64(0), Count = r.Int(1) }, ("p", player));

    public static int ConsumableCount(IStoreSession s, string player, uint id) =>
        (int)s.Scalar<long>("SELECT count FROM consumables WHERE player_id=@p AND consumable_id=@c", ("p", player), ("c", (long)id));

    /// <summary>
    /// Sets the total rather than adding to it. Setting 0 keeps the row, which Consumables then
    /// hides.
    /// </summary>
    public static void SetConsumable(IStoreSession s, string player, uint id, int count) =>
        s.Execute("INSERT INTO consumables (player_id, consumable_id, count) VALUES (@p, @c, @n) ON CONFLICT (player_id, consumable_id) DO UPDATE SET count=@n",
            ("p", player), ("c", (long)id), ("n", count));
}
