/*
 * Runs a strict host with one counting behaviour and requires that, once warmed up, 600 frames
 * allocate no managed memory on the test's thread.
 */
using Veltrace.Engine.Headless;

namespace Veltrace.Engine.Tests.Core;

[Collection("Engine")]
public class StrictHostTests
{
    private sealed class Ticker : Behaviour
    {
        public int Ticks;

        protected override void Update() => Ticks++;
    }

    [Fact]
    public void AStrictHostAllocatesNothingAFrameWhileNothingFails()
    {
        using var host = HeadlessHost.Start();
        Assert.True(host.Strict);
        var ticker = new GameObject("ticker").AddComponent<Ticker>();
        // These frames let one-time allocations happen before the baseline is read.
        host.RunFrames(300);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // 300 + 600 frames, so the ticker must also have been updated in its very first frame.
        Assert.Equal(900, ticker.Ticks);
        Assert.Equal(0, allocated);
    }
}
