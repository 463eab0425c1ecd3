/*
 * Runs tweens and sequences on a headless host in steps of Dt and compares values and callback
 * order with figures worked out by hand. Tweens register themselves on creation and are advanced
 * by the host's frames, so a test creates them, runs frames and then reads a Box or a Transform.
 * Linear supplies float tweens with linear easing, which makes the expected value a plain
 * proportion of elapsed time. Tweens are static state, and each test begins by starting a new
 * host.
 */
using System.Numerics;
using Veltrace.Engine.Headless;
using Veltrace.Engine.Tweening;

namespace Veltrace.Engine.Tests.Tweening;

[Collection("Engine")]
public class TweenTests
{
    private const float Dt = 0.1f;

    /// <summary>
    /// A class, so that the tween's getter and setter and the test share one value.
    /// </summary>
    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// Reads and writes the box through delegates, so the tween has no target object unless
    /// SetTarget is called.
    /// </summary>
    private static Tweener<float> Linear(Box box, float end, float duration) =>
        Tweens.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void TweenStartsFromTheValueAtItsStartAfterTheDelay()
    {
        using var host = HeadlessHost.Start();
        var box = new Box { Value = 1f };
        var events = new List<string>();
        Linear(box, 3f, 1f).SetDelay(0.5f).OnStart(() => events.Add("start")).OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        host.RunFrames(3, Dt);
        box.Value = 2f; // changed during the delay: this is the start value
        // Frame five ends the 0.5 s delay, and the start callback fires there.
        host.RunFrames(2, Dt);
        Assert.Equal(new[] { "start" }, events);
        host.RunFrames(5, Dt);
        // Half-way from the captured 2 to 3 is 2.5; had the start been taken at creation, 1 to 3
        // would give 2.
        Assert.Equal(2.5f, box.Value, 3);
        host.RunFrames(5, Dt);
        Assert.Equal(3f, box.Value);
        // A finished tween kills itself, so the kill callback comes last and the active count
        // drops to 0.
        Assert.Equal(new[] { "start", "complete", "kill" }, events);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    /// <summary>
    /// At 2.5 s two passes are done and the third is half-way. Restart and Yoyo show 0.5, while
    /// Incremental adds 1 for each finished pass and shows 2.5, ending at 3.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2.5f, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 2.5f, 0.5f, 1f)] // the third pass runs forward again
    [InlineData(LoopType.Incremental, 2.5f, 2.5f, 3f)]
    public void LoopsRepeatByTheirType(LoopType type, float seconds, float expectedAt, float expectedEnd)
    {
        using var host = HeadlessHost.Start();
        var box = new Box();
        int steps = 0;
        Linear(box, 1f, 1f).SetLoops(3, type).OnStepComplete(() => steps++);
        // Rounded, because truncating a float quotient just below 25 would lose a frame.
        host.RunFrames((int)MathF.Round(seconds / Dt), Dt);
        Assert.Equal(expectedAt, box.Value, 3);
        Assert.Equal(2, steps);
        host.RunFrames(10, Dt);
        Assert.Equal(expectedEnd, box.Value, 3);
        Assert.Equal(3, steps);
    }

    [Fact]
    public void InfiniteLoopsRunUntilKilledById()
    {
        using var host = HeadlessHost.Start();
        var box = new Box();
        // -1 means no end, so the tween stays alive until killed.
        Linear(box, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetId("pulse");
        host.RunFrames(100, Dt);
        Assert.True(Tweens.IsTweening("pulse"));
        // Kill returns the number of tweens it ended.
        Assert.Equal(1, Tweens.Kill("pulse"));
        float frozen = box.Value;
        host.RunFrames(3, Dt);
        Assert.Equal(frozen, box.Value);
        Assert.False(Tweens.IsTweening("pulse"));
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndCompleteByTargetFiresCallbacks()
    {
        using var host = HeadlessHost.Start();
        var a = new Box();
        var b = new Box();
        bool aCompleted = false, bCompleted = false;
        var ta = Linear(a, 5f, 2f).OnComplete(() => aCompleted = true);
        // Complete(b) looks tweens up by target, so this one has to be given its target
        // explicitly.
        Linear(b, 7f, 2f).SetTarget(b).OnComplete(() => bCompleted = true);
        host.Step(Dt);
        ta.Kill(complete: true);
        Assert.Equal(5f, a.Value);
        Assert.True(aCompleted);
        Assert.False(ta.IsActive);
        Assert.Equal(1, Tweens.Complete(b));
        Assert.Equal(7f, b.Value);
        Assert.True(bCompleted);

        var c = new Box();
        bool cCompleted = false;
        var tc = Linear(c, 9f, 2f).OnComplete(() => cCompleted = true);
        host.Step(Dt);
        tc.Kill();
        // Three seconds exceed the 2 s duration, so a tween still running would have completed.
        // One step moved the value to about 0.45, and a plain kill leaves it there.
        host.RunFrames(30, Dt);
        Assert.False(cCompleted);
        Assert.True(c.Value < 1f);
    }

    [Fact]
    public void SequenceAppendsJoinsInsertsAndCallsBackInOrder()
    {
        using var host = HeadlessHost.Start();
        var x = new Box();
        var y = new Box();
        var log = new List<string>();
        // The timeline reads: x rises from 0 to 1 s, with y joined until 0.5; the interval lasts
        // to 1.5, then comes its callback; x falls until 2.5. The inserted callback sits at the
        // absolute time 0.25 and does not lengthen the sequence.
        Sequence s = Tweens.Sequence()
            .AppendCallback(() => log.Add("begin"))
            .Append(Linear(x, 1f, 1f))
            .Join(Linear(y, 2f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("after-interval"))
            .Append(Linear(x, 0f, 1f).OnStart(() => log.Add("back")))
            .InsertCallback(0.25f, () => log.Add("quarter"));
        s.OnComplete(() => log.Add("done"));
        Assert.Equal(2.5f, s.Duration, 4);

        host.RunFrames(5, Dt); // t = 0.5
        Assert.Equal(0.5f, x.Value, 3);
        Assert.Equal(2f, y.Value, 3);
        host.RunFrames(9, Dt); // t = 1.4, inside the interval
        Assert.Equal(1f, x.Value, 3);
        Assert.Equal(new[] { "begin", "quarter" }, log);
        // 26 frames in all give 2.6 s, just past the end.
        host.RunFrames(12, Dt);
        Assert.Equal(0f, x.Value, 3);
        Assert.Equal(new[] { "begin", "quarter", "after-interval", "back", "done" }, log);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void SequenceYoyoRunsItsTimelineBackward()
    {
        using var host = HeadlessHost.Start();
        var x = new Box();
        Tweens.Sequence().Append(Linear(x, 1f, 1f)).Append(Linear(x, 3f, 1f)).SetLoops(2, LoopType.Yoyo);
        host.RunFrames(25, Dt); // 2.5 s: half-way back through the second tween
        // One pass takes 2 s, so 2.5 s is 0.5 s into the backward pass, at 1.5 on the timeline:
        // half-way between 1 and 3.
        Assert.Equal(2f, x.Value, 3);
        host.RunFrames(20, Dt);
        Assert.Equal(0f, x.Value, 3);
    }

    [Fact]
    public void NestedTweensBelongToTheirSequence()
    {
        using var host = HeadlessHost.Start();
        var x = new Box();
        var inner = Linear(x, 1f, 1f);
        Tweens.Sequence().Append(inner);
        // Once appended, a tween is controlled by its sequence: it can be neither killed alone nor
        // put into a second one.
        Assert.Throws<InvalidOperationException>(() => inner.Kill());
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(inner));
        // An endless tween has no finite length, so nothing could be placed after it.
        var endless = Linear(x, 1f, 1f).SetLoops(-1);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(endless));
    }

    [Fact]
    public void PausedAndUnscaledTweensFollowTheirClock()
    {
        using var host = HeadlessHost.Start();
        // With scaled time stopped, only tweens marked by SetUpdate(true) can advance.
        Time.TimeScale = 0f;
        var scaled = new Box();
        var unscaled = new Box();
        Linear(scaled, 1f, 1f);
        Linear(unscaled, 1f, 1f).SetUpdate(true);
        var paused = new Box();
        var p = Linear(paused, 1f, 1f).SetUpdate(true);
        p.Pause();
        host.RunFrames(5, Dt);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(0.5f, unscaled.Value, 3);
        Assert.Equal(0f, paused.Value);
        // The paused tween resumes from 0, and the time spent paused is not caught up: five frames
        // bring it to 0.5.
        p.Play();
        host.RunFrames(5, Dt);
        Assert.Equal(0.5f, paused.Value, 3);
    }

    [Fact]
    public void TweenOfADestroyedObjectIsKilledQuietly()
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("Mover");
        bool killed = false;
        go.Transform.MoveTo(new Vector3(10, 0, 0), 1f).OnKill(() => killed = true);
        host.RunFrames(2, Dt);
        // Destroyed at 0.2 s of 1 s, while the tween still has work to do. The next frames must
        // kill it without touching the dead transform or throwing.
        EngineObject.Destroy(go);
        host.RunFrames(2, Dt);
        Assert.True(killed);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void PunchAndShakeReturnToRest()
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("Punchy");
        go.Transform.LocalPosition = new Vector3(1, 2, 3);
        var moved = false;
        // Collects over all updates, since the punched scale may pass through rest on any single
        // frame.
        Tweens.PunchScale(go.Transform, new Vector3(0.5f), 0.6f).OnUpdate(() => moved |= go.Transform.LocalScale != Vector3.One);
        Tweens.ShakePosition(go.Transform, 0.6f, 1f);
        host.RunFrames(3, Dt);
        Assert.True(moved);
        Assert.NotEqual(new Vector3(1, 2, 3), go.Transform.LocalPosition);
        // 0.8 s in total, past the 0.6 s duration. The rest values are compared without tolerance,
        // so the end must restore them exactly.
        host.RunFrames(5, Dt);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), go.Transform.LocalPosition);
    }

