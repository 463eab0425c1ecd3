/*
 * Walks the home screen through two stretches of the tutorial: from naming the player to the race
 * prompt, and from the last step to the checks that follow a finished tutorial. Each test starts
 * the app at home, sets the progress with Init, then hides and shows the home so that it prompts
 * for the next step. The prompts are read from the home's own list, and taps go through the
 * TutorialManager singleton, so Init must come before the home is shown again.
 */
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Screens.Social;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Framework;

namespace Veltrace.Game.Tests.Screens.Hub;

/// <summary>
/// The new player's tutorial through the garage home screen against the real server. The overlay is a stand-in
/// that only records what it was asked to show; a tap on it is played as the overlay does: the step completes,
/// then its callback runs.
/// </summary>
[Collection("FrameworkEngine")]
public sealed class HubTutorialTests
{
    private static void Tap(TutorialPopup.TutorialParam prompt)
    {
        var tutorial = TutorialManager.Instance!;
        tutorial.StartStep(-1);
        tutorial.CompleteStep(prompt.Step);
        prompt.Callback?.Invoke();
    }

    /// <summary>
    /// The home takes up a changed step when it shows, so it has to be hidden first. The first wait
    /// keeps Back from running while the home is still on screen.
    /// </summary>
    private static void ShowHomeAgain(AppHarness app, MainView home)
    {
        HubNav.ShowView(UIViewName.LeaderboardView, 1);
        app.Until(() => !HubApp.Shown(home), "the home screen hidden");
        HubNav.Back();
        app.Until(() => HubApp.Shown(home), "the home screen again");
    }

    [Fact]
    public async Task TheNamingStepLeadsThroughTheProfilePopupToTheRacePrompt()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        UiHarness.Register(UIPopupName.TutorialPopup);
        var tutorial = TutorialManager.Instance!;
        var home = HubApp.Home!;
        // Init takes the last finished step, so 9 makes the home ask for step 10.
        tutorial.Init(9);
        ShowHomeAgain(app, home);

        var naming = Assert.Single(home.Prompts);
        Assert.Equal((10, "TUT_10", TutorialShowMode.MainStep), (naming.Step, naming.Key, naming.ShowMode));
        Assert.NotNull(app.VisiblePopup(UIPopupName.TutorialPopup));

        Tap(naming);
        app.Until(() => app.VisiblePopup(UIPopupName.PlayerProfilePopup) is not null, "the profile popup");
        var profile = (PlayerProfilePopUp)app.VisiblePopup(UIPopupName.PlayerProfilePopup)!;
        Assert.Same(naming, profile.Parameter);
        Assert.True(profile.IsNaming);
        Assert.True(profile.objChangeName!.ActiveSelf);
        // The naming step cannot be left: no close, and back is refused.
        Assert.False(profile.objClose!.ActiveSelf);
        Assert.False(profile.OnBackClick());

        // The tap finished step 10. A refused name must leave step 11 current and show the error.
        profile.inputName!.SetTextWithoutNotify("abc");
        profile.OnclickSaveName();
        Assert.Equal(11, tutorial.currentStep);
        Assert.True(profile.txtError!.GameObject.ActiveSelf);

        profile.inputName.SetTextWithoutNotify("Tester Racer");
        profile.OnclickSaveName();
        app.Until(() => tutorial.currentStep == 12, "the naming step completed");
        app.Until(() => app.VisiblePopup(UIPopupName.PlayerProfilePopup) is null, "the profile popup closed");
        Assert.Equal("Tester Racer", PlayerDataManager.Instance.Property.GetPlayerData()!.Username);
        // SavedStep holds the last finished step, one behind currentStep, and reaches the server
        // later, hence the wait.
        app.Until(() => tutorial.SavedStep == 11, "step 11 saved on the server");

        var race = home.Prompts[^1];
        Assert.Equal((12, "TUT_12"), (race.Step, race.Key));
        Assert.Same(home.btnRace, race.BaseObject);
    }

    [Fact]
    public async Task TheLastStepClosesTheTutorialAndTheNextShowingRunsTheClosingChecks()
    {
        await using var app = await HubApp.StartAtHomeAsync();
        UiHarness.Register(UIPopupName.TutorialPopup);
        var tutorial = TutorialManager.Instance!;
        var home = HubApp.Home!;
        tutorial.Init(16);
        ShowHomeAgain(app, home);
        var last = Assert.Single(home.Prompts);
        // The text key does not follow the step number: step 17 uses TUT_13.
        Assert.Equal((17, "TUT_13"), (last.Step, last.Key));
        Assert.DoesNotContain("CheckDailyLoginRewards", home.LastShowingSteps);

        Tap(last);
        Assert.True(tutorial.IsComplete);
        app.Until(() => tutorial.SavedStep == 17, "step 17 saved on the server");
        ShowHomeAgain(app, home);
        // An empty list after an earlier prompt shows that Prompts starts over with each showing.
        Assert.Empty(home.Prompts);
        // The order counts here, and TakeLast leaves out whatever ran before these six.
        Assert.Equal(["CheckTutorial", "LeaveRoomChat", "CheckAnnouncement", "CheckNFTCarWrap", "CheckDailyLoginRewards", "ResetCharacter"], home.LastShowingSteps.TakeLast(6));
        app.Until(() => app.VisiblePopup(UIPopupName.DailyLoginPopup) is not null, "the daily login popup");
    }
}
