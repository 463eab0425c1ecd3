/*
 * Plays the sign-in scene from start to garage on a headless app connected to a server. A typical
 * test starts the harness, stores the accepted terms version and any remembered credentials, calls
 * StartGame, and then presses buttons by calling their handlers. Since scenes, popups and server
 * answers arrive over later frames, Until waits for a condition and Settle lets things run on
 * before checking that nothing more happened. State is read from shared singletons such as
 * PlayFabManager and from the stored preferences, so preferences must be written before StartGame.
 */
using Veltrace.Engine;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.App;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Tests.App;

/// <summary>The sign-in scene's branches against the real server, headless.</summary>
[Collection("FrameworkEngine")]
public sealed class SignInFlowTests
{
    /// <summary>
    /// Has a capital letter on purpose: the popup test types the same word in lower case to trigger
    /// the form's warning.
    /// </summary>
    private const string Password = "Racing123";

    /// <summary>
    /// Call this before StartGame. With version 0 stored, or with nothing stored, the terms popup
    /// opens at the start and stands in the way of the e-mail button.
    /// </summary>
    private static void AcceptTerms() => Prefs.SetInt(UISceneLogin.CacheVersionKey, 1);

    [Fact]
    public async Task WithNothingStoredTheButtonsAreUsableAndNoSignInIsSent()
    {
        await using var app = await AppHarness.StartAsync();
        AcceptTerms();
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        // Usable buttons alone do not prove that no sign-in follows. Settling gives a late one
        // time to show before the scene is checked.
        app.Settle();
        // The log line tells which automatic sign-in branch ran, which the unchanged scene alone
        // could not show.
        Assert.Contains("AutoLogin none", app.Log.Infos);
        Assert.False(PlayFabManager.Instance.IsSignedIn);
        Assert.True(app.InScene(SceneName.Login));
    }

    /// <summary>
    /// The first half creates the guest account and reaches the garage. The second returns to the
    /// sign-in scene and shows that the stored method waits for a button press, and that the press
    /// leads to the same PlayFabID instead of a new account.
    /// </summary>
    [Fact]
    public async Task GuestReachesTheGarageAndAReturningGuestGetsTheSameAccountOnlyByPressingTheButton()
    {
        await using var app = await AppHarness.StartAsync();
        AcceptTerms();
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        app.Login!.OnBtnGuest();
        app.Until(() => app.InScene(SceneName.Main), "the garage");
        string firstId = PlayFabManager.Instance.PlayFabID;
        Assert.Equal(LoginMethod.Guest, Prefs.GetString(PlayerPrefsConstant.LastLoginMethod));
        // Reaching the scene is not enough: the garage must also open on its main view with a
        // current car loaded.
        Assert.Equal(UIViewName.MainGarage, GarageSceneManager.Instance!.FirstView);
        Assert.NotNull(GarageSceneManager.Instance.CarManager!.CurrentCar);

        // Back at the sign-in scene with the guest method stored, as on the next start.
        PlayFabManager.Instance.Logout();
        // The change comes after Logout, so the scene starts without a signed-in player and a move
        // to the garage could only come from a new sign-in.
        app.Scenes.ChangeScene(SceneName.Login);
        app.Until(() => app.InScene(SceneName.Login) && app.ButtonsUsable, "the sign-in scene again");
        app.Settle();
        Assert.True(app.InScene(SceneName.Login), "a stored guest method does not sign in by itself");
        app.Login!.OnBtnGuest();
        app.Until(() => app.InScene(SceneName.Main), "the garage");
        Assert.Equal(firstId, PlayFabManager.Instance.PlayFabID);
    }

    /// <summary>
    /// The stored RememberPassword value, paired with whether an automatic sign-in is expected.
    /// </summary>
    public static TheoryData<int, bool> RememberCases => new() { { 1, true }, { 0, false } };

