/*
 * Keeps the reward side of the featured panel. SetPackData stores the package and fills one cell
 * per reward entry, giving each cell SetShopPreviewData as its callback; that method then fills
 * the large card, the names and the price. It reads the price and the sold cover from _packData
 * and the camera from the values SetCamera stored, so both calls have to come before a reward is
 * shown. InvokeFirstItem makes the opening choice through the same press path.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.Utils;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Screens.Showroom.Preview;

namespace Veltrace.Game.Screens.Shop;

/// <summary>
/// The featured panel's preview: the chosen package's reward cells and, for the reward pressed, a large card with its
/// name, car and the package price.
/// </summary>
public sealed class ShopPackagePreviewUI : Behaviour
{
    public GameObject? objInfo;
    public Text? itemName;
    public Text? carName;
    public Text? price;
    public Image? iconCurrency;
    public GameObject? purchasedCover;
    public Transform? parentTransform;
    public BaseItemVO? previewCard;
    public readonly List<ShopBaseItemOne> ListBaseItem = [];
    public FeaturedPackageUIData? _packData;
    public UIDataContainer? shownItem;

    /// <summary>
    /// Replaced as a whole for each reward shown, so it describes the same reward as shownItem.
    /// </summary>
    public CarPreviewData carPreviewData = new();
    public Vector3 _camPreviewOffset;
    public Vector3 _camPreviewRotation;
    public float _fiewOfView = 4f;

    /// <summary>
    /// Only stores the values. They reach the stage when SetShopPreviewData next builds
    /// carPreviewData; one already built keeps its old camera.
    /// </summary>
    public void SetCamera(Vector3 offset, Vector3 rotation, float fov) => (_camPreviewOffset, _camPreviewRotation, _fiewOfView) = (offset, rotation, fov);

    public void InitDefaultData() => HubUI.Show(objInfo, false);

    /// <summary>The full-screen preview of the reward shown; the stage picks the car from the item.</summary>
    public void OnCLickReviewBtn()
    {
        // shownItem stays null until a reward that can be previewed has been shown, so an early
        // press does nothing. The stage gets a Copy, not the object held here.
        if (shownItem is not null && GarageSceneManager.IsInstanceValid())
            GarageSceneManager.Instance!.ShowFullCarPreview(carPreviewData.Copy());
    }

    /// <summary>
    /// Replaces the cells but leaves the large card alone; a press or InvokeFirstItem has to follow
    /// to refresh it. A package without a record gives an empty reward list.
    /// </summary>
    public void SetPackData(FeaturedPackageUIData data)
    {
        _packData = data;
        SetUpItemHolder(data.Config?.rewardData ?? []);
    }

    public void SetUpItemHolder(string[] items)
    {
        if (parentTransform is { } parent)
            ListRows.FillCells(ListBaseItem, items, k => NewCell(parent, k), (cell, entry) => cell.SetItemData(entry, SetShopPreviewData));
    }

    /// <summary>Shows a reward; currencies, boxes, consumables, avatars and pools have nothing to show.</summary>
    public void SetShopPreviewData(UIDataContainer data)
    {
        // Returning before anything changes keeps the previous reward, its card and its border in
        // place.
        if (!ShopBaseItemOne.CanPreview(data.itemType))
            return;
        ResetItemHolder();
        shownItem = data;
        carPreviewData = new CarPreviewData
        {
            camOffset = _camPreviewOffset, camRotation = _camPreviewRotation, fiewOfView = _fiewOfView,
            partType = (Veltrace.Config.CarPart)ShopRules.PartType(data.itemID), itemID = data.itemID, carID = 0,
        };
        HubUI.Show(objInfo, true);
        previewCard?.Fill(data);
        HubUI.Set(itemName, BaseItemVO.DisplayName(data));
        HubUI.Set(carName, data.CarName.Length > 0 ? MainView.CarName(data.CarName) : "");
        if (_packData?.Config is { } record)
        {
            /// <summary>
            /// The price is that of the whole package, whichever reward is shown.
            /// </summary>
            HubUI.SetIcon(iconCurrency, AtlasName.Common, ShopRules.CurrencyIcon(record.currencytype));
            HubUI.Set(price, ShopRules.Price(record));
        }
        ResetPreviewOnPurchaseItem();
    }

    public void ResetItemHolder()
    {
        foreach (var cell in ListBaseItem)
            if (cell.GameObject.ActiveSelf)
                HubUI.Show(cell.SelectBorder?.GameObject, false);
    }

    /// <summary>
    /// Without a package the comparison is null == true, which is false, so the cover hides.
    /// </summary>
    public void ResetPreviewOnPurchaseItem() => HubUI.Show(purchasedCover, _packData?.PackageAttribute.Purchased == true);

    /// <summary>Presses the first shown reward that can be shown, so a chosen package always previews something.</summary>
    public void InvokeFirstItem()
    {
        // If cell 0 holds a currency and cell 1 a reward that can be shown, cell 1 is pressed.
        // When none can be shown the first active cell is pressed instead, and with no active cell
        // nothing happens.
        var first = ListBaseItem.FirstOrDefault(c => c.GameObject.ActiveSelf && ShopBaseItemOne.CanPreview(c._uiData.itemType))
            ?? ListBaseItem.FirstOrDefault(c => c.GameObject.ActiveSelf);
        first?.OnClickBtn();
    }

    private static ShopBaseItemOne NewCell(Transform parent, int k)
    {
        var root = UIWidgets.Element("ShopBaseItemOne", parent);
        // The top-left pivot keeps the corner fixed when the cell is scaled to 0.8, so cell k
        // starts at k times the scaled width plus 12.
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0, 1);
        root.SizeDelta = PopupCells.RewardCellSize;
        var cell = root.GameObject.AddComponent<ShopBaseItemOne>();
        var border = HubUI.Box("SelectBorder", root, HubUI.Gold, HubUI.Top, new Vector2(184, 184), new Vector2(0, -85));
        border.RaycastTarget = false;
        border.GameObject.SetActive(false);
        cell.SelectBorder = border;
        var (bg, icon, badge, quantity, caption) = PopupCells.Card(root, 170);
        cell.ItemBG = bg;
        cell.ItemIcon = icon;
        cell.ObjQuantiy = badge;
        cell.ItemQuantityTxt = quantity;
        cell.ItemNameTxt = caption;
        // Added after the card and almost transparent, so it lies over the artwork and takes the
        // press for the whole cell.
        var press = HubUI.Btn("SelectButton", root, "", new Color(1, 1, 1, 0.01f), cell.OnClickBtn, HubUI.Center, PopupCells.RewardCellSize, Vector2.Zero);
        cell.SelectButton = press;
        root.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        root.AnchoredPosition = new Vector2(k * (PopupCells.RewardCellSize.X * 0.8f + 12), 0);
        return cell;
    }
}
