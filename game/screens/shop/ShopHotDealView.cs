/*
 * Lists the hot deals in a recycled grid, or shows an empty notice when there are none. OnInit
 * registers the row template and starts the grid at zero rows; the first OnShowing loads the
 * assets and builds the data, and later showings only redraw. OnRefreshUI with a recount rebuilds
 * the data without loading the assets again.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Shop;

/// <summary>The hot deals: the one-time offers that open while the earlier ones sell out, each counting down.</summary>
public sealed class ShopHotDealView : Behaviour
{
    public const string Template = "HotDealPackage";

    public RecyclingGridView? featuredPacketGridView;
    public GameObject? objEmptyPack;
    public Func<Transform?, GameObject>? rowTemplate;

    public List<ShopPackageAssestData> _hotDealUIAssestData = [];
    public List<HotDealPackageUIData> _hotDealPackageUIDatas = [];
    public bool Initialized;
    public Action<ShopPackageUIData>? purchaseCallback;

    public void OnInit()
    {
        if (featuredPacketGridView is null)
            return;
        if (rowTemplate is not null)
            featuredPacketGridView.AddTemplate(Template, rowTemplate);
        featuredPacketGridView.Initialize(0, Provide);
    }

    public void OnShowing()
    {
        if (!Initialized)
        {
            _hotDealUIAssestData = ShopPackageAssestData.LoadAll(ShopPackageAssestData.HotDealFolder);
            _hotDealPackageUIDatas = ShopPackageUIData.Build<HotDealPackageUIData>(ShopType.HotDeal, _hotDealUIAssestData);
            featuredPacketGridView?.SetItemCount(_hotDealPackageUIDatas.Count);
            Initialized = true;
        }
        HubUI.Show(objEmptyPack, _hotDealPackageUIDatas.Count == 0);
        featuredPacketGridView?.RefreshAllShownItems();
    }

    public void OnRefreshUI(bool needRecounting)
    {
        // A recount before the first showing is skipped, since no assets are loaded yet and
        // OnShowing builds the data itself.
        if (Initialized && needRecounting)
        {
            _hotDealPackageUIDatas = ShopPackageUIData.Build<HotDealPackageUIData>(ShopType.HotDeal, _hotDealUIAssestData);
            featuredPacketGridView?.SetItemCount(_hotDealPackageUIDatas.Count);
            // The count can fall to zero in a rebuild, so the empty notice is updated together
            // with it; a plain redraw leaves the count alone.
            HubUI.Show(objEmptyPack, _hotDealPackageUIDatas.Count == 0);
        }
        featuredPacketGridView?.RefreshAllShownItems();
    }

    private RecyclingListItem? Provide(RecyclingView view, int index) =>
        ListRows.Row<ShopHotDealItem, HotDealPackageUIData>(view, index, _hotDealPackageUIDatas, Template,
            row => row.Init(purchaseCallback), (row, data, _) => row.SetItemData(data));
}
