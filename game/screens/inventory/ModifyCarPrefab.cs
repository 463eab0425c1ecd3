/*
 * Builds the part replacement screen in code and stores in ModifyCarView the controls it drives.
 * SlotRows feeds two loops: the first makes a slot button, its counter and a dot for the model,
 * the second makes the tabs above the part list. Buttons and dots share one handler,
 * OnClickSelectPart, while tabs call OnClickTab. The screen starts with the slot overview active
 * and the part list and replace button hidden; moving between these states is left to the view.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>Builds the part replacement screen over the garage's stage: header and stats on the left, slots or the slot's parts on the right.</summary>
public static class ModifyCarPrefab
{
    /// <summary>
    /// Row order sets the place of the buttons and tabs. The counter switch in Build names three
    /// slots and sends anything else to txtNumRear, so a row for a further slot also needs its own
    /// case there.
    /// </summary>
    private static readonly (CarPart Slot, string Name, string Key, string English)[] SlotRows =
    [
        (CarPart.Engine, "Engine", "INV_ENGINE", "Engine"),
        (CarPart.Wheel, "Wheel", "INV_WHEEL", "Wheels"),
        (CarPart.Body, "Body", "INV_BODY", "Body"),
        (CarPart.Rear, "Rear", "INV_REAR", "Rear"),
    ];

    /// <summary>
    /// The view's background has zero alpha, so the garage's stage stays visible behind the
    /// controls.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var (view, _) = UIScreenShells.View<ModifyCarView>("ModifyCarView", parent, UIViewName.ModifyPart, new Color(0, 0, 0, 0));
        CustomizationPrefab.Clear(view.GameObject);
        var root = view.RectTransform;
        var preset = view.GameObject.AddComponent<TopBarPreset>();
        preset.customTopBar = new CustomTopBar { viewTitle = HubText.Get("INV_REPLACE_PARTS", "Replace parts") };
        view.carSummary = FactoryWidgets.SummaryHeader(root, HubUI.TopLeft, new Vector2(350, -250));
        view.statBoard = FactoryWidgets.StatBoard(root, HubUI.TopLeft, new Vector2(300, -480));

        // One full-size parent for the dots lets the view show or hide them together; it is added
        // before the panels, so they come later in the sibling order.
        var dots = UIWidgets.Element("objDots", root);
        UIWidgets.Stretch(dots);
        view.objDots = dots.GameObject;

        // Overview: one button per slot with how many parts could go there.
        var overview = HubUI.Box("PanelPartInfo", root, FactoryWidgets.Panel, HubUI.TopRight, new Vector2(420, 640), new Vector2(-240, -490));
        // The box itself ignores the pointer; the buttons inside it are still hit on their own.
        overview.RaycastTarget = false;
        view.PanelPartInfo = overview.GameObject;
        HubUI.Caption("txtSlots", overview.Transform, HubText.Get("INV_CHOOSE_SLOT", "Choose a slot"), 28, HubUI.Dim, HubUI.Top, new Vector2(380, 50), new Vector2(0, -40), bold: true);
        for (int i = 0; i < SlotRows.Length; i++)
        {
            // A fresh local for each pass, shared by the button's and the dot's handlers;
            // capturing i instead would leave each handler with the loop's final value.
            int slot = (int)SlotRows[i].Slot;
            string caption = HubText.Get(SlotRows[i].Key, SlotRows[i].English);
            // Rows are 90 high and step by 102, a gap of 12, so the y offsets run -125, -227, -329
            // and -431.
            var button = HubUI.Btn("btnSlot" + SlotRows[i].Name, overview.Transform, "", HubUI.CardLight, () => view.OnClickSelectPart(slot), HubUI.Top, new Vector2(380, 90), new Vector2(0, -125 - i * 102));
            HubUI.Caption("txtSlot", button.Transform, caption, 30, HubUI.Text, HubUI.Left, new Vector2(240, 80), new Vector2(140, 0), TextAnchor.MiddleLeft, bold: true);
            // "0" stands only until the view writes the slot's real count.
            var count = HubUI.Caption("txtNum" + SlotRows[i].Name, button.Transform, "0", 28, HubUI.Gold, HubUI.Right, new Vector2(100, 80), new Vector2(-60, 0), TextAnchor.MiddleRight, bold: true);
            switch (SlotRows[i].Slot)
            {
                case CarPart.Engine: view.txtNumEngine = count; break;
                case CarPart.Wheel: view.txtNumWheel = count; break;
                case CarPart.Body: view.txtNumBody = count; break;
                default: view.txtNumRear = count; break;
            }
            // The dot over the model's part opens the same slot.
            var dot = HubUI.Btn("dot" + SlotRows[i].Name, dots, "", new Color(0, 0, 0, 0), () => view.OnClickSelectPart(slot), HubUI.Center, new Vector2(64, 64), Vector2.Zero);
            // The gold circle of 70 lies under a dark one of 56, which leaves a rim of 7; neither
            // takes the pointer, so the transparent button beneath gets the click.
            HubUI.Box("imgRing", dot.Transform, HubUI.Gold, HubUI.Center, new Vector2(70, 70), Vector2.Zero, "UI_Circle").RaycastTarget = false;
            HubUI.Box("imgDot", dot.Transform, new Color(0.08f, 0.1f, 0.16f, 0.9f), HubUI.Center, new Vector2(56, 56), Vector2.Zero, "UI_Circle").RaycastTarget = false;
            // The dot is built at the screen's centre, not over its part, so it starts fully
            // transparent.
            dot.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
            // Stored by slot, so the view can pair each dot with the matching part of the model.
            view.dots[SlotRows[i].Slot] = dot.GameObject.AddComponent<WorldPositionVO>();
        }
        HubUI.Btn("btnReview", overview.Transform, HubText.Get("UI_REVIEW", "Review"), UIWidgets.NeutralColor, view.OnClickReview, HubUI.Bottom, new Vector2(380, 84), new Vector2(0, 60), 30);

        // A slot's parts, with tabs to the other slots.
        var panel = UIWidgets.Element("PanelModifyParts", root);
        // Stretched over the whole view, so the tabs, title, list and back button inside can be
        // anchored to the screen's corners and still be hidden as one.
        UIWidgets.Stretch(panel);
        view.PanelModifyParts = panel.GameObject;
        for (int i = 0; i < SlotRows.Length; i++)
        {
            int slot = (int)SlotRows[i].Slot;
            // listTab follows the order of SlotRows, so its index is not the slot value each tab
            // carries. Tabs are 132 wide and step by 140, from x = -508 to -88.
            view.listTab.Add(FactoryWidgets.Tab(panel, "tab" + SlotRows[i].Name, slot, HubText.Get(SlotRows[i].Key, SlotRows[i].English), () => view.OnClickTab(slot),
                HubUI.TopRight, new Vector2(132, 64), new Vector2(-508 + i * 140, -175)));
        }
        view.txtPartName = HubUI.Caption("txtPartName", panel, "", 32, HubUI.Text, HubUI.TopRight, new Vector2(540, 46), new Vector2(-300, -240), TextAnchor.MiddleLeft, bold: true);
        var listBox = HubUI.Box("PartList", panel, FactoryWidgets.Panel, HubUI.TopRight, new Vector2(560, 640), new Vector2(-300, -590));
        var scroll = UIFactory.CreateScrollView("loopListView", listBox.Transform);
        UIWidgets.Place(scroll.RectTransform, HubUI.Center, new Vector2(540, 620), Vector2.Zero);
        var grid = scroll.GameObject.AddComponent<RecyclingGridView>();
        // Only the layout is set here; the grid gets no template or item count in Build.
        grid.CellSize = CraftPartItemVO.Size;
        grid.Spacing = new Vector2(10, 10);
        grid.Padding = 10;
        view.loopListView = grid;
        // A child of the panel rather than of the scroll view, so it neither scrolls nor counts as
        // a grid item.
        view.labelEmpty = HubUI.Caption("labelEmpty", panel, HubText.Get("UI_NO_PART_FITS", "You own no free part for this slot."), 26, HubUI.Dim, HubUI.TopRight, new Vector2(500, 80), new Vector2(-300, -420)).GameObject;
        view.ObjBack = HubUI.Btn("btnBackList", panel, HubText.Get("BTN_BACK", "Back"), UIWidgets.NeutralColor, view.OnClickBack, HubUI.BottomLeft, new Vector2(240, 90), new Vector2(170, 70), 30).GameObject;
        // Hidden after its children are built, which leaves the overview as the first thing shown.
        panel.GameObject.SetActive(false);

        // Parented to the root, not to the parts panel, so hiding that panel does not hide this
        // button: it has to be switched separately through ObjCraft.
        var craft = HubUI.Btn("btnCraft", root, HubText.Get("INV_REPLACE", "Replace"), HubUI.Green, view.OnClickModify, HubUI.BottomRight, new Vector2(340, 96), new Vector2(-210, 70), 34);
        view.ObjCraft = craft.GameObject;
        view.btnCraft = craft;
        craft.GameObject.SetActive(false);
        return view.GameObject;
    }
}
