/*
 * Binds one owned car part to a reusable inventory card. SetItemData stores the part and the
 * current UID, then UpdateView looks up the design record and fills in background, picture, texts,
 * icon position and badges. A touch goes through OnClick, which hands the part to the info panel,
 * clears its new mark and ends with Tell. With no record, UpdateView and OnClick return at once.
 */
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>A car part's inventory card: level, tag badge, and the icon placed where its kind's picture sits best.</summary>
public sealed class NFTCarPartItemVO : InventoryCardVO
{
    public const string Template = "NFTCarPartItemVO";

    public NFTCarPartInventory? record;
    public Text? txtLevel;
    public GameObject? objNoti;
    public RectTransform? tranIcon;
    public RectTransform? tranfWheelEngine;
    public RectTransform? tranfBody;
    public RectTransform? tranfRear;

    public override string UID => record?.UID ?? "";

    public void SetItemData(NFTCarPartInventory part, string curUID)
    {
        record = part;
        _curUID = curUID;
        UpdateView();
    }

    public override void UpdateView()
    {
        if (record is not { } part)
            return;
        // The design record straight from its table: the part's own cached lookups make a closure on every call.
        var config = QKConfigManager.configCarPart?.GetBeanByID(part.ID);
        // A missing table or row gives -1, which both the background and the picture colour
        // receive.
        int rarity = config?.rarity ?? -1;
        SetBackground(rarity, r => r.bg1);
        SetPicture(PartSprite(part), Factory.FactoryWidgets.RarityColor(rarity));
        HubUI.Set(txtPartName, ItemName(config?.name ?? ""));
        HubUI.Set(txtLevel, Number(part.Level));
        // Engine and wheel share one anchor. Another kind yields null, and the icon is then not
        // moved.
        var place = (CarPart)(config?.part ?? 0) switch
        {
            CarPart.Body => tranfBody,
            CarPart.Rear => tranfRear,
            CarPart.Engine or CarPart.Wheel => tranfWheelEngine,
            _ => null,
        };
        if (tranIcon is not null && place is not null)
            tranIcon.AnchoredPosition = place.AnchoredPosition;
        SetTag(part.Tag);
        HubUI.Show(objNoti, part.IsNew);
    }

    public override void OnClick()
    {
        if (record is not { } part)
            return;
        itemInfo?.SetItemData(part);
        ShowHighLight(part.UID == _curUID);
        // The mark lives on the record, so it stays cleared when the card is bound again; the dot
        // is hidden by hand because this method does not call UpdateView.
        part.IsNew = false;
        HubUI.Show(objNoti, false);
        itemInfo?.ShowInfo((int)NFTCarPartItemInfo.TabInfoInventoryEnum.part);
        Tell();
    }

    public void OnHide()
    {
        if (record is not null) record.IsNew = false;
        ShowHighLight(false);
    }
}
