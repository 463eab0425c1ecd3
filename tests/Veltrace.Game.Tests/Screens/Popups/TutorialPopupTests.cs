/*
 * Drives the tutorial overlay with simulated pointer input on a running app. The overlay lays a
 * copy of the target control over the real one, and a tap on that copy completes the step in
 * TutorialManager, runs the callback and lets the control's action or the given next view follow.
 * The tests also cover steps without a target, which close by a tap anywhere, and a parameter of
 * the wrong type. Since the manager and the popups are reached through static instances, the tests
 * share one collection.
 */
using System.Numerics;
using Veltrace.Engine.UI;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Screens.Popups;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Screens.Hub;

namespace Veltrace.Game.Tests.Screens.Popups;

[Collection("FrameworkEngine")]
public sealed class TutorialPopupTests
{
    /// <summary>
    /// Gives the middle of a control in screen coordinates, the form that both the pointer input
    /// and the raycaster take. No camera is passed.
    /// </summary>
    private static Vector2 Centre(RectTransform rt)
    {
        var r = rt.WorldRect;
        return RectTransformUtility.WorldToScreenPoint(null, new Vector3(r.Center, 0));
    }

    /// <summary>
    /// Presses at one point and releases at another, so a caller can make a clean tap or slide off
    /// the control. The app runs between the steps, so that move, press and release are handled one
    /// after the other and not all at once.
    /// </summary>
    private static void Tap(AppHarness app, Vector2 down, Vector2 up)
    {
        app.Host.Input.MovePointer(down);
        app.Settle(50);
        app.Host.Input.PressPointer();
        app.Settle(50);
        app.Host.Input.MovePointer(up);
        app.Settle(50);
        app.Host.Input.ReleasePointer();
        app.Settle(100);
    }

    [Fact]
    public async Task AMainStepHighlightsItsControlAfterASecondAndATapInsideCompletesItOnce()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var tutorial = TutorialManager.Instance!;
        // Starting from step 11 makes step 12, opened below, the next one in order.
        tutorial.Init(11);
        var home = HubApp.Home!;
        var runs = 0;
        var popup = app.Open<TutorialPopup>(UIPopupName.TutorialPopup, new TutorialPopup.TutorialParam
        {
            Step = 12, Key = "TUT_12", BaseObject = home.btnRace, Callback = () => runs++,
        });
        // The highlight is missing right after opening and comes only after a delay, so it has to
        // be waited for before anything is tapped.
        Assert.Null(popup.Highlight);
        app.Until(() => popup.Highlight is not null, "the highlight", 3);
        Assert.True(tutorial.IsStepReady(12));
        var race = (RectTransform)home.btnRace!.Transform;
        var copy = popup.rectTransform!;
        // Sizes and positions are compared within one unit, which leaves room for rounding in the
        // layout.
        Assert.Equal(race.WorldRect.Size.X, copy.WorldRect.Size.X, 1f);
        Assert.Equal(race.WorldRect.Center.Y, copy.WorldRect.Center.Y, 1f);
        // The copy, not the overlay or the covered control, takes the pointer there.
        Assert.Same(copy.GameObject, UIRaycaster.Raycast(Centre(race))!.GameObject);

        // The press starts on the copy but ends near the screen corner, outside it. Such a release
        // must not complete the step, so step 12 stays current and the callback has not run.
        Tap(app, Centre(race), new Vector2(20, 20));
        Assert.Equal(12, tutorial.currentStep);
        Assert.Equal(0, runs);

