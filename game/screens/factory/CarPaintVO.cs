/*
 * Lists the paints one car can pick from and tracks which is highlighted. Init sets the callback
 * and an empty grid, SetData loads the paints for a car, and UpdateView handles a pick by moving
 * the highlight, calling back and refreshing the cards.
 */
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Factory;

/// <summary>The paint picker of one car.</summary>
public sealed class CarPaintVO : CosmeticPickerVO
{
    public List<NFTPaintInventory> listData = new();
    public int carID;
    /// <summary>
    /// Keeps the car's paint as SetData found it; only newPaintUID and Highlighted change with a
    /// pick.
    /// </summary>
    public string paintUID = "";
    public string newPaintUID = "";
    public Action<NFTPaintInventory>? callBack;

    protected override string Template => "CarPaintItemVO";
    public override int Count => listData.Count;

    public void Init(Action<NFTPaintInventory> callback)
    {
        callBack = callback;
        listData = new();
        InitGrid();
    }

    public void SetData(IEnumerable<NFTPaintInventory> paints, NFTCarInventory car)
    {
        this.car = car;
        carID = car.CarID;
        paintUID = car.PaintUID ?? "";
        newPaintUID = PickerRules.FirstPaintHighlight(car);
        Highlighted = newPaintUID;
        listData = PickerRules.PaintList(paints, car, InShowroom());
        Refresh(true);
    }

    protected override void Fill(CosmeticItemVO card, int index) => card.SetItemData(listData[index], newPaintUID, car!);

    public override void UpdateView(object item)
    {
        // An item of another type is ignored, leaving highlight and callback untouched.
        if (item is not NFTPaintInventory paint)
            return;
        newPaintUID = Highlighted = paint.UID;
        callBack?.Invoke(paint);
        RefreshListView();
    }

    /// <summary>Chooses an item as if its card were clicked (an item preselected by the opener).</summary>
    public void Choose(NFTPaintInventory paint) => UpdateView(paint);
}
