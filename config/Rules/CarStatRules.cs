namespace Veltrace.Config.Rules;

/// <summary>
/// Combined stats, level and power of a car from its design and its four parts (engine, wheel, body, rear). Each
/// part adds only the stats its slot carries, at its own level; a part that is missing adds nothing.
/// </summary>
public static class CarStatRules
{
    public static CarStats Combine(PartUpgradeRules rules, CarStatBase design, FittedPart? engine, FittedPart? wheel, FittedPart? body, FittedPart? rear)
    {
        var maxSpeed = design.MaxSpeed + Bonus(rules, engine, static d => d.BaseMaxSpeed) + Bonus(rules, rear, static d => d.BaseMaxSpeed);
        var acceleration = design.Acceleration + Bonus(rules, body, static d => d.BaseAcceleration);
        var boost = design.BoostAccelAdd + Bonus(rules, rear, static d => d.BaseBoostAccelAdd);
        var steer = design.MaxSteer + Bonus(rules, wheel, static d => d.BaseMaxSteer) + Bonus(rules, body, static d => d.BaseMaxSteer);
        return new CarStats(maxSpeed, acceleration, boost, steer);
    }

    /// <summary>The lowest level of the parts; 0 when the car has none.</summary>
    public static int GetCarLevel(params ReadOnlySpan<int> partLevels)
    {
        if (partLevels.IsEmpty) return 0;
        var min = int.MaxValue;
        foreach (var l in partLevels) min = Math.Min(min, l);
        return min;
    }

    /// <summary>Garage value: the power ratings of every owned car added up and rounded once.</summary>
    public static int GarageValue(IEnumerable<CarStats> cars)
    {
        double sum = 0;
        foreach (var c in cars) sum += c.PowerRating;
        return (int)Math.Round(sum, MidpointRounding.AwayFromZero);
    }

    /// <summary>The best car's power rating, rounded; 0 without cars.</summary>
    public static int BestPowerRating(IEnumerable<CarStats> cars)
    {
        var best = 0f;
        foreach (var c in cars) best = Math.Max(best, c.PowerRating);
        return (int)MathF.Round(best, MidpointRounding.AwayFromZero);
    }

    private static float Bonus(PartUpgradeRules rules, FittedPart? part, Func<PartStatBase, float> stat) =>
        part is { } p ? rules.StatAtLevel(stat(p.Design), p.Design.Rarity, p.Level) : 0f;
}
