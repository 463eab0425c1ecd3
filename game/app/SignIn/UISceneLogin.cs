/*
 * Takes the player from the start of the scene to the tutorial race or the garage. Start runs a
 * coroutine that locks the buttons, waits for the backend and calls AutoLogin, which repeats the
 * saved sign-in or gives the buttons back. The guest, e-mail, Google and wallet paths meet in
 * GetUserData, whose answers run through OnInitLogin and OnInitRefresh to LoadToGarage. The field
 * loginMethod carries the chosen method across these callbacks, so it must be set before
 * GetUserData saves it for the next start. A path that locks the buttons with DisableButtons has
 * to end in a scene change or in EnableButtons.
 */
using System.Collections;
using System.Text.Json;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.Settings;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Online;
using Veltrace.Protocol;
using Veltrace.Protocol.Constants;
using Veltrace.Protocol.Records;
using Veltrace.Protocol.Wallet;

namespace Veltrace.Game.App.SignIn;

/// <summary>
/// The sign-in scene: shows the version, checks the accepted terms, signs in again with the method used last
/// (e-mail with remember-me, or a saved wallet token) or lets the player choose one, then fetches the player's
/// data ("InitLogin", then "InitRefresh") and moves on to the tutorial race or the garage.
/// </summary>
public sealed class UISceneLogin : Behaviour
{
    /// <summary>
    /// Checked in two places: ShowSignInFailure compares it with the backend's error, and
    /// OnLoginSuccess with the wallet server's errorCode, where the answer's code must also be 403.
    /// </summary>
    public const int BannedErrorCode = 1002;
    public const string Platform = "Android";

    public sealed record BtnEmailCallback(Action? EmailCallback, Action? EmailFailCallback);
    public sealed record BtnLanguageCallback(Action? LanguageCallback);
    public sealed record BtnWarningCallback(Action? WarningCallback);
    public sealed record BtnForceConnectCallback(Action? ForceWalletCallback, Action? ResetButtonCallback);

    public Button? btnAccount;
    public Button? btnGuest;
    public Button? btnMetamask;
    public Button? btnWalletConnect;
    public Button? btnEmail;
    public Button? btnGoogle;
    public Button? btnApple;
    public Text? textVersion;
    public GameObject? accountGroup;
    /// <summary>
    /// Send copies this into each wallet request and saves it as the last server, so it has to be
    /// set before a wallet sign-in starts.
    /// </summary>
    public string host = string.Empty;
    /// <summary>
    /// Compared for equality with the saved number, which reads as 0 when nothing is saved. Raising
    /// this from 1 to 2 makes a saved 1 stop matching, and the terms popup appears again.
    /// </summary>
    public int TermOfServiceVersion = 1;
    public string helpDeskUrl = "https://veltrace.example/help";

    public const string CacheVersionKey = "CacheVersion";

    /// <summary>
    /// Callbacks read this when they arrive, not when the request was sent, so analytics and the
    /// saved preference get whichever method was set last.
    /// </summary>
    public string loginMethod = LoginMethod.None;

    /// <summary>The turntable car of the scene, shown once the scene runs.</summary>
    public CarPresenter? stageCar;
    public Transform? stageTurntable;

    /// <summary>
    /// True from the ShowLoading in DisableButtons until the next EnableButtons, which is how the
    /// scene knows that a hold is its own to release.
    /// </summary>
    private bool _holdsCover;
    public bool isLoadToGarage;

    /// <summary>How long the scene waits for the backend connection before it offers the buttons anyway.</summary>
    public const float BackendWaitSeconds = 20f;

    /// <summary>Raised when a sign-in step ended without leaving the scene; the buttons are usable again.</summary>
    public event Action? ButtonsEnabled;

    /// <summary>
    /// The guest button stands for the whole group, because SetInteractable gives it the same value
    /// as the others. Without a guest button the answer is false.
    /// </summary>
    public bool ButtonsInteractable => btnGuest?.Interactable ?? false;

