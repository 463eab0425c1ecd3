using Veltrace.Server.Api;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Api;

public sealed class RateLimiterTests
{
    [Fact]
    public void RefusesPastTheBurstAndRefillsAtTheRate()
    {
        var clock = new FakeClock();
        var limiter = new RateLimiter(clock, ratePerSecond: 2, burst: 3);
        Assert.True(limiter.TryTake("a") && limiter.TryTake("a") && limiter.TryTake("a"));
        Assert.False(limiter.TryTake("a"));
        Assert.True(limiter.TryTake("b"));
        clock.Advance(TimeSpan.FromSeconds(0.5));
        Assert.True(limiter.TryTake("a"));
        Assert.False(limiter.TryTake("a"));
    }

    [Fact]
    public void ForgetsKeysIdleLongEnoughToHaveRefilled()
    {
        var clock = new FakeClock();
        var limiter = new RateLimiter(clock, ratePerSecond: 2, burst: 4);
        for (int i = 0; i < 1000; i++) limiter.TryTake("address-" + i);
        for (int i = 0; i < 4; i++) limiter.TryTake("busy");
        Assert.Equal(1001, limiter.TrackedKeys);

        // Past the sweep interval every idle bucket has refilled and is dropped; only the key just used is tracked.
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(limiter.TryTake("busy"));
        Assert.Equal(1, limiter.TrackedKeys);

        // A forgotten key starts over with a full burst, as it would have had anyway.
        for (int i = 0; i < 4; i++) Assert.True(limiter.TryTake("address-7"));
        Assert.False(limiter.TryTake("address-7"));
    }
}
