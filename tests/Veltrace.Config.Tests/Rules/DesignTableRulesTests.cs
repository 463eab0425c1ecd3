/*
 * Applies the upgrade and car stat rules to the packaged design tables, so that a change to the
 * data which breaks them fails here. One test walks every upgrade level of each rarity, and the
 * other fits each car with its best parts at their top level and checks its power. Both share one
 * set of upgrade rules, built from the four rarity tables when first needed.
 */
using Veltrace.Config.Loading;
using Veltrace.Config.Rules;
using Veltrace.Config.Tables;

namespace Veltrace.Config.Tests.Rules;

/// <summary>The rules over the game's own design tables, each loaded into its own instance (not the shared registry).</summary>
public class DesignTableRulesTests
{
    private static T Load<T>(string name) where T : IQKConfigDataTable, new()
    {
        var table = new T();
        // Packaged tables only: a developer's data-folder override must not change the outcome.
        table.LoadFromAssetPath(new ConfigFileSource(ContentRoot.Find(), null), QKConfigManager.CONF_SHARE_PATH + name, false);
        return table;
    }

    /// <summary>
    /// Static, because xUnit makes a new instance per case and the tables would otherwise be read
    /// again for every rarity. The rules are only read, so sharing them is harmless.
    /// </summary>
    private static readonly Lazy<PartUpgradeRules> Rules = new(() => PartUpgradeRules.FromTables(
        Load<ConfigUpgradePartCommon>("ConfigUpgradePartCommon"), Load<ConfigUpgradePartRare>("ConfigUpgradePartRare"),
        Load<ConfigUpgradePartEpic>("ConfigUpgradePartEpic"), Load<ConfigUpgradePartLegend>("ConfigUpgradePartLegend")));

    [Theory]
    [InlineData(Rarity.Common)]
    [InlineData(Rarity.Rare)]
    [InlineData(Rarity.Epic)]
    [InlineData(Rarity.Legendary)]
    public void EveryLevelBelowTheMaximumHasAPricedUpgrade(Rarity rarity)
    {
        var rules = Rules.Value;
        // Despite its name, isMax returns the highest level as a number.
        var max = rules.isMax(rarity, false);
        // With a maximum of 1 the loop below would not run and the test would pass without
        // checking a step.
        Assert.True(max > 1, $"{rarity} parts cannot be upgraded at all");
        for (var level = 1; level < max; level++)
        {
            var quote = rules.Quote(rarity, "non-NFT", level);
            // The pattern fails both for a missing quote and for a coin price of zero.
            Assert.True(quote is { Coin: > 0 }, $"{rarity} level {level} has no priced step");
            // Power may stay level from one step to the next but must not fall.
            Assert.True(rules.PowerToLevel(rarity, false, level + 1) >= rules.PowerToLevel(rarity, false, level));
        }
        // At the maximum there is no next step, so the absence of a quote marks the end of
        // upgrading.
        Assert.Null(rules.Quote(rarity, "non-NFT", max));
    }

    [Fact]
    public void EveryCarDesignWithItsOwnPartsAtTheTopStaysOnThePowerBar()
    {
        var cars = Load<ConfigCarStat>("ConfigCarStat");
        var parts = Load<ConfigCarPart>("ConfigCarPart");
        var rules = Rules.Value;
        foreach (var car in cars.Records)
        {
            // Parts with carID 0 fit any car and compete with the car's own. The highest rarity
            // wins, and a slot without candidates gives null.
            ConfigCarPartRecord? Pick(CarPart slot) =>
                parts.Records.Where(p => p.Part == slot && (p.carID == car.id || p.carID == 0)).MaxBy(p => p.rarity);
            // The top level is looked up by the part's own rarity, since maximums can differ
            // between rarities. A null leaves the slot empty, which adds nothing to the stats.
            FittedPart? Top(CarPart slot) => Pick(slot) is { } d ? FittedPart.Of(d, rules.isMax(d.Rarity, false)) : null;

            var basic = CarStatRules.Combine(rules, CarStatBase.From(car), null, null, null, null);
            var top = CarStatRules.Combine(rules, CarStatBase.From(car), Top(CarPart.Engine), Top(CarPart.Wheel), Top(CarPart.Body), Top(CarPart.Rear));
            Assert.True(basic.PowerRating > 0, $"car {car.id} has no power");
            Assert.True(top.PowerRating >= basic.PowerRating, $"car {car.id} loses power with parts");
            // MaxPower itself is still allowed. Raising a part's stats, its growth or its maximum
            // level can push a car past it, and the message then names the car.
            Assert.True(top.PowerRating <= CarStats.MaxPower, $"car {car.id} at the top rates {top.PowerRating}, beyond the bar");
        }
    }
}
