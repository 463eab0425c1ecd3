/*
 * Checks how a car's design stats and its fitted parts combine into final stats, and how those
 * become a power rating, a car level and a garage value. The upgrade rules come from small test
 * tables, so the expected numbers can be worked out by hand and do not move with the game's data.
 */
using Veltrace.Config.Rules;

namespace Veltrace.Config.Tests.Rules;

public class CarStatRulesTests
{
    private static readonly PartUpgradeRules Rules = UpgradeTables.Rules();
    private static readonly CarStatBase Design = new(Acceleration: 300f, MaxSpeed: 100f, BoostAccelAdd: 0.2f, MaxSteer: 50f);

    // Every part carries every stat, so a slot that added a stat it does not own would show.
    private static FittedPart Part(int level, int rarity = 0) => new(new PartStatBase(rarity, 10f, 4f, 0.05f, 2f), level);

    [Fact]
    public void EachSlotAddsOnlyItsOwnStatsAtItsOwnLevel()
    {
        // A part adds its base × (1 + growth), with growth 0 at level 1, 0.1 at level 2 and 1.0 at
        // level 5. Top speed is therefore 100 + 4 + 4.4 = 108.4 and acceleration 300 + 20 = 320.
        var stats = CarStatRules.Combine(Rules, Design, engine: Part(1), wheel: Part(1), body: Part(5), rear: Part(2));

        Assert.Equal(100f + 4f + 4f * 1.1f, stats.MaxSpeed, 4);          // engine + rear
        Assert.Equal(300f + 10f * 2f, stats.Acceleration, 4);            // body at 5: growth 1.0
        Assert.Equal(0.2f + 0.05f * 1.1f, stats.BoostAccelAdd, 5);       // rear
        Assert.Equal(50f + 2f + 2f * 2f, stats.MaxSteer, 4);             // wheel at 1 + body at 5
    }

    [Fact]
    public void MissingPartAddsNothing()
    {
        var stats = CarStatRules.Combine(Rules, Design, null, null, null, null);
        // Without names the order is top speed, acceleration, boost, steering, so 100 comes before
        // 300.
        Assert.Equal(new CarStats(100f, 300f, 0.2f, 50f), stats);
    }

    [Fact]
    public void PowerRatingWeighsTheFourStats()
    {
        var stats = new CarStats(MaxSpeed: 100f, Acceleration: 300f, BoostAccelAdd: 0.5f, MaxSteer: 40f);
        Assert.Equal(300f * 1.5f + 100f * 15f + 0.5f * 750f + 40f * 15f, stats.PowerRating);
        // The terms are 450 + 1500 + 375 + 600. The plain total also catches a slip in the formula
        // repeated above.
        Assert.Equal(2925f, stats.PowerRating);
    }

    /// <summary>
    /// 1000.5 must round to 1001 on the card, where .NET's default rounding to even would give
    /// 1000.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1000, 1001)]
    [InlineData(0.5f, 1001, 1001)]
    [InlineData(0f, 1000, 1000)]
    public void RatingIsRoundedForTheCardAndRoundedUpForTheSummary(float fraction, int card, int summary)
    {
        // Acceleration alone: rating = acceleration × 1.5.
        var stats = new CarStats(0f, (1000f + fraction) / 1.5f, 0f, 0f);
        Assert.Equal(card, stats.PowerRatingRounded);
        Assert.Equal(summary, stats.PowerRatingCeiling);
    }

    /// <summary>
    /// A car without parts has level 0, where taking the minimum of an empty list of numbers would
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 2, 5, 4 }, 2)]
    [InlineData(new[] { 7, 7, 7, 7 }, 7)]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new int[0], 0)]
    public void CarLevelIsTheLowestPartLevel(int[] levels, int expected) =>
        Assert.Equal(expected, CarStatRules.GetCarLevel(levels));

    [Fact]
    public void GarageSumsEveryCarAndRoundsOnce()
    {
        CarStats[] cars = [new(0f, 1f / 3f, 0f, 0f), new(0f, 1f / 3f, 0f, 0f), new(0f, 1f / 3f, 0f, 0f)];
        Assert.Equal(2, CarStatRules.GarageValue(cars));            // 0.5 × 3 = 1.5 → 2; rounding each would give 3
        // The best rating is 0.5, and the half rounds up to 1.
        Assert.Equal(1, CarStatRules.BestPowerRating(cars));
        Assert.Equal(0, CarStatRules.GarageValue([]));
        Assert.Equal(0, CarStatRules.BestPowerRating([]));
    }
}
