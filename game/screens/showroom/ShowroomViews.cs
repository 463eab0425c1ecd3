/*
 * Assembles three showroom screens in code and hands them to the scene's view manager. Build is
 * the entry point: it creates the screens under the manager's transform, lets the manager
 * initialise, then switches them off until they are shown. Each builder starts from Shell, adds
 * widgets, and stores in the view's fields those the view must reach later. Buttons are bound
 * straight to the view's methods, so the views hold the behaviour and this class only the layout.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Config;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Showroom;

/// <summary>
/// Builds the showroom scene's own screens into its view manager: the chooser (ShowroomSelectView), the car info
/// (answering to NFTCarInfo here) and the part preview (answering to ModifyPart here). Other scenes give those
/// names other screens, so they are not registered as prefabs.
/// </summary>
public static class ShowroomViews
{
    public static void Build(UIViewManager views)
    {
        ArgumentNullException.ThrowIfNull(views);
        // Makes a second call harmless. Only the chooser is looked for, since the three screens
        // are built in one pass and its presence stands for the others.
        if (views.Controllers.Any(c => c.ViewName == UIViewName.ShowroomSelectView))
            return;
        var built = new[] { BuildSelect(views.Transform), BuildCarInfo(views.Transform), BuildModifyPart(views.Transform) };
        // Runs after the screens exist and while they have not yet been switched off here; the
        // loop below then hides them, so building shows none of them.
        views.Initialize();
        foreach (var go in built)
            go.SetActive(false);
    }

    /// <summary>
    /// Common start of each screen: creates the view under its manager name, clears it, and stages
    /// it with the overview setting. The background colour has zero alpha, so it does not cover the
    /// car behind the interface. The orbit argument is true for the chooser and car info and false
    /// for the part preview.
    /// </summary>
    private static (T View, RectTransform Root) Shell<T>(string name, Transform parent, UIViewName viewName, bool orbit) where T : UIView, new()
    {
        var (view, _) = UIScreenShells.View<T>(name, parent, viewName, new Color(0, 0, 0, 0));
        CustomizationPrefab.Clear(view.GameObject);
        CraftPrefabs.Stage(view, CraftPrefabs.Overview, orbit);
        return (view, view.RectTransform);
    }

    public static GameObject BuildSelect(Transform parent)
    {
        var (view, root) = Shell<ShowroomSelectView>("ShowroomSelectView", parent, UIViewName.ShowroomSelectView, orbit: true);
        HubUI.Caption("txtTitle", root, FactoryText.Get("UI_SHOWROOM_CARS", "Every car"), 34, HubUI.Dim, HubUI.TopLeft, new Vector2(600, 50), new Vector2(340, -170), TextAnchor.MiddleLeft, bold: true);
        // The grid takes its cell size from the item class, so the two stay equal. A width of 620
        // has room for two 280-wide cells (560) but not for three (840).
        view.loopGridView = CraftPrefabs.Grid(root, "CarList", HubUI.TopLeft, new Vector2(620, 800), new Vector2(350, -610), ShowroomSelectItemVO.Size);
        var plate = HubUI.Box("imgCarName", root, FactoryWidgets.Panel, HubUI.Bottom, new Vector2(700, 90), new Vector2(150, 70));
        plate.RaycastTarget = false;
        // Empty until OnClickBlueprint writes the chosen car's name.
        view.txtCarName = HubUI.Caption("txtCarName", plate.Transform, "", 44, HubUI.Text, HubUI.Center, new Vector2(680, 80), Vector2.Zero, bold: true);
        HubUI.Btn("btnSelect", root, FactoryText.Get("BTN_SELECT", "Select"), HubUI.Green, view.OnClickSelect, HubUI.BottomRight, new Vector2(300, 100), new Vector2(-190, 80), 36);
        HubUI.Btn("btnWorldMap", root, FactoryText.Get("GARAGE_TITLE", "Garage"), UIWidgets.NeutralColor, view.OnClickWorldMap, HubUI.BottomRight, new Vector2(300, 90), new Vector2(-190, 200), 30);
        return view.GameObject;
    }

    public static GameObject BuildCarInfo(Transform parent)
    {
        var (view, root) = Shell<ShowroomCarInfoView>("ShowroomCarInfoView", parent, UIViewName.NFTCarInfo, orbit: true);
        view.carSummary = FactoryWidgets.SummaryHeader(root, HubUI.TopLeft, new Vector2(350, -250));
        view.statBoard = FactoryWidgets.StatBoard(root, HubUI.TopLeft, new Vector2(300, -480));
        // Both arrows share one method and differ only in the step: -1 goes back, 1 goes forward.
        HubUI.Btn("btnPrev", root, "<", HubUI.CardLight, () => view.GetNextCarInfo(-1), HubUI.Center, new Vector2(100, 130), new Vector2(-200, 0), 56);
        HubUI.Btn("btnNext", root, ">", HubUI.CardLight, () => view.GetNextCarInfo(1), HubUI.Right, new Vector2(100, 130), new Vector2(-110, 0), 56);
        // This button and the next two form a column: offsets 320, 200 and 80 are 120 apart, which
        // leaves 24 between buttons 96 high.
        HubUI.Btn("btnMod", root, FactoryText.Get("UI_PARTS", "Parts"), HubUI.Accent, view.OnClickMod, HubUI.BottomRight, new Vector2(300, 96), new Vector2(-190, 320), 32);
        HubUI.Btn("btnCustomization", root, FactoryText.Get("UI_CUSTOMIZE", "Customize"), HubUI.Sky, view.OnClickCustomization, HubUI.BottomRight, new Vector2(300, 96), new Vector2(-190, 200), 32);
        HubUI.Btn("btnReview", root, FactoryText.Get("UI_PHOTO", "Photo"), UIWidgets.NeutralColor, view.OnClickReview, HubUI.BottomRight, new Vector2(300, 96), new Vector2(-190, 80), 32);
        return view.GameObject;
    }

    /// <summary>
    /// Lays out the part preview: slot tabs on the right, a list panel that starts hidden, a craft
    /// button in its own holder, and one marker per slot. The slots table drives both tabs and
    /// markers, so a slot added there gets both.
    /// </summary>
    public static GameObject BuildModifyPart(Transform parent)
    {
        var (view, root) = Shell<ShowroomModifyPartView>("ShowroomModifyPartView", parent, UIViewName.ModifyPart, orbit: false);
        view.carSummary = FactoryWidgets.SummaryHeader(root, HubUI.TopLeft, new Vector2(350, -250));
        view.statBoard = FactoryWidgets.StatBoard(root, HubUI.TopLeft, new Vector2(300, -480));
        (CarPart Slot, string Name, string Key, string Text)[] slots =
        [
            (CarPart.Engine, "tabEngine", "INV_ENGINE", "Engine"),
            (CarPart.Wheel, "tabWheel", "INV_WHEEL", "Wheels"),
            (CarPart.Body, "tabBody", "INV_BODY", "Body"),
            (CarPart.Rear, "tabRear", "INV_REAR", "Rear"),
        ];
        for (int i = 0; i < slots.Length; i++)
        {
            // Copied into a local because the click handler runs later. A handler reading slots[i]
            // would see the loop's final i, 4, and index past the four entries; this way each tab
            // keeps its own slot. The tabs step down by 105: -220, -325, -430, -535.
            int slot = (int)slots[i].Slot;
            view.listTab.Add(FactoryWidgets.Tab(root, slots[i].Name, slot, FactoryText.Get(slots[i].Key, slots[i].Text), () => view.OnClickTab(slot), HubUI.TopRight, new Vector2(250, 90), new Vector2(-160, -220 - i * 105)));
        }
        var info = UIWidgets.Element("PanelPartInfo", root);
        UIWidgets.Stretch(info);
        // The view keeps the same element twice, as a game object to switch on or off and as a
        // rectangle for layout.
        view.PanelPartInfo = info.GameObject;
        view.rectPartInfo = info;
        // Parent of the part name, the part grid and the Back button, so switching this one object
        // shows or hides them together.
        var list = UIWidgets.Element("PanelModifyParts", root);
        UIWidgets.Stretch(list);
        view.PanelModifyParts = list.GameObject;
        view.txtPartName = HubUI.Caption("txtPartName", list, "", 34, HubUI.Text, HubUI.TopRight, new Vector2(540, 50), new Vector2(-580, -175), TextAnchor.MiddleLeft, bold: true);
        view.loopListView = CraftPrefabs.Grid(list, "PartList", HubUI.TopRight, new Vector2(540, 700), new Vector2(-580, -560), CraftPartItemVO.Size);
        HubUI.Btn("btnCloseList", list, FactoryText.Get("BTN_BACK", "Back"), UIWidgets.NeutralColor, view.OnClickBack, HubUI.BottomRight, new Vector2(220, 90), new Vector2(-740, 70), 30);
        var back = UIWidgets.Element("ObjBack", root);
        view.ObjBack = back.GameObject;
        // The holder carries the position and the button sits centred in it at the same 300 by 96
        // size, so toggling ObjCraft toggles the button without moving it.
        var craft = UIWidgets.Element("ObjCraft", root);
        UIWidgets.Place(craft, HubUI.BottomRight, new Vector2(300, 96), new Vector2(-190, 70));
        view.ObjCraft = craft.GameObject;
        HubUI.Btn("btnCraft", craft, FactoryText.Get("UI_CRAFT", "Craft"), HubUI.Green, view.OnClickCraft, HubUI.Center, new Vector2(300, 96), Vector2.Zero, 32);
        HubUI.Btn("btnReviewParts", root, FactoryText.Get("UI_PHOTO", "Photo"), UIWidgets.NeutralColor, view.OnClickReview, HubUI.BottomRight, new Vector2(260, 96), new Vector2(-190, 190), 30);
        var markers = UIWidgets.Element("objMarkers", root);
        UIWidgets.Stretch(markers);
        view.objMarkers = markers.GameObject;
        foreach (var (slot, _, _, _) in slots)
        {
            // Markers start at the centre, named after their slot, such as "markerEngine". They
            // are kept out of raycasts so that a dot does not take clicks meant for what lies
            // beneath.
            var dot = HubUI.Box("marker" + slot, markers, HubUI.Gold, HubUI.Center, new Vector2(36, 36), Vector2.Zero, "UI_Circle");
            dot.RaycastTarget = false;
            // Keyed by slot, so the view can find the marker belonging to a given part.
            view.markers[slot] = dot.GameObject.AddComponent<WorldPositionVO>();
        }
        // Done last, once the panel's children are in place; the preview therefore opens without
        // the part list.
        list.GameObject.SetActive(false);
        return view.GameObject;
    }
}
