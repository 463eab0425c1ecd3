/*
 * Checks an e-mail and password locally, signs in through PlayFabManager and reports the outcome
 * through two callbacks. SignInPopups.BuildLogin fills the widget fields; OnShowing takes the
 * callbacks from the popup's parameter or the current sign-in scene and restores the remembered
 * values. A click on the login button validates, stores or clears those values, then sends the
 * request, and the reply takes the loading screen down before it invokes a callback.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.App.SignIn;

/// <summary>The e-mail and password sign-in, with remember-me.</summary>
public sealed class LoginPopup : UIPopup
{
    public InputField? inputEmail;
    public InputField? inputPassword;
    public Text? txtWarning;
    public Toggle? imgChecked;
    public bool isRememberPassword;
    public Action? onLoginPress;
    public Action? onLoginFailed;
    public string privacyPolicyUrl = "https://veltrace.example/privacy";

    protected override void OnInit()
    {
        base.OnInit();
        HideWarning();
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        HideWarning();
        // Reached from the sign-up popup's "have an account" with a bool: continue with the sign-in scene's callbacks.
        var callbacks = Parameter as UISceneLogin.BtnEmailCallback ?? UISceneLogin.Current?.EmailCallbacks();
        // With neither a parameter nor a current scene both callbacks are null; the sign-in still
        // runs, but nobody is told its outcome.
        onLoginPress = callbacks?.EmailCallback;
        onLoginFailed = callbacks?.EmailFailCallback;
        isRememberPassword = Prefs.GetInt(PlayerPrefsConstant.RememberPassword, 0) == 1;
        // Setting the box without notifying skips OnToggleRemember, so the field has to be set
        // separately on the line before.
        imgChecked?.SetIsOnWithoutNotify(isRememberPassword);
        inputEmail?.SetTextWithoutNotify(Prefs.GetString(PlayerPrefsConstant.Email));
        inputPassword?.SetTextWithoutNotify(SecureStore.GetString(PlayerPrefsConstant.Password));
    }

    private void HideWarning()
    {
        if (txtWarning is null)
            return;
        txtWarning.Value = string.Empty;
        txtWarning.GameObject.SetActive(false);
    }

    private void Warn(string key)
    {
        if (txtWarning is null)
            return;
        txtWarning.Value = Loc.Text(key);
        txtWarning.GameObject.SetActive(true);
    }

    public void OnToggleRemember(bool on) => isRememberPassword = on;

    public void OnClickLogin()
    {
        // The e-mail is trimmed but the password is not, so spaces around a password count.
        string email = inputEmail?.Text.Trim() ?? string.Empty;
        string password = inputPassword?.Text ?? string.Empty;
        // The password is checked only when the e-mail check returns null, so one problem shows at
        // a time, the e-mail's first.
        string? problem = AccountRules.CheckEmail(email) ?? AccountRules.CheckPassword(password);
        if (problem is not null)
        {
            Warn(problem);
            return;
        }
        HideWarning();
        // Runs before the server answers, so the stored values are those typed. With the box
        // clear, values kept from an earlier sign-in are removed too.
        if (isRememberPassword)
        {
            Prefs.SetInt(PlayerPrefsConstant.RememberPassword, 1);
            Prefs.SetString(PlayerPrefsConstant.Email, email);
            SecureStore.SetString(PlayerPrefsConstant.Password, password);
        }
        else
        {
            Prefs.SetInt(PlayerPrefsConstant.RememberPassword, 0);
            Prefs.SetString(PlayerPrefsConstant.Email, string.Empty);
            SecureStore.DeleteKey(PlayerPrefsConstant.Password);
        }
        Prefs.Save();
        AppAnalytics.LoginStart(LoginMethod.Email);
        UIManager.Instance?.ShowLoading();
        PlayFabManager.Instance.LoginWithEmailPass(email, password, (ok, error) =>
        {
            UIManager.Instance?.HideLoading();
            if (ok)
            {
                onLoginPress?.Invoke();
                return;
            }
            // A ban opens its own popup, with an empty dictionary when the error has no details;
            // other failures, a null error included, get the general dialog.
            if (error is { ErrorCode: UISceneLogin.BannedErrorCode })
                UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.BannedPopup, error.ErrorDetails ?? new Dictionary<string, List<string>>());
            else
                ShowMessageDialog(Loc.Text("UI_LOGIN_ERROR"), Loc.Text("UI_LOGIN_ERRORLOGGING"), UIMessageBox.MessageBoxType.OK, null);
            onLoginFailed?.Invoke();
            AppAnalytics.LoginFail(LoginMethod.Email, error?.Error is { Length: > 0 } name ? name : "Unknown");
        });
    }

    public void OnClickCancel() => Hide();

    public void OnClickTerms() => WebLinks.Open(privacyPolicyUrl);

    public void OnClickForgot() => UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.ForgotPasswordPopup);

    /// <summary>The sign-up form takes this popup's place; its "have an account" brings this one back.</summary>
    public void OnClickCreateAccount()
    {
        // SignupPopup reads this true as its mode for creating a new account.
        UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.SignupPopup, true);
        Hide();
    }
}
