/*
 * Assembles the custom-room screens and popups in code and registers a builder for each under the
 * path of its view or popup name. Register must run before any of them is requested by name. Each
 * builder makes a shell, adds the widgets, assigns them to the public fields of the view or popup,
 * wires the buttons to its methods and returns the root object. Lists of cars and tracks are not
 * filled here: the popup receives a content rect and a builder delegate, and creates its own cards
 * or rows.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Builds the custom-room screens, the lobby car picker and the lobby popups, and registers them by name.</summary>
public static class CustomRoomPrefabs
{
    /// <summary>
    /// Text keys and English wording, paired by index. The same index picks the view's bar and
    /// value slot, so a reordering must be made in both arrays and in the code that fills the
    /// slots.
    /// </summary>
    private static readonly string[] StatNames = ["UI_ACCELERATION", "UI_MAX_SPEED", "UI_NITRO", "UI_HANDLING"];
    private static readonly string[] StatEnglish = ["Acceleration", "Top speed", "Nitro", "Handling"];

    public static void Register()
    {
        View(UIViewName.LobbyCustomView, BuildCustomView);
        View(UIViewName.LobbyRoomView, BuildRoomView);
        Popup(UIPopupName.LobbyCarListView, BuildCarList);
        Popup(UIPopupName.RequireCarPopup, BuildRequireCar);
        Popup(UIPopupName.ChangeCarPopup, BuildChangeCar);
        Popup(UIPopupName.LobbyJoinRoomPopup, BuildJoinRoom);
        Popup(UIPopupName.LobbyMapSelectPopup, BuildMapSelect);
        Popup(UIPopupName.CustomRoomOptionPopup, BuildRoomOption);
    }

    /// <summary>
    /// Wraps the builder in a DelegatePrefab instead of calling it here, so registering creates no
    /// widgets. The key is the folder plus the enum member's name, so renaming the member changes
    /// the path.
    /// </summary>
    private static void View(UIViewName name, Func<Transform?, GameObject> build) =>
        Resources.RegisterPrefab(UIViewManager.ViewPrefabFolder + name, new DelegatePrefab(build));

    /// <summary>
    /// Works as View does but under the popup folder, which keeps views and popups with like names
    /// apart.
    /// </summary>
    private static void Popup(UIPopupName name, Func<Transform?, GameObject> build) =>
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + name, new DelegatePrefab(build));

    /// <summary>
    /// Adds the strip along the top with the title and a Back button. The caller supplies the Back
    /// action, because leaving a room is handled by the room view while the entry screen just
    /// navigates back.
    /// </summary>
    private static RectTransform TitleBar(RectTransform root, string title, Action onBack)
    {
        var bar = HubUI.Box("TitleBar", root, new Color(0.03f, 0.04f, 0.08f, 0.85f), HubUI.Top, new Vector2(1920, 120), new Vector2(0, -60), "UI_White");
        // The anchors are moved to the parent's two top corners so the bar follows the screen's
        // width. With stretched anchors SizeDelta.X is the difference from the parent's width, so
        // it is reset from 1920 to 0; left at 1920 the bar would be far too wide.
        bar.RectTransform.AnchorMin = new Vector2(0, 1);
        bar.RectTransform.AnchorMax = new Vector2(1, 1);
        bar.RectTransform.SizeDelta = new Vector2(0, 120);
        HubUI.Caption("txtTittle", bar.Transform, title, 50, HubUI.Text, HubUI.Left, new Vector2(700, 90), new Vector2(650, 0), TextAnchor.MiddleLeft, bold: true);
        HubUI.Btn("btnBack", bar.Transform, "<  " + HubText.Get("BTN_BACK", "Back"), UIWidgets.NeutralColor, onBack, HubUI.Left, new Vector2(230, 80), new Vector2(150, 0));
        return bar.RectTransform;
    }

    /// <summary>
    /// Makes a view whose background is transparent and ignores the pointer, and hands back the
    /// typed view with its root rect for the builder to fill.
    /// </summary>
    private static (T View, RectTransform Root) LobbyShell<T>(string name, Transform? parent, UIViewName viewName) where T : UIView, new()
    {
        var (view, _) = UIScreenShells.View<T>(name, parent, viewName, new Color(0, 0, 0, 0));
        // An invisible image can still catch clicks, so its raycast flag is cleared to let them
        // reach what lies behind the view.
        if (view.GetComponent<Image>() is { } bg)
            bg.RaycastTarget = false;
        return (view, view.RectTransform);
    }

    // The custom-room entry: the car card on the left, Create and Join on the right.
    public static GameObject BuildCustomView(Transform? parent)
    {
        var (view, root) = LobbyShell<LobbyCustomView>("LobbyCustomView", parent, UIViewName.LobbyCustomView);
        TitleBar(root, HubText.Get("UI_CUSTOM", "Custom Room"), HubNav.Back);
        PlayerPropComp.Build(root);

        var carCard = HubUI.Box("carSummary", root, HubUI.Card, HubUI.Left, new Vector2(560, 560), new Vector2(320, -20));
        view.txtCarName = HubUI.Caption("txtCarName", carCard.Transform, "", 40, HubUI.Text, HubUI.Top, new Vector2(520, 60), new Vector2(0, -50), bold: true);
        view.txtCarPower = HubUI.Caption("txtCarPower", carCard.Transform, "", 30, HubUI.Gold, HubUI.Top, new Vector2(520, 44), new Vector2(0, -104));
        var board = UIWidgets.Element("statBoard", carCard.Transform);
        UIWidgets.Place(board, HubUI.Center, new Vector2(500, 240), new Vector2(0, -10));
        // Draws one line per stat. The four is fixed here, so adding a stat means changing this
        // bound, both name arrays and the view's statBars and statValues, which must already have
        // a slot at each index because they are assigned by index.
        for (var i = 0; i < 4; i++)
        {
            // Gives 90, 30, -30 and -90: four lines of 60 centred in the board's height of 240.
            var y = 90 - i * 60;
            HubUI.Caption("txtStat", board, HubText.Get(StatNames[i], StatEnglish[i]), 26, HubUI.Dim, HubUI.Left, new Vector2(190, 40), new Vector2(95, y), TextAnchor.MiddleLeft);
            // The three columns share the board's width of 500: the name takes 0 to 190, the bar
            // 200 to 420 and the value 430 to 500. Widening one needs the others moved.
            view.statBars[i] = HubUI.Bar("sliderStat", board, HubUI.Sky, HubUI.Left, new Vector2(220, 22), new Vector2(310, y));
            view.statValues[i] = HubUI.Caption("txtStatValue", board, "", 26, HubUI.Text, HubUI.Right, new Vector2(70, 40), new Vector2(-35, y), TextAnchor.MiddleRight, bold: true);
        }
        HubUI.Btn("btnChangeCar", carCard.Transform, HubText.Get("UI_CHANGE_CAR", "Change Car"), HubUI.CardLight, view.OnClickChangeCar, HubUI.Bottom, new Vector2(300, 76), new Vector2(0, 60), 28);

        var info = HubUI.Box("objInfo", root, HubUI.Card, HubUI.Right, new Vector2(620, 300), new Vector2(-350, 160));
        HubUI.Caption("txtInfoTitle", info.Transform, HubText.Get("UI_CUSTOM_ROOM_TITLE", "Race your friends"), 40, HubUI.Text, HubUI.Top, new Vector2(580, 60), new Vector2(0, -50), bold: true);
        HubUI.Caption("txtInfo", info.Transform, HubText.Get("UI_CUSTOM_ROOM_INFO", "Create a room and share its four-character code, or join a friend's room with theirs. Up to six players."),
            28, HubUI.Dim, HubUI.Center, new Vector2(560, 170), new Vector2(0, -30));
        HubUI.Btn("btnJoin", root, HubText.Get("UI_JOIN_ROOM", "Join Room"), HubUI.Sky, view.OnClickJoin, HubUI.BottomRight, new Vector2(320, 130), new Vector2(-600, 120), 40);
        HubUI.Btn("btnCreate", root, HubText.Get("UI_CREATE_ROOM", "Create Room"), HubUI.Accent, view.OnClickCreate, HubUI.BottomRight, new Vector2(380, 150), new Vector2(-210, 120), 44);
        return view.GameObject;
    }

    // The room: player rows on the left, the room id and the track on the right, Start bottom right.
    public static GameObject BuildRoomView(Transform? parent)
    {
        var (view, root) = LobbyShell<LobbyRoomView>("LobbyRoomView", parent, UIViewName.LobbyRoomView);
        // Back goes to the view's own handler rather than straight to HubNav.Back, so the view
        // decides what leaving the room involves.
        var bar = TitleBar(root, HubText.Get("UI_CUSTOM", "Custom Room"), view.OnClickBack);
        _ = bar;
        PlayerPropComp.Build(root);

        var players = HubUI.Box("listPlayer", root, HubUI.Card, HubUI.Left, new Vector2(940, 800), new Vector2(510, -40));
        // Rows are created once, one for each possible player, and stay in this order; a free
        // place is a row in its empty state, not a missing row.
        for (var i = 0; i < CustomRoomRules.RoomPlayers; i++)
            view.listPlayer.Add(BuildRow(players.Transform, i));

        // The whole card is the copy button. Its own label is blank because the two captions below
        // are placed on it as children.
        var idCard = HubUI.Btn("btnRoomName", root, "", HubUI.Card, view.OnClickRoomNameCopy, HubUI.TopRight, new Vector2(560, 150), new Vector2(-330, -230));
        HubUI.Caption("txtRoomLabel", idCard.Transform, HubText.Get("UI_ROOM_ID", "Room code (tap to copy)"), 26, HubUI.Dim, HubUI.Top, new Vector2(520, 40), new Vector2(0, -30));
        // The dashes stand until the view writes the room's code.
        view.txtRoomName = HubUI.Caption("txtRoomName", idCard.Transform, "----", 64, HubUI.Gold, HubUI.Center, new Vector2(520, 80), new Vector2(0, -18), bold: true);

        var map = HubUI.Box("objMap", root, HubUI.Card, HubUI.Right, new Vector2(560, 330), new Vector2(-330, 20));
        // A null track gives the colour used before a track is known; the view keeps the image so
        // it can recolour it later.
        view.imgMap = HubUI.Box("imgMap", map.Transform, CustomRoomRules.TrackColor(null), HubUI.Top, new Vector2(520, 190), new Vector2(0, -115));
        view.imgMap.RaycastTarget = false;
        HubUI.Caption("txtMapLabel", map.Transform, HubText.Get("UI_TRACK", "Track"), 26, HubUI.Dim, HubUI.BottomLeft, new Vector2(200, 40), new Vector2(120, 95), TextAnchor.MiddleLeft);
        view.txtMapName = HubUI.Caption("txtMapName", map.Transform, "", 36, HubUI.Text, HubUI.BottomLeft, new Vector2(330, 50), new Vector2(185, 55), TextAnchor.MiddleLeft, bold: true);
        view.btnSetting = HubUI.Btn("btnSetting", map.Transform, HubText.Get("UI_CHANGE", "Change"), HubUI.CardLight, view.OnClickRoomSetting, HubUI.BottomRight, new Vector2(170, 70), new Vector2(-105, 65), 28);

        HubUI.Btn("btnChat", root, HubText.Get("UI_CHAT", "Chat"), HubUI.CardLight, view.OnClickChat, HubUI.BottomRight, new Vector2(220, 100), new Vector2(-940, 110), 32);
        view.chatBubble = Social.ChatBubble.Build(root, HubUI.BottomRight, new Vector2(-670, 215));
        HubUI.Btn("btnChangeCar", root, HubText.Get("UI_CHANGE_CAR", "Change Car"), HubUI.Sky, view.OnClickChangeCar, HubUI.BottomRight, new Vector2(300, 100), new Vector2(-630, 110), 30);
        // The Start button sits in a holder of exactly its own size, and the view is given the
        // holder, so hiding or showing that one object covers the button and anything later placed
        // with it.
        var start = UIWidgets.Element("holderBtnStart", root);
        UIWidgets.Place(start, HubUI.BottomRight, new Vector2(380, 150), new Vector2(-210, 110));
        view.holderBtnStart = start.GameObject;
        HubUI.Btn("btnStart", start, HubText.Get("BTN_START", "START"), HubUI.Accent, view.OnClickPlay, HubUI.Center, new Vector2(380, 150), Vector2.Zero, 56);
        return view.GameObject;
    }

    /// <summary>
    /// Builds one player row with both of its states: the waiting caption in objEmpty, and
    /// objTitle, which holds the rank, names, badge and buttons. The item component switches
    /// between them, so new widgets for a present player belong under title.
    /// </summary>
    private static LobbyPlayerItemView BuildRow(Transform parent, int index)
    {
        // Rows are 112 high and 128 apart, leaving a gap of 16. Index 0 is centred at -74 and
        // index 5 at -714, with its lower edge at -770 inside the panel's 800; a seventh row would
        // fall outside.
        var row = HubUI.Box("LobbyPlayerItemView", parent, HubUI.CardLight, HubUI.Top, new Vector2(900, 112), new Vector2(0, -74 - index * 128));
        var item = row.GameObject.AddComponent<LobbyPlayerItemView>();
        var empty = HubUI.Caption("objEmpty", row.Transform, HubText.Get("UI_WAITING_PLAYER", "Waiting for a player..."), 30, HubUI.Dim, HubUI.Center, new Vector2(860, 100), Vector2.Zero);
        item.objEmpty = empty.GameObject;
        var title = UIWidgets.Element("objTitle", row.Transform);
        // Stretched over the row so that left and right anchored children line up with the row's
        // own edges.
        UIWidgets.Stretch(title);
        item.objTitle = title.GameObject;
        item.imgRank = HubUI.Icon("imgRank", title, HubAtlas.LeagueIcon, "icon_league_unranked", HubUI.Left, new Vector2(90, 90), new Vector2(60, 0), HubUI.Gold);
        item.txtName = HubUI.Caption("txtName", title, "", 34, HubUI.Text, HubUI.Left, new Vector2(420, 50), new Vector2(330, 18), TextAnchor.MiddleLeft, bold: true);
        item.txtCar = HubUI.Caption("txtCar", title, "", 26, HubUI.Dim, HubUI.Left, new Vector2(420, 40), new Vector2(330, -26), TextAnchor.MiddleLeft);
        // Under the rank badge, so a long name never runs beneath it.
        var host = HubUI.Box("imgHostIcon", title, HubUI.Gold, HubUI.Left, new Vector2(96, 32), new Vector2(60, -30), "UI_Pill");
        host.RaycastTarget = false;
        HubUI.Caption("txtHost", host.Transform, HubText.Get("UI_HOST", "HOST"), 20, new Color(0.1f, 0.08f, 0.02f, 1f), HubUI.Center, new Vector2(90, 30), Vector2.Zero, bold: true);
        item.imgHostIcon = host;
        var option = HubUI.Btn("objOption", title, "...", HubUI.Card, item.OnClickOption, HubUI.Right, new Vector2(90, 80), new Vector2(-260, 0), 36);
        item.objOption = option.GameObject;
        item.btnKick = HubUI.Btn("btnKick", title, HubText.Get("UI_KICK", "Kick"), HubUI.Red, item.OnClickKick, HubUI.Right, new Vector2(140, 80), new Vector2(-90, 0), 28);
        // The first row is the local player's and gets a tint of its own; the rest begin empty.
        // This comes last because the item's fields must be assigned before its update methods
        // run.
        if (index == 0)
        {
            row.Color = new Color(0.2f, 0.26f, 0.4f, 0.95f);
            item.UpdateSelf("", 0, false);
        }
        else
            item.UpdatePlayer(null, false);
        return item;
    }

    /// <summary>
    /// Creates a popup with a title and an X button. The close action is a parameter because the
    /// popup it should act on is only created inside this method.
    /// </summary>
    private static UIScreenShells.PopupParts<T> Shell<T>(string name, Transform? parent, Vector2 size, string title, Action close) where T : UIPopup, new()
    {
        var parts = UIScreenShells.Popup<T>(name, parent, size, title, HubUI.Accent);
        HubUI.Btn("btnClose", parts.Panel.Transform, "X", UIWidgets.DenyColor, close, HubUI.TopRight, new Vector2(72, 72), new Vector2(-56, -46), 34);
        return parts;
    }

    // The car card of every car grid; built in one place.
    private static NFTCarListItemVO BuildCard(Transform parent) => NFTCarListItemVO.Build(parent);

    private static GameObject BuildCarList(Transform? parent)
    {
        // Declared ahead of the Shell call because the close lambda needs the popup before it
        // exists. The lambda captures the variable, not its value, so a click after the assignment
        // below finds the popup; until then the null check makes it do nothing.
        LobbyCarListView? popup = null;
        var parts = Shell<LobbyCarListView>("LobbyCarListView", parent, new Vector2(1640, 900), HubText.Get("UI_CHANGE_CAR", "Change Car"), () => popup?.OnClickClose());
        popup = parts.Popup;
        popup.gridContent = LeaderboardPrefab.Scroll(parts.Panel.RectTransform, "_carGrid", new Vector2(1580, 640), new Vector2(0, 0), horizontal: false);
        // The popup calls this to make cards when it needs them, so the prefab itself holds an
        // empty grid.
        popup.cardBuilder = BuildCard;
        // Here a choice needs confirming, so the popup also gets the button itself, not only its
        // click handler.
        popup._btnSelect = HubUI.Btn("_btnSelect", parts.Panel.Transform, HubText.Get("BTN_SELECT", "Select"), HubUI.Green, popup.OnClickSelect, HubUI.Bottom, new Vector2(320, 90), new Vector2(0, 60), 36);
        return parts.Root.GameObject;
    }

    /// <summary>
    /// Has the same grid and cards as the lobby's car list but no Select button, since clicking a
    /// card already selects the car.
    /// </summary>
    private static GameObject BuildChangeCar(Transform? parent)
    {
        ChangeCarPopup? popup = null;
        var parts = Shell<ChangeCarPopup>("ChangeCarPopup", parent, new Vector2(1640, 860), HubText.Get("UI_CHANGE_CAR", "Change Car"), () => popup?.OnClickClose());
        popup = parts.Popup;
        popup.gridContent = LeaderboardPrefab.Scroll(parts.Panel.RectTransform, "gridList", new Vector2(1580, 700), new Vector2(0, -30), horizontal: false);
        popup.cardBuilder = BuildCard;
        return parts.Root.GameObject;
    }

    private static GameObject BuildRequireCar(Transform? parent)
    {
        RequireCarPopup? popup = null;
        var parts = Shell<RequireCarPopup>("RequireCarPopup", parent, new Vector2(900, 520), HubText.Get("UI_REQUIRE_CAR_TITLE", "You need a car"), () => popup?.OnClickClose());
        popup = parts.Popup;
        var panel = parts.Panel.Transform;
        HubUI.Caption("txtMessage", panel, HubText.Get("UI_REQUIRE_CAR", "Races need a car. Open a Vexbox in the shop, or craft one in the factory."), 32, HubUI.Text, HubUI.Center, new Vector2(800, 160), new Vector2(0, 40));
        // The popup is assigned by now, so its methods can be passed directly, without a capturing
        // lambda. The two buttons span -350 to -30 and 30 to 350, centred with a gap of 60.
        HubUI.Btn("btnShop", panel, HubText.Get("UI_SHOP", "Shop"), HubUI.Gold, popup.OnClickShop, HubUI.Bottom, new Vector2(320, 100), new Vector2(-190, 90), 36);
        HubUI.Btn("btnCraft", panel, HubText.Get("UI_CRAFT", "Craft"), HubUI.Accent, popup.OnClickCraft, HubUI.Bottom, new Vector2(320, 100), new Vector2(190, 90), 36);
        return parts.Root.GameObject;
    }

    private static GameObject BuildJoinRoom(Transform? parent)
    {
        LobbyJoinRoomPopup? popup = null;
        var parts = Shell<LobbyJoinRoomPopup>("LobbyJoinRoomPopup", parent, new Vector2(900, 520), HubText.Get("UI_JOIN_ROOM", "Join Room"), () => popup?.OnClickClose());
        popup = parts.Popup;
        var panel = parts.Panel.Transform;
        HubUI.Caption("txtLabel", panel, HubText.Get("UI_ENTER_ROOM_ID", "Enter the room code your friend shared"), 30, HubUI.Dim, HubUI.Center, new Vector2(800, 50), new Vector2(0, 90));
        var field = UIFactory.CreateInputField("inputField", panel, HubText.Get("UI_ROOM_ID_HINT", "e.g. AB12"));
        UIWidgets.Place(field.RectTransform, HubUI.Center, new Vector2(520, 90), new Vector2(0, 10));
        // The typed text and the hint are separate Text objects, so each is styled on its own;
        // both are centred so the code appears where the hint stood.
        if (field.TextComponent is { } t)
        {
            t.FontSize = 48;
            t.Alignment = TextAnchor.MiddleCenter;
        }
        if (field.Placeholder is Text ph)
        {
            ph.FontSize = 40;
            ph.Alignment = TextAnchor.MiddleCenter;
        }
        // Up to 16 characters can be typed, so OnClickJoin can receive text longer than the
        // four-character code described on the entry screen.
        field.CharacterLimit = 16;
        popup.inputField = field;
        HubUI.Btn("btnJoin", panel, HubText.Get("BTN_JOIN", "Join"), HubUI.Green, popup.OnClickJoin, HubUI.Bottom, new Vector2(320, 96), new Vector2(0, 80), 38);
        return parts.Root.GameObject;
    }

    /// <summary>
    /// Builds one track row for the map popup, which calls this through rowBuilder. The button's
    /// object also carries the MapSelectItemVO, so clicking anywhere on the row selects it.
    /// </summary>
    private static MapSelectItemVO BuildMapRow(Transform parent)
    {
        // The component can only be added once the button exists, yet the button needs its click
        // action first; the captured variable bridges the two.
        MapSelectItemVO? item = null;
        var button = HubUI.Btn("MapSelectItemVO", parent, "", HubUI.CardLight, () => item?.OnClickMapSelect(), HubUI.Top, new Vector2(900, LobbyMapSelectPopup.RowHeight), Vector2.Zero);
        item = button.GameObject.AddComponent<MapSelectItemVO>();
        item.imgBackground = HubUI.Box("imgBackground", button.Transform, CustomRoomRules.TrackColor(null), HubUI.Left, new Vector2(200, 106), new Vector2(112, 0));
        // The picture lies over the button, so it ignores the pointer and lets the click through
        // to the row.
        item.imgBackground.RaycastTarget = false;
        item.txtName = HubUI.Caption("txtName", button.Transform, "", 38, HubUI.Text, HubUI.Left, new Vector2(600, 60), new Vector2(540, 0), TextAnchor.MiddleLeft, bold: true);
        // The outline is 12 larger than the row both ways, so it shows 6 beyond each edge. The
        // height follows RowHeight, which belongs to the popup, so a change there resizes row and
        // outline together.
        var highlight = HubUI.Box("objHighlight", button.Transform, HubUI.Accent, HubUI.Center, new Vector2(912, LobbyMapSelectPopup.RowHeight + 12), Vector2.Zero, "UI_PanelOutline");
        highlight.RaycastTarget = false;
        item.objHighlight = highlight.GameObject;
        return item;
    }

    private static GameObject BuildMapSelect(Transform? parent)
    {
        LobbyMapSelectPopup? popup = null;
        var parts = Shell<LobbyMapSelectPopup>("LobbyMapSelectPopup", parent, new Vector2(1040, 860), HubText.Get("UI_SELECT_TRACK", "Select Track"), () => popup?.OnClickClose());
        popup = parts.Popup;
        popup.listContent = LeaderboardPrefab.Scroll(parts.Panel.RectTransform, "gridList", new Vector2(980, 600), new Vector2(0, 10), horizontal: false);
        // One row is made per call; the popup decides how many it needs and where they go.
        popup.rowBuilder = BuildMapRow;
        popup._btnSelect = HubUI.Btn("_btnSelect", parts.Panel.Transform, HubText.Get("BTN_SELECT", "Select"), HubUI.Green, popup.OnClickSelect, HubUI.Bottom, new Vector2(320, 90), new Vector2(0, 60), 36);
        return parts.Root.GameObject;
    }

    private static GameObject BuildRoomOption(Transform? parent)
    {
        CustomRoomOptionPopup? popup = null;
        // Uses the popup shell directly, so the X button that Shell adds is absent from this small
        // panel.
        var parts = UIScreenShells.Popup<CustomRoomOptionPopup>("CustomRoomOptionPopup", parent, new Vector2(360, 280), HubText.Get("UI_OPTIONS", "Player"), HubUI.CardLight, 0.2f);
        popup = parts.Popup;
        var panel = parts.Panel.Transform;
        popup._btnViewProfile = HubUI.Btn("_btnViewProfile", panel, HubText.Get("UI_PROFILE", "Profile"), HubUI.Sky, () => popup?.OnClickViewProfile(), HubUI.Bottom, new Vector2(300, 70), new Vector2(0, 130), 28);
        popup._btnAddFriend = HubUI.Btn("_btnAddFriend", panel, HubText.Get("UI_ADD_FRIEND", "Add friend"), HubUI.Green, () => popup?.OnClickAddFriend(), HubUI.Bottom, new Vector2(300, 70), new Vector2(0, 50), 28);
        // Covers the same 300 by 70 area as the add button. The popup shows one and hides the
        // other, so the two must keep equal size and position or the panel will appear to jump.
        var faded = HubUI.Box("_imgFadedAddFriend", panel, new Color(0.4f, 0.42f, 0.48f, 0.9f), HubUI.Bottom, new Vector2(300, 70), new Vector2(0, 50));
        faded.RaycastTarget = false;
        HubUI.Caption("txtFaded", faded.Transform, HubText.Get("UI_FRIEND", "Friend"), 28, HubUI.Dim, HubUI.Center, new Vector2(290, 60), Vector2.Zero, bold: true);
        popup._imgFadedAddFriend = faded.GameObject;
        return parts.Root.GameObject;
    }
}
