/*
 * Checks loading, unloading and merging of scenes, and what becomes of their objects. Scenes are
 * registered as callbacks that create objects, and those objects belong to the scene being loaded.
 * A load asked for between frames happens within the call, one asked for during a frame waits
 * until that frame is over, and the async forms finish as the host steps. The tests look objects
 * up by name and read the scene events to see what survived.
 */
using System.Collections;
using Veltrace.Engine.Headless;

namespace Veltrace.Engine.Tests.Core;

[Collection("Engine")]
public class SceneTests
{
    private sealed class Loader : Behaviour
    {
    }

    /// <summary>
    /// Registers three scenes with one root object each. Only the menu's root records its hooks, so
    /// the log shows whether leaving that scene tears it down.
    /// </summary>
    private static void RegisterScenes(List<string> log)
    {
        SceneManager.Register("Menu", s => new GameObject("MenuRoot").AddComponent<Recorder>().Log = log);
        SceneManager.Register("Race", s => new GameObject("RaceRoot"));
        SceneManager.Register("Overlay", s => new GameObject("OverlayRoot"));
    }

    [Fact]
    public void SingleLoadReplacesScenesButKeepsKeptObjects()
    {
        using var host = HeadlessHost.Start();
        var log = new List<string>();
        RegisterScenes(log);
        var events = new List<string>();
        SceneManager.SceneLoaded += (s, m) => events.Add("loaded " + s.Name + " " + m);
        SceneManager.SceneUnloaded += s => events.Add("unloaded " + s.Name);

        SceneManager.LoadScene("Menu");
        var kept = new GameObject("Kept");
        // Moves the object out of the menu scene into the one for kept objects, which a single
        // load does not clear.
        EngineObject.DontDestroyOnLoad(kept);
        GameObject menuRoot = GameObject.Find("MenuRoot")!;
        Assert.Equal("Menu", SceneManager.ActiveScene.Name);

        SceneManager.LoadScene("Race");
        Assert.True(menuRoot.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Equal(SceneManager.KeptSceneName, kept.Scene.Name);
        Assert.NotNull(GameObject.Find("Kept"));
        Assert.Equal("Race", SceneManager.ActiveScene.Name);
        Assert.Contains("OnDestroy", log);
        // The old scene is reported as unloaded before the new one as loaded. The first load
        // reports no unload for the scene that was active before it.
        Assert.Equal(new[] { "loaded Menu Single", "unloaded Menu", "loaded Race Single" }, events);
    }

    [Fact]
    public void AdditiveLoadAndUnloadLeaveOtherScenesAlone()
    {
        using var host = HeadlessHost.Start();
        RegisterScenes(new List<string>());
        SceneManager.LoadScene("Race");
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        Assert.Equal(2, SceneManager.SceneCount);
        // An additive load does not change which scene is active, though the new object belongs to
        // the overlay.
        Assert.Equal("Race", SceneManager.ActiveScene.Name);
        Assert.Equal("Overlay", GameObject.Find("OverlayRoot")!.Scene.Name);

        AsyncOperation op = SceneManager.UnloadSceneAsync("Overlay");
        // Nothing is unloaded within the call; the next frame does the work.
        Assert.False(op.IsDone);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Null(GameObject.Find("OverlayRoot"));
        Assert.NotNull(GameObject.Find("RaceRoot"));
    }

    [Fact]
    public void AsyncLoadReportsProgressAndWaitsForActivation()
    {
        using var host = HeadlessHost.Start();
        RegisterScenes(new List<string>());
        AsyncOperation op = SceneManager.LoadSceneAsync("Race");
        // Holds the load just before the scene is built. Progress stops at 0.9 and no object
        // appears, however many frames pass, until this is set to true.
        op.AllowSceneActivation = false;
        bool completed = false;
        op.Completed += _ => completed = true;
        host.RunFrames(3);
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Null(GameObject.Find("RaceRoot"));
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone && completed);
        Assert.Equal(1f, op.Progress);
        Assert.NotNull(GameObject.Find("RaceRoot"));
    }

    [Fact]
    public void CoroutineOnKeptObjectWaitsForAsyncLoad()
    {
        using var host = HeadlessHost.Start();
        RegisterScenes(new List<string>());
        var loader = new GameObject("Loader").AddComponent<Loader>();
        // The load replaces the current scene, so without this the owner would be destroyed
        // together with the coroutine that waits for it.
        EngineObject.DontDestroyOnLoad(loader.GameObject);
        bool found = false;
        IEnumerator Load()
        {
            yield return SceneManager.LoadSceneAsync("Race");
            // The wait must end only after the scene's objects exist. If it resumed sooner, found
            // would stay false and RunUntil would give up.
            found = GameObject.Find("RaceRoot") is not null;
        }
        loader.StartCoroutine(Load());
        Assert.True(host.RunUntil(() => found, 10));
    }

