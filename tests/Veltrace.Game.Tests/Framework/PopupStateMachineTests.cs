/*
 * Drives popups through showing, shown, hiding and hidden, and checks what the popup manager does
 * when calls overlap those phases. UiHarness supplies the manager and the log and moves time on by
 * frames or seconds, so a state is reached only when a test advances it. The popups are
 * RecordingPopup instances, whose Hooks list gives the exact order of lifecycle calls. Settings
 * such as AfterHideBehaviour belong to the controller of a popup name, and the tests change them
 * before the first show.
 */
using Veltrace.Engine;
using Veltrace.Game.Framework.Audio;
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Tests.Framework;

[Collection("FrameworkEngine")]
public sealed class PopupStateMachineTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public PopupStateMachineTests()
    {
        UiHarness.Register(UIPopupName.RewardPopup);
        UiHarness.Register(UIPopupName.TutorialPopup);
        _ui.Controller(UIPopupName.Sample);
        _ui.Controller(UIPopupName.RewardPopup);
        _ui.Controller(UIPopupName.TutorialPopup);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Asks the manager anew on each call, so after a destroy and rebuild it returns the new
    /// instance while an earlier local still holds the old one.
    /// </summary>
    private RecordingPopup Popup(UIPopupName name) => (RecordingPopup)_ui.Popups.GetPopup(name)!;

    [Fact]
    public void FirstShowBuildsInitializesAndShowsWithTheViewTimings()
    {
        _ui.Popups.ShowPopup(UIPopupName.Sample, "p");
        var popup = Popup(UIPopupName.Sample);
        // Building and OnInit happen inside ShowPopup, but the show itself starts on the next
        // frame, so the popup is still Hidden here.
        Assert.Equal(new[] { "init" }, popup.Hooks);
        Assert.Equal(VisibilityState.Hidden, popup.VisibilityState);
        _ui.Frames(1);
        Assert.Equal(VisibilityState.Showing, popup.VisibilityState);
        // Pins the length of the show: after frame 1 it is Showing, after 32 still Showing, and
        // after 33 Shown. The hide below is pinned the same way, Hiding after 35 frames and Hidden
        // after 36.
        _ui.Frames(31);
        Assert.Equal(VisibilityState.Showing, popup.VisibilityState);
        _ui.Frames(1);
        Assert.Equal(VisibilityState.Shown, popup.VisibilityState);
        Assert.Same(popup, _ui.Popups.GetTopVisiblePopup());

        _ui.Popups.HidePopup(UIPopupName.Sample);
        _ui.Frames(35);
        Assert.Equal(VisibilityState.Hiding, popup.VisibilityState);
        _ui.Frames(1);
        Assert.Equal(VisibilityState.Hidden, popup.VisibilityState);
        Assert.Null(_ui.Popups.GetTopVisiblePopup());
        Assert.False(popup.Container.RectTransform!.GameObject.ActiveSelf);
        Assert.Equal(new[] { "init", "showing", "shown", "hiding", "hidden" }, popup.Hooks);
    }

    [Fact]
    public void LaterShowsReuseTheInstanceAndReplaceTheParameterOnlyWhenGiven()
    {
        _ui.Popups.ShowPopup(UIPopupName.Sample, "p");
        var popup = Popup(UIPopupName.Sample);
        _ui.Seconds(1);
        // The instant hide finishes within the call, so the next show has no hide to wait for.
        _ui.Popups.HidePopup(UIPopupName.Sample, true);
        _ui.Popups.ShowPopup(UIPopupName.Sample, null);
        _ui.Seconds(1);
        Assert.Same(popup, Popup(UIPopupName.Sample));
        Assert.Equal("p", popup.Parameter);
        _ui.Popups.HidePopup(UIPopupName.Sample, true);
        _ui.Popups.ShowPopup(UIPopupName.Sample, "q");
        _ui.Seconds(1);
        // The null of the second show left "p" in place, and only "q" replaced it. Null therefore
        // means "keep the parameter" and cannot be used to clear it.
        Assert.Equal(new object?[] { "p", "p", "q" }, popup.SeenParameters);
        Assert.Single(popup.Hooks, h => h == "init");
    }

    [Fact]
    public void ShowWhileHidingWaitsForTheHideThenShowsWithTheNewParameter()
    {
        _ui.Popups.ShowPopup(UIPopupName.Sample, "p");
        _ui.Seconds(1);
        var popup = Popup(UIPopupName.Sample);
        _ui.Popups.HidePopup(UIPopupName.Sample);
        // Three frames is well short of a full hide, so the next show meets a popup that is still
        // hiding.
        _ui.Frames(3);
        _ui.Popups.ShowPopup(UIPopupName.Sample, "q");
        Assert.Contains("Popup is hiding, pls wait", _ui.Log.Infos);
        Assert.Equal(VisibilityState.Hiding, popup.VisibilityState);
        _ui.Seconds(2);
        Assert.Equal(VisibilityState.Shown, popup.VisibilityState);
        Assert.Equal("q", popup.Parameter);
        // The hide runs to its end, "hidden" included, before the waiting show begins. There is no
        // second "init" because the instance is kept.
        Assert.Equal(new[] { "init", "showing", "shown", "hiding", "hidden", "showing", "shown" }, popup.Hooks);
    }

    [Fact]
    public void ShowWaitingForAHideThatDestroysThePopupBuildsAFreshOne()
    {
        var controller = _ui.Popups.GetPopupController(UIPopupName.Sample)!;
        controller.AfterHideBehaviour = AfterHideBehaviour.Destroy;
        _ui.Popups.ShowPopup(UIPopupName.Sample, "p");
        _ui.Seconds(1);
        var first = Popup(UIPopupName.Sample);
        _ui.Popups.HidePopup(UIPopupName.Sample);
        // Called while the first popup is hiding and about to be destroyed. The waiting show must
        // not reuse that instance; it builds another and hands it "q".
        _ui.Popups.ShowPopup(UIPopupName.Sample, "q");
        _ui.Seconds(2);
        var second = Popup(UIPopupName.Sample);
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.Equal(VisibilityState.Shown, second.VisibilityState);
        Assert.Equal("q", second.Parameter);
        // The new instance starts its own record, so a full "init", "showing", "shown" proves that
        // it was set up from the start.
        Assert.Equal(new[] { "init", "showing", "shown" }, second.Hooks);
    }

    [Fact]
    public void VisibleListStacksAndAlwaysOnTopStaysInFront()
    {
        _ui.Popups.GetPopupController(UIPopupName.TutorialPopup)!.AlwaysOnTop = true;
        _ui.Popups.ShowPopup(UIPopupName.TutorialPopup);
        _ui.Popups.ShowPopup(UIPopupName.Sample);
        _ui.Seconds(1);
        _ui.Popups.ShowPopup(UIPopupName.RewardPopup);
        _ui.Seconds(1);
        var sample = Popup(UIPopupName.Sample);
        var reward = Popup(UIPopupName.RewardPopup);
        var tutorial = Popup(UIPopupName.TutorialPopup);
        // Two orders are kept apart here. VisiblePopups follows the order of showing, so the
        // reward popup, shown last, is the top visible one; the sibling order decides drawing, and
        // there the AlwaysOnTop tutorial stays the last child.
        Assert.Equal(new UIPopup[] { tutorial, sample, reward }, _ui.Popups.VisiblePopups);
        Assert.Same(reward, _ui.Popups.GetTopVisiblePopup());
        var container = _ui.Popups.PopupsContainer!;
        Assert.Same(tutorial.Transform, container.GetChild(container.ChildCount - 1));
        Assert.True(reward.Transform.GetSiblingIndex() > sample.Transform.GetSiblingIndex());

        _ui.Popups.HidePopup(UIPopupName.RewardPopup);
        _ui.Seconds(1);
        Assert.Same(sample, _ui.Popups.GetTopVisiblePopup());
    }

    [Fact]
    public void BackdropClickClosesOnlyWhenAllowedAndBackButtonHonoursItsFlag()
    {
        // The backdrop click plays a sound through an AudioManager, so one must exist first; the
        // test takes a non-null Source as the sign that BackOrCancel was played.
        var audio = new GameObject("Audio").AddComponent<AudioManager>();
        _ui.Popups.ShowPopup(UIPopupName.Sample);
        _ui.Seconds(1);
        var popup = Popup(UIPopupName.Sample);
        var overlay = popup.Overlay.RectTransform!.GetComponent<Veltrace.Engine.UI.Button>()!;
        overlay.OnClick.Invoke();
        Assert.NotNull(audio.GetAudioData(AudioName.BackOrCancel)!.Source);
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Hidden, popup.VisibilityState);

        var controller = _ui.Popups.GetPopupController(UIPopupName.RewardPopup)!;
        // With CloseByClickOutside off the overlay gets no Button at all, rather than one that
        // does nothing. With CloseByBackButton off OnBackClick returns false and the popup stays
        // Shown.
        controller.CloseByClickOutside = false;
        controller.CloseByBackButton = false;
        _ui.Popups.ShowPopup(UIPopupName.RewardPopup);
        _ui.Seconds(1);
        var reward = Popup(UIPopupName.RewardPopup);
        Assert.Null(reward.Overlay.RectTransform!.GetComponent<Veltrace.Engine.UI.Button>());
        Assert.False(reward.OnBackClick());
        Assert.Equal(VisibilityState.Shown, reward.VisibilityState);
    }

    [Fact]
    public void HiddenCallbackRunsOnceAfterTheNextCompletedHide()
    {
        _ui.Popups.ShowPopup(UIPopupName.Sample);
        _ui.Seconds(1);
        var popup = Popup(UIPopupName.Sample);
        int calls = 0;
        popup.OnHiddenCallback = () => calls++;
        popup.Hide(false);
        // The callback belongs to the end of the hide, not to the call that starts it.
        Assert.Equal(0, calls);
        _ui.Seconds(1);
        Assert.Equal(1, calls);
        _ui.Popups.ShowPopup(UIPopupName.Sample);
        _ui.Seconds(1);
        popup.Hide(true);
        // It is dropped after one run: the second hide completes without a new assignment and the
        // count stays at 1.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void DestroyAfterHideBuildsANewInstanceWithOnInitAgain()
    {
        _ui.Popups.GetPopupController(UIPopupName.Sample)!.AfterHideBehaviour = AfterHideBehaviour.Destroy;
        _ui.Popups.ShowPopup(UIPopupName.Sample);
        _ui.Seconds(1);
        var first = Popup(UIPopupName.Sample);
        first.Hide(true);
        // Destruction takes effect on a later frame, even though the hide itself was instant.
        _ui.Frames(1);
        Assert.True(first.IsDestroyed);
        _ui.Popups.ShowPopup(UIPopupName.Sample);
        var second = Popup(UIPopupName.Sample);
        Assert.NotSame(first, second);
        // No frame has passed since ShowPopup, so the new popup has been initialized but has not
        // begun to show.
        Assert.Equal(new[] { "init" }, second.Hooks);
    }

    [Fact]
    public void InstantHideCompletesWithinTheCallWhileTheContentFadeRuns()
    {
        _ui.Popups.ShowPopup(UIPopupName.Sample);
        _ui.Seconds(1);
        var popup = Popup(UIPopupName.Sample);
        popup.Hide(true);
        Assert.Equal(VisibilityState.Hidden, popup.VisibilityState);
        Assert.Equal("hidden", popup.Hooks[^1]);
        Assert.False(popup.Canvas!.Enabled);
        // State, hooks and canvas are settled inside the call, yet the alpha is still 1. Its fade
        // runs on by itself and reaches 0 later, so alpha is no measure of whether a popup is
        // hidden.
        Assert.Equal(1f, popup.CanvasGroup.Alpha, 3);
        _ui.Seconds(1);
        Assert.Equal(0f, popup.CanvasGroup.Alpha, 3);
    }

    [Fact]
    public void WithoutContentFadeTheAlphaIsSetAtOnce()
    {
        _ui.Popups.GetPopupController(UIPopupName.Sample)!.FadeContent = false;
        _ui.Popups.ShowPopup(UIPopupName.Sample);
        var popup = Popup(UIPopupName.Sample);
        // Starts from a value that is neither end of a fade. Reaching 1 after a single frame then
        // shows a direct assignment, as a fade would still be on its way.
        popup.CanvasGroup.Alpha = 0.2f;
        _ui.Frames(1);
        Assert.Equal(1f, popup.CanvasGroup.Alpha, 3);
    }

    [Fact]
    public void NamesWithoutATemplateOpenNothingAndLogOneError()
    {
        // Screens register their templates process-wide as they are built, so take a name that has none yet.
        var name = Enum.GetValues<UIPopupName>().Last(n => n != UIPopupName.Sample
            && Veltrace.Engine.Resources.LoadPrefab(UIPopupManager.PopupPrefabFolder + n) is null);
        _ui.Popups.ShowPopup(name, "x");
        // Waiting a second lets any retry show up as a further error; the test wants exactly one.
        _ui.Seconds(1);
        Assert.Null(_ui.Popups.GetPopup(name));
        Assert.Single(_ui.Log.Errors);
        Assert.Contains($"Prefabs/UI/Popups/{name} not found!", _ui.Log.Errors.Single(), StringComparison.Ordinal);
        Assert.Empty(_ui.Popups.VisiblePopups);
    }

    [Fact]
    public void DestroyAllPopupsDestroysMarkedOnesAndHidesTheOthers()
    {
        // This flag decides the popup's fate in DestroyAllPopups: the reward popup is hidden and
        // kept, while the sample popup is destroyed.
        _ui.Popups.GetPopupController(UIPopupName.RewardPopup)!.DestroyOnLoadScene = false;
        _ui.Popups.ShowPopup(UIPopupName.Sample);
        _ui.Popups.ShowPopup(UIPopupName.RewardPopup);
        _ui.Seconds(1);
        var sample = Popup(UIPopupName.Sample);
        var reward = Popup(UIPopupName.RewardPopup);
        _ui.Popups.DestroyAllPopups();
        Assert.False(sample.IsDestroyed);
        _ui.Frames(2);
        Assert.True(sample.IsDestroyed);
        // A destroyed popup skips the hide, so cleanup placed in OnHiding would not run on this
        // path.
        Assert.DoesNotContain("hiding", sample.Hooks);
        Assert.Equal(VisibilityState.Hidden, reward.VisibilityState);
        Assert.Null(_ui.Popups.GetTopVisiblePopup());
    }
}
