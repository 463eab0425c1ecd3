/*
 * Builds the dressing scenes entirely in code and registers a builder for each with the scene
 * manager. Each builder calls Stage for the camera, light and floor, then Canvas for the UI root,
 * and hangs its components and buttons on that root. The game and dressing scenes also add a
 * CharacterSpawning, which creates the driver when it starts. Movement between scenes goes through
 * the CharacterCustomizationSceneManagementView that Routes adds, and the dressing scenes fill
 * their outfit lists through template functions defined at the end of the class.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Content;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Showroom.CharacterCustomization;

/// <summary>
/// The stand-alone dressing scenes (start one with --scene): a game scene with the saved driver and a way in, the
/// gender choice, and one dressing scene per body with the category picker, the outfit views, the category camera
/// and the save buttons. They use the outfit package's own save file, not the player's worn list.
/// </summary>
public static class DressingScenes
{
    /// <summary>
    /// These names must equal the default scene names in CharacterCustomizationSceneManagementView,
    /// which looks them up as plain strings. A name changed on one side only makes CanLoad refuse
    /// the scene.
    /// </summary>
    public const string Game = "CharacterCustomization01_Game";
    public const string Gender = "CharacterCustomization02_Gender";
    public const string Male = "CharacterCustomization03_Male";
    public const string Female = "CharacterCustomization04_Female";

    /// <summary>
    /// Must run before a route is used, because the routes load only registered names. Male and
    /// Female share one builder and differ only in the spawn type.
    /// </summary>
    public static void Register()
    {
        SceneManager.Register(Game, _ => BuildGame());
        SceneManager.Register(Gender, _ => BuildGender());
        SceneManager.Register(Male, _ => BuildDressing(CharacterSpawning.SpawnType.MALE));
        SceneManager.Register(Female, _ => BuildDressing(CharacterSpawning.SpawnType.FEMALE));
    }

    /// <summary>
    /// Sets up what the scenes have in common and returns the camera, so that a caller can add to
    /// it, as BuildDressing does.
    /// </summary>
    private static Camera Stage(Vector3 cameraAt)
    {
        // Started on its own (--scene), the scene loads the tables and texts the sign-in scene would have.
        if (QKConfigManager.configCharacter is null) QKConfigManager.LoadAll(ConfigFileSources.Current);
        // Created only when no valid instance exists, so coming from a scene that already loaded
        // the texts does not add a second manager.
        if (!I2LocalizationManager.IsInstanceValid()) new GameObject("Localization").AddComponent<I2LocalizationManager>();
        CarContent.EnsureInScene();
        RenderSettings.AmbientLight = new Color(0.35f, 0.36f, 0.44f);
        var camObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = camObject.AddComponent<Camera>();
        cam.BackgroundColor = new Color(0.07f, 0.08f, 0.13f);
        cam.FieldOfView = 30f;
        camObject.Transform.Position = cameraAt;
        // The target has the camera's own height, so the view is level: from (0, 1.1, -5.5) it
        // looks at (0, 1.1, 0), straight along Z to where the driver stands.
        camObject.Transform.LookAt(new Vector3(0f, cameraAt.Y, 0f));
        var key = new GameObject("Key Light");
        key.Transform.EulerAngles = new Vector3(40f, 20f, 0f);
        key.AddComponent<Light>().Intensity = 1.1f;
        var floor = new GameObject("Floor").AddComponent<MeshRenderer>();
        floor.Mesh = Mesh.Plane(30f, 30f, 1, 1, 8f);
        floor.SharedMaterial = new Material("Dressing floor") { Color = new Color(0.2f, 0.22f, 0.3f) };
        return cam;
    }

    private static RectTransform Canvas(string name)
    {
        var views = UIWidgets.Element(name, null);
        views.GameObject.AddComponent<Engine.UI.Canvas>();
        // Sizes and offsets in the builders below are in units of this 1920 by 1080 reference, not
        // in screen pixels.
        views.GameObject.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920, 1080);
        views.GameObject.AddComponent<GraphicRaycaster>();
        return views;
    }

    /// <summary>
    /// The routes component sits on the UI root, so it lives as long as the buttons that call it.
    /// </summary>
    private static CharacterCustomizationSceneManagementView Routes(RectTransform ui) => ui.GameObject.AddComponent<CharacterCustomizationSceneManagementView>();

    private static void BuildGame()
    {
        Stage(new Vector3(0f, 1.1f, -5.5f));
        var spawner = new GameObject("CharacterSpawning").AddComponent<CharacterSpawning>();
        // The type and the rotation must be set before the spawner's Start runs, as it reads them
        // once. Without a save no driver appears, but the button still works and leads to the
        // gender choice.
        spawner.spawnType = CharacterSpawning.SpawnType.DATA_DRIVEN;
        spawner.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var ui = Canvas("GameUI");
        var routes = Routes(ui);
        HubUI.Btn("btnCustomize", ui, HubText.Get("UI_DRESS_CUSTOMIZE", "Dress the driver"), HubUI.Accent, routes.CustomizeCharacterScene, HubUI.Bottom, new Vector2(440, 100), new Vector2(0, 90), 34);
    }

    private static void BuildGender()
    {
        Stage(new Vector3(0f, 1.1f, -5.5f));
        var ui = Canvas("GenderUI");
        var routes = Routes(ui);
        HubUI.Caption("txtTitle", ui, HubText.Get("UI_DRESS_TITLE", "Choose the driver"), 52, HubUI.Text, HubUI.Top, new Vector2(1000, 90), new Vector2(0, -140), bold: true);
        // Both gender buttons store the choice before loading the dressing scene. Their centres
        // are 440 apart and each is 360 wide, which leaves a gap of 80.
        HubUI.Btn("btnFemale", ui, HubText.Get("UI_DRESS_FEMALE", "Female"), HubUI.Sky, routes.CustomizeFemaleScene, HubUI.Center, new Vector2(360, 120), new Vector2(-220, 0), 40);
        HubUI.Btn("btnMale", ui, HubText.Get("UI_DRESS_MALE", "Male"), HubUI.Accent, routes.CustomizeMaleScene, HubUI.Center, new Vector2(360, 120), new Vector2(220, 0), 40);
        HubUI.Btn("btnGame", ui, HubText.Get("BTN_BACK", "Back"), UIWidgets.NeutralColor, routes.ChangeGameScene, HubUI.BottomLeft, new Vector2(240, 90), new Vector2(170, 70), 30);
    }

    private static void BuildDressing(CharacterSpawning.SpawnType type)
    {
        var cam = Stage(new Vector3(0f, 1.0f, -3.2f));
        // The driver does not exist yet at this point; the camera view keeps looking in its Update
        // until the spawner has made one.
        cam.GameObject.AddComponent<CharacterCustomizationCameraView>();
        var spawner = new GameObject("CharacterSpawning").AddComponent<CharacterSpawning>();
        // A fixed type makes this scene show its own body even when there is no save file.
        spawner.spawnType = type;
        spawner.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        var ui = Canvas("DressingUI");
        var routes = Routes(ui);

        var categories = UIWidgets.Element("outfitCategoryViewsParent", ui);
        UIWidgets.Place(categories, HubUI.TopLeft, new Vector2(260, 820), new Vector2(170, -500));
        var column = categories.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        // The layout group only positions the toggles; they keep the 250 by 56 size that
        // CategoryView gives them.
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        var containers = HubUI.Box("outfitCategoryContainerParent", ui, FactoryWidgets.Panel, HubUI.TopRight, new Vector2(620, 820), new Vector2(-350, -500));
        // The panel is only a background, so it must not take pointer hits.
        containers.RaycastTarget = false;

        var selection = ui.GameObject.AddComponent<OutfitSelectionView>();
        // The parents and templates are handed over right after the component is added, since the
        // selection view has to build its categories, containers and cells from them. Containers
        // and outfit views get the same parent panel.
        selection.outfitCategoryViewsParent = categories;
        selection.outfitCategoryContainerParent = containers.Transform;
        selection.outfitViewsParent = containers.Transform;
        selection.outfitCategoryViewTemplate = parent => CategoryView(parent);
        selection.outfitCategoryContainerViewTemplate = parent => ContainerView(parent);
        selection.outfitViewTemplate = parent => OutfitCell(parent);

        ui.GameObject.AddComponent<AllOutfitsView>();
        var save = ui.GameObject.AddComponent<OutfitSaveView>();
        // Added two statements earlier on the same object, so the lookup cannot come back empty;
        // removing that AddComponent would break the button that takes all outfits off.
        var all = ui.GameObject.GetComponent<AllOutfitsView>()!;
        // The three save buttons run leftwards from the corner at -150, -390 and -630. A step of
        // 240 with a width of 220 leaves 20 between them, and a further button should keep that
        // step.
        HubUI.Btn("btnSave", ui, HubText.Get("BTN_SAVE", "Save"), HubUI.Green, save.HandleSaveButton, HubUI.BottomRight, new Vector2(220, 90), new Vector2(-150, 70), 30);
        HubUI.Btn("btnLoad", ui, HubText.Get("UI_DRESS_LOAD", "Load"), UIWidgets.NeutralColor, save.HandleLoadButton, HubUI.BottomRight, new Vector2(220, 90), new Vector2(-390, 70), 30);
        HubUI.Btn("btnDelete", ui, HubText.Get("UI_DRESS_DELETE", "Delete save"), HubUI.Red, save.HandleDeleteSaveButton, HubUI.BottomRight, new Vector2(220, 90), new Vector2(-630, 70), 26);
        HubUI.Btn("btnRemoveAll", ui, HubText.Get("UI_DRESS_REMOVE_ALL", "Take all off"), UIWidgets.NeutralColor, all.HandleRemoveAllButton, HubUI.Bottom, new Vector2(260, 90), new Vector2(0, 70), 28);
        // Going back only loads the gender scene; this route writes nothing to the save file.
        HubUI.Btn("btnGender", ui, HubText.Get("BTN_BACK", "Back"), UIWidgets.NeutralColor, routes.ChangeGenderScene, HubUI.BottomLeft, new Vector2(240, 90), new Vector2(170, 70), 30);
    }

    private static OutfitCategoryView CategoryView(Transform parent)
    {
        var toggle = UIFactory.CreateToggle("categoryToggle", parent, "");
        toggle.RectTransform.SizeDelta = new Vector2(250, 56);
        var view = toggle.GameObject.AddComponent<OutfitCategoryView>();
        view.changeToggle = toggle;
        view.nameText = toggle.GetComponentInChildren<Text>(true);
        // The label is looked up among the toggle's children, so the styling is skipped if the
        // toggle has none.
        if (view.nameText is not null)
        {
            view.nameText.Color = HubUI.Text;
            view.nameText.FontStyle = FontStyle.Bold;
        }
        return view;
    }

    private static OutfitCategoryContainerView ContainerView(Transform parent)
    {
        var root = UIWidgets.Element("OutfitCategoryContainer", parent);
        UIWidgets.Stretch(root);
        var grid = root.GameObject.AddComponent<GridLayoutGroup>();
        // The cell size matches the root size in OutfitCell, so change both together. In the 620
        // by 820 panel three columns take 3 * 190 + 2 * 10 = 590 and a fourth would need 790;
        // three rows take 710.
        grid.CellSize = new Vector2(190, 230);
        grid.Spacing = new Vector2(10, 10);
        var view = root.GameObject.AddComponent<OutfitCategoryContainerView>();
        view.outfitCategoryContainerParent = root;
        return view;
    }

    /// <summary>
    /// Builds one outfit cell and hands its parts to the OutfitView that controls them. The view is
    /// added before the buttons because they are bound to its handler methods.
    /// </summary>
    private static OutfitView OutfitCell(Transform parent)
    {
        var root = UIWidgets.Element("OutfitView", parent);
        root.SizeDelta = new Vector2(190, 230);
        var view = root.GameObject.AddComponent<OutfitView>();
        // Four units smaller than the cell in each direction, which leaves a margin of 2 on each
        // side.
        var content = HubUI.Box("content", root, HubUI.CardLight, HubUI.Center, new Vector2(186, 226), Vector2.Zero);
        content.RaycastTarget = false;
        view.content = content.GameObject;
        view.outfitImage = HubUI.Box("outfitImage", content.Transform, Color.White, HubUI.Top, new Vector2(120, 120), new Vector2(0, -70), "UI_Circle");
        view.outfitImage.RaycastTarget = false;
        view.nameText = HubUI.Caption("nameText", content.Transform, "", 18, HubUI.Text, HubUI.Center, new Vector2(180, 40), new Vector2(0, -30));
        var change = HubUI.Btn("changeButton", content.Transform, HubText.Get("UI_DRESS_CHANGE", "Wear"), HubUI.Sky, view.HandleChangeButton, HubUI.Bottom, new Vector2(160, 50), new Vector2(0, 32), 22);
        view.changeButton = change.GameObject;
        // The buy button has the same size and place as the change button, so only one of the two
        // should be active at a time.
        var buy = HubUI.Btn("buyButton", content.Transform, HubText.Get("UI_DRESS_BUY", "Buy"), HubUI.Gold, view.HandleBuyButton, HubUI.Bottom, new Vector2(160, 50), new Vector2(0, 32), 22);
        view.buyButton = buy.GameObject;
        var worn = HubUI.Box("outfitEquippedImage", content.Transform, HubUI.Green, HubUI.TopRight, new Vector2(36, 36), new Vector2(-24, -24), "UI_Circle");
        worn.RaycastTarget = false;
        view.outfitEquippedImage = worn.GameObject;
        // Has the size and position of outfitImage in half-transparent black, so it dims the
        // picture without concealing it.
        var locked = HubUI.Box("outfitLockedImage", content.Transform, new Color(0, 0, 0, 0.5f), HubUI.Top, new Vector2(120, 120), new Vector2(0, -70), "UI_Circle");
        locked.RaycastTarget = false;
        view.outfitLockedImage = locked.GameObject;
        // Attached to the root and not to the content, so the cover can be shown while the content
        // is switched off. It has the content's size and therefore fills the same area.
        var hidden = HubUI.Box("hiddenImage", root, HubUI.Card, HubUI.Center, new Vector2(186, 226), Vector2.Zero);
        hidden.RaycastTarget = false;
        HubUI.Caption("txtHidden", hidden.Transform, "?", 60, HubUI.Dim, HubUI.Center, new Vector2(180, 120), Vector2.Zero, bold: true);
        view.hiddenImage = hidden.GameObject;
        // The cell starts uncovered; the view holds the reference through which the cover can be
        // switched on.
        hidden.GameObject.SetActive(false);
        return view;
    }
}
