/*
 * Turns reward texts into wallet, inventory, pass and event changes for the player of one function
 * context. Add parses a whole text and passes its entries in order to Grant, which resolves a pool
 * entry through DrawFromPool and calls itself once for the drawn line. Grants pile up in the
 * instance's totals, lists and flags, so several Add calls feed one report, and Bundle belongs
 * after the last of them. An exception can come after earlier entries were already written, so the
 * caller must let its transaction roll back.
 */
using System.Globalization;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Economy;

namespace Veltrace.Server.Game;

/// <summary>
/// The reward engine: grants reward texts ("type,id,amount;…") inside the caller's transaction and collects the
/// bundle that reports what was credited.
/// </summary>
public sealed class RewardGrant(FunctionContext ctx, string source)
{
    /// <summary>
    /// These codes are the first field of a reward entry. A new one needs a case in Grant and an
    /// arm in TableCheck.Problems, since both reject codes they don't list.
    /// </summary>
    public const int Currency = 1;
    public const int RandomByPool = 2;
    public const int PassPoints = 4;
    public const int Part = 110;
    public const int Paint = 115;
    public const int Wrap = 116;
    public const int Nitro = 117;
    public const int Vexbox = 120;
    public const int Consumable = 121;
    public const int Avatar = 130;
    public const int Frame = 131;
    public const int TicketEvent = 210;

    private readonly List<string> view = [];
    /// <summary>
    /// Totals for GE and CO only; RC goes to the wallet and shows up in the view, but not in the
    /// bundle's currency section.
    /// </summary>
    private int gems, coins;
    /// <summary>
    /// Each list stays null until its first item, which lets the bundle tell an untouched kind from
    /// a changed one.
    /// </summary>
    private List<NFTCarPartInventory>? parts;
    private List<NFTPaintInventory>? paints;
    private List<NFTWrapInventory>? wraps;
    private List<NFTNitroBoostInventory>? nitros;
    private List<NFTAvatarInventory>? avatars;
    private List<NFTFrameInventory>? frames;
    /// <summary>
    /// Boxes and consumables are reported as the full stock read back at the end, so a flag is
    /// enough here.
    /// </summary>
    private bool boxesChanged, consumablesChanged;

    private GameRules Rules => ctx.Rules;

