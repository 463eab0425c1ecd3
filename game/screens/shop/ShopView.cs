/*
 * Runs the shop as a set of tabbed panels that share one purchase path. Initialization wires the
 * package panels and both pack grids to ItemCallback, which turns away store-priced records and
 * hands the rest to PurchaseManager. Showing registers the result callbacks, loads the pack lists
 * the first time, refreshes the panels and then picks a tab from Parameter; hiding gives the
 * callbacks back. Enabling and disabling separately hold the special-offer refresh event, with
 * _subscribed keeping the two in step.
 */
using System.Numerics;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Shop;

/// <summary>
/// The shop: featured, hot-deal, offer and daily-deal panels, the box tab and the gem and coin packs, one tab each.
/// The tab follows the text the shop is opened with; while it shows, purchase results come here.
/// </summary>
public sealed class ShopView : UIView
{
    /// <summary>
    /// ShopRules.TabIndex matches these texts exactly, case included, and gives 0, 1, 4, 5 and 6.
    /// Tabs 2 and 3 have no text and are selected by index.
    /// </summary>
    public const string Default = "Default";
    public const string HotDeal = "HotDeal";
    public const string ShowVexbox = "ShowVexbox";
    public const string GemShop = "GemShop";
    public const string CoinShop = "CoinShop";

    /// <summary>What a store purchase answers: this build sells nothing for real money.</summary>
    public const string StoreUnavailable = "Not available now.";

    /// <summary>
    /// A panel or grid may be left null; calls to it are then skipped and the rest of the shop
    /// still works.
    /// </summary>
    public ShopFeaturedView? shopFeaturedView;
    public ShopHotDealView? shopHotDealView;
    public ShopOfferView? shopOfferView;
    public DailyDealUIView? dailyDealView;
    public GameObject? vexboxView;
    public Vexbox.NFTVexboxInfoView? vexboxTab;
    public RecyclingGridView? gemGridView;
    public RecyclingGridView? coinGridView;
    public GameObject? Overlay;
    // The stage camera's framing of a whole car.
    public Vector3 _camPreviewOffset = new(0f, 2.2f, -7.5f);
    public Vector3 _camPreviewRotation = new(10f, 0f, 0f);
    public float _fiewOfView = 35f;
    /// <summary>
    /// Must be set before OnInit runs, because Setup registers it with the grids just before they
    /// are initialized.
    /// </summary>
    public Func<Transform?, GameObject>? packTemplate;

    public int currentCarID;
    /// <summary>
    /// Both lists are replaced on the first showing. The row providers read the fields on each
    /// call, so they pick up the new lists without being registered again.
    /// </summary>
    public List<ConfigShopRecord> _gemRecords = [];
    public List<ConfigShopRecord> _coinRecords = [];
    public CustomizeTabGroup? _tabCtrl;
    /// <summary>
    /// Set once the pack lists are loaded; later showings reuse the lists and only redraw the
    /// visible rows.
    /// </summary>
    public bool Initialized;

    /// <summary>
    /// True while RefreshViewHandler is attached, so a repeated enable cannot attach it twice and
    /// run each refresh twice.
    /// </summary>
    private bool _subscribed;

    protected override void OnInit()
    {
        base.OnInit();
        // A tab group assigned beforehand is kept; the search among the children only fills a
        // missing one.
        _tabCtrl ??= GetComponentInChildren<CustomizeTabGroup>(true);
        shopFeaturedView?.OnInit();
        shopHotDealView?.OnInit();
        shopOfferView?.OnInit();
        dailyDealView?.OnInit(_camPreviewOffset, _camPreviewRotation, _fiewOfView);
        shopFeaturedView?.previewUI?.SetCamera(_camPreviewOffset, _camPreviewRotation, _fiewOfView);
        // The box tab's hide callback closes the whole shop view, not just that tab.
        vexboxTab?.OnInit(OnHideVexboxView);
        // The package panels buy through the shop, so every purchase result comes back here.
        if (shopFeaturedView is not null) shopFeaturedView.purchaseCallback = ItemCallback;
        if (shopHotDealView is not null) shopHotDealView.purchaseCallback = ItemCallback;
        if (shopOfferView is not null) shopOfferView.purchaseCallback = ItemCallback;
        Setup(gemGridView, SetItemGemView);
        Setup(coinGridView, SetItemCoinView);
    }

