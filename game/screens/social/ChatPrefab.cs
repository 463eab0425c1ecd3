/*
 * Creates the chat popup's objects in code and hands them to ChatPopup through its fields. Build
 * makes the shell, the tab bar, the message list and the input line. The list gets two templates,
 * both made by BuildRow, which mirrors its layout for the player's own messages. Rows are empty
 * until ChatPopup.Row fills them through ChatItem.SetItemData.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Social;

/// <summary>Builds the chat popup: two tabs with unread dots, the message list, the input line and Send.</summary>
public static class ChatPrefab
{
    public const float RowHeight = 130f;
    private const float RowWidth = 1160f;

    public static GameObject Build(Transform? parent)
    {
        ChatPopup? popup = null;
        var parts = UIScreenShells.Popup<ChatPopup>("ChatPopup", parent, new Vector2(1260, 900), HubText.Get("UI_PUBLIC_CHAT", "Public chat"), HubUI.Sky);
        popup = parts.Popup;
        // The tab handlers rewrite the title, so the popup needs the shell's own text object.
        popup._txtTitle = parts.Title;
        var panel = parts.Panel.Transform;
        HubUI.Btn("btnClose", panel, "X", UIWidgets.DenyColor, () => popup?.OnClickClose(), HubUI.TopRight, new Vector2(72, 72), new Vector2(-56, -46), 34);

        var bar = UIWidgets.Element("TabBar", panel);
        UIWidgets.Place(bar, HubUI.Top, new Vector2(1180, 80), new Vector2(0, -140));
        var tabs = bar.GameObject.AddComponent<TabController>();
        popup._tabController = tabs;
        // Makes a tab button with its unread dot and returns the dot through the out parameter,
        // because the popup shows and hides it separately. The controller and caption are set
        // before Register, so the tab is complete when it registers.
        TabButton Tab(string name, string caption, Action click, float x, out GameObject dot)
        {
            var button = HubUI.Btn(name, bar, caption, HubUI.CardLight, click, HubUI.Center, new Vector2(300, 72), new Vector2(x, 0), 28);
            dot = HubUI.Dot(name + "Noti", button.Transform);
            var tab = button.GameObject.AddComponent<TabButton>();
            tab.tabCtrl = tabs;
            tab.text = button.GetComponentInChildren<Text>(true);
            tab.Register();
            return tab;
        }
        // The tabs sit at -160 and 160, 320 apart; at 300 wide each, that leaves a gap of 20
        // between them.
        popup._btnTabGlobalChat = Tab("btnTabGlobalChat", HubText.Get("UI_CHAT_GLOBAL", "Global"), () => popup?.OnClickTabGlobal(), -160, out var globalDot);
        popup._btnTabRoomChat = Tab("btnTabRoomChat", HubText.Get("UI_CHAT_ROOM", "Room"), () => popup?.OnClickTabRoom(), 160, out var roomDot);
        popup._notiChatGlobal = globalDot;
        popup._notiChatRoom = roomDot;
        tabs._firstTab = popup._btnTabGlobalChat;

        var scroll = UIFactory.CreateScrollView("loopListView", panel, horizontal: false, vertical: true);
        UIWidgets.Place(scroll.RectTransform, HubUI.Top, new Vector2(RowWidth + 20, 560), new Vector2(0, -480));
        if (scroll.GetComponent<Image>() is { } ground)
            ground.Color = new Color(0f, 0f, 0f, 0.25f);
        var list = scroll.GameObject.AddComponent<RecyclingListView>();
        list.Spacing = 4;
        list.PaddingStart = 6;
        list.PaddingEnd = 6;
        // Side and colours are fixed when a row is built, so own and other messages need separate
        // templates. The names must match those ChatPopup.Row requests.
        list.AddTemplate(ChatPopup.SelfTemplate, p => BuildRow(p, self: true));
        list.AddTemplate(ChatPopup.PlayerTemplate, p => BuildRow(p, self: false));
        popup._loopListView = list;

        var field = UIFactory.CreateInputField("inputChat", panel, HubText.Get("UI_CHAT_HINT", "Say something (50 characters)"));
        UIWidgets.Place(field.RectTransform, HubUI.Bottom, new Vector2(900, 84), new Vector2(-150, 60));
        if (field.TextComponent is { } typed)
            typed.FontSize = 32;
        if (field.Placeholder is Text hint)
            hint.FontSize = 28;
        // The same limit that ChatRules.Outgoing cuts to, so a player does not type characters
        // that would be dropped on sending.
        field.CharacterLimit = ChatRules.MaxLength;
        popup._inputChatContent = field;
        HubUI.Btn("btnSend", panel, HubText.Get("UI_SEND", "Send"), HubUI.Green, () => popup?.OnClickSendChat(), HubUI.Bottom, new Vector2(240, 84), new Vector2(460, 60), 32);
        return parts.Root.GameObject;
    }

    /// <summary>A message row; one's own sit on the right in the accent colour.</summary>
    public static GameObject BuildRow(Transform? parent, bool self)
    {
        var root = UIWidgets.Element(self ? ChatPopup.SelfTemplate : ChatPopup.PlayerTemplate, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = new Vector2(RowWidth, RowHeight);
        var row = root.GameObject.AddComponent<ChatItem>();
        var side = self ? HubUI.Right : HubUI.Left;
        // Turns horizontal offsets around for own rows. The name, level, league icon and time sit
        // at -200, 150, 220 and 400 for other players, and at 200, -150, -220 and -400 for
        // oneself.
        float sign = self ? -1 : 1;
        // Invisible but still tappable. The avatar and frame above it have RaycastTarget off, so a
        // tap on the picture reaches this button and opens the profile.
        var info = HubUI.Btn("btnInfo", root, "", new Color(0, 0, 0, 0), row.OnClickInfo, side, new Vector2(110, 110), new Vector2(sign * 65, 0));
        row._avatarImage = HubUI.Box("_avatarImage", info.Transform, HubUI.Sky, HubUI.Center, new Vector2(90, 90), Vector2.Zero, "UI_Circle");
        row._avatarImage.RaycastTarget = false;
        row._frameImage = HubUI.Box("_frameImage", row._avatarImage.Transform, new Color(1, 1, 1, 0), HubUI.Center, new Vector2(100, 100), Vector2.Zero, "UI_Circle");
        row._frameImage.RaycastTarget = false;
        var bubble = HubUI.Box("_bgChatContent", root, self ? new Color(0.45f, 0.28f, 0.08f, 0.95f) : HubUI.CardLight, side, new Vector2(1000, 116), new Vector2(sign * 640, 0));
        bubble.RaycastTarget = false;
        var align = self ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        row._txtName = HubUI.Caption("_txtName", bubble.Transform, "", 26, self ? HubUI.Gold : HubUI.Sky, HubUI.Top, new Vector2(560, 36), new Vector2(sign * -200, -24), align, bold: true);
        row._txtLevel = HubUI.Caption("_txtLevel", bubble.Transform, "", 22, HubUI.Dim, HubUI.Top, new Vector2(90, 36), new Vector2(sign * 150, -24));
        row._imageRank = HubUI.Icon("_imageRank", bubble.Transform, HubAtlas.LeagueIcon, "icon_league_unranked", HubUI.Top, new Vector2(36, 36), new Vector2(sign * 220, -24), HubUI.Gold);
        // Aligned opposite to the name, so the time keeps to the bubble's far edge, away from the
        // avatar.
        row._txtReceiveTime = HubUI.Caption("_txtReceiveTime", bubble.Transform, "", 20, HubUI.Dim, HubUI.Top, new Vector2(160, 36), new Vector2(sign * 400, -24), self ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);
        row._txtChatContent = HubUI.Caption("_txtChatContent", bubble.Transform, "", 30, HubUI.Text, HubUI.Bottom, new Vector2(960, 60), new Vector2(0, 26), align);
        // Captions would otherwise catch taps and drags meant for the list.
        foreach (var t in new[] { row._txtName, row._txtLevel, row._txtReceiveTime, row._txtChatContent })
            t.RaycastTarget = false;
        return root.GameObject;
    }
}
