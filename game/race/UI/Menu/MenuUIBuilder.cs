/*
 * Creates the menu's objects in code and hands the finished controls to the views, which drive
 * them afterwards. Build makes one canvas, runs the view builders in a fixed order under its root,
 * and names the main menu and the banner as the views MenuUI opens when it is initialised. A
 * builder typically makes its view, lays out labels, buttons and lists with the helpers of
 * RaceUIParts, and assigns them to the view's properties; texts that depend on the player, car or
 * match are left empty. Static state is limited to constants and colours, so a second call makes a
 * second, independent tree. The caller still has to initialise and activate the result, as
 * MenuSceneDriver does.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Race.UI.Scene;
using static Veltrace.Game.Race.UI.Scene.RaceUIParts;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>
/// Builds the race client's menu interface: the canvas with its service and every view in back-priority order
/// (main menu, garage, room browser, create, match lobby, change, nickname, help, settings, dialog) with the
/// matchmaking banner on top. Laid out for 1920×1080 and scaled to the window.
/// </summary>
public static class MenuUIBuilder
{
    /// <summary>
    /// Six cards of 280 at a step of 300 from x 60 end at 60 + 5 × 300 + 280 = 1840, inside the
    /// 1920 layout. A seventh would end at 2140, so a higher count also needs narrower cards or a
    /// second row.
    /// </summary>
    public const int LobbySlots = 6;

    private static readonly Color Neutral = new(0.35f, 0.4f, 0.5f, 1);
    private static readonly Color Row = new(1, 1, 1, 0.06f);
    /// <summary>
    /// Partly transparent because it is stretched over the whole row as an overlay, not swapped in
    /// for the row's own colour.
    /// </summary>
    private static readonly Color RowSelected = new(0.95f, 0.62f, 0.1f, 0.45f);

    /// <summary>
    /// The result is not initialised yet: DefaultViews has to be filled before GameUI.Initialize
    /// runs, since MenuUI opens those views from its initialise step. The calls below also fix the
    /// order of the views, so a new view belongs at the place its back priority asks for, not
    /// simply at the end.
    /// </summary>
    public static MenuUI Build(Transform? parent = null)
    {
        var canvas = UIFactory.CreateCanvas("MenuUI", sortingOrder: 10);
        if (parent != null) canvas.Transform.SetParent(parent, false);
        var root = canvas.RectTransform;
        var ui = root.GameObject.AddComponent<MenuUI>();
        var main = BuildMainMenu(root);
        BuildGarage(root);
        BuildMultiplayer(root);
        BuildForm<UICreateGameView>(root, "UICreateGameView", "CREATE GAME", "Create", (v, b) => v.CreateButton = b);
        BuildMatchLobby(root);
        BuildForm<UIChangeGameView>(root, "UIChangeGameView", "CHANGE GAME", "Confirm", (v, b) => v.ConfirmButton = b);
        BuildNickname(root);
        BuildHelp(root);
        // Settings and the yes/no dialog are laid out by GameplayUIBuilder, so a change to their
        // look is made there. They follow the menu's own views because they have to rank above
        // whichever of them opened them.
        GameplayUIBuilder.BuildSettings(root);
        GameplayUIBuilder.BuildYesNo(root);
        var banner = BuildBanner(root);
        // OpenDefaultViews and ResetViews both work from this array. The other views exist from
        // now on too, but have to be opened by request, as MenuUI does with the nickname view and
        // the match lobby.
        ui.DefaultViews = [main, banner];
        return ui;
    }

    /// <summary>The banner alone on its own canvas, for a scene that has no race interface of its own.</summary>
    public static (GameUI UI, UIMatchmakingNotificationView Banner) BuildBannerOnly(Transform? parent = null)
    {
        // Order 40 against the 10 of the menu's canvas, so the banner ranks above interfaces that
        // use a lower order.
        var canvas = UIFactory.CreateCanvas("MatchmakingBannerUI", sortingOrder: 40);
        if (parent != null) canvas.Transform.SetParent(parent, false);
        // A plain GameUI has no default views, so nothing here opens the banner. MenuSceneDriver
        // finds it with Get, opens it and registers it as OnlinePlay.Banner.
        var ui = canvas.GameObject.AddComponent<GameUI>();
        return (ui, BuildBanner(canvas.RectTransform));
    }

    /// <summary>
    /// The parent is passed apart from the view because the button sits in the corner of a dialog's
    /// panel in some views and in the corner of the whole view in the garage.
    /// </summary>
    private static UICloseView CloseButton(UICloseView view, Transform panel)
    {
        view.CloseButton = Button("btnClose", panel, "✕", TopRight, new Vector2(-20, -20), new Vector2(90, 90), new Color(1, 1, 1, 0.12f), 44);
        return view;
    }

    /// <summary>
    /// Returns the inner panel, not the view: callers place their controls on it, so their offsets
    /// count from the panel's edges. The backdrop is made before the panel so that it lies behind
    /// it.
    /// </summary>
    private static RectTransform DialogPanel(UIView view, Vector2 size, string title, float backdrop = 0.6f)
    {
        var v = view.RectTransform!;
        Backdrop(v, backdrop);
        var panel = Panel("Panel", v, Center, Vector2.Zero, size, RaceUIStyle.PanelSolid).RectTransform;
        // The title box is 200 narrower than the panel, for example 800 in the 1000-wide nickname
        // dialog, which keeps 100 free on both sides. The object's name matters: BuildNickname
        // looks it up as "Title".
        Label("Title", panel, title, 60, Top, new Vector2(0, -30), new Vector2(size.X - 200, 80), TextAnchor.MiddleCenter, Color.White, bold: true);
        return panel;
    }

    /// <summary>
    /// Hands its view back because Build needs it for the default views.
    /// </summary>
    private static UIMainMenuView BuildMainMenu(RectTransform root)
    {
        var view = View<UIMainMenuView>("UIMainMenuView", root, backHandling: true);
        var v = view.RectTransform!;
        Label("Title", v, "VELTRACE  RACING", 84, TopLeft, new Vector2(60, -40), new Vector2(900, 110), TextAnchor.MiddleLeft, RaceUIStyle.Gold, bold: true);

        // The player's card, top right.
        var card = Panel("UIPlayer", v, TopRight, new Vector2(-40, -40), new Vector2(560, 210), RaceUIStyle.Panel);
        var player = card.GameObject.AddComponent<UIPlayer>();
        player.Nickname = Label("txtNickname", card.Transform, "", 48, TopLeft, new Vector2(30, -20), new Vector2(500, 64), TextAnchor.MiddleLeft, Color.White, bold: true);
        player.UserID = Label("txtUserID", card.Transform, "", 20, TopLeft, new Vector2(30, -84), new Vector2(500, 30), TextAnchor.MiddleLeft, RaceUIStyle.Muted, shadow: false);
        player.Car = Label("txtCar", card.Transform, "", 32, BottomLeft, new Vector2(30, 26), new Vector2(300, 56), TextAnchor.MiddleLeft, RaceUIStyle.Gold);
        view.CarButton = Button("btnCar", card.Transform, "Change car", BottomRight, new Vector2(-20, 20), new Vector2(200, 70), Neutral, 28);
        view.Player = player;

        // The menu, down the left side.
        var size = new Vector2(520, 104);
        // Shared by the calls of Item below: a call places its button at the current y and then
        // lowers it by 124, the button's 104 plus a gap of 20. The five buttons start at -220,
        // -344, -468, -592 and -716, so the order of the calls is the order on screen.
        float y = -220;
        UIButton Item(string name, string label, Color color)
        {
            var b = Button(name, v, label, TopLeft, new Vector2(60, y), size, color, 42);
            y -= 124;
            return b;
        }
        view.MultiplayerButton = Item("btnMultiplayer", "MULTIPLAYER", RaceUIStyle.Accent);
        view.GarageButton = Item("btnGarage", "GARAGE", Neutral);
        view.ChangeNicknameButton = Item("btnChangeNickname", "CHANGE NICKNAME", Neutral);
        view.SettingsButton = Item("btnSettings", "SETTINGS", Neutral);
        view.QuitButton = Item("btnQuit", "BACK TO GAME", RaceUIStyle.Danger);
        view.HelpButton = Button("btnHelp", v, "?", BottomRight, new Vector2(-50, 50), new Vector2(120, 120), RaceUIStyle.Gold, 64);
        // The button comes back as a UIButton, so its caption is reached through its children to
        // be darkened against the gold. Without a Text child the colour is simply left alone.
        var helpText = view.HelpButton.GetComponentInChildren<Text>();
        if (helpText != null) helpText.Color = RaceUIStyle.PanelSolid;
        return view;
    }

    private static void BuildGarage(RectTransform root)
    {
        var view = View<UIGarageView>("UIGarageView", root, backHandling: true);
        var v = view.RectTransform!;
        Label("Title", v, "GARAGE", 72, TopLeft, new Vector2(60, -40), new Vector2(800, 100), TextAnchor.MiddleLeft, Color.White, bold: true);
        CloseButton(view, v);
        var panel = Panel("Panel", v, Bottom, new Vector2(0, 40), new Vector2(1100, 300), RaceUIStyle.Panel).RectTransform;
        // The car's box is 700 wide in the middle of a 1100 panel, which leaves 200 at both sides.
        // The arrow buttons take 30 to 180 of that, so long names stay clear of them.
        var car = Rect("UICar", panel, Center, Vector2.Zero, new Vector2(700, 300)).GameObject.AddComponent<UICar>();
        car.NameLabel = Label("txtName", car.Transform, "", 56, Top, new Vector2(0, -24), new Vector2(680, 70), TextAnchor.MiddleCenter, Color.White, bold: true);
        car.Description = Label("txtDescription", car.Transform, "", 28, Top, new Vector2(0, -96), new Vector2(680, 40), TextAnchor.MiddleCenter, RaceUIStyle.Muted, shadow: false);
        car.Difficulty = Label("txtDifficulty", car.Transform, "", 32, Top, new Vector2(0, -140), new Vector2(680, 44), TextAnchor.MiddleCenter, RaceUIStyle.Gold);
        // A composite format: the {0} is where the difficulty goes, so a reworded or translated
        // text has to keep it.
        car.DifficultyFormat = "Difficulty: {0}";
        view.CarPanel = car;
        view.PreviousButton = Button("btnPrevious", panel, "◀", Left, new Vector2(30, 20), new Vector2(150, 150), Neutral, 64);
        view.NextButton = Button("btnNext", panel, "▶", Right, new Vector2(-30, 20), new Vector2(150, 150), Neutral, 64);
        view.SelectButton = Button("btnSelect", panel, "SELECT", Bottom, new Vector2(0, 24), new Vector2(340, 90), RaceUIStyle.Good, 42);
        // Same anchor, offset and size as the select button, so it covers that button exactly
        // while it is shown. Move or resize the two together.
        var selected = Panel("objSelected", panel, Bottom, new Vector2(0, 24), new Vector2(340, 90), new Color(1, 1, 1, 0.1f), "UI_Button");
        FillLabel("Label", selected.Transform, "SELECTED", 40, TextAnchor.MiddleCenter, RaceUIStyle.Good, bold: true);
        view.SelectedGroup = selected.GameObject;

        // One dot per car, above the panel.
        var dots = Rect("SelectionDots", v, Bottom, new Vector2(0, 360), new Vector2(1100, 36));
        // Without forced expansion the dots keep their own 30 and gather in the middle instead of
        // spreading over the 1100-wide strip. Five dots take 5 × 30 + 4 × 14 = 206.
        var layout = dots.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var list = dots.GameObject.AddComponent<UIList>();
        UIListItem Dot(Transform? p)
        {
            var dot = UIFactory.CreateImage("Dot", p, new Color(1, 1, 1, 0.3f), "UI_Circle", ImageType.Simple);
            dot.RectTransform.SizeDelta = new Vector2(30, 30);
            var element = dot.GameObject.AddComponent<LayoutElement>();
            // The layout group asks this element for the dot's size; the size set on the rectangle
            // above is the dot's own.
            element.PreferredWidth = element.PreferredHeight = 30;
            var on = UIFactory.CreateImage("On", dot.Transform, RaceUIStyle.Gold, "UI_Circle", ImageType.Simple);
            on.RectTransform.Stretch();
            // The overlay covers the whole dot, so it is taken out of pointer hits and the press
            // is met by the dot that carries the button.
            on.RaycastTarget = false;
            var item = dot.GameObject.AddComponent<UIListItem>();
            item.ItemButton = dot.GameObject.AddComponent<Button>();
            item.SelectedGroup = Group(on);
            return item;
        }
        // One function makes the first item, already parented in the strip, and is then given to
        // the list for making more. Items from both sources therefore have the same children and
        // wiring. The match and race lists below follow the same pattern.
        list.ItemInstance = Dot(dots);
        list.CreateItem = Dot;
        view.SelectionDots = list;
    }

    private static void BuildNickname(RectTransform root)
    {
        var view = View<UIChangeNicknameView>("UIChangeNicknameView", root, backHandling: true);
        // The title starts empty because the caption depends on why the dialog is opened: MenuUI
        // passes its own through SetData when the player has no nickname.
        var panel = DialogPanel(view, new Vector2(1000, 480), "");
        CloseButton(view, panel);
        // Relies on the object name given in DialogPanel. If that name changes, Find returns null
        // and the build throws here.
        view.Caption = panel.Find("Title")!.GetComponent<Text>();
        var field = UIFactory.CreateInputField("inputName", panel, "Nickname");
        field.RectTransform.Place(Center, new Vector2(0, 20), new Vector2(700, 90));
        // Passing true takes in texts on inactive objects as well, so the field's texts share one
        // size whichever of them is showing.
        foreach (var t in field.GetComponentsInChildren<Text>(true)) t.FontSize = 40;
        // Only the upper limit is set here. The minimum of 5 in the hint below is plain text, so a
        // different minimum means editing that label too.
        field.CharacterLimit = 20;
        view.NameField = field;
        Label("Hint", panel, "At least 5 characters", 28, Center, new Vector2(0, -60), new Vector2(700, 40), TextAnchor.MiddleCenter, RaceUIStyle.Muted, shadow: false);
        view.ConfirmButton = Button("btnConfirm", panel, "Confirm", Bottom, new Vector2(0, 40), new Vector2(360, 100), RaceUIStyle.Good, 44);
    }

    private static void BuildHelp(RectTransform root)
    {
        var view = View<UIHelpView>("UIHelpView", root, backHandling: true);
        var panel = DialogPanel(view, new Vector2(1300, 820), "HELP");
        CloseButton(view, panel);
        // The keys are written out by hand, not read from the input settings, so a changed control
        // has to be changed here as well.
        var text = Label("txtHelp", panel, string.Join("\n",
            "Steer with A/D or the arrow keys; the car accelerates by itself.",
            "Brake with S or Down, drift with Space: a long drift fills the nitro.",
            "Nitro with N or Left Shift, turbo with T, reset the car with R.",
            "",
            "MULTIPLAYER lists the rooms of the game's lobby.",
            "Quick play joins a room with free seats or makes one;",
            "Create game makes your own room, where you choose the race,",
            "laps, players and bots; a private room is hidden from the list.",
            "In a room, its leader starts the race."), 34, Top, new Vector2(0, -140), new Vector2(1180, 560), TextAnchor.UpperLeft, Color.White, shadow: false);
        // The line breaks above do the main layout; wrapping catches a line wider than 1180 before
        // it runs out of the 1300-wide panel.
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
    }

    /// <summary>
    /// The 1760-wide panel is split in two: the list takes 40 to 1180 and the details 1220 to 1720,
    /// with the buttons along the bottom. Widening one side means narrowing the other.
    /// </summary>
    private static void BuildMultiplayer(RectTransform root)
    {
        var view = View<UIMultiplayerView>("UIMultiplayerView", root, backHandling: true);
        var panel = DialogPanel(view, new Vector2(1760, 960), "MULTIPLAYER", 0.7f);
        CloseButton(view, panel);

        string[] heads = ["GAME", "PLAYERS", "RACE", "STATE"];
        // Column positions in the panel's space. A row's cells use the same values less 50, the
        // list's offset of 40 plus its padding of 10: heads at 70, 560, 760 and 1010 match cells
        // at 20, 510, 710 and 960. Change both sets together.
        float[] xs = [70, 560, 760, 1010];
        for (int i = 0; i < heads.Length; i++)
            Label("Head" + i, panel, heads[i], 26, TopLeft, new Vector2(xs[i], -120), new Vector2(240, 36), TextAnchor.MiddleLeft, RaceUIStyle.Muted, shadow: false);
        var scroll = UIFactory.CreateScrollView("MatchList", panel);
        scroll.RectTransform.Place(TopLeft, new Vector2(40, -160), new Vector2(1140, 640));
        var content = scroll.Content!;
        var layout = content.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        layout.Padding = new RectOffset(10, 10, 10, 10);
        // Makes the content as tall as its rows, which is what gives the list something to scroll.
        // Seven rows need 20 + 7 × 72 + 6 × 8 = 572 and fit in 640; eight need 652 and scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var list = content.GameObject.AddComponent<UIMatchList>();
        UIMatchItem Item(Transform? p)
        {
            var row = UIFactory.CreateImage("UIMatchItem", p, Row, "UI_Panel");
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 72;
            var r = row.RectTransform;
            // Made before the labels so that the highlight lies behind the row's text.
            var high = UIFactory.CreateImage("objSelected", r, RowSelected, "UI_Panel");
            high.RectTransform.Stretch();
            high.RaycastTarget = false;
            // A row wires only some of UIMatch's labels: Laps and AI stay unset here and are
            // filled in only by BuildDetails. Code in UIMatch has to allow for labels that are
            // null.
            var match = r.GameObject.AddComponent<UIMatch>();
            match.NameLabel = Fit(Label("txtName", r, "", 32, Left, new Vector2(20, 0), new Vector2(470, 60), TextAnchor.MiddleLeft, Color.White, bold: true), 20);
            match.PlayerCount = Label("txtPlayers", r, "", 32, Left, new Vector2(510, 0), new Vector2(180, 60), TextAnchor.MiddleLeft, Color.White);
            match.Race = Label("txtRace", r, "", 30, Left, new Vector2(710, 0), new Vector2(240, 60), TextAnchor.MiddleLeft, RaceUIStyle.Muted, shadow: false);
            match.State = Label("txtState", r, "", 30, Left, new Vector2(960, 0), new Vector2(160, 60), TextAnchor.MiddleLeft, RaceUIStyle.Gold, shadow: false);
            var item = r.GameObject.AddComponent<UIMatchItem>();
            item.Content = match;
            item.ItemButton = r.GameObject.AddComponent<Button>();
            item.SelectedGroup = Group(high);
            return item;
        }
        list.ItemInstance = Item(content);
        list.CreateItem = Item;
        view.MatchList = list;

        // This message and the two after it use the same box over the list and start hidden. The
        // view has to show at most one at a time, or their texts overlap.
        var refreshing = Label("objRefreshing", panel, "Connecting to the lobby...", 40, TopLeft, new Vector2(40, -420), new Vector2(1140, 80), TextAnchor.MiddleCenter, RaceUIStyle.Muted);
        refreshing.GameObject.SetActive(false);
        view.RefreshingGroup = refreshing.GameObject;
        var none = Label("objNoMatches", panel, "No games yet: create one or play a quick race.", 36, TopLeft, new Vector2(40, -420), new Vector2(1140, 80), TextAnchor.MiddleCenter, RaceUIStyle.Muted);
        none.GameObject.SetActive(false);
        view.NoMatchesGroup = none.GameObject;
        var offline = Label("objOffline", panel, "Online play is offline: sign in to a server to race other players.", 34, TopLeft, new Vector2(40, -420), new Vector2(1140, 80), TextAnchor.MiddleCenter, RaceUIStyle.Danger);
        offline.GameObject.SetActive(false);
        view.OfflineGroup = offline.GameObject;

        var detailPanel = Panel("MatchDetail", panel, TopRight, new Vector2(-40, -160), new Vector2(500, 640), RaceUIStyle.Panel);
        view.MatchDetail = BuildDetails(detailPanel.RectTransform);

        var size = new Vector2(360, 100);
        view.QuickPlayButton = Button("btnQuickPlay", panel, "QUICK PLAY", BottomLeft, new Vector2(40, 40), size, RaceUIStyle.Accent, 40);
        view.CreateGameButton = Button("btnCreateGame", panel, "CREATE GAME", BottomLeft, new Vector2(420, 40), size, RaceUIStyle.Good, 40);
        view.JoinButton = Button("btnJoin", panel, "JOIN", BottomLeft, new Vector2(800, 40), size, RaceUIStyle.Gold, 40);
        view.SettingsButton = Button("btnSettings", panel, "SETTINGS", BottomRight, new Vector2(-40, 40), size, Neutral, 40);
    }

    /// <summary>A player-chosen text shrinks into its box rather than running over its neighbours.</summary>
    private static Text Fit(Text label, int minSize)
    {
        // Wrapping and truncating tie the text to its box, which gives best fit a limit to shrink
        // towards. A text too long even at minSize is cut off.
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.VerticalOverflow = VerticalWrapMode.Truncate;
        // The label's present size becomes the maximum, so the font size must be set before Fit is
        // called; short texts keep that size and are not enlarged.
        label.ResizeTextMaxSize = label.FontSize;
        label.ResizeTextMinSize = minSize;
        label.ResizeTextForBestFit = true;
        return label;
    }

    /// <summary>A match's details as rows of caption and value.</summary>
    private static UIMatch BuildDetails(RectTransform p)
    {
        var match = p.GameObject.AddComponent<UIMatch>();
        match.NameLabel = Fit(Label("txtName", p, "", 40, Top, new Vector2(0, -24), new Vector2(440, 60), TextAnchor.MiddleCenter, Color.White, bold: true), 22);
        Text Row(string caption, float y)
        {
            Label(caption, p, caption, 30, TopLeft, new Vector2(30, y), new Vector2(180, 50), TextAnchor.MiddleLeft, RaceUIStyle.Muted, shadow: false);
            return Label("txt" + caption, p, "", 32, TopLeft, new Vector2(210, y), new Vector2(270, 50), TextAnchor.MiddleLeft, Color.White);
        }
        // Rows step down by 60 and the last ends 400 below the top, which just fits the lobby's
        // 420-high panel. A sixth would end at 460: inside the room browser's 640-high panel but
        // outside the lobby's, and both use this method.
        match.PlayerCount = Row("Players", -110);
        match.Race = Row("Race", -170);
        match.AI = Row("Bots", -230);
        match.Laps = Row("Laps", -290);
        match.State = Row("State", -350);
        return match;
    }

    /// <summary>
    /// Builds the create and the change dialog from one layout. What they share is reached through
    /// UICreateGameBaseView; the confirm button is a differently named property in each view, so
    /// the caller supplies the assignment as setConfirm.
    /// </summary>
    private static void BuildForm<T>(RectTransform root, string name, string title, string confirm, Action<T, UIButton> setConfirm) where T : UICreateGameBaseView, new()
    {
        var view = View<T>(name, root, backHandling: true);
        var panel = DialogPanel(view, new Vector2(1600, 940), title, 0.7f);
        CloseButton(view, panel);

        Label("NameCaption", panel, "Name", 34, TopLeft, new Vector2(60, -130), new Vector2(200, 60), TextAnchor.MiddleLeft, RaceUIStyle.Muted, shadow: false);
        var field = UIFactory.CreateInputField("inputName", panel, "Game name");
        field.RectTransform.Place(TopLeft, new Vector2(260, -130), new Vector2(700, 64));
        foreach (var t in field.GetComponentsInChildren<Text>(true)) t.FontSize = 32;
        field.CharacterLimit = 32;
        view.NameField = field;

        // The races, down the left; the chosen one's card beside them.
        Label("RacesCaption", panel, "Race", 34, TopLeft, new Vector2(60, -220), new Vector2(200, 50), TextAnchor.MiddleLeft, RaceUIStyle.Muted, shadow: false);
        // A plain box without scrolling: five races take 5 × 80 + 4 × 10 = 440 of its 460, while a
        // sixth would need 530.
        var races = Rect("Races", panel, TopLeft, new Vector2(60, -280), new Vector2(420, 460));
        var layout = races.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = true;
        layout.ChildForceExpandWidth = true;
        var list = races.GameObject.AddComponent<UIRaceList>();
        // Pressing the chosen race again must not clear it, since the form needs a race to
        // confirm.
        list.AllowDeselection = false;
        UIRaceItem Item(Transform? p)
        {
            var row = UIFactory.CreateImage("UIRaceItem", p, Row, "UI_Panel");
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 80;
            var high = UIFactory.CreateImage("objSelected", row.Transform, RowSelected, "UI_Panel");
            high.RectTransform.Stretch();
            high.RaycastTarget = false;
            var race = row.GameObject.AddComponent<UIRace>();
            race.NameLabel = Label("txtName", row.Transform, "", 34, Left, new Vector2(24, 0), new Vector2(380, 70), TextAnchor.MiddleLeft, Color.White, bold: true);
            var item = row.GameObject.AddComponent<UIRaceItem>();
            item.Content = race;
            item.ItemButton = row.GameObject.AddComponent<Button>();
            item.SelectedGroup = Group(high);
            return item;
        }
        list.ItemInstance = Item(races);
        list.CreateItem = Item;
        view.Races = list;

        var detail = Panel("RaceDetail", panel, TopLeft, new Vector2(520, -280), new Vector2(440, 460), RaceUIStyle.Panel).RectTransform;
        // The same type serves the list rows and this card. A row sets only NameLabel, so UIRace
        // has to accept a missing picture, difficulty and description.
        var raceDetail = detail.GameObject.AddComponent<UIRace>();
        raceDetail.Picture = Panel("imgRace", detail, Top, new Vector2(0, -20), new Vector2(400, 220), new Color(0.2f, 0.25f, 0.4f, 1), "UI_Panel");
        raceDetail.NameLabel = Label("txtName", detail, "", 44, Top, new Vector2(0, -260), new Vector2(420, 60), TextAnchor.MiddleCenter, Color.White, bold: true);
        raceDetail.Difficulty = Label("txtDifficulty", detail, "", 32, Top, new Vector2(0, -330), new Vector2(420, 44), TextAnchor.MiddleCenter, RaceUIStyle.Gold);
        raceDetail.Description = Label("txtDescription", detail, "", 26, Top, new Vector2(0, -385), new Vector2(420, 60), TextAnchor.MiddleCenter, RaceUIStyle.Muted, shadow: false);
        view.RaceDetail = raceDetail;

        // The options, on the right.
        Dropdown Option(string caption, string dropName, float y)
        {
            Label(caption.Replace(" ", ""), panel, caption, 34, TopLeft, new Vector2(1020, y), new Vector2(240, 64), TextAnchor.MiddleLeft, RaceUIStyle.Muted, shadow: false);
            // Created with no choices: the view has to fill them in before the dropdown is of use.
            var d = UIFactory.CreateDropdown(dropName, panel, []);
            d.RectTransform.Place(TopLeft, new Vector2(1260, y), new Vector2(280, 64));
            if (d.CaptionText != null) d.CaptionText.FontSize = 32;
            return d;
        }
        view.Laps = Option("Laps", "dropLaps", -280);
        view.MaxPlayers = Option("Players", "dropPlayers", -380);
        view.AISelection = Option("Bots", "dropAI", -480);
        view.GameVisibility = Option("Visibility", "dropVisibility", -580);
        // The one word gives both the object's name and the caption: "Confirm" becomes btnConfirm
        // and CONFIRM. The invariant form matters, because under Turkish rules the i would turn
        // into a dotted capital.
        setConfirm(view, Button("btn" + confirm, panel, confirm.ToUpperInvariant(), BottomRight, new Vector2(-60, 40), new Vector2(380, 110), RaceUIStyle.Good, 46));
    }

    private static void BuildMatchLobby(RectTransform root)
    {
        var view = View<UIMatchLobbyView>("UIMatchLobbyView", root, backHandling: true);
        var v = view.RectTransform!;
        Label("Title", v, "MATCH LOBBY", 72, TopLeft, new Vector2(60, -40), new Vector2(900, 100), TextAnchor.MiddleLeft, Color.White, bold: true);
        // Takes the place of the usual ✕, so leaving the room runs through the view's CloseButton.
        view.CloseButton = Button("btnLeave", v, "LEAVE", TopRight, new Vector2(-40, -40), new Vector2(240, 90), RaceUIStyle.Danger, 40);

        var details = Panel("MatchDetails", v, TopLeft, new Vector2(60, -170), new Vector2(500, 420), RaceUIStyle.Panel);
        view.MatchDetails = BuildDetails(details.RectTransform);
        var players = Panel("Players", v, TopRight, new Vector2(-40, -170), new Vector2(420, 420), RaceUIStyle.Panel);
        view.Players = Label("txtPlayers", players.Transform, "", 32, TopLeft, new Vector2(30, -20), new Vector2(360, 380), TextAnchor.UpperLeft, Color.White, shadow: false);

        // One card per slot along the bottom, the local player first.
        var cards = new UIPlayer[LobbySlots];
        for (int i = 0; i < LobbySlots; i++)
        {
            // The plate's colour is fixed by position, so the view has to put the local player at
            // index 0 for the highlight to be right. The cards start at 190, 40 above the tops of
            // the bottom buttons.
            var card = Panel("UIPlayer" + i, v, BottomLeft, new Vector2(60 + i * 300, 190), new Vector2(280, 130), i == 0 ? RaceUIStyle.LocalPlate : RaceUIStyle.OtherPlate);
            var player = card.GameObject.AddComponent<UIPlayer>();
            player.Nickname = Fit(Label("txtNickname", card.Transform, "", 32, Top, new Vector2(0, -14), new Vector2(260, 50), TextAnchor.MiddleCenter, Color.White, bold: true), 18);
            player.Car = Label("txtCar", card.Transform, "", 26, Bottom, new Vector2(0, 16), new Vector2(260, 44), TextAnchor.MiddleCenter, RaceUIStyle.Muted, shadow: false);
            // Cards start hidden, so a seat without a player shows nothing until the view switches
            // its card on.
            card.GameObject.SetActive(false);
            cards[i] = player;
        }
        view.PlayersInfo = cards;

        var size = new Vector2(380, 110);
        view.StartRaceButton = Button("btnStartRace", v, "START RACE", BottomRight, new Vector2(-40, 40), size, RaceUIStyle.Good, 44);
        view.ChangeButton = Button("btnChange", v, "CHANGE GAME", BottomRight, new Vector2(-440, 40), size, RaceUIStyle.Accent, 40);
        view.SettingsButton = Button("btnSettings", v, "SETTINGS", BottomLeft, new Vector2(60, 40), new Vector2(300, 110), Neutral, 40);
        // Wired here directly to the view's OpenGarage instead of being kept in a property, so the
        // view holds no reference to this button through the builder.
        var garage = Button("btnGarage", v, "GARAGE", BottomLeft, new Vector2(380, 40), new Vector2(300, 110), Neutral, 40);
        garage.Clicked.AddListener(view.OpenGarage);
    }

    /// <summary>
    /// Serves both the full menu and the banner-only canvas, so a layout change shows in both.
    /// Unlike the menu's views, it does not ask for back handling.
    /// </summary>
    private static UIMatchmakingNotificationView BuildBanner(RectTransform root)
    {
        var view = View<UIMatchmakingNotificationView>("UIMatchmakingNotificationView", root);
        view.UseSafeArea = false;
        // Below the garage's top bar: the banner must not hide the player's coins and gems while it waits.
        var group = Panel("Group", view.RectTransform!, Top, new Vector2(0, -136), new Vector2(900, 150), new Color(0.05f, 0.08f, 0.16f, 0.94f), "UI_Button");
        var g = group.RectTransform;
        // Two half circles slide apart along the bottom edge and meet again, while the banner waits.
        var circles = Rect("Circles", g, Bottom, new Vector2(0, 10), new Vector2(24, 24));
        // Both circles start on the same spot, at the centre of their holder. The view receives
        // their RectTransforms because it is their position that gets animated.
        view.HalfCircleLeft = Panel("haftCircleLeft", circles, Center, Vector2.Zero, new Vector2(24, 24), RaceUIStyle.Accent, "UI_Circle").RectTransform;
        view.HalfCircleRight = Panel("haftCircleRight", circles, Center, Vector2.Zero, new Vector2(24, 24), RaceUIStyle.Gold, "UI_Circle").RectTransform;
        // The text ends at 600 and the time below it at 640, while Cancel starts at 900 - 30 - 200
        // = 670, so neither reaches the button.
        view.TextLabel = Label("txtText", g, "", 40, Left, new Vector2(40, 24), new Vector2(560, 60), TextAnchor.MiddleLeft, Color.White, bold: true);
        view.TxtRaceMode = Label("txtRaceMode", g, "", 28, Left, new Vector2(40, -30), new Vector2(300, 40), TextAnchor.MiddleLeft, RaceUIStyle.Gold, shadow: false);
        view.TxtTime = Label("txtTime", g, "00:00", 40, Left, new Vector2(480, -30), new Vector2(160, 50), TextAnchor.MiddleLeft, RaceUIStyle.Muted, shadow: false);
        view.CancelButton = Button("btnCancel", g, "Cancel", Right, new Vector2(-30, 0), new Vector2(200, 90), RaceUIStyle.Danger, 36);
        // The view gets the inner group apart from its own object, so the visible box can be
        // switched off while the view itself stays active.
        view.Group = group.GameObject;
        return view;
    }
}
