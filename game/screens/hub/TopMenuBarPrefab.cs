/*
 * Assembles the scene's top bar in code and returns its TopMenuBar with the parts assigned to its
 * fields. A holder object carries the canvas and the TopMenuBar component, and a child named
 * Content carries what the player sees, so hiding the bar switches off the child alone.
 * TopMenuBar.Ensure calls Build when the view manager has no bar yet, then sets views, runs Init
 * and hides the content. After that TopMenuBar.Show turns the single parts on and off from the
 * preset of the view on show.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Builds the scene top bar on its own canvas above the views: title and back left, currencies and settings right.</summary>
public static class TopMenuBarPrefab
{
    public const int SortingOrder = 5;

    /// <summary>
    /// The returned bar still has views null, and its LateUpdate does nothing until the caller sets
    /// that field.
    /// </summary>
    public static TopMenuBar Build(Transform parent)
    {
        // The holder stays active so the bar keeps following the views while its content is hidden.
        var holder = UIWidgets.Element("TopMenuBar", parent);
        UIWidgets.Stretch(holder);
        var canvas = holder.GameObject.AddComponent<Canvas>();
        // Without the override, SortingOrder on a canvas nested under the views' manager would
        // have no effect.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        holder.GameObject.AddComponent<GraphicRaycaster>();
        var bar = holder.GameObject.AddComponent<TopMenuBar>();
        var root = UIWidgets.Element("Content", holder);
        UIWidgets.Stretch(root);
        bar.root = root.GameObject;

        var strip = HubUI.Box("TitleBar", root, new Color(0.03f, 0.04f, 0.08f, 0.92f), HubUI.Top, new Vector2(1920, 120), new Vector2(0, -60), "UI_White");
        // The box is first placed at a fixed size, then its anchors are spread along the parent's
        // top edge. With spread anchors SizeDelta.X is added to the parent's width, so it must go
        // back to 0 or the strip would be 1920 too wide.
        strip.RectTransform.AnchorMin = new Vector2(0, 1);
        strip.RectTransform.AnchorMax = new Vector2(1, 1);
        strip.RectTransform.SizeDelta = new Vector2(0, 120);
        var stripe = HubUI.Box("Stripe", strip.Transform, HubUI.Accent, HubUI.BottomLeft, new Vector2(1920, 6), new Vector2(960, 3), "UI_White");
        stripe.RaycastTarget = false;
        stripe.RectTransform.AnchorMax = new Vector2(1, 0);
        stripe.RectTransform.SizeDelta = new Vector2(0, 6);
        // The x of 960 was half the fixed width of 1920; once the anchors span the strip, the
        // centre offset has to be 0.
        stripe.RectTransform.AnchoredPosition = new Vector2(0, 3);
        bar.objBackground = strip.GameObject;
        // A width of 560 centred at 580 starts at 300, clear of the back button, which is 230 wide
        // around 150 and ends at 265.
        bar.txtTittle = HubUI.Caption("txtTittle", strip.Transform, "", 48, HubUI.Text, HubUI.Left, new Vector2(560, 60), new Vector2(580, 12), TextAnchor.MiddleLeft, bold: true);
        // As a child of the strip, the id is visible only while objBackground is on as well.
        var id = UIWidgets.Element("objID", strip.Transform);
        UIWidgets.Place(id, HubUI.Left, new Vector2(560, 32), new Vector2(580, -34));
        bar.objID = id.GameObject;
        bar.txtID = HubUI.Caption("txtID", id, "", 22, HubUI.Dim, HubUI.Center, new Vector2(560, 32), Vector2.Zero, TextAnchor.MiddleLeft);
        bar.objBack = HubUI.Btn("btnBack", root, "<  " + HubText.Get("BTN_BACK", "Back"), UIWidgets.NeutralColor, bar.OnBackClick, HubUI.TopLeft, new Vector2(230, 80), new Vector2(150, -60)).GameObject;

        var props = PlayerPropComp.Build(root, eventCounters: true);
        bar.playerPropComp = props;
        bar.objRimstormEvent = props.rcParent;
        bar.objSpatialEvent = props.ticketParent;
        // No field of the bar holds this button, so it shows whenever the content does, whatever
        // the preset says.
        var setting = HubUI.Btn("btnSetting", root, HubText.Get("BTN_SETTINGS", "Settings"), UIWidgets.NeutralColor, props.OnClickSetting, HubUI.TopRight, new Vector2(180, 70), new Vector2(-110, -60), 26);
        // The social-reward dot is the settings badge: the garage's badge manager drives the same rule.
        bar.objNoti = HubUI.Badge("objNoti", setting.Transform, NoticeBadgeType.Setting).GameObject;
        return bar;
    }
}