    [Theory]
    [MemberData(nameof(RememberCases))]
    public async Task StoredEmailSignsInByItselfOnlyWithRememberMe(int remember, bool signsIn)
    {
        await using var app = await AppHarness.StartAsync();
        // The flag is part of the address, so each case registers an account of its own.
        string email = $"auto{remember}@example.com";
        // The account must exist on the server before StartGame, or the remembered credentials
        // could not sign in.
        app.Register(email, Password);
        AcceptTerms();
        Prefs.SetString(PlayerPrefsConstant.LastLoginMethod, LoginMethod.Email);
        Prefs.SetInt(PlayerPrefsConstant.RememberPassword, remember);
        Prefs.SetString(PlayerPrefsConstant.Email, email);
        // The password goes to SecureStore, while the address, the method and the flag are
        // ordinary preferences. Both cases store a complete set, so only the flag decides the
        // outcome.
        SecureStore.SetString(PlayerPrefsConstant.Password, Password);
        app.StartGame();
        // The positive case can wait for the garage itself. The negative case has no event to wait
        // for, so it waits for the buttons, settles, and checks that the scene has not changed.
        if (signsIn)
        {
            app.Until(() => app.InScene(SceneName.Main), "automatic sign-in");
        }
        else
        {
            app.Until(() => app.ButtonsUsable, "usable buttons");
            app.Settle();
            Assert.True(app.InScene(SceneName.Login));
        }
    }

    [Fact]
    public async Task AWalletTokenWithoutAnAddressIsNotTried()
    {
        await using var app = await AppHarness.StartAsync();
        AcceptTerms();
        Prefs.SetString(PlayerPrefsConstant.LastLoginMethod, LoginMethod.WalletConnect);
        // The method and the token are both present, which leaves the address as the only missing
        // piece. The absent "DoLogin" log line then shows that the attempt was never started.
        SecureStore.SetString(PlayerPrefsConstant.VLXAuthToken, "token");
        Prefs.SetString(PlayerPrefsConstant.walletAddr, "");
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        Assert.DoesNotContain(app.Log.Infos, l => l == "DoLogin");
    }

    /// <summary>
    /// Goes through three attempts in one popup: one stopped by the form, one refused by the
    /// server, and one that succeeds with remembering switched off.
    /// </summary>
    [Fact]
    public async Task LoginPopupChecksTheFormThenSignsInAndRemembersOnlyWhenAsked()
    {
        await using var app = await AppHarness.StartAsync();
        app.Register("popup@example.com", Password);
        AcceptTerms();
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        app.Login!.OnBtnEmail();
        app.Until(() => app.VisiblePopup(UIPopupName.LoginPopup) is not null, "the sign-in popup");
        var popup = (LoginPopup)app.VisiblePopup(UIPopupName.LoginPopup)!;

        popup.inputEmail!.Text = "popup@example.com";
        // The right word without its capital. The warning is read straight after the click with no
        // waiting, so the form check has to answer within the call.
        popup.inputPassword!.Text = "racing123";
        popup.OnClickLogin();
        Assert.Equal(Loc.Text("UI_LOGIN_PW_UPPERCASE"), popup.txtWarning!.Value);

        // This password satisfies the form, so the attempt reaches the server and the refusal
        // appears in the message box instead of the popup's warning text.
        popup.inputPassword.Text = "Wrong1234";
        // Remembering is on for the refused attempt and off for the successful one, so the final
        // checks also show that nothing is left over from the first.
        popup.OnToggleRemember(true);
        popup.OnClickLogin();
        app.Until(() => app.Box is not null, "the refusal");
        Assert.Equal(Loc.Text("UI_LOGIN_ERRORLOGGING"), app.Box!.TextMessage!.Value);
        // The next attempt starts only after the buttons have been released by the failed one.
        app.Until(() => app.ButtonsUsable, "buttons usable after a refusal");

        popup.inputPassword.Text = Password;
        popup.OnToggleRemember(false);
        popup.OnClickLogin();
        app.Until(() => app.InScene(SceneName.Main), "the garage");
        Assert.Equal(0, Prefs.GetInt(PlayerPrefsConstant.RememberPassword));
        Assert.Equal("", Prefs.GetString(PlayerPrefsConstant.Email));
        Assert.Equal("", SecureStore.GetString(PlayerPrefsConstant.Password));
    }

