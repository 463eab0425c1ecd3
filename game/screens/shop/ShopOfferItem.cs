namespace Veltrace.Game.Screens.Shop;

/// <summary>A daily or weekly offer row; these show no countdown.</summary>
public sealed class ShopOfferItem : ShopPackageItem
{
    public OfferPackageUIData? _tempData;

    public void SetItemData(OfferPackageUIData data)
    {
        _tempData = data;
        Draw(data);
    }
}
