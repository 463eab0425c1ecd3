/*
 * Runs the tutorial inside a started app, signed in as a guest, and compares what the player has
 * completed with what the server has confirmed. Each test gets its own app and the TutorialManager
 * singleton from SignedIn, and disposes the app at the end. Init places the player after a given
 * step, Play starts and completes one step, and Until waits for the server's answer to show in
 * SavedStep.
 */
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;

namespace Veltrace.Game.Tests.App;

/// <summary>Tutorial progress against the real server: which steps are saved, when they count as saved, and the retry.</summary>
[Collection("FrameworkEngine")]
public sealed class TutorialManagerTests
{
    /// <summary>
    /// The waits keep the order: the guest button needs usable buttons, and the tutorial is read
    /// only once the garage scene is reached.
    /// </summary>
    private static async Task<(AppHarness App, TutorialManager Tutorial)> SignedIn()
    {
        var app = await AppHarness.StartAsync();
        Veltrace.Engine.Prefs.SetInt(UISceneLogin.CacheVersionKey, 1);
        app.StartGame();
        app.Until(() => app.ButtonsUsable, "usable buttons");
        app.Login!.OnBtnGuest();
        app.Until(() => app.InScene(SceneName.Main), "the garage");
        return (app, TutorialManager.Instance!);
    }

    /// <summary>
    /// Starting comes first because a step that was not started does not complete.
    /// </summary>
    private static void Play(AppHarness app, TutorialManager t, int step)
    {
        t.StartStep(step);
        t.CompleteStep(step);
        app.Settle(200);
    }

    [Fact]
    public async Task ANewAccountStartsAtTheTutorialRaceStep()
    {
        var (app, tutorial) = await SignedIn();
        await using var _ = app;
        Assert.Equal(1, tutorial.CurrentStep);
        Assert.False(tutorial.IsComplete);
    }

    [Fact]
    public async Task OnlyStartedCurrentStepsCompleteAndOnlyTheMarkedStepsAreSaved()
    {
        var (app, t) = await SignedIn();
        await using var _ = app;
        // Init takes the last finished step, so 8 makes 9 current. Completing 9 unstarted, or 10
        // while 9 runs, must leave it there.
        t.Init(8);
        t.CompleteStep(9);
        Assert.Equal(9, t.CurrentStep);
        t.StartStep(9);
        t.CompleteStep(10);
        Assert.Equal(9, t.CurrentStep);

        t.CompleteStep(9);
        app.Until(() => t.SavedStep == 9, "the server's confirmation of step 9");
        Assert.Equal(10, t.CurrentStep);
        // Step 10 completes without being saved, so SavedStep stays at 9 until 11.
        Play(app, t, 10);
        Assert.Equal(9, t.SavedStep);
        Play(app, t, 11);
        app.Until(() => t.SavedStep == 11, "step 11");
    }

    [Fact]
    public async Task AFailedSaveIsSentAgainWithTheNextStepAndCountsOnlyOnceConfirmed()
    {
        var (app, t) = await SignedIn();
        await using var _ = app;
        t.Init(8);
        string url = app.Server.BaseUrl;
        // With the backend cut off, step 9 completes locally and waits in UnsavedStep.
        PlayFabManager.Instance.Disconnect();
        Play(app, t, 9);
        Assert.Equal(8, t.SavedStep);
        Assert.Equal(9, t.UnsavedStep);

        PlayFabManager.Instance.Connect(url);
        PlayerDataManager.Instance.Connect();
        bool? ok = null;
        PlayFabManager.Instance.LoginAsGuest((success, _) => ok = success);
        app.Until(() => ok.HasValue, "signing in again");
        // Step 10 is not a saved step itself, so SavedStep reaching 9 shows the held save went
        // out.
        Play(app, t, 10);
        app.Until(() => t.SavedStep == 9, "the retried step 9");
        Assert.Equal(0, t.UnsavedStep);
    }

    [Fact]
    public async Task TheLastStepCompletesTheTutorial()
    {
        var (app, t) = await SignedIn();
        await using var _ = app;
        t.Init(16);
        Play(app, t, 17);
        app.Until(() => t.SavedStep == 17, "step 17");
        Assert.True(t.IsComplete);
        t.Init(17);
        Assert.Equal(18, t.CurrentStep);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public async Task AMiniStepIsRecordedInTheProfileWhenTheServerConfirmsIt()
    {
        var (app, t) = await SignedIn();
        await using var _ = app;
        int claimed = 0;
        t.CompleteMiniStep((int)MiniTutorialStep.MINITUT_UPGRADE_01, false, () => claimed++);
        app.Until(() => PlayerDataManager.Instance.Property.GetPlayerData()?.MiniTutorialStep?.Contains(1) == true, "the mini step");
        // The second call must not run the claim callback again.
        t.RewardClaimCallBack();
        t.RewardClaimCallBack();
        Assert.Equal(1, claimed);
    }
}
