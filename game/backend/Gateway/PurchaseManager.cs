using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Backend.Gateway;

/// <summary>
/// The one way screens buy with the game's own currencies. Each buy sends its function with the loading cover; the
/// dispatcher applies the answer before the result reaches the callbacks the showing screen registered.
/// </summary>
public sealed class PurchaseManager : ManualSingletonMono<PurchaseManager>
{
    public Action<bool, object?>? FailedCallback;
    public Action<bool, object?>? SuccessCallback;

    public void SetCallBack(Action<bool, object?>? failed, Action<bool, object?>? success)
    {
        FailedCallback = failed;
        SuccessCallback = success;
    }

    public void ResetCallBack()
    {
        FailedCallback = null;
        SuccessCallback = null;
    }

    public void BuyItemAzure(ConfigShopRecord record, string transactionId) =>
        Send(PlayFabConstant.FunctionName.PurchaseOffChain,
            new RequestPurchaseOffChain { PurchaseType = record.type, Id = record.id, TransactionId = transactionId });

    public void BuyItemDailyDeal(uint id)
    {
        if (id > int.MaxValue)
        {
            Log.Error("Error callback PurchaseItem");
            FailedCallback?.Invoke(false, null);
            return;
        }
        Send(PlayFabConstant.FunctionName.DailyDealPurchase, new RequestPurchaseOffChain { Id = (int)id });
    }

    public void BuyItemAzureRimstormRedeem(ConfigRedeemRimstormRecord record, string text) =>
        Send(PlayFabConstant.FunctionName.PurchaseEventRimstorm, new RequestPurchaseEventRimstorm { Id = record.id });

    public void BuyItemAzureRimstormShop(ConfigShopRimstormRecord record, string text) =>
        Send(PlayFabConstant.FunctionName.PurchaseEventRimstorm, new RequestPurchaseEventRimstorm { Id = record.id });

    private void Send(string function, object request) =>
        PlayFabManager.Instance.ExecuteFunctions(function, request, CallBackBuyItemAzure, true);

    /// <summary>
    /// The result of every buy. The cover hold of the call is the gateway's and it has already released it; this step
    /// took none, so it releases none (a second release would drop another caller's hold).
    /// </summary>
    public void CallBackBuyItemAzure(bool ok, object? answer)
    {
        if (ok)
        {
            SuccessCallback?.Invoke(true, answer);
            Log.Info("Purchase OK");
            return;
        }
        FailedCallback?.Invoke(false, answer);
        Log.Error("Error callback PurchaseItem");
    }
}