    /// <summary>Parses a reward text; null when any entry is malformed.</summary>
    public static List<RewardLine>? Parse(string? text)
    {
        var list = new List<RewardLine>();
        // Outer quotes are stripped and blank pieces skipped, so "1,2,500;110,7,1;" gives two
        // lines, and null or blank text gives an empty list rather than null.
        foreach (var piece in (text ?? "").Trim().Trim('"').Split(';', StringSplitOptions.TrimEntries))
        {
            if (piece.Length == 0) continue;
            var f = piece.Split(',', StringSplitOptions.TrimEntries);
            // An entry needs exactly three fields. The id takes digits only, an amount of 0 passes
            // and a negative one doesn't; one bad entry rejects the whole text.
            if (f.Length != 3 || !int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)
                || !uint.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out var id)
                || !int.TryParse(f[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) || amount < 0)
                return null;
            list.Add(new RewardLine(type, id, amount));
        }
        return list;
    }

    /// <summary>Grants every entry of the text; a text the engine cannot grant is a fault of the data, not of the caller.</summary>
    public RewardGrant Add(string? text, string reference)
    {
        // Parsing finishes before the first grant, so a malformed text writes nothing of its own.
        var entries = Parse(text) ?? throw new InvalidOperationException($"Reward text '{text}' ({source} {reference}) is malformed.");
        foreach (var e in entries) Grant(e, reference, allowPool: true);
        return this;
    }

    /// <summary>
    /// Add passes allowPool as true and a drawn entry passes false, so a pool inside a pool falls
    /// through to the default case and throws instead of recursing.
    /// </summary>
    private void Grant(RewardLine e, string reference, bool allowPool)
    {
        var s = ctx.Db;
        var d = Rules.Design;
        switch (e.Type)
        {
            case Currency:
                // An unknown currency id throws here, before the wallet is touched.
                var code = e.Id switch { 1 => "GE", 2 => "CO", 10 => "RC", _ => throw new InvalidOperationException($"Unknown currency {e.Id}.") };
                Wallet.Change(s, ctx.PlayerId, code, e.Amount, ctx.Function, source, reference, ctx.Now);
                if (code == "GE") gems += e.Amount;
                else if (code == "CO") coins += e.Amount;
                break;
            case RandomByPool when allowPool:
                var drawn = DrawFromPool(d, e.Id);
                Grant(drawn, reference, allowPool: false);
                // Leaving here skips the view line at the end, which the nested call has already
                // added for the drawn entry.
                return; // the drawn entry is what the view shows
            case PassPoints:
                Passes.AddPoints(Rules, ctx, e.Amount);
                break;
            case Part:
                if (!d.Parts.TryGetValue(e.Id, out var part)) throw new InvalidOperationException($"Unknown part {e.Id}.");
                // Every unit becomes its own inventory item, so an amount of 3 makes three AddItem
                // calls. An amount of 0 adds none and leaves the list null, though the view still
                // shows the entry.
                for (var i = 0; i < e.Amount; i++)
                    (parts ??= []).Add(Inventory.ToPart(Inventory.AddItem(s, ctx.PlayerId, ItemKind.Part, e.Id, "non-NFT", part.limited, source)));
                break;
            case Paint:
                if (!d.Paints.ContainsKey(e.Id)) throw new InvalidOperationException($"Unknown paint {e.Id}.");
                for (var i = 0; i < e.Amount; i++)
                    (paints ??= []).Add(Inventory.ToPaint(Inventory.AddItem(s, ctx.PlayerId, ItemKind.Paint, e.Id, "non-NFT", false, source)));
                break;
            case Wrap:
                if (!d.Wraps.TryGetValue(e.Id, out var wrap)) throw new InvalidOperationException($"Unknown wrap {e.Id}.");
                for (var i = 0; i < e.Amount; i++)
                    (wraps ??= []).Add(Inventory.ToWrap(Inventory.AddItem(s, ctx.PlayerId, ItemKind.Wrap, e.Id, "non-NFT", wrap.limited, source)));
                break;
            case Nitro:
                if (!d.Nitros.TryGetValue(e.Id, out var nitro)) throw new InvalidOperationException($"Unknown nitro {e.Id}.");
                for (var i = 0; i < e.Amount; i++)
                    (nitros ??= []).Add(Inventory.ToNitro(Inventory.AddItem(s, ctx.PlayerId, ItemKind.Nitro, e.Id, "non-NFT", nitro.limited, source)));
                break;
            case Vexbox:
                var box = Inventory.Vexbox(s, ctx.PlayerId, e.Id);
                // The amount is added to the present count and the stored timestamp is kept; a box
                // the player doesn't have yet starts from count 0 and timestamp 0.
                Inventory.SetVexbox(s, ctx.PlayerId, e.Id, (box?.Count ?? 0) + e.Amount, box?.Timestamp ?? 0);
                boxesChanged = true;
                break;
            case Consumable:
                Inventory.SetConsumable(s, ctx.PlayerId, e.Id, Inventory.ConsumableCount(s, ctx.PlayerId, e.Id) + e.Amount);
                consumablesChanged = true;
                break;
            case Avatar:
                // The amount is not used: an unlock happens once. Only a true result from Unlock
                // puts the avatar in the bundle, while the view line is added either way.
                if (Inventory.Unlock(s, ctx.PlayerId, "avatar", e.Id))
                    (avatars ??= []).Add(new NFTAvatarInventory { UID = e.Id.ToString(CultureInfo.InvariantCulture), ID = e.Id, Tag = "non-NFT" });
                break;
            case Frame:
                if (Inventory.Unlock(s, ctx.PlayerId, "frame", e.Id))
                    (frames ??= []).Add(new NFTFrameInventory { UID = e.Id.ToString(CultureInfo.InvariantCulture), ID = e.Id, Tag = "non-NFT" });
                break;
            case TicketEvent:
                Events.AddTickets(Rules, ctx, e.Amount);
                break;
            default:
                throw new InvalidOperationException($"Reward type {e.Type} cannot be granted.");
        }
        // Reached only when the case did not throw, so the view lists completed grants in order.
        view.Add(e.ToString());
    }

    private RewardLine DrawFromPool(GameDesign d, uint poolId)
    {
        if (!d.Pools.TryGetValue(poolId, out var pool)) throw new InvalidOperationException($"Unknown pool {poolId}.");
        var entries = Parse(pool.items.Replace("\"", "")) ?? [];
        // A weight that is negative or not a number counts as 0, which keeps its position but
        // can't be drawn. Positions matter because weight i belongs to entry i.
        var weights = pool.rate.Trim('"').Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(w => int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out var x) ? Math.Max(0, x) : 0).ToList();
        if (entries.Count == 0 || weights.Count != entries.Count || weights.Sum() <= 0) throw new InvalidOperationException($"Pool {poolId} has no drawable entry.");
        // The roll runs from 0 to the sum minus 1, and each weight is taken off until it drops
        // below zero. With weights 70, 20 and 10, a roll of 75 becomes 5, then -15, and picks the
        // second entry; rolls 0 to 69 pick the first.
        var roll = ctx.Random.Next(weights.Sum());
        for (var i = 0; i < entries.Count; i++)
        {
            roll -= weights[i];
            if (roll < 0) return entries[i];
        }
        // Not reached, since the roll is below the sum of the weights; the method still needs a
        // value on this path.
        return entries[^1];
    }

    /// <summary>The entries granted so far, joined by ';' (pools resolved).</summary>
    public string ViewString => string.Join(';', view);

    /// <summary>
    /// Sections for untouched kinds are null. Boxes and consumables are queried at this moment
    /// through the same session, so they include the grants made before the call. If only gems
    /// changed, the currency section still carries coins as 0.
    /// </summary>
    public RewardHandler Bundle() => new()
    {
        Currency = gems != 0 || coins != 0 ? new CurrencyDict { GE = gems, CO = coins } : null,
        NFTCarParts = parts,
        NFTCarPaints = paints,
        NFTCarWraps = wraps,
        NFTCarNitros = nitros,
        VexboxData = boxesChanged ? new NFTVexboxModel { Data = Inventory.Vexboxes(ctx.Db, ctx.PlayerId) } : null,
        ConsumableData = consumablesChanged ? new ConsumableModel { Data = Inventory.Consumables(ctx.Db, ctx.PlayerId) } : null,
        NFTAvatars = avatars,
        NFTFrames = frames,
        ViewString = ViewString,
    };
}
