using Veltrace.Config.Rules;
using Veltrace.Server.Api;
using Veltrace.Server.Storage;

namespace Veltrace.Server.Game;

/// <summary>Car values computed from the owned parts: stats, power rating and the garage statistics.</summary>
public static class Garage
{
    public static CarStats? Stats(GameDesign d, IStoreSession s, string player, OwnedCar car)
    {
        if (!d.Cars.TryGetValue(car.CarId, out var design)) return null;
        var parts = car.PartUids.Select(uid =>
        {
            var item = Inventory.Item(s, player, ItemKind.Part, uid);
            return (item is null ? null : d.Parts.GetValueOrDefault(item.DesignId), item?.Level ?? 1);
        }).ToList();
        return DesignRules.Stats(d, design, parts);
    }

    /// <summary>Recomputes "GarageValue" (Σ power rating, rounded) and "PowerRating" (best car) after a car change.</summary>
    public static (int GarageValue, int PowerRating) UpdateStatistics(GameRules rules, FunctionContext ctx)
    {
        var stats = Inventory.Cars(ctx.Db, ctx.PlayerId).Select(c => Stats(rules.Design, ctx.Db, ctx.PlayerId, c)).OfType<CarStats>().ToList();
        var garage = CarStatRules.GarageValue(stats);
        var best = CarStatRules.BestPowerRating(stats);
        Statistics.Set(ctx.Db, ctx.PlayerId, Statistics.GarageValue, 0, garage, ctx.Now);
        Statistics.Set(ctx.Db, ctx.PlayerId, Statistics.PowerRating, 0, best, ctx.Now);
        return (garage, best);
    }

    public static int MaxFuel(GameDesign d, int carId) => d.Cars.TryGetValue(carId, out var c) ? c.maxFuel : 0;

    /// <summary>The car, refuelled when its refill time has come.</summary>
    public static OwnedCar CompleteRefill(GameDesign d, IStoreSession s, OwnedCar car, long now)
    {
        // The same moment the game shows a full tank.
        if (car.FuelRefillTime == 0 || FuelRules.IsFuelRefilling(car.FuelRefillTime, now) || car.FuelRefillTime == now) return car;
        var done = car with { Fuel = MaxFuel(d, car.CarId), FuelRefillTime = 0 };
        Inventory.SaveCar(s, done);
        return done;
    }

    public static bool Refuelling(OwnedCar car, long now) => FuelRules.IsFuelRefilling(car.FuelRefillTime, now);

    /// <summary>Takes one unit of fuel; an empty tank starts its refill at once.</summary>
    public static OwnedCar SpendFuel(GameDesign d, IStoreSession s, OwnedCar car, long now)
    {
        if (car.Fuel <= 0) throw new RefusalException(Refusals.NoFuel);
        var fuel = car.Fuel - 1;
        var refill = fuel == 0 && d.Cars.TryGetValue(car.CarId, out var design)
            ? now + (long)design.refillFuel * design.maxFuel * 60_000
            : car.FuelRefillTime;
        var spent = car with { Fuel = fuel, FuelRefillTime = refill };
        Inventory.SaveCar(s, spent);
        return spent;
    }
}
