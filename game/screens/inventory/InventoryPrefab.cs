/*
 * Assembles the screen in code and stores its pieces in the NFTCarPartSplitView, whose methods the
 * buttons call. Build lays out the tab column, five grids in one place, the outfit panel, the
 * shared info panel and finally the filter bar. The grids, the outfit panel and the drop-downs
 * start hidden, so the view has to switch on the one it wants. Grids come out without items, and
 * each is given the info panel before Build returns. Positions are fixed offsets from an anchor to
 * a piece's centre, so neighbouring numbers have to change together.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Category = Veltrace.Game.Screens.Inventory.NFTCarPartSplitView.SelectCategoryEnum;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>Builds the garage inventory: tabs on the left, the filter bar and grid in the middle, the info panel on the right.</summary>
public static class InventoryPrefab
{
    /// <summary>The character panel's prefab, registered by the screens that build it.</summary>
    public const string CharacterPanelPrefab = "Prefabs/UI/CharacterView";

    /// <summary>
    /// HubText.Get is called while building, so the captions hold the text of that moment and do
    /// not follow a later language change by themselves.
    /// </summary>
    public static GameObject Build(Transform? parent)
    {
        var (view, _, root) = HubUI.Screen<NFTCarPartSplitView>("NFTCarPartSplitView", parent, UIViewName.NFTCarPartList, HubText.Get("UI_INVENTORY", "Inventory"));
        BuildTabs(view, root);

        // Covers 320 to 1330 units from the left and 240 to 1040 down. The tab column ends at 310
        // and the filter bar at 230, which leaves a gap of 10 to each.
        var bg = HubUI.Box("_BgObject", root, FactoryWidgets.Panel, HubUI.TopLeft, new Vector2(1010, 800), new Vector2(825, -640));
        bg.RaycastTarget = false;
        view._BgObject = bg.GameObject;
        view.defaultConsumableVO = Grid<DefaultConsumableVO>(root, "bodyConsumable", out var consumables);
        view.bodyConsumable = consumables;
        view.defaultCarPartVO = Grid<DefaultCarPartVO>(root, "bodyCarPart", out var parts);
        view.bodyCarPart = parts;
        view.defaultCarPaintVO = Grid<DefaultCarPaintVO>(root, "bodyCarPaint", out var paints);
        view.bodyCarPaint = paints;
        view.defaultCarWrapVO = Grid<DefaultCarWrapVO>(root, "bodyCarWrap", out var wraps);
        view.bodyCarWrap = wraps;
        view.defaultCarNitroVO = Grid<DefaultCarNitroVO>(root, "bodyCarNitro", out var nitros);
        view.bodyCarNitro = nitros;
        view.characterView = CharacterPanel(root);

        var info = InfoPanelPrefab.Build(root, HubUI.TopRight, new Vector2(-310, -595));
        view.itemInfo = info;
        view.infoPanel = info.GameObject;
        // One info panel serves all five grids. A card copies its grid's itemInfo only on its
        // first use, so this has to be set before a grid makes cards; a later change would miss
        // the cards already made.
        view.defaultConsumableVO.itemInfo = view.defaultCarPartVO.itemInfo = view.defaultCarPaintVO.itemInfo = info;
        view.defaultCarWrapVO.itemInfo = view.defaultCarNitroVO.itemInfo = info;
        view.SelectInfo = HubUI.Caption("SelectInfo", root, HubText.Get("INV_SELECT_ITEM", "Touch an item to see it here."), 26, HubUI.Dim, HubUI.TopRight, new Vector2(540, 60), new Vector2(-310, -300)).GameObject;
        view.SelectInfo.SetActive(false);

        // Comes last, so that the drop-downs follow the grids among root's children and lie over
        // them.
        BuildFilterBar(view, root);
        return view.GameObject;
    }

    private static void BuildTabs(NFTCarPartSplitView view, RectTransform root)
    {
        var column = HubUI.Box("tabColumn", root, FactoryWidgets.Panel, HubUI.TopLeft, new Vector2(290, 890), new Vector2(165, -595));
        column.RaycastTarget = false;
        // The order here is the order on screen. The last of the nine tabs is centred at -100 - 8
        // x 92 = -836 and ends at 877 of the column's 890, so a tenth would need a smaller step.
        var tabs = new (Category Kind, string Name, string Key, string English)[]
        {
            (Category.Consumable, "tabConsumable", "INV_CONSUMABLE", "Consumables"),
            (Category.Engine, "tabEngine", "INV_ENGINE", "Engine"),
            (Category.Wheel, "tabWheel", "INV_WHEEL", "Wheels"),
            (Category.Body, "tabBody", "INV_BODY", "Body"),
            (Category.Rear, "tabRear", "INV_REAR", "Rear"),
            (Category.Paint, "tabPaint", "INV_PAINT", "Paints"),
            (Category.Wrap, "tabWrap", "INV_WRAP", "Wraps"),
            (Category.Nitro, "tabNitro", "INV_NITRO", "Nitros"),
            (Category.Character, "tabCharacter", "INV_CHARACTER", "Outfits"),
        };
        HubUI.Caption("labelParts", column.Transform, HubText.Get("INV_ALL_PARTS", "Parts"), 22, HubUI.Dim, HubUI.TopLeft, new Vector2(140, 34), new Vector2(85, -30), TextAnchor.MiddleLeft);
        view.txtNumAll = HubUI.Caption("txtNumAll", column.Transform, "0/210", 24, HubUI.Gold, HubUI.TopRight, new Vector2(120, 34), new Vector2(-75, -30), TextAnchor.MiddleRight, bold: true);
        for (int i = 0; i < tabs.Length; i++)
        {
            // A fresh copy on each pass for the click handler to capture. A handler using i would
            // read the loop's final value, 9, when touched, which is past the end of tabs.
            var kind = tabs[i].Kind;
            var button = HubUI.Btn(tabs[i].Name, column.Transform, "", HubUI.CardLight, () => view.OnBtnTabSelect((int)kind), HubUI.Top, new Vector2(266, 82), new Vector2(0, -100 - i * 92));
            view.tabImages[kind] = button.GetComponent<Image>()!;
            HubUI.Caption("txtTab", button.Transform, HubText.Get(tabs[i].Key, tabs[i].English), 26, HubUI.Text, HubUI.Left, new Vector2(170, 60), new Vector2(100, 0), TextAnchor.MiddleLeft, bold: true);
            var count = HubUI.Caption("txtNum", button.Transform, "0", 26, HubUI.Gold, HubUI.Right, new Vector2(80, 60), new Vector2(-52, 0), TextAnchor.MiddleRight, bold: true);
            var dot = HubUI.Dot("isNew", button.Transform);
            // Stores the count and dot in the view's fields for this category. Character takes the
            // default, which keeps the count alone; a new category without a case would land there
            // too and replace _txtCharacter.
            switch (kind)
            {
                case Category.Consumable: (view.txtNumConsumable, view.isNewConsumable) = (count, dot); break;
                case Category.Engine: (view.txtNumEngine, view.isNewEngine) = (count, dot); break;
                case Category.Wheel: (view.txtNumWheel, view.isNewWheel) = (count, dot); break;
                case Category.Body: (view.txtNumBody, view.isNewBody) = (count, dot); break;
                case Category.Rear: (view.txtNumRear, view.isNewRear) = (count, dot); break;
                case Category.Paint: (view.txtNumPaint, view.isNewPaint) = (count, dot); break;
                case Category.Wrap: (view.txtNumWrap, view.isNewWrap) = (count, dot); break;
                case Category.Nitro: (view.txtNumNitro, view.isNewNitro) = (count, dot); break;
                default: view._txtCharacter = count; break;
            }
        }
    }

    private static T Grid<T>(RectTransform root, string name, out GameObject body) where T : Behaviour, new()
    {
        var panel = UIWidgets.Element(name, root);
        UIWidgets.Place(panel, HubUI.TopLeft, new Vector2(1000, 790), new Vector2(825, -640));
        var grid = InventoryCards.Grid(panel, new Vector2(1000, 790), InventoryCards.Size, 14, 18);
        var widget = panel.GameObject.AddComponent<T>();
        // T is known only as a Behaviour, so loopGridView has to be set through each concrete
        // type. A new widget needs its own case: InventoryGridVO's InitData and UpdateListView
        // return silently while loopGridView is null.
        switch (widget)
        {
            case DefaultCarPartVO w: w.loopGridView = grid; break;
            case DefaultCarPaintVO w: w.loopGridView = grid; break;
            case DefaultCarWrapVO w: w.loopGridView = grid; break;
            case DefaultCarNitroVO w: w.loopGridView = grid; break;
            case DefaultConsumableVO w: w.loopGridView = grid; break;
        }
        body = panel.GameObject;
        body.SetActive(false);
        return widget;
    }

    /// <summary>The outfit tab's panel: the character screens' own prefab when it is there, else a notice.</summary>
    private static GameObject CharacterPanel(RectTransform root)
    {
        var panel = UIWidgets.Element("characterView", root);
        // Starts at 310, where the tab column ends, and runs to 1910, well past the grid area's
        // end at 1330.
        UIWidgets.Place(panel, HubUI.TopLeft, new Vector2(1600, 890), new Vector2(1110, -595));
        // Looked up once, while the screen is built: without a prefab at that moment the notice is
        // made instead, and registering one later does not change this screen.
        if (Resources.LoadPrefab(CharacterPanelPrefab) is { } prefab)
        {
            var go = prefab.Build(panel);
            // Moves the outfits only if the prefab put them elsewhere, so that hiding the panel
            // hides them too.
            if (!ReferenceEquals(go.Transform.Parent, panel)) go.Transform.SetParent(panel, false);
        }
        else
        {
            var note = HubUI.Box("comingSoon", panel, FactoryWidgets.Panel, HubUI.Center, new Vector2(900, 300), Vector2.Zero);
            note.RaycastTarget = false;
            HubUI.Caption("txtComingSoon", note.Transform, HubText.Get("UI_COMING_SOON_DESC", "This part of the game is not open yet."), 32, HubUI.Text, HubUI.Center, new Vector2(840, 200), Vector2.Zero);
        }
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static void BuildFilterBar(NFTCarPartSplitView view, RectTransform root)
    {
        var bar = UIWidgets.Element("_filterObject", root);
        UIWidgets.Place(bar, HubUI.TopLeft, new Vector2(1010, 80), new Vector2(825, -190));
        view._filterObject = bar.GameObject;
        var filter = HubUI.Btn("btnFilter", bar, "", HubUI.CardLight, view.OnGroupFilter, HubUI.Left, new Vector2(230, 70), new Vector2(115, 0), 26);
        view.txtFilter = filter.GetComponentInChildren<Text>(true);
        HubUI.Set(view.txtFilter, HubText.Get("INV_FILTER_ALL", "All"));
        var sort = HubUI.Btn("btnSort", bar, "", HubUI.CardLight, view.OnGroupSort, HubUI.Left, new Vector2(230, 70), new Vector2(355, 0), 26);
        view.txtSort = sort.GetComponentInChildren<Text>(true);
        HubUI.Set(view.txtSort, HubText.Get("INV_SORT_TIME", "Time"));
        HubUI.Btn("btnRefresh", bar, HubText.Get("UI_REFRESH", "Refresh"), HubUI.Sky, view.OnBtnRefresh, HubUI.Left, new Vector2(170, 70), new Vector2(565, 0), 26);
        HubUI.Btn("btnMintBulk", bar, HubText.Get("INV_MINT", "Mint"), HubUI.Green, view.OnBtnMintBulk, HubUI.Right, new Vector2(150, 70), new Vector2(-245, 0), 26);
        HubUI.Btn("btnDepositBulk", bar, HubText.Get("INV_DEPOSIT", "Deposit"), HubUI.Gold, view.OnBtnDepositBulk, HubUI.Right, new Vector2(150, 70), new Vector2(-80, 0), 26);

        // The drop-downs float over the grid, below their buttons.
        var filters = Options(root, "groupFilter", 825 - 505 + 115,
            [("btnFilterAll", HubText.Get("INV_FILTER_ALL", "All"), () => view.OnBtnFilter(0)),
             ("btnFilterNonNFT", HubText.Get("INV_FILTER_NONNFT", "Non-NFT"), () => view.OnBtnFilter(1)),
             ("btnFilterNFT", HubText.Get("INV_FILTER_NFT", "NFT"), () => view.OnBtnFilter(2))]);
        view.groupFilter = filters.Group;
        (view.bodyAll, view.bodyNonNFT, view.bodyNFT) = (filters.Options[0], filters.Options[1], filters.Options[2]);
        // 825 - 505 = 320 is the bar's left edge; adding the sort button's offset of 355 centres
        // the list under it, at 675. The filter list does the same with 115. An option's place in
        // the array equals the number it passes to OnBtnSort.
        var sorts = Options(root, "groupSort", 825 - 505 + 355,
            [("btnSortTime", HubText.Get("INV_SORT_TIME", "Time"), () => view.OnBtnSort(0)),
             ("btnSortType", HubText.Get("INV_SORT_TYPE", "Type"), () => view.OnBtnSort(1)),
             ("btnSortRarity", HubText.Get("INV_SORT_RARITY", "Rarity"), () => view.OnBtnSort(2))]);
        view.groupSort = sorts.Group;
        (view.bodyTime, view.bodyType, view.bodyRarity) = (sorts.Options[0], sorts.Options[1], sorts.Options[2]);
        // Marks the starting choices, in step with the captions All and Time written on the two
        // buttons.
        view.bodyAll.Color = view.bodyTime.Color = view.selected;
    }

    private static (GameObject Group, Image[] Options) Options(RectTransform root, string name, float x, (string Name, string Caption, Action Click)[] options)
    {
        // Three options give a height of 20 + 3 x 78 = 254 and a centre at -240 - 127 = -367. The
        // top edge stays at -240 for any number of options, 10 units under the bar, and the list
        // grows downwards.
        var group = HubUI.Box(name, root, new Color(0.04f, 0.05f, 0.09f, 0.97f), HubUI.TopLeft, new Vector2(240, 20 + options.Length * 78), new Vector2(x, -240 - (20 + options.Length * 78) / 2f));
        var images = new Image[options.Length];
        for (int i = 0; i < options.Length; i++)
        {
            // The click action is read here and now, so unlike the tab handlers it captures no
            // loop index.
            var button = HubUI.Btn(options[i].Name, group.Transform, options[i].Caption, HubUI.CardLight, options[i].Click, HubUI.Top, new Vector2(220, 68), new Vector2(0, -44 - i * 78), 26);
            images[i] = button.GetComponent<Image>()!;
        }
        group.GameObject.SetActive(false);
        return (group.GameObject, images);
    }
}
