/*
 * Assembles the four crafting views in code: blueprint list, part choice, review and claim. Each
 * Build method makes a transparent view through Shell, adds the widgets, wires the buttons to the
 * view's own methods and returns the view's object; widgets that the view changes later are stored
 * in its fields. The blueprint and part screens also get a camera pose through Stage, with the
 * poses computed by Look. The only state kept here is the fixed Overview pose; behaviour at run
 * time belongs to the views.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Factory;

/// <summary>Builds the crafting screens over the factory's stage: the car stays in view in the middle.</summary>
public static class CraftPrefabs
{
    /// <summary>
    /// Makes the view with a fully transparent background, so the stage behind it stays visible,
    /// and hands back its root for placing widgets. CustomizationPrefab.Clear runs before the
    /// callers add anything.
    /// </summary>
    private static (T View, RectTransform Root) Shell<T>(string name, Transform? parent, UIViewName viewName) where T : UIView, new()
    {
        var (view, _) = UIScreenShells.View<T>(name, parent, viewName, new Color(0, 0, 0, 0));
        CustomizationPrefab.Clear(view.GameObject);
        return (view, view.RectTransform);
    }

    /// <summary>
    /// Nests a scrolling grid in a panel, 20 units smaller than it each way: the 540 by 700 part
    /// list gets a 520 by 680 scroll area. The returned grid has no template or provider yet;
    /// CraftPartView.OnInit adds them for the part list.
    /// </summary>
    internal static RecyclingGridView Grid(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2 cell)
    {
        var panel = HubUI.Box(name, parent, FactoryWidgets.Panel, anchor, size, position);
        var scroll = UIFactory.CreateScrollView("ListScroll", panel.Transform);
        UIWidgets.Place(scroll.RectTransform, HubUI.Center, size - new Vector2(20, 20), Vector2.Zero);
        var grid = scroll.GameObject.AddComponent<RecyclingGridView>();
        grid.CellSize = cell;
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = 10;
        return grid;
    }

    /// <summary>A camera pose looking at a point of the car from pitch and yaw (degrees) at a distance.</summary>
    public static CustomeCamera Look(Vector3 at, float pitch, float yaw, float distance)
    {
        var rotation = QuaternionUtil.Euler(pitch, yaw, 0f);
        // The camera is set back from the point along the rotated Z axis, and the same angles are
        // stored as its rotation, so it looks at the point. With both angles 0 and distance 5 it
        // stands at the point plus (0, 0, -5).
        return new CustomeCamera(at + Vector3.Transform(new Vector3(0f, 0f, -distance), rotation), new Vector3(pitch, yaw, 0f), Vector3.Zero, 45);
    }

    /// <summary>The stage's own starting view of the car.</summary>
    public static readonly CustomeCamera Overview = Look(new Vector3(0f, 0.8f, 0f), 16f, 215f, 8f);

    /// <summary>Where the camera goes for each slot of the part screen: close to the part being chosen.</summary>
    public static Dictionary<CarPart, CustomeCamera> SlotCameras() => new()
    {
        [CarPart.None] = Overview,
        [CarPart.Engine] = Look(new Vector3(0f, 1.2f, 0f), 32f, 200f, 5.2f),
        [CarPart.Wheel] = Look(new Vector3(0.6f, 0.4f, 0.9f), 8f, 250f, 4.6f),
        [CarPart.Body] = Look(new Vector3(0f, 0.8f, 0f), 20f, 235f, 6.4f),
        [CarPart.Rear] = Look(new Vector3(0f, 0.8f, -1.2f), 14f, 20f, 5.4f),
    };

    /// <summary>
    /// Writes the pose and the rotation rules into a component on the view. The two flags are
    /// opposites: orbit true gives enableCameraOrbit true and disableRotate false.
    /// </summary>
    internal static void Stage(UIView view, CustomeCamera pose, bool orbit)
    {
        var settings = view.GameObject.AddComponent<CustomGarageViewController>();
        settings.enableCameraOrbit = orbit;
        settings.disableRotate = !orbit;
        settings.cameraPosition = pose.camPosition;
        settings.cameraRotation = pose.camRotation;
        settings.baseRotation = pose.baseRotation;
        settings.FOV = pose.FOV;
    }

    public static GameObject BuildBlueprint(Transform? parent)
    {
        var (view, root) = Shell<BlueprintView>("BlueprintView", parent, UIViewName.Blueprint);
        Stage(view, Overview, orbit: true);
        HubUI.Caption("txtTitle", root, FactoryText.Get("UI_BLUEPRINTS", "Blueprints"), 34, HubUI.Dim, HubUI.TopLeft, new Vector2(580, 50), new Vector2(320, -175), TextAnchor.MiddleLeft, bold: true);
        view.grid = Grid(root, "BlueprintList", HubUI.TopLeft, new Vector2(600, 830), new Vector2(330, -620), BlueprintItemVO.Size);
        var plate = HubUI.Box("imgCarName", root, FactoryWidgets.Panel, HubUI.Bottom, new Vector2(700, 90), new Vector2(150, 70));
        plate.RaycastTarget = false;
        view.txtCarName = HubUI.Caption("txtCarName", plate.Transform, "", 44, HubUI.Text, HubUI.Center, new Vector2(680, 80), Vector2.Zero, bold: true);
        view.buttonSelect = HubUI.Btn("buttonSelect", root, FactoryText.Get("UI_SELECT", "Select"), HubUI.Accent, view.OnClickSelect, HubUI.BottomRight, new Vector2(340, 96), new Vector2(-220, 70), 36).GameObject;
        return view.GameObject;
    }

    /// <summary>
    /// Lays out the two faces of the part screen, overview and part list, plus the slot tabs that
    /// stand outside both. CraftPartView finds dots, marks and cameras by slot through the
    /// dictionaries filled here. A slot needs an entry in the array for its tab and dot, and one in
    /// SlotCameras for the camera to move.
    /// </summary>
    public static GameObject BuildCraftPart(Transform? parent)
    {
        var (view, root) = Shell<CraftPartView>("CraftPartView", parent, UIViewName.CraftPart);
        // The part screen drives the camera itself, slot by slot.
        Stage(view, Overview, orbit: false);
        // The None pose is copied too; OnClickBack uses it to return the camera to the overview.
        foreach (var (slot, cam) in SlotCameras())
            view.cams[slot] = cam;
        view.summary = FactoryWidgets.SummaryHeader(root, HubUI.TopLeft, new Vector2(350, -250));
        view.statBoard = FactoryWidgets.StatBoard(root, HubUI.TopLeft, new Vector2(300, -480));

        // The four slots, with a mark for each chosen part.
        (CarPart Slot, string Name, string Text)[] slots =
        [
            (CarPart.Engine, "btnEngine", FactoryText.Get("INV_ENGINE", "Engine")),
            (CarPart.Wheel, "btnWheel", FactoryText.Get("INV_WHEEL", "Wheels")),
            (CarPart.Body, "btnBody", FactoryText.Get("INV_BODY", "Body")),
            (CarPart.Rear, "btnRear", FactoryText.Get("INV_REAR", "Rear")),
        ];
        var group = UIWidgets.Element("objTabGroup", root);
        // Four tabs of 90 with three gaps of 15 make up the height of 405; the loop places them at
        // -45, -150, -255 and -360.
        UIWidgets.Place(group, HubUI.TopRight, new Vector2(250, 405), new Vector2(-160, -377.5f));
        view.objTabGroup = group.GameObject;
        var dots = UIWidgets.Element("objDots", root);
        UIWidgets.Stretch(dots);
        view.objDots = dots.GameObject;
        for (int i = 0; i < slots.Length; i++)
        {
            // A copy made inside the loop: the click handlers capture it, whereas a captured i
            // would be 4 for all of them by the time of a click.
            int slot = (int)slots[i].Slot;
            var tab = FactoryWidgets.Tab(group, slots[i].Name, slot, slots[i].Text, () => view.OnClickTab(slot), HubUI.Top, new Vector2(250, 90), new Vector2(0, -45 - i * 105));
            if (tab.txtInfo is not null)
            {
                tab.txtInfo.Alignment = TextAnchor.MiddleLeft;
                tab.txtInfo.RectTransform.OffsetMin = new Vector2(24, 0);
            }
            view.checks[slots[i].Slot] = HubUI.Caption("txtCheck", tab.btn!.Transform, "+", 40, HubUI.Gold, HubUI.Right, new Vector2(60, 80), new Vector2(-40, 0), bold: true);
            view.tabs.Add(tab);
            if (slots[i].Slot == CarPart.Wheel)
                view.btnWheel = tab.btn.GameObject;

            // The dot over the model's part: tapping it opens the same slot.
            var dot = HubUI.Btn("dot" + slots[i].Slot, dots, "", new Color(0, 0, 0, 0), () => view.OnClickTab(slot), HubUI.Center, new Vector2(64, 64), Vector2.Zero);
            // The 60-unit disc over the 70-unit one leaves a gold rim 5 units wide. Neither takes
            // clicks, which are left to the transparent button.
            HubUI.Box("imgRing", dot.Transform, HubUI.Gold, HubUI.Center, new Vector2(70, 70), Vector2.Zero, "UI_Circle").RaycastTarget = false;
            HubUI.Box("imgDot", dot.Transform, new Color(0.08f, 0.1f, 0.16f, 0.9f), HubUI.Center, new Vector2(60, 60), Vector2.Zero, "UI_Circle").RaycastTarget = false;
            // The dot starts invisible; its target on the car comes only later, from
            // CraftPartView.Reset.
            dot.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
            var marker = dot.GameObject.AddComponent<WorldPositionVO>();
            view.dots[slots[i].Slot] = marker;
            view.dotChecks[slots[i].Slot] = HubUI.Caption("imgCheck", dot.Transform, "+", 36, HubUI.Gold, HubUI.Center, new Vector2(60, 60), Vector2.Zero, bold: true);
        }

        var overview = UIWidgets.Element("objOverview", root);
        UIWidgets.Stretch(overview);
        view.objOverview = overview.GameObject;
        view.btnReview = HubUI.Btn("btnReview", overview, FactoryText.Get("UI_REVIEW", "Review"), UIWidgets.NeutralColor, view.OnClickReview, HubUI.BottomRight, new Vector2(260, 96), new Vector2(-520, 70), 32);
        view.btnCraft = HubUI.Btn("btnCraft", overview, FactoryText.Get("UI_CRAFT", "Craft"), HubUI.Green, view.OnClickCraft, HubUI.BottomRight, new Vector2(340, 96), new Vector2(-210, 70), 36);
        view.txtCountOverview = HubUI.Caption("txtCount", overview, "", 30, HubUI.Gold, HubUI.Bottom, new Vector2(600, 50), new Vector2(0, 70), bold: true);

        var list = UIWidgets.Element("objPartList", root);
        UIWidgets.Stretch(list);
        view.objPartList = list.GameObject;
        view.txtPartName = HubUI.Caption("txtPartName", list, "", 34, HubUI.Text, HubUI.TopRight, new Vector2(560, 50), new Vector2(-600, -175), TextAnchor.MiddleLeft, bold: true);
        // Must be assigned before OnInit runs, which skips the template and provider when grid is
        // null.
        view.grid = Grid(list, "PartList", HubUI.TopRight, new Vector2(540, 700), new Vector2(-580, -560), CraftPartItemVO.Size);
        view.labelEmpty = HubUI.Caption("labelEmpty", list, FactoryText.Get("UI_NO_PART_FITS", "You own no free part for this slot."), 26, HubUI.Dim, HubUI.TopRight, new Vector2(500, 80), new Vector2(-580, -400)).GameObject;
        // Bound to OnClickBack, which closes the list only; OnBack, which resets the car, belongs
        // to the scene's back.
        HubUI.Btn("btnBackList", list, FactoryText.Get("BTN_BACK", "Back"), UIWidgets.NeutralColor, view.OnClickBack, HubUI.BottomRight, new Vector2(220, 90), new Vector2(-740, 70), 30);
        var bottom = HubUI.Box("objBottomBar", list, FactoryWidgets.Panel, HubUI.BottomRight, new Vector2(520, 90), new Vector2(-330, 70));
        view.txtCount = HubUI.Caption("txtCountList", bottom.Transform, "", 24, HubUI.Gold, HubUI.Left, new Vector2(260, 80), new Vector2(140, 0), TextAnchor.MiddleLeft, bold: true);
        view.btnCheckCanCraft = HubUI.Btn("btnCheckCanCraft", bottom.Transform, FactoryText.Get("UI_CRAFT", "Craft"), HubUI.Green, view.OnClickCraft, HubUI.Right, new Vector2(220, 76), new Vector2(-120, 0), 30);
        view.txtCheckCanCraft = view.btnCheckCanCraft.GetComponentInChildren<Text>(true);
        // Matches the starting mode None, in which the overview is the visible group.
        list.GameObject.SetActive(false);
        return view.GameObject;
    }

    /// <summary>
    /// Adds a single Back button to the bare shell; no camera pose is set for this view here.
    /// </summary>
    public static GameObject BuildReview(Transform? parent)
    {
        var (view, root) = Shell<CarReviewView>("CarReviewView", parent, UIViewName.CarReview);
        HubUI.Btn("btnBackReview", root, FactoryText.Get("BTN_BACK", "Back"), UIWidgets.NeutralColor, view.OnClickBack, HubUI.BottomLeft, new Vector2(240, 90), new Vector2(170, 70), 30);
        return view.GameObject;
    }

    /// <summary>
    /// Builds the opening of the new car: tap prompt, name plate, Skip and Return, and a dark
    /// cover. The buttons call CarClaimView, which also gets references to the widgets.
    /// </summary>
    public static GameObject BuildClaim(Transform? parent)
    {
        var (view, root) = Shell<CarClaimView>("CarClaimView", parent, UIViewName.CarClaim);
        var tap = HubUI.Btn("objTapPrompt", root, FactoryText.Get("UI_TAP_TO_OPEN", "Tap to open your new car"), new Color(0, 0, 0, 0.55f), view.OnClickTap, HubUI.Bottom, new Vector2(760, 100), new Vector2(0, 160), 38);
        view.objTapPrompt = tap.GameObject;
        var plate = HubUI.Box("imgCarName", root, FactoryWidgets.Panel, HubUI.Top, new Vector2(760, 90), new Vector2(0, -210));
        plate.RaycastTarget = false;
        view.txtCarName = HubUI.Caption("txtCarName", plate.Transform, "", 44, HubUI.Gold, HubUI.Center, new Vector2(740, 80), Vector2.Zero, bold: true);
        view.btnSkip = HubUI.Btn("btnSkip", root, FactoryText.Get("UI_SKIP", "Skip"), UIWidgets.NeutralColor, view.OnClickSkip, HubUI.BottomRight, new Vector2(220, 90), new Vector2(-170, 70), 32).GameObject;
        view.btnReturn = HubUI.Btn("btnReturn", root, FactoryText.Get("UI_RETURN", "Return"), HubUI.Green, view.OnClickReturn, HubUI.BottomRight, new Vector2(300, 96), new Vector2(-210, 70), 34).GameObject;
        var cover = HubUI.Box("imgTransition", root, new Color(0, 0, 0, 0.85f), HubUI.Center, new Vector2(1920, 1080), Vector2.Zero, "UI_White");
        // Anchors at the parent's corners with a zero size delta make the cover fill its parent at
        // any size; the 1920 by 1080 above no longer counts.
        cover.RectTransform.AnchorMin = Vector2.Zero;
        cover.RectTransform.AnchorMax = Vector2.One;
        cover.RectTransform.SizeDelta = Vector2.Zero;
        // The cover is created last and spans the screen, so taking pointer hits would block the
        // buttons under it.
        cover.RaycastTarget = false;
        view.transitionImage = cover;
        // Skip and Return start hidden, which leaves the tap prompt as the only button at first.
        view.btnSkip.SetActive(false);
        view.btnReturn.SetActive(false);
        return view.GameObject;
    }
}
