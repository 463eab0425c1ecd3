/*
 * Builds the own-profile popup in code and hands its widgets to the PlayerProfilePopUp component,
 * which does the work once it is shown. Build makes the shell, the tab bar, the information form
 * and the rename form, then calls BuildStats and BuildAvatarFrame for the other two. The four
 * forms are laid over one another at the same spot below the tabs, and only the information form
 * starts visible. Buttons call straight into the popup's handlers. The two grids get their cells
 * from one generic builder, which is told how to wire each cell type.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;

namespace Veltrace.Game.Screens.Social;

/// <summary>Builds the own-profile popup: the information form and the rename form in one panel.</summary>
public static class PlayerProfilePrefab
{
    public static GameObject Build(Transform? parent)
    {
        // The handlers capture this variable, not its value at that moment, and it is assigned
        // before any button is made. Its type is nullable, hence the null checks in the handlers.
        PlayerProfilePopUp? popup = null;
        var parts = UIScreenShells.Popup<PlayerProfilePopUp>("PlayerProfilePopup", parent, new Vector2(1240, 820), HubText.Get("UI_PROFILE", "Profile"), HubUI.Accent);
        popup = parts.Popup;
        var panel = parts.Panel.Transform;
        // Kept as an object so that the popup can hide it during the naming step.
        popup.objClose = HubUI.Btn("btnClose", panel, "X", UIWidgets.DenyColor, () => popup?.OnclickClosePopup(), HubUI.TopRight, new Vector2(72, 72), new Vector2(-56, -46), 34).GameObject;

        var bar = UIWidgets.Element("tabBar", panel);
        UIWidgets.Place(bar, HubUI.Top, new Vector2(1000, 80), new Vector2(-40, -130));
        var layout = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout only positions the tab buttons and leaves them their own 300 by 70. Two of
        // them and one gap of 14 take 614 of the bar's 1000, centred.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        var tabs = bar.GameObject.AddComponent<TabController>();
        // ResetData resets each controller in this list, so a controller left out would keep its
        // old tab highlighted.
        popup._tabControllers.Add(tabs);
        // Makes one tab: an ordinary button whose click switches the popup's forms, plus a
        // TabButton that belongs to the controller. The controller and the caption are set before
        // Register is called.
        TabButton Tab(string name, string caption, Action onClick)
        {
            var button = HubUI.Btn(name, bar, caption, HubUI.CardLight, onClick, HubUI.Center, new Vector2(300, 70), Vector2.Zero, 28);
            var tab = button.GameObject.AddComponent<TabButton>();
            tab.tabCtrl = tabs;
            tab.text = button.GetComponentInChildren<Text>(true);
            tab.Register();
            return tab;
        }
        var infoTab = Tab("tabInfo", HubText.Get("UI_INFORMATION", "Information"), () => popup?.OnSelectTab((int)TabProfile.Information));
        Tab("tabStat", HubText.Get("UI_STATISTICS", "Statistics"), () => popup?.OnSelectTab((int)TabProfile.Stat));
        // The first tab has to be the information tab, because ResetData goes back to that form
        // each time it resets the controllers.
        tabs._firstTab = infoTab;
        tabs.OnSelectTab(infoTab);

        var info = UIWidgets.Element("objInfo", panel);
        UIWidgets.Place(info, HubUI.Center, new Vector2(1160, 600), new Vector2(0, -90));
        // The first of two portraits; BuildAvatarFrame adds the other, and both follow the same
        // picks.
        Portrait(info, popup, HubUI.TopLeft, new Vector2(150, -150), 200);
        HubUI.Btn("btnChangeAvatar", info, HubText.Get("UI_AVATAR_FRAME", "Avatar & frame"), UIWidgets.NeutralColor, () => popup?.OnClickChangeAvatar(), HubUI.TopLeft, new Vector2(240, 64), new Vector2(150, -300), 24);
        popup.objInfo = info.GameObject;
        popup.txtName = HubUI.Caption("txtName", info, "", 48, HubUI.Text, HubUI.Top, new Vector2(800, 64), new Vector2(130, -50), bold: true);
        // A player's own name is shown as typed, never read as markup.
        popup.txtName.SupportRichText = false;
        popup.txtId = HubUI.Caption("txtId", info, "", 26, HubUI.Dim, HubUI.Top, new Vector2(620, 40), new Vector2(60, -105), TextAnchor.MiddleLeft);
        HubUI.Btn("btnCopyId", info, HubText.Get("UI_COPY", "Copy"), UIWidgets.NeutralColor, () => popup?.OnClickCoppyID(), HubUI.Top, new Vector2(160, 56), new Vector2(470, -105), 26);
        popup.txtLevel = HubUI.Caption("txtLevel", info, "", 34, HubUI.Sky, HubUI.Top, new Vector2(400, 50), new Vector2(-50, -180), TextAnchor.MiddleLeft, bold: true);
        popup.sliderExp = HubUI.Bar("sliderExp", info, HubUI.Sky, HubUI.Top, new Vector2(760, 26), new Vector2(130, -230));
        // Has the same place and size as the experience bar and is added after it, so the numbers
        // lie on top of the bar.
        popup.txtExp = HubUI.Caption("txtExp", info, "", 22, HubUI.Text, HubUI.Top, new Vector2(760, 26), new Vector2(130, -230), bold: true);
        HubUI.Caption("txtLeagueTitle", info, HubText.Get("UI_LEAGUE", "League"), 28, HubUI.Dim, HubUI.Top, new Vector2(400, 44), new Vector2(-50, -300), TextAnchor.MiddleLeft);
        popup.txtRank = HubUI.Caption("txtRank", info, "", 34, HubUI.Gold, HubUI.Top, new Vector2(400, 44), new Vector2(310, -300), TextAnchor.MiddleRight, bold: true);
        HubUI.Btn("btnChangeName", info, HubText.Get("UI_CHANGE_NAME", "Change name"), HubUI.Sky, () => popup?.OnclickChangeName(), HubUI.Bottom, new Vector2(360, 90), new Vector2(0, 60), 32);

        var form = UIWidgets.Element("objChangeName", panel);
        // Uses the same centre as the information form, which it replaces while open, so the two
        // must not be shown together.
        UIWidgets.Place(form, HubUI.Center, new Vector2(940, 500), new Vector2(0, -90));
        popup.objChangeName = form.GameObject;
        HubUI.Caption("txtNameTitle", form, HubText.Get("UI_CHOOSE_NAME", "Choose your racing name"), 36, HubUI.Text, HubUI.Top, new Vector2(880, 56), new Vector2(0, -50), bold: true);
        var field = UIFactory.CreateInputField("inputName", form, HubText.Get("UI_NAME_HINT", "6 to 16 characters"));
        UIWidgets.Place(field.RectTransform, HubUI.Top, new Vector2(620, 90), new Vector2(-60, -150));
        // The text and placeholder are styled only if the field has them; the placeholder must
        // also be a Text.
        if (field.TextComponent is { } t)
        {
            t.FontSize = 40;
            t.Alignment = TextAnchor.MiddleCenter;
        }
        if (field.Placeholder is Text ph)
        {
            ph.FontSize = 34;
            ph.Alignment = TextAnchor.MiddleCenter;
        }
        // Higher than the 16 a name may have, on purpose for the player's sake: 17 to 24
        // characters can be typed and are answered with the length message, where a limit of 16
        // would cut the name without a word.
        field.CharacterLimit = 24;
        // Checks the name at each edit by the player. Names set from code bypass this listener, so
        // the popup calls CheckName itself then.
        field.OnValueChanged.AddListener(_ => popup?.CheckName());
        popup.inputName = field;
        HubUI.Btn("btnRandomName", form, HubText.Get("UI_RANDOM", "Random"), UIWidgets.NeutralColor, () => popup?.OnclickRandomName(), HubUI.Top, new Vector2(200, 90), new Vector2(360, -150), 28);
        popup.txtError = HubUI.Caption("txtError", form, "", 28, HubUI.Red, HubUI.Top, new Vector2(880, 44), new Vector2(0, -235));
        popup.btnSave = HubUI.Btn("btnSaveName", form, HubText.Get("BTN_SAVE", "Save"), HubUI.Green, () => popup?.OnclickSaveName(), HubUI.Bottom, new Vector2(320, 96), new Vector2(120, 60), 38);
        // Despite the field's name this is the cancel button, not the form; the popup hides it
        // while a name is required.
        popup.objCloseChangeName = HubUI.Btn("btnCancelName", form, HubText.Get("BTN_CANCEL", "Cancel"), UIWidgets.NeutralColor, () => popup?.OnClickHideChangeName(), HubUI.Bottom, new Vector2(220, 96), new Vector2(-200, 60), 32).GameObject;
        form.GameObject.SetActive(false);

        // Both need the popup component itself, as they store their widgets in its fields.
        BuildStats(panel, popup);
        BuildAvatarFrame(panel, popup);
        return parts.Root.GameObject;
    }

    // The avatar with its frame drawn over it; both images follow the profile's choice.
    private static void Portrait(Transform parent, PlayerProfilePopUp popup, Vector2 anchor, Vector2 position, float size)
    {
        // The background is only decoration and does not catch clicks. The avatar takes 0.8 of the
        // size and the frame all of it: for 200 that is 160 and 200, which leaves a border of 20
        // on each side for the frame.
        HubUI.Box("portraitBack", parent, HubUI.CardLight, anchor, new Vector2(size, size), position).RaycastTarget = false;
        popup.avatarImages.Add(PopupCells.Sprite("imgAvatar", parent, anchor, new Vector2(size * 0.8f, size * 0.8f), position));
        popup.frameImages.Add(PopupCells.Sprite("imgFrame", parent, anchor, new Vector2(size, size), position));
    }

    /// <summary>
    /// Lays out the statistics as two columns of name and value. The labels are only created here;
    /// callBackRefreshPlayerStat fills them.
    /// </summary>
    private static void BuildStats(Transform panel, PlayerProfilePopUp popup)
    {
        var stat = UIWidgets.Element("objStat", panel);
        UIWidgets.Place(stat, HubUI.Center, new Vector2(1160, 600), new Vector2(0, -90));
        popup.objStat = stat.GameObject;
        // Each row holds a text key, its English fallback and a setter that stores the value label
        // in its popup field. The order here is the order on screen, so rows can be moved without
        // touching the popup.
        var rows = new (string Key, string English, Action<Text> Set)[]
        {
            ("UI_STAT_TIME_PLAYED", "Time played", t => popup.txtTimePlayed = t),
            ("UI_STAT_MATCHES", "Matches played", t => popup.txtRaceCount = t),
            ("UI_STAT_TOP1", "First places", t => popup.txtTop1 = t),
            ("UI_STAT_UNFINISHED", "Unfinished races", t => popup.txtUnfinished = t),
            ("UI_STAT_FUEL_SPENT", "Fuel spent", t => popup.txtFuelSpent = t),
            ("UI_STAT_TOP1_STREAK", "Longest win streak", t => popup.txtTop1Streak = t),
            ("UI_STAT_CARS", "Cars owned", t => popup.txtCarOwner = t),
            ("UI_STAT_PARTS", "Parts owned", t => popup.txtPartsOwner = t),
            ("UI_STAT_DECALS", "Decals owned", t => popup.txtDecalsOwner = t),
            ("UI_STAT_POWER", "Highest power rating", t => popup.txtPowerRating = t),
            ("UI_STAT_BEST_LAP", "Best lap time", t => popup.txtBestLap = t),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var column = i < 6 ? 0 : 1;
            var line = i < 6 ? i : i - 6;
            var x = column == 0 ? -290f : 290f;
            var y = -40f - line * 86f;
            HubUI.Box("statRow" + i, stat, HubUI.CardLight, HubUI.Top, new Vector2(540, 72), new Vector2(x, y)).RaycastTarget = false;
            HubUI.Caption("txtStatName" + i, stat, HubText.Get(rows[i].Key, rows[i].English), 26, HubUI.Dim, HubUI.Top, new Vector2(340, 60), new Vector2(x - 90, y), TextAnchor.MiddleLeft);
            // The dash stands until the first answer with statistics arrives, so a failed request
            // does not look like a row of zeros.
            rows[i].Set(HubUI.Caption("txtStatValue" + i, stat, "–", 30, HubUI.Text, HubUI.Top, new Vector2(180, 60), new Vector2(x + 165, y), TextAnchor.MiddleRight, bold: true));
        }
        // Starts hidden and is opened by OnSelectTab for the Stat tab.
        stat.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds the form for choosing an avatar and a frame: portrait and buttons on the left, the
    /// two grids stacked in one place on the right.
    /// </summary>
    private static void BuildAvatarFrame(Transform panel, PlayerProfilePopUp popup)
    {
        var form = UIWidgets.Element("objChangeAvtFrame", panel);
        UIWidgets.Place(form, HubUI.Center, new Vector2(1160, 600), new Vector2(0, -90));
        popup.objChangeAvtFrame = form.GameObject;
        Portrait(form, popup, HubUI.TopLeft, new Vector2(150, -150), 200);
        // Calls the same handler as the button on the information form; with the form already open
        // it simply swaps the panels.
        HubUI.Btn("btnShowAvatars", form, HubText.Get("UI_AVATAR", "Avatars"), HubUI.Sky, () => popup.OnClickChangeAvatar(), HubUI.TopLeft, new Vector2(240, 64), new Vector2(150, -300), 26);
        HubUI.Btn("btnShowFrames", form, HubText.Get("UI_FRAME", "Frames"), HubUI.Sky, () => popup.OnClickChangeFrame(), HubUI.TopLeft, new Vector2(240, 64), new Vector2(150, -380), 26);
        HubUI.Btn("btnSaveAvtFrame", form, HubText.Get("BTN_SAVE", "Save"), HubUI.Green, () => popup.OnClickSaveAvtAndFrame(), HubUI.BottomLeft, new Vector2(240, 80), new Vector2(150, 110), 32);
        HubUI.Btn("btnBackInfo", form, HubText.Get("BTN_BACK", "Back"), UIWidgets.NeutralColor, () => popup.OnClickFormInfoFull(), HubUI.BottomLeft, new Vector2(240, 70), new Vector2(150, 30), 28);
        // The first callback stores the cell's parts in its fields, the second forwards the click.
        // Both are passed in because the generic builder knows T only as a Behaviour.
        popup.avatarGrid = Grid(form, "objAvatarPanel", PlayerProfilePopUp.AvatarTemplate, parent => Cell<AvtarItem>(parent, PlayerProfilePopUp.AvatarTemplate, (c, img, lk, sel, tick) => { c.image = img; c.lockObj = lk; c.selectedObj = sel; c.checkedObj = tick; }, c => c.Onclick()), out var avatars);
        popup.objAvatarPanel = avatars;
        popup.frameGrid = Grid(form, "objFramePanel", PlayerProfilePopUp.FrameTemplate, parent => Cell<FrameItem>(parent, PlayerProfilePopUp.FrameTemplate, (c, img, lk, sel, tick) => { c.image = img; c.lockObj = lk; c.selectedObj = sel; c.checkedObj = tick; }, c => c.Onclick()), out var frames);
        popup.objFramePanel = frames;
        // Both panels fill the same area, so only one may be visible; avatars come first, as in
        // OnClickChangeAvatar.
        frames.SetActive(false);
        form.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a boxed scroll view with an empty grid in it and returns the grid, with the box in
    /// panelObj so that the popup can show or hide the whole panel. The entries arrive later, when
    /// InitGrids gives the grid its count and callback.
    /// </summary>
    private static RecyclingGridView Grid(Transform parent, string name, string template, Func<Transform?, GameObject> build, out GameObject panelObj)
    {
        var box = HubUI.Box(name, parent, HubUI.Card, HubUI.Right, new Vector2(840, 580), new Vector2(-430, 0));
        panelObj = box.GameObject;
        var scroll = UIFactory.CreateScrollView(name + "Scroll", box.Transform);
        UIWidgets.Place(scroll.RectTransform, HubUI.Center, new Vector2(820, 560), Vector2.Zero);
        var grid = scroll.GameObject.AddComponent<RecyclingGridView>();
        // Must match the root size set in Cell. Five cells across with four gaps take 5 * 150 + 4
        // * 12 = 798 of the 820 wide view, so there is little room for larger cells or a sixth.
        grid.CellSize = new Vector2(150, 150);
        grid.Spacing = new Vector2(12, 12);
        grid.FixedCount = 5;
        grid.Padding = 12;
        // The name must be the one the popup passes to NewItem, or the grid has no template to
        // build from.
        grid.AddTemplate(template, build);
        return grid;
    }

    /// <summary>
    /// Builds one grid cell from the back to the front. The order of creation is the drawing order,
    /// so moving a part changes what covers what.
    /// </summary>
    private static GameObject Cell<T>(Transform? parent, string name, Action<T, Image, GameObject, GameObject, GameObject> wire, Action<T> click) where T : Behaviour, new()
    {
        var root = UIWidgets.Element(name, parent);
        // Anchored and pivoted at the top left corner, so a position given to the cell is measured
        // from that corner of its parent.
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = new Vector2(150, 150);
        var cell = root.GameObject.AddComponent<T>();
        // The outline of a picked cell: this box is 150 wide and the background over it 138, so 6
        // units stay visible on each side.
        var selected = HubUI.Box("imgSelected", root, HubUI.Accent, HubUI.Center, new Vector2(150, 150), Vector2.Zero);
        selected.RaycastTarget = false;
        var back = HubUI.Box("imgBack", root, HubUI.CardLight, HubUI.Center, new Vector2(138, 138), Vector2.Zero);
        var button = root.GameObject.AddComponent<Button>();
        // The button reacts through the background. The lock, outline and in-use boxes do not
        // catch clicks, so a locked avatar can still be pressed and previewed.
        button.TargetGraphic = back;
        button.OnClick.AddListener(() => click(cell));
        var image = PopupCells.Sprite("imgIcon", root, HubUI.Center, new Vector2(124, 124), Vector2.Zero);
        // A black layer at 60 percent over the icon dims a locked entry but leaves it
        // recognizable.
        var locked = HubUI.Box("imgLock", root, new Color(0f, 0f, 0f, 0.6f), HubUI.Center, new Vector2(138, 138), Vector2.Zero);
        locked.RaycastTarget = false;
        HubUI.Caption("txtLock", locked.Transform, HubText.Get("UI_LOCKED", "Locked"), 22, HubUI.Dim, HubUI.Bottom, new Vector2(130, 34), new Vector2(0, 17), bold: true);
        // Comes after the lock layer, so the in-use strip is not dimmed by it.
        var tick = HubUI.Box("imgInUse", root, HubUI.Green, HubUI.Bottom, new Vector2(138, 34), new Vector2(0, 23));
        tick.RaycastTarget = false;
        HubUI.Caption("txtInUse", tick.Transform, HubText.Get("UI_IN_USE", "In use"), 22, HubUI.Text, HubUI.Center, new Vector2(130, 34), Vector2.Zero, bold: true);
        // Called last, when all parts exist. Lock, outline and in-use mark have the same type, so
        // the compiler would not notice if two were swapped; the order must match the callbacks in
        // BuildAvatarFrame.
        wire(cell, image, locked.GameObject, selected.GameObject, tick.GameObject);
        return root.GameObject;
    }
}