    [Fact]
    public void LoadAskedForInAFrameHappensAfterIt()
    {
        using var host = HeadlessHost.Start();
        RegisterScenes(new List<string>());
        var asker = new GameObject("Asker").AddComponent<AskDuringUpdate>();
        host.Step();
        Assert.True(asker.StillAliveAfterAsking);
        // The asker lived in the replaced scene, so it is gone once the step returns. Its field
        // can still be read, as the C# object outlives the engine object.
        Assert.True(asker.IsDestroyed);
        Assert.NotNull(GameObject.Find("RaceRoot"));
    }

    [Fact]
    public void UnknownSceneFailsWithTheRegisteredNames()
    {
        using var host = HeadlessHost.Start();
        RegisterScenes(new List<string>());
        var e = Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nope"));
        // The error lists the scenes that are registered, so a mistyped name is easy to spot.
        Assert.Contains("Menu", e.Message);
    }

    [Fact]
    public void MergingMovesObjectsAndRemovesTheSourceScene()
    {
        using var host = HeadlessHost.Start();
        RegisterScenes(new List<string>());
        SceneManager.LoadScene("Race");
        SceneManager.LoadScene("Overlay", LoadSceneMode.Additive);
        Scene race = SceneManager.GetSceneByName("Race")!;
        // Fetched before the merge so that the scene's state can still be checked after it has
        // been removed.
        Scene overlay = SceneManager.GetSceneByName("Overlay")!;
        var unloaded = new List<string>();
        SceneManager.SceneUnloaded += s => unloaded.Add(s.Name);
        // The first scene is emptied into the second. Its objects move over alive, yet it counts
        // as unloaded and raises the event.
        SceneManager.MergeScenes(overlay, race);
        GameObject moved = GameObject.Find("OverlayRoot")!;
        Assert.False(moved.IsDestroyed);
        Assert.Same(race, moved.Scene);
        Assert.False(overlay.IsLoaded);
        Assert.Equal(new[] { "Overlay" }, unloaded);
        // The scene's own root and the one moved in.
        Assert.Equal(2, race.RootCount);
    }

    [Fact]
    public void UnloadingUnusedAssetsFinishesAtTheEndOfTheFrame()
    {
        using var host = HeadlessHost.Start();
        var asker = new GameObject("Asker").AddComponent<AssetUnloader>();
        // This one frame covers both the request in Update and its completion.
        host.Step();
        Assert.NotNull(asker.Operation);
        Assert.False(asker.DoneInUpdate);
        Assert.True(asker.Operation!.IsDone);
    }

    private sealed class AssetUnloader : Behaviour
    {
        public AsyncOperation? Operation;
        public bool DoneInUpdate;

        protected override void Update()
        {
            if (Operation is null)
            {
                // Asked for just once, so a later frame cannot replace the operation the test
                // looks at.
                Operation = Resources.UnloadUnusedAssets();
                // Read straight after the call, because the test itself only regains control when
                // the frame is over.
                DoneInUpdate = Operation.IsDone;
            }
        }
    }

    [Fact]
    public void ObjectsMadeWhileASceneUnloadsGoWithIt()
    {
        using var host = HeadlessHost.Start();
        SceneManager.Register("Spawny", _ => new GameObject("Spawner").AddComponent<SpawnOnDestroy>());
        // Builds nothing, so any root found after the switch must have leaked from the scene
        // before.
        SceneManager.Register("Next", _ => { });
        SceneManager.LoadScene("Spawny");
        // Unloading the first scene destroys the spawner, whose OnDestroy creates a new object in
        // the middle of the unload. That object must not end up in the next scene.
        SceneManager.LoadScene("Next");
        Assert.Null(GameObject.Find("Orphan"));
        Assert.Equal(0, SceneManager.ActiveScene.RootCount);
    }

    private sealed class SpawnOnDestroy : Behaviour
    {
        /// <summary>
        /// The reference can be dropped because creating a GameObject is enough to place it in a
        /// scene.
        /// </summary>
        protected override void OnDestroy() => new GameObject("Orphan");
    }

    private sealed class AskDuringUpdate : Behaviour
    {
        public bool StillAliveAfterAsking;

        protected override void Update()
        {
            SceneManager.LoadScene("Race");
            // Read right after asking, to show that the load did not destroy the caller while its
            // own Update was still running.
            StillAliveAfterAsking = !IsDestroyed;
        }
    }
}
