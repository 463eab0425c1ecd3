/*
 * Checks when coroutines, invokes, awaited tasks and posted callbacks resume relative to the
 * frames of a headless host. The tests start work on an owner behaviour, step the host by a known
 * number of frames and compare a log or counter with what should have run by then. The first part
 * of a coroutine runs inside StartCoroutine, while later parts run only as the host steps, so the
 * tests can assert between the two. The thread tests join their worker before stepping, which
 * leaves the test thread as the one that drives the loop.
 */
using System.Collections;
using Veltrace.Engine.Headless;

namespace Veltrace.Engine.Tests.Core;

[Collection("Engine")]
public class CoroutineTests
{
    /// <summary>
    /// Adds nothing to Behaviour; it only gives the tests a component to start coroutines and
    /// invokes on.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    private static Host MakeOwner() => new GameObject("Owner").AddComponent<Host>();

    /// <summary>
    /// Logs on both sides of a single yield, so a missing ".end" entry means the wait has not
    /// finished or the routine was cut off.
    /// </summary>
    private static IEnumerator Mark(List<string> log, object? wait, string name)
    {
        log.Add(name + ".begin");
        yield return wait;
        log.Add(name + ".end");
    }

    [Fact]
    public void FirstStepRunsAtStartAndNullWaitsOneFrame()
    {
        using var host = HeadlessHost.Start();
        var log = new List<string>();
        Coroutine c = MakeOwner().StartCoroutine(Mark(log, null, "c"));
        Assert.Equal(new[] { "c.begin" }, log);
        // The null wait still holds the routine here; it ends in the next frame, when the
        // enumerator runs out.
        Assert.True(c.IsRunning);
        host.Step();
        Assert.Equal(new[] { "c.begin", "c.end" }, log);
        Assert.False(c.IsRunning);
    }

    /// <summary>
    /// At 1/60 s a frame, 30 frames make 0.5 s and 29 fall just short. At time scale 2, 15 frames
    /// already give 15 * 2 / 60 = 0.5 s of game time. The real-time rows expect the same frame
    /// counts, so that wait must add up the unscaled step lengths passed in, not the time the test
    /// takes to run.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 0.5f, 30, true)]
    [InlineData(false, 1f, 0.5f, 29, false)]
    [InlineData(false, 0f, 0.5f, 300, false)] // time scale 0 freezes game-time waits
    [InlineData(true, 0f, 0.5f, 30, true)] // but not real-time ones
    [InlineData(true, 2f, 0.5f, 29, false)] // and real-time waits ignore a faster scale
    [InlineData(false, 2f, 0.5f, 15, true)]
    public void SecondsWaitsFollowTheirClock(bool realtime, float timeScale, float seconds, int frames, bool expectDone)
    {
        using var host = HeadlessHost.Start();
        Time.TimeScale = timeScale;
        var log = new List<string>();
        object wait = realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        Coroutine c = MakeOwner().StartCoroutine(Mark(log, wait, "w"));
        host.RunFrames(frames, 1f / 60f);
        Assert.Equal(expectDone, !c.IsRunning);
    }

    [Fact]
    public void EndOfFrameResumesAfterLateUpdateOfTheSameFrame()
    {
        using var host = HeadlessHost.Start();
        var log = new List<string>();
        var owner = MakeOwner();
        var late = owner.GameObject.AddComponent<LateLogger>();
        late.Log = log;
        // This frame gets the new behaviour going; clearing the log afterwards leaves just the
        // entries of the frame under test.
        host.Step();
        log.Clear();
        owner.StartCoroutine(Mark(log, new WaitForEndOfFrame(), "e"));
        host.Step();
        Assert.Equal(new[] { "e.begin", "late", "e.end" }, log);
    }

    [Fact]
    public void NestedRoutinesAndCoroutinesAreAwaited()
    {
        using var host = HeadlessHost.Start();
        var log = new List<string>();
        var owner = MakeOwner();
        Coroutine inner = owner.StartCoroutine(Mark(log, new WaitForSeconds(0.1f), "inner"));
        // Waits first on the handle of a coroutine that is already running, then on a bare
        // enumerator that nobody has started. The second must be run to its end as part of this
        // routine before "outer.end" is logged.
        IEnumerator Outer()
        {
            yield return inner;
            log.Add("after-inner");
            yield return Mark(log, null, "nested");
            log.Add("outer.end");
        }
        owner.StartCoroutine(Outer());
        // Five frames must fall short of the 0.1 s wait; the three after them must cover the rest
        // of it and the nested one-frame wait.
        host.RunFrames(5);
        Assert.DoesNotContain("after-inner", log);
        host.RunFrames(3);
        Assert.Equal(new[] { "inner.begin", "inner.end", "after-inner", "nested.begin", "nested.end", "outer.end" }, log);
    }

