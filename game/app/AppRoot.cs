/*
 * Builds the object tree that stays alive across scene changes. Ensure registers the prefabs of
 * the screens on every call, then stops if a QKSceneManager instance already exists. Otherwise it
 * creates the root with its managers, the framework's UI root if that is missing, the loading
 * cover and the game services, and finally connects two callbacks. BuildCover is also where the
 * QKSceneManager component is added, so it makes the very object that the check in Ensure looks
 * for.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.Settings;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Services;
using Veltrace.Game.Framework.Audio;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App;

/// <summary>
/// The objects that outlive every scene change: the scene manager with its loading cover, the framework's UI root
/// (popups, alerts, busy indicator), localization, audio and the tutorial and timer managers. Made once, by the
/// first scene that is built.
/// </summary>
public static class AppRoot
{
    public const string RootName = "AppRoot";
    public const int CoverSortingOrder = 300;

    /// <summary>Makes the kept objects unless they already exist.</summary>
    public static void Ensure()
    {
        // These registrations come before the check below and so run on every call; whatever is
        // added here must bear being repeated.
        SignInPopups.Register();
        SettingsPopups.Register();
        Veltrace.Game.Screens.Hub.HubPrefabs.Register();
        Veltrace.Game.Screens.Popups.PopupPrefabs.Register();
        Veltrace.Game.Screens.Factory.FactoryPrefabs.Register();
        Veltrace.Game.Screens.Showroom.ShowroomPrefabs.Register();
        Veltrace.Game.Screens.Workshop.WorkshopPrefabs.Register();
        Veltrace.Game.Screens.Inventory.InventoryPrefabs.Register();
        Veltrace.Game.Screens.Cars.CarsPrefabs.Register();
        Veltrace.Game.Screens.Vexbox.VexboxPrefabs.Register();
        Veltrace.Game.Screens.Social.SocialPrefabs.Register();
        Veltrace.Game.Screens.Shop.ShopPrefabs.Register();
        Veltrace.Game.Screens.Mail.MailPrefabs.Register();
        if (QKSceneManager.IsInstanceValid())
            return;
        new Rendering.GammaUIFix { material = Rendering.GammaUIFix.MaterialFromSettings() }.Create();
        var root = new GameObject(RootName);
        // Keeping the root is enough for the managers and the cover, which are all parented
        // beneath it.
        EngineObject.DontDestroyOnLoad(root);
        new GameObject("Localization").Transform.SetParent(root.Transform, false);
        // Child 0 is the Localization object only because it was parented first; a child added to
        // the root before it would receive this component instead.
        root.Transform.GetChild(0).GameObject.AddComponent<I2LocalizationManager>();
        var audio = new GameObject("AudioManager");
        audio.Transform.SetParent(root.Transform, false);
        audio.AddComponent<AudioManager>();
        var tutorial = new GameObject("TutorialManager");
        tutorial.Transform.SetParent(root.Transform, false);
        tutorial.AddComponent<TutorialManager>();
        tutorial.AddComponent<TimerManager>();
        tutorial.AddComponent<SettingManager>();
        tutorial.AddComponent<Online.OnlineSession>();

        // The UI root may have been made earlier, for instance to show a message box. It is not a
        // child of the root object, so it has to be kept alive by a call of its own.
        if (!UIManager.IsInstanceValid())
            EngineObject.DontDestroyOnLoad(EngineObject.Instantiate(FrameworkPrefabs.UIRoot));
        BuildCover(root.Transform);
        GameServices.Create();
        // The manager is looked up when the callback runs, not now; if there is none at that time,
        // the step is dropped.
        PlayerDataManager.Instance.TutorialInit = step => TutorialManager.Instance?.Init(step);
        Cars.CarCraftManager.FindOwnedCar = Scenes.PlayerCars.OwnedLoadout;
    }

    private static void BuildCover(Transform parent)
    {
        var holder = UIWidgets.Element("SceneManager", parent);
        var canvas = holder.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = CoverSortingOrder;
        // The sizes below are in units of this 1920 x 1080 layout, not in screen pixels.
        holder.GameObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920, 1080);
        holder.GameObject.AddComponent<GraphicRaycaster>();

        var cover = UIWidgets.Panel("LoadingCover", holder, new Color(0.04f, 0.05f, 0.09f, 1f), "UI_White");
        UIWidgets.Stretch(cover.RectTransform);
        var glow = UIWidgets.Panel("Glow", cover.Transform, new Color(0.2f, 0.3f, 0.7f, 0.35f), "UI_GradientV");
        UIWidgets.Stretch(glow.RectTransform);
        // The glow stretches over the whole cover but is only decoration, so pointer hits pass
        // through it to the panel behind.
        glow.RaycastTarget = false;
        var title = UIWidgets.Label("Title", cover.Transform, "VELTRACE", 96, UIWidgets.TextColor);
        title.FontStyle = FontStyle.Bold;
        UIWidgets.Place(title.RectTransform, new Vector2(0.5f, 0.55f), new Vector2(1200, 140), Vector2.Zero);
        var percent = UIWidgets.Label("txtPercent", cover.Transform, string.Empty, 40, AppWidgets.Accent);
        // The anchors are fractions of the cover: at a height of 1080 units, 0.4 is 432 and the
        // slider's 0.33 about 356.
        UIWidgets.Place(percent.RectTransform, new Vector2(0.5f, 0.4f), new Vector2(400, 60), Vector2.Zero);
        var slider = UIFactory.CreateSlider("sliderLoad", cover.Transform);
        UIWidgets.Place(slider.RectTransform, new Vector2(0.5f, 0.33f), new Vector2(800, 30), Vector2.Zero);
        // One group on the panel lets a single alpha value fade the glow, title, percentage and
        // slider together with it.
        var group = cover.GameObject.AddComponent<CanvasGroup>();

        var manager = holder.GameObject.AddComponent<QKSceneManager>();
        // These references are set only after AddComponent has returned, so the manager cannot
        // rely on them while it is being added.
        manager.bg = group;
        manager.txtPercent = percent;
        manager.sliderLoad = slider;
        // Only the cover is switched off, not its holder, so the manager's own object stays
        // active. The slider is switched off separately and therefore stays hidden when the cover
        // alone is shown again.
        cover.GameObject.SetActive(false);
        slider.GameObject.SetActive(false);
    }
}
