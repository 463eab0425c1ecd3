/*
 * Builds the hub's main view entirely in code and returns its game object. Build makes the view
 * shell first, since the other widgets hang under its rectangle, then adds the profile, season,
 * event and garage bar blocks. References the view needs later go into its fields, so captions
 * created with empty text wait for other code to fill them. Presses go to methods of the view or
 * of the BottomMenuBar component on the bar, except chat, which opens its popup directly. The Tab
 * helper turns a bar button into a tab and registers it with its page in menu.linkers.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Tweening;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Hub;

/// <summary>Builds the garage home screen: profile top left, currencies top right, season blocks left, events right, the garage bar below.</summary>
public static class MainViewPrefab
{
    public static GameObject Build(Transform? parent)
    {
        // The background colour has zero alpha, so whatever is drawn behind the view stays
        // visible.
        var (view, _) = UIScreenShells.View<MainView>("MainView", parent, UIViewName.MainGarage, new Color(0, 0, 0, 0));
        var root = view.RectTransform;
        // A transparent image can still catch presses, so its raycast target is switched off.
        if (view.GetComponent<Image>() is { } bg)
            bg.RaycastTarget = false;

        // Profile.
        var profile = HubUI.Btn("btnProfile", root, "", HubUI.Card, view.OnclickProfile, HubUI.TopLeft, new Vector2(600, 150), new Vector2(330, -95));
        // The ring is 126 wide and the avatar on it 112, which leaves a rim of 7 units all round.
        var avatarRing = HubUI.Box("imgFrameBack", profile.Transform, HubUI.Accent, HubUI.Left, new Vector2(126, 126), new Vector2(78, 0), "UI_Circle");
        view._playerAvatar = HubUI.Icon("_playerAvatar", avatarRing.Transform, HubAtlas.Avatar, "", HubUI.Center, new Vector2(112, 112), Vector2.Zero, new Color(0.25f, 0.3f, 0.42f, 1f));
        // The frame starts with zero alpha, so it stays invisible until its colour is changed as
        // well as its sprite.
        view._playerFrame = HubUI.Icon("_playerFrame", avatarRing.Transform, HubAtlas.Frame, "", HubUI.Center, new Vector2(126, 126), Vector2.Zero, new Color(0, 0, 0, 0));
        view._playerName = HubUI.Caption("_playerName", profile.Transform, "", 36, HubUI.Text, HubUI.Left, new Vector2(400, 50), new Vector2(370, 30), TextAnchor.MiddleLeft, bold: true);
        var levelBadge = HubUI.Box("objLevel", profile.Transform, HubUI.Sky, HubUI.Left, new Vector2(64, 64), new Vector2(200, -34), "UI_Circle");
        var level = profile.GameObject.AddComponent<LevelUI>();
        // The view and the LevelUI component hold the same text object, as they do the bar below,
        // so a write through either one shows in both.
        level.levelText = view._txtLevel = HubUI.Caption("_txtLevel", levelBadge.Transform, "1", 30, HubUI.Text, HubUI.Center, new Vector2(64, 64), Vector2.Zero, bold: true);
        level.imageFillBar = view._sliderExp = HubUI.Bar("_sliderExp", profile.Transform, HubUI.Sky, HubUI.Left, new Vector2(330, 22), new Vector2(410, -34));
        // Takes the parent of the bar's returned image as the object for the whole bar, or null if
        // it has no parent. Reparenting that image before this line would make the field point
        // elsewhere.
        level.experienceBar = view._sliderExp.Transform.Parent?.GameObject;
        // Uses the same anchor, size and offset as the bar, so the text lies exactly over it; move
        // the two together.
        level.textExpProcess = HubUI.Caption("textExpProcess", profile.Transform, "", 20, HubUI.Text, HubUI.Left, new Vector2(330, 22), new Vector2(410, -34), bold: true);
        view.playerInfo = profile.GameObject.AddComponent<PlayerInfoUI>();
        view.playerInfo.playerLevelUi = level;

        // The scene's top bar carries the currencies and settings here: no title, no back, no id.
        view.GameObject.AddComponent<TopBarPreset>().customTopBar = new CustomTopBar { viewTitle = "", showBtnBack = false, showID = false };

        // Season column.
        var rank = HubUI.Btn("btnLeague", root, "", HubUI.Card, () => view.OnClickLeaderBoard(1), HubUI.Left, new Vector2(420, 150), new Vector2(240, 230));
        view.imgRank = HubUI.Icon("imgRank", rank.Transform, HubAtlas.LeagueIcon, "icon_league_unranked", HubUI.Left, new Vector2(110, 110), new Vector2(70, 0), HubUI.Gold);
        HubUI.Caption("txtLeagueTitle", rank.Transform, HubText.Get("UI_LEAGUE", "League"), 26, HubUI.Dim, HubUI.Left, new Vector2(260, 40), new Vector2(270, 30), TextAnchor.MiddleLeft);
        view.txtRankName = HubUI.Caption("txtRankName", rank.Transform, "", 36, HubUI.Gold, HubUI.Left, new Vector2(260, 50), new Vector2(270, -18), TextAnchor.MiddleLeft, bold: true);
        // This badge is created without a NoticeBadgeType and the field keeps the badge itself.
        // The typed badges below are stored as plain game objects or not stored.
        view.notiLeaderBoard = HubUI.Badge("notiLeaderBoard", rank.Transform);

        // Offsets run to a widget's centre: 190 high at y 50 spans -45 to 145, which leaves 10
        // units below the league card, whose lower edge is at 155. A change in height needs the
        // neighbours checked.
        var pass = HubUI.Btn("btnBattlePass", root, "", HubUI.Card, view.OnClickBattlePass, HubUI.Left, new Vector2(420, 190), new Vector2(240, 50));
        view.btnBattlePass = pass.GameObject;
        HubUI.Caption("txtPassTitle", pass.Transform, HubText.Get("UI_BATTLE_PASS", "Battle Pass"), 34, HubUI.Accent, HubUI.Top, new Vector2(380, 46), new Vector2(0, -32), TextAnchor.MiddleLeft, bold: true);
        view.txtBattlePassSeason = HubUI.Caption("txtBattlePassSeason", pass.Transform, "", 26, HubUI.Dim, HubUI.Top, new Vector2(380, 36), new Vector2(0, -74), TextAnchor.MiddleLeft);
        view.txtBattlePassLevel = HubUI.Caption("txtBattlePassLevel", pass.Transform, "", 28, HubUI.Text, HubUI.Top, new Vector2(380, 36), new Vector2(0, -112), TextAnchor.MiddleLeft, bold: true);
        view.sliderBattlePassEP = HubUI.Bar("sliderBattlePassEP", pass.Transform, HubUI.Accent, HubUI.Bottom, new Vector2(380, 26), new Vector2(0, 30));
        // Shares the bar's rectangle so that the progress text is drawn across it.
        view.txtBattlePassEP = HubUI.Caption("txtBattlePassEP", pass.Transform, "", 22, HubUI.Text, HubUI.Bottom, new Vector2(380, 26), new Vector2(0, 30), bold: true);
        view.BattlePassNotiObj = HubUI.Dot("BattlePassNotiObj", pass.Transform);

        var quests = HubUI.Btn("btnQuests", root, HubText.Get("UI_QUESTS", "Quests"), HubUI.CardLight, view.OnClickQuests, HubUI.Left, new Vector2(200, 90), new Vector2(130, -110), 30);
        _ = quests;
        // The league card above calls the same handler with 1, so only the argument separates the
        // two entries.
        HubUI.Btn("btnLeaderBoard", root, HubText.Get("UI_LEADERBOARD", "Ranking"), HubUI.CardLight, () => view.OnClickLeaderBoard(4), HubUI.Left, new Vector2(200, 90), new Vector2(350, -110), 30);

        // Events and social column.
        var rimstorm = HubUI.Btn("btnRimstormEvent", root, "", new Color(0.45f, 0.2f, 0.75f, 1f), view.OnClickRimstormEvent, HubUI.Right, new Vector2(300, 110), new Vector2(-170, 260));
        HubUI.Caption("txtRimstorm", rimstorm.Transform, HubText.Get("UI_RIMSTORM", "Rimstorm"), 30, HubUI.Text, HubUI.Top, new Vector2(280, 44), new Vector2(0, -30), bold: true);
        view.txtEventTime = HubUI.Caption("txtEventTime", rimstorm.Transform, "", 24, HubUI.Gold, HubUI.Bottom, new Vector2(280, 36), new Vector2(0, 26));
        view.notiRimstorm = HubUI.Badge("notiRimstorm", rimstorm.Transform, NoticeBadgeType.EventRimstorm).GameObject;
        // Keeps the whole button, so switching this object off takes the title, time and badge
        // with it.
        view.RimstormEvent = rimstorm.GameObject;
        var spatial = HubUI.Btn("btnSpatialEvent", root, "", new Color(0.1f, 0.5f, 0.6f, 1f), view.OnClickSpatialEvent, HubUI.Right, new Vector2(300, 110), new Vector2(-170, 135));
        HubUI.Caption("txtSpatial", spatial.Transform, HubText.Get("UI_TICKET_EVENT", "Ticket Event"), 30, HubUI.Text, HubUI.Top, new Vector2(280, 44), new Vector2(0, -30), bold: true);
        view.txtSpatialTime = HubUI.Caption("txtSpatialTime", spatial.Transform, "", 24, HubUI.Gold, HubUI.Bottom, new Vector2(280, 36), new Vector2(0, 26));
        view.SpatialEvent = spatial.GameObject;

        // The four small buttons form a two by two grid. With a width of 145 and centres at -247
        // and -92 they leave a gap of 10 and span about -320 to -20, the same edges as the 300
        // wide buttons above and below.
        var daily = HubUI.Btn("btnDailyLogin", root, HubText.Get("UI_DAILY_LOGIN", "Daily Login"), HubUI.CardLight, view.OnClickDailyLogin, HubUI.Right, new Vector2(145, 80), new Vector2(-247, 20), 22);
        view.notiDailyLogin = HubUI.Dot("notiDailyLogin", daily.Transform);
        var mail = HubUI.Btn("btnMail", root, HubText.Get("UI_MAIL", "Mail"), HubUI.CardLight, view.OnClickMail, HubUI.Right, new Vector2(145, 80), new Vector2(-247, -80), 28);
        view.notiMail = HubUI.Dot("notiMail", mail.Transform);
        var friend = HubUI.Btn("btnFriend", root, HubText.Get("UI_FRIENDS", "Friends"), HubUI.CardLight, view.OnclickFriend, HubUI.Right, new Vector2(145, 80), new Vector2(-92, -80), 28);
        view.notiFriend = HubUI.Dot("notiFriend", friend.Transform);
        HubUI.Btn("btnChat", root, HubText.Get("UI_CHAT", "Chat"), HubUI.CardLight, () => HubNav.ShowPopup(UIPopupName.ChatPopup), HubUI.Right, new Vector2(145, 80), new Vector2(-92, 20), 28);
        var shop = HubUI.Btn("btnShop", root, HubText.Get("UI_SHOP", "Shop"), HubUI.Gold, view.OnClickShop, HubUI.Right, new Vector2(300, 80), new Vector2(-170, -180), 30);
        view.shopNotification = HubUI.Badge("shopNotification", shop.Transform, NoticeBadgeType.MainShop).GameObject;
        // Searches inactive children too and recolours the label dark so that it reads on the gold
        // button. The badge is already attached here, so the button's own label has to be the
        // first Text found.
        if (shop.GetComponentInChildren<Text>(true) is { } shopLabel)
            shopLabel.Color = new Color(0.12f, 0.1f, 0.05f, 1f);
        var free = HubUI.Btn("btnFreeRewards", root, HubText.Get("UI_FREE_REWARDS", "Free rewards"), HubUI.Green, view.OnClickFreeRewards, HubUI.Right, new Vector2(300, 80), new Vector2(-170, -280), 28);
        view.notiFreeRewards = HubUI.Dot("notiFreeRewards", free.Transform);

        // Selected car.
        var summary = HubUI.Box("carSummary", root, HubUI.Card, HubUI.Bottom, new Vector2(560, 110), new Vector2(0, 220), "UI_Pill");
        view.txtCarName = HubUI.Caption("txtCarName", summary.Transform, "", 38, HubUI.Text, HubUI.Center, new Vector2(520, 50), new Vector2(0, 20), bold: true);
        view.txtCarPower = HubUI.Caption("txtCarPower", summary.Transform, "", 26, HubUI.Gold, HubUI.Center, new Vector2(520, 36), new Vector2(0, -28));
        view.carSummary = summary.GameObject;
        // Starts hidden because its captions are still empty; it has to be activated through
        // view.carSummary once a car is filled in.
        summary.GameObject.SetActive(false);

        // Garage bar: a tab per garage page, the home's lit while it shows.
        var bar = HubUI.Box("BottomBar", root, new Color(0.03f, 0.04f, 0.08f, 0.85f), HubUI.Bottom, new Vector2(1920, 130), new Vector2(0, 65), "UI_White");
        // These three lines replace the fixed 1920 width: anchors from 0 to 1 across the bottom
        // edge with a width delta of 0 make the bar as wide as its parent, at a height of 130.
        bar.RectTransform.AnchorMin = new Vector2(0, 0);
        bar.RectTransform.AnchorMax = new Vector2(1, 0);
        bar.RectTransform.SizeDelta = new Vector2(0, 130);
        var menu = bar.GameObject.AddComponent<BottomMenuBar>();
        view.bottomMenuBar = menu;
        // One group is shared by every tab on the bar, so it is created before the first Tab call.
        var tabs = bar.GameObject.AddComponent<UIQKTabGroup>();
        var size = new Vector2(180, 96);
        // Bar buttons are placed by hand: 180 wide with centres 195 apart (110, 305, 500 and so
        // on) leaves gaps of 15. Inserting one means shifting all that follow. This press goes to
        // menu.OnClickRace, not to the view's method of the same name, which the RACE button uses.
        var home = HubUI.Btn("btnHome", bar.Transform, HubText.Get("UI_GARAGE", "Garage"), HubUI.CardLight, menu.OnClickRace, HubUI.Left, size, new Vector2(110, 0), 28);
        Tab(menu, tabs, home, UIViewName.MainGarage);
        var cars = HubUI.Btn("btnCars", bar.Transform, HubText.Get("UI_CARS", "Cars"), HubUI.CardLight, menu.OnClickCarList, HubUI.Left, size, new Vector2(305, 0), 28);
        Tab(menu, tabs, cars, UIViewName.NFTCarList);
        // Added after the Tab call, so that Tab's search for a label sees only what the button was
        // built with.
        view.notiCarUpgrade = HubUI.Dot("notiCarUpgrade", cars.Transform);
        var inventory = HubUI.Btn("btnInventory", bar.Transform, HubText.Get("UI_INVENTORY", "Inventory"), HubUI.CardLight, menu.OnClickWeaponsList, HubUI.Left, size, new Vector2(500, 0), 28);
        Tab(menu, tabs, inventory, UIViewName.NFTCarPartList);
        view.notiInventory = HubUI.Dot("notiInventory", inventory.Transform);
        // Edit, Photo and Craft are plain buttons: they get no Tab call, so they have no entry in
        // menu.linkers and are not lit as pages.
        var edit = HubUI.Btn("btnEditCar", bar.Transform, HubText.Get("UI_EDIT_CAR", "Upgrade"), HubUI.CardLight, view.OnClickTapEditCar, HubUI.Left, size, new Vector2(695, 0), 28);
        view._objMiniTutUpgradetcar = edit.GameObject;
        HubUI.Btn("btnView", bar.Transform, HubText.Get("UI_VIEW_CAR", "Photo"), HubUI.CardLight, view.OnClickView, HubUI.Left, size, new Vector2(890, 0), 28);
        var craft = HubUI.Btn("btnCraftUniqueCar", bar.Transform, HubText.Get("UI_CRAFT_EVENT", "Craft"), HubUI.CardLight, view.OnClickCraftUniqueCar, HubUI.Left, size, new Vector2(1085, 0), 28);
        view.notiCraftEvent = HubUI.Dot("notiCraftEvent", craft.Transform);
        // At 220 wide its centre moves to 1300, so its left edge is 1190, still 15 past the Craft
        // button's right edge at 1175.
        var map = HubUI.Btn("btnWorldMap", bar.Transform, HubText.Get("UI_WORLD_MAP", "World Map"), HubUI.Sky, view.OnClickWorlMap, HubUI.Left, new Vector2(220, 96), new Vector2(1300, 0), 28);
        // Passes its own normal colour; with the default, the button would turn from sky blue to
        // CardLight when unlit.
        Tab(menu, tabs, map, UIViewName.WorldMap, HubUI.Sky);
        view._btnWorldMap = map.GameObject;
        HubUI.Badge("notiWorldMap", map.Transform, NoticeBadgeType.WorldMap);
        // Hangs under the root rather than the bar because it is taller: 150 high at y 110, it
        // spans 35 to 185 while the bar ends at 130.
        var race = HubUI.Btn("btnRace", root, HubText.Get("UI_RACE", "RACE"), HubUI.Accent, view.OnClickRace, HubUI.BottomRight, new Vector2(380, 150), new Vector2(-210, 110), 56);
        view.btnRace = race.GameObject;
        // Yoyo runs the scale up to 1.05 and back down instead of jumping to the start, with 0.9
        // as the duration.
        var pulse = race.GameObject.AddComponent<UIScaleEffect>();
        (pulse.scaleTO, pulse.Duration, pulse.loopType) = (new Vector3(1.05f, 1.05f, 1f), 0.9f, LoopType.Yoyo);
        HubUI.Badge("notiRace", race.Transform, NoticeBadgeType.Race);
        return view.GameObject;
    }

    /// <summary>Makes a bar button a tab of its page: lit (and not pressable) while that page shows.</summary>
    private static void Tab(BottomMenuBar menu, UIQKTabGroup group, Button button, UIViewName page, Color? normal = null)
    {
        var effect = button.GameObject.AddComponent<UIQKTabFullEffect>();
        effect.img = button.GetComponent<Image>();
        // Should match the colour the button was built with, or its look changes the first time
        // the tab is unlit. CardLight applies when the caller gives none.
        effect.imgNormalColor = normal ?? HubUI.CardLight;
        effect.imgSelectedColor = HubUI.Accent;
        effect.lbl = button.GetComponentInChildren<Text>(true);
        effect.lblNormalColor = HubUI.Text;
        effect.lblSelectedColor = new Color(0.12f, 0.1f, 0.05f, 1f);
        effect.rectTrans = null;
        var tab = button.GameObject.AddComponent<UIQKTab>();
        tab.group = group;
        tab.effect = effect;
        // A tab is lit by the page that shows, not by the press: a page that cannot open leaves the home's tab lit.
        tab.autoAddListener = false;
        // Keeps a button the component has already found for itself and fills in this one only
        // when there is none.
        tab.btn ??= button;
        // The component was added before autoAddListener was turned off, so any press listener it
        // registered by then is taken off here. The handler given to HubUI.Btn stays and still
        // opens the page.
        button.OnClick.RemoveListener(tab.OnBaseClick);
        // A lit tab is not pressable, and the disabled tint would dim its accent colour, so the
        // disabled colour is made equal to the normal one and the set is assigned back to the
        // button.
        var colors = button.Colors;
        colors.DisabledColor = colors.NormalColor;
        button.Colors = colors;
        // This pairing is how the menu bar knows which tab belongs to which page; a tab left out
        // of it could not be lit by its page.
        menu.linkers.Add(new TabAndViewLink { Tab = tab, View = page });
    }
}