    [Fact]
    public void WaitUntilAndStopAndDeactivation()
    {
        using var host = HeadlessHost.Start();
        var log = new List<string>();
        var owner = MakeOwner();
        bool flag = false;
        Coroutine until = owner.StartCoroutine(Mark(log, new WaitUntil(() => flag), "u"));
        Coroutine stopped = owner.StartCoroutine(Mark(log, null, "s"));
        // Its first part has already run inside StartCoroutine, so "s.begin" is in the log and
        // only "s.end" can be prevented.
        owner.StopCoroutine(stopped);
        host.RunFrames(3);
        Assert.True(until.IsRunning);
        flag = true;
        host.Step();
        Assert.False(until.IsRunning);
        Assert.DoesNotContain("s.end", log);

        Coroutine cut = owner.StartCoroutine(Mark(log, null, "d"));
        // Deactivating the object ends its coroutines at once, without waiting for a frame, unlike
        // disabling just the component as the next test does.
        owner.GameObject.SetActive(false);
        Assert.False(cut.IsRunning);
        host.Step();
        Assert.DoesNotContain("d.end", log);
    }

    [Fact]
    public void DisabledOwnerKeepsRunningItsCoroutines()
    {
        using var host = HeadlessHost.Start();
        var log = new List<string>();
        var owner = MakeOwner();
        owner.StartCoroutine(Mark(log, null, "k"));
        // This turns off the component while its object stays active, which must not stop the
        // routine.
        owner.Enabled = false;
        host.Step();
        Assert.Contains("k.end", log);
    }

    [Fact]
    public void AsyncAwaitContinuesOnTheLoopThread()
    {
        using var host = HeadlessHost.Start();
        int loopThread = Environment.CurrentManagedThreadId;
        int continuedOn = -1;
        var gate = new TaskCompletionSource();
        async Task Work()
        {
            await gate.Task;
            continuedOn = Environment.CurrentManagedThreadId;
        }
        // The await captures the synchronization context current at this call, so the host must
        // have been started before it.
        Task t = Work();
        Coroutine c = MakeOwner().StartCoroutine(Wait(t));
        var worker = new Thread(() => gate.SetResult());
        worker.Start();
        worker.Join();
        // The worker has finished by now, so -1 proves that completing the task queued the
        // continuation instead of running it on the worker.
        Assert.Equal(-1, continuedOn);
        Assert.True(host.RunUntil(() => t.IsCompleted && !c.IsRunning, 5));
        Assert.Equal(loopThread, continuedOn);

        static IEnumerator Wait(Task task)
        {
            // A plain task works as well as the wrapper.
            yield return task;
        }
    }

    [Fact]
    public void PostFromAnotherThreadRunsNextFrame()
    {
        using var host = HeadlessHost.Start();
        int ranOn = -1;
        bool otherSaysMain = true;
        var worker = new Thread(() =>
        {
            // The answer is stored and asserted later on the test thread, because an exception on
            // a plain thread would end the process instead of failing the test.
            otherSaysMain = MainThread.IsMainThread;
            MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId);
        });
        worker.Start();
        worker.Join();
        // Post only queues the action; it must not have run before the host steps.
        Assert.Equal(-1, ranOn);
        host.Step();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
        Assert.True(MainThread.IsMainThread);
        Assert.False(otherSaysMain);
    }

    [Fact]
    public void InvokesRunOnGameTimeAndCancelByName()
    {
        using var host = HeadlessHost.Start();
        var owner = MakeOwner();
        int once = 0, repeat = 0, cancelled = 0;
        owner.Invoke("once", () => once++, 0.1f);
        // Calls fall due at 0, 0.25, 0.5, 0.75 and 1 s. Rounding decides whether the last one
        // lands within the sixty frames, so four and five both pass.
        owner.InvokeRepeating("tick", () => repeat++, 0f, 0.25f);
        owner.Invoke("never", () => cancelled++, 0.05f);
        owner.CancelInvoke("never");
        Assert.True(owner.IsInvoking("tick"));
        Assert.False(owner.IsInvoking("never"));
        host.RunFrames(60);
        Assert.Equal(1, once);
        Assert.Equal(0, cancelled);
        Assert.InRange(repeat, 4, 5);
        owner.CancelInvoke();
        host.RunFrames(60);
        // Still in the same range after sixty more frames: had the cancel without a name missed
        // "tick", about four more calls would have been counted.
        Assert.InRange(repeat, 4, 5);
    }

    [Fact]
    public void FixedUpdateWaitsFollowTheFixedStepNotTheFrame()
    {
        using var host = HeadlessHost.Start();
        int steps = 0;
        IEnumerator Count()
        {
            // The same wait object is yielded on every turn, so it must work again after it has
            // been used.
            var wait = new WaitForFixedUpdate();
            while (true)
            {
                yield return wait;
                steps++;
            }
        }
        MakeOwner().StartCoroutine(Count());
        // Fixed steps are 1/60 s long, so ten frames of 1/30 s give 20. Four frames of 1/120 s
        // then add up to two steps, which makes 22.
        host.RunFrames(10, 1f / 30f); // two fixed steps a frame
        Assert.Equal(20, steps);
        host.RunFrames(4, 1f / 120f); // one step every other frame
        Assert.Equal(22, steps);
    }

    private sealed class LateLogger : Behaviour
    {
        /// <summary>
        /// Null until the test sets it, so a LateUpdate before that logs nothing.
        /// </summary>
        public List<string>? Log;

        protected override void LateUpdate() => Log?.Add("late");
    }
}
