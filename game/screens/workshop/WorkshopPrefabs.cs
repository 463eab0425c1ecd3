/*
 * Builds the workshop's three screens and three popups in code and registers a builder for each
 * under a resource path. Register hands the builders to Resources as delegates, so it has to run
 * before one of these views or popups is asked for by name. The view builders start from Shell,
 * which makes the view and its camera settings, then add widgets and store in the view's fields
 * those it must reach later. BuildEditor also calls BuildHandle and BuildReview for the decal
 * handle and the review layer, and the save and load popups share Slots. The class keeps no state
 * between builds.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>Registers and builds the workshop's views and popups, laid out for 1920×1080 around the car on the turntable.</summary>
public static class WorkshopPrefabs
{
    /// <summary>The editor's camera: the car's flank, near enough to paint.</summary>
    public static readonly CustomeCamera EditorPose = CraftPrefabs.Look(new Vector3(0f, 0.6f, 0f), 14f, 250f, 6.2f);

    /// <summary>
    /// Passes the builders on as method groups without calling them. The enum member picks the
    /// path, so a name given the wrong builder would still compile and only show up when that
    /// screen opens.
    /// </summary>
    public static void Register()
    {
        // The name given here must be the one the builder itself passes to Shell: WSMainScreen
        // stands both here and in BuildMain, and the two are not checked against each other.
        View(UIViewName.WSMainScreen, BuildMain);
        View(UIViewName.WSCarSelect, BuildCarSelect);
        View(UIViewName.WSDecalEditor, BuildEditor);
        Popup(UIPopupName.WSSaveLoadPopup, BuildSavePopup);
        Popup(UIPopupName.WSSyncPopup, BuildLoadPopup);
        Popup(UIPopupName.WorkshopGuides, BuildGuide);
    }

    /// <summary>
    /// The path is the manager's folder followed by the enum member's name, so renaming a
    /// UIViewName member changes the path registered here.
    /// </summary>
    private static void View(UIViewName name, Func<Transform?, GameObject> build) =>
        Resources.RegisterPrefab(UIViewManager.ViewPrefabFolder + name, new DelegatePrefab(build));

    /// <summary>
    /// Popups have a folder prefix of their own; a popup registered through View would land under
    /// the views' path.
    /// </summary>
    private static void Popup(UIPopupName name, Func<Transform?, GameObject> build) =>
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + name, new DelegatePrefab(build));

    /// <summary>
    /// Makes the part the three views have in common: a view with a fully transparent background
    /// colour, plus a CustomGarageViewController carrying the camera pose and whether the player
    /// may orbit. The new() constraint and the UIView base let one method serve each view type, and
    /// the tuple returns the typed view, so callers can fill its fields without looking the
    /// component up again.
    /// </summary>
    private static (T View, RectTransform Root) Shell<T>(string name, Transform? parent, UIViewName viewName, CustomeCamera pose, bool orbit) where T : UIView, new()
    {
        var (view, _) = UIScreenShells.View<T>(name, parent, viewName, new Color(0, 0, 0, 0));
        CustomizationPrefab.Clear(view.GameObject);
        var settings = view.GameObject.AddComponent<CustomGarageViewController>();
        // One flag drives two opposite settings. With orbit true the camera may orbit and
        // disableRotate is false; with orbit false both flip, so the pair cannot disagree.
        settings.enableCameraOrbit = orbit;
        settings.disableRotate = !orbit;
        settings.cameraPosition = pose.camPosition;
        settings.cameraRotation = pose.camRotation;
        settings.baseRotation = pose.baseRotation;
        settings.FOV = pose.FOV;
        return (view, view.RectTransform);
    }

    /// <summary>
    /// Section headings share font size, colour and left alignment here. They all get the object
    /// name txtTitle, so a search by name cannot tell two headings under one parent apart.
    /// </summary>
    private static Text Title(Transform parent, string text, Vector2 anchor, Vector2 size, Vector2 position) =>
        HubUI.Caption("txtTitle", parent, text, 30, HubUI.Dim, anchor, size, position, TextAnchor.MiddleLeft, bold: true);

    /// <summary>
    /// The buttons get empty click handlers and are handed to the view through its fields, so what
    /// a click does is not decided here.
    /// </summary>
    public static GameObject BuildMain(Transform? parent)
    {
        var (view, root) = Shell<MainWorkShopView>("MainWorkShopView", parent, UIViewName.WSMainScreen, CraftPrefabs.Overview, orbit: true);
        var panel = HubUI.Box("objMenu", root, FactoryWidgets.Panel, HubUI.Left, new Vector2(520, 640), new Vector2(300, 0));
        (string Name, string Text)[] entries =
        [
            ("newDesignBtn", WorkshopText.Get("UI_WS_NEW_DESIGN", "New design")),
            ("loadDesignBtn", WorkshopText.Get("UI_WS_LOAD_DESIGN", "Load design")),
            ("newDecalBtn", WorkshopText.Get("UI_WS_NEW_DECAL", "New decal")),
            ("collectionBtn", WorkshopText.Get("UI_WS_COLLECTION", "Collection")),
            ("marketPlaceBtn", WorkshopText.Get("UI_WS_MARKETPLACE", "Marketplace")),
        ];
        // Filled in the order of entries; the assignments below pick buttons by index, so a new or
        // moved entry means changing those indices too.
        var buttons = new Button[entries.Length];
        // Rows are 116 apart for buttons 96 high, which leaves a gap of 20: the first sits at -80,
        // the second at -196 and the fifth at -544. Only the first entry gets the accent colour.
        for (int i = 0; i < entries.Length; i++)
            buttons[i] = HubUI.Btn(entries[i].Name, panel.Transform, entries[i].Text, i == 0 ? HubUI.Accent : UIWidgets.NeutralColor, () => { }, HubUI.Top, new Vector2(440, 96), new Vector2(0, -80 - i * 116), 34);
        view.newDesignBtn = buttons[0];
        view.loadDesignBtn = buttons[1];
        view.newDecalBtn = buttons[2];
        view.collectionBtn = buttons[3];
        view.marketPlaceBtn = buttons[4];
        return view.GameObject;
    }

    /// <summary>
    /// Two lists side by side: a grid of cars on the left and a list of bodies on the right. Orbit
    /// is off, unlike in the other two views.
    /// </summary>
    public static GameObject BuildCarSelect(Transform? parent)
    {
        var (view, root) = Shell<WSCarSelectView>("WSCarSelectView", parent, UIViewName.WSCarSelect, CraftPrefabs.Overview, orbit: false);
        Title(root, WorkshopText.Get("UI_WS_CHOOSE_CAR", "Choose a car to paint"), HubUI.TopLeft, new Vector2(580, 50), new Vector2(320, -175));
        view.loopGridView = CraftPrefabs.Grid(root, "CarList", HubUI.TopLeft, new Vector2(600, 830), new Vector2(330, -620), BlueprintItemVO.Size);
        Title(root, WorkshopText.Get("UI_WS_BODIES", "Bodies"), HubUI.TopRight, new Vector2(280, 50), new Vector2(-170, -175));
        var panel = HubUI.Box("BodyList", root, FactoryWidgets.Panel, HubUI.TopRight, new Vector2(290, 830), new Vector2(-175, -620));
        var scroll = UIFactory.CreateScrollView("ListScroll", panel.Transform);
        // The scroll area is 270 by 810 inside a panel of 290 by 830, which leaves a border of 10
        // on each side.
        UIWidgets.Place(scroll.RectTransform, HubUI.Center, new Vector2(270, 810), Vector2.Zero);
        var list = scroll.GameObject.AddComponent<RecyclingListView>();
        list.Spacing = 10;
        list.PaddingStart = 10;
        view.loopListView = list;
        // This button is wired straight to the view's method, so no field is needed to reach it
        // later.
        HubUI.Btn("btnNext", root, WorkshopText.Get("UI_WS_PAINT_IT", "Paint it"), HubUI.Accent, view.OnClickNext, HubUI.Bottom, new Vector2(360, 100), new Vector2(0, 70), 38);
        return view.GameObject;
    }

    /// <summary>
    /// Builds the editor from the outside in: first a stretched EditorPanels element holding the
    /// library, paints, colour pickers and tool bar, then the handle and the review layer beside
    /// it. The CanvasAnimations component is added early because the panels are stored in its
    /// fields as they are made.
    /// </summary>
    public static GameObject BuildEditor(Transform? parent)
    {
        var (view, root) = Shell<DecalEditorView>("DecalEditorView", parent, UIViewName.WSDecalEditor, EditorPose, orbit: true);
        var anim = view.GameObject.AddComponent<CanvasAnimations>();
        var panels = UIWidgets.Element("EditorPanels", root);
        UIWidgets.Stretch(panels);
        // Groups the editing widgets under one object, so a single switch can hide them all while
        // the handle and the review layer, which hang from the root, are left alone.
        view.EditorPanels = panels.GameObject;

        view.txtHint = HubUI.Caption("txtHint", panels, WorkshopText.Get("UI_WS_HINT", "Pick a decal, click the car where it goes, then Apply. Right-drag turns the car."),
            24, HubUI.Dim, HubUI.Bottom, new Vector2(760, 40), new Vector2(150, 135));

        // The decal library: category tabs over the decals of the chosen one; the car's paints beneath.
        // The library rises into place (by 130) when the editor shows, and lowers for the review.
        var lib = HubUI.Box("DecalLibrary", panels, FactoryWidgets.Panel, HubUI.TopLeft, new Vector2(600, 540), new Vector2(320, -420 - 130));
        // The animation component gets the panel's transform, so the box must keep the start
        // position given above for the 130 rise to end in the right place: -550 up to -420.
        anim.dp = lib.Transform;
        var library = lib.GameObject.AddComponent<DecalLibraryManager>();
        var cats = DecalSprites.All;
        // The tabs share 580 of the panel's 600 width. With five categories each gets 116: the
        // buttons are 110 wide and centred at 68, 184, 300, 416 and 532. The division is in
        // floating point, so a count that does not divide 580 evenly still fills the row.
        float tabWidth = 580f / cats.Count;
        for (int i = 0; i < cats.Count; i++)
        {
            // Each tab starts in the library's inactive colour and with an empty caption, since
            // the text is a separate label that the tab component can reach.
            var tabButton = HubUI.Btn("tab" + cats[i].English, lib.Transform, "", library.deactiveTab, () => { }, HubUI.TopLeft, new Vector2(tabWidth - 6, 60), new Vector2(10 + tabWidth * i + tabWidth / 2, -40));
            var label = HubUI.Caption("txtDecal", tabButton.Transform, WorkshopText.Get(cats[i].Key, cats[i].English), 20, HubUI.Text, HubUI.Center, new Vector2(tabWidth - 10, 50), Vector2.Zero, bold: true);
            // The label lies over the button; without this it could take the pointer in place of
            // the button beneath it.
            label.RaycastTarget = false;
            var tab = tabButton.GameObject.AddComponent<WSDecalList>();
            // ToList gives the tab a list of its own, so changing that list leaves the category's
            // collection as it was.
            tab.LDecal = cats[i].Decals.ToList();
            tab.tab = tabButton;
            tab.TabState = tabButton.GetComponent<Image>();
            tab.txtDecal = label;
            // The link goes both ways: the tab knows its library, and the library lists its tabs
            // in category order.
            tab.library = library;
            library.decalList.Add(tab);
        }
        var decalScroll = UIFactory.CreateScrollView("DecalScroll", lib.Transform);
        UIWidgets.Place(decalScroll.RectTransform, HubUI.Center, new Vector2(580, 450), new Vector2(0, -35));
        var decalGrid = decalScroll.GameObject.AddComponent<RecyclingGridView>();
        decalGrid.CellSize = SelectDecal.Size;
        decalGrid.Spacing = new Vector2(14, 14);
        decalGrid.Padding = 10;
        library.decalListView = decalGrid;
        // The scene manager may not exist when the editor is built, so the library is offered only
        // to a live instance. A later build replaces the library stored there; the view keeps its
        // own reference in any case.
        if (WorkshopSceneManager.IsInstanceValid()) WorkshopSceneManager.Instance!.DecalManager = library;
        view._decalLib = library;

        // Centred at -817 with height 214, the box starts at -710. The library, once risen to -420
        // with height 540, ends at -690, so 20 stay free between them.
        var paints = HubUI.Box("PaintList", panels, FactoryWidgets.Panel, HubUI.TopLeft, new Vector2(600, 214), new Vector2(320, -817));
        anim.bp = paints.Transform;
        Title(paints.Transform, WorkshopText.Get("UI_WS_PAINTS", "Paints"), HubUI.TopLeft, new Vector2(300, 36), new Vector2(160, -24));
        // The paints scroll sideways, so both the scroll view and the list inside it have to be
        // told; setting only one would leave them at odds.
        var paintScroll = UIFactory.CreateScrollView("PaintScroll", paints.Transform, horizontal: true, vertical: false);
        UIWidgets.Place(paintScroll.RectTransform, HubUI.Center, new Vector2(580, 160), new Vector2(0, -18));
        var paintList = paintScroll.GameObject.AddComponent<RecyclingListView>();
        paintList.Horizontal = true;
        paintList.Spacing = 8;
        paintList.PaddingStart = 4;
        view.loopListMaterial = paintList;

        // The two colour pickers on the right.
        var colours = HubUI.Box("ColourPanel", panels, FactoryWidgets.Panel, HubUI.TopRight, new Vector2(330, 780), new Vector2(-185, -540));
        // Stored for the animation like the other panels. Both pickers are children of this box
        // and so move with it.
        anim.dpp = colours.Transform;
        Title(colours.Transform, WorkshopText.Get("UI_WS_BODY_COLOUR", "Body colour"), HubUI.TopLeft, new Vector2(300, 36), new Vector2(160, -26));
        view.bodyPaintPicker = PaintPicker.Build<BodyPaintPicker>("BodyPaintPicker", colours.Transform, HubUI.Top, new Vector2(0, -220));
        Title(colours.Transform, WorkshopText.Get("UI_WS_DECAL_COLOUR", "Decal colour"), HubUI.TopLeft, new Vector2(300, 36), new Vector2(160, -420));
        view.decalPaintPicker = PaintPicker.Build<DecalPaintPicker>("DecalPaintPicker", colours.Transform, HubUI.Top, new Vector2(0, -612));

        // The tool bar along the bottom.
        var bar = UIWidgets.Element("ToolBar", panels);
        UIWidgets.Place(bar, HubUI.Bottom, new Vector2(1500, 96), new Vector2(0, 62));
        anim.toolbar = bar;
        (string Name, string Text, Color Colour, Action? Click)[] tools =
        [
            ("btnUndo", WorkshopText.Get("UI_WS_UNDO", "Undo"), UIWidgets.NeutralColor, null),
            ("btnRedo", WorkshopText.Get("UI_WS_REDO", "Redo"), UIWidgets.NeutralColor, null),
            ("btnClearAll", WorkshopText.Get("UI_WS_CLEAR", "Clear all"), HubUI.Red, null),
            ("btnFlipH", WorkshopText.Get("UI_WS_FLIP_H", "Flip ↔"), UIWidgets.NeutralColor, view.OnClickFlipHDecal),
            ("btnFlipV", WorkshopText.Get("UI_WS_FLIP_V", "Flip ↕"), UIWidgets.NeutralColor, view.OnClickFlipVDecal),
            ("btnSave", WorkshopText.Get("UI_WS_SAVE_SLOTS", "Save"), HubUI.Green, null),
            ("btnLoad", WorkshopText.Get("UI_WS_LOAD_SLOTS", "Load"), HubUI.Sky, null),
            ("btnGuide", WorkshopText.Get("UI_WS_GUIDE", "Guide"), UIWidgets.NeutralColor, view.OnClickGuides),
            ("btnReview", WorkshopText.Get("UI_WS_REVIEW", "Review"), HubUI.Accent, view.OnClickReview),
        ];
        // Holds the buttons in the order of tools. Rows with a null click are picked out by index
        // below and given to the view: 0, 1, 2, 5 and 6. Inserting a tool before one of these
        // shifts the indices.
        var made = new Button[tools.Length];
        for (int i = 0; i < tools.Length; i++)
        {
            var t = tools[i];
            // A null click becomes an empty handler. Centres are 168 apart for buttons 154 wide,
            // leaving 14 between them: the first is at 80, the second at 248 and the ninth at
            // 1424.
            made[i] = HubUI.Btn(t.Name, bar, t.Text, t.Colour, t.Click ?? (() => { }), HubUI.Left, new Vector2(154, 88), new Vector2(80 + i * 168, 0), 28);
        }
        view.BtnUndo = made[0];
        view.BtnRedo = made[1];
        view.BtnClearAll = made[2];
        view.BtnSave = made[5];
        view.BtnLoad = made[6];

        // Both are built on the root and not on EditorPanels, so they can be shown while the
        // panels are hidden. BuildReview needs the view itself, because leaving the review has to
        // lead back to the editor.
        view.decalEditGUI = BuildHandle(root);
        view.ReviewMask = BuildReview(root, view).GameObject;
        return view.GameObject;
    }

    /// <summary>The decal handle: drag its centre to move the decal; apply, delete, turn and size controls around it.</summary>
    private static DecalEditGUI BuildHandle(RectTransform root)
    {
        var handle = UIWidgets.Element("DecalEditGUI", root);
        UIWidgets.Place(handle, HubUI.BottomLeft, new Vector2(96, 96), Vector2.Zero);
        handle.GameObject.AddComponent<CanvasGroup>();
        var gui = handle.GameObject.AddComponent<DecalEditGUI>();
        var knob = HubUI.Box("imgMove", handle, new Color(1f, 1f, 1f, 0.35f), HubUI.Center, new Vector2(70, 70), Vector2.Zero, "UI_Circle");
        // Of the three stacked circles only the knob takes the pointer. The ring and the dot are
        // drawn over the same centre and switch it off, so a drag started on them still reaches
        // the knob.
        knob.RaycastTarget = true;
        HubUI.Box("imgRing", handle, HubUI.Gold with { A = 0.9f }, HubUI.Center, new Vector2(96, 96), Vector2.Zero, "UI_Circle").RaycastTarget = false;
        HubUI.Box("imgDot", handle, new Color(0.08f, 0.1f, 0.16f, 0.8f), HubUI.Center, new Vector2(20, 20), Vector2.Zero, "UI_Circle").RaycastTarget = false;
        // The controller is looked up at click time and not here, since none has been assigned
        // while the handle is being built; a click without one does nothing.
        gui.buttonConfirm = HubUI.Btn("btnApply", handle, WorkshopText.Get("UI_WS_APPLY", "Apply"), HubUI.Green, () => gui.mainCtrl?.OnConfirm(), HubUI.Center, new Vector2(130, 56), new Vector2(0, 96), 26);
        gui.buttonDelete = HubUI.Btn("btnDeleteDecal", handle, WorkshopText.Get("UI_WS_DELETE", "Delete"), HubUI.Red, gui.OnClickRemoveBtn, HubUI.Center, new Vector2(130, 56), new Vector2(0, -96), 26);
        // The ordinary click is empty because turning works while the button is held: the
        // HoldButton added next calls the handler. The size button is set up the same way.
        gui.buttonRotate = HubUI.Btn("btnRotate", handle, "↻", UIWidgets.NeutralColor, () => { }, HubUI.Center, new Vector2(64, 56), new Vector2(-118, 30), 32);
        gui.buttonRotate.GameObject.AddComponent<HoldButton>().onPress = gui.OnPressRotateBtn;
        gui.buttonScale = HubUI.Btn("btnSize", handle, "⇲", UIWidgets.NeutralColor, () => { }, HubUI.Center, new Vector2(64, 56), new Vector2(118, 30), 32);
        gui.buttonScale.GameObject.AddComponent<HoldButton>().onPress = gui.OnPressScaleBtn;
        // Step controls beside the drag ones, for a quick turn or size change.
        HubUI.Btn("btnTurnLeft", handle, "↺", UIWidgets.NeutralColor, () => Turn(gui, 15), HubUI.Center, new Vector2(64, 56), new Vector2(-118, -30), 32);
        HubUI.Btn("btnTurnRight", handle, "↻15", UIWidgets.NeutralColor, () => Turn(gui, -15), HubUI.Center, new Vector2(64, 56), new Vector2(-186, -30), 22);
        // 1.25 and 0.8 are each other's inverse, so one click on each brings the size back, as
        // long as neither result was clamped.
        HubUI.Btn("btnBigger", handle, "+", UIWidgets.NeutralColor, () => Grow(gui, 1.25f), HubUI.Center, new Vector2(64, 56), new Vector2(118, -30), 34);
        HubUI.Btn("btnSmaller", handle, "-", UIWidgets.NeutralColor, () => Grow(gui, 0.8f), HubUI.Center, new Vector2(64, 56), new Vector2(186, -30), 34);
        // Comes last, once the buttons are in place, so the handle starts hidden until something
        // shows it.
        gui.Show(false);
        return gui;
    }

    /// <summary>
    /// Adds degrees to the current angle; positive is the left button, negative the right. The
    /// result is not wrapped, so 350 plus 15 gives 365. Without a controller it does nothing.
    /// </summary>
    private static void Turn(DecalEditGUI gui, float degrees)
    {
        if (gui.mainCtrl is not { } c) return;
        // The old value is set together with the current one, so the two agree after a step and no
        // difference is left between them.
        c.controlRot = c.controlRotOld = c.controlRot + degrees;
    }

    /// <summary>
    /// Multiplies the size and keeps it from 0.03 to 3. From 2.8 a step up gives 3.5, which is cut
    /// to 3; a step down from there gives 2.4 and not 2.8 again. The old value follows, as in Turn.
    /// </summary>
    private static void Grow(DecalEditGUI gui, float factor)
    {
        if (gui.mainCtrl is not { } c) return;
        c.sizeSlider = c.sizeSliderOld = Math.Clamp(c.sizeSlider * factor, 0.03f, 3f);
    }

    /// <summary>
    /// Lays a stretched layer over the root with two children: the controls and the capture window.
    /// They are siblings so that the controls can be hidden, for a clear picture, without hiding
    /// the window.
    /// </summary>
    private static RectTransform BuildReview(RectTransform root, DecalEditorView editor)
    {
        var mask = UIWidgets.Element("ReviewMask", root);
        UIWidgets.Stretch(mask);
        var review = mask.GameObject.AddComponent<WSReviewEvent>();
        review.editor = editor;
        var controls = UIWidgets.Element("objControls", mask);
        UIWidgets.Stretch(controls);
        review.controls = controls.GameObject;
        HubUI.Btn("btnExitReview", controls, WorkshopText.Get("UI_WS_BACK_TO_EDITOR", "Back to editor"), UIWidgets.NeutralColor, review.ExitReview, HubUI.BottomLeft, new Vector2(300, 90), new Vector2(200, 70), 30);
        (string Name, string Text, CustomeCamera Pose)[] presets =
        [
            ("btnCamFront", WorkshopText.Get("UI_WS_CAM_FRONT", "Front"), CraftPrefabs.Look(new Vector3(0, 0.6f, 0), 10, 180, 6.5f)),
            ("btnCamSide", WorkshopText.Get("UI_WS_CAM_SIDE", "Side"), CraftPrefabs.Look(new Vector3(0, 0.6f, 0), 8, 270, 6.5f)),
            ("btnCamRear", WorkshopText.Get("UI_WS_CAM_REAR", "Rear"), CraftPrefabs.Look(new Vector3(0, 0.6f, 0), 12, 0, 6.5f)),
            ("btnCamTop", WorkshopText.Get("UI_WS_CAM_TOP", "Top"), CraftPrefabs.Look(new Vector3(0, 0.4f, 0), 70, 225, 7f)),
        ];
        // Each preset button carries its own pose in a WSCameraPreset and is added to camAngle in
        // table order, so that list's index follows the rows above.
        for (int i = 0; i < presets.Length; i++)
        {
            var b = HubUI.Btn(presets[i].Name, controls, presets[i].Text, UIWidgets.NeutralColor, () => { }, HubUI.TopRight, new Vector2(200, 80), new Vector2(-130, -200 - i * 96), 28);
            var preset = b.GameObject.AddComponent<WSCameraPreset>();
            preset.cameraValue = presets[i].Pose;
            preset.sButton = b;
            review.camAngle.Add(preset);
        }
        // Placed one row below the last preset by using the table's length: with four presets at
        // -200, -296, -392 and -488 it lands at -584, and it moves down by itself when a preset is
        // added.
        HubUI.Btn("btnCamFree", controls, WorkshopText.Get("UI_WS_CAM_FREE", "Free"), HubUI.Sky, review.OnClickFreeAngleBtn, HubUI.TopRight, new Vector2(200, 80), new Vector2(-130, -200 - presets.Length * 96), 28);
        review._btnCapture = HubUI.Btn("btnCapture", controls, WorkshopText.Get("UI_WS_TAKE_SHOT", "Screenshot"), HubUI.Accent, review.OnClickCapture, HubUI.Bottom, new Vector2(340, 100), new Vector2(0, 70), 34).GameObject;

        var window = HubUI.Box("reviewCaptureWindow", mask, new Color(0.04f, 0.05f, 0.09f, 0.97f), HubUI.Center, new Vector2(1180, 820), new Vector2(0, -20));
        // 1120 by 630 is a 16:9 area, the same shape as the 1920 by 1080 layout, so a shot in that
        // shape fills it without distortion.
        review._captureImage = HubUI.Box("captureImage", window.Transform, Color.White, HubUI.Top, new Vector2(1120, 630), new Vector2(0, -340), "UI_White");
        review._captureImage.RaycastTarget = false;
        HubUI.Btn("btnSaveCapture", window.Transform, FactoryText.Get("UI_SAVE_PHOTO", "Save"), HubUI.Green, review.OnClickSaveCapture, HubUI.Bottom, new Vector2(260, 90), new Vector2(-300, 70), 32);
        HubUI.Btn("btnShareCapture", window.Transform, FactoryText.Get("UI_SHARE", "Share"), HubUI.Sky, review.OnClickShareCapture, HubUI.Bottom, new Vector2(260, 90), new Vector2(0, 70), 32);
        // Closing only deactivates the window; the object and the image it shows stay, ready to be
        // opened again.
        HubUI.Btn("btnCloseCapture", window.Transform, FactoryText.Get("UI_CLOSE_PHOTO", "Close"), UIWidgets.NeutralColor, () => window.GameObject.SetActive(false), HubUI.Bottom, new Vector2(260, 90), new Vector2(300, 70), 32);
        review._reviewCaptureWindow = window.GameObject;
        window.GameObject.SetActive(false);
        return mask;
    }

    /// <summary>
    /// Builds one button per save slot for either popup. The index in the returned list is the
    /// slot's index from 0, while the printed number starts at 1. The name, date and status texts
    /// start empty and are left to the popup to fill through the WSSaveLoadProp fields.
    /// </summary>
    private static List<WSSaveLoadProp> Slots(Transform panel, float top)
    {
        var list = new List<WSSaveLoadProp>();
        for (int i = 0; i < WorkshopSlots.Count; i++)
        {
            // With top at -160 the rows sit at -160, -272, -384, -496 and -608. A sixth at -720
            // would reach into the Close button of a panel 820 high, so raising
            // WorkshopSlots.Count also means changing the popups' size.
            var b = HubUI.Btn("btnSlot" + i, panel, "", HubUI.CardLight, () => { }, HubUI.Top, new Vector2(820, 100), new Vector2(0, top - i * 112), 28);
            var prop = b.GameObject.AddComponent<WSSaveLoadProp>();
            prop.selfBtn = b;
            HubUI.Caption("txtSlot", b.Transform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 40, HubUI.Gold, HubUI.Left, new Vector2(70, 80), new Vector2(50, 0), bold: true).RaycastTarget = false;
            prop.fileName = HubUI.Caption("fileName", b.Transform, "", 30, HubUI.Text, HubUI.Left, new Vector2(480, 46), new Vector2(340, 18), TextAnchor.MiddleLeft, bold: true);
            prop.fileDate = HubUI.Caption("fileDate", b.Transform, "", 22, HubUI.Dim, HubUI.Left, new Vector2(480, 34), new Vector2(340, -24), TextAnchor.MiddleLeft);
            prop.boxStatus = HubUI.Caption("boxStatus", b.Transform, "", 28, HubUI.Accent, HubUI.Right, new Vector2(200, 60), new Vector2(-110, 0), bold: true);
            // The texts cover much of the button, so they let the pointer through and the whole
            // row stays clickable.
            foreach (var t in new[] { prop.fileName, prop.fileDate, prop.boxStatus }) t.RaycastTarget = false;
            list.Add(prop);
        }
        return list;
    }

    /// <summary>
    /// The popup type decides what the slots do; the layout is the same as in BuildLoadPopup, so a
    /// change of size here should be made there too.
    /// </summary>
    public static GameObject BuildSavePopup(Transform? parent)
    {
        var parts = UIScreenShells.Popup<WSSaveLoadPopup>("WSSaveLoadPopup", parent, new Vector2(900, 820), WorkshopText.Get("UI_WS_SAVE_TITLE", "Save design"), UIWidgets.HeaderColor);
        parts.Popup.listButton.AddRange(Slots(parts.Panel.Transform, -160));
        HubUI.Btn("btnClose", parts.Panel.Transform, WorkshopText.Get("UI_WS_CLOSE", "Close"), UIWidgets.NeutralColor, () => parts.Popup.Hide(), HubUI.Bottom, new Vector2(260, 80), new Vector2(0, 60), 30);
        return parts.Root.GameObject;
    }

    public static GameObject BuildLoadPopup(Transform? parent)
    {
        var parts = UIScreenShells.Popup<WSSyncPopup>("WSSyncPopup", parent, new Vector2(900, 820), WorkshopText.Get("UI_WS_LOAD_TITLE", "Load design"), UIWidgets.HeaderColor);
        parts.Popup.listButton.AddRange(Slots(parts.Panel.Transform, -160));
        // Closes through the popup's own handler, whereas the save popup calls Hide directly; work
        // tied to closing the load popup belongs in that handler.
        HubUI.Btn("btnClose", parts.Panel.Transform, WorkshopText.Get("UI_WS_CLOSE", "Close"), UIWidgets.NeutralColor, parts.Popup.onCloseClicked, HubUI.Bottom, new Vector2(260, 80), new Vector2(0, 60), 30);
        return parts.Root.GameObject;
    }

    public static GameObject BuildGuide(Transform? parent)
    {
        var parts = UIScreenShells.Popup<UIWorkshopGuidePopup>("UIWorkshopGuidePopup", parent, new Vector2(980, 700), WorkshopText.Get("UI_WS_GUIDE_TITLE", "How to paint"), UIWidgets.HeaderColor);
        // The texts are looked up at build time, one key per line. The last one speaks of five
        // slots in words, so it has to be changed by hand when WorkshopSlots.Count changes.
        string[] lines =
        [
            WorkshopText.Get("UI_WS_GUIDE_1", "1. Pick a category and a decal from the library."),
            WorkshopText.Get("UI_WS_GUIDE_2", "2. Click the car where the decal goes, or drag the handle."),
            WorkshopText.Get("UI_WS_GUIDE_3", "3. Turn and size it with the handle's controls; W, A, S, D stretch it."),
            WorkshopText.Get("UI_WS_GUIDE_4", "4. Apply stamps it. Undo (Z) and Redo step through your stamps."),
            WorkshopText.Get("UI_WS_GUIDE_5", "5. Save keeps the design in one of five slots: your car wears it."),
        ];
        // Lines are 76 apart, from -150 down to -454 for the fifth; the row count follows the
        // array.
        for (int i = 0; i < lines.Length; i++)
            HubUI.Caption("txtGuide" + i, parts.Panel.Transform, lines[i], 28, HubUI.Text, HubUI.Top, new Vector2(900, 60), new Vector2(0, -150 - i * 76), TextAnchor.MiddleLeft);
        HubUI.Btn("btnClose", parts.Panel.Transform, WorkshopText.Get("UI_WS_CLOSE", "Close"), UIWidgets.NeutralColor, parts.Popup.OnClickClose, HubUI.Bottom, new Vector2(260, 80), new Vector2(0, 60), 30);
        return parts.Root.GameObject;
    }
}
