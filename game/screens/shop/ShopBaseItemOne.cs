/*
 * Turns a reward string into a drawn cell and, when pressed, hands the parsed item to a callback;
 * SetItemData supplies both, so it comes before any press.
 */
using Veltrace.Config;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;

namespace Veltrace.Game.Screens.Shop;

/// <summary>A reward cell of the featured preview that can be pressed to show its item; currencies and boxes cannot.</summary>
public sealed class ShopBaseItemOne : BaseItemVO
{
    public Button? SelectButton;
    public Image? SelectBorder;
    public Action<UIDataContainer>? PreviewCallBack;
    public UIDataContainer _uiData = UIDataContainer.Empty();

    public static bool CanPreview(ItemType type) =>
        type is not (ItemType.Currency or ItemType.RandomByPool or ItemType.Vexbox or ItemType.Consumable or ItemType.Avatar);

    public void SetItemData(string itemData, Action<UIDataContainer> previewCall)
    {
        _uiData = VeltraceUtils.GetItemUIData(itemData);
        Fill(_uiData);
        PreviewCallBack = previewCall;
    }

    public void OnClickBtn()
    {
        // The callback runs whatever the item type, currencies included, and CanPreview only
        // decides whether the border lights; a receiver that must ignore currencies has to check
        // for itself.
        PreviewCallBack?.Invoke(_uiData);
        if (CanPreview(_uiData.itemType))
            HubUI.Show(SelectBorder?.GameObject, true);
    }
}