    private static void PrefsSave() => Prefs.Save();

    /// <summary>The sign-in scene's controller while that scene is loaded.</summary>
    public static UISceneLogin? Current { get; private set; }

    protected override void Awake()
    {
        Current = this;
        QKConfigLoader.EnsureLoaded();
    }


    protected override void OnDestroy()
    {
        // If another instance has already put itself into Current in its Awake, destroying this
        // one must not clear that newer reference.
        if (Current == this)
            Current = null;
    }

    /// <summary>The callbacks the sign-in popup continues the flow with.</summary>
    public BtnEmailCallback EmailCallbacks() => new(GetUserData, EnableButtons);

    protected override void Start() => StartCoroutine(StartUp());

    private IEnumerator StartUp()
    {
        if (QKSceneManager.IsInstanceValid())
            QKSceneManager.Instance!.OnFinishedLoadData();
        // Assembled here, not while the scene is built: the design tables are loaded by now, and the scene left
        // behind (with its asset pool) is gone, so the car's parts come from this scene's own pool.
        if (stageCar is not null && stageTurntable is not null)
            stageCar.ChangeCar(PlayerCars.StarterCarId, stageTurntable);
        GameSettingManager.Instance.Init();
        if (textVersion is not null)
            textVersion.Value = PlayFabManager.Instance.TitleId + " " + Application.Version;
        ToSConfirmed();
        if (WalletConnectManager.IsInstanceValid())
            WalletConnectManager.Instance!.AssignButtonCallback(EnableButtons, DisableButtons);
        // Locked before the wait, so that no press can start a sign-in while the backend is still
        // connecting.
        DisableButtons();
        // The embedded server starts beside the first frames; sign-in waits for it.
        float waited = 0f;
        // Ends on connection or after 20 seconds, whichever comes first. Counting unscaled time
        // keeps the limit working even while OnHideGame has set the time scale to 0.
        while (!PlayFabManager.Instance.IsConnected && waited < BackendWaitSeconds)
        {
            waited += Time.UnscaledDeltaTime;
            yield return null;
        }
        // A timeout is only logged. AutoLogin still runs, because it is the step that tries the
        // saved sign-in or unlocks the buttons.
        if (!PlayFabManager.Instance.IsConnected)
            Log.Error("No game server to sign in to.");
        AutoLogin();
    }

