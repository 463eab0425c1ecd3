/*
 * Steps an animator by hand in a headless host and checks its state machine and its clip events.
 * Clips write their sample time into a local variable, so the tests can see which clip played last
 * and how far it got. Time moves only through the host's frames, here 0.1 seconds each.
 */
using Veltrace.Engine.Animation;
using Veltrace.Engine.Headless;

namespace Veltrace.Engine.Tests.Animation;

/// <summary>
/// Sharing an xUnit collection keeps these tests from running beside the other engine tests, as
/// game objects are made without being handed a host.
/// </summary>
[Collection("Engine")]
public class AnimatorTests
{
    [Fact]
    public void StatesChangeOnParametersTriggersAndExitTimes()
    {
        using var host = HeadlessHost.Start();
        float pose = -1f;
        var animator = new GameObject("Chest").AddComponent<Animator>();
        animator.AddState(new AnimationClip("Idle", 1f, t => pose = t) { Loop = true })
            .AddState(new AnimationClip("Open", 0.5f, t => pose = 10 + t))
            .AddState(new AnimationClip("Opened", 1f))
            .AddTransition("Idle", "Open", trigger: "Open")
            .AddTransition("Open", "Opened", exitTime: 1f)
            .AddTransition(null, "Idle", a => a.GetBool("Reset"));
        host.RunFrames(3, 0.1f);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(0.3f, pose, 3); // the first frame plays the default state and advances it

        animator.SetTrigger("Open");
        host.Step(0.1f);
        Assert.True(animator.IsInState("Open"));
        // Taking the transition uses the trigger up, so it cannot fire again by itself.
        Assert.False(animator.IsTriggerSet("Open"));
        host.RunFrames(6, 0.1f);
        Assert.True(animator.IsInState("Opened"));
        // Open ends at 10 + 0.5. Opened has no sampling callback, so that last value stays. The
        // exit time is a share of the clip's length: 0.7 seconds at most were spent in Open, less
        // than one second.
        Assert.Equal(10.5f, pose, 3);

        // A transition from null applies in any state, here Opened, which has no way out of its
        // own.
        animator.SetBool("Reset", true);
        host.Step(0.1f);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void EventsFireOncePerPassIncludingWrapsAndStartTime()
    {
        using var host = HeadlessHost.Start();
        var fired = new List<string>();
        var animator = new GameObject("Spinner").AddComponent<Animator>();
        animator.AnimationEvent += fired.Add;
        animator.AddState(new AnimationClip("Spin", 1f) { Loop = true }.AddEvent(0f, "start").AddEvent(0.5f, "half"));
        animator.AddState(new AnimationClip("Once", 1f).AddEvent(0.9f, "end"));
        // 2.6 seconds pass the marks at 0, 0.5, 1, 1.5, 2 and 2.5, giving six events.
        host.RunFrames(26, 0.1f); // past 2.5 loops
        Assert.Equal(new[] { "start", "half", "start", "half", "start", "half" }, fired);

        fired.Clear();
        animator.Play("Once");
        host.RunFrames(30, 0.1f);
        Assert.Equal(new[] { "end" }, fired);
        // An unknown state name is ignored and the current state stays.
        animator.Play("Nope");
        Assert.True(animator.IsInState("Once"));
    }
}
