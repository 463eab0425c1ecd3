/*
 * Shows one package as a banner, chosen by the popup's Parameter. OnShowing hides what an earlier
 * showing left, tries a custom banner named after the package id, and falls back to the default
 * row of the package's kind. ShownPackage carries the result to OnHiding, which records it if the
 * toggle is on. OnHidden then asks for the next banner unless MoveToShop has set cancelInvoke.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Shop;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Shop;

/// <summary>
/// A large banner of one newly opened featured or hot-deal package, with a way to the shop and a "don't show today"
/// toggle. Closed without going to the shop, the next queued banner follows.
/// </summary>
public sealed class ShopPackageSignboardPopup : UIPopup
{
    public Transform? CustomBannerHolder;
    public ShopFeaturedItem? _defaultFeaturedItem;
    public ShopHotDealItem? _defaultHotDealItem;
    public Toggle? _dontShowToggle;
    public ShopFeaturedItem[] _listCustomFeaturedItems = [];
    public ShopHotDealItem[] _listCustomHotdealItems = [];
    public ShopPackageSignboardParam? _param;
    /// <summary>
    /// Set by MoveToShop, read by OnHidden and cleared on each showing, so one visit to the shop
    /// doesn't stop later banners.
    /// </summary>
    public bool cancelInvoke;

    /// <summary>The id of the package the banner shows; 0 when none.</summary>
    public int ShownPackage { get; private set; }

    /// <summary>The server's calendar for the records; a test seam.</summary>
    public static Func<DateTime> UtcNow { get; set; } = () => PlayerDataManager.Instance.GetServerDateTime().ToUniversalTime();

    protected override void OnInit()
    {
        base.OnInit();
        // The default rows are initialised once here; a custom banner is initialised in
        // LoadByCustom when it is picked.
        _defaultFeaturedItem?.Init();
        _defaultHotDealItem?.Init();
        if (CustomBannerHolder is not null)
        {
            // The true argument includes inactive children, which matters because banners are
            // hidden between showings.
            _listCustomFeaturedItems = CustomBannerHolder.GetComponentsInChildren<ShopFeaturedItem>(true);
            _listCustomHotdealItems = CustomBannerHolder.GetComponentsInChildren<ShopHotDealItem>(true);
        }
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        // A parameter of another type becomes null; then no row is shown and ShownPackage stays 0.
        _param = Parameter as ShopPackageSignboardParam;
        cancelInvoke = false;
        ShownPackage = 0;
        foreach (var b in _listCustomFeaturedItems) HubUI.Show(b.GameObject, false);
        foreach (var b in _listCustomHotdealItems) HubUI.Show(b.GameObject, false);
        ShowHideObject(ShopType.None);
        if (!LoadByCustom())
            LoadByDefault();
        // Switched off on each showing, so a choice made for one banner is not applied to the
        // next.
        if (_dontShowToggle is not null)
            _dontShowToggle.IsOn = false;
    }

    /// <summary>
    /// Built anew on each read, and null unless the parameter is of this kind. Callers read it once
    /// into a pattern variable.
    /// </summary>
    private FeaturedPackageUIData? FeaturedEntry => _param is { shoptype: ShopType.FeaturedPack } p ? new FeaturedPackageUIData { packageID = p.PackageId, assestData = Asset(ShopPackageAssestData.FeaturedFolder, p) } : null;

    private HotDealPackageUIData? HotDealEntry => _param is { shoptype: ShopType.HotDeal } p ? new HotDealPackageUIData { packageID = p.PackageId, assestData = Asset(ShopPackageAssestData.HotDealFolder, p) } : null;

    /// <summary>
    /// Assets are keyed by record name, not by id, so the id is first turned into its record's
    /// name.
    /// </summary>
    private static ShopPackageAssestData? Asset(string folder, ShopPackageSignboardParam p) =>
        ShopPackageAssestData.Find(ShopPackageAssestData.LoadAll(folder), QKConfigManager.configShop?.GetConfigById(p.PackageId)?.name ?? "");

    /// <summary>
    /// Returns true only when a banner was filled and shown. The match is on the object's name:
    /// package 1203 needs a child called "1203" that carries the row component of its kind.
    /// </summary>
    public bool LoadByCustom()
    {
        if (_param is null)
            return false;
        var name = _param.PackageId.ToString(CultureInfo.InvariantCulture);
        if (_param.shoptype == ShopType.HotDeal && _listCustomHotdealItems.FirstOrDefault(b => b.GameObject.Name == name) is { } hot && HotDealEntry is { } h)
        {
            hot.Init();
            hot.SetItemData(h);
            HubUI.Show(hot.GameObject, true);
            ShownPackage = h.packageID;
            return true;
        }
        if (_param.shoptype == ShopType.FeaturedPack && _listCustomFeaturedItems.FirstOrDefault(b => b.GameObject.Name == name) is { } featured && FeaturedEntry is { } f)
        {
            featured.Init();
            featured.SetItemData(f, 1);
            HubUI.Show(featured.GameObject, true);
            ShownPackage = f.packageID;
            return true;
        }
        return false;
    }

    /// <summary>
    /// ShownPackage is set only when a row was really filled, so a missing row or another kind
    /// leaves it 0 and OnHiding records nothing.
    /// </summary>
    public void LoadByDefault()
    {
        var type = _param?.shoptype ?? ShopType.None;
        ShowHideObject(type);
        if (type == ShopType.FeaturedPack && FeaturedEntry is { } f && _defaultFeaturedItem is not null)
        {
            _defaultFeaturedItem.SetItemData(f, 1);
            ShownPackage = f.packageID;
        }
        else if (type == ShopType.HotDeal && HotDealEntry is { } h && _defaultHotDealItem is not null)
        {
            _defaultHotDealItem.SetItemData(h);
            ShownPackage = h.packageID;
        }
    }

    /// <summary>
    /// Passing None, or a kind other than these two, hides both default rows.
    /// </summary>
    public void ShowHideObject(ShopType _shopType)
    {
        HubUI.Show(_defaultFeaturedItem?.GameObject, _shopType == ShopType.FeaturedPack);
        HubUI.Show(_defaultHotDealItem?.GameObject, _shopType == ShopType.HotDeal);
    }

    public void LoadbyJson() { }

    protected override void OnHiding()
    {
        // The banner shown is recorded by its package id, custom or default alike.
        if (_dontShowToggle is { IsOn: true } && ShownPackage != 0)
            SignboardRecords.Add([ShownPackage.ToString(CultureInfo.InvariantCulture)], UtcNow());
        // Cleared only after the record is written; ShownPackage itself lasts until the next
        // showing.
        Parameter = null;
        _param = null;
        base.OnHiding();
    }

    protected override void OnHidden()
    {
        base.OnHidden();
        if (!cancelInvoke)
            ShopManager.Instance.SpecialOffer.InvokePromoteBanner();
    }

    public void MoveToShop(string _param)
    {
        // Must be set before Hide, because OnHidden reads it to decide whether the next banner
        // follows. The argument hides the field of the same name, so OnHiding clearing that field
        // doesn't affect the target passed to ShowView.
        cancelInvoke = true;
        Hide(false);
        if (GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.ShowView(UIViewName.ShopView, _param);
    }

    /// <summary>
    /// Leaves cancelInvoke false, so the next banner is asked for once this one is hidden.
    /// </summary>
    public void OnClickClose() => Hide(false);
}
