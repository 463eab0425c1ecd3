/*
 * Gives the scene manager one builder per scene name, so a scene's objects are put together in
 * code when its builder runs. The stage scenes with a StageSceneManager go through BuildStage,
 * which makes sure the app root exists, builds the stage, hangs the manager on the views canvas
 * through ManagerObject and, if asked, lays a title bar with a back button over it. The garage and
 * the factory then add their own objects to that result. The friend's car info and the AR scene
 * use other managers, so they repeat the root and stage steps themselves and share only Hud.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// Registers the game's whole scenes that this build has: the sign-in scene and every stage scene with its
/// manager. The race scenes join through <see cref="RaceSceneBridge"/>.
/// </summary>
public static class AppScenes
{
    /// <summary>
    /// Only stores the builders; no scene is built here. The names must be registered before a
    /// change to one of these scenes is requested.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(SceneName.Login, _ => SignInScene.Build());
        SceneManager.Register(SceneName.Main, _ => BuildMain());
        SceneManager.Register(SceneName.Lobby, _ => BuildLobby());
        SceneManager.Register(SceneName.Factory, _ => BuildFactory());
        SceneManager.Register(SceneName.Disassembly, _ => BuildStage<DisassemblySceneManager>("DisassemblySceneManager", "DISMANTLE_TITLE"));
        SceneManager.Register(SceneName.Showroom, _ => BuildStage<ShowroomSceneManager>("ShowroomSceneManager", "SHOWROOM_TITLE"));
        SceneManager.Register(SceneName.Workshop, _ => BuildStage<WorkshopSceneManager>("WorkshopSceneManager", "WORKSHOP_TITLE"));
        SceneManager.Register(SceneName.Scene_FriendVisit, _ => BuildStage<FriendGarageVisitSceneManager>("FriendGarageVisitSceneManager", "FRIEND_VISIT_TITLE"));
        SceneManager.Register(SceneName.FriendCarInfo, _ => BuildFriendCarInfo());
        SceneManager.Register(SceneName.AR_Mode, _ => BuildArMode());
        Veltrace.Game.Screens.Showroom.CharacterCustomization.DressingScenes.Register();
    }

    /// <summary>
    /// Puts the view registry, the car presenter and the manager on one object and wires the
    /// manager to the stage. The fields are filled after AddComponent returns, so code that runs
    /// while the component is being added can't count on them.
    /// </summary>
    private static GameObject ManagerObject<T>(string name, StageBuilder.Stage stage) where T : StageSceneManager<T>, new()
    {
        // The view registry sits on the views canvas: a view built later from its prefab goes beneath it.
        var go = stage.Views.GameObject;
        // The views canvas takes the manager's name, so a lookup by name has to use that one.
        go.Name = name;
        var views = go.AddComponent<UIViewManager>();
        var presenter = go.AddComponent<CarPresenter>();
        var manager = go.AddComponent<T>();
        manager.mainCamera = stage.Camera;
        manager._camOrbit = stage.Orbit;
        manager.rotateBase = stage.Turntable;
        manager._viewManager = views;
        manager._carManager = presenter;
        return go;
    }

    /// <summary>
    /// Returns the manager so that callers can wire more into it. With withHud false it ends before
    /// the overlay, so the scene gets no title bar and no back button here and its views must bring
    /// them.
    /// </summary>
    private static T BuildStage<T>(string name, string titleKey, bool withHud = true) where T : StageSceneManager<T>, new()
    {
        AppRoot.Ensure();
        var stage = StageBuilder.Build();
        var go = ManagerObject<T>(name, stage);
        var manager = go.GetComponent<T>()!;
        if (!withHud)
            return manager;
        var hud = Hud(titleKey);
        var back = AppWidgets.Button("btnBack", hud, "BTN_BACK", UIWidgets.NeutralColor, manager.OnClickBack, new Vector2(220, 80));
        // Anchored to the top left corner; the offset of -70 is half of the title bar's height of
        // 140.
        AppWidgets.Place(back, new Vector2(0f, 1f), new Vector2(220, 80), new Vector2(150, -70));
        return manager;
    }

    /// <summary>The lobby's views carry their own title bar and back button when the hub's views are built.</summary>
    private static void BuildLobby() => BuildStage<LobbySceneManager>("LobbySceneManager", "LOBBY_TITLE", withHud: !Veltrace.Game.Screens.Hub.HubPrefabs.HasMainView);

    /// <summary>
    /// Has two forms: with the hub's main view present only the stage and the preview are built,
    /// otherwise a plain overlay with car name, hint, settings and quit buttons takes its place.
    /// </summary>
    private static void BuildMain()
    {
        // The garage home view brings its own top bar, settings button and car summary.
        if (Veltrace.Game.Screens.Hub.HubPrefabs.HasMainView)
        {
            GaragePreview.Build(BuildStage<GarageSceneManager>("GarageSceneManager", "GARAGE_TITLE", withHud: false));
            return;
        }
        var manager = BuildStage<GarageSceneManager>("GarageSceneManager", "GARAGE_TITLE");
        GaragePreview.Build(manager);
        // BuildStage hands back the manager and not the overlay, so it is found by the name Hud
        // gives it. Renaming that element would make this line fail on null.
        var hud = (RectTransform)GameObject.Find("Hud")!.Transform;
        var back = hud.Find("btnBack");
        // BuildStage gives every overlay a back button; the garage hides it and offers quit
        // instead.
        back?.GameObject.SetActive(false);

        var carName = AppWidgets.Plain("txtCarName", hud, string.Empty, 54, UIWidgets.TextColor);
        carName.FontStyle = FontStyle.Bold;
        AppWidgets.Place(carName, new Vector2(0.5f, 0f), new Vector2(1000, 80), new Vector2(0, 150));
        // The label component gets its text element here, since the text itself was created empty.
        hud.GameObject.AddComponent<GarageCarLabel>().Label = carName;
        var hint = AppWidgets.Label("txtHint", hud, "GARAGE_HINT", 26, AppWidgets.Dim);
        AppWidgets.Place(hint, new Vector2(0.5f, 0f), new Vector2(1400, 40), new Vector2(0, 60));

        var size = new Vector2(260, 84);
        // The popup is looked up on each click, so a click does nothing while there is no UI
        // manager or popup manager.
        var setting = AppWidgets.Button("btnSetting", hud, "BTN_SETTINGS", UIWidgets.HeaderColor,
            () => UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.GarageSetting, false), size);
        AppWidgets.Place(setting, new Vector2(1f, 1f), size, new Vector2(-170, -70));
        var quit = AppWidgets.Button("btnQuit", hud, "BTN_QUIT", UIWidgets.DenyColor, () => manager.AskToQuit(), size);
        // Sits 280 to the left of the settings button (-450 against -170): the button width of 260
        // plus a gap of 20.
        AppWidgets.Place(quit, new Vector2(1f, 1f), size, new Vector2(-450, -70));
    }

    /// <summary>
    /// Adds an empty container, raised 0.12 above the origin, to the normal stage. It starts
    /// inactive, and the manager keeps the reference needed to show it.
    /// </summary>
    private static void BuildFactory()
    {
        var manager = BuildStage<FactorySceneManager>("FactorySceneManager", "FACTORY_TITLE");
        var container = new GameObject("Container");
        container.Transform.Position = new Vector3(0f, 0.12f, 0f);
        manager._container = container;
        container.SetActive(false);
    }

    /// <summary>
    /// Has no StageSceneManager, so the stage's camera, orbit and turntable are not handed to
    /// anything here, and the overlay carries a title but no back button.
    /// </summary>
    private static void BuildFriendCarInfo()
    {
        AppRoot.Ensure();
        var stage = StageBuilder.Build();
        stage.Views.GameObject.AddComponent<UIViewManager>();
        stage.Views.GameObject.AddComponent<Scene_FriendCarInfoViewManager>();
        Hud("FRIEND_VISIT_TITLE");
    }

    /// <summary>
    /// Builds the stand that ArModeSceneManager scales. That manager's Start places the car and
    /// sets the scale and slider, so the fields below must be filled before it runs.
    /// </summary>
    private static void BuildArMode()
    {
        AppRoot.Ensure();
        var stage = StageBuilder.Build();
        // The view stays still here: the player changes the size of the stand and does not turn
        // the camera.
        stage.Orbit.Enabled = false;
        var anchor = new GameObject("AR_Object");
        var carPos = new GameObject("CarPos");
        // The car's place is a child of the stand, so scaling the stand scales the car with it.
        // False keeps the child's local position, which leaves it at the stand's origin.
        carPos.Transform.SetParent(anchor.Transform, false);
        var go = stage.Views.GameObject;
        // Goes on before the manager, whose OnWake picks it up with GetComponent; no line here
        // assigns it.
        go.AddComponent<CarPresenter>();
        var manager = go.AddComponent<ArModeSceneManager>();
        manager.AR_Object = anchor.Transform;
        manager._carPos = carPos.Transform;
        var hud = Hud("AR_TITLE");
        // The slider shows percent of the largest scale: the start scale of 0.6 with a maximum of
        // 1 gives 60.
        var slider = UIFactory.CreateSlider("_scaleSlider", hud, 0f, 100f, 60f);
        UIWidgets.Place(slider.RectTransform, new Vector2(0.5f, 0f), new Vector2(700, 40), new Vector2(0, 120));
        // Only displays the scale. The two buttons change it by fixed steps, and the manager
        // writes the result back to the slider.
        slider.Interactable = false;
        manager._scaleSlider = slider;
        var size = new Vector2(120, 84);
        var down = AppWidgets.Button("btnScaleDown", hud, "BTN_MINUS", UIWidgets.NeutralColor, manager.OnClickScaleDown, size, 44);
        AppWidgets.Place(down, new Vector2(0.5f, 0f), size, new Vector2(-440, 120));
        var up = AppWidgets.Button("btnScaleUp", hud, "BTN_PLUS", UIWidgets.NeutralColor, manager.OnClickScaleUp, size, 44);
        AppWidgets.Place(up, new Vector2(0.5f, 0f), size, new Vector2(440, 120));
        var back = AppWidgets.Button("btnBack", hud, "BTN_BACK", UIWidgets.NeutralColor, manager.OnClickBackBtn, new Vector2(220, 80));
        AppWidgets.Place(back, new Vector2(0f, 1f), new Vector2(220, 80), new Vector2(150, -70));
        var note = AppWidgets.Label("txtNoTracking", hud, "AR_NO_TRACKING", 26, AppWidgets.Dim);
        AppWidgets.Place(note, new Vector2(0.5f, 1f), new Vector2(1400, 40), new Vector2(0, -150));
    }

    /// <summary>The scene's own overlay: a title bar over the stage.</summary>
    private static RectTransform Hud(string titleKey)
    {
        // The element has no parent and becomes a root with its own canvas. BuildMain finds it by
        // this name.
        var hud = UIWidgets.Element("Hud", null);
        hud.GameObject.AddComponent<Canvas>().SortingOrder = 10;
        hud.GameObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920, 1080);
        hud.GameObject.AddComponent<GraphicRaycaster>();
        var bar = UIWidgets.Panel("TopBar", hud, new Color(0.05f, 0.06f, 0.1f, 0.78f), "UI_White");
        // Both anchors lie on the top edge and span its width, so a size of 0 by 140 means full
        // width and 140 high; the pivot at the top makes the bar hang down from the edge.
        bar.RectTransform.AnchorMin = new Vector2(0, 1);
        bar.RectTransform.AnchorMax = new Vector2(1, 1);
        bar.RectTransform.Pivot = new Vector2(0.5f, 1f);
        bar.RectTransform.SizeDelta = new Vector2(0, 140);
        bar.RectTransform.AnchoredPosition = Vector2.Zero;
        var title = AppWidgets.Label("txtTitle", bar.Transform, titleKey, 52, UIWidgets.TextColor);
        title.FontStyle = FontStyle.Bold;
        AppWidgets.Place(title, new Vector2(0.5f, 0.5f), new Vector2(900, 80), Vector2.Zero);
        return hud;
    }
}
