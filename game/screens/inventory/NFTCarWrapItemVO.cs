/*
 * Shows one wrap and, for a wrap with a WrapURL, walks its picture through three states: waiting
 * for a tap, loading, and loaded or failed. SetItemData stores the wrap and UpdateView draws it,
 * from the icon atlas or from an image already downloaded. If neither the atlas nor the cache
 * applies, OnClickToDownloadImage starts the Download coroutine, which checks that the card still
 * holds the same wrap before touching the picture.
 */
using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Inventory;

/// <summary>A wrap's inventory card; a player-made wrap's image is fetched from its address when asked.</summary>
public sealed class NFTCarWrapItemVO : InventoryCardVO
{
    public const string Template = "NFTCarWrapItemVO";

    public NFTWrapInventory? record;
    public GameObject? objLoadingData;
    public GameObject? objClickDownload;
    public GameObject? objDownloadFail;

    public override string UID => record?.UID ?? "";

    public override void Init(Action<InventoryCardVO> handler)
    {
        base.Init(handler);
        HubUI.Show(objLoadingData, false);
        HubUI.Show(objClickDownload, false);
        HubUI.Show(objDownloadFail, false);
    }

    public void SetItemData(NFTWrapInventory? wrap, string curUID)
    {
        // Null leaves the card as it was, with its former wrap.
        if (wrap is null)
            return;
        record = wrap;
        _curUID = curUID;
        UpdateView();
    }

    public override void UpdateView()
    {
        if (record is not { } wrap)
            return;
        var config = wrap.Config;
        // A wrap without a config uses rarity -1, and below it is named by its UID.
        SetBackground(config?.rarity ?? -1, r => r.bg1);
        HubUI.Show(objLoadingData, false);
        HubUI.Show(objClickDownload, false);
        if (string.IsNullOrEmpty(wrap.WrapURL))
        {
            var sprite = config is null ? null : AtlasSprite(AtlasName.CarWrapIcon, config.icon);
            SetPicture(sprite, HubUI.CardLight);
            HubUI.Show(objDownloadFail, false);
        }
        else
        {
            // Only looks for an image already downloaded; when there is none, the prompt is shown
            // and nothing is fetched until the player taps it.
            var cached = ResourceManager.IsInstanceValid() ? ResourceManager.Instance!.CheckDownloadWrap(wrap.WrapURL) : null;
            SetPicture(cached, HubUI.CardLight);
            HubUI.Show(objClickDownload, cached is null);
        }
        HubUI.Set(txtPartName, ItemName(config?.name ?? wrap.UID));
        SetTag(wrap.Tag);
        HubUI.Show(objNewItem, wrap.IsNew);
    }

    public override void OnClick()
    {
        if (record is not { } wrap)
            return;
        itemInfo?.SetItemWrapData(wrap);
        // Highlights the card only if it is the wrap whose UID was passed as curUID, not merely
        // because it was tapped.
        ShowHighLight(wrap.UID == _curUID);
        // Cleared on the record itself, so the mark stays away when the card is drawn again.
        wrap.IsNew = false;
        HubUI.Show(objNewItem, false);
        itemInfo?.ShowInfo((int)NFTCarPartItemInfo.TabInfoInventoryEnum.wrap);
        Tell();
    }

    public void OnClickToDownloadImage()
    {
        // Download uses ResourceManager.Instance without a check of its own and depends on this
        // one.
        if (record is not { } wrap || !ResourceManager.IsInstanceValid())
            return;
        HubUI.Show(objClickDownload, false);
        StartCoroutine(Download(wrap));
    }

    private IEnumerator Download(NFTWrapInventory wrap)
    {
        HubUI.Show(objLoadingData, true);
        HubUI.Show(objClickDownload, false);
        Sprite? sprite = null;
        // The callback stores the sprite; if it brings none, sprite stays null and the failure
        // mark is shown below.
        yield return ResourceManager.Instance!.DownloadImage(wrap.WrapURL, s => sprite = s, null);
        HubUI.Show(objLoadingData, false);
        // The card may show another wrap by now: only its own picture changes.
        if (!ReferenceEquals(record, wrap))
            yield break;
        HubUI.Show(objDownloadFail, sprite is null);
        SetPicture(sprite, new Color(0, 0, 0, 0));
    }

    /// <summary>
    /// Hiding counts as having seen the wrap, even if it was never tapped.
    /// </summary>
    public void OnHide()
    {
        if (record is not null) record.IsNew = false;
    }
}
