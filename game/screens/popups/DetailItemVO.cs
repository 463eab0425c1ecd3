/*
 * Shows one entry of the reward detail list on a shared card background. SetItemData keeps the
 * entry in _item and UpdateView draws from it, so the cell can be redrawn without passing the data
 * again.
 */
using System.Globalization;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Screens.Popups;

/// <summary>A cell of the reward detail list: the same card for every item, the item's icon and its amount.</summary>
public sealed class DetailItemVO : FrameworkBehaviour
{
    public Image? ItemBG;
    public Image? ItemIcon;
    public Text? ItemQuantityTxt;

    public DetailRewardPopup.Item? _item;

    public void Init()
    {
    }

    public void SetItemData(DetailRewardPopup.Item data, int itemIndex)
    {
        _item = data;
        UpdateView();
    }

    public void UpdateView()
    {
        // Before the first SetItemData there is no entry, and the cell is left as it stands.
        if (_item is null)
            return;
        // Without a resource manager the sprite is null, so SetSprite hides the card while icon
        // and amount still show.
        BaseItemVO.SetSprite(ItemBG, ResourceManager.IsInstanceValid() ? ResourceManager.Instance!.GetSpriteByName(AtlasName.Common, "Reward_BG") : null);
        BaseItemVO.SetSprite(ItemIcon, _item.sprite);
        if (ItemQuantityTxt is not null)
            ItemQuantityTxt.Value = _item.amount.ToString(CultureInfo.InvariantCulture);
    }
}
