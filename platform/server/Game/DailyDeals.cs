/*
 * Keeps one row of deal slots per player and serves it until its stored day differs from today,
 * when a new set is drawn. Current reads the row and falls back to Regenerate, which builds the
 * slots through Generate and stores them through Save. The draw also depends on the design tables
 * and on what the player owns at that moment, so the stored row, not a second draw, keeps the
 * slots and their bought flags steady during a day.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Veltrace.Protocol;
using Veltrace.Protocol.Models;
using Veltrace.Server.Api;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>The daily deal: slots regenerated each UTC day and on a paid refresh, reproducible from (player, day, reset).</summary>
public static class DailyDeals
{
    public static DailyDealDataModel Current(GameRules rules, FunctionContext ctx)
    {
        var row = ctx.Db.QueryFirst("SELECT day, reset_count, slots FROM daily_deals WHERE player_id=@p",
            r => (Day: r.GetInt64(0), Reset: r.Int(1), Slots: r.GetString(2)), ("p", ctx.PlayerId));
        // A player without a row shows up as null Slots. A new day starts again at reset 0,
        // whatever count the old row had reached.
        if (row.Slots is null || row.Day != ctx.Today) return Regenerate(rules, ctx, reset: 0);
        var model = ProtocolJson.Deserialize<DailyDealDataModel>(row.Slots) ?? new DailyDealDataModel();
        // The reset column wins over the count inside the JSON, and the expiry is recomputed
        // instead of read back.
        model.Reset = row.Reset;
        model.Timestamp = ctx.NextMidnight;
        return model;
    }

    /// <summary>
    /// Replaces the player's stored slots, bought flags included. The reset count is part of the
    /// seed, so a refresh must pass a new number to get a different draw.
    /// </summary>
    public static DailyDealDataModel Regenerate(GameRules rules, FunctionContext ctx, int reset)
    {
        var model = new DailyDealDataModel { Timestamp = ctx.NextMidnight, Reset = reset, Data = Generate(rules, ctx, reset) };
        Save(ctx, model);
        return model;
    }

    /// <summary>
    /// The row is stamped with today's day, not one taken from the model, so pass only a model
    /// obtained for today.
    /// </summary>
    public static void Save(FunctionContext ctx, DailyDealDataModel model) =>
        ctx.Db.Execute("INSERT INTO daily_deals (player_id, day, reset_count, slots) VALUES (@p, @d, @r, @s) " +
                       "ON CONFLICT (player_id) DO UPDATE SET day=@d, reset_count=@r, slots=@s",
            ("p", ctx.PlayerId), ("d", ctx.Today), ("r", model.Reset), ("s", ProtocolJson.Serialize(model)));

    private static List<ShopDealAttribute> Generate(GameRules rules, FunctionContext ctx, int reset)
    {
        var d = rules.Design;
        var random = new Random(Seed(ctx.PlayerId, ctx.Today, reset));
        var taken = new HashSet<uint>();
        var slots = new List<ShopDealAttribute>();
        foreach (var ratio in d.ShopRatios.Where(r => r.Unlocked))
        {
            // A position in this list is a rarity, so unreadable or negative entries become 0
            // instead of being dropped: "70,x,10" gives 70, 0, 10.
            var weights = (ratio.Ratio ?? "").Trim('"').Split(',', StringSplitOptions.TrimEntries)
                .Select(w => double.TryParse(w, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) ? Math.Max(0, x) : 0).ToList();
            var rarity = Draw(random, weights);
            // Draw never returns a negative number, so deals whose rarity is -1 can't match, and
            // the ownership query runs only for deals of a known kind.
            var candidates = d.DailyDeals.Where(deal => !taken.Contains(deal.ItemID) && Rarity(d, deal) == rarity
                && !Inventory.OwnsDesign(ctx.Db, ctx.PlayerId, KindOf(deal) ?? "", deal.ItemID)).ToList();
            if (candidates.Count == 0)
            {
                // An empty slot holds the place, keeping one slot for each unlocked ratio row.
                slots.Add(new ShopDealAttribute());
                continue;
            }
            var pick = candidates[random.Next(candidates.Count)];
            taken.Add(pick.ItemID);
            slots.Add(new ShopDealAttribute { dealItem = pick.ItemID, amountItem = pick.Quantity, price = pick.Price, priceType = pick.PriceType, isBuyed = false });
        }
        return slots;
    }

    public static string? KindOf(Veltrace.Config.Tables.ConfigShopDailyDealRecord deal) => (deal.Type ?? "").ToLowerInvariant() switch
    {
        "paint" => ItemKind.Paint,
        "wrap" => ItemKind.Wrap,
        "nitro" => ItemKind.Nitro,
        _ => null,
    };

    private static int Rarity(GameDesign d, Veltrace.Config.Tables.ConfigShopDailyDealRecord deal) => KindOf(deal) switch
    {
        ItemKind.Paint => d.Paints.TryGetValue(deal.ItemID, out var p) ? p.rarity : -1,
        ItemKind.Wrap => d.Wraps.TryGetValue(deal.ItemID, out var w) ? w.rarity : -1,
        ItemKind.Nitro => d.Nitros.TryGetValue(deal.ItemID, out var n) ? n.rarity : -1,
        _ => -1,
    };

    /// <summary>
    /// Returns an index with a chance proportional to its weight. With weights 70, 20, 10 and a
    /// roll of 75, subtracting 70 leaves 5, then subtracting 20 goes below zero, so the result is
    /// 1.
    /// </summary>
    private static int Draw(Random random, List<double> weights)
    {
        var total = weights.Sum();
        if (total <= 0) return 0;
        var roll = random.NextDouble() * total;
        for (var i = 0; i < weights.Count; i++)
        {
            roll -= weights[i];
            if (roll < 0) return i;
        }
        // Reached only if floating-point rounding leaves the roll at or above zero after the last
        // weight.
        return weights.Count - 1;
    }

    /// <summary>
    /// A SHA-256 hash gives the same seed after a restart, which string.GetHashCode doesn't, as it
    /// is randomized per process.
    /// </summary>
    private static int Seed(string player, long day, int reset)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{player}|{day.ToString(CultureInfo.InvariantCulture)}|{reset.ToString(CultureInfo.InvariantCulture)}"));
        return BitConverter.ToInt32(hash, 0);
    }
}
