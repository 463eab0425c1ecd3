using System.Globalization;
using System.Text.Json;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Game;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Functions;

/// <summary>Play time, the driver's outfit and the workshop's saved liveries.</summary>
internal static class ProfileFunctions
{
    public const int WorkshopSlots = 5;
    public const int MaxImageBytes = 4 * 1024 * 1024;
    public const int MaxImageSide = 2048;
    public const int MaxDescription = 40;
    public const int MaxClothes = 11;

    public static void Register(FunctionRegistry r, GameRules rules)
    {
        r.Add(PlayFabConstant.FunctionName.PlayerStatUpdate, ProtocolJson.TypeInfo<RequestUpdatePlayerStat>(), ServerJson.Default.EmptyAnswer, (ctx, q) => PlayerStatUpdate(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.CharacterUpdate, ProtocolJson.TypeInfo<RequestCharacterUpdate>(), ProtocolJson.TypeInfo<ResponseCharacterUpdate>(), (ctx, q) => CharacterUpdate(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.WorkshopSave, ProtocolJson.TypeInfo<RequestWorkshopSave>(), ProtocolJson.TypeInfo<ResponseWSSaveLoad>(), (ctx, q) => WorkshopSave(rules, ctx, q), bodyLimit: MaxImageBytes);
    }

    private static EmptyAnswer PlayerStatUpdate(GameRules rules, FunctionContext ctx, RequestUpdatePlayerStat q)
    {
        var p = Profiles.Get(ctx.Db, ctx.PlayerId);
        // Only time that really passed counts: since the last report, or since this session began.
        var since = p.LastStatReportAt > 0 ? p.LastStatReportAt
            : ctx.Db.Scalar<long>("SELECT created_at FROM sessions WHERE ticket_sha256=@h", ("h", ctx.TicketHash));
        var allowed = Math.Max(0, (ctx.Now - since) / 1000) + 5;
        var add = Math.Clamp(q.playedTimecount, 0, allowed);
        ctx.Db.Execute("UPDATE profiles SET time_played=time_played+@a, last_stat_report_at=@n WHERE player_id=@p", ("a", add), ("n", ctx.Now), ("p", ctx.PlayerId));
        return new EmptyAnswer();
    }

    private static ResponseCharacterUpdate CharacterUpdate(GameRules rules, FunctionContext ctx, RequestCharacterUpdate q)
    {
        var ids = q.ClothIDs ?? [];
        if (ids.Count > MaxClothes) throw new RefusalException(Refusals.InvalidRequest);
        var types = new HashSet<int>();
        foreach (var id in ids)
        {
            if (!Inventory.OwnsDesign(ctx.Db, ctx.PlayerId, ItemKind.Garment, id)) throw new RefusalException(Refusals.ItemNotFound);
            if (!types.Add(GarmentType(id))) throw new RefusalException(Refusals.InvalidRequest);
        }
        var json = JsonSerializer.Serialize(ids, ServerJson.Default.ListUInt32);
        ctx.Db.Execute("INSERT INTO character (player_id, using_clothes) VALUES (@p, @c) ON CONFLICT (player_id) DO UPDATE SET using_clothes=@c",
            ("p", ctx.PlayerId), ("c", json));
        return new ResponseCharacterUpdate { ClothIDs = ids };
    }

    private static ResponseWSSaveLoad WorkshopSave(GameRules rules, FunctionContext ctx, RequestWorkshopSave q)
    {
        if (q.Slot is < 0 or >= WorkshopSlots || (q.Description?.Length ?? 0) > MaxDescription) throw new RefusalException(Refusals.InvalidRequest);
        var image = DecodePng(q.Image) ?? throw new RefusalException(Refusals.InvalidRequest);
        // Only the caller's own car can wear the livery; anyone else's is not found, and nothing is stored.
        var car = string.IsNullOrEmpty(q.CarUID) ? null : Inventory.Car(ctx.Db, ctx.PlayerId, q.CarUID) ?? throw new RefusalException(Refusals.ItemNotFound);
        ctx.Db.Execute("INSERT INTO workshop_slots (player_id, slot, timestamp, description, image) VALUES (@p, @s, @t, @d, @i) " +
                       "ON CONFLICT (player_id, slot) DO UPDATE SET timestamp=@t, description=@d, image=@i",
            ("p", ctx.PlayerId), ("s", q.Slot), ("t", ctx.Now), ("d", q.Description ?? ""), ("i", image));
        var answer = new ResponseWSSaveLoad { WorkshopData = Workshop(ctx.Db, ctx.PlayerId) };
        if (car is not null)
            (answer.NFTCar, answer.Wrap) = WearLivery(ctx, car, q.Slot);
        return answer;
    }

    /// <summary>
    /// The slot's image becomes the car's wrap: one wrap item per slot, its address carrying the save time so a
    /// livery saved again is fetched again by every viewer.
    /// </summary>
    private static (NFTCarInventory, NFTWrapInventory) WearLivery(FunctionContext ctx, OwnedCar car, int slot)
    {
        var s = ctx.Db;
        string path = $"/storage/workshop/{ctx.PlayerId}_{slot}.png";
        string url = path + "?v=" + ctx.Now.ToString(CultureInfo.InvariantCulture);
        var wrap = Inventory.Items(s, ctx.PlayerId, ItemKind.Wrap).FirstOrDefault(i => i.WrapUrl.StartsWith(path + "?", StringComparison.Ordinal) || i.WrapUrl == path)
            ?? Inventory.AddItem(s, ctx.PlayerId, ItemKind.Wrap, ItemKind.NoWrap, "non-NFT", false, "Workshop");
        // The player made it: it is not announced as a new wrap.
        s.Execute("UPDATE items SET wrap_url=@w, is_new=@n WHERE uid=@u", ("w", url), ("n", false), ("u", wrap.Uid));
        if (car.WrapUid.Length > 0 && car.WrapUid != wrap.Uid)
            Inventory.SetUsingOn(s, car.WrapUid, "");
        // The livery leaves a car of the player's that wore it before.
        if (wrap.UsingOn.Length > 0 && wrap.UsingOn != car.Uid && Inventory.Car(s, ctx.PlayerId, wrap.UsingOn) is { } other)
            Inventory.SaveCar(s, other with { WrapUid = "" });
        Inventory.SetUsingOn(s, wrap.Uid, car.Uid);
        var worn = car with { WrapUid = wrap.Uid };
        Inventory.SaveCar(s, worn);
        return (Inventory.ToWire(worn), Inventory.ToWrap(wrap with { UsingOn = car.Uid, WrapUrl = url, IsNew = false }));
    }

    /// <summary>The outfit slot: decimal digits 4 and 5 of the id.</summary>
    public static int GarmentType(uint id)
    {
        var text = id.ToString(CultureInfo.InvariantCulture);
        return text.Length >= 5 ? int.Parse(text.AsSpan(3, 2), CultureInfo.InvariantCulture) : -1;
    }

    /// <summary>Always five slots; free ones have empty fields.</summary>
    public static WorkshopData Workshop(Storage.IStoreSession s, string player)
    {
        var rows = s.Query("SELECT slot, timestamp, description FROM workshop_slots WHERE player_id=@p", r => (Slot: r.Int(0), Time: r.GetInt64(1), Text: r.Str(2)), ("p", player))
            .ToDictionary(x => x.Slot);
        var data = new WorkshopData();
        for (var i = 0; i < WorkshopSlots; i++)
            data.Data.Add(rows.TryGetValue(i, out var row)
                ? new WSSaveSlot { Timestamp = row.Time.ToString(CultureInfo.InvariantCulture), Path = $"workshop/{player}_{i}.png", Description = row.Text }
                : new WSSaveSlot());
        return data;
    }

    /// <summary>The PNG bytes, or null unless it is base64 of a whole, readable PNG within the size limits.</summary>
    public static byte[]? DecodePng(string? base64)
    {
        if (string.IsNullOrEmpty(base64)) return null;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            return null;
        }
        if (bytes.Length > MaxImageBytes) return null;
        // Read all the way through: other players' games decode what is stored here.
        return PngCheck.IsReadable(bytes, MaxImageSide) ? bytes : null;
    }
}