    private void Setup(RecyclingGridView? grid, Func<RecyclingView, int, RecyclingListItem?> provider)
    {
        if (grid is null)
            return;
        if (packTemplate is not null)
            grid.AddTemplate(ShopListItemVO.Template, packTemplate);
        // The grid starts with no rows because the records are not loaded yet; OnShowing sets the
        // real count.
        grid.Initialize(0, provider);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_subscribed)
            return;
        ShopManager.Instance.SpecialOffer.OnRefreshSpecialOfferUI += RefreshViewHandler;
        _subscribed = true;
    }

    protected override void OnDisable()
    {
        if (_subscribed)
            ShopManager.Instance.SpecialOffer.OnRefreshSpecialOfferUI -= RefreshViewHandler;
        _subscribed = false;
        base.OnDisable();
    }

    protected override void OnShowing()
    {
        // The failure handler goes first. Both handlers have the same signature, so swapping them
        // would still compile and report failed purchases as successful.
        if (PurchaseManager.IsInstanceValid())
            PurchaseManager.Instance!.SetCallBack(PurchaseFailedCallBack, PurchaseSuccessCallBack);
        base.OnShowing();
        if (!Initialized)
        {
            // A missing table or a null result becomes an empty list, so the count below is 0
            // rather than a null error.
            _gemRecords = QKConfigManager.configShop?.GetConfigsByType("gem") ?? [];
            _coinRecords = QKConfigManager.configShop?.GetConfigsByType("coin") ?? [];
            gemGridView?.SetItemCount(_gemRecords.Count);
            coinGridView?.SetItemCount(_coinRecords.Count);
            Initialized = true;
        }
        gemGridView?.RefreshAllShownItems();
        coinGridView?.RefreshAllShownItems();
        // With no NFT car selected, the featured and daily-deal panels are shown with car id 100.
        currentCarID = PlayerDataManager.Instance.Inventory.GetSelectedNFTCar()?.CarID ?? 100;
        shopFeaturedView?.OnShowing(currentCarID);
        shopHotDealView?.OnShowing();
        shopOfferView?.OnShowing();
        dailyDealView?.OnShowing(currentCarID);
        vexboxTab?.RefreshAllVexboxUI();
        // The shop's pages are opaque: items are shown on the stage only in the full-screen preview, so a stage
        // left shown by that preview goes when the shop is back.
        if (GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.HidePreviewSystem();
        if (Parameter is string text)
        {
            // "GemShop" gives 5 and opens that tab; an unknown text gives -1 and leaves the
            // current tab alone.
            var index = ShopRules.TabIndex(text);
            if (index >= 0)
                SelectTab(index, byPlayer: false);
        }
        // Cleared after use, so a later showing that sets no parameter keeps the tab last selected
        // instead of jumping back to this one.
        Parameter = null;
        // Opened by name without a tab (a quest's shortcut) on a first showing: the first tab, not an empty page.
        if (_tabCtrl is { selectedTab: null })
            SelectTab(0, byPlayer: false);
    }

    protected override void OnHiding()
    {
        // Undoes what showing started: the deal countdown stops, the purchase callbacks are
        // released and the stage preview is hidden before the base class finishes hiding.
        dailyDealView?.StopCountdown();
        if (PurchaseManager.IsInstanceValid())
            PurchaseManager.Instance!.ResetCallBack();
        if (GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.HidePreviewSystem();
        base.OnHiding();
    }

    /// <summary>The tab shown now, or -1.</summary>
    public int SelectedTab => _tabCtrl?.selectedTab is { } tab && _tabCtrl.customizeTabBtns is { } tabs ? tabs.IndexOf(tab) : -1;

    /// <summary>Selects a tab; chosen by the player, the tab's own handler runs too.</summary>
    public void SelectTab(int index, bool byPlayer = true)
    {
        // An index outside the tab list, or a missing tab group, is ignored, so callers need not
        // check the range.
        if (_tabCtrl?.customizeTabBtns is not { } tabs || index < 0 || index >= tabs.Count)
            return;
        _tabCtrl.OnTabSelected(tabs[index]);
        if (!byPlayer)
            return;
        // Tabs 1 to 3 have an extra step, others just switch. Picking tab 2 as the player also
        // returns the offers to their first tab; opening by parameter skips this.
        switch (index)
        {
            case 1: OnClickHotDealTab(); break;
            case 2: OnClickOfferBtn(); break;
            case 3: OnClickDailyDealBtn(); break;
        }
    }

    public void OnClickDailyDealBtn() => ShopManager.Instance.DailyDeal.CheckNotiDailyDeal();

    public void OnClickOfferBtn() => shopOfferView?.SetFirstTab();

    public void OnClickHotDealTab() => ShopManager.Instance.SpecialOffer.OnPreviewPacket(ShopType.HotDeal);

    public void EnableOverlay(bool activate)
    {
        HubUI.Show(Overlay, activate);
        // Closing the overlay also hides the daily deal's info object; opening it leaves that
        // object as it is.
        if (!activate)
            HubUI.Show(dailyDealView?.objInfo, false);
    }

    public void RefreshViewHandler(ShopType type, bool needRecounting)
    {
        // Daily and weekly packages share the offer panel; a type not listed here changes nothing.
        switch (type)
        {
            case ShopType.FeaturedPack: shopFeaturedView?.OnRefreshUI(needRecounting); break;
            case ShopType.DailyPackage or ShopType.WeeklyPackage: shopOfferView?.OnRefreshUI(needRecounting); break;
            case ShopType.HotDeal: shopHotDealView?.OnRefreshUI(needRecounting); break;
        }
    }

    public void OnHideVexboxView() => Hide(false, false);

    private RecyclingListItem? SetItemGemView(RecyclingView view, int index) => PackRow(view, index, _gemRecords);

    private RecyclingListItem? SetItemCoinView(RecyclingView view, int index) => PackRow(view, index, _coinRecords);

    /// <summary>
    /// Both grids build their rows here, and a row's buy action leads to the same ItemCallback as
    /// the package panels.
    /// </summary>
    private RecyclingListItem? PackRow(RecyclingView view, int index, List<ConfigShopRecord> list) =>
        ListRows.Row<ShopListItemVO, ConfigShopRecord>(view, index, list, ShopListItemVO.Template, cell => cell.Init(ItemCallback), (cell, record, i) => cell.SetItemData(record, i));

    /// <summary>Buys a shop record; one sold for real money answers that no store is available, and sends nothing.</summary>
    public void ItemCallback(ConfigShopRecord record)
    {
        if (ShopRules.IsStorePurchase(record))
        {
            HubNav.Alert(StoreUnavailable, AlertType.Error);
            return;
        }
        if (PurchaseManager.IsInstanceValid())
            PurchaseManager.Instance!.BuyItemAzure(record, "");
    }

    private void ItemCallback(ShopPackageUIData data)
    {
        // Package data without a config record has nothing to buy and is ignored.
        if (data.Config is { } record)
            ItemCallback(record);
    }

    public void PurchaseSuccessCallBack(bool status, object? data)
    {
        HubNav.Alert(HubText.Get("UI_PURCHASE_SUCCESS", "Purchase successful"));
        // Logs a text answer as it is, another object by its type name, and null as "nothing";
        // status is not read.
        Log.Info("Shop purchase answered: " + (data as string ?? data?.GetType().Name ?? "nothing"));
        dailyDealView?.OnPurchaseSuccess();
        shopFeaturedView?.OnRefreshUI(false);
        shopHotDealView?.OnRefreshUI(false);
        shopOfferView?.OnRefreshUI(false);
    }

    public void PurchaseFailedCallBack(bool status, object? data)
    {
        dailyDealView?.OnPurchaseFailed();
        HubNav.Alert(HubText.Get("UI_TRY_AGAIN", "Something went wrong. Please try again."), AlertType.Error);
    }
}
