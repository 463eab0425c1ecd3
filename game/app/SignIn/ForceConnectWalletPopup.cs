/*
 * Relays the player's choice to one of two callbacks taken from Parameter at each showing, then
 * hides.
 */
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.SignIn;

/// <summary>Asks whether to connect the wallet by force.</summary>
public sealed class ForceConnectWalletPopup : UIPopup
{
    public Action? onForceConnectWallet;
    public Action? onResetButton;

    protected override void OnShowing()
    {
        base.OnShowing();
        // A parameter of another type sets both callbacks to null, dropping those of an earlier
        // showing; the buttons then just hide the popup.
        var callbacks = Parameter as UISceneLogin.BtnForceConnectCallback;
        onForceConnectWallet = callbacks?.ForceWalletCallback;
        onResetButton = callbacks?.ResetButtonCallback;
    }

    public void OnClickForceConnect()
    {
        onForceConnectWallet?.Invoke();
        Hide();
    }

    public void OnClickCancel()
    {
        onResetButton?.Invoke();
        Hide();
    }
}