    /// <summary>
    /// Refusing closes the terms but does not accept them, so pressing the e-mail button brings the
    /// terms back instead of the sign-in popup. Only after confirming does the same button open the
    /// sign-in popup.
    /// </summary>
    [Fact]
    public async Task TermsPopupOpensUntilTheCurrentVersionIsAcceptedAndBlocksOnlyTheEmailButton()
    {
        await using var app = await AppHarness.StartAsync();
        Prefs.SetInt(UISceneLogin.CacheVersionKey, 0);
        app.StartGame();
        app.Until(() => app.VisiblePopup(UIPopupName.TermOfServicePopup) is not null, "the terms popup");
        var terms = (ToSPopup)app.VisiblePopup(UIPopupName.TermOfServicePopup)!;
        terms.OnClickRefuse();
        app.Until(() => app.VisiblePopup(UIPopupName.TermOfServicePopup) is null, "the refusal");
        app.Login!.OnBtnEmail();
        // Gives a wrongly opened sign-in popup time to appear before its absence is checked.
        app.Settle();
        Assert.Null(app.VisiblePopup(UIPopupName.LoginPopup));
        Assert.NotNull(app.VisiblePopup(UIPopupName.TermOfServicePopup));
        ((ToSPopup)app.VisiblePopup(UIPopupName.TermOfServicePopup)!).OnClickConfirm();
        // Confirming stores the version within the call, so it can be read without waiting.
        Assert.Equal(1, Prefs.GetInt(UISceneLogin.CacheVersionKey));
        app.Settle();
        app.Login.OnBtnEmail();
        app.Until(() => app.VisiblePopup(UIPopupName.LoginPopup) is not null, "the sign-in popup once accepted");
    }

    /// <summary>
    /// Each row pairs the kind of refusal, which selects the server option below, with the text key
    /// of the title the player should see.
    /// </summary>
    public static TheoryData<string, string> RefusingServers => new()
    {
        { "version", "UI_UPDATE_VERSION_TITLE" },
        { "maintenance", "UI_SERVER_MAINTENANCE_TITLE" },
    };

    [Theory]
    [MemberData(nameof(RefusingServers))]
    public async Task AServerThatRefusesTheClientShowsWhyAndKeepsTheSignInScene(string refusal, string titleKey)
    {
        // The callback changes the server's options as the harness starts, so the refusal is in
        // force before the client makes its first request. The minimum version 9.0.0 is meant to
        // lie above the client's own.
        await using var app = await AppHarness.StartAsync(s =>
        {
            if (refusal == "version")
                s.MinClientVersion = "9.0.0";
            else
                s.Maintenance = true;
        });
        AcceptTerms();
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        app.Login!.OnBtnGuest();
        app.Until(() => app.Box is not null, "the refusal");
        // The expected title goes through Loc.Text as well, so the check compares texts in
        // whichever language is current.
        Assert.Equal(Loc.Text(titleKey), app.Box!.TextTitle!.Value);
        app.Settle();
        Assert.True(app.InScene(SceneName.Login));
    }

    /// <summary>
    /// Removes the account from inside the garage and then signs in as the same guest. The server's
    /// answer must lead to the restore popup, and confirming it must carry the sign-in on to the
    /// garage without another button press.
    /// </summary>
    [Fact]
    public async Task AnAccountScheduledForDeletionIsOfferedTheRestoreAndContinuesToTheGarage()
    {
        await using var app = await AppHarness.StartAsync();
        AcceptTerms();
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        app.Login!.OnBtnGuest();
        app.Until(() => app.InScene(SceneName.Main), "the garage");
        // Null means that no answer has arrived yet. This separates waiting from a removal that
        // the server answered with false.
        bool? removed = null;
        PlayFabManager.Instance.ExecuteFunctions("ServerRemoveAccount", null, (ok, _) => removed = ok, false);
        app.Until(() => removed.HasValue, "the removal");
        Assert.True(removed);

        QKSceneManager.Instance!.ChangeScene(SceneName.Login);
        app.Until(() => app.InScene(SceneName.Login) && app.ButtonsUsable, "the sign-in scene again");
        app.Login!.OnBtnGuest();
        app.Until(() => app.VisiblePopup(UIPopupName.ConfirmRestoreAccountPopup) is not null, "the restore offer");
        // The offer must be usable: no busy cover of the sign-in above it.
        app.Settle();
        Assert.False(UIManager.Instance!.IsShowingLoading);
        ((ConfirmRestoreAccountPopup)app.VisiblePopup(UIPopupName.ConfirmRestoreAccountPopup)!).OnClickConfirm();
        app.Until(() => app.InScene(SceneName.Main), "the garage after the restore");
    }

