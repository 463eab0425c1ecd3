using System.Globalization;
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Engine.UI.Fonts;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Items;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Cars;

/// <summary>What the fuel widget shows for a car at a moment.</summary>
public readonly record struct FuelDisplay(string Status, string Fuel, bool ManualShown, bool ManualInteractable, bool PurchaseShown)
{
    /// <summary>
    /// The display from the car's fuel, refill end (Unix ms, 0 = none), tank and refill minutes per missing unit.
    /// The remainder stays 64-bit and the hours are the total ones, so a refill of days neither wraps nor reads short.
    /// </summary>
    public static FuelDisplay Of(int fuel, long refillTime, int maxFuel, int refillFuel, long nowMs)
    {
        string full = HubText.Get("UI_FUEL_FULL", "Fuel full");
        if (refillTime != 0 && nowMs < refillTime)
        {
            long d = refillTime - nowMs;
            return new FuelDisplay(Clock(HubText.Get("UI_REFILLING", "Refilling"), d / 3_600_000, d / 60_000 % 60),
                string.Format(CultureInfo.InvariantCulture, "-/{0}", maxFuel), false, false, true);
        }
        if (refillTime != 0)
            return new FuelDisplay(full, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", maxFuel, maxFuel), true, false, false);
        long m = (long)refillFuel * (maxFuel - fuel);
        string shown = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", fuel, maxFuel);
        return m != 0
            ? new FuelDisplay(Clock(HubText.Get("UI_REFILL_IN", "Refill in"), m / 60, m % 60), shown, true, true, false)
            : new FuelDisplay(full, shown, true, false, false);
    }

    /// <summary>"Refill in 1h5": minutes without a leading zero.</summary>
    private static string Clock(string label, long hours, long minutes) =>
        string.Format(CultureInfo.InvariantCulture, "{0} {1}h{2}", label, hours, minutes);
}

/// <summary>
/// A car's fuel: what is in the tank, the refill countdown, the manual refill (asked first) and the paid fast
/// refill. Recomputed every fixed step from the car's refill time, so a refill ending on screen shows by itself.
/// </summary>
public sealed class FuelSystemVO : Behaviour
{
    public Text? txtRefillStatus;
    public Text? txtFuel;
    public Button? btnManuelRefill;
    public Button? btnPurchase;
    public NFTCarInventory? carData;
    public Action? callback;

    private bool _asking;

    public void Init(Action? onRefilled) => callback = onRefilled;

    public void SetData(NFTCarInventory? car)
    {
        carData = car;
        Tick();
    }

    protected override void FixedUpdate() => Tick();

    public void Tick()
    {
        if (carData is not { } car)
            return;
        var design = car.CarConfig;
        // The server's clock, so a device clock set wrong does not move the countdown.
        var shown = FuelDisplay.Of(car.Fuel, car.FuelRefillTime, design?.maxFuel ?? 0, design?.refillFuel ?? 0, PlayerDataManager.Instance.ServerNowMs);
        HubUI.Set(txtRefillStatus, shown.Status);
        HubUI.Set(txtFuel, shown.Fuel);
        if (btnManuelRefill is not null)
        {
            HubUI.Show(btnManuelRefill.GameObject, shown.ManualShown);
            if (btnManuelRefill.Interactable != shown.ManualInteractable)
                btnManuelRefill.Interactable = shown.ManualInteractable;
        }
        HubUI.Show(btnPurchase?.GameObject, shown.PurchaseShown);
    }

    public void OnClickManualRefill()
    {
        if (carData is not { } car || _asking || !UIManager.IsInstanceValid())
            return;
        _asking = true;
        string uid = car.UID;
        UIManager.Instance!.PopupManager?.ShowMessageDialog(
            HubText.Get("UI_WARNING", "Warning"),
            HubText.Get("UI_REFILL_WARNING", "Start refilling this car? It cannot race in fuel modes until the tank is full."),
            UIMessageBox.MessageBoxType.Yes_No,
            action =>
            {
                _asking = false;
                if (action == UIMessageBox.MessageBoxAction.Accept)
                    PlayFabManager.Instance.ExecuteFunctions(PlayFabConstant.FunctionName.FactoryRefillFuel,
                        new RequestRefillCarFuel { Mode = "manual", UID = uid }, OnRefilled, true);
                return true;
            });
    }

    private void OnRefilled(bool ok, object? answer)
    {
        _ = answer;
        if (!ok)
            return;
        // The answer replaced the car record; show the new one.
        if (carData is not null && PlayerDataManager.Instance.Inventory.GetNFTCarByUniqueID(carData.UID) is { } fresh)
            carData = fresh;
        Tick();
        callback?.Invoke();
    }

    public void OnClickPurchase()
    {
        if (carData is not { } car)
            return;
        HubNav.ShowPopup(UIPopupName.FastRefillPopup, new FastRefillParam { CarUID = car.UID, Callback = OnFastRefillCallback });
    }

    public void OnFastRefillCallback() => callback?.Invoke();

    /// <summary>A 520×150 panel: fuel figure, status line, the manual refill and the fast refill buttons.</summary>
    public static FuelSystemVO Build(Transform parent, Vector2 anchor, Vector2 position)
    {
        var root = HubUI.Box("FuelSystemVO", parent, Factory.FactoryWidgets.Panel, anchor, new Vector2(520, 150), position);
        root.RaycastTarget = false;
        var vo = root.GameObject.AddComponent<FuelSystemVO>();
        HubUI.Icon("imgFuel", root.Transform, HubAtlas.Common, "IC_Fuel", HubUI.TopLeft, new Vector2(40, 40), new Vector2(40, -38), HubUI.Green).RaycastTarget = false;
        HubUI.Caption("labelFuel", root.Transform, HubText.Get("UI_FUEL", "Fuel"), 24, HubUI.Dim, HubUI.TopLeft, new Vector2(120, 36), new Vector2(130, -38), TextAnchor.MiddleLeft);
        vo.txtFuel = HubUI.Caption("txtFuel", root.Transform, "", 34, HubUI.Green, HubUI.TopLeft, new Vector2(140, 44), new Vector2(260, -38), TextAnchor.MiddleLeft, bold: true);
        vo.txtRefillStatus = HubUI.Caption("txtRefillStatus", root.Transform, "", 24, HubUI.Text, HubUI.BottomLeft, new Vector2(300, 40), new Vector2(170, 38), TextAnchor.MiddleLeft);
        vo.btnManuelRefill = HubUI.Btn("btnManuelRefill", root.Transform, HubText.Get("UI_REFILL_FUEL", "Refill fuel"), HubUI.Green, vo.OnClickManualRefill, HubUI.BottomRight, new Vector2(190, 64), new Vector2(-110, 44), 24);
        vo.btnPurchase = HubUI.Btn("btnPurchase", root.Transform, HubText.Get("UI_FAST_REFILL", "Fast refill"), HubUI.Accent, vo.OnClickPurchase, HubUI.BottomRight, new Vector2(190, 64), new Vector2(-110, 44), 24);
        vo.btnPurchase.GameObject.SetActive(false);
        return vo;
    }
}
