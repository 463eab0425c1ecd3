using Veltrace.Config.Tables;

namespace Veltrace.Config.Rules;

/// <summary>The design values of a car model that its parts add to.</summary>
public readonly record struct CarStatBase(float Acceleration, float MaxSpeed, float BoostAccelAdd, float MaxSteer)
{
    public static CarStatBase From(ConfigCarStatRecord r) => new(r.acceleration, r.maxSpeed, r.boostAccelAdd, r.maxSteer);
}
