/*
 * Refuels cars by setting, shortening or clearing FuelRefillTime, a moment in milliseconds like
 * ctx.Now. FactoryRefillFuel starts the wait in manual mode or ends it at once for gems in
 * purchase mode, and ConsumableUse spends a gas ticket to shorten it. Paying and using a ticket
 * both need a refill in progress, so the manual one has to come first.
 */
using System.Text.Json;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Server.Api;
using Veltrace.Server.Economy;
using Veltrace.Server.Game;

namespace Veltrace.Server.Functions;

/// <summary>Refuelling cars: the timed refill, the paid fast refill and gas tickets.</summary>
internal static class FuelFunctions
{
    /// <summary>
    /// Charged for each started minute that is left; see the purchase mode.
    /// </summary>
    public const int GemsPerMinute = 5;
    /// <summary>
    /// The only consumable type ConsumableUse accepts.
    /// </summary>
    public const int GasTicketType = 1;

    public static void Register(FunctionRegistry r, GameRules rules)
    {
        r.Add(PlayFabConstant.FunctionName.FactoryRefillFuel, ProtocolJson.TypeInfo<RequestRefillCarFuel>(), ProtocolJson.TypeInfo<ResponseRefillCarFuel>(), (ctx, q) => FactoryRefillFuel(rules, ctx, q));

        r.Add(PlayFabConstant.FunctionName.ConsumableUse, ProtocolJson.TypeInfo<RequestConsumableUse>(), ProtocolJson.TypeInfo<ResponseConsumableUse>(), (ctx, q) => ConsumableUse(rules, ctx, q));
    }

    private static ResponseRefillCarFuel FactoryRefillFuel(GameRules rules, FunctionContext ctx, RequestRefillCarFuel q)
    {
        var d = rules.Design;
        var car = Inventory.Car(ctx.Db, ctx.PlayerId, q.UID) ?? throw new RefusalException(Refusals.ItemNotFound);
        var design = d.Cars.GetValueOrDefault(car.CarId) ?? throw new RefusalException(Refusals.ItemNotFound);
        switch (q.Mode)
        {
            case "manual":
                // A second start would push the end time back, so a running refill is refused.
                if (Garage.Refuelling(car, ctx.Now)) throw new RefusalException(Refusals.Refuelling);
                if (car.Fuel >= design.maxFuel) throw new RefusalException(Refusals.NothingToClaim);
                // refillFuel is minutes per missing unit: at 2 a unit, 4 of 10 in the tank gives 2
                // * 6 * 60,000 = 720,000 ms. Fuel itself does not change here.
                car = car with { FuelRefillTime = ctx.Now + (long)design.refillFuel * (design.maxFuel - car.Fuel) * 60_000 };
                break;
            case "purchase":
                if (!Garage.Refuelling(car, ctx.Now)) throw new RefusalException(Refusals.NotAvailable);
                // Rounds up: 90,000 ms left is (90,000 + 59,999) / 60,000 = 2 minutes, so 10 gems.
                var minutes = (car.FuelRefillTime - ctx.Now + 59_999) / 60_000;
                Wallet.Change(ctx.Db, ctx.PlayerId, "GE", -GemsPerMinute * minutes, ctx.Function, "Refill", car.Uid, ctx.Now);
                car = car with { Fuel = design.maxFuel, FuelRefillTime = 0 };
                break;
            default:
                throw new RefusalException(Refusals.InvalidRequest);
        }
        Inventory.SaveCar(ctx.Db, car);
        return new ResponseRefillCarFuel { NFTCar = Inventory.ToWire(car), UserVirtualCurrency = Wallet.Balances(ctx.Db, ctx.PlayerId) };
    }

    private static ResponseConsumableUse ConsumableUse(GameRules rules, FunctionContext ctx, RequestConsumableUse q)
    {
        var d = rules.Design;
        // One ticket a call, since only one is taken and applied below.
        if (q.Count != 1) throw new RefusalException(Refusals.InvalidRequest);
        if (!d.Consumables.TryGetValue(q.Id, out var item) || item.type != GasTicketType) throw new RefusalException(Refusals.InvalidRequest);
        var owned = Inventory.ConsumableCount(ctx.Db, ctx.PlayerId, q.Id);
        if (owned < 1) throw new RefusalException(Refusals.ItemNotFound);
        ConsumableUseArgs? args;
        try
        {
            // Args is JSON text inside the request; malformed text becomes a refusal rather than
            // an unhandled exception.
            args = string.IsNullOrEmpty(q.Args) ? null : ProtocolJson.Deserialize<ConsumableUseArgs>(q.Args);
        }
        catch (JsonException)
        {
            throw new RefusalException(Refusals.InvalidRequest);
        }
        var car = Inventory.Car(ctx.Db, ctx.PlayerId, args?.CarUID) ?? throw new RefusalException(Refusals.ItemNotFound);
        // Checked before the ticket is taken, so a car that is not refuelling costs none.
        if (!Garage.Refuelling(car, ctx.Now)) throw new RefusalException(Refusals.NotAvailable);
        Inventory.SetConsumable(ctx.Db, ctx.PlayerId, q.Id, owned - 1);
        var refill = car.FuelRefillTime - (long)item.value * 60_000;
        // A ticket worth 30 minutes with 20 left reaches past the present, so the tank is filled,
        // the time cleared and the other 10 lost. With 50 left, 20 remain.
        car = refill <= ctx.Now
            ? car with { Fuel = Garage.MaxFuel(d, car.CarId), FuelRefillTime = 0 }
            : car with { FuelRefillTime = refill };
        Inventory.SaveCar(ctx.Db, car);
        return new ResponseConsumableUse
        {
            Data = new Protocol.Items.ConsumableInventory { ID = q.Id, Count = owned - 1 },
            Type = "time",
            ReturnJson = ProtocolJson.SerializeToElement(new ResponseConsumableUse_time { Car = Inventory.ToWire(car) }),
        };
    }
}
