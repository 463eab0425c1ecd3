using Veltrace.Config.Tables;

namespace Veltrace.Config.Rules;

/// <summary>The base stats of a part design and its rarity: what its bonus grows from.</summary>
public readonly record struct PartStatBase(int Rarity, float BaseAcceleration, float BaseMaxSpeed, float BaseBoostAccelAdd, float BaseMaxSteer)
{
    public static PartStatBase From(ConfigCarPartRecord r) => new(r.rarity, r.baseAcceleration, r.baseMaxSpeed, r.baseBoostAccelAdd, r.baseMaxSteer);
}
