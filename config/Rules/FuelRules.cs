namespace Veltrace.Config.Rules;

/// <summary>
/// A car's fuel now. A set refill time is the moment the tank is full again; at that exact millisecond the stored
/// value still holds and no refill runs.
/// </summary>
public static class FuelRules
{
    /// <param name="fuel">The stored fuel.</param>
    /// <param name="fuelRefillTime">Unix milliseconds at which the tank is full again, 0 when no refill runs.</param>
    /// <param name="maxFuel">The design's tank size.</param>
    /// <param name="nowMs">Current UTC time in Unix milliseconds.</param>
    public static long GetCurrentFuel(int fuel, long fuelRefillTime, int maxFuel, long nowMs) =>
        fuelRefillTime != 0 && fuelRefillTime < nowMs ? maxFuel : fuel;

    public static bool IsFuelRefilling(long fuelRefillTime, long nowMs) => fuelRefillTime != 0 && fuelRefillTime > nowMs;
}