    /// <summary>
    /// Gives its answer at once and does not wait for the popup it opens. The button handlers that
    /// get false simply stop, so the player has to press again after accepting.
    /// </summary>
    public bool ToSConfirmed()
    {
        if (Prefs.GetInt(CacheVersionKey, 0) == TermOfServiceVersion)
            return true;
        UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.TermOfServicePopup, TermOfServiceVersion);
        return false;
    }

    /// <summary>
    /// May be called several times in a row: StartUp and AutoLogin both do so, and the second call
    /// finds _holdsCover true and adds no further hold.
    /// </summary>
    public void DisableButtons()
    {
        // One hold of the busy indicator at most, so that one EnableButtons always releases it.
        if (!_holdsCover && UIManager.IsInstanceValid())
        {
            UIManager.Instance!.ShowLoading();
            _holdsCover = true;
        }
        SetInteractable(false);
    }

    public void EnableButtons()
    {
        // Releases only a hold taken by DisableButtons. The one OnOpenAccountClick takes is
        // released by its own coroutine.
        if (_holdsCover && UIManager.IsInstanceValid())
            UIManager.Instance!.HideLoading();
        // Cleared even when there is no UIManager, so that the next DisableButtons can take a
        // fresh hold.
        _holdsCover = false;
        SetInteractable(true);
        // Raised last, so that listeners already find the indicator released and the buttons
        // interactable.
        ButtonsEnabled?.Invoke();
    }

    private void SetInteractable(bool on)
    {
        // The fields are optional, so a scene without one of these buttons skips it.
        foreach (var b in new[] { btnMetamask, btnWalletConnect, btnGuest, btnEmail })
            if (b is not null)
                b.Interactable = on;
    }

    public void SetActiveButtons()
    {
        accountGroup?.SetActive(false);
        btnMetamask?.GameObject.SetActive(false);
        btnApple?.GameObject.SetActive(false);
        btnWalletConnect?.GameObject.SetActive(true);
        btnGuest?.GameObject.SetActive(true);
        btnEmail?.GameObject.SetActive(true);
        btnGoogle?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Starts by locking the buttons, so each branch below must either start a sign-in whose
    /// callbacks unlock them on failure or call EnableButtons itself.
    /// </summary>
    public void AutoLogin()
    {
        DisableButtons();
        loginMethod = Prefs.GetString(PlayerPrefsConstant.LastLoginMethod, LoginMethod.None);
        Log.Info("AutoLogin " + loginMethod);
        switch (loginMethod)
        {
            // A guest is not signed in automatically. The player has to press the button, which
            // leads through the damaged-store check in OnBtnGuest.
            case LoginMethod.None:
            case LoginMethod.Guest:
                EnableButtons();
                return;
            case LoginMethod.WalletConnect:
            case LoginMethod.ForceConnect:
            case LoginMethod.Metamask:
            {
                // The token comes from the secure store and the address from the plain
                // preferences. A token sign-in needs both, and a refused token has been deleted by
                // DoLoginByToken, so the player then chooses again.
                string token = SecureStore.GetString(PlayerPrefsConstant.VLXAuthToken);
                string address = Prefs.GetString(PlayerPrefsConstant.walletAddr);
                if (token.Length > 0 && address.Length > 0)
                    DoLoginByToken(token, address);
                else
                    EnableButtons();
                return;
            }
            case LoginMethod.Email:
            {
                string email = Prefs.GetString(PlayerPrefsConstant.Email);
                string password = SecureStore.GetString(PlayerPrefsConstant.Password);
                // Needs the remember-me flag as well as both saved values: with the flag at 0, a
                // stored e-mail and password are not used.
                if (Prefs.GetInt(PlayerPrefsConstant.RememberPassword, 0) != 0 && email.Length > 0 && password.Length > 0)
                {
                    // The error is dropped on purpose of the flow: a failed automatic sign-in
                    // shows no dialog here and only returns the buttons.
                    PlayFabManager.Instance.LoginWithEmailPass(email, password, (ok, _) =>
                    {
                        if (ok)
                            GetUserData();
                        else
                            EnableButtons();
                    });
                }
                else
                {
                    EnableButtons();
                }
                return;
            }
            case LoginMethod.Google:
                // Unlocked first because OnBtnGoogle returns without a callback when there is no
                // GoogleManager. When there is one, it receives DisableButtons and can lock them
                // again.
                EnableButtons();
                OnBtnGoogle();
                return;
            default:
                EnableButtons();
                if (loginMethod == LoginMethod.Apple)
                    OnBtnApple();
                return;
        }
    }

    public void OnBtnGuest()
    {
        // The saved guest id was damaged past reading: a new account is made only once the player knows and agrees.
        if (SecureStore.DamagedCopy is { } copy)
        {
            UIManager.Instance?.PopupManager?.ShowMessageDialog(Loc.Text("UI_LOGIN_SECRETS_DAMAGED_TITLE"), Loc.Text("UI_LOGIN_SECRETS_DAMAGED", copy),
                UIMessageBox.MessageBoxType.OK_Cancel, action =>
                {
                    if (action == UIMessageBox.MessageBoxAction.Accept)
                    {
                        Log.Warning("The player chose a new guest account; the damaged sign-in stays at " + copy);
                        SecureStore.DamageAcknowledged();
                        // Runs the same check again, so it reaches the sign-in below only once
                        // DamagedCopy is null. DamageAcknowledged therefore has to come first.
                        OnBtnGuest();
                    }
                    return true;
                });
            return;
        }
        loginMethod = LoginMethod.Guest;
        AppAnalytics.LoginStart(LoginMethod.Guest);
        string id = PlayFabManager.GuestId();
        Log.Info("OnTapToLogin");
        DoLoginByCustomID(id);
    }

    public void DoLoginByCustomID(string customId)
    {
        // Written before the answer is known. On success GetUserData writes loginMethod over it,
        // which OnBtnGuest has set to the same value.
        Prefs.SetString(PlayerPrefsConstant.LastLoginMethod, LoginMethod.Guest);
        DisableButtons();
        PlayFabManager.Instance.LoginWithCustomID(customId, (ok, error) =>
        {
            if (ok)
            {
                GetUserData();
                return;
            }
            ShowSignInFailure(error, "Error logging in");
            EnableButtons();
        });
    }

    /// <summary>A ban opens the banned popup; any other failure the OK box with the given text.</summary>
    public static void ShowSignInFailure(BackendError? error, string message)
    {
        if (!UIManager.IsInstanceValid())
            return;
        var popups = UIManager.Instance!.PopupManager;
        // A null error does not match the pattern and ends in the OK box. Missing ban details
        // become an empty dictionary, so the banned popup gets a non-null argument.
        if (error is { ErrorCode: BannedErrorCode })
            popups?.ShowPopup(UIPopupName.BannedPopup, error.ErrorDetails ?? new Dictionary<string, List<string>>());
        else
            popups?.ShowMessageDialog(Loc.Text("UI_LOGIN_ERROR"), message, UIMessageBox.MessageBoxType.OK, null);
    }

    public void OnBtnEmail()
    {
        loginMethod = LoginMethod.Email;
        if (!ToSConfirmed())
            return;
        // From here the popup drives the flow: it gets GetUserData to continue with and
        // EnableButtons for a failure.
        UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.LoginPopup, new BtnEmailCallback(GetUserData, EnableButtons));
    }

    public void OnBtnGoogle()
    {
        loginMethod = LoginMethod.Google;
        var google = GoogleManager.IsInstanceValid() ? GoogleManager.Instance : null;
        if (google is null)
            return;
        // All callbacks are handed over before OnClickLogin, so that they are in place whenever
        // the manager answers. No failure callback is given; the button callbacks restore the
        // scene.
        google.AssignCallback(GetUserData, null);
        google.AssignButtonCallback(EnableButtons, DisableButtons);
        google.OnClickLogin();
    }

    public void OnBtnApple() => loginMethod = LoginMethod.Apple;

    public void OnClickSign()
    {
        // The terms are checked first, so their popup appears even when no wallet manager exists.
        // The method and the analytics event are set only after both checks pass.
        if (!ToSConfirmed() || !WalletConnectManager.IsInstanceValid())
            return;
        loginMethod = LoginMethod.WalletConnect;
        AppAnalytics.LoginStart(LoginMethod.WalletConnect);
        var wallet = WalletConnectManager.Instance!;
        wallet.AssignButtonCallback(EnableButtons, DisableButtons);
        // The wallet's signature, address and time go straight into DoLoginBySign, so the two
        // parameter lists must stay in step.
        wallet.AssignCallback(DoLoginBySign, null);
        wallet.OnClickConnect();
    }

    public void OnBtnMetamask()
    {
        loginMethod = LoginMethod.Metamask;
        AppAnalytics.LoginStart(LoginMethod.Metamask);
        if (!ToSConfirmed())
            return;
        foreach (var b in new[] { btnMetamask, btnEmail, btnGuest })
            if (b is not null)
                b.Interactable = false;
        UIManager.Instance?.ShowLoading();
        // No wallet extension exists on a desktop: the buttons come back after a moment.
        Invoke("MetamaskUnavailable", () =>
        {
            UIManager.Instance?.PopupManager?.ShowMessageDialog(Loc.Text("POPUP_SETTING_SOON"), Loc.Text("POPUP_SETTING_SOON"), UIMessageBox.MessageBoxType.OK, null);
            EnableButtons();
        }, 0.5f);
    }

    public void OnBtnForceConnect()
    {
        loginMethod = LoginMethod.ForceConnect;
        AppAnalytics.LoginStart(LoginMethod.ForceConnect);
    }

    public void OnBtnLanguage() => UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.LanguagePopup, new BtnLanguageCallback(GetUserData));

    public void OnBtnWarning() => UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.WarningPopup, new BtnWarningCallback(GetUserData));

    public void OnBtnContact() => WebLinks.Open(helpDeskUrl);

    public void ClickShowPopupTestDaily() => UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.DailyLoginPopup);

    public void OnOpenAccountClick()
    {
        UIManager.Instance?.ShowLoading();
        // The busy indicator shown above stays up until the coroutine hides it.
        StartCoroutine(OpenAccountWhenReady());
    }

    private IEnumerator OpenAccountWhenReady()
    {
        // Asks once a second whether the remote configuration has arrived, and opens the group
        // only then.
        while (!AppAnalytics.IsRemoteConfigAvailable())
            yield return new WaitForSeconds(1f);
        // Must come before the next line, because SetActiveButtons also hides the account group.
        SetActiveButtons();
        accountGroup?.SetActive(true);
        UIManager.Instance?.HideLoading();
    }

    public void OnCloseAccountClick() => accountGroup?.SetActive(false);

    /// <summary>
    /// The flag means shown, not hidden: true sets the time scale to 1, false to 0, which stops
    /// everything that runs on scaled time.
    /// </summary>
    public void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    // ---------------------------------------------------------------- wallet sign-in server

    private void Send(BaseRequest request, Action<string> answer, Action<string> failed)
    {
        Prefs.SetString(PlayerPrefsConstant.LastServer, host);
        request.host = host;
        PlayFabManager.Instance.SendRequest(request, answer, failed);
    }

    public void DoLoginByToken(string token, string address)
    {
        Log.Info("DoLogin");
        Send(new LoginByTokenRequest { token = token, address = address, titleId = PlayFabManager.Instance.TitleId }, answer =>
        {
            // A refusal can arrive as an ordinary answer with an error message in its body. Text
            // that cannot be read gives null and passes this test, but OnLoginSuccess then rejects
            // it because it has no envelope with code 200.
            var error = Read<ResponseHttpError>(answer);
            if (string.IsNullOrEmpty(error?.errorMessage))
            {
                // Saved before OnLoginSuccess, which reads the address back from the preferences
                // for its analytics events.
                Prefs.SetString(PlayerPrefsConstant.walletAddr, address);
                OnLoginSuccess(answer);
                return;
            }
            // Without this the next AutoLogin would send the same refused token again.
            SecureStore.DeleteKey(PlayerPrefsConstant.VLXAuthToken);
            EnableButtons();
        }, failure =>
        {
            Log.Error("DoLoginByToken Auth failed:" + failure);
            SecureStore.DeleteKey(PlayerPrefsConstant.VLXAuthToken);
            EnableButtons();
        });
    }

    public void DoLoginBySign(string sign, string address, string time)
    {
        Log.Info("DoLoginBySign " + address + " " + time);
        Send(new LoginBySignRequest { signature = sign, address = address, time = time, titleId = PlayFabManager.Instance.TitleId }, answer =>
        {
            // The body is not checked for an error message here; OnLoginSuccess examines it and
            // shows any refusal itself.
            Prefs.SetString(PlayerPrefsConstant.walletAddr, address);
            OnLoginSuccess(answer);
        }, failure =>
        {
            Log.Error("DoLoginBySign Auth failed:" + failure);
            UIManager.Instance?.PopupManager?.ShowMessageDialog(Loc.Text("UI_LOGIN_ERROR"), "Login failed! Please try again", UIMessageBox.MessageBoxType.OK, null);
            EnableButtons();
        });
    }

    /// <summary>
    /// Ties a wallet to the account already signed in, which is why the request carries the
    /// PlayFabID. Success goes to GetUserData instead of OnLoginSuccess, since there is no new
    /// sign-in to install.
    /// </summary>
    public void DoLinkWithWallet(string sign, string address, string time)
    {
        Send(new LinkWithWalletRequest { signature = sign, address = address, time = time, playfabId = PlayFabManager.Instance.PlayFabID, titleId = PlayFabManager.Instance.TitleId }, answer =>
        {
            var error = Read<ResponseHttpError>(answer);
            if (string.IsNullOrEmpty(error?.errorMessage))
            {
                Prefs.SetString(PlayerPrefsConstant.walletAddr, address);
                GetUserData();
                return;
            }
            Log.Error("DoLinkWithWallet error at result");
            UIManager.Instance?.PopupManager?.ShowMessageDialog(Loc.Text("UI_LOGIN_ERROR"), error!.errorMessage!, UIMessageBox.MessageBoxType.OK, null);
        }, failure =>
        {
            Log.Error("DoLoginBySign Auth failed:" + failure);
            UIManager.Instance?.PopupManager?.ShowMessageDialog(Loc.Text("UI_LOGIN_ERROR"), "Login failed! Please try again", UIMessageBox.MessageBoxType.OK, null);
            UIManager.Instance?.HideLoading();
        });
    }

    /// <summary>
    /// Turns malformed JSON into null instead of an exception, so callers must decide what null
    /// means: OnLoginSuccess treats a null envelope as a failure, the error checks treat a null
    /// error as none.
    /// </summary>
    private static T? Read<T>(string json) where T : class
    {
        try
        {
            return ProtocolJson.Deserialize<T>(json);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The wallet sign-in server's answer: installs the sign-in, or shows why it was refused.</summary>
    public void OnLoginSuccess(string response)
    {
        var envelope = Read<WalletResponse>(response);
        if (envelope is null || envelope.code != 200)
        {
            var error = Read<ResponseHttpError>(response);
            if (error is { code: 403, errorCode: BannedErrorCode })
                UIManager.Instance?.PopupManager?.ShowPopup(UIPopupName.BannedPopup, error.errorDetails ?? new Dictionary<string, List<string>>());
            else
                UIManager.Instance?.PopupManager?.ShowMessageDialog(Loc.Text("UI_LOGIN_ERROR"), error?.errorMessage ?? "Login failed! Please try again", UIMessageBox.MessageBoxType.OK, null);
            // A refusal must not leave the buttons locked.
            EnableButtons();
            return;
        }
        var login = envelope.data?.loginData;
        // Comparing with true also covers a missing login, which counts as not newly created.
        if (login?.NewlyCreated == true)
            AppAnalytics.RegisterComplete(LoginMethod.Wallet, Prefs.GetString(PlayerPrefsConstant.walletAddr));
        // The token at the top of the envelope wins over the one inside data. AutoLogin reads it
        // back at the next start.
        SecureStore.SetString(PlayerPrefsConstant.VLXAuthToken, envelope.token ?? envelope.data?.token ?? string.Empty);
        // Holds only until GetUserData, which writes loginMethod over it, for example
        // WalletConnect after OnClickSign.
        Prefs.SetString(PlayerPrefsConstant.LastLoginMethod, LoginMethod.Wallet);
        if (!PlayFabManager.Instance.InstallWalletSignIn(login))
        {
            UIManager.Instance?.PopupManager?.ShowMessageDialog(Loc.Text("UI_LOGIN_ERROR"), "Login failed! Please try again", UIMessageBox.MessageBoxType.OK, null);
            EnableButtons();
            return;
        }
        // Comes after InstallWalletSignIn because it reports the PlayFabID of the account just
        // installed.
        AppAnalytics.ConnectWallet(Prefs.GetString(PlayerPrefsConstant.walletAddr), PlayFabManager.Instance.PlayFabID);
        GetUserData();
    }

    // ---------------------------------------------------------------- player data

    public void GetUserData()
    {
        // The method is saved before any data is fetched, so a failing InitLogin still leaves it
        // for the next AutoLogin.
        Prefs.SetString(PlayerPrefsConstant.LastLoginMethod, loginMethod);
        PrefsSave();
        AppAnalytics.LoginBackend(loginMethod);
        AppBackend.ExecuteFunctions("InitLogin", new RequestInitLogin { Version = Application.Version, Platform = Platform }, OnInitLogin, true);
    }

    private void OnInitLogin(bool ok, object? payload)
    {
        if (ok)
        {
            // A successful InitLogin answers with the wallet address as a string, which replaces
            // the saved one. Any other payload clears it, and a later token sign-in is then
            // skipped.
            Prefs.SetString(PlayerPrefsConstant.walletAddr, payload as string ?? string.Empty);
            AppBackend.ExecuteFunctions("InitRefresh", null, OnInitRefresh, true);
            return;
        }
        // Only a refusal without a payload is explained here; one with a payload gets no dialog
        // from this method.
        if (payload is null)
            UIManager.Instance?.PopupManager?.ShowMessageDialog(Loc.Text("UI_LOGIN_ERROR"), "Cannot load data! Please try again", UIMessageBox.MessageBoxType.OK, null);
        // After any refusal the player can choose again.
        EnableButtons();
    }

    /// <summary>The player's data could not be fetched: the error is shown and the scene stays, with the buttons usable.</summary>
    private void OnInitRefresh(bool ok, object? payload)
    {
        _ = payload;
        // Handles both outcomes: a failure stops here, while success continues below to the scene
        // change.
        if (!ok)
        {
            UIManager.Instance?.PopupManager?.ShowMessageDialog(Loc.Text("UI_LOGIN_ERROR"), Loc.Text("UI_LOGIN_REFRESH_FAILED"), UIMessageBox.MessageBoxType.OK, null);
            EnableButtons();
            return;
        }
        AppAnalytics.SetUserProperties();
        Log.Info(Veltrace.Game.Backend.SignInSummary.Describe(Veltrace.Game.Backend.PlayerDataManager.Instance));
        // Releases the hold on the busy indicator before leaving, because nothing in LoadToGarage
        // does.
        EnableButtons();
        AppAnalytics.LoginComplete(loginMethod);
        LoadToGarage();
    }

    /// <summary>
    /// Ends the sign-in like OnInitRefresh but without fetching data; the choice between tutorial
    /// and garage is made in DownloadAllUpdates.
    /// </summary>
    public void CheckTutorialForLogin()
    {
        AppAnalytics.LoginComplete(loginMethod);
        LoadToGarage();
    }

    public void LoadToGarage()
    {
        // Lets only the first call through, so that a second callback cannot start another scene
        // change.
        if (isLoadToGarage)
            return;
        isLoadToGarage = true;
        btnGuest?.GameObject.SetActive(false);
        btnAccount?.GameObject.SetActive(false);
        StartCoroutine(DownloadAllUpdates());
    }

    private IEnumerator DownloadAllUpdates()
    {
        AppAnalytics.StartCountTimePlayed();
        // A missing TutorialManager leads to the garage, as does any step other than 1: a player
        // who stopped at step 5 does not return to the tutorial race. Without a QKSceneManager no
        // scene change takes place.
        var tutorial = TutorialManager.IsInstanceValid() ? TutorialManager.Instance : null;
        var scenes = QKSceneManager.IsInstanceValid() ? QKSceneManager.Instance : null;
        // The tutorial race is the race client's scene; where it is not built, the garage takes over.
        if (tutorial is not null && !tutorial.IsComplete && tutorial.CurrentStep == 1 && SceneManager.IsRegistered(SceneName.Scene_Neon_Tut))
        {
            // A race left pending by an earlier sign-in must not steer the tutorial race.
            Veltrace.Game.Race.Boot.Global.GameInfo = null;
            scenes?.ChangeScene(SceneName.Scene_Neon_Tut);
        }
        else
            scenes?.ChangeScene(SceneName.Main, UIViewName.MainGarage);
        // The only yield in the method; it makes this an iterator that StartCoroutine can run.
        yield return null;
    }
}
