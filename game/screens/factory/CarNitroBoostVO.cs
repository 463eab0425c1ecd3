/*
 * Lists the nitros one car can pick from and tracks which is highlighted. Init must set the
 * callback and grid, then SetData fills the list and redraws it. A pick goes through UpdateView,
 * which moves the highlight, tells the callback and refreshes the cards.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Factory;

/// <summary>The nitro picker of one car; nitros fit every car.</summary>
public sealed class CarNitroBoostVO : CosmeticPickerVO
{
    public const string HighlightPref = "addHighLightNitroUID";

    public List<NFTNitroBoostInventory> listData = new();
    public int carID;
    public string carUID = "";
    /// <summary>
    /// Keeps the car's own nitro as SetData found it, while newNitroBoostUID follows the picks.
    /// </summary>
    public string nitroBoostUID = "";
    public string newNitroBoostUID = "";
    public Action<NFTNitroBoostInventory>? callBack;

    protected override string Template => "CarNitroBoostItemVO";
    public override int Count => listData.Count;

    public void Init(Action<NFTNitroBoostInventory> callback)
    {
        callBack = callback;
        listData = new();
        InitGrid();
    }

    public void SetData(IEnumerable<NFTNitroBoostInventory> nitros, NFTCarInventory car)
    {
        this.car = car;
        carID = car.CarID;
        carUID = car.UID;
        nitroBoostUID = newNitroBoostUID = car.NitroUID ?? "";
        // A car on its default nitro highlights the made default.
        if (newNitroBoostUID.Length == 0)
            newNitroBoostUID = PickerRules.Text(PickerRules.DefaultNitroID);
        Highlighted = newNitroBoostUID;
        listData = PickerRules.NitroList(nitros, car, InShowroom());
        Refresh(true);
    }

    /// <summary>
    /// Applies a highlight left in the preference by its key. It is cleared once read, so it
    /// overrides the highlight for one fill and later picks are not undone.
    /// </summary>
    protected override void BeforeFill(RecyclingView view, int index)
    {
        string pointed = Prefs.GetString(HighlightPref, "");
        if (pointed.Length == 0)
            return;
        newNitroBoostUID = Highlighted = pointed;
        Prefs.SetString(HighlightPref, "");
    }

    protected override void Fill(CosmeticItemVO card, int index) => card.SetItemData(listData[index], newNitroBoostUID, car!);

    public override void UpdateView(object item)
    {
        if (item is not NFTNitroBoostInventory nitro)
            return;
        // The highlight moves before the callback runs, so the callback already sees the new
        // choice.
        newNitroBoostUID = Highlighted = nitro.UID;
        callBack?.Invoke(nitro);
        RefreshListView();
    }

    public void Choose(NFTNitroBoostInventory nitro) => UpdateView(nitro);
}
