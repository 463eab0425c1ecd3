/*
 * Checks the upgrade arithmetic of PartUpgradeRules: growth up to a level, maximum level, price
 * and gain of the next step, and when an upgrade is refused. Most tests read the shared _rules,
 * whose table for rarity 0 is UpgradeTables.Common and whose rarities 1 to 3 use flat growths of
 * 0.2, 0.3 and 0.4. Tests about odd tables (shuffled, gapped, with a repeated id) build their own
 * rules by passing steps to UpgradeTables.Rules, which replaces the rarity 0 table alone.
 */
using Veltrace.Config.Rules;

namespace Veltrace.Config.Tests.Rules;

public class PartUpgradeRulesTests
{
    private readonly PartUpgradeRules _rules = UpgradeTables.Rules();

    /// <summary>
    /// Step i grows by 0.1·i, so level 11 gives 0.1·(1+2+...+10) = 5.5. Level 50 gives the same sum
    /// because no further steps exist.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]          // no step has an id below 1
    [InlineData(2, 0.1f)]
    [InlineData(4, 0.6f)]        // ids 1, 2 and 3
    [InlineData(11, 5.5f)]       // every step
    [InlineData(50, 5.5f)]
    [InlineData(0, 0f)]
    [InlineData(-3, 0f)]
    public void GrowthSumsTheStepsBelowTheLevel(int level, float growth) =>
        Assert.Equal(growth, _rules.PowerToLevel(0, false, level), 5);

    [Fact]
    public void GrowthIsSummedInDoubleAndRoundedOnce()
    {
        // Seven steps of 0.1: adding in single precision would give 0.70000005.
        var rules = UpgradeTables.Rules(Enumerable.Range(1, 7).Select(i => new UpgradeStep(i, i, 1, 0, 0, 0.1f, 0)).ToArray());
        // Compared without a tolerance, unlike the theory above, because a rounding error in the
        // last digit is what this test looks for.
        Assert.Equal(0.7f, rules.PowerToLevel(0, false, 8));
    }

    [Fact]
    public void GrowthFollowsStepIdsNotTableOrder()
    {
        var shuffled = UpgradeTables.Common().Reverse().ToArray();
        var rules = UpgradeTables.Rules(shuffled);
        Assert.Equal(_rules.PowerToLevel(0, false, 4), rules.PowerToLevel(0, false, 4));
    }

    /// <summary>
    /// Level 3 adds the growth of two steps: 0.1 + 0.2 for rarity 0, and twice the flat factor for
    /// the others, such as 0.3 + 0.3 = 0.6 for rarity 2.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f)]
    [InlineData(1, 0.4f)]
    [InlineData(2, 0.6f)]
    [InlineData(3, 0.8f)]
    public void EachRarityReadsItsOwnTable(int rarity, float growthAtLevel3) =>
        Assert.Equal(growthAtLevel3, _rules.PowerToLevel(rarity, true, 3), 5);

    /// <summary>
    /// Tables exist for rarities 0 to 3, so -1 and 4 sit just outside both ends.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    [InlineData(99)]
    public void RarityWithoutATableHasNoGrowthLevelOrUpgrade(int rarity)
    {
        Assert.Equal(0f, _rules.PowerToLevel(rarity, true, 5));
        Assert.Equal(0, _rules.isMax(rarity, true));
        // With no growth the base value comes back unchanged.
        Assert.Equal(12.5f, _rules.StatAtLevel(12.5f, rarity, 7));
        Assert.False(_rules.canUpgrade(rarity, "NFT", 0, long.MaxValue));
        Assert.Null(_rules.Quote(rarity, "NFT", 1));
    }

    [Theory]
    [InlineData("NFT", 10)]
    [InlineData("non-NFT", 8)]
    [InlineData("default", 8)]
    [InlineData("nft", 8)]
    [InlineData(null, 8)]
    public void MaximumLevelLeavesOutCollectibleStepsForOtherParts(string? tag, int max)
    {
        // The tag must match "NFT" exactly: lower case and null count as other parts, which stop
        // at 8 because steps 9 and 10 are flagged for collectibles.
        var nft = PartUpgradeRules.IsNftTag(tag);
        Assert.Equal(max, _rules.isMax(0, nft));
        Assert.Equal(0, _rules.GetUpgradeCost(0, nft, max));
        Assert.Equal(0f, _rules.GetUpgradeStats(0, nft, max));
        Assert.Equal(0, _rules.GetUpgradeBonusStar(0, nft, max));
        Assert.False(_rules.canUpgrade(0, tag, max, long.MaxValue));
        Assert.Null(_rules.Quote(0, tag, max));
        // One level lower with the same coins is allowed, so the refusal above comes from the
        // maximum level and not from the price.
        Assert.True(_rules.canUpgrade(0, tag, max - 1, long.MaxValue));
    }

    [Fact]
    public void NextUpgradeIsPricedAtTheCurrentStepAndGainsTheNext()
    {
        // At level 3 the price is that of step 3 (100·3 = 300), while growth (0.4) and stars (4)
        // come from step 4.
        Assert.Equal(300, _rules.GetUpgradeCost(0, false, 3));
        Assert.Equal(0.4f, _rules.GetUpgradeStats(0, false, 3));
        Assert.Equal(4, _rules.GetUpgradeBonusStar(0, false, 3));
        Assert.Equal(new UpgradeQuote(3, 300, 4, 0.4f, 4), _rules.Quote(0, "non-NFT", 3));
        Assert.Equal(4, _rules.Quote(0, "non-NFT", 3)!.Value.ToLevel);
    }

    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    [InlineData(301, true)]
    public void UpgradeNeedsCoinsForTheNextStep(long coins, bool allowed) =>
        Assert.Equal(allowed, _rules.canUpgrade(0, "non-NFT", 3, coins));

    [Fact]
    public void MissingStepIsNeverAFreeUpgrade()
    {
        // Step 3 is missing: the display shows no price, the quote refuses rather than charging 0.
        var gap = UpgradeTables.Common().Where(s => s.Id != 3).ToArray();
        var rules = UpgradeTables.Rules(gap);
        Assert.Equal(0, rules.GetUpgradeCost(0, false, 3));
        Assert.Null(rules.Quote(0, "non-NFT", 3));
        // Level 4 needs steps 4 and 5, so the gap at 3 does not affect it.
        Assert.NotNull(rules.Quote(0, "non-NFT", 4));
    }

    [Fact]
    public void FirstStepWithAnIdWins()
    {
        // The duplicate goes to the end at 9999 coins; the earlier step 2 must keep its price of
        // 200.
        var twice = UpgradeTables.Common().Append(new UpgradeStep(2, 2, 9999, 0, 0, 0, 0)).ToArray();
        Assert.Equal(200, UpgradeTables.Rules(twice).GetUpgradeCost(0, false, 2));
    }

    [Fact]
    public void StatBonusGrowsFromTheBase()
    {
        Assert.Equal(20f, _rules.StatAtLevel(20f, 0, 1));
        // Growth to level 4 is 0.6, so the stat is 20·(1 + 0.6) = 32.
        Assert.Equal(20f * 1.6f, _rules.StatAtLevel(20f, 0, 4));
        Assert.Equal(0f, _rules.StatAtLevel(0f, 0, 10));
    }
}
