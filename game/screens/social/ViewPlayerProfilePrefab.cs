/*
 * Builds the profile card in code and wires it to ViewPlayerProfilePopup. Build creates the popup
 * shell, stores each picture, caption and bar in the popup's fields, and then adds five button
 * rows, one per relation, stacked in the same place. It fills in no player data: captions start
 * empty, and the popup's ShowData later sets them and leaves one row visible. Clicks go straight
 * to the popup's Onclick methods.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Social;

/// <summary>Builds the other player's card: picture, name and id, league, level, and one button row per relation.</summary>
public static class ViewPlayerProfilePrefab
{
    public static GameObject Build(Transform? parent)
    {
        // Declared ahead of the shell so that the click lambdas capture the variable, not a value;
        // they read it at the tap, when it has long been set.
        ViewPlayerProfilePopup? popup = null;
        var parts = UIScreenShells.Popup<ViewPlayerProfilePopup>("ViewPlayerInfoPopup", parent, new Vector2(1000, 700), HubText.Get("UI_PROFILE", "Profile"), HubUI.Sky);
        popup = parts.Popup;
        var panel = parts.Panel.Transform;
        HubUI.Btn("btnClose", panel, "X", UIWidgets.DenyColor, () => popup?.OnclickClose(), HubUI.TopRight, new Vector2(72, 72), new Vector2(-56, -46), 34);

        popup.avatar = HubUI.Box("avatar", panel, HubUI.Sky, HubUI.TopLeft, new Vector2(160, 160), new Vector2(140, -210), "UI_Circle");
        // Pictures ignore taps, so they cannot swallow one meant for something beneath them.
        popup.avatar.RaycastTarget = false;
        // A child of the avatar, so it moves with the picture and needs no position of its own.
        popup.frame = HubUI.Box("frame", popup.avatar.Transform, new Color(1, 1, 1, 0), HubUI.Center, new Vector2(176, 176), Vector2.Zero, "UI_Circle");
        popup.frame.RaycastTarget = false;
        popup.txtName = HubUI.Caption("txtName", panel, "", 46, HubUI.Text, HubUI.TopLeft, new Vector2(560, 60), new Vector2(540, -165), TextAnchor.MiddleLeft, bold: true);
        popup.txtID = HubUI.Caption("txtID", panel, "", 26, HubUI.Dim, HubUI.TopLeft, new Vector2(420, 40), new Vector2(470, -225), TextAnchor.MiddleLeft);
        HubUI.Btn("btnCopy", panel, HubText.Get("UI_COPY", "Copy"), UIWidgets.NeutralColor, () => popup?.OnclickCopy(), HubUI.TopLeft, new Vector2(150, 54), new Vector2(770, -225), 24);
        // The unranked icon is only the starting look; ShowData picks the league picture from the
        // player's trophies.
        popup.rankImage = HubUI.Icon("rankImage", panel, HubAtlas.LeagueIcon, "icon_league_unranked", HubUI.TopLeft, new Vector2(64, 64), new Vector2(300, -290), HubUI.Gold);
        popup.txtRankName = HubUI.Caption("txtRankName", panel, "", 30, HubUI.Gold, HubUI.TopLeft, new Vector2(500, 44), new Vector2(590, -290), TextAnchor.MiddleLeft, bold: true);
        popup._txtLevel = HubUI.Caption("_txtLevel", panel, "", 32, HubUI.Sky, HubUI.Top, new Vector2(800, 46), new Vector2(0, -370), TextAnchor.MiddleLeft, bold: true);
        popup._sliderLevel = HubUI.Bar("_sliderLevel", panel, HubUI.Sky, HubUI.Top, new Vector2(800, 28), new Vector2(0, -420));
        // Same anchor, size and offset as the level bar, so the numbers lie across it; moving one
        // means moving the other.
        popup._txtExp = HubUI.Caption("_txtExp", panel, "", 22, HubUI.Text, HubUI.Top, new Vector2(800, 28), new Vector2(0, -420), bold: true);

        // An empty row at a fixed place. All five share it and none is hidden here, so a new
        // relation also needs its own HubUI.Show line in ShowData, or its row would cover the
        // others.
        GameObject State(string name)
        {
            var state = UIWidgets.Element(name, panel);
            UIWidgets.Place(state, HubUI.Bottom, new Vector2(940, 100), new Vector2(0, 170));
            return state.GameObject;
        }
        // The x offset counts from the row's centre. Buttons are 270 wide, so centres 300 apart,
        // as at -150 and 150 or at -300, 0 and 300, leave a gap of 30.
        void Act(GameObject state, string name, string caption, Color color, Action click, float x) =>
            HubUI.Btn(name, state.Transform, caption, color, click, HubUI.Center, new Vector2(270, 84), new Vector2(x, 0), 28);
        popup._notFriendObj = State("_notFriendObj");
        Act(popup._notFriendObj, "btnAddFriend", HubText.Get("UI_ADD_FRIEND", "Add friend"), HubUI.Green, () => popup?.OnclickAddFriend(), -150);
        Act(popup._notFriendObj, "btnBlock", SocialText.Get("UI_BLOCK", "Block"), HubUI.Red, () => popup?.OnclickBlock(), 150);
        popup._isFriendObj = State("_isFriendObj");
        Act(popup._isFriendObj, "btnUnfriend", SocialText.Get("UI_UNFRIEND", "Unfriend"), UIWidgets.NeutralColor, () => popup?.OnclickUnfriend(), -150);
        Act(popup._isFriendObj, "btnBlock", SocialText.Get("UI_BLOCK", "Block"), HubUI.Red, () => popup?.OnclickBlock(), 150);
        popup._sendRequestObj = State("_sendRequestObj");
        // A caption takes the slot where other rows have a button, since a request already sent
        // offers no action but block.
        HubUI.Caption("txtRequestSent", popup._sendRequestObj.Transform, SocialText.Get("UI_REQUEST_SENT", "Request sent"), 30, HubUI.Dim, HubUI.Center, new Vector2(300, 60), new Vector2(-150, 0));
        Act(popup._sendRequestObj, "btnBlock", SocialText.Get("UI_BLOCK", "Block"), HubUI.Red, () => popup?.OnclickBlock(), 150);
        popup._receiveRequestObj = State("_receiveRequestObj");
        Act(popup._receiveRequestObj, "btnAccept", SocialText.Get("UI_ACCEPT", "Accept"), HubUI.Green, () => popup?.OnclickAccept(), -300);
        Act(popup._receiveRequestObj, "btnDecline", SocialText.Get("UI_DECLINE", "Decline"), UIWidgets.DenyColor, () => popup?.OnclickDecline(), 0);
        Act(popup._receiveRequestObj, "btnBlock", SocialText.Get("UI_BLOCK", "Block"), HubUI.Red, () => popup?.OnclickBlock(), 300);
        popup._isBlockObj = State("_isBlockObj");
        // A blocked player's row has no block button, so unblock stands alone in the centre.
        Act(popup._isBlockObj, "btnUnBlock", SocialText.Get("UI_UNBLOCK", "Unblock"), UIWidgets.NeutralColor, () => popup?.OnclickUnBlock(), 0);

        var visit = HubUI.Btn("btnVisit", panel, SocialText.Get("UI_VISIT_GARAGE", "Visit garage"), HubUI.Accent, () => popup?.OnclickVisit(), HubUI.Bottom, new Vector2(360, 84), new Vector2(0, 62), 30);
        // ShowData shows or hides what is in this list by showVisitBtn; a visit button left out of
        // it would stay visible regardless.
        popup._listVisitBtn.Add(visit.GameObject);
        return parts.Root.GameObject;
    }
}
