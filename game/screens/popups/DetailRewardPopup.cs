/*
 * Turns the reward bundle of a personal-mail claim into cells of a recycling list. On showing,
 * BuildItems flattens the bundle carried by Parameter into lstItem, and the list is then given the
 * new count. The list pulls its cells through OnGetItemByIndex, which reads lstItem by index, so
 * lstItem must be in place before the count is set. Cells are reused, so their one-time setup is
 * kept apart from their data binding.
 */
using System.Globalization;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Popups;

/// <summary>The reward bundle of a personal-mail claim as icon and amount cells: gems, coins, then the items one by one.</summary>
public sealed class DetailRewardPopup : UIPopup
{
    public const string CellTemplate = "DetailItemVO";

    public sealed class Item
    {
        public Sprite? sprite;
        public int amount;

        public Item(Sprite? sprite, int amount)
        {
            this.sprite = sprite;
            this.amount = amount;
        }
    }

    public RecyclingListView? loopListView;
    public List<Item> lstItem = [];

    protected override void OnInit()
    {
        base.OnInit();
        loopListView?.Initialize(0, OnGetItemByIndex);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        // A Parameter that is null or of another type ends as an empty list, because the cast
        // gives null and BuildItems accepts null.
        lstItem = BuildItems((Parameter as ResponseMailPersonalClaim)?.RewardHandlerClass);
        loopListView?.SetItemCount(lstItem.Count, true);
        loopListView?.RefreshAllShownItems();
    }

    protected override void OnHiding()
    {
        base.OnHiding();
        Parameter = null;
    }

    /// <summary>The cells of a bundle in their order; boxes, consumables and other currencies are not listed.</summary>
    public static List<Item> BuildItems(RewardHandler? bundle)
    {
        var items = new List<Item>();
        if (bundle is null)
            return items;
        // The pattern fails for a missing Currency as well as for zero, so GE 50 with CO 0 gives
        // one gem cell of amount 50 and no coin cell.
        if (bundle.Currency is { GE: > 0 } gems)
            items.Add(new Item(Sprite(AtlasName.Common, "IC_Gem"), gems.GE));
        if (bundle.Currency is { CO: > 0 } coins)
            items.Add(new Item(Sprite(AtlasName.Common, "IC_Coin"), coins.CO));
        // Without a ResourceManager the sprites are null, but the cells are still added, so the
        // number of cells always matches the rewards.
        var resources = ResourceManager.IsInstanceValid() ? ResourceManager.Instance : null;
        // Each entry gets its own cell of amount 1, so two equal parts fill two cells. A null
        // collection counts as empty.
        foreach (var part in bundle.NFTCarParts ?? [])
            items.Add(new Item(resources?.GetCarSprite((int)part.Part, part.ID), 1));
        foreach (var paint in bundle.NFTCarPaints ?? [])
            items.Add(new Item(Sprite(AtlasName.CarPaint, "IC_" + paint.ID.ToString(CultureInfo.InvariantCulture)), 1));
        foreach (var wrap in bundle.NFTCarWraps ?? [])
            items.Add(new Item(Sprite(AtlasName.CarWrapIcon, "IC_" + wrap.ID.ToString(CultureInfo.InvariantCulture)), 1));
        foreach (var nitro in bundle.NFTCarNitros ?? [])
            items.Add(new Item(Sprite(AtlasName.CarNitroIcon, "IC_" + nitro.ID.ToString(CultureInfo.InvariantCulture)), 1));
        foreach (var avatar in bundle.NFTAvatars ?? [])
            items.Add(new Item(resources?.GetAvatarSprite(avatar.ID), 1));
        foreach (var frame in bundle.NFTFrames ?? [])
            items.Add(new Item(resources?.GetFrameSprite(frame.ID), 1));
        return items;
    }

    private static Sprite? Sprite(AtlasName atlas, string name) =>
        ResourceManager.IsInstanceValid() ? ResourceManager.Instance!.GetSpriteByName(atlas, name) : null;

    private RecyclingListItem? OnGetItemByIndex(RecyclingView view, int index)
    {
        if (index < 0 || index >= lstItem.Count || lstItem[index] is not { } entry)
            return null;
        var item = view.NewItem(CellTemplate);
        var cell = item.GetComponent<DetailItemVO>();
        if (cell is null)
            return item;
        // Init runs once per list item; the flag stays on the item when it is reused, while
        // SetItemData runs on every request to replace the previous entry.
        if (!item.IsInitHandlerCalled)
        {
            cell.Init();
            item.IsInitHandlerCalled = true;
        }
        cell.SetItemData(entry, index);
        return item;
    }
}
