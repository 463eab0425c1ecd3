using Veltrace.Engine;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Framework.Utils;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Backend.Gateway;

/// <summary>
/// The wallet connection of the sign-in and settings screens. No wallet application can be reached from this
/// platform, so connecting shows the "coming soon" notice; signing in again with a saved wallet token and the wallet
/// sign-out still work (the token sign-in goes through <see cref="PlayFabManager.SendRequest"/>).
/// </summary>
public sealed class WalletConnectManager : ManualSingletonMono<WalletConnectManager>
{
    public const string SoonKey = "POPUP_SETTING_SOON";

    public bool isConnected;
    public Action? enableCallback;
    public Action? disableCallback;
    public Action<string, string, string>? loginCallback;
    public Action<string, string, string>? linkCallback;

    public void AssignCallback(Action<string, string, string>? login, Action<string, string, string>? link)
    {
        loginCallback = login;
        linkCallback = link;
    }

    public void AssignButtonCallback(Action? enable, Action? disable)
    {
        enableCallback = enable;
        disableCallback = disable;
    }

    /// <summary>The connect button: only the notice, never a wallet.</summary>
    public void OnClickConnect()
    {
        if (!UIManager.IsInstanceValid()) return;
        var text = I2LocalizationManager.GetString(SoonKey, LocalizationCategory.NONE);
        UIManager.Instance!.PopupManager?.ShowMessageDialog(text, text, UIMessageBox.MessageBoxType.OK, null);
    }

    public void ConnectToWallet()
    {
        Log.Info("ConnectToWallet");
        if (isConnected)
        {
            disableCallback?.Invoke();
            SignTypedData();
            return;
        }
        Log.Error("No wallet application is available on this device.");
        enableCallback?.Invoke();
    }

    /// <summary>Without a wallet session there is nothing to sign; the button comes back.</summary>
    public void SignTypedData()
    {
        Log.Error("No wallet session to sign with.");
        enableCallback?.Invoke();
    }

    /// <summary>The wallet sign-out: forgets the method, the token, the address and the password; the server is not asked.</summary>
    public void DisconnectFromWallet()
    {
        Prefs.SetString(PlayerPrefsConstant.LastLoginMethod, "none");
        Prefs.SetString(PlayerPrefsConstant.walletAddr, string.Empty);
        SecureStore.DeleteKey(PlayerPrefsConstant.VLXAuthToken);
        SecureStore.DeleteKey(PlayerPrefsConstant.Password);
        Prefs.Save();
    }

    public void ConnectedEventCallback()
    {
        Log.Info("WalletConnectManager ConnectedEventCallback");
        if (isConnected) return;
        isConnected = true;
        disableCallback?.Invoke();
        SignTypedData();
    }

    public void ConnectedEventSessionCallback() => Log.Info("WalletConnectManager ConnectedEventSessionCallback");

    public void NewSessionConnectedCallback() => Log.Info("WalletConnectManager NewSessionConnectedCallback");

    public void ResumedSessionConnectedCallback()
    {
        Log.Info("WalletConnectManager ResumedSessionConnectedCallback");
        isConnected = true;
    }

    public void DisconnectedEventCallback()
    {
        Log.Info("WalletConnectManager DisconnectedEventCallback");
        isConnected = false;
    }

    public void ConnectionFailedCallback()
    {
        Log.Info("WalletConnectManager ConnectionFailedCallback");
        enableCallback?.Invoke();
    }
}
