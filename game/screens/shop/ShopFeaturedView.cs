/*
 * Shows the featured packages as a recycled list and keeps the chosen one in the preview. OnInit
 * wires the grid with no rows, the first OnShowing loads the package assets and builds the row
 * data, and OnRefreshUI can rebuild that data from the same assets. A pressed row calls back into
 * OnClikReviewCallBack, which fills the preview and records the selection that redrawn rows
 * compare against. Set rowTemplate before OnInit and purchaseCallback before rows are drawn.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Shop;

/// <summary>The featured packages: a list of open packages beside a preview of the chosen one's rewards.</summary>
public sealed class ShopFeaturedView : Behaviour
{
    public const string Template = "ShopFeaturedItem";

    public RecyclingGridView? featuredPacketGridView;
    public ShopPackagePreviewUI? previewUI;
    public GameObject? objEmptyPack;
    public GameObject? objShowCaseInfoPack;
    public Func<Transform?, GameObject>? rowTemplate;

    public List<ShopPackageAssestData> _featurePackAssestData = [];
    public List<FeaturedPackageUIData> _featuredPackUIData = [];
    public bool Initialized;
    public FeaturedPackageUIData? currentSelectItem;
    public int currentSelectIDx;
    public Action<ShopPackageUIData>? purchaseCallback;

    public void OnInit()
    {
        if (featuredPacketGridView is not null)
        {
            if (rowTemplate is not null)
                featuredPacketGridView.AddTemplate(Template, rowTemplate);
            // Provide reads the list field on each call, so a rebuilt list is picked up without
            // initialising the grid again; the count starts at zero because the data is built on
            // first showing.
            featuredPacketGridView.Initialize(0, Provide);
        }
        previewUI?.InitDefaultData();
    }

    public void OnShowing(int carID)
    {
        if (!Initialized)
        {
            _featurePackAssestData = ShopPackageAssestData.LoadAll(ShopPackageAssestData.FeaturedFolder);
            _featuredPackUIData = ShopPackageUIData.Build<FeaturedPackageUIData>(ShopType.FeaturedPack, _featurePackAssestData);
            featuredPacketGridView?.SetItemCount(_featuredPackUIData.Count);
            Initialized = true;
        }
        HubUI.Show(objEmptyPack, _featuredPackUIData.Count == 0);
        HubUI.Show(objShowCaseInfoPack, _featuredPackUIData.Count > 0);
        featuredPacketGridView?.RefreshAllShownItems();
        // A first showing previews the first package, so the preview is never an empty frame.
        if (currentSelectItem is null && _featuredPackUIData.Count > 0)
            OnClikReviewCallBack(_featuredPackUIData[0]);
    }

    public void OnRefreshUI(bool needRecounting)
    {
        if (Initialized && needRecounting)
        {
            _featuredPackUIData = ShopPackageUIData.Build<FeaturedPackageUIData>(ShopType.FeaturedPack, _featurePackAssestData);
            featuredPacketGridView?.SetItemCount(_featuredPackUIData.Count);
        }
        previewUI?.ResetPreviewOnPurchaseItem();
        featuredPacketGridView?.RefreshAllShownItems();
    }

    /// <summary>
    /// purchaseCallback is copied into a row the first time that row object is used, so replacing
    /// it later does not reach rows already initialised.
    /// </summary>
    private RecyclingListItem? Provide(RecyclingView view, int index) =>
        ListRows.Row<ShopFeaturedItem, FeaturedPackageUIData>(view, index, _featuredPackUIData, Template,
            row => row.Init(purchaseCallback, OnClikReviewCallBack), (row, data, _) => row.SetItemData(data, currentSelectIDx));

    public void OnClikReviewCallBack(FeaturedPackageUIData data)
    {
        previewUI?.SetPackData(data);
        previewUI?.InvokeFirstItem();
        currentSelectItem = data;
        currentSelectIDx = data.packageID;
        // Clears every shown row, the pressed one included; ShopFeaturedItem.OnPreview lights its
        // own border after this returns, so the order of the two matters.
        foreach (var item in featuredPacketGridView?.ShownItems ?? [])
            item.GetComponent<ShopFeaturedItem>()?.EnableHighlightBorder(false);
        if (data.PackageAttribute.isNew)
            ShopManager.Instance.SpecialOffer.OnPreviewPacket(data.packageID, data.Config?.ShopType ?? ShopType.FeaturedPack);
    }

    /// <summary>
    /// Goes through the row's own OnPreview so its border lights too; nothing happens while no row
    /// is shown at index 0.
    /// </summary>
    public void ChooseFirstOrDefaultItem() => featuredPacketGridView?.GetShownItemByIndex(0)?.GetComponent<ShopFeaturedItem>()?.OnPreview();

    /// <summary>The preview's buy control: the chosen package, unless it is sold out.</summary>
    public void OnClickBuySelected()
    {
        if (currentSelectItem is { } data && !data.PackageAttribute.Purchased)
            purchaseCallback?.Invoke(data);
    }
}
