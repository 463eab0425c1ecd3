/*
 * Builds the object trees of the two fuel refill popups in code. Each public method gets a framed
 * popup from PopupPrefabs.Shell, places widgets under its panel, stores in the popup component the
 * ones it has fields for, and returns the root object. BuildTicketRefill also hands
 * BuildTicketCell to its list as the builder of the row template.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>The fuel refill popups' templates.</summary>
public static class RefillPrefabs
{
    public static GameObject BuildFastRefill(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<FastRefillPopup>("FastRefillPopup", parent, new Vector2(980, 620), PopupText.Get("UI_REFILL_FUEL", "Refill fuel"), HubUI.Sky);
        // The popup component has to exist before the buttons, because their click handlers are
        // methods bound to this instance.
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        HubUI.Icon("imgFuel", panel, AtlasName.Common, "IC_Fuel", HubUI.Top, new Vector2(120, 120), new Vector2(0, -180), HubUI.Gold);
        HubUI.Caption("txtInfo", panel, PopupText.Get("UI_REFILL_FUEL_IN", "Your car's tank is full again in"), 30, HubUI.Dim, HubUI.Center, new Vector2(860, 44), new Vector2(0, 40));
        // Created empty, since the time is not known while building; the popup reaches the label
        // through this field.
        popup.txtTime = HubUI.Caption("txtTime", panel, "", 56, HubUI.Text, HubUI.Center, new Vector2(700, 70), new Vector2(0, -20), bold: true);
        var pay = HubUI.Btn("btnConfirmSkip", panel, "", HubUI.Green, popup.OnClickConfirmSkip, HubUI.Bottom, new Vector2(380, 100), new Vector2(-200, 90), 40);
        // The price button shows an icon and its own price label, so the built-in caption is
        // switched off. Doing this before txtPrice is added means the search cannot pick up the
        // price label instead.
        if (pay.GetComponentInChildren<Text>(true) is { } label)
            label.GameObject.SetActive(false);
        popup.imgCurrency = HubUI.Icon("imgCurrency", pay.Transform, AtlasName.Common, "IC_Gem", HubUI.Left, new Vector2(64, 64), new Vector2(70, 0), HubUI.Sky);
        popup.txtPrice = HubUI.Caption("txtPrice", pay.Transform, "", 40, HubUI.Text, HubUI.Center, new Vector2(240, 80), new Vector2(40, 0), bold: true);
        HubUI.Btn("btnTicket", panel, PopupText.Get("UI_USE_TICKET", "Use a ticket"), HubUI.Accent, popup.OnClickTicket, HubUI.Bottom, new Vector2(340, 100), new Vector2(200, 90), 34);
        return parts.Root.GameObject;
    }

    public static GameObject BuildTicketRefill(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<TicketRefillPopup>("TicketRefillPopup", parent, new Vector2(1180, 760), PopupText.Get("UI_FUEL_TICKETS", "Fuel tickets"), HubUI.Sky);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        popup.txtTime = HubUI.Caption("txtTime", panel, "", 40, HubUI.Text, HubUI.Top, new Vector2(700, 56), new Vector2(0, -130), bold: true);
        // The list gets the same CellTemplate constant that BuildTicketCell gives its root, so the
        // template's name and its object stay in step.
        popup.loopList = PopupPrefabs.List("TicketList", panel, HubUI.Center, new Vector2(1080, 520), new Vector2(0, -60), 12, TicketRefillPopup.CellTemplate, BuildTicketCell, padding: 12);
        return parts.Root.GameObject;
    }

    private static GameObject BuildTicketCell(Transform? parent)
    {
        var root = UIWidgets.Element(TicketRefillPopup.CellTemplate, parent);
        // Anchors and pivot all sit at the top left corner, so a row's position is measured from
        // there.
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        // The row is as wide as the list (1080). The centred 1050 by 140 card leaves 15 free at
        // each side and 5 above and below, which separates neighbouring cards.
        root.SizeDelta = new Vector2(1080, 150);
        var card = HubUI.Box("Card", root, HubUI.CardLight, HubUI.Center, new Vector2(1050, 140), Vector2.Zero);
        // Added before the widgets so that their references can be stored in it and btnUse can
        // bind to its OnClickUse.
        var cell = root.GameObject.AddComponent<TicketRefillItemVO>();
        cell.bgConsumable = PopupCells.Sprite("bgConsumable", card.Transform, HubUI.Left, new Vector2(120, 120), new Vector2(74, 0));
        cell.imgIcon = PopupCells.Sprite("imgIcon", card.Transform, HubUI.Left, new Vector2(90, 90), new Vector2(74, 0));
        // Keeps an icon that is not square from being stretched to the 90 by 90 box.
        cell.imgIcon.PreserveAspect = true;
        cell.txtName = HubUI.Caption("txtName", card.Transform, "", 32, HubUI.Text, HubUI.Left, new Vector2(560, 44), new Vector2(440, 30), TextAnchor.MiddleLeft, bold: true);
        cell.txtDesc = HubUI.Caption("txtDesc", card.Transform, "", 24, HubUI.Dim, HubUI.Left, new Vector2(560, 40), new Vector2(440, -12), TextAnchor.MiddleLeft);
        cell.txtOwnedCount = HubUI.Caption("txtOwnedCount", card.Transform, "", 24, HubUI.Gold, HubUI.Left, new Vector2(560, 36), new Vector2(440, -48), TextAnchor.MiddleLeft);
        cell.btnUse = HubUI.Btn("btnUse", card.Transform, PopupText.Get("BTN_USE", "Use"), HubUI.Green, cell.OnClickUse, HubUI.Right, new Vector2(200, 86), new Vector2(-130, 0), 34);
        return root.GameObject;
    }
}
