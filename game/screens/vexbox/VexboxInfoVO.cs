using System.Globalization;
using System.Numerics;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.Utils;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Vexbox;

/// <summary>
/// One box card of the shop's box tab: name, picture, how many are owned or the gem price, the drop-rate button,
/// Open, and for the free box the countdown to the next one on the server clock.
/// </summary>
public sealed class VexboxInfoVO : Behaviour
{
    public bool autoInitializeUI = true;
    public Text? txtName;
    public Image? imgBackground;
    public Image? imgIcon;
    public Text? txtCount;
    public Image? imgPriceType;
    public Text? txtPrice;
    public RectTransform? objInfo;
    public Button? btnOpen;
    public Text? txtRemainingTime;
    public GameObject? currencyHolder;

    public ConfigVexboxRecord? record;
    public long refreshTime;
    public long countdown;

    private Action<Vector3, ConfigVexboxRecord>? _onInfo;
    private Action<ConfigVexboxRecord>? _onOpen;

    public void Init(ConfigVexboxRecord config, Action<Vector3, ConfigVexboxRecord> onInfo, Action<ConfigVexboxRecord> onOpen)
    {
        record = config ?? throw new ArgumentNullException(nameof(config));
        _onInfo = onInfo;
        _onOpen = onOpen;
        currencyHolder ??= imgPriceType?.Transform.Parent?.GameObject;
        if (autoInitializeUI)
        {
            HubUI.Set(txtName, HubText.Get(config.name, Framework.Localization.LocalizationCategory.Shop, config.name));
            HubUI.SetIcon(imgBackground, AtlasName.Cards, config.background);
            string kind = Enum.IsDefined(config.Type) ? config.Type.ToString() : config.id.ToString(CultureInfo.InvariantCulture);
            HubUI.SetIcon(imgIcon, AtlasName.Shop, "IC_Chest" + kind);
            bool priced = config.priceType == 1;
            HubUI.Show(imgPriceType?.GameObject, priced);
            HubUI.Show(txtPrice?.GameObject, priced);
            HubUI.Set(txtPrice, config.price.ToString("N0", CultureInfo.InvariantCulture));
        }
        Refresh();
    }

    public void Refresh()
    {
        if (record is not { } config)
            return;
        HubUI.Set(txtCount, "");
        var owned = VexboxRules.Owned(PlayerDataManager.Instance.Inventory.GetAllVexbox(), config.id);
        refreshTime = owned?.Timestamp ?? 0;
        if (config.priceType == -1)
        {
            HubUI.Show(currencyHolder, false);
            Tick();
            return;
        }
        int count = owned?.Count ?? 0;
        HubUI.Set(txtCount, HubText.Get("SHOP_VEXBOX_AVAILABLE", "Available: {0}", count.ToString(CultureInfo.InvariantCulture)));
        if (config.priceType == 0 && btnOpen is not null)
            btnOpen.Interactable = count != 0;
        if (config.price != 0)
        {
            // An owned box shows how many are left in place of its price.
            HubUI.Show(currencyHolder, count == 0);
            if (count == 0)
                HubUI.Set(txtCount, "");
        }
    }

    protected override void Update() => Tick();

    /// <summary>The free box's countdown; other boxes have none.</summary>
    public void Tick()
    {
        if (record is not { priceType: -1 })
            return;
        // The server's clock, so a device clock set wrong neither opens the free box early nor holds it back.
        countdown = refreshTime - PlayerDataManager.Instance.ServerNowMs;
        HubUI.Set(txtRemainingTime, VexboxRules.Countdown(refreshTime, refreshTime - countdown));
        if (btnOpen is not null && btnOpen.Interactable != countdown <= 0)
            btnOpen.Interactable = countdown <= 0;
    }

    public void OnClickInfo()
    {
        if (record is not null && objInfo is not null)
            _onInfo?.Invoke(objInfo.Position, record);
    }

    public void OnClickOpen()
    {
        if (record is not null)
            _onOpen?.Invoke(record);
    }
}
