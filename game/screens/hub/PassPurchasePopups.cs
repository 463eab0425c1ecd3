using System.Globalization;
using Veltrace.Config;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Services.Analytics;

namespace Veltrace.Game.Screens.Hub;

/// <summary>What the pass's purchase popups sell: the shop table's three level packs and its premium pass.</summary>
public static class PassShop
{
    public const string LevelType = "LevelBattlePass";
    public const string PremiumType = "PremiumPass";

    /// <summary>Level pack <paramref name="i"/> (1 to 3): the first shop record named "LevelPack" and the number.</summary>
    public static ConfigShopRecord? LevelPack(int i) =>
        (QKConfigManager.configShop?.Records ?? []).FirstOrDefault(r => r.name == "LevelPack" + i.ToString(CultureInfo.InvariantCulture));

    /// <summary>The level packs the table has, in pack order.</summary>
    public static IReadOnlyList<ConfigShopRecord> LevelPacks() =>
        Enumerable.Range(1, 3).Select(LevelPack).OfType<ConfigShopRecord>().ToList();

    public static ConfigShopRecord? PremiumPass() => (QKConfigManager.configShop?.Records ?? []).FirstOrDefault(r => r.type == PremiumType);

    /// <summary>The highest level of the pass table; 0 without records.</summary>
    public static int MaxLevel(IReadOnlyList<ConfigBattlePassRecord> table) => table.Count == 0 ? 0 : table[^1].Level;

    /// <summary>Experience of the <paramref name="levels"/> levels above <paramref name="current"/>, up to the table's end.</summary>
    public static uint CalculateEP(IReadOnlyList<ConfigBattlePassRecord> table, int current, int levels)
    {
        uint sum = 0;
        var passed = false;
        foreach (var record in table)
        {
            if (passed)
            {
                sum += (uint)record.Exp;
                if (record.Level == current + levels)
                    break;
            }
            else if (record.Level == current)
                passed = true;
        }
        return sum;
    }

    /// <summary>A gem price as the popups print it.</summary>
    public static string Price(float amount) => amount.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Sells pass levels for gems, in the shop table's packs; a pack that would pass the top level is hidden.</summary>
public sealed class PurchaseLevelPopup : UIPopup
{
    public sealed class PackSlot
    {
        public GameObject? packObject;
        public Text? txtTotalLevel;
        public Text? txtLevelAfter;
        public Text? txtEP;
        public Text? txtPrice;
    }

    public PackSlot[] packs = [new(), new(), new()];
    public ConfigShopRecord? PurchasePack;
    public int idPurchasePack;

    private static PlayerDataManager Data => PlayerDataManager.Instance;

    protected override void OnShowing()
    {
        base.OnShowing();
        Redraw();
    }

    protected override void OnHiding()
    {
        if (PurchaseManager.IsInstanceValid())
            PurchaseManager.Instance!.ResetCallBack();
        base.OnHiding();
    }

    public void Redraw()
    {
        var table = QKConfigManager.configBattlePass?.Records ?? [];
        var level = Data.BattlePass.getBattlePassModel().Level;
        var max = PassShop.MaxLevel(table);
        for (var i = 0; i < packs.Length; i++)
        {
            var slot = packs[i];
            var record = PassShop.LevelPack(i + 1);
            if (record is null)
            {
                HubUI.Show(slot.packObject, false);
                continue;
            }
            var n = record.FirstOrDefaultRewardValue;
            // The first pack is always offered: the popup opens only below the top level.
            HubUI.Show(slot.packObject, i == 0 || level + n <= max);
            HubUI.Set(slot.txtTotalLevel, n.ToString(CultureInfo.InvariantCulture));
            HubUI.Set(slot.txtEP, PassShop.CalculateEP(table, level, n).ToString(CultureInfo.InvariantCulture));
            HubUI.Set(slot.txtLevelAfter, string.Create(CultureInfo.InvariantCulture, $"{level} -> {level + n}"));
            HubUI.Set(slot.txtPrice, PassShop.Price(record.amount));
        }
    }

