/*
 * Opens loot boxes and grants what they roll. Both handlers find the box in the design table and
 * settle its cost first, either a box from stock, a gem price or the free box's waiting time. They
 * then call Open, which finds the matching rate record, lets Roll draw reward entries and grants
 * them together. Quest counters are touched before the quest data is built, and WithBoxes reads
 * the box list last, so the answer reflects the opening.
 */
using System.Globalization;
using Veltrace.Config.Tables;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Economy;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>Opening loot boxes: owned, bought with gems, or the daily free one.</summary>
internal static class VexboxFunctions
{
    /// <summary>
    /// Links the type names used in the rate table to box ids. A box whose id is not reachable
    /// through a name here finds no rate record in Open.
    /// </summary>
    private static readonly Dictionary<string, uint> TypeIds = new(StringComparer.OrdinalIgnoreCase)
    {
        ["Genesis"] = 2000000, ["Free"] = 2000001, ["Rare"] = 2000002, ["Proto"] = 2000003, ["Epic"] = 2000004, ["Rimstorm"] = 2000005,
    };

    public static void Register(FunctionRegistry r, GameRules rules)
    {
        r.Add(PlayFabConstant.FunctionName.VexboxOpenOffChain, ProtocolJson.TypeInfo<RequestVexboxOpen>(), ProtocolJson.TypeInfo<ResponseVexboxOpenOffChain>(), (ctx, q) => VexboxOpenOffChain(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.VexboxOpenFree, ProtocolJson.TypeInfo<RequestVexboxOpen>(), ProtocolJson.TypeInfo<ResponseVexboxOpenFree>(), (ctx, q) => VexboxOpenFree(rules, ctx, q));
    }

    private static ResponseVexboxOpenOffChain VexboxOpenOffChain(GameRules rules, FunctionContext ctx, RequestVexboxOpen q)
    {
        var box = rules.Design.Vexboxes.FirstOrDefault(b => b.id == q.chest) ?? throw new RefusalException(Refusals.ItemNotFound);
        var owned = Inventory.Vexbox(ctx.Db, ctx.PlayerId, box.id);
        int minus = 0;
        var currency = "";
        // Stock is used before gems. The timestamp is written back unchanged because the same row
        // also holds the free box's next opening time.
        if (owned is { Count: > 0 })
            Inventory.SetVexbox(ctx.Db, ctx.PlayerId, box.id, owned.Count - 1, owned.Timestamp);
        else
        {
            // These conditions guard only the purchase, so an owned box still opens when it is
            // inactive or has another price type.
            if (!box.active || box.priceType != 1) throw new RefusalException(Refusals.NotAvailable);
            Wallet.Change(ctx.Db, ctx.PlayerId, "GE", -box.price, ctx.Function, RewardSource.Vexbox, box.id.ToString(CultureInfo.InvariantCulture), ctx.Now);
            minus = box.price;
            currency = "GE";
        }
        var grant = Open(rules, ctx, box);
        rules.TouchQuests(ctx, QuestKind.BoxesOpened, 0, 1);
        rules.TouchQuests(ctx, QuestKind.PaidBoxesOpened, 0, 1);
        return new ResponseVexboxOpenOffChain
        {
            chest = box.id, QuestData = Quests.Model(rules, ctx), MinusValue = minus, MinusCurrency = currency, RewardHandlerClass = WithBoxes(grant.Bundle(), ctx),
        };
    }

    private static ResponseVexboxOpenFree VexboxOpenFree(GameRules rules, FunctionContext ctx, RequestVexboxOpen q)
    {
        var box = rules.Design.Vexboxes.FirstOrDefault(b => b.id == q.chest) ?? throw new RefusalException(Refusals.ItemNotFound);
        if (box.priceType != -1) throw new RefusalException(Refusals.InvalidRequest);
        var entry = Inventory.Vexbox(ctx.Db, ctx.PlayerId, box.id);
        // The stored timestamp is the next moment the box may be opened. A missing row or a
        // timestamp of 0 means no wait, and opening at exactly the stored time is allowed.
        if (entry is { Timestamp: > 0 } && entry.Timestamp > ctx.Now) throw new RefusalException(Refusals.AlreadyClaimed);
        // Moves the next opening to the coming midnight and keeps the owned count, which this path
        // does not spend.
        Inventory.SetVexbox(ctx.Db, ctx.PlayerId, box.id, entry?.Count ?? 0, ctx.NextMidnight);
        var grant = Open(rules, ctx, box);
        rules.TouchQuests(ctx, QuestKind.BoxesOpened, 0, 1);
        rules.TouchQuests(ctx, QuestKind.FreeBoxesOpened, 0, 1);
        return new ResponseVexboxOpenFree
        {
            chest = box.id, QuestData = Quests.Model(rules, ctx), MinusValue = 0, MinusCurrency = "", RewardHandlerClass = WithBoxes(grant.Bundle(), ctx),
        };
    }

    /// <summary>
    /// The answer carries the box list as it now stands: a box taken from stock, or the free box's next time,
    /// is then what the client shows, not a guess of its own.
    /// </summary>
    private static RewardHandler WithBoxes(RewardHandler bundle, FunctionContext ctx)
    {
        bundle.VexboxData = new NFTVexboxModel { Data = Inventory.Vexboxes(ctx.Db, ctx.PlayerId) };
        return bundle;
    }

    public static uint? TypeId(string? name) => name is not null && TypeIds.TryGetValue(name.Trim(), out var id) ? id : null;

    /// <summary>Rolls the box's contents and grants them.</summary>
    private static RewardGrant Open(GameRules rules, FunctionContext ctx, ConfigVexboxRecord box)
    {
        var rate = rules.Design.VexboxRates.FirstOrDefault(x => TypeId(x.type) == box.id) ?? throw new InvalidOperationException($"Box {box.id} has no rate record.");
        var grant = new RewardGrant(ctx, RewardSource.Vexbox);
        // The draws are joined with semicolons into one reward text, so a box with several spins
        // is granted by a single Add.
        grant.Add(string.Join(';', Roll(rules.Design, rate, ctx.Random)), box.id.ToString(CultureInfo.InvariantCulture));
        return grant;
    }

    /// <summary>The drawn reward entries of one opening.</summary>
    public static List<string> Roll(GameDesign d, ConfigVexboxRateRecord rate, Random random)
    {
        // Each draw keeps its rarity beside its entry for the guarantee check. Coins and gems get
        // -1, below every part rarity, so they never satisfy a guarantee.
        var draws = new List<(string Entry, int Rarity)>();
        for (var i = 0; i < Math.Max(1, rate.numOfSpin); i++)
        {
            // One number from 0 to 99 picks the kind of draw. With rateCoin 50 and rateGem 30,
            // 0-49 gives coins, 50-79 gems and 80-99 a part, so parts take whatever the two rates
            // leave.
            var roll = random.Next(100);
            if (roll < rate.rateCoin) draws.Add(($"1,2,{Amount(rate.amountCoin, random)}", -1));
            else if (roll < rate.rateCoin + rate.rateGem) draws.Add(($"1,1,{Amount(rate.amountGem, random)}", -1));
            else
            {
                var rarity = DrawRarity(rate, random);
                draws.Add((PartEntry(d, rarity, random), rarity));
            }
        }
        // The guarantee turns the last draw into a part of at least that rarity when no draw reached it.
        foreach (var (guarantee, rarity) in new[] { (rate.guaranteeLegendary, 3), (rate.guaranteeEpic, 2), (rate.guaranteeRare, 1) })
        {
            // Guarantees are tried from the highest rarity down, and the break lets only the first
            // one configured apply. A box with both an epic and a rare guarantee enforces epic
            // alone. The loop above draws at least once, so a last draw exists to replace.
            if (guarantee <= 0) continue;
            if (draws.All(x => x.Rarity < rarity)) draws[^1] = (PartEntry(d, rarity, random), rarity);
            break;
        }
        return draws.Select(x => x.Entry).ToList();
    }

    private static int DrawRarity(ConfigVexboxRateRecord rate, Random random)
    {
        // The position in this array is the rarity number, so the order must stay from common to
        // legendary. Negative rates count as 0, and if all are 0 the result is rarity 0.
        int[] weights = [Math.Max(0, rate.rateCommon), Math.Max(0, rate.rateRare), Math.Max(0, rate.rateEpic), Math.Max(0, rate.rateLegendary)];
        var total = weights.Sum();
        if (total == 0) return 0;
        var roll = random.Next(total);
        for (var i = 0; i < 4; i++)
        {
            // Subtracts weights until the roll turns negative. With weights 70, 20, 8, 2 and a
            // roll of 75, 75 - 70 = 5, then 5 - 20 = -15, which returns 1.
            roll -= weights[i];
            if (roll < 0) return i;
        }
        return 3;
    }

    private static string PartEntry(GameDesign d, int rarity, Random random)
    {
        // Limited parts are left out. Sorting by id makes the drawn index independent of the
        // dictionary's own order.
        var pool = d.Parts.Values.Where(p => !p.limited && p.rarity == rarity).OrderBy(p => p.id).ToList();
        // Fall back to the nearest lower rarity when the table has no part of that rarity.
        for (var r = rarity; pool.Count == 0 && r > 0; r--) pool = d.Parts.Values.Where(p => !p.limited && p.rarity == r - 1).OrderBy(p => p.id).ToList();
        // The fallback only goes down to rarity 0 and never up, so a table without a matching part
        // at or below the asked rarity ends here.
        if (pool.Count == 0) throw new InvalidOperationException("No part can be drawn from a box.");
        return $"110,{pool[random.Next(pool.Count)].id},1";
    }

    /// <summary>A uniform amount in "min-max" (or a single number).</summary>
    public static int Amount(string? range, Random random)
    {
        // "10-20" gives 10 to 20 with both ends possible, "5" gives 5, and null or unreadable text
        // gives 0. The dash is always a separator, so "-5" is read as 0 to 5.
        var f = (range ?? "").Trim('"').Split('-', StringSplitOptions.TrimEntries);
        var min = f.Length > 0 && int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var a) ? a : 0;
        var max = f.Length > 1 && int.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var b) ? b : min;
        // Random.Next throws when its lower bound exceeds the upper, so a reversed range such as
        // "20-10" is swapped first.
        if (max < min) (min, max) = (max, min);
        return Math.Max(0, random.Next(min, max + 1));
    }
}
