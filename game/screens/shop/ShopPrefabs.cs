/*
 * Assembles the shop's object trees in code and wires them to their components. Register ties the
 * builders to resource paths; Build then makes the screen, with one button and one page per entry
 * of Tabs, and fills the pages by index. Pages with lists get a grid from Grid and a template
 * delegate that makes single rows or cells, whose empty texts and icons are filled later by the
 * row components. Creation order matters throughout: it decides which tab belongs to which page
 * and which element is drawn on top.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;

namespace Veltrace.Game.Screens.Shop;

/// <summary>Builds the shop: its tab bar, one page per tab, and the row templates of its grids.</summary>
public static class ShopPrefabs
{
    /// <summary>
    /// Used both as the grid's CellSize and as the template's root size, so the two can't drift
    /// apart. Four cells with three gaps of 40 take 1720 of the 1780 units inside the pack grids.
    /// </summary>
    public static readonly Vector2 PackCell = new(400, 380);
    /// <summary>
    /// Two rows side by side with a gap of 20 take 1780 of the 1800 units inside the hot-deal and
    /// offer grids; the featured list has 920 units and places one per line.
    /// </summary>
    public static readonly Vector2 PackageRow = new(880, 250);
    /// <summary>
    /// Three cells with two gaps of 18 take 1146 of the 1170 units inside the deal grid, so a wider
    /// cell needs a wider grid or fewer per line.
    /// </summary>
    public static readonly Vector2 DealCell = new(370, 370);

    private static readonly Color Panel = new(0.07f, 0.09f, 0.15f, 0.92f);
    private static readonly Color Row = new(0.13f, 0.16f, 0.25f, 0.97f);

    /// <summary>
    /// Hands over the builder methods, not built objects. It has to run before the view or either
    /// popup is loaded by its path.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterPrefab(UIViewManager.ViewPrefabFolder + UIViewName.ShopView, new DelegatePrefab(Build));
        Resources.RegisterPrefab(UIPopupManager.PopupPrefabFolder + UIPopupName.ShopPackageSignboardPopup, new DelegatePrefab(SignboardPrefab.Build));
        Resources.RegisterPrefab(UIDailyDealConfirm.PrefabPath, new DelegatePrefab(DealConfirmPrefab.Build));
    }

    /// <summary>
    /// The position in this table is the tab's identity: it is passed to SelectTab, and it picks
    /// the page that Build fills. Reordering entries means changing the page numbers in Build as
    /// well. Names need their three-letter "tab" prefix, since it is cut off to name the page, as
    /// in tabGems and pageGems. A badge of None adds no badge.
    /// </summary>
    private static readonly (string Name, string Key, string English, NoticeBadgeType Badge)[] Tabs =
    [
        ("tabFeatured", "UI_SHOP_FEATURED", "Featured", NoticeBadgeType.ShopFeatured),
        ("tabHotDeal", "UI_SHOP_HOT_DEALS", "Hot Deals", NoticeBadgeType.ShopHotDeal),
        ("tabOffers", "UI_SHOP_OFFERS", "Offers", NoticeBadgeType.ShopOfferTab),
        ("tabDailyDeal", "UI_SHOP_DAILY_DEALS", "Daily Deals", NoticeBadgeType.ShopDailyDeal),
        ("tabVexbox", "UI_SHOP_VEXBOXES", "Vexboxes", NoticeBadgeType.ShopVexbox),
        ("tabGems", "UI_SHOP_GEMS", "Gems", NoticeBadgeType.None),
        ("tabCoins", "UI_SHOP_COINS", "Coins", NoticeBadgeType.None),
    ];

    public static GameObject Build(Transform? parent)
    {
        var (view, _, root) = HubUI.Screen<ShopView>("ShopView", parent, UIViewName.ShopView, HubText.Get("UI_SHOP", "Shop"));
        var bar = UIWidgets.Element("TabBar", root);
        UIWidgets.Place(bar, HubUI.Top, new Vector2(1820, 80), new Vector2(0, -185));
        var group = bar.GameObject.AddComponent<CustomizeTabGroup>();
        view._tabCtrl = group;
        var pages = new RectTransform[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            // The click handler needs its own copy. A for loop has one shared variable, so
            // capturing i would make each button ask for tab 7, one past the end.
            var index = i;
            var (name, key, english, badge) = Tabs[i];
            // Buttons are 248 wide and 262 apart, leaving gaps of 14. The last centre is 124 + 262
            // * 6 = 1696 and its right edge 1820, exactly the bar's width, so an eighth tab needs
            // a new step or a narrower button.
            var button = HubUI.Btn(name, bar, HubText.Get(key, english), HubUI.CardLight, () => view.SelectTab(index), HubUI.Left, new Vector2(248, 76), new Vector2(124 + 262 * i, 0), 28);
            Tab(group, button);
            if (badge != NoticeBadgeType.None)
                HubUI.Badge("noti" + name, button.Transform, badge);
            var page = UIWidgets.Element("page" + name[3..], root);
            UIWidgets.Stretch(page);
            // Pages start hidden, so they don't lie over one another before a tab is selected.
            page.GameObject.SetActive(false);
            // Added in the same pass as the button's subscription, which keeps button n and page n
            // paired in the group.
            group.subTab.Add(page.GameObject);
            pages[i] = page;
        }
        var line = HubUI.Box("TabLine", root, HubUI.Accent, HubUI.Top, new Vector2(1820, 4), new Vector2(0, -230), "UI_White");
        line.RaycastTarget = false;

        // From here on the page numbers follow the order of Tabs.
        view.shopFeaturedView = Featured(pages[0]);
        view.shopHotDealView = HotDeals(pages[1]);
        view.shopOfferView = Offers(pages[2]);
        view.dailyDealView = DailyDeals(pages[3]);
        // The view keeps both the tab's component and its object.
        view.vexboxTab = Vexbox.VexboxPrefabs.BuildTab(pages[4]);
        view.vexboxView = view.vexboxTab.GameObject;
        // One template serves both the gem and the coin grid, which is why the two are created
        // with the same cell size.
        view.packTemplate = PackCellTemplate;
        view.gemGridView = Grid("gemGridView", pages[5], new Vector2(1800, 800), new Vector2(0, -110), PackCell, 4, 40);
        view.coinGridView = Grid("coinGridView", pages[6], new Vector2(1800, 800), new Vector2(0, -110), PackCell, 4, 40);
        // Created last, so it comes after the pages in drawing order, and with raycasts off so it
        // doesn't take their presses.
        var overlay = HubUI.Box("Overlay", root, new Color(0, 0, 0, 0.01f), HubUI.Center, new Vector2(10, 10), Vector2.Zero, "UI_White");
        overlay.RaycastTarget = false;
        view.Overlay = overlay.GameObject;
        return view.GameObject;
    }

    /// <summary>A button as a tab of the group: lit while selected.</summary>
    public static CustomizeTabBtn Tab(CustomizeTabGroup group, Button button)
    {
        var tab = button.GameObject.AddComponent<CustomizeTabBtn>();
        tab.customizeTabGroup = group;
        var image = button.GetComponent<Image>();
        // Idle and active share the button's own sprite, so selection is shown by the colour
        // listeners alone. Each call overwrites the group's sprites with those of the latest
        // button.
        group.tabIdle = group.tabActive = image?.Sprite;
        tab.OnTabSelected?.AddListener(() => { if (image is not null) image.Color = HubUI.Accent; });
        tab.OnTabDeselected?.AddListener(() => { if (image is not null) image.Color = HubUI.CardLight; });
        // The order of these calls decides a button's place in the group, which Offers relies on
        // when it picks buttons by index.
        group.Subscribe(tab);
        return tab;
    }

    /// <summary>A grid cell: a top-left anchored root, as the grids place their cells, and a panel filling it.</summary>
    internal static (RectTransform Root, Image Body) CellRoot(string name, Transform? parent, Vector2 size, Vector2? centre = null)
    {
        var root = UIWidgets.Element(name, parent);
        if (centre is { } at)
            UIWidgets.Place(root, HubUI.Center, size, at);
        else
        {
            // With anchors and pivot all at the top-left corner, an anchored position is the
            // offset of the cell's corner from its parent's corner.
            root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
            root.SizeDelta = size;
        }
        // The body is 8 smaller each way, leaving a rim of 4 on each side: an 880 by 250 row has
        // an 872 by 242 body. The gold highlight of featured rows shows in that rim.
        var body = HubUI.Box("Body", root, Row, HubUI.Center, size - new Vector2(8, 8), Vector2.Zero);
        return (root, body);
    }

    /// <summary>
    /// Returns the grid, but the object that holds everything is its parent, the frame. To hide a
    /// list together with its background, switch the frame, as Offers does.
    /// </summary>
    public static RecyclingGridView Grid(string name, Transform parent, Vector2 size, Vector2 position, Vector2 cell, int perLine, float spacing = 20)
    {
        var box = HubUI.Box(name + "Frame", parent, Panel, HubUI.Center, size, position);
        var scroll = UIFactory.CreateScrollView(name, box.Transform, false, true);
        // Ten units smaller than the frame on each side; a grid's usable width is therefore its
        // given size less 20.
        UIWidgets.Place(scroll.RectTransform, HubUI.Center, size - new Vector2(20, 20), Vector2.Zero);
        // The scroll view's own background is made fully transparent so the frame's colour shows
        // through.
        if (scroll.GetComponent<Image>() is { } bg)
            bg.Color = new Color(0, 0, 0, 0);
        var grid = scroll.GameObject.AddComponent<RecyclingGridView>();
        grid.CellSize = cell;
        // The spacing argument sets only the horizontal gap; the vertical one is fixed at 20.
        grid.Spacing = new Vector2(spacing, 20);
        grid.FixedCount = perLine;
        grid.Padding = 16;
        return grid;
    }

    // ---- gem and coin packs ----

    private static GameObject PackCellTemplate(Transform? parent)
    {
        var (root, body) = CellRoot(ShopListItemVO.Template, parent, PackCell);
        // Added before the buy button is made, because the button's handler is a method of this
        // very component. Each cell thus reports its own press.
        var cell = root.GameObject.AddComponent<ShopListItemVO>();
        var t = body.Transform;
        cell.txtName = HubUI.Caption("txtName", t, "", 34, HubUI.Gold, HubUI.Top, new Vector2(370, 50), new Vector2(0, -36), bold: true);
        var glow = HubUI.Box("Glow", t, new Color(0.3f, 0.45f, 0.9f, 0.25f), HubUI.Center, new Vector2(180, 180), new Vector2(0, 45), "UI_Circle");
        glow.RaycastTarget = false;
        cell.imgItem = HubUI.Icon("imgItem", t, AtlasName.Shop, "", HubUI.Center, new Vector2(150, 150), new Vector2(0, 45), HubUI.Sky);
        cell.txtAmount = HubUI.Caption("txtAmount", t, "", 30, HubUI.Text, HubUI.Center, new Vector2(300, 40), new Vector2(0, -68), bold: true);
        // The button's own label stays empty; the currency icon and the price are separate
        // children, so the cell can change each of them.
        var buy = HubUI.Btn("btnBuy", t, "", HubUI.Green, cell.OnEntryClick, HubUI.Bottom, new Vector2(300, 80), new Vector2(0, 56));
        cell.imgPrice = HubUI.Icon("imgPrice", buy.Transform, AtlasName.Common, "IC_Gem", HubUI.Left, new Vector2(50, 50), new Vector2(50, 0), HubUI.Sky);
        cell.txtPrice = HubUI.Caption("txtPrice", buy.Transform, "", 36, HubUI.Text, HubUI.Center, new Vector2(200, 70), new Vector2(20, 0), bold: true);
        cell.btnBuy = buy.GameObject;
        return root.GameObject;
    }

    // ---- package panels ----

    private static ShopFeaturedView Featured(RectTransform page)
    {
        var panel = page.GameObject.AddComponent<ShopFeaturedView>();
        // A row is built only when the grid asks for one. The template name has to match the one
        // the view requests.
        panel.rowTemplate = p => PackageRowTemplate<ShopFeaturedItem>(ShopFeaturedView.Template, p);
        // The list spans -900 to 40 across and the preview box 70 to 890, which leaves 30 between
        // them. Changing one width means moving the other.
        panel.featuredPacketGridView = Grid("featuredPacketGridView", page, new Vector2(940, 800), new Vector2(-430, -110), PackageRow, 1);
        panel.objEmptyPack = HubUI.Caption("objEmptyPack", page, HubText.Get("UI_SHOP_NO_PACKS", "No packs right now. Come back soon!"), 36, HubUI.Dim, HubUI.Center, new Vector2(1400, 80), new Vector2(0, -100)).GameObject;
        var preview = HubUI.Box("objShowCaseInfoPack", page, Panel, HubUI.Center, new Vector2(820, 800), new Vector2(480, -110));
        panel.objShowCaseInfoPack = preview.GameObject;
        var ui = preview.GameObject.AddComponent<ShopPackagePreviewUI>();
        panel.previewUI = ui;
        HubUI.Caption("txtRewards", preview.Transform, HubText.Get("UI_SHOP_PACK_CONTENTS", "In this pack"), 32, HubUI.Dim, HubUI.Top, new Vector2(760, 44), new Vector2(0, -34), bold: true);
        var cells = UIWidgets.Element("parentTransform", preview.Transform);
        // Its centre is at 410 with a width of 760, so the cells start 30 from the left edge of
        // the preview box.
        UIWidgets.Place(cells, HubUI.TopLeft, new Vector2(760, 200), new Vector2(410, -170));
        ui.parentTransform = cells;
        // Holds the card, the names and the preview button, which InitDefaultData hides together.
        // The buy button is a child of the box instead, so it stays visible then.
        var info = UIWidgets.Element("objInfo", preview.Transform);
        UIWidgets.Place(info, HubUI.Center, new Vector2(780, 420), new Vector2(0, -110));
        ui.objInfo = info.GameObject;
        var card = UIWidgets.Element("previewCard", info);
        UIWidgets.Place(card, HubUI.Left, new Vector2(260, 330), new Vector2(170, 20));
        var big = card.GameObject.AddComponent<BaseItemVO>();
        var (bg, icon, badge, quantity, caption) = PopupCells.Card(card, 250);
        (big.ItemBG, big.ItemIcon, big.ObjQuantiy, big.ItemQuantityTxt) = (bg, icon, badge, quantity);
        // The card's own caption is hidden because the larger itemName beside it shows the name.
        caption.GameObject.SetActive(false);
        ui.previewCard = big;
        ui.itemName = HubUI.Caption("itemName", info, "", 36, HubUI.Text, HubUI.Left, new Vector2(440, 60), new Vector2(540, 90), TextAnchor.MiddleLeft, bold: true);
        ui.carName = HubUI.Caption("carName", info, "", 28, HubUI.Dim, HubUI.Left, new Vector2(440, 44), new Vector2(540, 40), TextAnchor.MiddleLeft);
        HubUI.Btn("btnPreviewItem", info, HubText.Get("UI_SHOP_PREVIEW", "Preview"), HubUI.Sky, ui.OnCLickReviewBtn, HubUI.Left, new Vector2(240, 70), new Vector2(440, -40), 28);
        // The purchase goes through the panel, while the price and the sold cover on the same spot
        // are driven by the preview component.
        var buy = HubUI.Btn("btnBuyFeatured", preview.Transform, "", HubUI.Green, () => panel.OnClickBuySelected(), HubUI.Bottom, new Vector2(340, 90), new Vector2(0, 70));
        ui.iconCurrency = HubUI.Icon("iconCurrency", buy.Transform, AtlasName.Common, "IC_Gem", HubUI.Left, new Vector2(56, 56), new Vector2(56, 0), HubUI.Sky);
        ui.price = HubUI.Caption("price", buy.Transform, "", 38, HubUI.Text, HubUI.Center, new Vector2(220, 80), new Vector2(30, 0), bold: true);
        // Same centre as the buy button, 20 wider and 10 taller, and created after it, so it
        // covers the button completely. It starts hidden until ResetPreviewOnPurchaseItem finds
        // the package purchased.
        var sold = HubUI.Box("purchasedCover", preview.Transform, new Color(0.05f, 0.05f, 0.08f, 0.9f), HubUI.Bottom, new Vector2(360, 100), new Vector2(0, 70));
        HubUI.Caption("txtSoldOut", sold.Transform, HubText.Get("UI_SOLD_OUT", "SOLD OUT"), 40, HubUI.Red, HubUI.Center, new Vector2(340, 90), Vector2.Zero, bold: true);
        sold.GameObject.SetActive(false);
        ui.purchasedCover = sold.GameObject;
        return panel;
    }

    /// <summary>
    /// Uses the same row template as the featured list but two per line and without a preview box,
    /// so the grid takes the full width.
    /// </summary>
    private static ShopHotDealView HotDeals(RectTransform page)
    {
        var panel = page.GameObject.AddComponent<ShopHotDealView>();
        panel.rowTemplate = p => PackageRowTemplate<ShopHotDealItem>(ShopHotDealView.Template, p);
        panel.featuredPacketGridView = Grid("hotDealGridView", page, new Vector2(1820, 800), new Vector2(0, -110), PackageRow, 2);
        panel.objEmptyPack = HubUI.Caption("objEmptyPack", page, HubText.Get("UI_SHOP_NO_HOT_DEALS", "No hot deals right now. Keep racing!"), 36, HubUI.Dim, HubUI.Center, new Vector2(1400, 80), new Vector2(0, -100)).GameObject;
        return panel;
    }

    private static ShopOfferView Offers(RectTransform page)
    {
        var panel = page.GameObject.AddComponent<ShopOfferView>();
        panel.rowTemplate = p => PackageRowTemplate<ShopOfferItem>(ShopOfferView.Template, p);
        var bar = UIWidgets.Element("OfferTabs", page);
        UIWidgets.Place(bar, HubUI.Top, new Vector2(560, 70), new Vector2(0, -280));
        // A second group inside the page, independent of the main tab bar: switching daily and
        // weekly doesn't change the shop's tab.
        var group = bar.GameObject.AddComponent<CustomizeTabGroup>();
        panel.tabCtrl = group;
        RecyclingGridView? daily = null, weekly = null;
        // The index is read at press time, after both buttons have been subscribed. Index 0 is the
        // daily tab only because Tab is called for it first. The notice check runs after the
        // switch.
        var tabDaily = HubUI.Btn("tabOfferDaily", bar, HubText.Get("UI_SHOP_DAILY", "Daily"), HubUI.CardLight, () => { group.OnTabSelected(group.customizeTabBtns![0]); panel.CheckNotiDailyDealOffer(); }, HubUI.Left, new Vector2(270, 66), new Vector2(135, 0), 28);
        var tabWeekly = HubUI.Btn("tabOfferWeekly", bar, HubText.Get("UI_SHOP_WEEKLY", "Weekly"), HubUI.CardLight, () => { group.OnTabSelected(group.customizeTabBtns![1]); panel.CheckNotiWeeklyDealOffer(); }, HubUI.Left, new Vector2(270, 66), new Vector2(425, 0), 28);
        Tab(group, tabDaily);
        Tab(group, tabWeekly);
        HubUI.Badge("notiOfferDaily", tabDaily.Transform, NoticeBadgeType.ShopOfferDaily);
        HubUI.Badge("notiOfferWeekly", tabWeekly.Transform, NoticeBadgeType.ShopOfferWeekly);
        // Both grids occupy the same rectangle, so only one of them may be visible at a time.
        daily = Grid("dailyPacketGridView", page, new Vector2(1820, 720), new Vector2(0, -160), PackageRow, 2);
        weekly = Grid("weeklyPacketGridView", page, new Vector2(1820, 720), new Vector2(0, -160), PackageRow, 2);
        // The frames, not the grids, are switched; otherwise the hidden list's background would
        // stay over the other one.
        var dailyFrame = daily.Transform.Parent!.GameObject;
        var weeklyFrame = weekly.Transform.Parent!.GameObject;
        // Matches the daily list being the one on view until the group changes it.
        weeklyFrame.SetActive(false);
        // The frames have to be added in the order of the buttons, daily then weekly.
        group.subTab.Add(dailyFrame);
        group.subTab.Add(weeklyFrame);
        panel.dailyPacketGridView = daily;
        panel.weeklyPacketGridView = weekly;
        return panel;
    }

    /// <summary>A package row: banner, texts, reward cards, countdown and the buy button with its price.</summary>
    internal static GameObject PackageRowTemplate<T>(string template, Transform? parent, Vector2? centre = null) where T : ShopPackageItem, new()
    {
        // With a centre the row is placed as a single banner; without one it is anchored for a
        // grid.
        var (root, body) = CellRoot(template, parent, PackageRow, centre);
        var row = root.GameObject.AddComponent<T>();
        var t = body.Transform;
        // Only featured rows can be chosen for the preview, so only they get a highlight and a
        // press area.
        if (row is ShopFeaturedItem featured)
        {
            var glow = HubUI.Box("HighlightBorder", root, HubUI.Gold, HubUI.Center, PackageRow, Vector2.Zero);
            glow.RaycastTarget = false;
            // The body already exists at this point, so the border is moved to the front of the
            // child list to be drawn behind it. It is 4 units larger on each side, and that rim is
            // all that shows.
            glow.RectTransform.SetAsFirstSibling();
            glow.GameObject.SetActive(false);
            featured.HighlightBorder = glow.GameObject;
            // Made before the other contents of the body, so the buy button created later lies
            // above it and keeps its own press.
            featured.btnPreview = HubUI.Btn("btnPreview", t, "", new Color(1, 1, 1, 0.02f), featured.OnPreview, HubUI.Center, PackageRow - new Vector2(8, 8), Vector2.Zero).GameObject;
        }
        row.imgBanner = HubUI.Icon("imgBanner", t, AtlasName.Shop, "", HubUI.Left, new Vector2(200, 200), new Vector2(120, 0), HubUI.Accent);
        var sale = HubUI.Box("SaleBadge", t, HubUI.Red, HubUI.TopLeft, new Vector2(110, 46), new Vector2(70, -30), "UI_Pill");
        sale.RaycastTarget = false;
        row.txtSaleOffPercent = HubUI.Caption("txtSaleOffPercent", sale.Transform, "", 28, HubUI.Text, HubUI.Center, new Vector2(104, 44), Vector2.Zero, bold: true);
        // The name, the description and the reward cells have different widths, so their centres
        // differ to give one left edge: 415 - 175, 435 - 195 and 450 - 210 are all 240. A change
        // of width needs a matching change of position.
        row.txtPackageName = HubUI.Caption("txtPackageName", t, "", 34, HubUI.Gold, HubUI.TopLeft, new Vector2(350, 46), new Vector2(415, -34), TextAnchor.MiddleLeft, bold: true);
        row.txtPackageDescription = HubUI.Caption("txtPackageDescription", t, "", 22, HubUI.Dim, HubUI.TopLeft, new Vector2(390, 34), new Vector2(435, -72), TextAnchor.MiddleLeft);
        var cells = UIWidgets.Element("parentTransform", t);
        UIWidgets.Place(cells, HubUI.TopLeft, new Vector2(420, 150), new Vector2(450, -180));
        row.parentTransform = cells;
        row.txtTimeRemaining = HubUI.Caption("txtTimeRemaining", t, "", 22, HubUI.Accent, HubUI.TopRight, new Vector2(240, 36), new Vector2(-130, -34), bold: true);
        row.txtLimitPurchase = HubUI.Caption("txtLimitPurchase", t, "", 24, HubUI.Text, HubUI.TopRight, new Vector2(240, 36), new Vector2(-140, -76));
        // OnPurchase checks the row's data itself, so a press on a row that is not filled or is
        // already purchased does nothing.
        var buy = HubUI.Btn("btnBuy", t, "", HubUI.Green, row.OnPurchase, HubUI.BottomRight, new Vector2(230, 84), new Vector2(-135, 62));
        row.imgPrice = HubUI.Icon("imgPrice", buy.Transform, AtlasName.Common, "IC_Gem", HubUI.Left, new Vector2(50, 50), new Vector2(42, 0), HubUI.Sky);
        row.txtPrice = HubUI.Caption("txtPrice", buy.Transform, "", 34, HubUI.Text, HubUI.Center, new Vector2(160, 70), new Vector2(24, 0), bold: true);
        row.btnBuy = buy.GameObject;
        // Lies on the buy button's rectangle. Draw shows this text for a purchased package and
        // hides the button at the same time, so the two don't overlap.
        var sold = HubUI.Caption("objSoldOut", t, HubText.Get("UI_SOLD_OUT", "SOLD OUT"), 36, HubUI.Red, HubUI.BottomRight, new Vector2(230, 84), new Vector2(-135, 62), bold: true);
        sold.GameObject.SetActive(false);
        row.objSoldOut = sold.GameObject;
        row.NotiNew = HubUI.Dot("NotiNew", t);
        return root.GameObject;
    }

    // ---- daily deals ----

    private static DailyDealUIView DailyDeals(RectTransform page)
    {
        var panel = page.GameObject.AddComponent<DailyDealUIView>();
        panel.rowTemplate = DealCellTemplate;
        // The grid ends at 290 and the side panel starts at 305, leaving 15 between them.
        panel.dailyDealGridView = Grid("dailyDealGridView", page, new Vector2(1190, 800), new Vector2(-305, -110), DealCell, 3, 18);
        var side = HubUI.Box("DealSide", page, Panel, HubUI.Center, new Vector2(600, 800), new Vector2(605, -110));
        var t = side.Transform;
        panel.txtTime = HubUI.Caption("txtTime", t, "", 28, HubUI.Accent, HubUI.Top, new Vector2(560, 44), new Vector2(0, -36), bold: true);
        // The label is left empty because the word, the gem and the price are laid out as separate
        // children.
        var refresh = HubUI.Btn("btnRefreshDeals", t, "", HubUI.Sky, panel.OnClickRefreshDailyShop, HubUI.Top, new Vector2(440, 80), new Vector2(0, -110));
        HubUI.Caption("txtRefresh", refresh.Transform, HubText.Get("UI_REFRESH", "Refresh"), 32, HubUI.Text, HubUI.Left, new Vector2(200, 70), new Vector2(120, 0), TextAnchor.MiddleLeft, bold: true);
        HubUI.Icon("imgRefreshGem", refresh.Transform, AtlasName.Common, "IC_Gem", HubUI.Right, new Vector2(50, 50), new Vector2(-150, 0), HubUI.Sky);
        panel.txtRefreshPrice = HubUI.Caption("txtRefreshPrice", refresh.Transform, "", 32, HubUI.Text, HubUI.Right, new Vector2(110, 70), new Vector2(-65, 0), bold: true);
        var info = UIWidgets.Element("objInfo", t);
        // Its top edge is at 320 + 310 = 630 of the panel's 800, which leaves 170 at the top. The
        // refresh button ends 150 from the top, so 20 remain between them.
        UIWidgets.Place(info, HubUI.Bottom, new Vector2(580, 620), new Vector2(0, 320));
        // Starts hidden, so its empty texts and icons are not seen before a deal has been put into
        // it.
        info.GameObject.SetActive(false);
        panel.objInfo = info.GameObject;
        var nameBg = HubUI.Box("itemNameBG", info, HubUI.CardLight, HubUI.Top, new Vector2(540, 64), new Vector2(0, -40), "UI_Pill");
        panel.itemNameBG = nameBg;
        panel.itemName = HubUI.Caption("itemName", nameBg.Transform, "", 32, HubUI.Text, HubUI.Center, new Vector2(520, 60), Vector2.Zero, bold: true);
        // Created before the item icon at the same centre, so the larger rarity picture lies
        // behind it as a background.
        panel.imgInfoRarity = HubUI.Icon("imgInfoRarity", info, AtlasName.Cards, "", HubUI.Top, new Vector2(260, 260), new Vector2(0, -220), HubUI.CardLight);
        panel.imgInfoItem = HubUI.Icon("imgInfoItem", info, AtlasName.Common, "", HubUI.Top, new Vector2(180, 180), new Vector2(0, -220), HubUI.Sky);
        panel.carName = HubUI.Caption("carName", info, "", 28, HubUI.Dim, HubUI.Top, new Vector2(540, 44), new Vector2(0, -380));
        HubUI.Btn("btnPreviewDeal", info, HubText.Get("UI_SHOP_PREVIEW", "Preview"), HubUI.Sky, panel.OnCLickReviewBtn, HubUI.Top, new Vector2(240, 64), new Vector2(0, -445), 28);
        var buy = HubUI.Btn("btnBuyDeal", info, "", HubUI.Green, panel.OnClickPurchased, HubUI.Bottom, new Vector2(340, 90), new Vector2(0, 80));
        panel.iconCurrency = HubUI.Icon("iconCurrency", buy.Transform, AtlasName.Common, "IC_Coin", HubUI.Left, new Vector2(56, 56), new Vector2(56, 0), HubUI.Gold);
        panel.price = HubUI.Caption("price", buy.Transform, "", 38, HubUI.Text, HubUI.Center, new Vector2(220, 80), new Vector2(30, 0), bold: true);
        // Larger than the buy button, on the same centre and created later, so it hides the price
        // and the icon too.
        var sold = HubUI.Box("purchasedCover", info, new Color(0.05f, 0.05f, 0.08f, 0.92f), HubUI.Bottom, new Vector2(360, 100), new Vector2(0, 80));
        HubUI.Caption("txtSoldOut", sold.Transform, HubText.Get("UI_SOLD_OUT", "SOLD OUT"), 40, HubUI.Red, HubUI.Center, new Vector2(340, 90), Vector2.Zero, bold: true);
        sold.GameObject.SetActive(false);
        panel.purchasedCover = sold.GameObject;
        return panel;
    }

    /// <summary>
    /// Sets up its own root instead of using CellRoot, because here the body is itself a button: a
    /// press anywhere on the card calls OnPreview, while the buy button inside it calls OnPurchase.
    /// </summary>
    private static GameObject DealCellTemplate(Transform? parent)
    {
        var root = UIWidgets.Element(DailyDealItemVO.Template, parent);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = DealCell;
        var row = root.GameObject.AddComponent<DailyDealItemVO>();
        // Created before the body and therefore already behind it. The body is 10 smaller each
        // way, so 5 units of gold show on each side when the border is on.
        var glow = HubUI.Box("HighlightBorder", root, HubUI.Gold, HubUI.Center, DealCell, Vector2.Zero);
        glow.RaycastTarget = false;
        glow.GameObject.SetActive(false);
        row.HighlightBorder = glow.GameObject;
        var body = HubUI.Btn("btnDeal", root, "", Row, row.OnPreview, HubUI.Center, DealCell - new Vector2(10, 10), Vector2.Zero);
        var t = body.Transform;
        var filled = new List<GameObject>();
        row.txtItemType = HubUI.Caption("txtItemType", t, "", 24, HubUI.Dim, HubUI.TopLeft, new Vector2(200, 34), new Vector2(112, -26), TextAnchor.MiddleLeft, bold: true);
        row.imgBGRarity = HubUI.Icon("imgBGRarity", t, AtlasName.Cards, "", HubUI.Top, new Vector2(150, 150), new Vector2(0, -120), HubUI.CardLight);
        row.imgSaleItem = HubUI.Icon("imgSaleItem", t, AtlasName.Common, "", HubUI.Top, new Vector2(110, 110), new Vector2(0, -120), HubUI.Sky);
        row.txtItemName = HubUI.Caption("txtItemName", t, "", 26, HubUI.Text, HubUI.Top, new Vector2(340, 36), new Vector2(0, -218), bold: true);
        var tag = HubUI.Box("CarTagObject", t, new Color(0, 0, 0, 0.35f), HubUI.Top, new Vector2(330, 34), new Vector2(0, -256), "UI_Pill");
        tag.RaycastTarget = false;
        row.CarTagObject = tag.GameObject;
        row.txtCarName = HubUI.Caption("txtCarName", tag.Transform, "", 22, HubUI.Dim, HubUI.Center, new Vector2(320, 32), Vector2.Zero);
        var usable = HubUI.Box("UsableNoti", t, HubUI.Green, HubUI.TopRight, new Vector2(150, 34), new Vector2(-85, -26), "UI_Pill");
        usable.RaycastTarget = false;
        HubUI.Caption("txtUsable", usable.Transform, HubText.Get("UI_SHOP_FITS_YOUR_CAR", "Fits your car"), 20, HubUI.Text, HubUI.Center, new Vector2(146, 32), Vector2.Zero, bold: true);
        usable.GameObject.SetActive(false);
        row.UsableNoti = usable.GameObject;
        var buy = HubUI.Btn("btnBuy", t, "", HubUI.Green, row.OnPurchase, HubUI.Bottom, new Vector2(230, 64), new Vector2(0, 44));
        row.imgPrice = HubUI.Icon("imgPrice", buy.Transform, AtlasName.Common, "IC_Coin", HubUI.Left, new Vector2(44, 44), new Vector2(36, 0), HubUI.Gold);
        row.txtPrice = HubUI.Caption("txtPrice", buy.Transform, "", 30, HubUI.Text, HubUI.Center, new Vector2(150, 60), new Vector2(22, 0), bold: true);
        // Takes the place of the buy button, with the same size and position, and starts hidden.
        var sold = HubUI.Caption("objSoldOut", t, HubText.Get("UI_SOLD_OUT", "SOLD OUT"), 32, HubUI.Red, HubUI.Bottom, new Vector2(230, 64), new Vector2(0, 44), bold: true);
        sold.GameObject.SetActive(false);
        row.objSoldOut = sold.GameObject;
        row.btnBuy = buy.GameObject;
        // Just the type, rarity, item icon and name are listed. The car tag, the price and the
        // marks have fields of their own and have to be switched separately.
        filled.AddRange([row.txtItemType.GameObject, row.imgBGRarity.GameObject, row.imgSaleItem.GameObject, row.txtItemName.GameObject]);
        row.listHideObject = filled;
        // As large as the body and its last child, so it darkens and covers the whole card,
        // including whatever is not in listHideObject. An element added after it would show
        // through on an empty cell.
        var cover = HubUI.Box("CoverLayer", t, new Color(0.04f, 0.05f, 0.08f, 0.85f), HubUI.Center, DealCell - new Vector2(10, 10), Vector2.Zero);
        HubUI.Caption("txtEmpty", cover.Transform, HubText.Get("UI_SHOP_DEAL_EMPTY", "Nothing left to offer"), 26, HubUI.Dim, HubUI.Center, new Vector2(320, 80), Vector2.Zero);
        cover.GameObject.SetActive(false);
        row.CoverLayer = cover.GameObject;
        return root.GameObject;
    }
}