    public void OnclickPurchaseLevelPack(int i)
    {
        if (PassShop.LevelPack(i) is not { } record)
            return;
        if (record.amount > Data.Property.Gem)
        {
            HubNav.Message(HubText.Get("PASS_PURCHASE_LEVEL", "Buy levels"), HubText.Get("PASS_LEVEL_GEM_ERROR", "You do not have enough gems."));
            return;
        }
        if (!PurchaseManager.IsInstanceValid())
            return;
        PurchasePack = record;
        idPurchasePack = record.id;
        PurchaseManager.Instance!.SetCallBack(PurchaseFailedCallBack, PurchaseSuccessCallBack);
        PurchaseManager.Instance.BuyItemAzure(record, "");
    }

    private void PurchaseSuccessCallBack(bool ok, object? answer)
    {
        HubNav.Message(HubText.Get("PASS_PURCHASE_LEVEL", "Buy levels"), HubText.Get("PASS_PURCHASE_LEVEL_SUCCESS", "Pass levels bought."));
        var max = PassShop.MaxLevel(QKConfigManager.configBattlePass?.Records ?? []);
        if (Data.BattlePass.getBattlePassModel().Level < max)
            Redraw();
        else
            OnclickBack();
        if (idPurchasePack != 0)
            AnalyticsManager.EventPassPurchaseLevel(idPurchasePack.ToString(CultureInfo.InvariantCulture), 1);
    }

    private void PurchaseFailedCallBack(bool ok, object? answer) =>
        HubNav.Message("Purchase Level", "Purchase level failed have some error!");

    public void OnclickBack()
    {
        PassScreen()?.ResetAllBattlePassInfo();
        Hide();
    }

    internal static BattlePassViewManager? PassScreen() =>
        GarageSceneManager.IsInstanceValid() ? GarageSceneManager.Instance!.GetViewByName<BattlePassViewManager>(UIViewName.BattlePassView) : null;
}

/// <summary>
/// The premium pass offer: bought for gems through the shop's purchase, then the pass is read again from the server;
/// once it is premium the pass screen is redrawn and the popup closes.
/// </summary>
public sealed class PurchasePassPopup : UIPopup
{
    public GameObject? btnPurchase;
    public Text? txtPrice;

    private static PlayerDataManager Data => PlayerDataManager.Instance;

    protected override void OnShowing()
    {
        base.OnShowing();
        HubUI.Show(btnPurchase, true);
        var record = PassShop.PremiumPass();
        HubUI.Set(txtPrice, record is null ? "" : PassShop.Price(record.amount));
        if (Data.BattlePass.getBattlePassModel().PremiumPass)
            Hide();
    }

    protected override void OnHiding()
    {
        if (PurchaseManager.IsInstanceValid())
            PurchaseManager.Instance!.ResetCallBack();
        base.OnHiding();
    }

    public void OnClickPurchasePass()
    {
        var record = PassShop.PremiumPass();
        if (record is null || !PurchaseManager.IsInstanceValid())
        {
            Refresh();
            return;
        }
        if (record.amount > Data.Property.Gem)
        {
            HubNav.Message(HubText.Get("PASS_ACTIVE", "Get Premium"), HubText.Get("UI_NOT_ENOUGH_VIRTUAL_CURRENCY", "Not enough currency"));
            return;
        }
        PurchaseManager.Instance!.SetCallBack((_, _) => { }, (_, _) => Refresh());
        PurchaseManager.Instance.BuyItemAzure(record, "");
    }

    // The server's pass is the truth: read it again, whatever the purchase answered.
    private void Refresh() =>
        PlayFabManager.Instance.ExecuteFunctions("BattlePassRefresh", "", (_, _) =>
        {
            if (IsDestroyed || !Data.BattlePass.getBattlePassModel().PremiumPass)
                return;
            PurchaseLevelPopup.PassScreen()?.ResetAllBattlePassInfo();
            Hide();
        }, true);

    public void OnclickClose() => Hide();
}
