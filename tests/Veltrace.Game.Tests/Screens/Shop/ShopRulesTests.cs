/*
 * Checks the pure functions of ShopRules with fixed inputs, so no engine, server or shared state
 * is needed.
 */
using Veltrace.Game.Screens.Shop;

namespace Veltrace.Game.Tests.Screens.Shop;

/// <summary>The shop's tab routing, the paid deal refresh's prices and cap, and the countdown texts.</summary>
public sealed class ShopRulesTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("HotDeal", 1)]
    [InlineData("ShowVexbox", 4)]
    [InlineData("GemShop", 5)]
    [InlineData("CoinShop", 6)]
    [InlineData("gemshop", -1)]
    [InlineData("Featured", -1)]
    [InlineData(null, -1)]
    public void AnOpeningTextSelectsItsTabAndAnyOtherTextNone(string? parameter, int tab) =>
        Assert.Equal(tab, ShopRules.TabIndex(parameter));

    /// <summary>
    /// The argument is the number of refreshes already made: 0 gives 100, and 4 gives 100 + 4 * 50
    /// = 300. From 5 upward no refresh is allowed.
    /// </summary>
    [Fact]
    public void RefreshesCost100Then50MoreEachAndStopAfterFive()
    {
        Assert.Equal([100, 150, 200, 250, 300], Enumerable.Range(0, 5).Select(ShopRules.RefreshPrice));
        Assert.True(Enumerable.Range(0, 5).All(ShopRules.CanRefresh));
        Assert.False(ShopRules.CanRefresh(5));
        Assert.False(ShopRules.CanRefresh(6));
    }

    /// <summary>
    /// Partial seconds are dropped, so 59,999 ms reads 59 seconds, and a negative time is held at
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(25 * 3600_000L + 61_000, "Ends in:25:01:01")]
    [InlineData(59_999, "Ends in:00:00:59")]
    [InlineData(-5_000, "Ends in:00:00:00")]
    public void AClockRunsItsHoursOnPastADay(long ms, string text) => Assert.Equal(text, ShopRules.Clock("Ends in", ms));

    /// <summary>
    /// 1563 minutes split into 1 day, 2 hours and 3 minutes; the remaining 59 seconds are not
    /// rounded up.
    /// </summary>
    [Theory]
    [InlineData((26 * 60 + 3) * 60_000L + 59_000, "Ends in:01d:02h:03")]
    [InlineData(100 * 86_400_000L, "Ends in:100d:00h:00")]
    public void AFeaturedClockShowsDaysHoursAndMinutes(long ms, string text) => Assert.Equal(text, ShopRules.DayClock("Ends in", ms));

    /// <summary>
    /// Integer division by 100,000 gives the type, as in 1510002 to 15.
    /// </summary>
    [Theory]
    [InlineData(1510002u, 15)]
    [InlineData(1600003u, 16)]
    [InlineData(1700004u, 17)]
    [InlineData(2000004u, 20)]
    public void AnItemsPartTypeIsItsDigitsAboveTheLastFive(uint id, int part) => Assert.Equal(part, ShopRules.PartType(id));
}
