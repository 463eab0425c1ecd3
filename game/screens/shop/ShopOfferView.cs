/*
 * Fills two grids, daily and weekly, from one set of loaded offer assets. OnInit prepares both
 * grids with the same row template and separate providers; the first OnShowing loads the assets
 * and calls Rebuild, which makes one list per shop type. OnRefreshUI redraws the shown rows,
 * rebuilding first when a recount is asked for. Set rowTemplate before OnInit and purchaseCallback
 * before rows are drawn.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Screens.Shop;

/// <summary>The daily and weekly offers, one sub-tab each.</summary>
public sealed class ShopOfferView : Behaviour
{
    public const string Template = "ShopOfferItem";

    public RecyclingGridView? dailyPacketGridView;
    public RecyclingGridView? weeklyPacketGridView;
    public CustomizeTabGroup? tabCtrl;
    public Func<Transform?, GameObject>? rowTemplate;

    public List<ShopPackageAssestData> _offerPackageAssestDatas = [];
    public List<OfferPackageUIData> _dailyPackageUIDatas = [];
    public List<OfferPackageUIData> _weeklyPackageUIDatas = [];
    public bool Initialized;
    public Action<ShopPackageUIData>? purchaseCallback;

    public void OnInit()
    {
        // The lambdas look up the list field at call time. Rebuild replaces both lists, so passing
        // the list itself here would leave the grids reading the empty ones they started with.
        Setup(dailyPacketGridView, (v, i) => Provide(v, i, _dailyPackageUIDatas));
        Setup(weeklyPacketGridView, (v, i) => Provide(v, i, _weeklyPackageUIDatas));
    }

    private void Setup(RecyclingGridView? grid, Func<RecyclingView, int, RecyclingListItem?> provider)
    {
        if (grid is null)
            return;
        if (rowTemplate is not null)
            grid.AddTemplate(Template, rowTemplate);
        grid.Initialize(0, provider);
    }

    public void OnShowing()
    {
        if (!Initialized)
        {
            _offerPackageAssestDatas = ShopPackageAssestData.LoadAll(ShopPackageAssestData.OfferFolder);
            Rebuild();
            Initialized = true;
        }
        OnRefreshUI(false);
    }

    private void Rebuild()
    {
        _dailyPackageUIDatas = ShopPackageUIData.Build<OfferPackageUIData>(ShopType.DailyPackage, _offerPackageAssestDatas);
        _weeklyPackageUIDatas = ShopPackageUIData.Build<OfferPackageUIData>(ShopType.WeeklyPackage, _offerPackageAssestDatas);
        dailyPacketGridView?.SetItemCount(_dailyPackageUIDatas.Count);
        weeklyPacketGridView?.SetItemCount(_weeklyPackageUIDatas.Count);
    }

    public void OnRefreshUI(bool _recountList)
    {
        if (Initialized && _recountList)
            Rebuild();
        dailyPacketGridView?.RefreshAllShownItems();
        weeklyPacketGridView?.RefreshAllShownItems();
    }

    public void SetFirstTab()
    {
        // Does nothing when the tab group is missing or has no buttons, so tabs[0] is in range.
        if (tabCtrl?.customizeTabBtns is { Count: > 0 } tabs)
            tabCtrl.OnTabSelected(tabs[0]);
    }

    /// <summary>
    /// Reports the daily offers by shop type, not by package id as the featured panel does for a
    /// single package.
    /// </summary>
    public void CheckNotiDailyDealOffer() => ShopManager.Instance.SpecialOffer.OnPreviewPacket(ShopType.DailyPackage);

    public void CheckNotiWeeklyDealOffer() => ShopManager.Instance.SpecialOffer.OnPreviewPacket(ShopType.WeeklyPackage);

    private RecyclingListItem? Provide(RecyclingView view, int index, List<OfferPackageUIData> list) =>
        ListRows.Row<ShopOfferItem, OfferPackageUIData>(view, index, list, Template,
            row => row.Init(purchaseCallback), (row, data, _) => row.SetItemData(data));
}
