/*
 * Builds the object trees of the event popups in code and hands their builders to a registration
 * callback. Each public builder gets a root, a panel and a popup component from
 * PopupPrefabs.Shell, adds widgets under the panel, wires clicks to the popup's methods and
 * returns the root. Widgets the popup must change later are stored in its fields, so a builder and
 * its popup class have to change together. The private builders make the rows and cells that the
 * recycling lists create by template name. Captions are looked up while a builder runs, not when
 * the popup is shown.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Popups;

/// <summary>Templates of the announcement, rate-us, test wrap and unique-cars popups.</summary>
public static class EventPopupPrefabs
{
    /// <summary>
    /// Passes the builders as delegates and builds nothing itself; the receiver of the callback
    /// decides when each one runs and under which parent. A further popup of this group needs its
    /// own line here, keyed by its UIPopupName.
    /// </summary>
    public static void Register(Action<UIPopupName, Func<Transform?, GameObject>> popup)
    {
        popup(UIPopupName.EventAnnouncementPopup, BuildAnnouncement);
        popup(UIPopupName.AskForReview, BuildAskForReview);
        popup(UIPopupName.BetaWrapPopup, BuildBetaWrap);
        popup(UIPopupName.CraftUniqueCarsPopup, BuildUniqueCars);
        popup(UIPopupName.CraftUniqueCarsGalleryPopup, BuildGallery);
        popup(UIPopupName.CraftUniqueCarsRewardPopup, BuildUniqueReward);
        popup(UIPopupName.CraftUniqueCarsInfoPopup, BuildUniqueInfo);
    }

    public static GameObject BuildAnnouncement(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<EventAnnouncementPopup>("EventAnnouncementPopup", parent, new Vector2(1400, 860), PopupText.Get("UI_EVENT", "Event"), HubUI.Accent);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        // The frame is decoration, so it is taken out of pointer hit testing. At 1300 by 500 it
        // leaves a rim of 10 units around the 1280 by 480 banner.
        HubUI.Box("BannerFrame", panel, HubUI.Card, HubUI.Top, new Vector2(1300, 500), new Vector2(0, -370)).RaycastTarget = false;
        // The banner and txtBannerTitle share the position (0, -370), because
        // EventAnnouncementPopup shows one and hides the other. Moving one means moving both.
        popup.imgBanner = PopupCells.Sprite("imgBanner", panel, HubUI.Top, new Vector2(1280, 480), new Vector2(0, -370));
        popup.imgBanner.PreserveAspect = true;
        popup.txtBannerTitle = PopupPrefabs.Label(panel, "txtBannerTitle", "", 64, HubUI.Gold, HubUI.Top, new Vector2(1200, 200), new Vector2(0, -370), bold: true);
        popup.txtEndDate = HubUI.Caption("txtEndDate", panel, "", 32, HubUI.Gold, HubUI.Bottom, new Vector2(1200, 50), new Vector2(0, 200), bold: true);
        var toggle = UIFactory.CreateToggle("toggleDontShow", panel, PopupText.Get("UI_DONT_SHOW_AGAIN", "Don't show again today"));
        UIWidgets.Place(toggle.RectTransform, HubUI.BottomLeft, new Vector2(520, 70), new Vector2(320, 70));
        // EventAnnouncementPopup reads this toggle when it hides, so the choice takes effect on
        // closing and the toggle needs no change handler here.
        popup.toggleDontShow = toggle;
        HubUI.Btn("btnLearnMore", panel, PopupText.Get("UI_LEARN_MORE", "Learn more"), HubUI.Green, popup.OnClickLearnMore, HubUI.BottomRight, new Vector2(320, 90), new Vector2(-220, 70), 34);
        return parts.Root.GameObject;
    }

    public static GameObject BuildAskForReview(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<AskForReview>("AskForReview", parent, new Vector2(1100, 700), PopupText.Get("UI_RATE_US", "Enjoying Veltrace?"), HubUI.Gold);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        // A missing sprite is tolerated: starRate and starUnrate are then both null and the popup
        // is still built.
        var lit = SpriteAtlas.Get("Game/Common").GetSprite("IC_Trophy");
        popup.starRate = lit;
        // The same shape, told apart by the sprite the rating counts and dimmed when drawn.
        popup.starUnrate = lit is null ? null : new Sprite("IC_TrophyEmpty", lit.Texture, lit.X, lit.Y, lit.Width, lit.Height);
        PopupPrefabs.Label(panel, "txtAsk", PopupText.Get("UI_RATE_US_ASK", "Tap a star to rate the game."), 32, HubUI.Text, HubUI.Top, new Vector2(1000, 60), new Vector2(0, -140));
        for (int i = 0; i < 5; i++)
        {
            // A for loop has a single i that all lambdas would share, so each pass copies its
            // rating into a fresh variable. With i = 2 the button reports 3 and sits at x = -320 +
            // 320 = 0, the middle of the row. Capturing i + 1 directly would make every star
            // report 6 after the loop.
            var number = i + 1;
            var star = HubUI.Btn("btnStar" + number, panel, "", new Color(0, 0, 0, 0), () => popup.OnClickTapToRate(number), HubUI.Center, new Vector2(140, 140), new Vector2(-320 + i * 160, 20));
            var image = PopupCells.Sprite("imgStar", star.Transform, HubUI.Center, new Vector2(120, 120), Vector2.Zero);
            image.Enabled = true;
            // Images are added from left to right, so stars[0] belongs to rating 1 and stars[4] to
            // rating 5.
            popup.stars.Add(image);
        }
        HubUI.Btn("btnRate", panel, PopupText.Get("UI_RATE", "Rate"), HubUI.Green, popup.OnClickRate, HubUI.Bottom, new Vector2(300, 90), new Vector2(-170, 70), 34);
        HubUI.Btn("btnLater", panel, PopupText.Get("UI_LATER", "Later"), UIWidgets.NeutralColor, popup.OnClickCancel, HubUI.Bottom, new Vector2(300, 90), new Vector2(170, 70), 34);
        // The feedback page is laid over the rating page instead of being a popup of its own. It
        // has the panel's full width, and 608 high and shifted down by 46 it reaches the bottom
        // edge of the 700-high panel and leaves the top 92 units free for the shell's title. The
        // rating buttons below it stay in the tree.
        var feedback = HubUI.Box("objFeedback", panel, UIWidgets.PanelColor, HubUI.Center, new Vector2(1100, 608), new Vector2(0, -46));
        popup.objFeedback = feedback.GameObject;
        popup.NumberStarRate = HubUI.Caption("NumberStarRate", feedback.Transform, "", 34, HubUI.Gold, HubUI.Top, new Vector2(1000, 50), new Vector2(0, -50), bold: true);
        PopupPrefabs.Label(feedback.Transform, "txtFeedback", PopupText.Get("UI_FEEDBACK_ASK", "What could we do better?"), 30, HubUI.Text, HubUI.Top, new Vector2(1000, 50), new Vector2(0, -110));
        var description = UIFactory.CreateInputField("inputDescription", feedback.Transform, PopupText.Get("UI_FEEDBACK_HINT", "Your feedback"), multiLine: true);
        UIWidgets.Place(description.RectTransform, HubUI.Center, new Vector2(960, 220), new Vector2(0, 20));
        popup.inputDescription = description;
        popup.btnConfirm = HubUI.Btn("btnSendFeedback", feedback.Transform, PopupText.Get("UI_SEND", "Send"), HubUI.Green, popup.OnClickSendFeedback, HubUI.Bottom, new Vector2(300, 90), new Vector2(-170, 60), 34);
        HubUI.Btn("btnCancelFeedback", feedback.Transform, PopupText.Get("BTN_CANCEL", "Cancel"), UIWidgets.NeutralColor, popup.OnClickCancel, HubUI.Bottom, new Vector2(300, 90), new Vector2(170, 60), 34);
        // The page starts hidden, so the popup opens on the stars; AskForReview holds it in
        // objFeedback to bring it up. It is switched off only after its children are built and
        // wired.
        feedback.GameObject.SetActive(false);
        return parts.Root.GameObject;
    }

    public static GameObject BuildBetaWrap(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<BetaWrapPopup>("BetaWrapPopup", parent, new Vector2(1400, 760), PopupText.Get("UI_BETA_WRAP", "Pick your test wrap"), HubUI.Accent);
        var popup = parts.Popup;
        var row = UIWidgets.Element("Items", parts.Panel.Transform);
        UIWidgets.Place(row, HubUI.Center, new Vector2(1300, 480), new Vector2(0, -10));
        // The row is built empty and handed over as parentItem, and the layout group arranges
        // whatever is put into it. With child control and forced expansion off, the children keep
        // their own size and are centred as a group with gaps of 40. Three children of 300 would
        // take 3 * 300 + 2 * 40 = 980 of the 1300 available. A child without a size of its own
        // would get none from the group.
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        popup.parentItem = row;
        HubUI.Btn("btnConfirm", parts.Panel.Transform, PopupText.Get("UI_CONFIRM", "Confirm"), HubUI.Green, () => popup.Confirm(), HubUI.Bottom, new Vector2(300, 90), new Vector2(0, 60), 34);
        return parts.Root.GameObject;
    }

    /// <summary>
    /// Builds two pages, the event and the gallery, under a pair of tab buttons. Both pages get the
    /// same rectangle, so they overlap, and both are left active here; the popup receives them as
    /// objMainEvent and objGallery to switch between them.
    /// </summary>
    public static GameObject BuildUniqueCars(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<UICraftUniqueCarsPopup>("CraftUniqueCarsPopup", parent, new Vector2(1700, 900), PopupText.Get("UI_UNIQUE_CARS", "Unique Cars"), HubUI.Accent);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        // A foreach declares new variables on each pass, so the click lambda can capture index
        // directly, unlike the counter of a for loop. The index is passed to OnSelectTab and also
        // stored in listTab, which ties a button to its page.
        foreach (var (index, name, caption, x) in new[] { (0, "tabMainEvent", PopupText.Get("UI_MAIN_EVENT", "Event"), 160f), (1, "tabGallery", PopupText.Get("UI_GALLERY", "Gallery"), 420f) })
        {
            var button = HubUI.Btn(name, panel, caption, HubUI.CardLight, () => popup.OnSelectTab(index), HubUI.TopLeft, new Vector2(240, 70), new Vector2(x, -140), 28);
            // Keeps the button's background and caption next to its index so that the tab can be
            // restyled. This relies on the button having its Image on the same object; the search
            // for the Text includes inactive children.
            popup.listTab.Add((index, button.GetComponent<Image>()!, button.GetComponentInChildren<Text>(true)));
        }
        popup.txtStatus = PopupPrefabs.Label(panel, "txtStatus", "", 28, HubUI.Gold, HubUI.Top, new Vector2(900, 44), new Vector2(250, -140));
        var main = UIWidgets.Element("objMainEvent", panel);
        UIWidgets.Place(main, HubUI.Center, new Vector2(1620, 640), new Vector2(0, -80));
        popup.objMainEvent = main.GameObject;
        var pool = HubUI.Box("Pool", main, HubUI.Card, HubUI.Left, new Vector2(760, 280), new Vector2(390, 170));
        HubUI.Caption("txtPoolTitle", pool.Transform, PopupText.Get("UI_PRIZE_POOL", "Prize pool"), 28, HubUI.Dim, HubUI.Top, new Vector2(700, 40), new Vector2(0, -36));
        // The dashes here and in the two car counts stand in until the popup writes real numbers,
        // so unloaded figures are not mistaken for zero.
        popup.txtBUSD = HubUI.Caption("txtBUSD", pool.Transform, "– / – USDT", 44, HubUI.Gold, HubUI.Top, new Vector2(700, 60), new Vector2(0, -100), bold: true);
        popup.sliderBar = HubUI.Bar("sliderBar", pool.Transform, HubUI.Green, HubUI.Top, new Vector2(660, 26), new Vector2(0, -170));
        popup.txtClaimedCar = HubUI.Caption("txtClaimedCar", pool.Transform, "–", 30, HubUI.Text, HubUI.Top, new Vector2(300, 44), new Vector2(-180, -226));
        popup.txtTotalCar = HubUI.Caption("txtTotalCar", pool.Transform, "–", 30, HubUI.Text, HubUI.Top, new Vector2(300, 44), new Vector2(180, -226));
        var claims = HubUI.Box("Claims", main, HubUI.Card, HubUI.Right, new Vector2(820, 620), new Vector2(-420, 0));
        HubUI.Caption("txtClaimTitle", claims.Transform, PopupText.Get("UI_YOUR_CARS", "Your cars"), 28, HubUI.Dim, HubUI.Top, new Vector2(760, 40), new Vector2(0, -36));
        // The template name is the link between list and popup: rows are requested by
        // ClaimRowTemplate and made by BuildClaimRow. The list is 780 wide, the width the row
        // builder gives its root, so change both together.
        popup.claimLoopList = PopupPrefabs.List("ClaimList", claims.Transform, HubUI.Top, new Vector2(780, 300), new Vector2(0, -220), 6, UICraftUniqueCarsPopup.ClaimRowTemplate, BuildClaimRow);
        HubUI.Caption("txtComsTitle", claims.Transform, PopupText.Get("UI_COMBINATIONS", "Combinations claimed"), 26, HubUI.Dim, HubUI.Top, new Vector2(760, 36), new Vector2(0, -390));
        var coms = UIFactory.CreateScrollView("CarComsList", claims.Transform, horizontal: true, vertical: false);
        UIWidgets.Place(coms.RectTransform, HubUI.Top, new Vector2(780, 100), new Vector2(0, -458));
        // Horizontal with a FixedCount of 1 gives one row that scrolls sideways. A cell of 92 plus
        // a padding of 4 above and below fills the view's height of 100. Across, three cells take
        // 3 * 250 + 2 * 8 + 2 * 4 = 774 of 780, so three fit without scrolling.
        var comsCells = coms.GameObject.AddComponent<RecyclingGridView>();
        comsCells.Horizontal = true;
        comsCells.CellSize = new Vector2(250, 92);
        comsCells.Spacing = new Vector2(8, 8);
        comsCells.FixedCount = 1;
        comsCells.Padding = 4;
        comsCells.AddTemplate(UICraftUniqueCarsPopup.CarComsTemplate, BuildCarComs);
        popup.carComsLoopList = comsCells;
        // Lies over the middle of the claims box and is not hidden here; the popup gets its object
        // in labelEmpty to show or hide it with the state of the list.
        var empty = HubUI.Caption("labelEmpty", claims.Transform, PopupText.Get("UI_NO_CARS", "You have no cars yet."), 28, HubUI.Dim, HubUI.Center, new Vector2(760, 44), Vector2.Zero);
        popup.labelEmpty = empty.GameObject;
        HubUI.Btn("btnRefreshClaim", claims.Transform, PopupText.Get("UI_REFRESH", "Refresh"), UIWidgets.NeutralColor, popup.OnClickRefreshListCarClaim, HubUI.Bottom, new Vector2(260, 80), new Vector2(0, 60), 28);
        popup.txtPartLocked = HubUI.Caption("txtPartLocked", main, "", 26, HubUI.Text, HubUI.Left, new Vector2(520, 44), new Vector2(270, -10), TextAnchor.MiddleLeft);
        HubUI.Btn("btnRefreshParts", main, PopupText.Get("UI_CHECK_PARTS", "Check parts"), UIWidgets.NeutralColor, popup.OnClickRefreshListPartLocked, HubUI.Left, new Vector2(220, 60), new Vector2(660, -10), 24);
        var locked = HubUI.Box("PartsLocked", main, HubUI.Card, HubUI.Left, new Vector2(760, 124), new Vector2(390, -100));
        locked.RaycastTarget = false;
        var grid = UIFactory.CreateScrollView("PartLockedList", locked.Transform);
        UIWidgets.Place(grid.RectTransform, HubUI.Center, new Vector2(740, 112), Vector2.Zero);
        // Again a single row that scrolls sideways: 104 plus twice the padding of 4 fills the
        // view's height of 112. Six cells need 6 * 104 + 5 * 8 + 8 = 672 of the 740 width and a
        // seventh would need 784, so it is cut off until the player scrolls.
        var cells = grid.GameObject.AddComponent<RecyclingGridView>();
        cells.Horizontal = true;
        cells.CellSize = new Vector2(104, 104);
        cells.Spacing = new Vector2(8, 8);
        cells.FixedCount = 1;
        cells.Padding = 4;
        cells.AddTemplate(UICraftUniqueCarsPopup.PartCellTemplate, BuildLockedPart);
        popup.partLockedLoopList = cells;
        HubUI.Btn("btnCraftNow", main, PopupText.Get("UI_CRAFT_NOW", "Craft now"), HubUI.Green, popup.OnClickCraftNow, HubUI.Left, new Vector2(300, 90), new Vector2(170, -250), 32);
        HubUI.Btn("btnInfo", main, PopupText.Get("UI_RULES", "Rules"), UIWidgets.NeutralColor, popup.OnClickInfo, HubUI.Left, new Vector2(300, 90), new Vector2(500, -250), 32);
        var gallery = UIWidgets.Element("objGallery", panel);
        UIWidgets.Place(gallery, HubUI.Center, new Vector2(1620, 640), new Vector2(0, -80));
        PopupPrefabs.Label(gallery, "txtGallery", PopupText.Get("UI_GALLERY_INFO", "Share the unique cars you have claimed."), 32, HubUI.Text, HubUI.Center, new Vector2(1200, 60), new Vector2(0, 60));
        HubUI.Btn("btnShareGallery", gallery, PopupText.Get("UI_SHOW_GALLERY", "Show my gallery"), HubUI.Green, popup.OnClickShareYourGallery, HubUI.Center, new Vector2(360, 90), new Vector2(0, -60), 32);
        popup.objGallery = gallery.GameObject;
        return parts.Root.GameObject;
    }

    /// <summary>
    /// Makes one row of the claim list. Its texts are empty and its icon unset, because a row is
    /// filled by its ClaimRewardItemVO each time it is bound to a car.
    /// </summary>
    private static GameObject BuildClaimRow(Transform? parent)
    {
        var root = UIWidgets.Element(UICraftUniqueCarsPopup.ClaimRowTemplate, parent);
        // Anchors and pivot all sit at the top left corner, so an offset from the list's content
        // corner places the row directly, and its size does not stretch with the parent. The other
        // two cell builders do the same.
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = new Vector2(780, 96);
        var row = root.GameObject.AddComponent<ClaimRewardItemVO>();
        HubUI.Box("Card", root, HubUI.CardLight, HubUI.Center, new Vector2(770, 90), Vector2.Zero).RaycastTarget = false;
        row.imgIcon = PopupCells.Sprite("imgIcon", root, HubUI.Left, new Vector2(110, 80), new Vector2(70, 0));
        row.imgIcon.PreserveAspect = true;
        row.txtName = HubUI.Caption("txtName", root, "", 28, HubUI.Text, HubUI.Left, new Vector2(340, 40), new Vector2(310, 18), TextAnchor.MiddleLeft, bold: true);
        row.txtMayGet = HubUI.Caption("txtMayGet", root, "", 22, HubUI.Gold, HubUI.Left, new Vector2(400, 36), new Vector2(340, -20), TextAnchor.MiddleLeft);
        // The label and the claim button overlap at the right end of the row. Both are stored as
        // game objects, so the row component can switch each one on or off as a whole.
        var claimed = HubUI.Caption("labelClaimed", root, PopupText.Get("UI_NOT_CLAIMABLE", "Not claimable"), 22, HubUI.Dim, HubUI.Right, new Vector2(200, 40), new Vector2(-110, 0));
        row.labelClaimed = claimed.GameObject;
        // The click goes to the row component and not to the popup, so a reused row claims
        // whatever car it is bound to at that moment.
        row.objButton = HubUI.Btn("btnClaimCar", root, PopupText.Get("BTN_CLAIM", "Claim"), HubUI.Green, row.OnClickClaim, HubUI.Right, new Vector2(170, 70), new Vector2(-100, 0), 28).GameObject;
        return root.GameObject;
    }

    private static GameObject BuildCarComs(Transform? parent)
    {
        var root = UIWidgets.Element(UICraftUniqueCarsPopup.CarComsTemplate, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        // Must stay equal to the CellSize of 250 by 92 set on the grid in BuildUniqueCars;
        // otherwise cells would overlap or leave gaps.
        root.SizeDelta = new Vector2(250, 92);
        var row = root.GameObject.AddComponent<CombinationCountItemVO>();
        HubUI.Box("Card", root, HubUI.CardLight, HubUI.Center, new Vector2(246, 88), Vector2.Zero).RaycastTarget = false;
        row.imgIcon = PopupCells.Sprite("imgIcon", root, HubUI.Left, new Vector2(80, 60), new Vector2(50, 0));
        row.imgIcon.PreserveAspect = true;
        row.txtCarName = HubUI.Caption("txtCarName", root, "", 22, HubUI.Text, HubUI.Left, new Vector2(150, 34), new Vector2(170, 16), TextAnchor.MiddleLeft, bold: true);
        // Long car names shrink from 22 down to 14 to fit the 150-wide box, instead of running out
        // of the cell.
        row.txtCarName.ResizeTextForBestFit = true;
        row.txtCarName.ResizeTextMinSize = 14;
        row.txtCarName.ResizeTextMaxSize = 22;
        row.txtCount = HubUI.Caption("txtCount", root, "", 24, HubUI.Gold, HubUI.Left, new Vector2(150, 34), new Vector2(170, -18), TextAnchor.MiddleLeft);
        return root.GameObject;
    }

    private static GameObject BuildLockedPart(Transform? parent)
    {
        var root = UIWidgets.Element(UICraftUniqueCarsPopup.PartCellTemplate, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        // Matches the grid's CellSize of 104 by 104 set in BuildUniqueCars; the card of 100 leaves
        // a margin of 2 on each side.
        root.SizeDelta = new Vector2(104, 104);
        var cell = root.GameObject.AddComponent<CraftPartItemVO>();
        HubUI.Box("Card", root, HubUI.CardLight, HubUI.Center, new Vector2(100, 100), Vector2.Zero).RaycastTarget = false;
        cell.imgBG = PopupCells.Sprite("imgBG", root, HubUI.Center, new Vector2(100, 100), Vector2.Zero);
        cell.imgIcon = PopupCells.Sprite("imgIcon", root, HubUI.Center, new Vector2(70, 70), new Vector2(0, 8));
        cell.imgIcon.PreserveAspect = true;
        cell.txtName = HubUI.Caption("txtName", root, "", 14, HubUI.Text, HubUI.Bottom, new Vector2(100, 24), new Vector2(0, 12));
        cell.txtName.ResizeTextForBestFit = true;
        cell.txtName.ResizeTextMinSize = 10;
        cell.txtName.ResizeTextMaxSize = 14;
        return root.GameObject;
    }

    public static GameObject BuildGallery(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<UICraftUniqueCarsGalleryPopup>("CraftUniqueCarsGalleryPopup", parent, new Vector2(1100, 600), PopupText.Get("UI_GALLERY", "Gallery"), HubUI.Accent);
        var popup = parts.Popup;
        var panel = parts.Panel.Transform;
        popup.txtUserName = HubUI.Caption("txtUserName", panel, "", 40, HubUI.Text, HubUI.Top, new Vector2(1000, 60), new Vector2(0, -160), bold: true);
        popup.txtBUSD = HubUI.Caption("txtBUSD", panel, "", 40, HubUI.Gold, HubUI.Center, new Vector2(1000, 60), new Vector2(0, -20), bold: true);
        popup.txtTotalCar = HubUI.Caption("txtTotalCar", panel, "", 34, HubUI.Text, HubUI.Center, new Vector2(1000, 60), new Vector2(0, -90));
        // Hands over the whole panel as the container, so the title and the buttons lie inside it
        // along with the name and totals. That is why the buttons are collected in
        // _hideWhenCapture.
        popup._carGalerryContainer = parts.Panel.RectTransform;
        var capture = HubUI.Btn("btnCapture", panel, PopupText.Get("UI_CAPTURE", "Capture"), HubUI.Green, popup.OnClickCapture, HubUI.Bottom, new Vector2(300, 90), new Vector2(0, 70), 32);
        popup._hideWhenCapture.Add(capture.GameObject);
        // The close button comes from the shell and is found only by its name. If no child has
        // that name, the list holds just the capture button and no error is raised, so a rename in
        // the shell would go unnoticed here.
        if (panel.Find("btnClose") is { } close)
            popup._hideWhenCapture.Add(close.GameObject);
        return parts.Root.GameObject;
    }

    public static GameObject BuildUniqueReward(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<UICraftUniqueCarsRewardPopup>("CraftUniqueCarsRewardPopup", parent, new Vector2(900, 520), PopupText.Get("UI_CONGRATULATION_GET_REWARD", "Congratulations! You got"), HubUI.Gold);
        // The amount is the only part that varies, so it is the only widget stored in the popup;
        // it stays empty until the popup fills it.
        parts.Popup.txtPrice = HubUI.Caption("txtPrice", parts.Panel.Transform, "", 56, HubUI.Gold, HubUI.Center, new Vector2(800, 80), new Vector2(0, -20), bold: true);
        return parts.Root.GameObject;
    }

    /// <summary>
    /// Nothing is stored in the popup, because the rules are fixed text that is complete once the
    /// builder has run.
    /// </summary>
    public static GameObject BuildUniqueInfo(Transform? parent)
    {
        var parts = PopupPrefabs.Shell<UICraftUniqueCarsInfoPopup>("CraftUniqueCarsInfoPopup", parent, new Vector2(1200, 640), PopupText.Get("UI_RULES", "Rules"), HubUI.Accent);
        PopupPrefabs.Label(parts.Panel.Transform, "txtRules", PopupText.Get("UI_UNIQUE_CARS_RULES", "Build a car whose four collectible parts nobody has combined before, then claim it for a share of the prize pool. A claimed car's parts are locked by the event."), 32, HubUI.Text, HubUI.Center, new Vector2(1080, 360), new Vector2(0, -40));
        return parts.Root.GameObject;
    }
}
