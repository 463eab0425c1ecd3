/*
 * Checks the amounts that the price tables work out: the claim price of a car, points by rarity,
 * gift box and upgrade costs, and the amount shown for a shop reward. Car stands in for a real car
 * by giving a rarity for each part, and Claim builds a pricing table of one record. The cases also
 * cover input outside the tables, which is clamped or answered with zero or null.
 */
using Veltrace.Config.Tables;

namespace Veltrace.Config.Tests.Lookups;

public class PriceTests
{
    private sealed class Car(params Rarity[] rarities) : IClaimUniqueCarParts
    {
        /// <summary>
        /// Rarities are given in slot order starting at CarPart.Engine, so the first argument is
        /// the engine's. A slot outside those passed in would throw.
        /// </summary>
        public Rarity GetPartRarity(CarPart slot) => rarities[(int)slot - (int)CarPart.Engine];
    }

    private static ConfigClaimUniqueCar Claim(string record) =>
        TestTables.Load<ConfigClaimUniqueCar>(TestTables.Tsv("id|common|rare|epic|legendary|totalPoint|totalPrice", record));

    /// <summary>
    /// The price is the parts' points divided by totalPoint, times totalPrice: (1 + 2 + 4 + 8) /
    /// 100 * 50 = 7.5. A part of rarity None adds nothing. The expected price is a string because
    /// an attribute can't hold a decimal, and 4 / 3 needs all of its 28 decimals.
    /// </summary>
    [Theory]
    [InlineData("1|1|2|4|8|100|50", new[] { Rarity.Common, Rarity.Rare, Rarity.Epic, Rarity.Legendary }, "7.5")]
    [InlineData("1|1|2|4|8|3|1", new[] { Rarity.Common, Rarity.Common, Rarity.Common, Rarity.Common }, "1.3333333333333333333333333333")]
    [InlineData("1|1|2|4|8|100|0.1", new[] { Rarity.Legendary, Rarity.Legendary, Rarity.Legendary, Rarity.Legendary }, "0.032")]
    [InlineData("1|1|2|4|8|100|50", new[] { Rarity.None, Rarity.Common, Rarity.None, Rarity.None }, "0.5")]
    public void TheClaimPriceIsExactMoney(string record, Rarity[] parts, string price)
    {
        Assert.Equal(decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture), Claim(record).GetPrice(new Car(parts)));
    }

    /// <summary>
    /// The first row has no record with id 1, and the second has a totalPoint of 0, which would
    /// otherwise be a division by zero. Both must log something as well as return zero.
    /// </summary>
    [Theory]
    [InlineData("2|1|2|4|8|100|50")]
    [InlineData("1|1|2|4|8|0|50")]
    public void WithoutAUsablePricingRecordThePriceIsZero(string record)
    {
        using var log = new LogCapture();

        Assert.Equal(0m, Claim(record).GetPrice(new Car(Rarity.Epic, Rarity.Epic, Rarity.Epic, Rarity.Epic)));
        Assert.NotEmpty(log.Lines);
    }

    /// <summary>
    /// Rarities 0 to 3 pick the four point columns in order, so 3 gives 8; anything outside gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 8)]
    [InlineData(4, 0)]
    [InlineData(-1, 0)]
    public void PointsByRarity(int rarity, int points)
    {
        Assert.Equal(points, Claim("1|1|2|4|8|100|50").GetPointByRarity(rarity));
    }

    /// <summary>
    /// Seven plays are charged as row 2, the last one, but a negative count finds no row.
    /// </summary>
    [Theory]
    [InlineData(7, 2)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    [InlineData(-1, null)]
    public void GiftBoxPlaysBeyondTheLastRowCostTheLastRow(int plays, int? row)
    {
        var prices = TestTables.Load<ConfigEventGiftBoxSmashPrice>(TestTables.Tsv("id|gem|gas", "0|0|0", "1|20|1", "2|40|1"));

        Assert.Equal(row, prices.GetBeanByID(plays)?.id);
    }

    /// <summary>
    /// The cap is the number of records, which is also the highest level because the rows run from
    /// 1 to 20 without gaps. Level 0 is not raised to 1 and gives null.
    /// </summary>
    [Theory]
    [InlineData(99, 20)]
    [InlineData(5, 5)]
    [InlineData(0, null)]
    public void UpgradeCostsAreCappedAtTheRecordCount(int level, int? expected)
    {
        var rows = Enumerable.Range(1, 20).Select(l => $"{l}|1|{l * 100}|1");
        var costs = TestTables.Load<ConfigUpgradeCost>(TestTables.Tsv(["level|cardRequired|coinRequired|expReward", .. rows]));

        Assert.Equal(expected, costs.GetUpgradeCostByLevel(level)?.level);
    }

    /// <summary>
    /// Rewards are separated by semicolons and the amount is the third value of the first one, so
    /// "1,2,50;1,1,10" shows 50. Surrounding quotes are accepted but not needed.
    /// </summary>
    [Theory]
    [InlineData("\"1,2,50;1,1,10\"", 50)]
    [InlineData("\"1,2,fifty\"", 0)]
    [InlineData("1,2,75", 75)]
    public void TheShownShopAmountIsTheFirstRewardsAmount(string reward, int amount)
    {
        using var log = new LogCapture();

        Assert.Equal(amount, new ConfigShopRecord { reward = reward }.FirstOrDefaultRewardValue);
        // An amount that can't be read gives 0 together with exactly one log line; a readable one
        // must log nothing.
        Assert.Equal(amount == 0 ? ["Cannot parse this value"] : [], log.Lines.Select(l => l.Text));
    }
}
