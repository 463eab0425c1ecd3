/*
 * Validates the typed address locally, asks the backend to send a recovery mail and reports the
 * result in a dialog.
 */
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.SignIn;

/// <summary>Sends the password-recovery mail.</summary>
public sealed class ForgotPasswordPopup : UIPopup
{
    public InputField? inputEmail;

    public void OnClickConfirm()
    {
        // Surrounding spaces are trimmed before the check; a missing field counts as empty and
        // gives UI_LOGIN_EMAIL_EMPTY, so no request is sent.
        string email = inputEmail?.Text.Trim() ?? string.Empty;
        string? problem = AccountRules.CheckEmail(email);
        if (problem is not null)
        {
            UIManager.Instance?.AlertManager?.ShowAlertMessage(Loc.Text(problem), AlertType.Error);
            return;
        }
        PlayFabManager.Instance.SendRecoveryEmail(email, ok =>
        {
            if (ok)
            {
                ShowMessageDialog(Loc.Text("POPUP_SUCCESS"), Loc.Text("POPUP_CHECK_EMAIL_RESET"), UIMessageBox.MessageBoxType.OK, null);
                Hide();
            }
            else
            {
                // The popup stays open on failure, keeping the typed address for another try.
                ShowMessageDialog(Loc.Text("UI_LOGIN_ERROR"), Loc.Text("POPUP_FORGOT_ERROR_OCCURRED"), UIMessageBox.MessageBoxType.OK, null);
            }
        });
    }

    public void OnClickCancel() => Hide();
}
