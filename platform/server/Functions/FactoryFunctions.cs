/*
 * Builds cars from four parts, takes them apart, refits them and levels up parts. Register ties
 * four function names to handlers, which get the shared game rules, the call's context and the
 * decoded request. A handler throws its own RefusalExceptions before its first write, then changes
 * the inventory, refreshes statistics and answers from the new state. Item and car point at each
 * other, the item through UsingOn and the car through its uid fields, so both sides must change
 * together.
 */
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Economy;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>Crafting, dismantling, refitting and upgrading.</summary>
internal static class FactoryFunctions
{
    /// <summary>
    /// The part code a design must carry at each index: engine, wheel, body, rear. The uid arrays
    /// in FactoryCraftCar and Replace and the car's PartUids follow this order, so they can only be
    /// reordered together.
    /// </summary>
    private static readonly int[] Slots = [10, 11, 12, 13];

    public static void Register(FunctionRegistry r, GameRules rules)
    {
        r.Add(PlayFabConstant.FunctionName.FactoryCraftCar, ProtocolJson.TypeInfo<RequestFactoryCraftCar>(), ProtocolJson.TypeInfo<ResponseFactoryCraftCar>(), (ctx, q) => FactoryCraftCar(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.FactoryDismantleCar, ProtocolJson.TypeInfo<RequestFactoryDismantleCar>(), ProtocolJson.TypeInfo<ResponseFactoryDismantleCar>(), (ctx, q) => FactoryDismantleCar(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.FactoryReplacePart, ProtocolJson.TypeInfo<RequestFactoryReplacePart>(), ProtocolJson.TypeInfo<ResponseFactoryReplacePart>(),
            (ctx, q) => Replace(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.FactoryUpgradePart, ProtocolJson.TypeInfo<RequestUpgrade>(), ProtocolJson.TypeInfo<ResponseUpgradePart>(), (ctx, q) => FactoryUpgradePart(rules, ctx, q));
    }

    /// <summary>
    /// Makes a car of the requested design from four loose parts of the caller. The loop only reads
    /// and refuses, so a bad fourth part leaves nothing half done.
    /// </summary>
    private static ResponseFactoryCraftCar FactoryCraftCar(GameRules rules, FunctionContext ctx, RequestFactoryCraftCar q)
    {
        var d = rules.Design;
        if (!d.Cars.TryGetValue(q.CarID, out var design)) throw new RefusalException(Refusals.ItemNotFound);
        string?[] uids = [q.EngineUID, q.WheelUID, q.BodyUID, q.RearUID];
        // A uid given twice, or two left out, collapses in Distinct and leaves fewer than four, so
        // one part cannot fill two places.
        if (uids.Distinct(StringComparer.Ordinal).Count() != 4) throw new RefusalException(Refusals.InvalidRequest);
        var parts = new List<OwnedItem>(4);
        for (var i = 0; i < 4; i++)
        {
            var item = Inventory.Item(ctx.Db, ctx.PlayerId, ItemKind.Part, uids[i]) ?? throw new RefusalException(Refusals.ItemNotFound);
            if (item.UsingOn.Length > 0) throw new RefusalException(Refusals.ItemInUse);
            if (!d.Parts.TryGetValue(item.DesignId, out var pd) || pd.part != Slots[i]) throw new RefusalException(Refusals.InvalidRequest);
            // Engines and wheels may be generic (car 0); bodies and rears belong to one car.
            var fits = i < 2 ? pd.carID == 0 || pd.carID == q.CarID : pd.carID == q.CarID;
            if (!fits) throw new RefusalException(Refusals.InvalidRequest);
            parts.Add(item);
        }
        var car = Inventory.AddCar(ctx.Db, ctx.PlayerId, q.CarID, parts.Select(p => p.Uid).ToArray(), design.maxFuel, design.limited, "non-NFT");
        rules.TouchQuests(ctx, QuestKind.CarsCrafted, 0, 1);
        rules.TouchQuests(ctx, QuestKind.CarsCraftedOfDesign, q.CarID, 1);
        // Passes the number of cars owned rather than a step of 1, so it has to run after AddCar
        // for the new car to be counted.
        rules.TouchQuests(ctx, QuestKind.CarsOwned, 0, Inventory.Cars(ctx.Db, ctx.PlayerId).Count);
        Garage.UpdateStatistics(rules, ctx);
        // The parts were read before the car existed, so their UsingOn is filled in on the copies
        // sent back.
        return new ResponseFactoryCraftCar
        {
            NFTCarData = Inventory.CarModel(ctx.Db, ctx.PlayerId),
            NFTCar = Inventory.ToWire(car),
            NFTParts = parts.Select(p => Inventory.ToPart(p with { UsingOn = car.Uid })).ToList(),
        };
    }

    private static ResponseFactoryDismantleCar FactoryDismantleCar(GameRules rules, FunctionContext ctx, RequestFactoryDismantleCar q)
    {
        var car = Inventory.Car(ctx.Db, ctx.PlayerId, q.CarUID) ?? throw new RefusalException(Refusals.ItemNotFound);
        // A car in an open match or gift box run, marked by ended_at=0, stays whole, because those
        // rows still name it by uid.
        if (ctx.Db.Scalar<long>("SELECT COUNT(*) FROM matches WHERE player_id=@p AND car_uid=@c AND ended_at=0", ("p", ctx.PlayerId), ("c", car.Uid)) > 0
            || ctx.Db.Scalar<long>("SELECT COUNT(*) FROM giftbox_runs WHERE player_id=@p AND car_uid=@c AND ended_at=0", ("p", ctx.PlayerId), ("c", car.Uid)) > 0)
            throw new RefusalException(Refusals.ItemInUse);
        // The car value read above outlives its row, so its part and cosmetic uids can still be
        // followed below.
        Inventory.DeleteCar(ctx.Db, car.Uid);
        var answer = new ResponseFactoryDismantleCar { CarUID = car.Uid, Parts = [] };
        foreach (var uid in car.PartUids)
        {
            // Freed first and read second, so the answer shows the part as free; a uid with no
            // item behind it is left out.
            Inventory.SetUsingOn(ctx.Db, uid, "");
            if (Inventory.Item(ctx.Db, ctx.PlayerId, ItemKind.Part, uid) is { } part) answer.Parts.Add(Inventory.ToPart(part));
        }
        if (Release(ctx, ItemKind.Paint, car.PaintUid) is { } paint) answer.Paint = Inventory.ToPaint(paint);
        if (Release(ctx, ItemKind.Wrap, car.WrapUid) is { } wrap) answer.Wrap = Inventory.ToWrap(wrap);
        if (Release(ctx, ItemKind.Nitro, car.NitroUid) is { } nitro) answer.Nitro = Inventory.ToNitro(nitro);
        rules.TouchQuests(ctx, QuestKind.CarsDismantled, 0, 1);
        rules.TouchQuests(ctx, QuestKind.CarsOwned, 0, Inventory.Cars(ctx.Db, ctx.PlayerId).Count);
        Garage.UpdateStatistics(rules, ctx);
        return answer;
    }

    private static ResponseUpgradePart FactoryUpgradePart(GameRules rules, FunctionContext ctx, RequestUpgrade q)
    {
        var d = rules.Design;
        var part = Inventory.Item(ctx.Db, ctx.PlayerId, ItemKind.Part, q.PartUID) ?? throw new RefusalException(Refusals.ItemNotFound);
        if (!d.Parts.TryGetValue(part.DesignId, out var pd) || pd.rarity is < 0 or > 3) throw new RefusalException(Refusals.InvalidRequest);
        // No quote for this rarity, tag and level ends the call as NotAvailable before coins move.
        var quote = d.Upgrades.Quote(pd.rarity, part.Tag, part.Level) ?? throw new RefusalException(Refusals.NotAvailable);
        // The cost goes in as a negative change. It comes before SetLevel, so a charge that throws
        // leaves the level as it was.
        var coins = Wallet.Change(ctx.Db, ctx.PlayerId, "CO", -quote.Coin, ctx.Function, "Upgrade", part.Uid, ctx.Now);
        Inventory.SetLevel(ctx.Db, part.Uid, quote.ToLevel);
        Profiles.Add(ctx.Db, ctx.PlayerId, "exp", quote.Exp);
        rules.TouchQuests(ctx, QuestKind.PartUpgradesOfSlot, pd.part, 1);
        rules.TouchQuests(ctx, QuestKind.PartUpgrades, 0, 1);
        Garage.UpdateStatistics(rules, ctx);
        // The part was read at its old level, so the copy takes the new one, while Exp is read
        // again to include what was just added.
        return new ResponseUpgradePart
        {
            NFTCarPart = Inventory.ToPart(part with { Level = quote.ToLevel }),
            QuestData = Quests.Model(rules, ctx),
            Exp = Profiles.Get(ctx.Db, ctx.PlayerId).Exp,
            Currency = "CO",
            Value = (int)coins,
        };
    }

    /// <summary>
    /// Frees one item and returns a copy that already shows it free, which saves a second read;
    /// null means the caller has no such item and nothing was written.
    /// </summary>
    private static OwnedItem? Release(FunctionContext ctx, string kind, string uid)
    {
        if (Inventory.Item(ctx.Db, ctx.PlayerId, kind, uid) is not { } item) return null;
        Inventory.SetUsingOn(ctx.Db, uid, "");
        return item with { UsingOn = "" };
    }

    /// <summary>
    /// Refits a car in two passes: the first settles four parts and three cosmetics and refuses bad
    /// ones, the second writes. An empty part uid keeps the present part, but an empty cosmetic uid
    /// takes the cosmetic off, so a request must name the cosmetics that are to stay.
    /// </summary>
    private static ResponseFactoryReplacePart Replace(GameRules rules, FunctionContext ctx, RequestFactoryReplacePart q)
    {
        var d = rules.Design;
        var s = ctx.Db;
        var car = Inventory.Car(s, ctx.PlayerId, q.CarUID) ?? throw new RefusalException(Refusals.ItemNotFound);
        // Holds the last state of each touched item, as otherCars does for cars that lose a
        // cosmetic. Both are keyed by uid, so a second change replaces the first and the client
        // gets one entry.
        var changed = new Dictionary<string, OwnedItem>(StringComparer.Ordinal);
        var otherCars = new Dictionary<string, OwnedCar>(StringComparer.Ordinal);

        string?[] wanted = [q.EngineUID, q.WheelUID, q.BodyUID, q.RearUID];
        var newParts = car.PartUids.ToArray();
        uint bodyDesign = 0;
        for (var i = 0; i < 4; i++)
        {
            var uid = string.IsNullOrEmpty(wanted[i]) ? car.PartUids[i] : wanted[i]!;
            var item = Inventory.Item(s, ctx.PlayerId, ItemKind.Part, uid) ?? throw new RefusalException(Refusals.ItemNotFound);
            if (!d.Parts.TryGetValue(item.DesignId, out var pd) || pd.part != Slots[i] || (pd.carID != 0 && pd.carID != car.CarId))
                throw new RefusalException(Refusals.InvalidRequest);
            // A part may be loose or already on this car, but is not pulled off another one, which
            // would leave that car with a gap.
            if (item.UsingOn.Length > 0 && item.UsingOn != car.Uid) throw new RefusalException(Refusals.ItemInUse);
            newParts[i] = uid;
            if (i == 2) bodyDesign = item.DesignId;
        }
        if (newParts.Distinct(StringComparer.Ordinal).Count() != 4) throw new RefusalException(Refusals.InvalidRequest);

        var paint = Cosmetic(ctx, ItemKind.Paint, q.PaintUID, none: null, i => d.Paints.TryGetValue(i.DesignId, out var p) && p.carID == car.CarId);
        // A wrap must be for this car or carry the NoWrap value, and be for any body (0) or for
        // the body chosen above, so a new body can rule out the present wrap.
        var wrap = Cosmetic(ctx, ItemKind.Wrap, q.WrapUID, none: "1600000", i => d.Wraps.TryGetValue(i.DesignId, out var w)
            && (w.carID == car.CarId || w.carID == (int)ItemKind.NoWrap) && (w.carBodyID == 0 || w.carBodyID == bodyDesign));
        var nitro = Cosmetic(ctx, ItemKind.Nitro, q.NitroUID, none: "1700000", i => d.Nitros.ContainsKey(i.DesignId));

        // Swaps one cosmetic: frees the old item, then takes the new one from wherever it is.
        // Nothing is written when the same item stays on.
        void Use(string kind, string oldUid, OwnedItem? now)
        {
            if (oldUid.Length > 0 && oldUid != now?.Uid && Inventory.Item(s, ctx.PlayerId, kind, oldUid) is { } old)
            {
                Inventory.SetUsingOn(s, old.Uid, "");
                changed[old.Uid] = old with { UsingOn = "" };
            }
            if (now is null || now.UsingOn == car.Uid) return;
            // A cosmetic taken from another car leaves that car on its default.
            if (now.UsingOn.Length > 0 && Inventory.Car(s, ctx.PlayerId, now.UsingOn) is { } other)
            {
                // Starts from the copy changed earlier in this call, if there is one: when paint
                // and wrap both come from one car, the second save then keeps the first clearing.
                var cleared = otherCars.GetValueOrDefault(other.Uid, other);
                cleared = kind switch
                {
                    ItemKind.Paint => cleared with { PaintUid = "" },
                    ItemKind.Wrap => cleared with { WrapUid = "" },
                    _ => cleared with { NitroUid = "" },
                };
                otherCars[other.Uid] = cleared;
                Inventory.SaveCar(s, cleared);
            }
            Inventory.SetUsingOn(s, now.Uid, car.Uid);
            changed[now.Uid] = now with { UsingOn = car.Uid };
        }

        for (var i = 0; i < 4; i++)
        {
            if (newParts[i] == car.PartUids[i]) continue;
            var old = Inventory.Item(s, ctx.PlayerId, ItemKind.Part, car.PartUids[i]);
            if (old is not null)
            {
                Inventory.SetUsingOn(s, old.Uid, "");
                changed[old.Uid] = old with { UsingOn = "" };
            }
            // The first loop already found this item under the same uid, hence no null check.
            var fitted = Inventory.Item(s, ctx.PlayerId, ItemKind.Part, newParts[i])!;
            Inventory.SetUsingOn(s, fitted.Uid, car.Uid);
            changed[fitted.Uid] = fitted with { UsingOn = car.Uid };
        }
        Use(ItemKind.Paint, car.PaintUid, paint);
        Use(ItemKind.Wrap, car.WrapUid, wrap);
        Use(ItemKind.Nitro, car.NitroUid, nitro);

        // This is the car's half of the links; a cosmetic that is null is stored as an empty uid.
        var refit = car with
        {
            EngineUid = newParts[0], WheelUid = newParts[1], BodyUid = newParts[2], RearUid = newParts[3],
            PaintUid = paint?.Uid ?? "", WrapUid = wrap?.Uid ?? "", NitroUid = nitro?.Uid ?? "",
        };
        Inventory.SaveCar(s, refit);
        Garage.UpdateStatistics(rules, ctx);

        var items = changed.Values.ToList();
        return new ResponseFactoryReplacePart
        {
            NFTCar = Inventory.ToWire(refit),
            NFTCars = otherCars.Values.Select(Inventory.ToWire).ToList(),
            NFTCarParts = items.Where(i => i.Kind == ItemKind.Part).Select(Inventory.ToPart).ToList(),
            Paints = items.Where(i => i.Kind == ItemKind.Paint).Select(Inventory.ToPaint).ToList(),
            Wraps = items.Where(i => i.Kind == ItemKind.Wrap).Select(Inventory.ToWrap).ToList(),
            Nitros = items.Where(i => i.Kind == ItemKind.Nitro).Select(Inventory.ToNitro).ToList(),
        };
    }

    /// <summary>The cosmetic the request names: null for "" or the kind's "none" id, else the caller's fitting item.</summary>
    private static OwnedItem? Cosmetic(FunctionContext ctx, string kind, string? uid, string? none, Func<OwnedItem, bool> fits)
    {
        if (string.IsNullOrEmpty(uid) || uid == none) return null;
        var item = Inventory.Item(ctx.Db, ctx.PlayerId, kind, uid) ?? throw new RefusalException(Refusals.ItemNotFound);
        if (!fits(item)) throw new RefusalException(Refusals.InvalidRequest);
        return item;
    }
}
