/*
 * Creates the upgrade screen's objects and fills the fields that NFTCarUpgradeView works with.
 * Build makes the header, stat board, detail panel, marker and four rows; BuildDetail makes the
 * panel with price and button, and Row makes one slot's button with its PartLevelVO. The detail
 * has to exist before the rows, because each row keeps a reference to it. Rows and marker take
 * their heights from NFTCarUpgradeView.MarkerY, so the two stay lined up when those numbers
 * change.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>Builds the part upgrade screen over the garage's stage: header and stats on the left, the slot rows on the right, the price below.</summary>
public static class UpgradePrefab
{
    /// <summary>
    /// The slots in MarkerY are 170 apart, so a height of 156 leaves 14 between rows; a taller row
    /// needs wider steps there.
    /// </summary>
    public static readonly Vector2 RowSize = new(440, 156);

    public static GameObject Build(Transform? parent)
    {
        // The background is fully transparent, which lets the garage and its car show behind the
        // controls.
        var (view, _) = UIScreenShells.View<NFTCarUpgradeView>("NFTCarUpgradeView", parent, UIViewName.NFTCarUpgrade, new Color(0, 0, 0, 0));
        CustomizationPrefab.Clear(view.GameObject);
        var root = view.RectTransform;
        var preset = view.GameObject.AddComponent<TopBarPreset>();
        // The top bar's back button is off because the screen adds its own below, tied to
        // OnClickBack.
        preset.customTopBar = new CustomTopBar { viewTitle = HubText.Get("UI_UPGRADE", "Upgrade"), showBtnBack = false };
        view.carSummary = FactoryWidgets.SummaryHeader(root, HubUI.TopLeft, new Vector2(350, -250));
        view.statBoard = FactoryWidgets.StatBoard(root, HubUI.TopLeft, new Vector2(300, -480));
        view._carStatBoard = view.statBoard.GameObject;

        // The four slots, in the order the marker's heights follow.
        var rows = UIWidgets.Element("_upgradePartLevelObj", root);
        // The lowest row starts at -520 and ends at -520 - 156 = -676, inside the 700 height; the
        // extra 20 in width leaves room for the marker, which is 14 wider than a row.
        UIWidgets.Place(rows, HubUI.TopRight, new Vector2(RowSize.X + 20, 700), new Vector2(-260, -520));
        view._upgradePartLevelObj = rows.GameObject;
        var detail = BuildDetail(view, root);
        var marker = HubUI.Box("selectPartAnim", rows, HubUI.Accent, HubUI.Top, RowSize + new Vector2(14, 14), Vector2.Zero, "UI_PanelOutline");
        // The marker must not catch taps meant for the row it surrounds.
        marker.RaycastTarget = false;
        // With the pivot at the top edge, the marker's y is its top, which is what MarkerY
        // describes.
        marker.RectTransform.Pivot = new Vector2(0.5f, 1f);
        // The marker is 14 taller than a row, so 7 goes above and 7 below: it spans -3 to -173
        // around the engine row's -10 to -166.
        marker.RectTransform.AnchoredPosition = new Vector2(0, NFTCarUpgradeView.MarkerY(CarPart.Engine) + 7);
        view.selectPartAnim = marker.RectTransform;
        // This order is also the order of carStatVOs, so in a redraw the wheel row is the last to
        // write to the shared detail. The tuple's slot, not its place in the list, decides a row's
        // height.
        foreach (var (slot, name, key, english) in new (CarPart, string, string, string)[]
        {
            (CarPart.Engine, "Engine", "INV_ENGINE", "Engine"), (CarPart.Body, "Body", "INV_BODY", "Body"),
            (CarPart.Rear, "Rear", "INV_REAR", "Rear"), (CarPart.Wheel, "Wheel", "INV_WHEEL", "Wheels"),
        })
            view.carStatVOs.Add(Row(rows, slot, "partLevel" + name, HubText.Get(key, english), detail));

        // The whole button object is kept as ObjBack, because the view shows it on opening and
        // hides it on going back.
        view.ObjBack = HubUI.Btn("btnBackUpgrade", root, HubText.Get("BTN_BACK", "Back"), UIWidgets.NeutralColor, view.OnClickBack, HubUI.BottomLeft, new Vector2(240, 90), new Vector2(170, 70), 30).GameObject;
        var note = HubUI.Box("notifPopup", root, FactoryWidgets.Panel, HubUI.Center, new Vector2(600, 160), Vector2.Zero);
        view.notiDes = HubUI.Caption("notiDes", note.Transform, "", 28, HubUI.Text, HubUI.Center, new Vector2(560, 140), Vector2.Zero);
        view.notifPopup = note.GameObject;
        note.GameObject.SetActive(false);
        return view.GameObject;
    }

    private static PartLevelVO Row(RectTransform rows, CarPart slot, string name, string caption, PartLevelMain detail)
    {
        // The button needs its click handler before the row component exists. The lambda captures
        // the variable, not its value, so by the time of a tap it finds the component assigned on
        // the next line but one.
        var vo = default(PartLevelVO);
        // MarkerY gives the row's top edge, so half the height is taken off for its middle: for
        // the engine -10 - 78 = -88.
        var button = HubUI.Btn(name, rows, "", HubUI.CardLight, () => vo!.OnClickChoosePart(), HubUI.Top, RowSize, new Vector2(0, NFTCarUpgradeView.MarkerY(slot) - RowSize.Y / 2));
        vo = button.GameObject.AddComponent<PartLevelVO>();
        // Must be set before SetData runs, which reads it to choose the part from the car.
        vo.part = slot;
        vo.sendData = detail;
        vo.imgRarity = HubUI.Box("imgRarity", button.Transform, HubUI.Dim, HubUI.Left, new Vector2(130, 130), new Vector2(78, 0));
        // The pictures lie on top of the button; taps have to pass through them to reach it.
        vo.imgRarity.RaycastTarget = false;
        vo.imgIcon = HubUI.Box("imgIcon", button.Transform, HubUI.Sky, HubUI.Left, new Vector2(104, 104), new Vector2(78, 0), "UI_Circle");
        vo.imgIcon.RaycastTarget = false;
        HubUI.Caption("txtSlot", button.Transform, caption, 28, HubUI.Text, HubUI.TopLeft, new Vector2(260, 44), new Vector2(290, -36), TextAnchor.MiddleLeft, bold: true);
        vo.txtLevel = HubUI.Caption("txtLevel", button.Transform, "", 26, HubUI.Gold, HubUI.Left, new Vector2(260, 40), new Vector2(290, -4), TextAnchor.MiddleLeft, bold: true);
        vo.txtTag = HubUI.Caption("txtTag", button.Transform, "", 22, HubUI.Dim, HubUI.BottomLeft, new Vector2(260, 36), new Vector2(290, 32), TextAnchor.MiddleLeft);
        var mark = HubUI.Box("objUpgrade", button.Transform, HubUI.Green, HubUI.Right, new Vector2(56, 56), new Vector2(-44, 0), "UI_Circle");
        mark.RaycastTarget = false;
        HubUI.Caption("txtArrow", mark.Transform, "▲", 28, HubUI.Text, HubUI.Center, new Vector2(56, 56), Vector2.Zero, bold: true);
        vo.objUpgrade = mark.GameObject;
        return vo;
    }

    /// <summary>
    /// Fills fields on two objects: the part's name, level and rarity belong to PartLevelMain,
    /// while icon, price and upgrade button belong to the view, which redraws them on each
    /// selection.
    /// </summary>
    private static PartLevelMain BuildDetail(NFTCarUpgradeView view, RectTransform root)
    {
        var panel = HubUI.Box("partLevelMain", root, FactoryWidgets.Panel, HubUI.Bottom, new Vector2(900, 250), new Vector2(-40, 150));
        panel.RaycastTarget = false;
        var detail = panel.GameObject.AddComponent<PartLevelMain>();
        view.partLevelMain = detail;
        var iconBox = HubUI.Box("imgIconBox", panel.Transform, HubUI.CardLight, HubUI.Left, new Vector2(190, 190), new Vector2(120, 0));
        iconBox.RaycastTarget = false;
        view.imgIcon = HubUI.Box("imgIcon", iconBox.Transform, HubUI.Sky, HubUI.Center, new Vector2(160, 160), Vector2.Zero, "UI_Circle");
        view.imgIcon.RaycastTarget = false;
        detail.txtName = HubUI.Caption("txtName", panel.Transform, "", 32, HubUI.Text, HubUI.TopLeft, new Vector2(300, 46), new Vector2(385, -42), TextAnchor.MiddleLeft, bold: true);
        detail.level = HubUI.Caption("txtLevelMain", panel.Transform, "", 26, HubUI.Gold, HubUI.TopLeft, new Vector2(300, 40), new Vector2(390, -88), TextAnchor.MiddleLeft, bold: true);
        var pill = HubUI.Box("imgRarity_2", panel.Transform, HubUI.Sky, HubUI.TopLeft, new Vector2(150, 34), new Vector2(315, -130), "UI_Pill");
        pill.RaycastTarget = false;
        detail.imgRarity_2 = pill;
        // A child of the pill, so it moves and hides with it.
        detail.txtRarity = HubUI.Caption("txtRarity", pill.Transform, "", 20, HubUI.Text, HubUI.Center, new Vector2(146, 34), Vector2.Zero, bold: true);

        // Groups the next level, coin, price and button under one object, so OnSelectPart can swap
        // them all for objMax with one call.
        var upgrade = UIWidgets.Element("objUpgrade", panel.Transform);
        UIWidgets.Place(upgrade, HubUI.Right, new Vector2(300, 230), new Vector2(-160, 0));
        view.objUpgrade = upgrade.GameObject;
        view.txtNextLevel = HubUI.Caption("txtNextLevel", upgrade, "", 24, HubUI.Dim, HubUI.Top, new Vector2(290, 36), new Vector2(0, -30));
        HubUI.Icon("imgCoin", upgrade, AtlasName.Common, "IC_Coin", HubUI.Top, new Vector2(44, 44), new Vector2(-80, -82), HubUI.Gold);
        view.txtPrice = HubUI.Caption("txtPrice", upgrade, "", 36, HubUI.Text, HubUI.Top, new Vector2(180, 48), new Vector2(30, -82), TextAnchor.MiddleLeft, bold: true);
        view.btnUpgrade = HubUI.Btn("btnUpgradePart", upgrade, HubText.Get("UI_UPGRADE", "Upgrade"), HubUI.Green, view.OnClickUpgrade, HubUI.Bottom, new Vector2(270, 84), new Vector2(0, 52), 32);
        // The button's own background image; the view recolours it to show whether the coins are
        // enough.
        view.imgButtonUpgrade = view.btnUpgrade.GetComponent<Image>();
        // Inside the button, and shown by the view only while the upgrade can be paid.
        var arrow = HubUI.Caption("iconUpgrade", view.btnUpgrade.Transform, "▲", 26, HubUI.Text, HubUI.Left, new Vector2(40, 60), new Vector2(30, 0), bold: true);
        view.iconUpgrade = arrow.GameObject;
        // Placed at the same spot as the upgrade group, so only one of the two may be visible;
        // OnSelectPart switches them together.
        var max = HubUI.Box("objMax", panel.Transform, HubUI.Gold, HubUI.Right, new Vector2(260, 90), new Vector2(-160, 0), "UI_Pill");
        max.RaycastTarget = false;
        HubUI.Caption("txtMax", max.Transform, HubText.Get("INV_MAX_LEVEL", "Top level"), 32, new Color(0.1f, 0.08f, 0.02f, 1f), HubUI.Center, new Vector2(250, 80), Vector2.Zero, bold: true);
        view.objMax = max.GameObject;
        // Hidden until a selected part turns out to be at its top level.
        max.GameObject.SetActive(false);
        return detail;
    }
}
