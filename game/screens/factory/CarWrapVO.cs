/*
 * Lists the wraps one car can pick from and tracks which is highlighted. Init sets the callback
 * and an empty grid, then SetData loads the wraps and redraws. UpdateView handles a pick: it moves
 * the highlight, calls back and refreshes the cards.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Factory;

/// <summary>The wrap picker of one car; other screens point it at a newly received wrap through a preference.</summary>
public sealed class CarWrapVO : CosmeticPickerVO
{
    public const string HighlightPref = "addHighLightWrapUID";

    public List<NFTWrapInventory> listData = new();
    public string carUID = "";
    /// <summary>
    /// Keeps the car's wrap as SetData found it, while newWrapUID follows the picks.
    /// </summary>
    public string wrapUID = "";
    public string newWrapUID = "";
    public Action<NFTWrapInventory>? callBack;

    protected override string Template => "CarWrapItemVO";
    public override int Count => listData.Count;

    public void Init(Action<NFTWrapInventory> callback)
    {
        callBack = callback;
        listData = new();
        InitGrid();
    }

    public void SetData(IEnumerable<NFTWrapInventory> wraps, NFTCarInventory car)
    {
        this.car = car;
        carUID = car.UID;
        wrapUID = newWrapUID = car.WrapUID ?? "";
        Highlighted = newWrapUID;
        listData = PickerRules.WrapList(wraps, car, InShowroom());
        Refresh(true);
    }

    protected override void BeforeFill(RecyclingView view, int index)
    {
        string pointed = Prefs.GetString(HighlightPref, "");
        if (pointed.Length == 0)
            return;
        newWrapUID = Highlighted = pointed;
        // Cleared before the scroll, so a fill set off by scrolling finds nothing to apply and
        // does not scroll again.
        Prefs.SetString(HighlightPref, "");
        view.ScrollToItem(index, 100);
    }

    protected override void Fill(CosmeticItemVO card, int index) => card.SetItemData(listData[index], newWrapUID, carUID);

    public override void UpdateView(object item)
    {
        if (item is not NFTWrapInventory wrap)
            return;
        newWrapUID = Highlighted = wrap.UID;
        callBack?.Invoke(wrap);
        RefreshListView();
    }

    /// <summary>
    /// Goes through UpdateView, so the callback runs as well as the highlight moving.
    /// </summary>
    public void Choose(NFTWrapInventory wrap) => UpdateView(wrap);
}
