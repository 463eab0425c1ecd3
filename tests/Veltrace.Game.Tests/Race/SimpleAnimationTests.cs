/*
 * Steps the translation track of a SimpleAnimation by hand and reads the position it leaves on the
 * transform, then checks how WaitFor hands out wait objects. Make builds the animated object, and
 * needs a running headless host, so each animation test starts one first.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Race.Utils;

namespace Veltrace.Game.Tests.Race;

[Collection("FrameworkEngine")]
public sealed class SimpleAnimationTests
{
    private static SimpleAnimation Make(SimpleAnimation.Animation translation)
    {
        var go = new GameObject("Anim");
        // The object is inactive while the component is added, so the track is in place before
        // activation can start it.
        go.SetActive(false);
        SimpleAnimation a = go.AddComponent<SimpleAnimation>();
        a._translation = translation;
        go.SetActive(true);
        return a;
    }

    [Fact]
    public void AContinueTrackRunsOnFromTargetToTarget()
    {
        using var host = HeadlessHost.Start();
        SimpleAnimation a = Make(new SimpleAnimation.Animation { Value = new Vector3(10f, 0f, 0f), Duration = 1f, Behavior = EPlayBehavior.Continue });
        a.Step(1f);
        a.Step(1f);
        // The second run starts from 10, where the first ended, and so reaches 20; half a run more
        // gives 25.
        Assert.Equal(20f, a.Transform.LocalPosition.X, 3);
        a.Step(0.5f);
        Assert.Equal(25f, a.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void APingPongTrackRestsAtEachEndForItsDelayAndStopPutsItBack()
    {
        using var host = HeadlessHost.Start();
        SimpleAnimation a = Make(new SimpleAnimation.Animation { Value = new Vector3(0f, 4f, 0f), Duration = 1f, Delay = 0.5f, Behavior = EPlayBehavior.PingPong });
        a.Step(0.4f);
        Assert.Equal(0f, a.Transform.LocalPosition.Y, 3);
        // 0.4 + 1.1 = 1.5 seconds, which is the 0.5 delay plus the 1 second of travel, so the
        // track is just at its far end.
        a.Step(1.1f);
        Assert.Equal(4f, a.Transform.LocalPosition.Y, 3);
        // Only 0.4 of the 0.5 second rest at this end has passed, so the way back has not begun.
        a.Step(0.4f);
        Assert.Equal(4f, a.Transform.LocalPosition.Y, 3);
        a.Stop();
        Assert.Equal(0f, a.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void ATrackWithoutDurationNeverStarts()
    {
        using var host = HeadlessHost.Start();
        SimpleAnimation a = Make(new SimpleAnimation.Animation { Value = Vector3.One, Duration = 0f });
        Assert.False(a._translation.HasStarted);
    }

    [Fact]
    public void WaitsAreRoundedUpToTenMillisecondsAndShared()
    {
        // Both requests come to 0.02 seconds and share one object; realtime waits below are
        // separate objects even for equal times.
        Assert.Same(WaitFor.Seconds(0.013f), WaitFor.Seconds(0.02f));
        Assert.Equal(0.02f, WaitFor.Seconds(0.013f)!.Seconds, 5);
        Assert.Null(WaitFor.Seconds(0f));
        RealtimeWait first = WaitFor.SecondsRealtime(5f)!;
        Assert.NotSame(first, WaitFor.SecondsRealtime(5f));
    }
}