    /// <summary>
    /// Compares the loadout built for the car with the inventory's entry for the selected car,
    /// found by the same UID.
    /// </summary>
    [Fact]
    public async Task AfterSignInTheCarPresenterFindsAnOwnedCarByItsUid()
    {
        await using var app = await AppHarness.StartAsync();
        AcceptTerms();
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        app.Login!.OnBtnGuest();
        app.Until(() => app.InScene(SceneName.Main), "the garage");
        var owned = Veltrace.Game.Backend.PlayerDataManager.Instance.Inventory.GetSelectedNFTCar()!;
        var loadout = Veltrace.Game.App.Cars.CarCraftManager.FindOwnedCar(owned.UID);
        Assert.NotNull(loadout);
        Assert.Equal((owned.CarID, owned.EngineID, owned.BodyID), (loadout!.CarID, loadout.EngineID, loadout.BodyID));
        // Two unset loadouts would also compare equal, so a nonzero engine proves that the parts
        // were really filled in.
        Assert.NotEqual(0u, loadout.EngineID);
        Assert.Null(Veltrace.Game.App.Cars.CarCraftManager.FindOwnedCar("no-such-car"));
    }

    /// <summary>
    /// The same inventory object is kept throughout, so the switch between the player's items and
    /// the catalogue has to happen inside its lookups. Entering the showroom hides the player's own
    /// parts, and leaving it must bring them back.
    /// </summary>
    [Fact]
    public async Task InTheShowroomTheInventoryLookupsFindTheCatalogueAndBackInTheGarageThePlayersOwn()
    {
        await using var app = await AppHarness.StartAsync();
        AcceptTerms();
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        app.Login!.OnBtnGuest();
        app.Until(() => app.InScene(SceneName.Main), "the garage");
        var inventory = Veltrace.Game.Backend.PlayerDataManager.Instance.Inventory;
        // Any part the player owns will do as a marker; the first one is taken while the garage is
        // still showing.
        string ownPart = inventory.GetAllCarParts()[0].UID;
        Assert.Null(inventory.GetPartByUID(ShowroomCatalogue.EngineUid));

        QKSceneManager.Instance!.ChangeScene(SceneName.Showroom);
        app.Until(() => app.InScene(SceneName.Showroom), "the showroom");
        Assert.NotNull(inventory.GetPartByUID(ShowroomCatalogue.EngineUid));
        Assert.NotNull(inventory.GetWrapByUID(ShowroomCatalogue.WrapUid));
        Assert.Null(inventory.GetPartByUID(ownPart));

        QKSceneManager.Instance!.ChangeScene(SceneName.Main);
        app.Until(() => app.InScene(SceneName.Main), "the garage again");
        Assert.Null(inventory.Showroom);
        Assert.NotNull(inventory.GetPartByUID(ownPart));
    }

