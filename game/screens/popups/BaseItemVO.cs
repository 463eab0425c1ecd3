using System.Globalization;
using System.Numerics;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Utils;
using Veltrace.Game.Framework;

namespace Veltrace.Game.Screens.Popups;

/// <summary>
/// The general reward cell: one reward entry "type,id,amount" becomes icon, rarity card, quantity badge and amount.
/// A reused cell is filled again completely, so nothing of an earlier reward stays on it.
/// </summary>
public class BaseItemVO : FrameworkBehaviour
{
    public Image? ItemBG;
    public Image? ItemIcon;
    public GameObject? ObjQuantiy;
    public Text? ItemQuantityTxt;

    /// <summary>Optional caption under the card; a template may leave it out.</summary>
    public Text? ItemNameTxt;

    public void SetItemData(string? itemData) => Fill(RewardItems.Lookup(itemData));

    /// <summary>Fills the cell from display data (the lookup's result); the day cell shares it.</summary>
    public void Fill(UIDataContainer data) => FillCell(data, ItemBG, ItemIcon, ObjQuantiy, ItemQuantityTxt, ItemNameTxt);

    public void SetItemData(Sprite? _itemBG, Sprite? _itemIcon, string _itemQuantity)
    {
        SetSprite(ItemIcon, _itemIcon);
        SetSprite(ItemBG, _itemBG);
        if (ItemQuantityTxt is not null)
            ItemQuantityTxt.Value = _itemQuantity;
    }

    internal static void FillCell(UIDataContainer data, Image? bg, Image? icon, GameObject? badge, Text? quantity, Text? name)
    {
        SetSprite(icon, data.itemIcon);
        if (icon is not null)
            icon.Transform.LocalScale = new Vector3(data.iconScale, data.iconScale, data.iconScale);
        SetSprite(bg, VeltraceUtils.getRewardRarityBG((int)data.itemRarity));
        if (badge is not null && badge.ActiveSelf != (data.itemQuantity != 0))
            badge.SetActive(data.itemQuantity != 0);
        if (quantity is not null)
            quantity.Value = data.itemQuantity.ToString(CultureInfo.InvariantCulture);
        if (name is not null)
            name.Value = DisplayName(data);
    }

    /// <summary>The caption of a reward: the design name, or for a currency its localized currency name.</summary>
    public static string DisplayName(UIDataContainer data) =>
        data.itemType == ItemType.Currency ? PopupText.Currency(data.itemID, data.itemName) : PopupText.ItemName(data.itemName);

    internal static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image is null)
            return;
        image.Sprite = sprite;
        // No sprite: nothing is drawn rather than a white square.
        image.Enabled = sprite is not null;
    }
}
