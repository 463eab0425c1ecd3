/*
 * Builds in code the selection screen for minting and depositing car parts, and the card its grid
 * repeats. Build creates the view first, because the click handlers call into it, then stores in
 * the view's fields the controls that change later. The grid's widget gets the view, header and
 * grid here, but its InitData is not called, so no card exists when Build returns. SelectCard runs
 * later, from the factory that InitData registers, and passes the same view on to each card.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Category = Veltrace.Game.Screens.Inventory.NFTCarPartMintDepositView.SelectCategoryEnum;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>Builds the mint and deposit selection: kind tabs and sort over the grid, the counters and confirm on the right.</summary>
public static class MintDepositPrefab
{
    /// <summary>
    /// Serves as both the grid's cell size and the card root's size, so changing it here keeps the
    /// two in step.
    /// </summary>
    public static readonly Vector2 CardSize = new(220, 250);

    /// <summary>
    /// Registered as the view's prefab, so it returns the finished root object; texts built as ""
    /// stay blank until the view or its widget writes them.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var (view, _, root) = HubUI.Screen<NFTCarPartMintDepositView>("NFTCarPartMintDepositView", parent, UIViewName.NFTCarPartMintDeposit, HubText.Get("INV_MINT_DEPOSIT", "Mint and deposit"));
        var tabs = new (Category Kind, string Name, string Key, string English)[]
        {
            (Category.All, "tabAll", "INV_FILTER_ALL", "All"), (Category.Engine, "tabEngine", "INV_ENGINE", "Engine"),
            (Category.Wheel, "tabWheel", "INV_WHEEL", "Wheels"), (Category.Body, "tabBody", "INV_BODY", "Body"), (Category.Rear, "tabRear", "INV_REAR", "Rear"),
        };
        for (int i = 0; i < tabs.Length; i++)
        {
            // Copied inside the loop because the handler runs long after it: a lambda using i
            // would see its final value, 5, and index past the end of tabs.
            int kind = (int)tabs[i].Kind;
            // Tabs are 180 wide and step by 192, which leaves a gap of 12; the fifth lands at x =
            // 120 + 4 * 192 = 888.
            var button = HubUI.Btn(tabs[i].Name, root, HubText.Get(tabs[i].Key, tabs[i].English), HubUI.CardLight, () => view.OnBtnSelect(kind), HubUI.TopLeft, new Vector2(180, 70), new Vector2(120 + i * 192, -185), 26);
            // Keyed by category, so the view can recolour a tab's image and label without knowing
            // its position in the row.
            view.tabs[tabs[i].Kind] = (button.GetComponent<Image>()!, button.GetComponentInChildren<Text>(true)!);
        }
        var sort = HubUI.Btn("btnSort", root, HubText.Get("INV_SORT_TIME", "Time"), HubUI.CardLight, view.OnGroupSort, HubUI.TopLeft, new Vector2(200, 70), new Vector2(1120, -185), 26);
        view.txtSort = sort.GetComponentInChildren<Text>(true);
        HubUI.Btn("btnRefresh", root, HubText.Get("UI_REFRESH", "Refresh"), HubUI.Sky, view.OnBtnRefresh, HubUI.TopLeft, new Vector2(180, 70), new Vector2(1320, -185), 26);

        var panel = HubUI.Box("gridPanel", root, FactoryWidgets.Panel, HubUI.TopLeft, new Vector2(1410, 820), new Vector2(729, -640));
        var widget = panel.GameObject.AddComponent<MintDepositCarPartVO>();
        widget.mdView = view;
        var header = HubUI.Box("rectHeader", panel.Transform, new Color(0, 0, 0, 0.35f), HubUI.Top, new Vector2(1390, 56), new Vector2(0, -38), "UI_Pill");
        // Decoration only: with its raycast target off, the header takes no clicks from what lies
        // under it.
        header.RaycastTarget = false;
        widget.rectHeader = header.RectTransform;
        widget.txtHeader = HubUI.Caption("txtHeader", header.Transform, "", 28, HubUI.Text, HubUI.Left, new Vector2(600, 56), new Vector2(320, 0), TextAnchor.MiddleLeft, bold: true);
        var scroll = UIFactory.CreateScrollView("loopGridView", panel.Transform);
        UIWidgets.Place(scroll.RectTransform, HubUI.Top, new Vector2(1390, 730), new Vector2(0, -445));
        // Clears the scroll view's own background so that the panel behind it shows through.
        if (scroll.GetComponent<Image>() is { } ground) ground.Color = new Color(0, 0, 0, 0);
        var grid = scroll.GameObject.AddComponent<RecyclingGridView>();
        // Must match the size SelectCard gives its root, or cards would overlap or leave uneven
        // gaps.
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(12, 12);
        grid.Padding = 10;
        widget.loopGridView = grid;
        view.mdCarPartVO = widget;

        var side = HubUI.Box("sidePanel", root, FactoryWidgets.Panel, HubUI.TopRight, new Vector2(440, 890), new Vector2(-240, -595));
        side.RaycastTarget = false;
        view.txtPartCount = HubUI.Caption("txtPartCount", side.Transform, "", 32, HubUI.Text, HubUI.Top, new Vector2(400, 110), new Vector2(0, -110), bold: true);
        view.txtGasFee = HubUI.Caption("txtGasFee", side.Transform, "", 30, HubUI.Gold, HubUI.Top, new Vector2(400, 50), new Vector2(0, -210), bold: true);
        var deselect = HubUI.Btn("btnDeselect", side.Transform, HubText.Get("INV_DESELECT_ALL", "Deselect all"), UIWidgets.NeutralColor, view.OnClickDeselectAll, HubUI.Top, new Vector2(340, 80), new Vector2(0, -320), 28);
        view.imgDeselect = deselect.GetComponent<Image>();
        view.txtDeselect = deselect.GetComponentInChildren<Text>(true);
        // Built without a caption; the label goes to the view, which can word it for minting or
        // for depositing.
        var confirm = HubUI.Btn("btnMintDeposit", side.Transform, "", HubUI.Green, view.OnClickMintDeposit, HubUI.Bottom, new Vector2(340, 96), new Vector2(0, 70), 34);
        view.txtMintDeposit = confirm.GetComponentInChildren<Text>(true);

        // The sort menu is added to the root after the grid and side panels, as a later sibling of
        // both, so that it can lie over the grid when open.
        var group = HubUI.Box("groupSort", root, new Color(0.04f, 0.05f, 0.09f, 0.97f), HubUI.TopLeft, new Vector2(220, 254), new Vector2(1120, -357));
        // The numbers are InventoryRules' SortTime, SortType and SortRarity. The rows must stay in
        // this order, because the images are handed to bodyTime, bodyType and bodyRarity by index.
        var options = new (string Name, string Caption, int Sort)[] { ("btnSortTime", "Time", 0), ("btnSortType", "Type", 1), ("btnSortRarity", "Rarity", 2) };
        var images = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            int s = options[i].Sort;
            images[i] = HubUI.Btn(options[i].Name, group.Transform, options[i].Caption, HubUI.CardLight, () => view.OnBtnSort(s), HubUI.Top, new Vector2(200, 68), new Vector2(0, -44 - i * 78), 26).GetComponent<Image>()!;
        }
        (view.bodyTime, view.bodyType, view.bodyRarity) = (images[0], images[1], images[2]);
        // Marks Time as the chosen order, to agree with the caption the sort button was built
        // with.
        view.bodyTime.Color = view.selected;
        view.groupSort = group.GameObject;
        // Hidden only once its rows are built; the view keeps the object in groupSort to show it
        // later.
        group.GameObject.SetActive(false);
        return view.GameObject;
    }

    /// <summary>
    /// Builds an empty card: the grid's OnGetItem fills it through SetItemData, and a recycled card
    /// is filled again for another part, so nothing here may depend on a particular part.
    /// </summary>
    public static GameObject SelectCard(Transform? parent, NFTCarPartMintDepositView? view)
    {
        var root = FactoryWidgets.CardRoot(NFTCarPartSelectVO.Template, parent, CardSize);
        var vo = root.GameObject.AddComponent<NFTCarPartSelectVO>();
        vo.mdView = view;
        // The button is 10 smaller than the cell each way, 210 by 240, leaving a margin of 5 on
        // every side.
        var card = HubUI.Btn("btnCard", root, "", HubUI.CardLight, vo.OnClick, HubUI.Center, CardSize - new Vector2(10, 10), Vector2.Zero).Transform;
        vo.background = HubUI.Box("background", card, HubUI.Dim, HubUI.Top, new Vector2(200, 160), new Vector2(0, -90));
        // The art covers much of the button, so its raycast target is off and clicks reach
        // btnCard; the same goes for the other boxes below.
        vo.background.RaycastTarget = false;
        vo.imgPart = HubUI.Box("imgPart", card, HubUI.Sky, HubUI.Top, new Vector2(130, 130), new Vector2(0, -90), "UI_Circle");
        vo.imgPart.RaycastTarget = false;
        vo.txtPartName = HubUI.Caption("txtPartName", card, "", 20, HubUI.Text, HubUI.Bottom, new Vector2(200, 50), new Vector2(0, 38), bold: true);
        var level = HubUI.Box("objLevel", card, new Color(0, 0, 0, 0.6f), HubUI.TopLeft, new Vector2(60, 32), new Vector2(40, -26), "UI_Pill");
        level.RaycastTarget = false;
        vo.txtLevel = HubUI.Caption("txtLevel", level.Transform, "", 20, HubUI.Gold, HubUI.Center, new Vector2(60, 32), Vector2.Zero, bold: true);
        // The grey is the colour InventoryRules.TagBadge gives "default" and "non-NFT".
        vo.imgTagBG = HubUI.Box("imgTagBG", card, new Color(0.5f, 0.5f, 0.5f, 1f), HubUI.TopRight, new Vector2(100, 30), new Vector2(-60, -26), "UI_Pill");
        vo.imgTagBG.RaycastTarget = false;
        vo.txtTag = HubUI.Caption("txtTag", vo.imgTagBG.Transform, "", 16, new Color(0.05f, 0.05f, 0.08f, 1f), HubUI.Center, new Vector2(96, 30), Vector2.Zero, bold: true);
        // Added last so that its translucent green tints the whole card, and without a raycast
        // target so that a marked card can still be clicked.
        var mask = HubUI.Box("selectMask", card, new Color(0.2f, 0.78f, 0.45f, 0.45f), HubUI.Center, CardSize - new Vector2(10, 10), Vector2.Zero, "UI_Panel");
        mask.RaycastTarget = false;
        HubUI.Caption("txtCheck", mask.Transform, "✓", 80, HubUI.Text, HubUI.Center, new Vector2(120, 120), Vector2.Zero, bold: true);
        vo.selectMask = mask.GameObject;
        mask.GameObject.SetActive(false);
        return root.GameObject;
    }
}
