/*
 * Binds one owned nitro boost to a card: SetItemData stores the record and draws it through
 * UpdateView, while OnClick fills the info panel, clears the new mark and ends with Tell.
 */
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>A nitro boost's inventory card.</summary>
public sealed class NFTCarNitroItemVO : InventoryCardVO
{
    public const string Template = "NFTCarNitroItemVO";

    public NFTNitroBoostInventory? record;

    public override string UID => record?.UID ?? "";

    public void SetItemData(NFTNitroBoostInventory? nitro, string curUID)
    {
        if (nitro is null)
            return;
        record = nitro;
        _curUID = curUID;
        UpdateView();
    }

    public override void UpdateView()
    {
        if (record is not { } nitro)
            return;
        var config = nitro.Config;
        // Without a config the rarity becomes -1, no sprite is looked up and the UID serves as the
        // name.
        SetBackground(config?.rarity ?? -1, r => r.bg1);
        var sprite = config is null ? null : AtlasSprite(AtlasName.CarNitroIcon, config.icon);
        SetPicture(sprite, HubUI.Accent);
        HubUI.Set(txtPartName, ItemName(config?.name ?? nitro.UID));
        SetTag(nitro.Tag);
        HubUI.Show(objNewItem, nitro.IsNew);
    }

    public override void OnClick()
    {
        if (record is not { } nitro)
            return;
        itemInfo?.SetItemNitroData(nitro);
        // A click alone does not light the card; its UID must equal _curUID.
        ShowHighLight(nitro.UID == _curUID);
        nitro.IsNew = false;
        HubUI.Show(objNewItem, false);
        // The page is switched after SetItemNitroData has filled it.
        itemInfo?.ShowInfo((int)NFTCarPartItemInfo.TabInfoInventoryEnum.nitro);
        Tell();
    }
}
