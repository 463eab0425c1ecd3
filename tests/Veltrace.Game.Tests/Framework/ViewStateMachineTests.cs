/*
 * Steps UIViewManager and its views through shows, hides and back presses, and checks the
 * visibility states, the hook order and the history that result. A typical test gets an
 * initialized manager from Two, requests a transition, advances time with Frames or Seconds on the
 * shared UiHarness, then reads VisibilityState and the Hooks a RecordingView has collected.
 * Nothing animates between those calls, so an assertion placed before the first advance pins what
 * the request does synchronously. The later tests add popups and a loading overlay and go through
 * UIBackNavigation, which decides between closing a popup and walking LastShownView.
 */
using Veltrace.Game.Framework.UI;

namespace Veltrace.Game.Tests.Framework;

[Collection("FrameworkEngine")]
public sealed class ViewStateMachineTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Initializes the views before handing them out, so Hooks already starts with "init" in the
    /// tests that use this. A view that skipped InitAllViews never gets as far as Shown.
    /// </summary>
    private (UIViewManager Manager, RecordingView A, RecordingView B) Two()
    {
        var manager = _ui.Views(UIViewName.MainGarage, UIViewName.ShopView);
        manager.InitAllViews();
        return (manager, manager.GetViewByName<RecordingView>(UIViewName.MainGarage)!, manager.GetViewByName<RecordingView>(UIViewName.ShopView)!);
    }

    [Fact]
    public void ShowTakesOneFramePlusTheAnimationAndHideItsDurationPlusATail()
    {
        var (manager, a, _) = Two();
        Assert.Equal(VisibilityState.Hidden, a.VisibilityState);

        manager.ShowView(UIViewName.MainGarage, "p");
        // ShowView only schedules the show: the state stays Hidden until the next frame has run.
        Assert.Equal(VisibilityState.Hidden, a.VisibilityState);
        _ui.Frames(1);
        Assert.Equal(VisibilityState.Showing, a.VisibilityState);
        Assert.Equal("p", a.Parameter);
        // Together with the frame above, Shown arrives on frame 1 + 31 + 1 = 33. Checking on both
        // sides of that frame makes a shift of one frame in either direction fail.
        _ui.Frames(31);
        Assert.Equal(VisibilityState.Showing, a.VisibilityState);
        _ui.Frames(1);
        Assert.Equal(VisibilityState.Shown, a.VisibilityState);
        Assert.True(a.GraphicRaycaster!.Enabled);

        // Unlike a show, a hide changes the state inside the call, with no frame of waiting.
        a.Hide(false, false);
        Assert.Equal(VisibilityState.Hiding, a.VisibilityState);
        // Hidden comes on frame 36 of the hide, and the canvas is disabled by then.
        _ui.Frames(35);
        Assert.Equal(VisibilityState.Hiding, a.VisibilityState);
        _ui.Frames(1);
        Assert.Equal(VisibilityState.Hidden, a.VisibilityState);
        Assert.False(a.Canvas!.Enabled);
        Assert.Equal(new[] { "init", "showing", "shown", "hiding", "hidden" }, a.Hooks);
    }

    [Fact]
    public void ShowingAnotherViewHidesTheFirstAndStacksTheHistory()
    {
        var (manager, a, b) = Two();
        manager.ShowView(UIViewName.MainGarage);
        _ui.Seconds(1);
        manager.ShowView(UIViewName.ShopView);
        // The first view starts hiding within the ShowView call, while the second reaches its
        // "showing" hook only a frame later, so the two transitions overlap.
        Assert.Equal(VisibilityState.Hiding, a.VisibilityState);
        Assert.Equal("hiding", a.Hooks[^1]);
        Assert.DoesNotContain("showing", b.Hooks);
        _ui.Frames(1);
        Assert.Equal("showing", b.Hooks[^1]);
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Hidden, a.VisibilityState);
        Assert.Equal(VisibilityState.Shown, b.VisibilityState);
        // LastShownView enumerates newest first, so the view on screen leads the history.
        Assert.Equal(new[] { UIViewName.ShopView, UIViewName.MainGarage }, manager.LastShownView.ToArray());

        // A show with isBack set adds no entry. The count stays at 2 although MainGarage is
        // requested again.
        manager.ShowView(UIViewName.MainGarage, null, isBack: true);
        Assert.Equal(2, manager.LastShownView.Count);
    }

    [Fact]
    public void ShowWhileShownRepeatsOnShownAndKeepsTheParameterAndHistory()
    {
        var (manager, a, _) = Two();
        manager.ShowView(UIViewName.MainGarage, "first");
        _ui.Seconds(1);
        manager.ShowView(UIViewName.MainGarage, null);
        // Showing a view that is already Shown only repeats the "shown" hook. A null parameter
        // leaves "first" in place, a non-null one replaces it, and the history gets no second
        // entry.
        Assert.Equal(new[] { "init", "showing", "shown", "shown" }, a.Hooks);
        Assert.Equal("first", a.Parameter);
        Assert.Single(manager.LastShownView);
        manager.ShowView(UIViewName.MainGarage, "second");
        Assert.Equal("second", a.Parameter);
    }

    [Fact]
    public void ShowDuringHideRestartsFromHiddenWithoutOnHidden()
    {
        var (manager, a, _) = Two();
        manager.ShowView(UIViewName.MainGarage);
        _ui.Seconds(1);
        a.Hide(false, false);
        _ui.Frames(5);
        a.Show(null, false);
        // The show cancels the running hide and puts the state back to Hidden within the call. The
        // "hidden" hook is skipped, so code waiting for it gets no signal from an interrupted
        // hide.
        Assert.Equal(VisibilityState.Hidden, a.VisibilityState);
        Assert.Contains(_ui.Log.Infos, l => l.StartsWith("Stop Hide", StringComparison.Ordinal));
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Shown, a.VisibilityState);
        Assert.Equal(new[] { "init", "showing", "shown", "hiding", "showing", "shown" }, a.Hooks);
        // The hide was stopped five frames in, so this makes sure no partly faded alpha survives
        // the new show.
        Assert.Equal(1f, a.CanvasGroup!.Alpha, 3);
    }

    [Fact]
    public void HideDuringShowStopsTheShowWithoutOnShownThenHides()
    {
        var (manager, a, _) = Two();
        manager.ShowView(UIViewName.MainGarage);
        // No frame has run since ShowView, so the show is still in its initial wait. That is why
        // neither "showing" nor "shown" is recorded, yet the hide runs its full course.
        a.Hide(false, false);
        Assert.Contains("Stop Show", _ui.Log.Infos);
        Assert.Equal(VisibilityState.Hiding, a.VisibilityState);
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Hidden, a.VisibilityState);
        Assert.Equal(new[] { "init", "hiding", "hidden" }, a.Hooks);
    }

    [Fact]
    public void InstantTransitionsSkipTheWaitsButTheShowStillWaitsAFrame()
    {
        var (manager, a, _) = Two();
        var controller = manager.GetViewControllerByName(UIViewName.MainGarage)!;
        controller.ShowBehavior.InstantAnimation = true;
        int started = 0;
        controller.ShowBehavior.OnStart.Action = _ => started++;
        manager.ShowView(UIViewName.MainGarage);
        Assert.Equal(VisibilityState.Hidden, a.VisibilityState);
        _ui.Frames(1);
        Assert.Equal(VisibilityState.Shown, a.VisibilityState);
        // An instant show goes from Hidden to Shown in one frame and does not raise OnStart.
        Assert.Equal(0, started);
        // The instant hide needs no frame at all: the state and the "hidden" hook are both there
        // when the call returns.
        manager.HideView(UIViewName.MainGarage, instantHide: true);
        Assert.Equal(VisibilityState.Hidden, a.VisibilityState);
        Assert.Equal("hidden", a.Hooks[^1]);
    }

    [Fact]
    public void UninitializedViewIgnoresShowsAndUnknownNamesLogOnce()
    {
        // Two is avoided here because it calls InitAllViews. Without that call the state moves to
        // Showing and stays there for a second, which is enough for an initialized view to reach
        // Shown, and no hook runs.
        var manager = _ui.Views(UIViewName.MainGarage);
        var a = manager.GetViewByName<RecordingView>(UIViewName.MainGarage)!;
        manager.ShowView(UIViewName.MainGarage);
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Showing, a.VisibilityState);
        Assert.Empty(a.Hooks);

        // A number no screen has: every named view may have a prefab registered by now.
        Assert.Null(manager.ShowView((UIViewName)9999));
        Assert.Single(_ui.Log.Errors, e => e == "No ViewController with name 9999");
    }

    [Fact]
    public void ViewWithoutAnimationRefusesToShowAndBrokenOnShownStillEndsShown()
    {
        var (manager, a, b) = Two();
        var controller = manager.GetViewControllerByName(UIViewName.MainGarage)!;
        // Resetting the show animation leaves the controller with none enabled, so ShowView logs
        // an error and the view stays Hidden.
        controller.ShowBehavior.Animation.Reset(Veltrace.Game.Framework.UI.Animation.AnimationType.Show);
        manager.ShowView(UIViewName.MainGarage);
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Hidden, a.VisibilityState);
        Assert.Contains(_ui.Log.Errors, e => e.Contains("did not enable any SHOW animations", StringComparison.Ordinal));

        b.ThrowOnShown = true;
        // The exception from the "shown" hook has to surface twice, in the error log and in
        // TakeFaults, while the view still ends in Shown.
        _ui.Host.Strict = false;
        manager.ShowView(UIViewName.ShopView);
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Shown, b.VisibilityState);
        Assert.Contains(_ui.Log.Errors, e => e.Contains("broken screen", StringComparison.Ordinal));
        Assert.Equal("broken screen", Assert.Single(_ui.Host.TakeFaults()).Message);
    }

    [Fact]
    public void BackClickHidesTheViewAndAnswersHandled()
    {
        var (manager, a, _) = Two();
        manager.ShowView(UIViewName.MainGarage);
        _ui.Seconds(1);
        Assert.True(a.OnBackClick());
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Hidden, a.VisibilityState);
        Assert.False(a.IsVisible());
    }

    [Fact]
    public void HideOfAnInactiveViewDoesNothing()
    {
        var (_, a, _) = Two();
        // On an inactive object Hide returns before touching the state, so no "hiding" hook
        // follows "init".
        a.GameObject.SetActive(false);
        a.Hide(false, false);
        Assert.Equal(VisibilityState.Hidden, a.VisibilityState);
        Assert.Equal(new[] { "init" }, a.Hooks);
    }

    [Fact]
    public void ViewsNotPlacedInTheSceneAreBuiltFromTheirRegisteredPrefab()
    {
        // The lookup key is the prefab folder plus the enum name, and it has to be registered
        // before ShowView asks for a view the scene lacks.
        Veltrace.Engine.Resources.RegisterPrefab(UIViewManager.ViewPrefabFolder + UIViewName.LeaderboardView,
            new Veltrace.Engine.DelegatePrefab(parent =>
            {
                var rt = UIWidgets.Element("Leaderboard", parent);
                rt.GameObject.AddComponent<Veltrace.Engine.UI.Canvas>();
                rt.GameObject.AddComponent<Veltrace.Engine.UI.CanvasGroup>();
                rt.GameObject.AddComponent<RecordingView>();
                // A controller with no show animation enabled refuses to show, so the prefab needs
                // its fade applied here.
                UITransitions.ApplyViewFade(rt.GameObject.AddComponent<UIViewController>());
                return rt.GameObject;
            }));
        var (manager, a, _) = Two();
        manager.ShowView(UIViewName.MainGarage);
        _ui.Seconds(1);
        var controller = manager.ShowView(UIViewName.LeaderboardView, "top");
        Assert.NotNull(controller);
        var board = (RecordingView)controller!.View;
        Assert.Same(manager.Transform, board.Transform.Parent);
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Shown, board.VisibilityState);
        // This view did not exist when InitAllViews ran, so "init" here proves that building it on
        // demand initializes it too.
        Assert.Equal(new[] { "init", "showing", "shown" }, board.Hooks);
        Assert.Equal(VisibilityState.Hidden, a.VisibilityState);
        Assert.Same(controller, manager.GetViewControllerByName(UIViewName.LeaderboardView));
        Assert.Empty(_ui.Log.Errors);
    }

    [Fact]
    public void BackKeyClosesTheTopPopupFirstThenWalksTheHistory()
    {
        var (manager, a, b) = Two();
        _ui.Controller(UIPopupName.Sample);
        manager.ShowView(UIViewName.MainGarage);
        _ui.Seconds(1);
        manager.ShowView(UIViewName.ShopView);
        _ui.Seconds(1);
        _ui.Popups.ShowPopup(UIPopupName.Sample);
        _ui.Seconds(1);

        // While loading is up, a back press changes nothing: it returns the current view and the
        // popup stays open.
        _ui.Manager.ShowLoading(0);
        Assert.Equal(UIViewName.ShopView, UIBackNavigation.HandleBack(manager));
        Assert.Equal(VisibilityState.Shown, _ui.Popups.GetPopup(UIPopupName.Sample)!.VisibilityState);
        _ui.Manager.HideLoading();

        // The return value is the same ShopView as under loading, but this time the press closes
        // the popup. Only the popup's state tells the two cases apart.
        Assert.Equal(UIViewName.ShopView, UIBackNavigation.HandleBack(manager));
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Hidden, _ui.Popups.GetPopup(UIPopupName.Sample)!.VisibilityState);

        // With no popup open, the press drops ShopView from the history and shows MainGarage, so
        // [ShopView, MainGarage] becomes [MainGarage].
        Assert.Equal(UIViewName.MainGarage, UIBackNavigation.HandleBack(manager));
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Shown, a.VisibilityState);
        Assert.Equal(VisibilityState.Hidden, b.VisibilityState);
        Assert.Equal(new[] { UIViewName.MainGarage }, manager.LastShownView.ToArray());

        // The last history entry is not popped; the answer is None instead.
        Assert.Equal(UIViewName.None, UIBackNavigation.HandleBack(manager));
    }

    [Fact]
    public void ASecondQuickBackPressGoesPastAPopupThatIsAlreadyClosing()
    {
        var (manager, _, _) = Two();
        _ui.Controller(UIPopupName.Sample);
        manager.ShowView(UIViewName.MainGarage);
        _ui.Seconds(1);
        manager.ShowView(UIViewName.ShopView);
        _ui.Seconds(1);
        _ui.Popups.ShowPopup(UIPopupName.Sample);
        _ui.Seconds(1);
        var popup = _ui.Popups.GetPopup(UIPopupName.Sample)!;

        Assert.Equal(UIViewName.ShopView, UIBackNavigation.HandleBack(manager));
        // The wait must be shorter than the popup's hide, or the second press would meet a closed
        // popup and the case would not be tested.
        _ui.Seconds(0.05f);
        Assert.Equal(VisibilityState.Hiding, popup.VisibilityState);
        // The press is the player's next step back, not a second close of the popup on its way out.
        Assert.Equal(UIViewName.MainGarage, UIBackNavigation.HandleBack(manager));
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Hidden, popup.VisibilityState);
        Assert.Equal(new[] { UIViewName.MainGarage }, manager.LastShownView.ToArray());
        Assert.Empty(_ui.Log.Errors);
    }
}