    /// <summary>
    /// The terms are left unaccepted on purpose, because the popup that opens by itself supplies
    /// the first text. The second comes from a banned popup opened directly with one reason and one
    /// player name.
    /// </summary>
    [Fact]
    public async Task TheTermsAndBannedTextsShowNoRawMarkup()
    {
        await using var app = await AppHarness.StartAsync();
        app.StartGame();
        app.Until(() => app.VisiblePopup(UIPopupName.TermOfServicePopup) is not null, "the terms");
        var terms = ((ToSPopup)app.VisiblePopup(UIPopupName.TermOfServicePopup)!).wallOfText!.Value;
        UIManager.Instance!.PopupManager!.ShowPopup(UIPopupName.BannedPopup,
            new Dictionary<string, List<string>> { ["Cheating"] = ["RacerOne"] });
        app.Until(() => app.VisiblePopup(UIPopupName.BannedPopup) is not null, "the banned popup");
        var banned = ((BannedPopup)app.VisiblePopup(UIPopupName.BannedPopup)!).txtInfo!.Value;
        // The expected phrase is checked next to the markup, since an empty text would pass the
        // search for "<" alone.
        foreach (var (text, expected) in new[] { (terms, "Veltrace Privacy Policy & Term of Service carefully"), (banned, "RacerOne") })
        {
            // What the toolkit draws: every tag must be one it understands, so none is left as text.
            string drawn = Veltrace.Engine.UI.Fonts.RichText.Strip(text);
            Assert.DoesNotContain("<", drawn, StringComparison.Ordinal);
            Assert.Contains(expected, drawn, StringComparison.Ordinal);
        }
    }

    [Fact]
    public async Task TheSignedInPlayersCarPartsAvatarAndFrameHaveTheirPictures()
    {
        await using var app = await AppHarness.StartAsync();
        AcceptTerms();
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        app.Login!.OnBtnGuest();
        app.Until(() => app.InScene(SceneName.Main), "the garage");
        var inventory = Veltrace.Game.Backend.PlayerDataManager.Instance.Inventory;
        var car = inventory.GetSelectedNFTCar()!;
        Assert.All(new[] { car.GetEngineIcon(), car.GetWheelIcon(), car.GetBodyIcon(), car.GetRearIcon() }, Assert.NotNull);
        Assert.All(inventory.GetAllCarParts(), p => Assert.NotNull(p.GetSprite()));
        // The avatar and the frame are built from an ID alone, so their pictures must be found
        // without any other inventory data.
        Assert.NotNull(new Veltrace.Protocol.Items.NFTAvatarInventory { ID = 3000001 }.GetSprite());
        Assert.NotNull(new Veltrace.Protocol.Items.NFTFrameInventory { ID = 3100001 }.GetSprite());
    }

    /// <summary>
    /// Sets a mode before entering the lobby, so that finding None afterwards shows that BackToMain
    /// cleared it.
    /// </summary>
    [Fact]
    public async Task LeavingTheLobbyClearsTheChosenRaceMode()
    {
        await using var app = await AppHarness.StartAsync();
        AcceptTerms();
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        app.Login!.OnBtnGuest();
        app.Until(() => app.InScene(SceneName.Main), "the garage");
        var race = Veltrace.Game.Backend.Race.RaceDataManager.Instance;
        race.RaceMode = Veltrace.Game.Backend.Race.RaceMode.Unrated;
        QKSceneManager.Instance!.ChangeScene(SceneName.Lobby);
        // Waits for the scene and for its manager, because the next line uses the manager's
        // instance.
        app.Until(() => app.InScene(SceneName.Lobby) && LobbySceneManager.IsInstanceValid(), "the lobby");
        Assert.Equal(0, LobbySceneManager.Instance!.raceMode);
        LobbySceneManager.Instance.BackToMain();
        app.Until(() => app.InScene(SceneName.Main), "the garage again");
        Assert.Equal(Veltrace.Game.Backend.Race.RaceMode.None, race.RaceMode);
    }

