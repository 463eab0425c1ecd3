/*
 * Guards account removal behind a typed word, then asks the server to delete the account. The
 * input listener registered at setup controls the delete button, and every showing resets both.
 * Once the server confirms, the local session is ended, the remembered login method is cleared and
 * a dialog reports the time before leading back to the login scene.
 */
using System.Globalization;
using System.Text.Json;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.App.SignIn;

/// <summary>Deletes the account once the player typed the confirmation word.</summary>
public sealed class ConfirmDeleteAccountPopup : UIPopup
{
    public const string ConfirmWord = "DELETE";

    public InputField? inputPlayerID;
    public Button? btnDelete;

    protected override void OnInit()
    {
        base.OnInit();
        // The match is exact and case-sensitive: "delete" or a trailing space keeps the button
        // disabled.
        inputPlayerID?.OnValueChanged.AddListener(text => { if (btnDelete is not null) btnDelete.Interactable = text == ConfirmWord; });
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        // Clearing without notification bypasses the listener, so the button has to be disabled
        // separately below.
        inputPlayerID?.SetTextWithoutNotify(string.Empty);
        if (btnDelete is not null)
            btnDelete.Interactable = false;
    }

    /// <summary>The answer's time in the fixed culture's general form ("12/31/2026 3:04:05 PM").</summary>
    public static string FormatTimestamp(long milliseconds) =>
        DateTime.UnixEpoch.AddMilliseconds(milliseconds).ToString("MM/dd/yyyy h:mm:ss tt", CultureInfo.InvariantCulture);

    public void OnClickConfirm()
    {
        // Checked again independently of the button state; a missing input field yields null and
        // is refused too.
        if (inputPlayerID?.Text != ConfirmWord)
        {
            UIManager.Instance?.AlertManager?.ShowAlertMessage("Wrong string", AlertType.Error);
            Hide();
            return;
        }
        AppBackend.ExecuteFunctions("ServerRemoveAccount", null, (ok, payload) =>
        {
            if (!ok)
            {
                ShowMessageDialog(Loc.Text("UI_LOGIN_ERROR"), "There is a problem removing your account\nPlease try again", UIMessageBox.MessageBoxType.OK, null);
                return;
            }
            // Reached only after the server reported success, so a failed removal leaves the
            // player signed in.
            PlayFabManager.Instance.Logout();
            Veltrace.Engine.Prefs.SetString(PlayerPrefsConstant.LastLoginMethod, LoginMethod.None);
            // The payload may be a typed record, a plain number or a JSON object with an integer
            // Timestamp. Anything else becomes 0, which is displayed as 01/01/1970 12:00:00 AM.
            long stamp = payload switch
            {
                ResponseRemoveAccount r => (long)r.Timestamp,
                long l => l,
                JsonElement { ValueKind: JsonValueKind.Object } e when e.TryGetProperty("Timestamp", out var t) && t.TryGetInt64(out var v) => v,
                _ => 0,
            };
            ShowMessageDialog(Loc.Text("POPUP_SUCCESS"), "Timestamp: " + FormatTimestamp(stamp), UIMessageBox.MessageBoxType.OK, _ =>
            {
                // The scene changes only when the dialog is answered, giving the player time to
                // read the timestamp.
                QKSceneManager.Instance?.ChangeScene(SceneName.Login);
                return true;
            });
            Hide();
        }, true);
    }

    public void OnClickCancel() => Hide();
}
