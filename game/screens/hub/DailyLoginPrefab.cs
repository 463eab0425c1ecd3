/*
 * Builds the daily-login popup's object tree in code and hands its live parts to DailyLoginPopup.
 * The day cards are created with empty texts, and the popup's Redraw later fills them through the
 * rows list. The caller receives the root object, not the popup component.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Builds the daily-login popup: seven day cards in a row and the claim button.</summary>
public static class DailyLoginPrefab
{
    public static GameObject Build(Transform? parent)
    {
        var parts = UIScreenShells.Popup<DailyLoginPopup>("DailyLoginPopup", parent, new Vector2(1640, 700), HubText.Get("UI_DAILY_LOGIN", "Daily Login"), HubUI.Accent);
        var popup = parts.Popup;
        popup.txtTitle = parts.Title;
        var panel = parts.Panel.Transform;
        HubUI.Btn("btnClose", panel, "X", UIWidgets.DenyColor, popup.OnCloseButtonClicked, HubUI.TopRight, new Vector2(72, 72), new Vector2(-56, -46), 34);
        // Seven cards 222 apart run from x -666 to 666, so the fourth sits at 0; at 205 wide they
        // leave gaps of 17. The popup matches rows to records by index, so the order of this loop
        // is the order in which the records appear.
        for (var i = 0; i < 7; i++)
        {
            var card = HubUI.Box("DailyLoginItemVO", panel, HubUI.CardLight, HubUI.Center, new Vector2(205, 330), new Vector2(-666 + i * 222, 20));
            // At 215 by 340 the outline stands 5 beyond the card on every side, still inside the
            // gap of 17.
            var highlight = HubUI.Box("Objhighlight", card.Transform, HubUI.Accent, HubUI.Center, new Vector2(215, 340), Vector2.Zero, "UI_PanelOutline");
            highlight.RaycastTarget = false;
            var day = HubUI.Caption("txtDay", card.Transform, "", 30, HubUI.Text, HubUI.Top, new Vector2(190, 44), new Vector2(0, -36), bold: true);
            var icon = HubUI.Icon("imgIcon", card.Transform, HubAtlas.Common, "", HubUI.Center, new Vector2(110, 110), new Vector2(0, 10), HubUI.Gold);
            var reward = HubUI.Caption("txtReward", card.Transform, "", 24, HubUI.Gold, HubUI.Bottom, new Vector2(190, 60), new Vector2(0, 50), bold: true);
            var tick = HubUI.Box("Objchecked", card.Transform, new Color(0.1f, 0.55f, 0.3f, 0.85f), HubUI.Center, new Vector2(120, 120), new Vector2(0, 10), "UI_Circle");
            tick.RaycastTarget = false;
            HubUI.Caption("txtCheck", tick.Transform, "✓", 80, HubUI.Text, HubUI.Center, new Vector2(120, 120), Vector2.Zero, bold: true);
            popup.rows.Add(new DailyLoginItemVO { GameObject = card.GameObject, Background = card, txtDay = day, txtReward = reward, Icon = icon, Objchecked = tick.GameObject, Objhighlight = highlight.GameObject });
        }
        var claim = HubUI.Btn("btnClaim", panel, HubText.Get("BTN_CLAIM", "Claim"), HubUI.Green, popup.OnClickClaim, HubUI.Bottom, new Vector2(320, 90), new Vector2(0, 70), 36);
        popup.btnClaim = claim.GameObject;
        return parts.Root.GameObject;
    }
}