        // A drift of 3 by 2 pixels still ends inside the copy and counts as a tap.
        Tap(app, Centre(race), Centre(race) + new Vector2(3, 2));
        Assert.Equal(13, tutorial.currentStep);
        Assert.Equal(1, runs);
        // The highlighted control did what it does: the mode select opens and asks for step 13's overlay.
        app.Until(() => HubApp.Shown(HubApp.View<SelectModeView>(UIViewName.SelectModeView)), "the mode select");
        app.Until(() => app.VisiblePopup(UIPopupName.TutorialPopup) is TutorialPopup { step: 13 }, "the step-13 overlay");
        // Checked again after the next overlay is up, because the callback of step 12 must not run
        // a second time when the view changes.
        Assert.Equal(1, runs);
    }

    [Fact]
    public async Task AMiniStepCompletesOnTheCopyRunsItsCallbackOnceAndOpensTheNextView()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var tutorial = TutorialManager.Instance!;
        var home = HubApp.Home!;
        var runs = 0;
        var popup = app.Open<TutorialPopup>(UIPopupName.TutorialPopup, new TutorialPopup.TutorialParam
        {
            ShowMode = TutorialShowMode.MiniStep, Key = "MINITUT_CRAFT_03", Message = "Open the map",
            BaseObject = home._btnWorldMap, NextView = UIViewName.BattlePassView, Callback = () => runs++,
        });
        // With a target control the step ends only through the copy, so the tap-to-close object is
        // off.
        Assert.False(popup.objTapToClose!.ActiveSelf);
        Assert.True(popup.objMessage!.ActiveSelf);
        Assert.Equal("Open the map", popup.txtMessage!.Value);
        Assert.Equal(new Vector3(0, -45, 0), ((RectTransform)popup.objMessage.Transform).AnchoredPosition3D);
        var target = Centre((RectTransform)home._btnWorldMap!.Transform);
        Tap(app, target, target);
        Assert.Equal(MiniTutorialStep.MINITUT_CRAFT_03, tutorial.currentMiniStep);
        Assert.Equal(1, runs);
        app.Until(() => HubApp.Shown(HubApp.View<BattlePassViewManager>(UIViewName.BattlePassView)), "the next view");
        app.Closed(UIPopupName.TutorialPopup);
        // The overlay is gone, so a tap on the same spot must not reach the old callback again.
        Tap(app, target, target);
        Assert.Equal(1, runs);
    }

    [Fact]
    public async Task AMiniStepWaitingForARewardHandsItsCallbackToTheClaimPopup()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var tutorial = TutorialManager.Instance!;
        var claimed = 0;
        // There is no BaseObject here, so the overlay is closed by tap-to-close.
        // WaitForRewardClaim holds back both the next view and the callback.
        var popup = app.Open<TutorialPopup>(UIPopupName.TutorialPopup, new TutorialPopup.TutorialParam
        {
            ShowMode = TutorialShowMode.MiniStep, Key = "MINITUT_CRAFT_01", Message = "A gift",
            WaitForRewardClaim = true, SaveStepToCloud = true, NextView = UIViewName.BattlePassView, RewardClaimCallBack = () => claimed++,
        });
        Assert.True(popup.objTapToClose!.ActiveSelf);
        popup.OnClickTapToClose();
        // SaveStepToCloud sends the mini step to the server, and the wait ends once the player's
        // data lists it as 9.
        app.Until(() => Veltrace.Game.Backend.PlayerDataManager.Instance.Property.GetPlayerData()!.MiniTutorialStep!.Contains(9), "the saved mini step");
        Assert.False(HubApp.Shown(HubApp.View<BattlePassViewManager>(UIViewName.BattlePassView)));
        Assert.Equal(0, claimed);
        var claim = app.Open<ClaimRewardPopup>(UIPopupName.ClaimRewardPopup, "1,2,100");
        // Hiding the claim popup is what finally runs the callback handed over by the tutorial.
        claim.Hide(false);
        app.Closed(UIPopupName.ClaimRewardPopup);
        Assert.Equal(1, claimed);
    }

    [Fact]
    public async Task AMessageTypesOutAtFiftyCharactersASecondAndNoParameterClosesTheOverlay()
    {
        await using var app = await PopupsApp.StartAtHomeAsync();
        var text = new string('a', 100);
        UIManager.Instance!.PopupManager!.ShowPopup(UIPopupName.TutorialPopup, new TutorialPopup.TutorialParam { Key = text, Step = 99 });
        var popup = (TutorialPopup)UIManager.Instance.PopupManager.GetPopup(UIPopupName.TutorialPopup)!;
        // 1 s of frames: about half of the 2 s it takes.
        app.Host.RunFrames(60);
        // At 50 characters a second, 60 frames give about 50. The range of 35 to 65 allows for a
        // late start and uneven frames.
        Assert.InRange(popup.txtMessage!.Value.Length, 35, 65);
        // Together 130 frames are about 2.2 s, just past the 2 s that 100 characters need.
        app.Host.RunFrames(70);
        Assert.Equal(text, popup.txtMessage.Value);
        Assert.True(popup.objTapToClose!.ActiveSelf);
        popup.Hide(true);
        app.Closed(UIPopupName.TutorialPopup);

        // A plain object is not a TutorialParam, so the overlay logs an error and closes itself
        // instead of staying over the screen.
        UIManager.Instance.PopupManager.ShowPopup(UIPopupName.TutorialPopup, new object());
        app.Settle(600);
        Assert.Null(app.VisiblePopup(UIPopupName.TutorialPopup));
        Assert.Contains("TutorialPopup::Parameter::NULL", app.Log.Errors);
    }
}
