/*
 * Shows one part in a showroom list and reports presses on it. Init stores the callback and so
 * must run before a press can reach anyone; SetItemData then fills the cell, and can run again
 * when the cell takes another part.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Showroom;

/// <summary>A showroom part cell: icon, rarity card and name, lit when the part is one of the chosen ones.</summary>
public sealed class ShowroomCraftItemVO : Behaviour
{
    public Image? imgIcon;
    public Image? imgBG;
    public GameObject? objHighlight;
    public Text? txtName;
    public NFTCarPartInventory? record;
    public Action<NFTCarPartInventory>? callback;

    public void Init(Action<NFTCarPartInventory> _callback)
    {
        callback = _callback;
        HubUI.Show(objHighlight, false);
    }

    public void SetItemData(NFTCarPartInventory itemData, IEnumerable<string> uids)
    {
        // Membership alone lights the cell, so uids may hold the chosen parts of several slots at
        // once.
        HubUI.Show(objHighlight, uids.Contains(itemData.UID));
        record = itemData;
        UpdateView();
    }

    public void UpdateView()
    {
        if (record is null)
            return;
        if (imgIcon is not null && record.GetSprite() is { } sprite)
            imgIcon.Sprite = sprite;
        HubUI.SetIcon(imgBG, AtlasName.Cards, record.GetSpriteRarityName());
        HubUI.Set(txtName, FactoryText.ItemName(record.GetName()));
    }

    public void OnClick()
    {
        // A press on a cell not yet filled has no part to report and is dropped.
        if (record is not null)
            callback?.Invoke(record);
    }
}
