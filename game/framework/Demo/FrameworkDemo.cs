/*
 * Assembles the demo scene in code instead of loading it from a file. Register ties the scene name
 * to Build, which creates the audio and localization services, a canvas with the demo view, the
 * framework's UI root and a DemoDirector. The director receives the view manager and opens the
 * view and popups from its Start, after the objects here have been created. The sample popup is
 * registered as a prefab under the popup folder and its name, and BuildSamplePopup constructs it,
 * with its buttons wired to the SamplePopup component.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.Audio;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Framework.Demo;

/// <summary>
/// A scene that shows the framework at work: a view, the sample popup over it and a message box over both, drawn
/// with the real widgets.
/// </summary>
public static class FrameworkDemo
{
    public const string SceneName = "FrameworkDemo";
    /// <summary>
    /// Used both to build the view and by DemoDirector to show it, so the two cannot drift apart.
    /// </summary>
    public const UIViewName DemoViewName = UIViewName.MainGarage;

    /// <summary>
    /// Wraps the builder as a prefab, so the popup is made by running BuildSamplePopup, not by
    /// copying a stored object.
    /// </summary>
    public static readonly Prefab SamplePopup = new DelegatePrefab(BuildSamplePopup);

    public static void Register()
    {
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.Sample, SamplePopup);
        SceneManager.Register(SceneName, Build);
    }

    /// <summary>
    /// Looks the text up once and returns a plain string, so labels built with it keep the language
    /// of that moment. A key without a translation comes back as itself.
    /// </summary>
    private static string T(string key, LocalizationCategory category = LocalizationCategory.UI) =>
        I2LocalizationManager.GetString(key, category);

    public static void Build(Scene scene)
    {
        _ = scene;
        // Comes ahead of the UIRoot instantiation below, which uses a framework prefab.
        FrameworkPrefabs.EnsureRegistered();
        // Repeats the registration from Register, so Build also works when it is called directly.
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.Sample, SamplePopup);

        var audio = new GameObject("AudioManager");
        audio.AddComponent<AudioManager>();
        // Its OnWake makes sure the localization store is loaded; it is created ahead of
        // BuildDemoView, which looks up its texts while building.
        new GameObject("Localization").AddComponent<I2LocalizationManager>();

        var views = UIWidgets.Element("Views", null);
        var canvas = views.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = 0;
        views.GameObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920, 1080);
        views.GameObject.AddComponent<GraphicRaycaster>();
        BuildDemoView(views);
        // Sits on the object that parents the demo view. DemoDirector.Start calls InitAllViews on
        // it first and ShowView after that.
        var viewManager = views.GameObject.AddComponent<UIViewManager>();

        EngineObject.Instantiate(FrameworkPrefabs.UIRoot);

        var director = new GameObject("DemoDirector").AddComponent<DemoDirector>();
        // Assigned after AddComponent, so the director can rely on it in Start but not while
        // waking; without it, Start does nothing.
        director.Views = viewManager;
    }

    private static void BuildDemoView(RectTransform parent)
    {
        var (view, _) = UIScreenShells.View<UIView>("DemoView", parent, DemoViewName, new Color(0.16f, 0.22f, 0.36f, 1f));
        var rt = view.RectTransform;

        var title = UIWidgets.Label("Title", rt, T("DEMO_TITLE"), 64, UIWidgets.TextColor);
        title.FontStyle = FontStyle.Bold;
        UIWidgets.Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(1400, 110), new Vector2(0, -110));
        var body = UIWidgets.Label("Body", rt, T("DEMO_VIEW_BODY"), 34, new Color(0.8f, 0.86f, 1f, 1f));
        UIWidgets.Place(body.RectTransform, new Vector2(0.5f, 1f), new Vector2(1400, 60), new Vector2(0, -200));

        var size = new Vector2(360, 96);
        // The managers are looked up at the click, not now, because the UI root does not exist yet
        // when this view is built. If one is missing, the click does nothing.
        var open = UIWidgets.Button("OpenPopup", rt, T("DEMO_OPEN_POPUP"), UIWidgets.HeaderColor,
            () => UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.Sample), size);
        var loading = UIWidgets.Button("ShowLoading", rt, T("DEMO_SHOW_LOADING"), UIWidgets.NeutralColor,
            () => UIManager.Instance?.ShowLoading(2f), size);
        // The alert's text is looked up on each click, unlike the button's own label, which is
        // fixed here.
        var alert = UIWidgets.Button("ShowAlert", rt, T("DEMO_SHOW_ALERT"), UIWidgets.DenyColor,
            () => UIManager.Instance?.AlertManager?.ShowAlertMessage(T("DEMO_ALERT"), AlertType.Error), size);
        // Offsets of 420 with buttons 360 wide leave gaps of 60 between the three.
        UIWidgets.Place(open.RectTransform, new Vector2(0.5f, 0.25f), size, new Vector2(-420, 0));
        UIWidgets.Place(loading.RectTransform, new Vector2(0.5f, 0.25f), size, Vector2.Zero);
        UIWidgets.Place(alert.RectTransform, new Vector2(0.5f, 0.25f), size, new Vector2(420, 0));

        // Parts of image names such as "BG_Rare_1", not texts to translate; renaming one changes
        // which image is requested.
        var rarities = new[] { "Common", "Rare", "Epic", "Legendary" };
        for (int i = 0; i < rarities.Length; i++)
        {
            var card = UIWidgets.Panel("Card" + i, rt, new Color(1f, 1f, 1f, 0.08f));
            // Gives x offsets of -480, -160, 160 and 480, so the row is centred, with gaps of 20
            // between cards 300 wide.
            UIWidgets.Place(card.RectTransform, new Vector2(0.5f, 0.55f), new Vector2(300, 300), new Vector2(-480 + i * 320, 0));
            var icon = UIWidgets.Panel("Icon", card.Transform, Color.White, "BG_" + rarities[i] + "_1");
            UIWidgets.Place(icon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(240, 240), Vector2.Zero);
        }
    }

    /// <summary>The sample popup: "Are you sure to buy this item?" under "Confirm", with Yes and No.</summary>
    public static GameObject BuildSamplePopup(Transform? parent)
    {
        var parts = UIScreenShells.Popup<SamplePopup>("Sample", parent, new Vector2(1000, 600),
            T("SAMPLE_TITLE", LocalizationCategory.POPUP), new Color(0.55f, 0.36f, 0.95f, 1f), 0.45f);
        var panel = parts.Panel.Transform;
        parts.Panel.RectTransform.AnchoredPosition = new Vector2(0, 60);
        var body = UIWidgets.Label("Body", panel, T("SAMPLE_BODY", LocalizationCategory.POPUP), 36, UIWidgets.TextColor);
        UIWidgets.Place(body.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(900, 200), new Vector2(0, 40));
        var icon = UIWidgets.Panel("Item", panel, Color.White, "icon_currency_gem");
        UIWidgets.Place(icon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2(0, -90));

        var popup = parts.Popup;
        var size = new Vector2(280, 88);
        // Both handlers are bound to this popup instance: No hides it directly, while Yes goes to
        // SamplePopup.OnYes.
        var no = UIWidgets.Button("ButtonNo", panel, T("BTN_NO"), UIWidgets.DenyColor, () => popup.Hide(false), size);
        var yes = UIWidgets.Button("ButtonYes", panel, T("BTN_YES"), UIWidgets.AcceptColor, popup.OnYes, size);
        UIWidgets.Place(no.RectTransform, new Vector2(0.5f, 0f), size, new Vector2(-170, 80));
        UIWidgets.Place(yes.RectTransform, new Vector2(0.5f, 0f), size, new Vector2(170, 80));
        return parts.Root.GameObject;
    }
}
