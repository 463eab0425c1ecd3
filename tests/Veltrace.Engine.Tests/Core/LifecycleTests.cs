/*
 * Checks which hooks a behaviour receives, in what order and in which frame, from creation to
 * destruction and quitting. Most tests attach a Recorder to an object, step a headless host and
 * compare the recorded names with the expected sequence. Since Awake can run inside AddComponent,
 * tests that want to see it build through a prefab or between BeginBatch and EndBatch, which hold
 * it back until the log is set. The last tests cover hooks that throw, with the host's Strict
 * setting off and on.
 */
using Veltrace.Engine.Headless;

namespace Veltrace.Engine.Tests.Core;

[Collection("Engine")]
public class LifecycleTests
{
    /// <summary>
    /// Static because the prefab creates its recorder inside Build, where no test's local list is
    /// in reach. A test has to clear it before use.
    /// </summary>
    private static readonly List<string> Shared = new();

    private sealed class RecordingPrefab : Prefab
    {
        public override GameObject Build(Transform? parent)
        {
            var go = new GameObject("FromPrefab");
            go.Transform.SetParent(parent, false);
            var r = go.AddComponent<Recorder>();
            // Set after AddComponent: Awake must still see it, as the prefab's fields are part of what it builds.
            r.Log = Shared;
            return go;
        }
    }

    [Fact]
    public void HooksRunInOrderAcrossFrames()
    {
        using var host = HeadlessHost.Start();
        var log = new List<string>();
        var go = new GameObject("A");
        var r = go.AddComponent<Recorder>();
        r.Log = log;
        // Added outside a build: Awake and OnEnable ran before the log was attached.
        Assert.Empty(log);

        // One frame of 1/60 s holds exactly one fixed step, so each hook appears once.
        host.Step(1f / 60f);
        Assert.Equal(new[] { "Start", "FixedUpdate", "Update", "LateUpdate" }, log);

        log.Clear();
        // Destroy only marks the object. It gets its updates for one more frame, and OnDisable and
        // OnDestroy follow at the end of that frame.
        EngineObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        host.Step(1f / 60f);
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, log);
        Assert.True(go.IsDestroyed && r.IsDestroyed);

