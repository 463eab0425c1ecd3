/*
 * Binds one owned paint to a card: SetItemData stores the record and draws it through UpdateView,
 * OnClick fills the info panel's paint page and clears the new mark, and OnHide clears that mark
 * without a click.
 */
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>A paint's inventory card.</summary>
public sealed class NFTCarPaintItemVO : InventoryCardVO
{
    public const string Template = "NFTCarPaintItemVO";

    public NFTPaintInventory? record;

    public override string UID => record?.UID ?? "";

    public void SetItemData(NFTPaintInventory? paint, string curUID)
    {
        if (paint is null)
            return;
        record = paint;
        _curUID = curUID;
        UpdateView();
    }

    public override void UpdateView()
    {
        if (record is not { } paint)
            return;
        var config = paint.Config;
        SetBackground(config?.rarity ?? -1, r => r.bg2);
        var sprite = config is null ? null : AtlasSprite(AtlasName.CarPaint, config.assetName);
        // The swatch colour is derived from the asset name and handed over beside the sprite,
        // which is null when the config is missing.
        SetPicture(sprite, Factory.FactoryText.PaintSwatch(config?.assetName));
        HubUI.Set(txtPartName, ItemName(config?.name ?? paint.UID));
        SetTag(paint.Tag);
        HubUI.Show(objNewItem, paint.IsNew);
    }

    public override void OnClick()
    {
        if (record is not { } paint)
            return;
        itemInfo?.SetItemPaintData(paint);
        // The highlight follows the match with _curUID, not the click itself.
        ShowHighLight(paint.UID == _curUID);
        paint.IsNew = false;
        HubUI.Show(objNewItem, false);
        itemInfo?.ShowInfo((int)NFTCarPartItemInfo.TabInfoInventoryEnum.paint);
        Tell();
    }

    /// <summary>
    /// Being shown is enough for a paint to count as seen, so its new flag drops here even if it
    /// was not clicked.
    /// </summary>
    public void OnHide()
    {
        if (record is not null) record.IsNew = false;
        ShowHighLight(false);
    }
}
