using Veltrace.Engine;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.App.SignIn;

/// <summary>
/// Sign-in through the game-services account. The desktop has no game-services plug-in, so the authentication is
/// answered by the server's own refusal: the backend call goes out with an empty code and the server answers
/// "Not available now.", which re-enables the buttons.
/// </summary>
public sealed class GoogleManager : ManualSingletonMono<GoogleManager>
{
    public Action? loginCallback;
    public Action? linkCallback;
    public Action? enableCallback;
    public Action? disableCallback;

    public void AssignCallback(Action? login, Action? link)
    {
        loginCallback = login;
        linkCallback = link;
    }

    public void AssignButtonCallback(Action? enable, Action? disable)
    {
        enableCallback = enable;
        disableCallback = disable;
    }

    public void OnClickLogin()
    {
        disableCallback?.Invoke();
        Invoke(nameof(LoginWithGooglePlayService), LoginWithGooglePlayService, 2f);
    }

    public void LoginWithGooglePlayService()
    {
        Log.Info("Game-services authorization code requested");
        PlayFabManager.Instance.LoginWithGoogle(string.Empty, (ok, error) =>
        {
            if (ok)
            {
                loginCallback?.Invoke();
                linkCallback?.Invoke();
                return;
            }
            Log.Error(error?.ErrorMessage ?? "LoginWithGoogleAccount fail");
            UISceneLogin.ShowSignInFailure(error, error?.ErrorMessage ?? "Error logging in");
            enableCallback?.Invoke();
        });
    }
}
