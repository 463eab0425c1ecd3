/*
 * Drives the garage, factory, lobby and AR scene managers without their real screens. Stage builds
 * a camera rig with test views and wires a manager to it; the tests then show views, press back
 * and let frames pass while watching the orbit, the background and the view history. The choice of
 * the first view is checked through static methods that need no stage. The last test compares the
 * showroom catalogue with the loaded configuration.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Tests.Framework;

namespace Veltrace.Game.Tests.App;

/// <summary>The stage scenes' managers: first views, presentation settings, orbit switch and back steps, on test views.</summary>
[Collection("FrameworkEngine")]
public sealed class SceneFamilyTests : IDisposable
{
    private const float Dt = 1f / 60f;
    private readonly HeadlessHost _host = HeadlessHost.Start(1920, 1080);
    private readonly LogCapture _log = new();

    /// <summary>A view whose back answer the test sets.</summary>
    private sealed class TestView : UIView
    {
        /// <summary>
        /// Stands for a view that handles the back step itself when false; the manager must then
        /// leave it on top.
        /// </summary>
        public bool AllowBack = true;

        public override bool OnBackClick() => AllowBack;
    }

    public void Dispose()
    {
        // Roots are destroyed at once, while the host and the log capture still exist, so objects
        // from one test do not reach the next.
        for (int i = SceneManager.SceneCount - 1; i >= 0; i--)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                EngineObject.DestroyImmediate(root);
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Each tuple becomes a view with its own presentation settings. The caller gets the manager
    /// for driving the scene and the views by name for setting their back answers.
    /// </summary>
    private static (T Manager, Dictionary<UIViewName, TestView> Views) Stage<T>(params (UIViewName Name, bool Orbit, bool Background)[] views)
        where T : StageSceneManager<T>, new()
    {
        var stage = StageBuilder.Build();
        var byName = new Dictionary<UIViewName, TestView>();
        foreach (var (name, orbit, withBackground) in views)
        {
            var (view, _) = UIScreenShells.View<TestView>(name.ToString(), stage.Views, name, Color.Black);
            var settings = view.GameObject.AddComponent<CustomGarageViewController>();
            settings.enableCameraOrbit = orbit;
            settings.showGarageBackground = withBackground;
            // The same camera place and field of view are given to each view; the orbit test
            // expects to find the 40 on the main camera.
            settings.cameraPosition = new Vector3(0f, 2f, -6f);
            settings.FOV = 40f;
            byName[name] = view;
        }
        var background = new GameObject("Background");
        background.AddComponent<Veltrace.Engine.UI.Image>();
        var go = stage.Views.GameObject;
        // Registry and manager sit on the object that holds the views. Their references are set
        // here, before the caller runs its first frames.
        var registry = go.AddComponent<UIViewManager>();
        var manager = go.AddComponent<T>();
        manager.mainCamera = stage.Camera;
        manager._camOrbit = stage.Orbit;
        manager.rotateBase = stage.Turntable;
        manager._viewManager = registry;
        manager.garageBackground = background;
        // Comes last, since the registry can only take in views that already exist.
        registry.InitAllViews();
        return (manager, byName);
    }

    /// <summary>
    /// Without a parameter the world map opens. At step 10 a request for the shop is overruled by
    /// the home view, while at step 11 it is honoured.
    /// </summary>
    [Theory]
    [InlineData(null, 1, UIViewName.WorldMap)]
    [InlineData(UIViewName.MainGarage, 1, UIViewName.MainGarage)]
    [InlineData(UIViewName.ShopView, 10, UIViewName.MainGarage)]
    [InlineData(UIViewName.ShopView, 11, UIViewName.ShopView)]
    public void TheGarageOpensTheRequestedViewTheWorldMapOrAtStepTenTheHome(UIViewName? parameter, int step, UIViewName expected)
    {
        var tutorial = new GameObject("Tutorial").AddComponent<TutorialManager>();
        // Init takes one less than the step of the row, so step 10 is set up with 9.
        tutorial.Init(step - 1);
        Assert.Equal(expected, GarageSceneManager.ChooseFirstView(parameter, tutorial));
    }

    /// <summary>
    /// Unrated and league races share one view; a mode without a view, such as 100, gives None
    /// instead of failing.
    /// </summary>
    [Theory]
    [InlineData(LobbySceneManager.RaceModeUnrated, UIViewName.LobbyZandorView)]
    [InlineData(LobbySceneManager.RaceModeLeague, UIViewName.LobbyZandorView)]
    [InlineData(LobbySceneManager.RaceModeCustom, UIViewName.LobbyCustomView)]
    [InlineData(100, UIViewName.None)]
    [InlineData(LobbySceneManager.RaceModeNone, UIViewName.None)]
    public void TheLobbyOpensTheViewOfTheRaceMode(int mode, UIViewName view) => Assert.Equal(view, LobbySceneManager.FirstViewFor(mode));

    [Fact]
    public void AViewWithoutOrbitSwitchesItOffAtOnceAndOneWithOrbitSwitchesItOnLater()
    {
        var (garage, _) = Stage<GarageSceneManager>((UIViewName.MainGarage, false, true), (UIViewName.ShopView, true, false));
        // Lets the manager's start-up finish, so that its own first view does not mix with the
        // views shown below.
        _host.RunFrames(2, Dt);
        garage.ShowView(UIViewName.MainGarage, null);
        // No frame has run since the view was shown, so switching off must happen inside the call.
        Assert.False(garage._camOrbit!.Enabled);
        Assert.True(garage.garageBackground!.ActiveSelf);
        garage.ShowView(UIViewName.ShopView, null);
        Assert.False(garage.garageBackground.ActiveSelf);
        // About 0.5 s stays short of the 0.6 s delay; the further 0.2 s passes it.
        _host.RunFrames((int)(0.5f / Dt), Dt);
        Assert.False(garage._camOrbit.Enabled);
        _host.RunFrames((int)(0.2f / Dt), Dt);
        Assert.True(garage._camOrbit.Enabled, "the orbit starts 0.6 s after the view");
        Assert.Equal(40f, garage.mainCamera!.FieldOfView);
    }

    [Fact]
    public void OnlyTheLastOfTwoQuickViewsDecidesTheOrbit()
    {
        var (garage, _) = Stage<GarageSceneManager>((UIViewName.MainGarage, true, false), (UIViewName.ShopView, false, false));
        _host.RunFrames(2, Dt);
        garage.ShowView(UIViewName.MainGarage, null);
        // Ten frames are about 0.17 s, so the first view's delayed switch-on is still waiting when
        // the second view is shown.
        _host.RunFrames(10, Dt);
        garage.ShowView(UIViewName.ShopView, null);
        // A full second outlasts the delay: had the waiting switch-on survived, the orbit would
        // now be on.
        _host.RunFrames(60, Dt);
        Assert.False(garage._camOrbit!.Enabled);
    }

    [Fact]
    public void GarageBackAsksTheTopViewAndFallsBackToTheHome()
    {
        var (garage, views) = Stage<GarageSceneManager>((UIViewName.MainGarage, false, false), (UIViewName.ShopView, false, false), (UIViewName.MailView, false, false));
        _host.RunFrames(2, Dt);
        var history = garage.ViewManager!.LastShownView;
        // The start-up opened its first view; this test starts from an empty history.
        history.Clear();
        garage.ShowView(UIViewName.ShopView, null);
        garage.ShowView(UIViewName.MailView, null);
        views[UIViewName.MailView].AllowBack = false;
        garage.OnClickBack();
        // The history is a stack and ToArray lists its top first. The refusing view keeps its
        // place, with the shop beneath it.
        Assert.Equal(new[] { UIViewName.MailView, UIViewName.ShopView }, history.ToArray());
        views[UIViewName.MailView].AllowBack = true;
        garage.OnClickBack();
        Assert.Equal(UIViewName.ShopView, history.Peek());
        Assert.Single(history);
        // The shop is the last entry, so there is nothing to return to and the home view takes its
        // place.
        garage.OnClickBack();
        Assert.Equal(UIViewName.MainGarage, history.Peek());
    }

    [Fact]
    public void FactoryBackKeepsARefusingViewAndLeavesForTheGarageOnce()
    {
        var root = new GameObject("Root");
        // An empty loader is enough: the test looks at the request for the scene, not at what it
        // contains.
        SceneManager.Register(SceneName.Main, _ => { });
        var scenes = new GameObject("Scenes").AddComponent<QKSceneManager>();
        var (factory, views) = Stage<FactorySceneManager>((UIViewName.Blueprint, false, false), (UIViewName.CarClaim, false, false));
        _host.RunFrames(2, Dt);
        var history = factory.ViewManager!.LastShownView;
        history.Clear();
        factory.ShowView(UIViewName.Blueprint, null);
        factory.ShowView(UIViewName.CarClaim, null);
        int callbacks = 0, requests = 0;
        // The two counters separate clicks from scene requests: the callback must run on each
        // click, even on a refused or repeated one.
        factory.OnClickBackCallBack = () => callbacks++;
        scenes.OnChangeScene += () => requests++;
        views[UIViewName.CarClaim].AllowBack = false;
        factory.OnClickBack();
        Assert.Equal(2, history.Count);
        views[UIViewName.CarClaim].AllowBack = true;
        factory.OnClickBack();
        Assert.Equal(UIViewName.Blueprint, history.Peek());
        // With the blueprint alone in the history, the first click asks for the garage scene and
        // the second must not ask again, so four clicks give one request.
        factory.OnClickBack();
        factory.OnClickBack();
        Assert.Equal(1, requests);
        Assert.Equal(SceneName.Main, scenes.NextScene);
        Assert.Null(scenes.Param);
        Assert.Equal(4, callbacks);
        EngineObject.DestroyImmediate(root);
    }

    [Fact]
    public void ArScaleStepsWithinItsLimitsAndTheSliderShowsThePercentOfTheMaximum()
    {
        var go = new GameObject("Ar");
        var anchor = new GameObject("AR_Object").Transform;
        var slider = Veltrace.Engine.UI.UIFactory.CreateSlider("Slider", null, 0f, 100f, 0f);
        var ar = go.AddComponent<ArModeSceneManager>();
        ar.AR_Object = anchor;
        ar._scaleSlider = slider;
        anchor.LocalScale = new Vector3(ArModeSceneManager.StartScale);
        // One step down from the start scale gives 0.5, which the slider shows as 50 because the
        // maximum is 1.
        ar.OnClickScaleDown();
        Assert.Equal(0.5f, anchor.LocalScale.X, 4);
        Assert.Equal(50f, slider.Value, 3);
        // More steps than fit above the lower limit: the scale stops at 0.2 and the refused steps
        // log an error.
        for (int i = 0; i < 5; i++)
            ar.OnClickScaleDown();
        Assert.Equal(0.2f, anchor.LocalScale.X, 4);
        Assert.Contains("Out of scale", _log.Errors);
        // Twelve steps are again more than needed, so the scale must stop at 1 and the slider at
        // 100.
        for (int i = 0; i < 12; i++)
            ar.OnClickScaleUp();
        Assert.Equal(1f, anchor.LocalScale.X, 4);
        Assert.Equal(100f, slider.Value, 3);
    }

    [Fact]
    public void TheShowroomListsEveryCarDesignOnceWithItsOwnBodyAndRear()
    {
        // Set before the configuration is loaded, since the catalogue and the expected lists both
        // come from that content.
        Environment.SetEnvironmentVariable("VELTRACE_CONTENT", Veltrace.Online.Tests.Support.RealServer.FindContent());
        QKConfigLoader.EnsureLoaded();
        var catalogue = ShowroomCatalogue.Build(ShowroomCatalogue.Owned.Nothing);
        // Limited designs are left out. The lists are compared in order, so the catalogue must
        // also follow the order of the records and hold no design twice.
        var designs = QKConfigManager.configCarStat.Records.Where(r => !r.limited).Select(r => r.id).ToList();
        Assert.Equal(designs, catalogue.CarData.Select(c => c.CarID).ToList());
        var car = catalogue.GetNFTCarByUniqueID("100")!;
        Assert.Equal(new[] { "1000005", "1100001", "1210001", "1310001" }, car.NFTPartUIDs);
        Assert.Equal(QKConfigManager.configCarWrap.Records.Count(w => !w.limited), catalogue.WrapData.Count);
        // An unknown id gives null, which callers have to expect, and not an exception.
        Assert.Null(catalogue.GetNFTCarByUniqueID("nope"));
    }
}