    /// <summary>
    /// Follows the same path to the restore offer as the confirming test, but declines it. The
    /// sign-in must then end cleanly: the buttons come back and the scene stays.
    /// </summary>
    [Fact]
    public async Task CancellingTheRestoreLeavesTheButtonsUsable()
    {
        await using var app = await AppHarness.StartAsync();
        AcceptTerms();
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        app.Login!.OnBtnGuest();
        app.Until(() => app.InScene(SceneName.Main), "the garage");
        bool? removed = null;
        PlayFabManager.Instance.ExecuteFunctions("ServerRemoveAccount", null, (ok, _) => removed = ok, false);
        app.Until(() => removed.HasValue, "the removal");

        QKSceneManager.Instance!.ChangeScene(SceneName.Login);
        app.Until(() => app.InScene(SceneName.Login) && app.ButtonsUsable, "the sign-in scene again");
        app.Login!.OnBtnGuest();
        app.Until(() => app.VisiblePopup(UIPopupName.ConfirmRestoreAccountPopup) is not null, "the restore offer");
        ((ConfirmRestoreAccountPopup)app.VisiblePopup(UIPopupName.ConfirmRestoreAccountPopup)!).OnClickCancel();
        app.Until(() => app.ButtonsUsable, "usable buttons after the cancel");
        Assert.True(app.InScene(SceneName.Login));
    }

    [Fact]
    public async Task LogOutForgetsThePlayerAndTheMethodAndReturnsToTheSignInScene()
    {
        await using var app = await AppHarness.StartAsync();
        AcceptTerms();
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        app.Login!.OnBtnGuest();
        app.Until(() => app.InScene(SceneName.Main), "the garage");
        // Shows that there is an id to forget; otherwise the empty id checked after logging out
        // would prove nothing.
        Assert.NotEqual("", PlayFabManager.Instance.PlayFabID);
        // The account component is put on a bare object, so its log-out handler can run without
        // opening the settings screen.
        var logOut = new Veltrace.Engine.GameObject("LogOut").AddComponent<Veltrace.Game.App.Settings.GarageSettingBodyAccount>();
        logOut.OnClickLogOut();
        app.Until(() => app.InScene(SceneName.Login) && app.ButtonsUsable, "the sign-in scene", 20);
        Assert.Equal("", PlayFabManager.Instance.PlayFabID);
        Assert.Equal(LoginMethod.None, Prefs.GetString(PlayerPrefsConstant.LastLoginMethod));
        Assert.False(PlayFabManager.Instance.IsSignedIn);
    }

    [Fact]
    public async Task ChangingTheLanguageOnTheSignInSceneReloadsItInThatLanguage()
    {
        await using var app = await AppHarness.StartAsync();
        AcceptTerms();
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        app.Login!.OnBtnLanguage();
        app.Until(() => app.VisiblePopup(UIPopupName.LanguagePopup) is not null, "the language popup");
        var popup = (Veltrace.Game.App.Settings.LanguagePopup)app.VisiblePopup(UIPopupName.LanguagePopup)!;
        // The language is static and would carry over into later tests, some of which expect
        // English text. The finally block restores it even when a check fails.
        try
        {
            popup.OnClickLanguage("Vietnamese");
            popup.OnClickApply();
            popup.OnClickConfirm();
            app.Until(() => app.InScene(SceneName.Login) && app.ButtonsUsable && app.Login is not null, "the reloaded sign-in scene");
            // The label is read from the button found after the reload. Passing true lets the
            // search include inactive children.
            var guest = app.Login!.btnGuest!.GetComponentInChildren<Veltrace.Engine.UI.Text>(true)!;
            Assert.Equal("Chơi với tư cách khách", guest.Value);
        }
        finally
        {
            Veltrace.Game.Framework.Localization.LocalizationStore.CurrentLanguage = "English";
        }
    }

    [Fact]
    public async Task LoadToGarageChangesSceneOnce()
    {
        await using var app = await AppHarness.StartAsync();
        AcceptTerms();
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        int requests = 0;
        // Subscribed after the sign-in scene is up, so only changes requested from here on are
        // counted. The two calls follow each other with no frame between them, and the second must
        // add no request.
        app.Scenes.OnChangeScene += () => requests++;
        app.Login!.LoadToGarage();
        app.Login.LoadToGarage();
        app.Until(() => app.InScene(SceneName.Main), "the garage");
        Assert.Equal(1, requests);
    }
}
