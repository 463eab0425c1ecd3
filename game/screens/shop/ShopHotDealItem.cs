namespace Veltrace.Game.Screens.Shop;

/// <summary>A hot-deal row: counts down its window in hours, minutes and seconds; an open-ended deal shows no time.</summary>
public sealed class ShopHotDealItem : ShopPackageItem
{
    public HotDealPackageUIData? _tempData;

    public void SetItemData(HotDealPackageUIData data)
    {
        _tempData = data;
        showed = true;
        Draw(data);
        Tick(Veltrace.Game.Backend.PlayerDataManager.Instance.ServerNowMs);
    }

    protected override string? CountdownText(long remainingMs) => ShopRules.Clock(RefreshString, remainingMs);
}
