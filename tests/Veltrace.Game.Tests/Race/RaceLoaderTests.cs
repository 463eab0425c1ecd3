/*
 * Drives Global.Loader from one scene to another and checks the order of its events. The scenes
 * are small ones registered here, and services, loader events and scene unloads all write to one
 * shared Log, so a single list shows how they interleave. The loader works over several frames:
 * LoadScene only starts it, and the tests step the host until IsLoading turns false.
 */
using Veltrace.Engine;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Scenes;

namespace Veltrace.Game.Tests.Race;

/// <summary>The race client's scene loader: what it tears down, in which order, and what is left loaded.</summary>
[Collection("FrameworkEngine")]
public sealed class RaceLoaderTests
{
    /// <summary>
    /// Static because the recording services are created by the engine as components and have no
    /// link to the test. It outlives a test, so it is cleared before use.
    /// </summary>
    private static readonly List<string> Log = [];

    private sealed class Recording : GameService
    {
        public string Label = "";
        protected override void OnDeinitialize() => Log.Add("deinit " + Label);
    }

    private sealed class OldContext : Veltrace.Game.Race.Scenes.Game
    {
        /// <summary>
        /// Adds three services in a known order; the expected log shows them shut down in reverse.
        /// </summary>
        protected override void AddServices(List<GameService> services)
        {
            foreach (var label in new[] { "first", "second", "third" })
            {
                var service = GameObject.AddComponent<Recording>();
                service.Label = label;
                services.Add(service);
            }
        }
    }

    /// <summary>
    /// Registrations outlast a single test, so a known name is left alone and keeps its first build
    /// action.
    /// </summary>
    private static void Register(string name, Action<Scene> build)
    {
        if (!SceneManager.IsRegistered(name)) SceneManager.Register(name, build);
    }

    /// <summary>
    /// Stops after max frames so that a stuck load cannot hang the run; the assertion then tells a
    /// finished load from one that ran out of frames.
    /// </summary>
    private static void Step(RaceHarness race, Loader loader, int max = 60)
    {
        for (int i = 0; i < max && loader.IsLoading; i++) race.Host.Step();
        Assert.False(loader.IsLoading);
    }

    [Fact]
    public void TheOldContextGoesBeforeItsSceneAndTheInterfaceIsMergedIntoTheNewActiveScene()
    {
        using var race = RaceHarness.Start();
        Log.Clear();
        Register("LoaderTest_Old", _ => new GameObject("OldRoot").AddComponent<OldContext>());
        Register("LoaderTest_Loading", _ => new GameObject("LoadingRoot").AddComponent<LoadingScene>());
        Register("LoaderTest_UI", _ => new GameObject("RaceInterface"));
        Register("LoaderTest_New", _ => new GameObject("NewRoot"));
        SceneManager.LoadScene("LoaderTest_Old");
        race.Host.Step();
        var old = EngineObject.FindObjectOfType<OldContext>()!;
        Assert.True(old.IsInitialized);

        var loader = Global.Loader!;
        loader.LoadingStarted += () => Log.Add("started");
        loader.BeforeSceneLoad += () => Log.Add("before");
        loader.UnloadResources += () => Log.Add("resources");
        // Logs the active scene's name too, which shows that the new scene is already active when
        // this event is raised.
        loader.AfterSceneLoad += () => Log.Add("after " + SceneManager.ActiveScene.Name);
        loader.LoadingFinished += () => Log.Add("finished");
        void Unloaded(Scene s) => Log.Add("unloaded " + s.Name);
        // A static event, so the handler is taken off again in the finally block.
        SceneManager.SceneUnloaded += Unloaded;
        try
        {
            loader.LoadScene("LoaderTest_New", "LoaderTest_Loading", "LoaderTest_UI");
            // A second request while loading is dropped.
            loader.LoadScene("LoaderTest_Old");
            Step(race, loader);
        }
        finally
        {
            SceneManager.SceneUnloaded -= Unloaded;
        }

        // The services go while their scene is still loaded, and resources are released only after
        // it is gone. The interface scene is unloaded before AfterSceneLoad, once its objects have
        // moved to the new scene, and the loading scene stays until just before the end.
        Assert.Equal(
            ["started", "before", "deinit third", "deinit second", "deinit first", "unloaded LoaderTest_Old", "resources",
             "unloaded LoaderTest_UI", "after LoaderTest_New", "unloaded LoaderTest_Loading", "finished"],
            Log);
        Assert.False(old.IsInitialized);
        var active = SceneManager.ActiveScene;
        Assert.Equal("LoaderTest_New", active.Name);
        // Both roots now belong to the new scene, so unloading the interface scene did not destroy
        // its object.
        Assert.Equal(["NewRoot", "RaceInterface"], active.GetRootGameObjects().Select(g => g.Name).Order().ToArray());
        Assert.Null(SceneManager.GetSceneByName("LoaderTest_UI"));
        Assert.Null(SceneManager.GetSceneByName("LoaderTest_Loading"));
        Assert.Null(SceneManager.GetSceneByName("LoaderTest_Old"));
    }

    [Fact]
    public void WithoutALoadingSceneTheLoaderWaitsAFrameBeforeItFinishesAndASceneWithoutContextIsJustUnloaded()
    {
        using var race = RaceHarness.Start();
        Register("LoaderTest_Plain", _ => new GameObject("PlainRoot"));
        Register("LoaderTest_Next", _ => new GameObject("NextRoot"));
        SceneManager.LoadScene("LoaderTest_Plain");
        race.Host.Step();
        var loader = Global.Loader!;
        // -1 means the event has not been raised. The handlers read frame while Step runs, before
        // the loop raises it, so they store the index of the step they were called in.
        int frame = 0, after = -1, finished = -1;
        loader.AfterSceneLoad += () => after = frame;
        loader.LoadingFinished += () => finished = frame;
        // An empty loading name and a null interface name both mean that there is no such scene.
        loader.LoadScene("LoaderTest_Next", "", null);
        for (; frame < 60 && loader.IsLoading; frame++) race.Host.Step();
        Assert.True(after >= 0);
        Assert.Equal(after + 1, finished);
        Assert.Equal("LoaderTest_Next", SceneManager.ActiveScene.Name);
        Assert.Null(SceneManager.GetSceneByName("LoaderTest_Plain"));
        // An unknown name is refused at once. The loader is idle here; while loading, the request
        // would be dropped.
        Assert.Throws<ArgumentException>(() => loader.LoadScene("LoaderTest_NoSuchScene"));
    }
}
