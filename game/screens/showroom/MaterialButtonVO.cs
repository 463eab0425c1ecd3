/*
 * Fills a paint cell from its record; a press hands the whole cell to Callback, so the receiver
 * reads the chosen paint from data.
 */
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Factory;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Showroom;

/// <summary>A paint button cell: the Rare card, the paint's picture and name.</summary>
public sealed class MaterialButtonVO : Behaviour
{
    public Button? btn;
    public Image? imgRarity;
    public Image? imgIcon;
    public Text? txtName;
    public Action<MaterialButtonVO>? Callback;
    public ConfigCarPaintRecord? data;

    protected override void Start() => btn?.OnClick.AddListener(OnClick);

    public void SetData(ConfigCarPaintRecord _data)
    {
        data = _data;
        // The card background comes from rarity 1 for any paint; if that rarity is missing, the
        // card image stays as it was.
        if (QKConfigManager.configRarity?.GetBeanByID(1) is { } rare)
            HubUI.SetIcon(imgRarity, AtlasName.Cards, rare.bg1);
        HubUI.SetIcon(imgIcon, AtlasName.CarPaint, _data.assetName);
        HubUI.Set(txtName, FactoryText.ItemName(_data.name));
    }

    public void OnClick() => Callback?.Invoke(this);
}
