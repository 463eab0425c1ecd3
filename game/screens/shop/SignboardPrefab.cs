/*
 * Assembles the promotion popup in code and returns its root object. Build takes the shared popup
 * shell, adds the controls and banners to its panel, and stores on the popup component the parts
 * that are needed after building.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Shop;

/// <summary>Builds the promotion popup: a default featured and hot-deal banner, the shop button and the toggle.</summary>
public static class SignboardPrefab
{
    public static GameObject Build(Transform? parent)
    {
        // The button handlers capture this variable, so a click acts on the popup taken from the
        // shell below.
        ShopPackageSignboardPopup? popup = null;
        var parts = UIScreenShells.Popup<ShopPackageSignboardPopup>("ShopPackageSignboardPopup", parent, new Vector2(1040, 640), HubText.Get("UI_SHOP_SPECIAL_OFFER", "Special Offer"), HubUI.Accent);
        popup = parts.Popup;
        var panel = parts.Panel.Transform;
        HubUI.Btn("btnClose", panel, "X", UIWidgets.DenyColor, () => popup.OnClickClose(), HubUI.TopRight, new Vector2(72, 72), new Vector2(-56, -46), 34);
        var holder = UIWidgets.Element("CustomBannerHolder", panel);
        // The holder and both default banners use the same offset, (0, 40), so whichever is shown
        // sits in the same place; move them together.
        UIWidgets.Place(holder, HubUI.Center, ShopPrefabs.PackageRow, new Vector2(0, 40));
        popup.CustomBannerHolder = holder;
        popup._defaultFeaturedItem = ShopPrefabs.PackageRowTemplate<ShopFeaturedItem>("DefaultFeaturedBanner", panel, new Vector2(0, 40)).GetComponent<ShopFeaturedItem>();
        popup._defaultHotDealItem = ShopPrefabs.PackageRowTemplate<ShopHotDealItem>("DefaultHotDealBanner", panel, new Vector2(0, 40)).GetComponent<ShopHotDealItem>();
        foreach (var banner in new ShopPackageItem?[] { popup._defaultFeaturedItem, popup._defaultHotDealItem })
        {
            // The way to the shop is the button below, not the row's own buy control.
            if (banner is not null)
                banner.showBuy = false;
        }
        var toggle = UIFactory.CreateToggle("toggleDontShow", panel, HubText.Get("UI_DONT_SHOW_TODAY", "Don't show again today"));
        UIWidgets.Place(toggle.RectTransform, HubUI.BottomLeft, new Vector2(460, 52), new Vector2(280, 70));
        // A toggle without a text child simply keeps its own look.
        if (toggle.GetComponentInChildren<Text>(true) is { } label)
        {
            label.FontSize = 28;
            label.Color = UIWidgets.TextColor;
        }
        popup._dontShowToggle = toggle;
        HubUI.Btn("btnGoToShop", panel, HubText.Get("UI_SHOP_GO", "Go to Shop"), HubUI.Green, () =>
        {
            // Read at click time, since the popup's parameter may not be set while building.
            // HotDeal opens shop tab 1; another type, or no parameter, opens tab 0 through
            // ShopView.Default.
            var type = popup._param?.shoptype;
            popup.MoveToShop(type == Veltrace.Config.ShopType.HotDeal ? ShopView.HotDeal : ShopView.Default);
        }, HubUI.BottomRight, new Vector2(320, 90), new Vector2(-200, 70), 34);
        return parts.Root.GameObject;
    }
}
