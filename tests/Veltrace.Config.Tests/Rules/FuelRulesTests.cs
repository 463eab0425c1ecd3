using Veltrace.Config.Rules;

namespace Veltrace.Config.Tests.Rules;

public class FuelRulesTests
{
    private const long Now = 1_767_000_000_000;

    [Theory]
    [InlineData(0L, 3L, false)]                 // no refill
    [InlineData(Now - 1000, 5L, false)]         // refill done a second ago: full tank
    [InlineData(Now + 1000, 3L, true)]          // a second ahead: stored fuel, refill running
    [InlineData(Now, 3L, false)]                // the exact millisecond: stored fuel, nothing running
    public void FuelNowFollowsTheRefillTime(long refillTime, long fuel, bool refilling)
    {
        Assert.Equal(fuel, FuelRules.GetCurrentFuel(3, refillTime, 5, Now));
        Assert.Equal(refilling, FuelRules.IsFuelRefilling(refillTime, Now));
    }
}