    [Fact]
    public void RestartGoesBackToTheCapturedStart()
    {
        using var host = HeadlessHost.Start();
        var x = new Box { Value = 2f };
        // Without this the tween would be killed on completion and could not be restarted.
        var t = Linear(x, 4f, 1f).SetAutoKill(false);
        host.RunFrames(12, Dt);
        Assert.Equal(4f, x.Value);
        Assert.True(t.IsActive);
        t.Restart();
        // Restart writes the captured start value at once, before any frame has run.
        Assert.Equal(2f, x.Value);
        host.RunFrames(5, Dt);
        Assert.Equal(3f, x.Value, 3);
    }

    /// <summary>
    /// From 0 to 270, Fast turns -90 and is at -45 half-way; the other modes turn the full 270 and
    /// are at 135.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 270f, -45f)] // the short way round: -90 in all
    [InlineData(RotateMode.FastBeyond360, 270f, 135f)]
    [InlineData(RotateMode.LocalAxisAdd, 270f, 135f)]
    [InlineData(RotateMode.WorldAxisAdd, 270f, 135f)]
    public void RotationModesTakeTheirWay(RotateMode mode, float target, float halfWay)
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("Spinner");
        go.Transform.LocalRotateTo(new Vector3(0, target, 0), 1f, mode).SetEase(Ease.Linear);
        host.RunFrames(5, Dt);
        float yaw = go.Transform.LocalEulerAngles.Y;
        // Repeat brings the expected angle into 0 to 360, so -45 is compared as 315.
        Assert.Equal(MathUtil.Repeat(halfWay, 360f), yaw, 1);
        host.RunFrames(6, Dt);
        Assert.Equal(MathUtil.Repeat(target, 360f), go.Transform.LocalEulerAngles.Y, 1);
    }

    [Fact]
    public void JoinStartsWithTheLastIntervalOrCallback()
    {
        using var host = HeadlessHost.Start();
        var x = new Box();
        var y = new Box();
        // Join aligns with the start of the last appended item, here the interval at 1 s. The
        // tween ends at 1.5, inside the interval, so the duration stays 2.
        Sequence s = Tweens.Sequence().Append(Linear(x, 1f, 1f)).AppendInterval(1f).Join(Linear(y, 1f, 0.5f));
        Assert.Equal(2f, s.Duration, 4);
        host.RunFrames(12, Dt); // 1.2 s: the joined tween began with the interval at 1 s
        // 0.2 s into a tween of 0.5 s gives 0.4.
        Assert.Equal(0.4f, y.Value, 3);
    }
}
