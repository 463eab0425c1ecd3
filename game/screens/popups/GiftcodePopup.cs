/*
 * Sends the typed gift code to a server function and shows the answer in the reward popup. This
 * popup stays open and keeps its text after success and failure alike; only OnBtnCancel closes it.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.Screens.Popups;

/// <summary>Redeems a typed gift code with "EventGiftcode"; its rewards show in the reward popup and the code stays for another try.</summary>
public sealed class GiftcodePopup : UIPopup
{
    public const string RedeemFunction = "EventGiftcode";

    public InputField? inputGiftcode;
    public Button? btnConfirm;

    public void OnBtnConfirm()
    {
        // The text goes out as typed, without trimming or a check for emptiness, so judging the
        // code is left to the server.
        var request = new RequestEventGiftcode { Id = inputGiftcode?.Text ?? "" };
        PlayFabManager.Instance.ExecuteFunctions(RedeemFunction, request, (ok, answer) =>
        {
            if (!ok)
            {
                Log.Error("EventGiftcode error at result");
                return;
            }
            // An answer that is not a RewardHandler still opens the reward popup, with an empty
            // rewardJson.
            UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.RewardPopup, new RewardPopupParameter
            {
                rewardJson = (answer as RewardHandler)?.ViewString ?? "",
                titleKey = "UI_CONGRATULATION_GET_REWARD",
            });
        }, true);
    }

    public void OnBtnCancel() => Hide(false);
}
