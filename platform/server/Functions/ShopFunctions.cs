/*
 * Sells shop packs, offers, pass upgrades, daily deals and partner-event items. Each purchase
 * looks the item up in server data, checks that it may be bought, takes the price through
 * Wallet.Change, applies the reward and writes a row with RecordPurchase. Price and currency come
 * from the design tables or the stored deal, never from the request. The purchases table also
 * serves as the memory of used transaction ids, and offer_purchases records each offer sale under
 * the window that its limit is counted in.
 */
using System.Globalization;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Economy;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>The shop: packs and offers, the pass purchases, the daily deal and the partner-event shop.</summary>
internal static class ShopFunctions
{
    public const int DealRefreshesPerDay = 5;

    /// <summary>
    /// Maps a shop record's numeric currency type to the wallet code; a type outside the three
    /// listed is refused.
    /// </summary>
    public static string CurrencyCode(int currencyType) => currencyType switch
    {
        1 => "GE",
        2 => "CO",
        10 => "RC",
        _ => throw new RefusalException(Refusals.InvalidRequest),
    };

    public static void Register(FunctionRegistry r, GameRules rules)
    {
        r.Add(PlayFabConstant.FunctionName.PurchaseOffChain, ProtocolJson.TypeInfo<RequestPurchaseOffChain>(), ProtocolJson.TypeInfo<ResponsePurchaseOffChain>(),
            (ctx, q) => Purchase(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.DailyDealRefresh, ProtocolJson.TypeInfo<ResponseRefreshDailyShop>(), ctx => DailyDealRefresh(rules, ctx));

        r.Add(PlayFabConstant.FunctionName.DailyDealPurchase, ProtocolJson.TypeInfo<RequestPurchaseOffChain>(), ProtocolJson.TypeInfo<ResponsePurchaseDailyShop>(), (ctx, q) => DailyDealPurchase(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.PurchaseEventRimstorm, ProtocolJson.TypeInfo<RequestPurchaseEventRimstorm>(), ProtocolJson.TypeInfo<ResponsePurchaseEventRimstorm>(), (ctx, q) => PurchaseEventRimstorm(rules, ctx, q));
    }

    private static ResponseRefreshDailyShop DailyDealRefresh(GameRules rules, FunctionContext ctx)
    {
        var current = DailyDeals.Current(rules, ctx);
        // Reset counts the refreshes already made, so values 0 to 4 may refresh and 5 is refused.
        if (current.Reset >= DealRefreshesPerDay) throw new RefusalException(Refusals.DailyLimit);
        // The price rises with each refresh: 100, 150, 200, 250 and 300 for Reset 0 to 4. The new
        // deal is stored with Reset + 1, which is what moves the next price and the limit.
        var price = 100 + 50 * current.Reset;
        Wallet.Change(ctx.Db, ctx.PlayerId, "GE", -price, ctx.Function, RewardSource.DailyDeal, "refresh", ctx.Now);
        return new ResponseRefreshDailyShop { DailyDealData = DailyDeals.Regenerate(rules, ctx, current.Reset + 1), MinusValue = price, MinusCurrency = "GE" };
    }

    private static ResponsePurchaseDailyShop DailyDealPurchase(GameRules rules, FunctionContext ctx, RequestPurchaseOffChain q)
    {
        var deals = DailyDeals.Current(rules, ctx);
        // The test for a positive id comes before the cast, because a negative int cast to uint
        // would wrap to a large number and could match an unrelated id.
        var slot = deals.Data.FirstOrDefault(x => q.Id > 0 && x.dealItem == (uint)q.Id) ?? throw new RefusalException(Refusals.ItemNotFound);
        if (slot.isBuyed) throw new RefusalException(Refusals.AlreadyClaimed);
        // The stored slot holds price, amount and bought state, but the kind of item comes from
        // the design record. A slot whose item has since left the design table is therefore
        // refused before any charge.
        var deal = rules.Design.DailyDeals.FirstOrDefault(x => x.ItemID == slot.dealItem) ?? throw new RefusalException(Refusals.ItemNotFound);
        var kind = DailyDeals.KindOf(deal) ?? throw new RefusalException(Refusals.InvalidRequest);
        var code = slot.priceType switch { 1 => "GE", 2 => "CO", _ => throw new RefusalException(Refusals.InvalidRequest) };
        Wallet.Change(ctx.Db, ctx.PlayerId, code, -slot.price, ctx.Function, RewardSource.DailyDeal, slot.dealItem.ToString(CultureInfo.InvariantCulture), ctx.Now);
        // A kind other than paint or wrap is granted as nitro. A new deal kind needs its own arm
        // here and its own list in the response below.
        var type = kind switch { ItemKind.Paint => RewardGrant.Paint, ItemKind.Wrap => RewardGrant.Wrap, _ => RewardGrant.Nitro };
        // The entry has the form type,id,amount. An amount of 0 in the slot still grants one item,
        // since the player has paid.
        new RewardGrant(ctx, RewardSource.DailyDeal).Add($"{type},{slot.dealItem},{Math.Max(1, slot.amountItem)}", "deal");
        // The slot belongs to deals, so setting the flag here changes both what Save stores and
        // the DailyDealData in the answer. Without the save the same slot could be bought again.
        slot.isBuyed = true;
        DailyDeals.Save(ctx, deals);
        RecordPurchase(ctx, (int)slot.dealItem, "DailyDeal", code, slot.price, null);
        rules.TouchQuests(ctx, QuestKind.ShopPurchases, 0, 1);
        rules.TouchQuests(ctx, QuestKind.DailyDealsBought, 0, 1);
        // Read after the grant so that the list includes the new item. Only the list matching the
        // bought kind is filled; the other two stay null.
        var owned = Inventory.Items(ctx.Db, ctx.PlayerId, kind);
        return new ResponsePurchaseDailyShop
        {
            MinusValue = slot.price,
            MinusCurrency = code,
            NFTPaintData = kind == ItemKind.Paint ? new NFTPaintModel { Data = owned.Select(Inventory.ToPaint).ToList() } : null,
            NFTWrapData = kind == ItemKind.Wrap ? new NFTWrapModel { Data = owned.Select(Inventory.ToWrap).ToList() } : null,
            NFTNitroData = kind == ItemKind.Nitro ? new NFTNitroModel { Data = owned.Select(Inventory.ToNitro).ToList() } : null,
            DailyDealData = deals,
        };
    }

    private static ResponsePurchaseEventRimstorm PurchaseEventRimstorm(GameRules rules, FunctionContext ctx, RequestPurchaseEventRimstorm q)
    {
        var e = rules.LiveEvents.Open(Events.Partner, ctx.Now) ?? throw new RefusalException(Refusals.EventClosed);
        var d = rules.Design;
        string code, item;
        int price;
        // The offer table is searched before the redeem table, so an id present in both is sold as
        // an offer. Redeem records carry no currency of their own here and are charged in RC.
        if (d.ShopRimstorm.TryGetValue(q.Id, out var offer))
        {
            // Offer currencies are text and match in any letter case. An unknown one is a fault in
            // the design data, not in the request, so it throws InvalidOperationException and not
            // a refusal.
            code = (offer.currency ?? "").ToLowerInvariant() switch
            {
                "gem" or "ge" => "GE",
                "coin" or "co" => "CO",
                "rc" => "RC",
                _ => throw new InvalidOperationException($"Event shop offer {offer.id} has an unknown currency."),
            };
            price = offer.amount;
            item = offer.reward;
        }
        else if (d.RedeemRimstorm.TryGetValue(q.Id, out var redeem))
        {
            code = "RC";
            price = redeem.price;
            item = redeem.items;
        }
        else throw new RefusalException(Refusals.ItemNotFound);
        Wallet.Change(ctx.Db, ctx.PlayerId, code, -price, ctx.Function, RewardSource.Event, q.Id.ToString(CultureInfo.InvariantCulture), ctx.Now);
        var grant = new RewardGrant(ctx, RewardSource.Event).Add(item, q.Id.ToString(CultureInfo.InvariantCulture));
        RecordPurchase(ctx, q.Id, "EventShop", code, price, null);
        return new ResponsePurchaseEventRimstorm
        {
            id = q.Id, MinusValue = price, MinusCurrency = code,
            Rimstorm = Events.PartnerState(e, Events.Get(ctx.Db, ctx.PlayerId, e, ctx.Today), ctx.Today, ctx.NextMidnight),
            RewardHandlerClass = grant.Bundle(),
        };
    }

    private static ResponsePurchaseOffChain Purchase(GameRules rules, FunctionContext ctx, RequestPurchaseOffChain q)
    {
        var d = rules.Design;
        var shop = d.ShopById(q.Id) ?? throw new RefusalException(Refusals.ItemNotFound);
        // The client must name the record's own type, so a request built for one kind of purchase
        // cannot buy a record of another kind.
        if (shop.type != q.PurchaseType) throw new RefusalException(Refusals.InvalidRequest);
        // A record with a product id is a store purchase. It keeps an empty currency and price 0,
        // so the wallet is left alone and the answer reports nothing deducted.
        var store = !string.IsNullOrEmpty(shop.productid);
        string currency = "";
        var price = 0;
        // A store receipt cannot be verified here: granted only on a sandbox server.
        if (store && !rules.Settings.Sandbox) throw new RefusalException(Refusals.StoreUnavailable);
        // A player's transaction ids are unique, whatever the purchase kind: a reused one is refused, not a store fault.
        // Ids of other players never count, or one player could use up another's.
        if (!string.IsNullOrEmpty(q.TransactionId)
            && ctx.Db.Scalar<long>("SELECT COUNT(*) FROM purchases WHERE player_id=@p AND transaction_id=@t", ("p", ctx.PlayerId), ("t", q.TransactionId)) > 0)
            throw new RefusalException(Refusals.AlreadyClaimed);
        if (!store)
        {
            currency = CurrencyCode(shop.currencytype);
            // The cast to int below would silently drop a fraction, turning 4.5 into 4, so a
            // negative or fractional price stops the purchase as a data fault.
            if (shop.amount < 0 || shop.amount != Math.Floor(shop.amount)) throw new InvalidOperationException($"Shop record {shop.id} has a price that is not whole.");
            price = (int)shop.amount;
        }

        Protocol.Models.BattlePassModel? pass = null;
        // Stays null except for the limited offers. A value here makes the code after the switch
        // record the sale in offer_purchases.
        long? offerWindow = null;
        switch (shop.type)
        {
            case "gem":
            case "coin":
                break;
            case "PremiumPass":
            {
                var row = Passes.Current(rules, ctx);
                if (row.Premium) throw new RefusalException(Refusals.AlreadyClaimed);
                Passes.Save(ctx.Db, ctx.PlayerId, row with { Premium = true });
                break;
            }
            case "LevelBattlePass":
            {
                // For this type the reward text is not granted: the amount of its first entry is
                // the number of levels sold. An empty reward gives 0, which is refused below.
                var n = RewardGrant.Parse(shop.reward) is [var first, ..] ? first.Amount : 0;
                var row = Passes.Current(rules, ctx);
                var level = DesignRules.PassLevel(d, row.Exp);
                var last = d.BattlePass.Count == 0 ? 1 : d.BattlePass.Max(l => l.Level);
                // The purchase may reach the last level but not pass it: with last = 10, buying 3
                // levels works from level 7 and is refused from level 8.
                if (n <= 0 || level + n > last) throw new RefusalException(Refusals.NotAvailable);
                // Buying n levels keeps the partial progress of the current one.
                var gain = d.BattlePass.Where(l => l.Level >= level && l.Level < level + n).Sum(l => (long)l.Exp);
                // The gain sums the Exp of the levels being skipped. From level 3 with n = 2,
                // records 3 and 4 are added; if they hold 100 and 120, the row gains 220.
                Passes.Save(ctx.Db, ctx.PlayerId, row with { Exp = row.Exp + gain });
                break;
            }
            case Offers.FeaturedPack:
            case Offers.DailyPackage:
            case Offers.WeeklyPackage:
            case Offers.HotDeal:
            {
                var condition = d.OfferCondition(shop.id) ?? throw new RefusalException(Refusals.NotAvailable);
                if (shop.type == Offers.HotDeal && !Offers.HotDealOpen(rules, ctx.Db, ctx.PlayerId, shop, ctx.Now)) throw new RefusalException(Refusals.NotAvailable);
                offerWindow = Offers.WindowStart(rules, shop, ctx.Now) ?? throw new RefusalException(Refusals.NotAvailable);
                // Only purchases stored under the current window's start count, so a new window
                // start gives a fresh allowance. With a maximum of 2, the third purchase in one
                // window is refused.
                if (Offers.Purchases(ctx.Db, ctx.PlayerId, shop.id, offerWindow.Value) >= condition.maxPurchaseTimes) throw new RefusalException(Refusals.DailyLimit);
                break;
            }
            default:
                throw new RefusalException(Refusals.InvalidRequest);
        }

        if (price > 0) Wallet.Change(ctx.Db, ctx.PlayerId, currency, -price, ctx.Function, RewardSource.Shop, shop.id.ToString(CultureInfo.InvariantCulture), ctx.Now);
        var grant = new RewardGrant(ctx, RewardSource.Shop);
        // Pass purchases took effect in the switch, and granting their reward text as well would
        // pay out twice. The pass is read again here, after the save, so the answer shows the new
        // premium state or level.
        if (shop.type is not ("PremiumPass" or "LevelBattlePass")) grant.Add(shop.reward, shop.id.ToString(CultureInfo.InvariantCulture));
        else pass = Passes.Model(rules, ctx);
        // An empty transaction id is stored as null, in line with the reuse check above, which
        // looks only at ids that are not empty.
        RecordPurchase(ctx, shop.id, shop.type ?? "", currency, price, string.IsNullOrEmpty(q.TransactionId) ? null : q.TransactionId);
        // The row uses the same window start that the limit check counted with; another value
        // would leave this sale out of the next check.
        if (offerWindow is { } w)
            ctx.Db.Execute("INSERT INTO offer_purchases (player_id, shop_id, window_start, at) VALUES (@p, @s, @w, @n)",
                ("p", ctx.PlayerId), ("s", shop.id), ("w", w), ("n", ctx.Now));
        rules.TouchQuests(ctx, QuestKind.ShopPurchases, 0, 1);
        return new ResponsePurchaseOffChain { id = shop.id, BattlePass = pass, MinusValue = price, MinusCurrency = currency, RewardHandlerClass = grant.Bundle() };
    }

    private static void RecordPurchase(FunctionContext ctx, int shopId, string type, string currency, int price, string? transaction) =>
        ctx.Db.Execute("INSERT INTO purchases (player_id, function, shop_id, purchase_type, currency, price, transaction_id, at) VALUES (@p, @f, @s, @t, @c, @x, @tx, @n)",
            ("p", ctx.PlayerId), ("f", ctx.Function), ("s", shopId), ("t", type), ("c", currency), ("x", price), ("tx", transaction), ("n", ctx.Now));
}
