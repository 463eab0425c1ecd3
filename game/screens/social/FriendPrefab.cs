/*
 * Creates the widget tree in code and connects it to FriendViewManager and FriendItemManager.
 * Build makes the view first, because tabs and buttons bind to its methods, then adds the tab bar,
 * the panels and the shared empty notice, storing each in the view's fields. ListPanel makes one
 * scrolling list and registers BuildRow as its row template. Rows are created blank, and
 * FriendItemManager.SetItemData fills them later.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Social;

/// <summary>Builds the friends screen: six tabs over one panel each, the player rows recycled in each list.</summary>
public static class FriendPrefab
{
    public const float RowHeight = 116f;
    /// <summary>
    /// The scroll area is 20 wider than this and the row's background 20 narrower.
    /// </summary>
    private const float RowWidth = 1480f;

    public static GameObject Build(Transform? parent)
    {
        var (view, _, root) = HubUI.Screen<FriendViewManager>("FriendView", parent, UIViewName.FriendView, HubText.Get("UI_FRIENDS", "Friends"));
        var bar = UIWidgets.Element("TabBar", root);
        UIWidgets.Place(bar, HubUI.Top, new Vector2(1800, 90), new Vector2(0, -185));
        var layout = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // With child control off, the layout group only positions the buttons and leaves their 280
        // by 80 size alone. Six buttons and five gaps take 6 × 280 + 5 × 14 = 1750, which fits the
        // 1800 bar, so a seventh tab would need narrower buttons.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        var tabs = bar.GameObject.AddComponent<TabController>();
        view._tabGroup = tabs;
        // Makes a button and turns it into a tab. The controller and caption are assigned before
        // Register, so the tab is complete when it registers. The caption Text is reachable
        // through the returned tab.
        TabButton Tab(string name, string caption, Action onClick)
        {
            var button = HubUI.Btn(name, bar, caption, HubUI.CardLight, onClick, HubUI.Center, new Vector2(280, 80), Vector2.Zero, 26);
            var tab = button.GameObject.AddComponent<TabButton>();
            tab.tabCtrl = tabs;
            tab.text = button.GetComponentInChildren<Text>(true);
            tab.Register();
            return tab;
        }
        var friendTab = Tab("tabFriend", HubText.Get("UI_FRIEND", "Friend"), view.OnClickTabFriend);
        view._txtFriendTab = friendTab.text;
        // The view keeps this caption to write the count into it later. Until then the {0}
        // placeholder is filled with nothing.
        view._txtRequestTab = Tab("tabRequest", SocialText.Get("UI_REQUESTS", "Requests {0}", ""), view.OnClickTabRequest).text;
        view._txtBlockTab = Tab("tabBlocked", SocialText.Get("UI_BLOCKED", "Blocked {0}", ""), view.OnClickTabBlocked).text;
        Tab("tabSearch", SocialText.Get("UI_SEARCH", "Search"), view.OnClickTabSearchFriend);
        view._txtGasTab = Tab("tabGas", SocialText.Get("UI_FUEL_REQUESTS", "Fuel {0}", ""), view.OnClickTabGasTicked).text;
        Tab("tabReferral", SocialText.Get("UI_REFERRAL", "Invite"), view.OnClickTabReferral);
        tabs._firstTab = friendTab;
        // Selected only after all six tabs have been registered.
        tabs.OnSelectTab(friendTab);

        view._LoopListViewFriend = ListPanel(root, "panelFriend", out var friends, 0);
        view._friendViewObj = friends;
        view._LoopListViewFriendRequest = ListPanel(root, "panelRequest", out var requests, 0);
        view._friendRequestViewObj = requests;
        view._LoopLisViewFriendBlocked = ListPanel(root, "panelBlocked", out var blocked, 0);
        view._friendBlockedViewObj = blocked;
        // The 110 lowers the top of the list to make room for the search field and button. The
        // fuel panel does the same for its caption and button.
        view._LoopLisViewFriendSearch = ListPanel(root, "panelSearch", out var search, 110);
        view._friendSearchViewObj = search;
        var field = UIFactory.CreateInputField("txtSearchFriend", search.Transform, SocialText.Get("UI_SEARCH_HINT", "Name or player ID"));
        UIWidgets.Place(field.RectTransform, HubUI.Top, new Vector2(900, 80), new Vector2(-170, -260));
        if (field.TextComponent is { } typed)
            typed.FontSize = 34;
        // The placeholder is styled only when it is a Text.
        if (field.Placeholder is Text hint)
            hint.FontSize = 30;
        field.CharacterLimit = 32;
        view.txtSearchFriend = field;
        HubUI.Btn("btnSearch", search.Transform, SocialText.Get("UI_SEARCH", "Search"), HubUI.Sky, view.OnClickSearch, HubUI.Top, new Vector2(300, 80), new Vector2(460, -260), 30);
        view._LoopLisViewFriendAskForGas = ListPanel(root, "panelAskForGas", out var gas, 110);
        view._askForGasViewObj = gas;
        HubUI.Caption("txtGasInfo", gas.Transform, SocialText.Get("UI_GAS_INFO", "Friends who asked you for fuel today"), 30, HubUI.Dim, HubUI.Top, new Vector2(1000, 60), new Vector2(-240, -260), TextAnchor.MiddleLeft);
        HubUI.Btn("btnAskGas", gas.Transform, SocialText.Get("UI_ASK_FOR_GAS", "Ask for fuel"), HubUI.Gold, view.OnclickAskGas, HubUI.Top, new Vector2(320, 80), new Vector2(580, -260), 30);

        var referral = UIWidgets.Element("panelReferral", root);
        UIWidgets.Stretch(referral);
        // Switched off here because the loop at the end covers only the list panels.
        referral.GameObject.SetActive(false);
        view._referralViewObj = referral.GameObject;
        var refView = ReferralPrefab.Build(referral);
        view.referralView = refView;

        var empty = HubUI.Caption("_emptyNoti", root, SocialText.Get("UI_LIST_EMPTY", "Nobody here yet."), 34, HubUI.Dim, HubUI.Center, new Vector2(1200, 60), new Vector2(0, -60));
        // The notice lies over the list area, so it must not catch touches meant for what is
        // below.
        empty.RaycastTarget = false;
        view._emptyNoti = empty.GameObject;
        view._tabFriend = friendTab;
        // Leaves the friend panel as the one visible, matching the view's initial tab. The panels
        // are built active and hidden only once their contents exist.
        foreach (var panel in new[] { requests, blocked, search, gas })
            panel.SetActive(false);
        return view.GameObject;
    }

    /// <summary>
    /// Builds a full-size panel holding one vertical list. It returns the list and hands out the
    /// panel, since the view shows and hides the panel but fills the list. The top argument is the
    /// height to keep free above the list.
    /// </summary>
    private static RecyclingListView ListPanel(RectTransform root, string name, out GameObject panelObject, float top)
    {
        var panel = UIWidgets.Element(name, root);
        UIWidgets.Stretch(panel);
        panelObject = panel.GameObject;
        var scroll = UIFactory.CreateScrollView("loopListView", panel, horizontal: false, vertical: true);
        // Height shrinks by top while the centre drops by half of it, so the bottom edge stays
        // put. With top 0 the list spans 230 to -410 around the screen centre; with 110 it is 530
        // high, centred at -145, and spans 120 to -410.
        UIWidgets.Place(scroll.RectTransform, HubUI.Center, new Vector2(RowWidth + 20, 640 - top), new Vector2(0, -90 - top / 2));
        if (scroll.GetComponent<Image>() is { } ground)
            ground.Color = new Color(0f, 0f, 0f, 0.25f);
        var list = scroll.GameObject.AddComponent<RecyclingListView>();
        list.Spacing = 6;
        list.PaddingStart = 8;
        list.PaddingEnd = 8;
        // The view asks for rows by this same name, so both sides must use the RowTemplate
        // constant.
        list.AddTemplate(FriendViewManager.RowTemplate, BuildRow);
        return list;
    }

    /// <summary>The "FriendItem" row: number, avatar, name and id (tap for the profile), league, the relation's buttons.</summary>
    public static GameObject BuildRow(Transform? parent)
    {
        var root = UIWidgets.Element(FriendViewManager.RowTemplate, parent);
        // Anchors and pivot sit at the top left, so a row's position is measured from that corner
        // of its parent.
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = new Vector2(RowWidth, RowHeight);
        var back = HubUI.Box("imgBack", root, HubUI.CardLight, HubUI.Center, new Vector2(RowWidth - 20, RowHeight - 10), Vector2.Zero);
        back.RaycastTarget = false;
        var row = root.GameObject.AddComponent<FriendItemManager>();
        // An invisible button over the row's left part opens the profile. It spans 10 to 770 from
        // the left edge, which keeps it clear of the league icon, starting at 810, and of the
        // action buttons. The texts and images on it have RaycastTarget off so that taps reach the
        // button.
        var info = HubUI.Btn("btnInfo", back.Transform, "", new Color(0, 0, 0, 0), row.OnClickInf, HubUI.Left, new Vector2(760, RowHeight - 16), new Vector2(390, 0));
        row._index = HubUI.Caption("_index", info.Transform, "", 28, HubUI.Dim, HubUI.Left, new Vector2(60, 50), new Vector2(35, 0));
        row._avatar = HubUI.Box("_avatar", info.Transform, HubUI.Sky, HubUI.Left, new Vector2(84, 84), new Vector2(120, 0), "UI_Circle");
        row._avatar.RaycastTarget = false;
        // A child of the avatar, so it stays centred on it if the avatar is moved.
        row._frame = HubUI.Box("_frame", row._avatar.Transform, new Color(1, 1, 1, 0), HubUI.Center, new Vector2(96, 96), Vector2.Zero, "UI_Circle");
        row._frame.RaycastTarget = false;
        row._name = HubUI.Caption("_name", info.Transform, "", 32, HubUI.Text, HubUI.Left, new Vector2(560, 44), new Vector2(460, 16), TextAnchor.MiddleLeft, bold: true);
        row._txtID = HubUI.Caption("_txtID", info.Transform, "", 22, HubUI.Dim, HubUI.Left, new Vector2(560, 34), new Vector2(460, -24), TextAnchor.MiddleLeft);
        foreach (var t in new[] { row._index, row._name, row._txtID })
            t.RaycastTarget = false;
        row._rankImage = HubUI.Icon("_rankImage", back.Transform, HubAtlas.LeagueIcon, "icon_league_unranked", HubUI.Left, new Vector2(80, 80), new Vector2(850, 0), HubUI.Gold);

        // All six state groups occupy the same place at the right edge, which works because
        // SetItemData picks among them by tag.
        GameObject State(string name)
        {
            var state = UIWidgets.Element(name, back.Transform);
            UIWidgets.Place(state, HubUI.Right, new Vector2(540, RowHeight - 16), new Vector2(-280, 0));
            return state.GameObject;
        }
        // The x value is the button's centre measured from the right edge. At a width of 240, -130
        // covers -250 to -10 and -390 covers -510 to -270, so a pair sits side by side with a gap
        // of 20.
        Button Act(GameObject state, string name, string caption, Color color, Action click, float x) =>
            HubUI.Btn(name, state.Transform, caption, color, click, HubUI.Right, new Vector2(240, 76), new Vector2(x, 0), 26);
        // For states that offer no action, only a line of text.
        void Note(GameObject state, string caption) =>
            HubUI.Caption("txtState", state.Transform, caption, 28, HubUI.Dim, HubUI.Right, new Vector2(500, 50), new Vector2(-250, 0), TextAnchor.MiddleRight);

        row._isFriendObj = State("_isFriendObj");
        Note(row._isFriendObj, SocialText.Get("UI_IS_FRIEND", "Friend"));
        row._isBlockObj = State("_isBlockObj");
        Act(row._isBlockObj, "btnUnBlock", SocialText.Get("UI_UNBLOCK", "Unblock"), UIWidgets.NeutralColor, row.OnClickUnBlock, -130);
        row._sendRequestObj = State("_sendRequestObj");
        Note(row._sendRequestObj, SocialText.Get("UI_REQUEST_SENT", "Request sent"));
        row._reciveRequestObj = State("_reciveRequestObj");
        // Buttons are wired in every row whatever list it serves. The row drops the click when
        // that list supplied no callback.
        Act(row._reciveRequestObj, "btnAccept", SocialText.Get("UI_ACCEPT", "Accept"), HubUI.Green, row.OnClickAccept, -390);
        Act(row._reciveRequestObj, "btnDecline", SocialText.Get("UI_DECLINE", "Decline"), UIWidgets.DenyColor, row.OnClickDecline, -130);
        row._gasTickedRequestObj = State("_gasTickedRequestObj");
        Act(row._gasTickedRequestObj, "btnSendGas", SocialText.Get("UI_SEND_GAS", "Send fuel"), HubUI.Gold, row.OnClickSendGas, -390);
        Act(row._gasTickedRequestObj, "btnDeclineGas", SocialText.Get("UI_DECLINE", "Decline"), UIWidgets.DenyColor, row.OnClickDeclineGas, -130);
        row._notFriendObj = State("_notFriendObj");
        Act(row._notFriendObj, "btnSendRequest", HubText.Get("UI_ADD_FRIEND", "Add friend"), HubUI.Green, row.OnClickSendRequest, -130);
        return root.GameObject;
    }
}
