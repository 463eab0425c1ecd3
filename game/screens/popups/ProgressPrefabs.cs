/*
 * Assembles the widget trees of the progress and notice popups and wires them to their popup
 * components. PopupPrefabs.Register calls Register here with its own registration helper, and the
 * builders run later, when a popup is created. A builder makes a shell, adds widgets to its panel,
 * stores those the popup updates in its fields and returns the root. Texts passed to the widgets
 * are looked up during the build, while widgets built with an empty string wait for the popup or
 * row component to fill them. BuildQuestRow and BuildTopRow make list rows and are not registered
 * as popups.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>Templates of the level-up, part, wrap, quest, season, league, gift-code and how-to-play popups.</summary>
public static class ProgressPrefabs
{
    /// <summary>
    /// The delegate decides the resource key and the wrapping; this method only pairs names with
    /// builders. A popup left out here has a builder but no prefab to be found by name.
    /// </summary>
    public static void Register(Action<UIPopupName, Func<Transform?, GameObject>> popup)
    {
        popup(UIPopupName.LevelUpReward, BuildLevelUp);
        popup(UIPopupName.NFTCarPartInfo, BuildPartInfo);
        popup(UIPopupName.NFTWrapNotiPopup, BuildWrapNotice);
        popup(UIPopupName.QuestProgressionPopup, BuildQuestProgression);
        popup(UIPopupName.SeasonalRewardsPopup, BuildSeasonalRewards);
        popup(UIPopupName.SeasonEndPopup, BuildSeasonEnd);
        popup(UIPopupName.LeagueProgressionPopup, BuildLeagueProgression);
        popup(UIPopupName.GiftcodePopup, BuildGiftcode);
        popup(UIPopupName.HowToPlayPopup, BuildHowToPlay);
        popup(UIPopupName.FreeRewardPopup, BuildFreeReward);
    }

    /// <summary>
    /// Calls UIScreenShells.Popup directly, so it lacks the close cross that Shell adds. The tap
    /// button, which runs OnButtonOkClicked, is the way out that this builder provides.
    /// </summary>
    public static GameObject BuildLevelUp(Transform? parent)
    {
        var parts = UIScreenShells.Popup<UILevelUpRewardPopup>("LevelUpReward", parent, new Vector2(1400, 760), PopupText.Get("UI_LEVEL_UP", "Level up!"), HubUI.Gold);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        var level = UIWidgets.Element("levelParent", panel);
        UIWidgets.Place(level, HubUI.Top, new Vector2(520, 240), new Vector2(0, -240));
        // The badge and the level text share the x offset of 150, which keeps them centred on one
        // another; move both or neither.
        HubUI.Box("Badge", level, HubUI.Accent, HubUI.Center, new Vector2(230, 230), new Vector2(150, 16), "UI_Circle").RaycastTarget = false;
        popup.levelParent = level;
        popup.txt_Level = PopupPrefabs.Label(level, "txt_Level", "", 64, HubUI.Text, HubUI.Bottom, new Vector2(300, 170), new Vector2(150, 6), bold: true);
        popup.txt_Level.LineSpacing = 1.1f;
        // The level and the reward sit under separate parents, and the popup gets both, so it can
        // treat the two halves independently. Cells belong in parentTransform, the grid inside
        // rewardParent, not in rewardParent itself.
        var reward = UIWidgets.Element("rewardParent", panel);
        UIWidgets.Place(reward, HubUI.Center, new Vector2(1300, 260), new Vector2(0, -110));
        popup.rewardParent = reward;
        // Six columns take 6 × 176 + 5 × 18 = 1146 of the 1300 units. The height of 250 holds one
        // row of 236.
        popup.parentTransform = PopupPrefabs.RewardGrid(reward, new Vector2(1300, 250), Vector2.Zero, 6);
        var tap = HubUI.Btn("TapToContinueBtn", panel, PopupText.Get("UI_TAP_TO_CONTINUE", "Tap to continue"), HubUI.Green, popup.OnButtonOkClicked, HubUI.Bottom, new Vector2(420, 90), new Vector2(0, 60), 34);
        popup.TapToContinueBtn = tap.GameObject;
        return parts.Root.GameObject;
    }

    /// <summary>
    /// The background and the part image share anchor and offset, so the 200-unit part lies centred
    /// on the 260-unit ground with 30 units showing around it. PopupCells.Sprite creates images
    /// disabled, so both stay unseen until they are enabled.
    /// </summary>
    public static GameObject BuildPartInfo(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<UINFTCarPartInfoPopup>("NFTCarPartInfo", parent, new Vector2(900, 760), PopupText.Get("UI_PART_INFO", "Part"), HubUI.Sky);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        popup.imgBG = PopupCells.Sprite("imgBG", panel, HubUI.Top, new Vector2(260, 260), new Vector2(0, -250));
        popup.imgPart = PopupCells.Sprite("imgPart", panel, HubUI.Top, new Vector2(200, 200), new Vector2(0, -250));
        popup.imgPart.PreserveAspect = true;
        popup.txtName = PopupPrefabs.Label(panel, "txtName", "", 40, HubUI.Text, HubUI.Center, new Vector2(820, 56), new Vector2(0, -30), bold: true);
        popup.txtRarity = PopupPrefabs.Label(panel, "txtRarity", "", 32, HubUI.Text, HubUI.Center, new Vector2(820, 48), new Vector2(0, -84));
        popup.txtBonus = PopupPrefabs.Label(panel, "txtBonus", "", 28, HubUI.Dim, HubUI.Bottom, new Vector2(760, 200), new Vector2(0, 130));
        return parts.Root.GameObject;
    }

    /// <summary>
    /// The notice's text is complete once built, so the popup has no label fields to fill. Its
    /// component supplies just the two button handlers: one opens the wrap picker and hides the
    /// popup, the other only hides it.
    /// </summary>
    public static GameObject BuildWrapNotice(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<NFTWrapNotiPopup>("NFTWrapNotiPopup", parent, new Vector2(900, 520), PopupText.Get("UI_NEW_WRAPS", "New wraps"), HubUI.Accent);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        HubUI.Icon("imgWrap", panel, AtlasName.Common, "IC_Wrap_1600005", HubUI.Top, new Vector2(120, 120), new Vector2(0, -170), HubUI.Gold);
        PopupPrefabs.Label(panel, "txtInfo", PopupText.Get("UI_NEW_WRAPS_INFO", "New wraps are ready for your cars. Try one on!"), 32, HubUI.Text, HubUI.Center, new Vector2(800, 100), new Vector2(0, -40));
        // Two buttons of 300 centred at -170 and 170 leave a gap of 40 between them. BuildGiftcode
        // uses the same pair of offsets.
        HubUI.Btn("btnCheckWrap", panel, PopupText.Get("UI_CHECK_WRAPS", "See wraps"), HubUI.Green, popup.OnBtnCheckWrap, HubUI.Bottom, new Vector2(300, 90), new Vector2(-170, 60), 32);
        HubUI.Btn("btnCancel", panel, PopupText.Get("BTN_CANCEL", "Cancel"), UIWidgets.NeutralColor, popup.OnBtnCancel, HubUI.Bottom, new Vector2(300, 90), new Vector2(170, 60), 32);
        return parts.Root.GameObject;
    }

    /// <summary>
    /// Three cards differ in name, position, texts, handler and icon, so one local function builds
    /// them all. Centred at -480, 0 and 480 with a width of 440, they stand 40 apart and span 1400
    /// of the panel's 1500.
    /// </summary>
    public static GameObject BuildFreeReward(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<UIFreeRewardPopup>("FreeRewardPopup", parent, new Vector2(1500, 760), PopupText.Get("UI_FREE_REWARDS", "Free rewards"), HubUI.Green);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        // Returns the notification dot on the card's button, not the card, because the dot is what
        // the popup keeps.
        GameObject Card(string button, float x, string caption, string info, Action click, Func<Image, Image> icon)
        {
            var card = HubUI.Box(button + "Card", panel, HubUI.Card, HubUI.Center, new Vector2(440, 520), new Vector2(x, -40));
            card.RaycastTarget = false;
            // The new image starts disabled, so the icon delegate must both set its sprite and
            // enable it. The image it returns is not used.
            icon(PopupCells.Sprite("imgIcon", card.Transform, HubUI.Top, new Vector2(170, 170), new Vector2(0, -120)));
            PopupPrefabs.Label(card.Transform, "txtCaption", caption, 36, HubUI.Gold, HubUI.Top, new Vector2(400, 50), new Vector2(0, -240), bold: true);
            PopupPrefabs.Label(card.Transform, "txtInfo", info, 26, HubUI.Text, HubUI.Top, new Vector2(390, 110), new Vector2(0, -320));
            var go = HubUI.Btn(button, card.Transform, PopupText.Get("UI_GO", "Go"), HubUI.Green, click, HubUI.Bottom, new Vector2(240, 84), new Vector2(0, 64), 34);
            // Swaps the three-letter prefix of the button's name for "noti": btnFreeGems gives
            // notiFreeGems. A button name must therefore begin with a three-character prefix, and
            // one shorter than that would throw.
            return HubUI.Dot("noti" + button[3..], go.Transform);
        }
        // Fills an image from an atlas. It is enabled only if a sprite was found, so a missing
        // icon leaves an empty spot and not a blank rectangle.
        Image Sprite(Image image, AtlasName atlas, string name)
        {
            HubUI.SetIcon(image, atlas, name);
            image.Enabled = image.Sprite is not null;
            return image;
        }
        // Takes its picture from the reward lookup instead of an atlas, so the card shows the same
        // icon as that reward item. It follows the same rule of staying disabled without a sprite,
        // and keeps the picture's proportions.
        Image LootBox(Image image)
        {
            image.Sprite = RewardItems.Lookup("120,2000002,1").itemIcon;
            image.Enabled = image.Sprite is not null;
            image.PreserveAspect = true;
            return image;
        }
        // LootBox already has the signature Card expects and is passed as it is, while the gem and
        // coin cards need a lambda to add the atlas and sprite name.
        popup.notiLootBox = Card("btnFreeLootBox", -480, PopupText.Get("UI_FREE_LOOT_BOX", "Free loot box"), PopupText.Get("UI_FREE_LOOT_BOX_INFO", "Smash the boxes of the Gift-Box Smash event."), popup.OnClickFreeLootBox, LootBox);
        popup.notiGems = Card("btnFreeGems", 0, PopupText.Get("UI_FREE_GEMS", "Free gems"), PopupText.Get("UI_FREE_GEMS_INFO", "Claim the day's reward of the login calendar."), popup.OnClickFreeGems, i => Sprite(i, AtlasName.Common, "IC_Gem"));
        popup.notiCoins = Card("btnFreeCoins", 480, PopupText.Get("UI_FREE_COINS", "Free coins"), PopupText.Get("UI_FREE_COINS_INFO", "Claim the free track of the Battle Pass."), popup.OnClickFreeCoins, i => Sprite(i, AtlasName.Common, "IC_Coin"));
        return parts.Root.GameObject;
    }

    /// <summary>
    /// The popup supplies the row data; this builder supplies the list and the row template. With
    /// 10 of padding, rows of 120 and gaps of 10, four rows end before 530, so 110 units of a fifth
    /// show in the 640 high list and hint that it scrolls.
    /// </summary>
    public static GameObject BuildQuestProgression(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<UIQuestProgressionPopup>("QuestProgressionPopup", parent, new Vector2(1300, 800), PopupText.Get("UI_QUEST_PROGRESS", "Quest progress"), HubUI.Sky);
        var popup = parts.Popup;
        popup.loopListView1 = PopupPrefabs.List("QuestList", parts.Panel.Transform, HubUI.Center, new Vector2(1220, 640), new Vector2(0, -40), 10, UIQuestProgressionPopup.RowTemplate, BuildQuestRow, padding: 10);
        return parts.Root.GameObject;
    }

    /// <summary>
    /// Builds one row for the recycling list, which may use it for different quests over time.
    /// Nothing specific to a quest is set here; the QuestProgressRow fields are the places to write
    /// it.
    /// </summary>
    private static GameObject BuildQuestRow(Transform? parent)
    {
        var root = UIWidgets.Element(UIQuestProgressionPopup.RowTemplate, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = new Vector2(1220, 120);
        var card = HubUI.Box("Card", root, HubUI.CardLight, HubUI.Center, new Vector2(1190, 110), Vector2.Zero);
        var row = root.GameObject.AddComponent<QuestProgressRow>();
        // The description and the bar share x and width, so they line up from 30 to 790 on the
        // card. The progress text then takes 810 to 990 and the EP text 1000 to 1160, so widening
        // one column means shifting the next.
        row.txtDesc = HubUI.Caption("txtDesc", card.Transform, "", 30, HubUI.Text, HubUI.Left, new Vector2(760, 44), new Vector2(410, 22), TextAnchor.MiddleLeft, bold: true);
        row.fill = HubUI.Bar("Progress", card.Transform, HubUI.Green, HubUI.Left, new Vector2(760, 22), new Vector2(410, -24));
        row.txtProgress = HubUI.Caption("txtProgress", card.Transform, "", 28, HubUI.Gold, HubUI.Right, new Vector2(180, 44), new Vector2(-290, 0), bold: true);
        row.txtEP = HubUI.Caption("txtEP", card.Transform, "", 26, HubUI.Sky, HubUI.Right, new Vector2(160, 44), new Vector2(-110, 0), bold: true);
        var done = HubUI.Box("objDone", card.Transform, HubUI.Green, HubUI.Left, new Vector2(12, 90), new Vector2(10, 0), "UI_Pill");
        done.RaycastTarget = false;
        // Kept as a GameObject so the row can switch the stripe at its left edge on or off as a
        // whole.
        row.objDone = done.GameObject;
        return root.GameObject;
    }

    /// <summary>
    /// The popup receives an empty heading and an empty grid. Seven columns take 1340 of the grid's
    /// 1400 units.
    /// </summary>
    public static GameObject BuildSeasonalRewards(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<SeasonalRewardView>("SeasonalRewardsPopup", parent, new Vector2(1500, 640), PopupText.Get("UI_SEASON_REWARDS", "Season Rewards"), HubUI.Gold);
        var popup = parts.Popup;
        popup.seasonalDesInfo = HubUI.Caption("seasonalDesInfo", parts.Panel.Transform, "", 34, HubUI.Gold, HubUI.Top, new Vector2(1300, 50), new Vector2(0, -130), bold: true);
        popup.parentReward = PopupPrefabs.RewardGrid(parts.Panel.Transform, new Vector2(1400, 440), new Vector2(0, -60), 7);
        return parts.Root.GameObject;
    }

    /// <summary>
    /// The panel is split into two boxes: the result runs from 40 to 740 and the board from 790 to
    /// 1670 of its 1700 units. Their offsets are measured from opposite edges, so a change to the
    /// panel's width alters the gap between them.
    /// </summary>
    public static GameObject BuildSeasonEnd(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<SeasonEndPopup>("SeasonEndPopup", parent, new Vector2(1700, 900), PopupText.Get("UI_SEASON_END", "Season over"), HubUI.Gold);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        // Left: the player's result and reward.
        var result = HubUI.Box("Result", panel, HubUI.Card, HubUI.Left, new Vector2(700, 720), new Vector2(390, -30));
        popup.imgRank = PopupCells.Sprite("imgRank", result.Transform, HubUI.Top, new Vector2(170, 170), new Vector2(0, -110));
        popup.imgRank.PreserveAspect = true;
        popup.txtRankName = HubUI.Caption("txtRankName", result.Transform, "", 40, HubUI.Gold, HubUI.Top, new Vector2(640, 56), new Vector2(0, -230), bold: true);
        // The placing and the trophies share one line: both are 300 wide and centred at -150 and
        // 150, so they meet in the middle of the box.
        popup.txtTop = HubUI.Caption("txtTop", result.Transform, "", 32, HubUI.Text, HubUI.Top, new Vector2(300, 48), new Vector2(-150, -290));
        popup.txtTrophy = HubUI.Caption("txtTrophy", result.Transform, "", 32, HubUI.Gold, HubUI.Top, new Vector2(300, 48), new Vector2(150, -290), bold: true);
        HubUI.Caption("txtRewardTitle", result.Transform, PopupText.Get("UI_YOUR_REWARD", "Your reward"), 28, HubUI.Dim, HubUI.Top, new Vector2(640, 40), new Vector2(0, -350));
        // Three columns take 3 × 176 + 2 × 18 = 564 of 660 units, and the height of 250 leaves
        // room for one row.
        popup.parentReward = PopupPrefabs.RewardGrid(result.Transform, new Vector2(660, 250), new Vector2(0, -130), 3);
        popup.btnClaim = HubUI.Btn("btnSeasonClaim", result.Transform, PopupText.Get("BTN_CLAIM", "Claim"), HubUI.Green, popup.OnClickClaim, HubUI.Bottom, new Vector2(320, 90), new Vector2(0, 60), 36);
        // Right: the top players and the player's own row.
        var board = HubUI.Box("Board", panel, HubUI.Card, HubUI.Right, new Vector2(880, 720), new Vector2(-470, -30));
        HubUI.Caption("txtTopPlayers", board.Transform, PopupText.Get("UI_TOP_PLAYERS", "Top players"), 30, HubUI.Dim, HubUI.Top, new Vector2(820, 44), new Vector2(0, -30), bold: true);
        // The list wants a GameObject, while BuildTopRow returns the row component so that the
        // player's own row can be kept typed; the lambda bridges the two.
        popup.loopListview = PopupPrefabs.List("TopPlayers", board.Transform, HubUI.Top, new Vector2(840, 500), new Vector2(0, -310), 6, SeasonEndPopup.RowTemplate, p => BuildTopRow(p).GameObject);
        // A row anchors itself to the top left of its parent, as the list needs. Outside the list,
        // this holder of the row's exact size, 840 by 96, sets where the player's own row appears.
        var ownHolder = UIWidgets.Element("Self", board.Transform);
        UIWidgets.Place(ownHolder, HubUI.Bottom, new Vector2(840, 96), new Vector2(0, 70));
        popup.self = BuildTopRow(ownHolder);
        return parts.Root.GameObject;
    }

    /// <summary>
    /// Serves both the list's rows and the player's own row, so a change to the layout shows in
    /// both. The size is fixed here and repeated by the holder in BuildSeasonEnd.
    /// </summary>
    private static SeasonEndTopPlayerItemVO BuildTopRow(Transform? parent)
    {
        var root = UIWidgets.Element(SeasonEndPopup.RowTemplate, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = new Vector2(840, 96);
        var row = root.GameObject.AddComponent<SeasonEndTopPlayerItemVO>();
        HubUI.Box("Card", root, HubUI.CardLight, HubUI.Center, new Vector2(830, 90), Vector2.Zero).RaycastTarget = false;
        var top = HubUI.Box("objTopBG", root, Color.White, HubUI.Left, new Vector2(76, 76), new Vector2(50, 0), "UI_Circle");
        top.RaycastTarget = false;
        // Both fields point at the same circle: the object to show or hide it, the image to change
        // its look. The index text is a separate child of the row, so it remains when the circle
        // is hidden.
        row.objTopBG = top.GameObject;
        row.imgTopBG = top;
        row.txtTopIndex = HubUI.Caption("txtTopIndex", root, "", 32, HubUI.Text, HubUI.Left, new Vector2(76, 76), new Vector2(50, 0), bold: true);
        // The avatar and frame are centred on one point, and the frame's extra 12 units give a
        // border of 6 around the avatar. Both images start disabled until they are enabled.
        row.imgAvatar = PopupCells.Sprite("imgAvatar", root, HubUI.Left, new Vector2(72, 72), new Vector2(140, 0));
        row.imgFrame = PopupCells.Sprite("imgFrame", root, HubUI.Left, new Vector2(84, 84), new Vector2(140, 0));
        row.txtName = HubUI.Caption("txtName", root, "", 30, HubUI.Text, HubUI.Left, new Vector2(440, 50), new Vector2(420, 0), TextAnchor.MiddleLeft, bold: true);
        row.txtTrophy = HubUI.Caption("txtTrophy", root, "", 30, HubUI.Gold, HubUI.Right, new Vector2(180, 50), new Vector2(-110, 0), bold: true);
        return row;
    }

    /// <summary>
    /// Uses the plain shell without a cross, because the popup is meant to hold the player until
    /// its own close button appears. The popup writes the trophy count and the change, while the
    /// rank card added below plays the league effect.
    /// </summary>
    public static GameObject BuildLeagueProgression(Transform? parent)
    {
        var parts = UIScreenShells.Popup<LeagueProgressionPopup>("LeagueProgressionPopup", parent, new Vector2(900, 640), PopupText.Get("UI_LEAGUE_PROGRESS", "League"), HubUI.Gold);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        popup.imgRank = PopupCells.Sprite("imgRank", panel, HubUI.Top, new Vector2(200, 200), new Vector2(0, -220));
        popup.imgRank.PreserveAspect = true;
        popup.txtRankName = HubUI.Caption("txtRankName", panel, "", 42, HubUI.Gold, HubUI.Center, new Vector2(800, 60), new Vector2(0, -40), bold: true);
        popup.txtTrophy = HubUI.Caption("txtTrophy", panel, "", 56, HubUI.Text, HubUI.Center, new Vector2(400, 70), new Vector2(-60, -120), bold: true);
        popup.txtChange = HubUI.Caption("txtChange", panel, "", 36, HubUI.Green, HubUI.Center, new Vector2(200, 60), new Vector2(160, -120), bold: true);
        // The league's bar and the promotion or demotion, played from the entry before the race, on the popup's emblem and name.
        var rankVO = panel.GameObject.AddComponent<RankSummaryVO>();
        // The popup and the rank card share this emblem and name. LeagueProgressionPopup writes
        // them first and then starts the card's effect, so the card can replace what the popup has
        // put there.
        rankVO.imgRank = popup.imgRank;
        rankVO.txtRankName = popup.txtRankName;
        rankVO.sliderTrophy = HubUI.Bar("sliderTrophy", panel, HubUI.Gold, HubUI.Center, new Vector2(460, 30), new Vector2(0, -180));
        // HubUI.Bar returns the moving part, and its parent is taken as the bar as a whole. The
        // next line needs that parent to exist, and it hangs the requirement text there so that
        // the text is shown and hidden along with the bar.
        rankVO.sliderObject = rankVO.sliderTrophy.Transform.Parent?.GameObject;
        rankVO.txtTrophyRequire = HubUI.Caption("txtTrophyRequire", rankVO.sliderObject!.Transform, "", 22, HubUI.Text, HubUI.Center, new Vector2(440, 30), Vector2.Zero, bold: true);
        // The rank text, the promotion text and the bar are all centred at -180, so they would
        // overlap if shown together.
        rankVO.txtRank = HubUI.Caption("txtRank", panel, "", 28, HubUI.Text, HubUI.Center, new Vector2(600, 40), new Vector2(0, -180), bold: true);
        rankVO.txtPromote = HubUI.Caption("txtPromote", panel, "", 40, HubUI.Green, HubUI.Center, new Vector2(600, 50), new Vector2(0, -180), bold: true);
        rankVO.txtPromote.Value = "";
        // Setting this also changes who reports a league change: with a rank card present,
        // LeagueProgressionPopup leaves the report to the card and does not send it itself.
        popup.rankVO = rankVO;
        var close = HubUI.Btn("objClose", panel, PopupText.Get("BTN_OK", "OK"), HubUI.Green, () => popup.Hide(false), HubUI.Bottom, new Vector2(300, 90), new Vector2(0, 60), 36);
        // Starts inactive; the popup's ShowClose activates it once the three-second wait begun in
        // OnShowing is over.
        close.GameObject.SetActive(false);
        popup.objClose = close.GameObject;
        return parts.Root.GameObject;
    }

    /// <summary>
    /// The popup keeps the input field, from which the code can be read, and the confirm button.
    /// The cancel button needs no field, since its handler is all that ties it to the popup.
    /// </summary>
    public static GameObject BuildGiftcode(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<GiftcodePopup>("GiftcodePopup", parent, new Vector2(900, 500), PopupText.Get("UI_GIFTCODE", "Gift code"), HubUI.Accent);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        HubUI.Caption("txtInfo", panel, PopupText.Get("UI_GIFTCODE_ENTER", "Enter your gift code"), 30, HubUI.Dim, HubUI.Top, new Vector2(800, 44), new Vector2(0, -140));
        var input = UIFactory.CreateInputField("inputGiftcode", panel, PopupText.Get("UI_GIFTCODE_HINT", "Code"));
        UIWidgets.Place(input.RectTransform, HubUI.Center, new Vector2(640, 90), new Vector2(0, -10));
        popup.inputGiftcode = input;
        popup.btnConfirm = HubUI.Btn("btnConfirm", panel, PopupText.Get("UI_CONFIRM", "Confirm"), HubUI.Green, popup.OnBtnConfirm, HubUI.Bottom, new Vector2(300, 90), new Vector2(-170, 60), 34);
        HubUI.Btn("btnCancel", panel, PopupText.Get("BTN_CANCEL", "Cancel"), UIWidgets.NeutralColor, popup.OnBtnCancel, HubUI.Bottom, new Vector2(300, 90), new Vector2(170, 60), 34);
        return parts.Root.GameObject;
    }

    /// <summary>
    /// Builds a coloured box and an empty label for each point value; HowToPlayPopup.OnShowing
    /// writes the numbers.
    /// </summary>
    public static GameObject BuildHowToPlay(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<HowToPlayPopup>("HowToPlayPopup", parent, new Vector2(1200, 640), PopupText.Get("UI_HOW_TO_PLAY", "How to play"), HubUI.Accent);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        PopupPrefabs.Label(panel, "txtRules", PopupText.Get("UI_GIFTBOX_RULES", "Smash the gift boxes on the track. Each kind of box is worth points:"), 30, HubUI.Text, HubUI.Top, new Vector2(1100, 90), new Vector2(0, -150));
        var colours = new[] { HubUI.Green, HubUI.Sky, HubUI.Gold };
        // The length, the loop bound and the number of colours must agree with each other and with
        // listPoint in HowToPlayPopup. Matching is by index: the green box gets 2 points, the sky
        // one 6 and the gold one 45.
        var labels = new Text?[3];
        for (int i = 0; i < 3; i++)
        {
            // Gives -360, 0 and 360, which centres the three columns on the panel. Labels 300 wide
            // then stand 60 apart.
            var x = -360 + i * 360;
            HubUI.Box("Box" + i, panel, colours[i], HubUI.Center, new Vector2(130, 130), new Vector2(x, -20), "UI_Panel").RaycastTarget = false;
            labels[i] = HubUI.Caption("txtPoint" + i, panel, "", 32, HubUI.Text, HubUI.Center, new Vector2(300, 50), new Vector2(x, -130), bold: true);
        }
        popup.listText = labels;
        // Ends in the same Hide(false) as the cross from the shell, so both close the popup alike.
        HubUI.Btn("btnCancel", panel, PopupText.Get("BTN_OK", "OK"), HubUI.Green, popup.OnBtnCancel, HubUI.Bottom, new Vector2(300, 90), new Vector2(0, 60), 34);
        return parts.Root.GameObject;
    }
}
