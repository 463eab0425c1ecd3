/*
 * Checks the sign-up form, then either registers a new account or adds an e-mail and password to
 * the signed-in one, as the login flag decides. OnShowing sets that flag from the popup's
 * parameter and clears the form. After the local checks OnClickSignup hands the account call a
 * continuation, which stores the contact e-mail and shows the result.
 */
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.App.SignIn;

/// <summary>Creates an account with e-mail and password, or adds them to the signed-in account.</summary>
public sealed class SignupPopup : UIPopup
{
    public InputField? inputEmail;
    public InputField? inputPassword;
    public InputField? inputPassword2;
    public Text? txtWarning;
    public Text? txtTitle;
    public Text? txtButton;
    public Toggle? imgChecked;
    public bool isAgreedToTOS;
    /// <summary>
    /// True registers a new account, false extends the current one; it also selects the title and
    /// the success message.
    /// </summary>
    public bool login = true;
    public string termsUrl = "https://veltrace.example/terms";

    protected override void OnInit()
    {
        base.OnInit();
        SetWarning(null);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        // Only an explicit false selects adding to the account; true, null or a parameter of
        // another type gives true.
        login = Parameter is not bool b || b;
        // Consent has to be given anew on each showing. The box is reset without notifying, so the
        // flag is cleared by hand.
        isAgreedToTOS = false;
        imgChecked?.SetIsOnWithoutNotify(false);
        inputEmail?.SetTextWithoutNotify(string.Empty);
        inputPassword?.SetTextWithoutNotify(string.Empty);
        inputPassword2?.SetTextWithoutNotify(string.Empty);
        SetWarning(null);
        string title = Loc.Text(login ? "POPUP_SIGNUP_BUTTON" : "POPUP_SIGNUP_EMAIL_TITLE");
        if (txtTitle is not null)
            txtTitle.Value = title;
        if (txtButton is not null)
            txtButton.Value = title;
    }

    private void SetWarning(string? key)
    {
        if (txtWarning is null)
            return;
        // A null key empties and hides the line; any other key is translated and shown.
        txtWarning.Value = key is null ? string.Empty : Loc.Text(key);
        txtWarning.GameObject.SetActive(key is not null);
    }

    public void OnToggleTerms(bool on) => isAgreedToTOS = on;

    public void OnClickSignup()
    {
        string email = inputEmail?.Text.Trim() ?? string.Empty;
        string? problem = AccountRules.CheckSignUp(email, inputPassword?.Text, inputPassword2?.Text);
        if (problem is not null)
        {
            SetWarning(problem);
            return;
        }
        // Checked after the fields, so a bad e-mail or password is reported before the missing
        // consent.
        if (!isAgreedToTOS)
        {
            SetWarning("POPUP_SIGNUP_ACCEPT_TOS");
            return;
        }
        SetWarning(null);
        // Relies on CheckSignUp having reported a missing password field as a problem.
        string password = inputPassword!.Text;
        // Shared by both modes.
        Action added = () => PlayFabManager.Instance.AddOrUpdateContactEmail(email, ok =>
        {
            if (ok)
            {
                AppAnalytics.RegisterComplete(LoginMethod.Email, email);
                ShowMessageDialog(Loc.Text("POPUP_SUCCESS"), Loc.Text(login ? "POPUP_CREAT_USER_SUCCESS" : "POPUP_CREAT_EMAIL_SUCCESS"), UIMessageBox.MessageBoxType.OK, null);
            }
            else
            {
                ShowMessageDialog(Loc.Text("UI_LOGIN_ERROR"), Loc.Text("UI_LOGIN_ERROR_TRYAGAIN"), UIMessageBox.MessageBoxType.OK, null);
            }
        });
        if (login)
            PlayFabManager.Instance.RegisterWithEmailPass(email, password, added);
        else
            PlayFabManager.Instance.AddUsernamePassword(email, password, added);
    }

    public void OnClickTerms() => WebLinks.Open(termsUrl);

    public void OnClickCancel() => Hide();

    /// <summary>Opens the sign-in popup with the sign-in scene's callbacks, so that a sign-in there continues the flow.</summary>
    public void OnClickHaveAccount()
    {
        // The true fallback is no callback object, so LoginPopup then looks up the current scene
        // itself.
        UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.LoginPopup, UISceneLogin.Current?.EmailCallbacks() ?? (object)true);
        Hide();
    }
}
