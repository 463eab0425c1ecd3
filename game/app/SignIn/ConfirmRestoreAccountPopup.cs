using Veltrace.Engine;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Records;

namespace Veltrace.Game.App.SignIn;

/// <summary>Offers to restore an account scheduled for deletion; restoring continues the sign-in.</summary>
public sealed class ConfirmRestoreAccountPopup : UIPopup
{
    public Action<bool, object?>? loginCallback;

    protected override void OnShowing()
    {
        base.OnShowing();
        loginCallback = Parameter as Action<bool, object?>;
    }

    public void OnClickConfirm()
    {
        Hide();
        var callback = loginCallback;
        AppBackend.ExecuteFunctions("ServerRestoreAccount", null, (ok, _) =>
        {
            if (ok)
            {
                AppBackend.ExecuteFunctions("InitLogin", new RequestInitLogin { Version = Application.Version }, callback, true);
                return;
            }
            callback?.Invoke(false, "no restore");
            ShowMessageDialog(Loc.Text("UI_LOGIN_ERROR"), "There is a problem restoring your account\nPlease try again", UIMessageBox.MessageBoxType.OK, null);
        }, true);
    }

    /// <summary>Cancel leaves the sign-in where it was; the sign-in scene's buttons are usable again.</summary>
    public void OnClickCancel()
    {
        Hide();
        loginCallback?.Invoke(false, "no restore");
    }
}
