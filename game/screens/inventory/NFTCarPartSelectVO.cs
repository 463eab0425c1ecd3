/*
 * Shows one part in the bulk selection grid and passes taps on to the owning view. SetItemData
 * stores the part and UpdateView paints the card from it, asking mdView whether the part is
 * marked. The card keeps no mark of its own beyond the visible mask: OnClick has ModifyList flip
 * the mark and shows the result.
 */
using System.Globalization;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>A part's card of the mint and deposit selection: tapping it marks or unmarks the part.</summary>
public sealed class NFTCarPartSelectVO : Behaviour
{
    public const string Template = "NFTCarPartSelectVO";

    public Image? background;
    public Image? imgPart;
    public Text? txtPartName;
    public Text? txtLevel;
    public Image? imgTagBG;
    public Text? txtTag;
    public GameObject? selectMask;
    public NFTCarPartMintDepositView? mdView;
    public NFTCarPartInventory? record;

    public string UID => record?.UID ?? "";

    public void SetItemData(NFTCarPartInventory part)
    {
        record = part;
        UpdateView();
    }

    public void UpdateView()
    {
        if (record is not { } part)
            return;
        if (background is not null)
        {
            background.Color = FactoryWidgets.RarityColor((int)part.Rarity);
            // The colour above is set even when the rarity table or its row is missing; only the
            // background sprite depends on the row.
            if (QKConfigManager.configRarity?.GetBeanByID((int)part.Rarity) is { } rarity)
                HubUI.SetIcon(background, AtlasName.Cards, rarity.bg1);
            background.PreserveAspect = false;
        }
        if (imgPart is not null && part.GetSprite() is { } sprite)
        {
            imgPart.Sprite = sprite;
            imgPart.PreserveAspect = true;
            imgPart.Color = Color.White;
        }
        HubUI.Set(txtPartName, FactoryText.ItemName(part.GetName()));
        HubUI.Set(txtLevel, part.Level.ToString(CultureInfo.InvariantCulture));
        if (InventoryRules.TagBadge(part.Tag) is { } badge && imgTagBG is not null)
            imgTagBG.Color = badge.Color;
        HubUI.Set(txtTag, part.Tag);
        // Without an mdView the call yields null, and null == true is false, so the mask is
        // hidden.
        HubUI.Show(selectMask, mdView?.ContainInList(part.UID) == true);
    }

    public void OnClick()
    {
        if (record is null || mdView is null)
            return;
        // ModifyList returns the new state, so the mask follows without repainting the card.
        HubUI.Show(selectMask, mdView.ModifyList(record.UID));
    }
}
