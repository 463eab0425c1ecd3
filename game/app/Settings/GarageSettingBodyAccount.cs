/*
 * Answers the account tab's buttons, reading the player id from PlayFabManager and the wallet and
 * e-mail addresses from the preferences. Replies go out as alerts or popups and are skipped when
 * there is no UI manager. LogOut is a static coroutine, so it can also be run without an instance
 * of this tab.
 */
using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.App.Settings;

/// <summary>The account tab: ids to copy, the linked e-mail, deleting the account and signing out.</summary>
public sealed class GarageSettingBodyAccount : Behaviour, ISettingBody
{
    /// <summary>
    /// Nothing needs refreshing here, because each click reads its values anew.
    /// </summary>
    public void OnShow()
    {
    }

    private static void Alert(string key, AlertType type) => UIManager.Instance?.AlertManager?.ShowAlertMessage(Loc.Text(key), type);

    public void OnClickCopyPlayerId()
    {
        InputSystem.Clipboard = PlayFabManager.Instance.PlayFabID;
        Alert("POPUP_SETTING_COPY", AlertType.Normal);
    }

    public void OnClickCopyWallet()
    {
        string wallet = Prefs.GetString(PlayerPrefsConstant.walletAddr);
        // An empty address means no wallet is linked; the clipboard then keeps its content.
        if (wallet.Length == 0)
        {
            Alert("POPUP_SETTING_NO_WALLET_LINK", AlertType.Error);
            return;
        }
        InputSystem.Clipboard = wallet;
        Alert("POPUP_SETTING_COPY", AlertType.Normal);
    }

    public void OnClickEmail()
    {
        string email = Prefs.GetString(PlayerPrefsConstant.emailAddr);
        if (email.Length > 0)
            UIManager.Instance?.PopupManager?.ShowMessageDialog(Loc.Text("POPUP_SETTING_LINKED"), Loc.Text("POPUP_SETTING_LINK_EMAIL", email), UIMessageBox.MessageBoxType.OK, null);
        else
            UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.SignupPopup, false);
    }

    public void OnClickOtherMethod() => Alert("POPUP_SETTING_SOON", AlertType.Error);

    public void OnClickLinkWallet() =>
        UIManager.Instance?.PopupManager?.ShowMessageDialog(Loc.Text("POPUP_SETTING_SOON"), Loc.Text("POPUP_SETTING_SOON"), UIMessageBox.MessageBoxType.OK, null);

    public void OnClickDeleteAccount() => UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.ConfirmDeleteAccountPopup);

    public void OnClickLogOut() => StartCoroutine(LogOut());

    /// <summary>Signs out: the session, the player id and the remembered method go, then the sign-in scene returns.</summary>
    public static IEnumerator LogOut()
    {
        // The lobby is notified before the session ends; in other scenes this step is skipped.
        if (QKSceneManager.Instance is { } scenes && scenes.CurrentScene == SceneName.Lobby && LobbySceneManager.IsInstanceValid())
            LobbySceneManager.Instance!.SettingLogOut();
        AppAnalytics.StopCountTimePlayed();
        PlayFabManager.Instance.Logout();
        PlayFabManager.Instance.SetPlayFabID(string.Empty);
        Prefs.SetString(PlayerPrefsConstant.LastLoginMethod, LoginMethod.None);
        if (WalletConnectManager.IsInstanceValid())
            WalletConnectManager.Instance!.DisconnectFromWallet();
        // Saved before the wait, so the cleared login method is stored even if the game closes
        // during that second.
        Prefs.Save();
        // Runs on real time, so a paused or slowed game clock can't hold up the return to sign-in.
        yield return new WaitForSecondsRealtime(1f);
        QKSceneManager.Instance?.ChangeScene(SceneName.Login);
    }
}
