using Veltrace.Engine;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Shop;

/// <summary>A featured row: counts down its window in days, hours and minutes; pressing it previews its rewards.</summary>
public sealed class ShopFeaturedItem : ShopPackageItem
{
    public GameObject? HighlightBorder;
    public GameObject? btnPreview;
    public FeaturedPackageUIData? _tempData;
    private Action<FeaturedPackageUIData>? _previewCallback;

    public void Init(Action<ShopPackageUIData>? pCallback, Action<FeaturedPackageUIData>? rCallback)
    {
        Init(pCallback);
        _previewCallback = rCallback;
    }

    public void SetItemData(FeaturedPackageUIData data, int currentIDx)
    {
        _tempData = data;
        showed = true;
        if (btnPreview is not null)
            btnPreview.Name = "btnPreview" + data.packageID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Draw(data);
        EnableHighlightBorder(currentIDx == data.packageID);
        Tick(Veltrace.Game.Backend.PlayerDataManager.Instance.ServerNowMs);
    }

    public void EnableHighlightBorder(bool enable) => HubUI.Show(HighlightBorder, enable);

    /// <summary>The row itself was pressed: the panel previews it, then the row shows its new mark and its highlight.</summary>
    public void OnPreview()
    {
        if (_tempData is null)
            return;
        _previewCallback?.Invoke(_tempData);
        HubUI.Show(NotiNew, _tempData.PackageAttribute.isNew);
        EnableHighlightBorder(true);
    }

    protected override long CountdownUnitMs => 60_000;

    protected override string? CountdownText(long remainingMs) => ShopRules.DayClock(RefreshString, remainingMs);
}