        log.Clear();
        host.Step(1f / 60f);
        Assert.Empty(log);
    }

    [Fact]
    public void PrefabComponentsWakeAfterTheBuildWithTheirFieldsSet()
    {
        using var host = HeadlessHost.Start();
        Shared.Clear();
        var parent = new GameObject("Parent");
        GameObject built = EngineObject.Instantiate(new RecordingPrefab(), parent.Transform);
        Assert.Equal(new[] { "Awake", "OnEnable" }, Shared);
        Assert.Same(parent.Transform, built.Transform.Parent);
        host.Step();
        // FixedUpdate is left out so that the result does not depend on how many fixed steps fall
        // within the default frame.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, Shared.Where(s => s != "FixedUpdate"));
    }

    [Fact]
    public void InactiveObjectWakesOnlyWhenActivatedAndDisablesWithParent()
    {
        using var host = HeadlessHost.Start();
        var log = new List<string>();
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.Transform.SetParent(parent.Transform);
        child.SetActive(false);
        // The batch holds Awake back until the log is set. Without it, an empty log could also
        // mean that Awake ran too early to be recorded.
        Lifecycle.BeginBatch();
        var r = child.AddComponent<Recorder>();
        r.Log = log;
        Lifecycle.EndBatch();
        Assert.Empty(log);

        child.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, log);
        log.Clear();

        // The child keeps its own active flag and is off only through its parent. It gets
        // OnDisable at once and no updates while the parent is off.
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Assert.Equal(new[] { "OnDisable" }, log);
        host.Step();
        Assert.Equal(new[] { "OnDisable" }, log);

        parent.SetActive(true);
        host.Step();
        // Start had not run before the parent went off, since no frame passed, so it comes now.
        // Awake is not repeated.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, log);
    }

    [Fact]
    public void DisabledBehaviourGetsNoUpdatesAndAwakesOnce()
    {
        using var host = HeadlessHost.Start();
        var log = new List<string>();
        var go = new GameObject("A");
        Lifecycle.BeginBatch();
        var r = go.AddComponent<Recorder>();
        r.Log = log;
        // Disabled before the batch ends, so Awake still runs but OnEnable and Start are held back
        // until it is enabled.
        r.Enabled = false;
        Lifecycle.EndBatch();
        host.Step();
        Assert.Equal(new[] { "Awake" }, log);
        // Each change must call its hook, even though the three happen between two frames; they
        // are not merged into the final state.
        r.Enabled = true;
        r.Enabled = false;
        r.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, log);
    }

    [Fact]
    public void DestroyingAComponentKeepsTheObjectAndDestroyingAParentTakesChildren()
    {
        using var host = HeadlessHost.Start();
        var log = new List<string>();
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.Transform.SetParent(root.Transform);
        var a = root.AddComponent<Recorder>();
        var b = child.AddComponent<Recorder>();
        a.Log = b.Log = log;
        // Both recorders share one list, so the prefix tells whose hook an entry came from.
        a.Tag2 = "root.";
        b.Tag2 = "child.";

        EngineObject.Destroy(b);
        // A frame of zero length is enough to carry out the pending destroy without moving game
        // time on.
        host.Step(0f);
        Assert.False(child.IsDestroyed);
        Assert.Null(child.GetComponent<Recorder>());
        Assert.Contains("child.OnDestroy", log);

        log.Clear();
        // Takes effect within the call, children included. The child's recorder is already gone,
        // so only the root's hooks are logged.
        EngineObject.DestroyImmediate(root);
        Assert.True(child.IsDestroyed);
        Assert.Equal(new[] { "root.OnDisable", "root.OnDestroy" }, log);
        Assert.Equal(0, SceneManager.ActiveScene.RootCount);
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("A");
        // Twenty frames of 0.02 s make 0.4 s, short of the delay; six more bring it to 0.52 s.
        EngineObject.Destroy(go, 0.5f);
        host.RunFrames(20, 0.02f);
        Assert.False(go.IsDestroyed);
        host.RunFrames(6, 0.02f);
        Assert.True(go.IsDestroyed);
    }

    [Fact]
    public void FixedUpdateRunsAtSixtyHzWhateverTheFrameRate()
    {
        using var host = HeadlessHost.Start();
        var log = new List<string>();
        var r = new GameObject("A").AddComponent<Recorder>();
        r.Log = log;
        // Thirty frames of 1/30 s make one second: 60 fixed steps but only 30 updates.
        host.RunFrames(30, 1f / 30f);
        Assert.Equal(60, log.Count(s => s == "FixedUpdate"));
        Assert.Equal(30, log.Count(s => s == "Update"));
    }

    [Fact]
    public void QuitNoticeReachesAwakeBehaviours()
    {
        // Declared outside the using block because it is read after the host is disposed. Quitting
        // and disposal together must give a single notice, with no OnDisable or OnDestroy after
        // it.
        var log = new List<string>();
        using (var host = HeadlessHost.Start())
        {
            var r = new GameObject("A").AddComponent<Recorder>();
            r.Log = log;
            Application.Quit();
            Assert.True(Application.IsQuitting);
        }
        Assert.Equal(new[] { "Quit" }, log);
    }

    [Fact]
    public void ThrowingHookIsLoggedAndOthersStillRun()
    {
        using var host = HeadlessHost.Start();
        // With Strict off, Step does not throw; the fault is kept until TakeFaults collects it.
        host.Strict = false;
        var sink = new ListSink();
        Log.AddSink(sink);
        try
        {
            var log = new List<string>();
            new GameObject("Bad").AddComponent<Thrower>();
            var r = new GameObject("Good").AddComponent<Recorder>();
            r.Log = log;
            host.Step();
            Assert.Contains("Update", log);
            Assert.Contains(sink.Lines, l => l.Contains("boom"));
            Assert.Equal("boom", Assert.Single(host.TakeFaults()).Message);
        }
        finally
        {
            // Sinks are registered globally, so this one must be removed or it would go on
            // collecting other tests' lines.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void AStrictHostFailsTheFrameAfterACallbackThrew()
    {
        using var host = HeadlessHost.Start();
        var log = new List<string>();
        new GameObject("Bad").AddComponent<Thrower>();
        new GameObject("Good").AddComponent<Recorder>().Log = log;

        // The exception comes only after the frame has finished: "Update" in the log below shows
        // that the other behaviour was still called.
        var fault = Assert.Throws<CallbackFaultException>(() => host.Step());

        Assert.Equal("boom", Assert.Single(fault.InnerExceptions).Message);
        Assert.Contains("Update", log);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
