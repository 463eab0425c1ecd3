/*
 * Draws a car part as a card from three sources: the rarity table names the background, the
 * resource manager supplies the icon and the part gives its name.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Popups;

/// <summary>A part that the unique-cars event locked: its card, on the background of its rarity.</summary>
public sealed class CraftPartItemVO : Behaviour
{
    public Image? imgBG;
    public Image? imgIcon;
    public Text? txtName;

    public void SetItemData(NFTCarPartInventory part)
    {
        // A rarity without a record gives a null background, and SetSprite then disables that
        // image while icon and name are still filled.
        var rarity = QKConfigManager.configRarity?.GetBeanByID((int)part.Rarity);
        var resources = ResourceManager.IsInstanceValid() ? ResourceManager.Instance : null;
        BaseItemVO.SetSprite(imgBG, rarity is null ? null : resources?.GetSpriteByName(AtlasName.Cards, rarity.bg2));
        BaseItemVO.SetSprite(imgIcon, resources?.GetCarSprite((int)part.Part, part.ID));
        if (txtName is not null)
            txtName.Value = PopupText.ItemName(part.GetName());
    }
}
