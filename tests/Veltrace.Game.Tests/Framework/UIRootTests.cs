/*
 * Runs the framework's UI root in a headless engine and checks its message box, loading covers,
 * alert queue and log level. Tests call the managers, step time with the harness's Seconds, then
 * read widget state, because animations and timers advance just while frames run. Language, time
 * scale and log level are static and outlive a test, so changes to them are undone in finally
 * blocks or by the harness on disposal.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using static Veltrace.Game.Framework.UI.UIMessageBox;

namespace Veltrace.Game.Tests.Framework;

[Collection("FrameworkEngine")]
public sealed class UIRootTests : IDisposable
{
    private readonly UiHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Looks the popup up on each use and expects it to exist, so a test must have shown the
    /// message box first.
    /// </summary>
    private UIMessageBox Box => (UIMessageBox)_ui.Popups.GetPopup(UIPopupName.MessageBox)!;

    /// <summary>
    /// Expected names are in ordinal order, matching the sort applied to the active buttons, and
    /// say nothing about the layout on screen.
    /// </summary>
    [Theory]
    [InlineData(MessageBoxType.OK, "ButtonOK")]
    [InlineData(MessageBoxType.OK_Cancel, "ButtonCancel,ButtonOK")]
    [InlineData(MessageBoxType.Yes_No, "ButtonNo,ButtonYes")]
    [InlineData(MessageBoxType.Retry, "ButtonRetry")]
    public void MessageBoxShowsTheButtonsOfItsTypeAndTheTextsUnchanged(MessageBoxType type, string buttons)
    {
        // The title carries a tag to prove that the dialog passes markup through unescaped;
        // callers that show player text have to escape it themselves.
        _ui.Popups.ShowMessageDialog("Title <b>", "Body", type, null);
        _ui.Seconds(1);
        var box = Box;
        var active = new[] { box.ButtonOK, box.ButtonCancel, box.ButtonYes, box.ButtonNo, box.ButtonRetry }
            .Where(b => b!.ActiveSelf).Select(b => b!.Name).OrderBy(n => n, StringComparer.Ordinal);
        Assert.Equal(buttons, string.Join(",", active));
        Assert.Equal("Title <b>", box.TextTitle!.Value);
        Assert.Equal("Body", box.TextMessage!.Value);
    }

    [Fact]
    public void CallbackDecidesWhetherTheBoxCloses()
    {
        var answers = new List<MessageBoxAction>();
        // The callback's return value decides: false on Deny keeps the box open, true on Accept
        // lets it hide. The list also proves that each click calls back exactly once.
        _ui.Popups.ShowMessageDialog("t", "m", MessageBoxType.Yes_No, action =>
        {
            answers.Add(action);
            return action == MessageBoxAction.Accept;
        });
        _ui.Seconds(1);
        Box.OnNoClick();
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Shown, Box.VisibilityState);
        Box.OnYesClick();
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Hidden, Box.VisibilityState);
        Assert.Equal(new[] { MessageBoxAction.Deny, MessageBoxAction.Accept }, answers);
    }

    [Fact]
    public void WithoutACallbackAnyButtonClosesAndRetryAccepts()
    {
        var param = new MessageBoxParam();
        // With no callback set, both answers return true, which is the value that closes the box.
        Assert.True(param.ExcuteAccept());
        Assert.True(param.ExcuteDeny());
        MessageBoxAction? seen = null;
        // Retry has no action of its own and arrives as Accept, so a callback can't tell it from
        // OK or Yes by the action alone.
        _ui.Popups.ShowMessageDialog("t", "m", MessageBoxType.Retry, a => { seen = a; return true; });
        _ui.Seconds(1);
        Box.OnRetryClick();
        Assert.Equal(MessageBoxAction.Accept, seen);
        // Gives the first box time to hide before the next dialog is requested.
        _ui.Seconds(1);
        _ui.Popups.ShowMessageDialog("t", "m", MessageBoxType.OK_Cancel, null);
        _ui.Seconds(1);
        Box.OnCancelClick();
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Hidden, Box.VisibilityState);
    }

    [Fact]
    public void MessageBoxWithoutParameterKeepsItsTextsAndIgnoresClicks()
    {
        _ui.Popups.ShowMessageDialog("t", "m", MessageBoxType.OK, null);
        _ui.Seconds(1);
        _ui.Popups.HidePopup(UIPopupName.MessageBox, true);
        // A parameter of another type counts as none: showing logs an error, the earlier texts
        // stay, and the OK click has nothing to act on, so the box remains open. It must be set
        // before ShowPopup.
        Box.Parameter = "not a message";
        _ui.Popups.ShowPopup(UIPopupName.MessageBox);
        _ui.Seconds(1);
        Assert.Contains("Message box has no param??", _ui.Log.Errors);
        Assert.Equal("t", Box.TextTitle!.Value);
        Box.OnOKClick();
        _ui.Seconds(1);
        Assert.Equal(VisibilityState.Shown, Box.VisibilityState);
    }

    [Fact]
    public void MessageBoxStaysInFrontOfOtherPopups()
    {
        _ui.Controller(UIPopupName.Sample);
        _ui.Popups.ShowMessageDialog("t", "m", MessageBoxType.OK, null);
        // Sample is requested after the message box, yet the message box must still end up as the
        // container's last child.
        _ui.Popups.ShowPopup(UIPopupName.Sample);
        _ui.Seconds(1);
        var container = _ui.Popups.PopupsContainer!;
        Assert.Same(Box.Transform, container.GetChild(container.ChildCount - 1));
    }

    [Fact]
    public void ButtonCaptionsFollowTheLanguage()
    {
        _ui.Popups.ShowMessageDialog("t", "m", MessageBoxType.OK, null);
        _ui.Seconds(1);
        var caption = Box.ButtonOK!.GetComponentInChildren<Text>()!;
        Assert.Equal("OK", caption.Value);
        try
        {
            // The caption is read again without showing the box anew or running a frame, so a
            // language change has to reach live texts at once.
            Veltrace.Game.Framework.Localization.LocalizationStore.CurrentLanguage = "Vietnamese";
            Assert.Equal("Đồng ý", caption.Value);
        }
        finally
        {
            Veltrace.Game.Framework.Localization.LocalizationStore.CurrentLanguage = "English";
        }
        Assert.Equal("OK", caption.Value);
    }

    [Fact]
    public void LoadingCoverCountsItsHolds()
    {
        var cover = _ui.Manager.LoadingObject!.GameObject;
        Assert.False(cover.ActiveSelf);
        // A duration of 0 means no timer. Each such call adds a hold and each hide removes one, so
        // two shows need two hides.
        _ui.Manager.ShowLoading(0);
        _ui.Manager.ShowLoading(0);
        _ui.Manager.HideLoading();
        Assert.True(_ui.Manager.IsShowingLoading);
        _ui.Manager.HideLoading();
        Assert.False(_ui.Manager.IsShowingLoading);
        Assert.Equal(0, _ui.Manager.loadingCount);
        // A surplus hide must stop at zero; a negative count would swallow the next show.
        _ui.Manager.HideLoading();
        Assert.Equal(0, _ui.Manager.loadingCount);
        Assert.False(cover.ActiveSelf);
    }

    [Fact]
    public void TimedHideReleasesItsHoldSoACountOfZeroAlwaysMeansHidden()
    {
        _ui.Manager.ShowLoading(2f);
        // 1.9 s rounds to 122 frames (about 1.906 s) and the next 0.2 s to 13, so the checks fall
        // on either side of the 2 s limit.
        _ui.Seconds(1.9f);
        Assert.True(_ui.Manager.IsShowingLoading);
        _ui.Seconds(0.2f);
        Assert.False(_ui.Manager.IsShowingLoading);
        Assert.Equal(0, _ui.Manager.loadingCount);

        // A hold left behind by the timer would keep the cover up after this matched pair of
        // calls.
        _ui.Manager.ShowLoading(0);
        _ui.Manager.HideLoading();
        Assert.False(_ui.Manager.IsShowingLoading);
        Assert.Equal(0, _ui.Manager.loadingCount);
    }

    [Fact]
    public void UntimedShowCancelsThePendingTimedHide()
    {
        _ui.Manager.ShowLoading(2f);
        // The untimed call cancels the timer and takes over its hold. One hide therefore brings
        // the count to zero, unlike two untimed shows, which stack.
        _ui.Manager.ShowLoading(0);
        _ui.Seconds(3f);
        Assert.True(_ui.Manager.IsShowingLoading);
        _ui.Manager.HideLoading();
        Assert.False(_ui.Manager.IsShowingLoading);
        Assert.Equal(0, _ui.Manager.loadingCount);
    }

    [Fact]
    public void TimedHideRunsInGameTime()
    {
        // With time stopped, two seconds of frames don't advance the timer; it finishes just after
        // the scale is restored.
        Time.TimeScale = 0f;
        try
        {
            _ui.Manager.ShowLoading(1f);
            _ui.Seconds(2f);
            Assert.True(_ui.Manager.IsShowingLoading);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
        _ui.Seconds(1.1f);
        Assert.False(_ui.Manager.IsShowingLoading);
    }

    [Fact]
    public void DataCoverHasNoCounter()
    {
        var cover = _ui.Manager.LoadingDataObject!.GameObject;
        _ui.Manager.ShowLoadingData(0.5f);
        // Cancels the pending timed hide, so the cover is still up a second later. The single hide
        // that follows is enough although show was called twice.
        _ui.Manager.ShowLoadingData(0);
        _ui.Seconds(1);
        Assert.True(cover.ActiveSelf);
        _ui.Manager.HideLoadingData();
        Assert.False(cover.ActiveSelf);
        _ui.Manager.ShowLoadingData(0.5f);
        _ui.Seconds(0.6f);
        Assert.False(cover.ActiveSelf);
    }

    [Fact]
    public void AlertQueueHoldsThreeAndShowsThemHalfASecondApart()
    {
        // The first alert appears at once, three wait in the queue and the fifth is dropped. One
        // more appears every half second, giving 1, 2, 3, 4 on screen.
        for (int i = 0; i < 5; i++)
            _ui.Alerts.ShowAlertMessage("alert " + i, AlertType.Normal);
        Assert.Equal(3, _ui.Alerts.PendingCount);
        var shown = new List<int> { ActiveAlerts() };
        for (int step = 0; step < 3; step++)
        {
            _ui.Seconds(0.5f);
            shown.Add(ActiveAlerts());
        }
        Assert.Equal(new[] { 1, 2, 3, 4 }, shown);
        Assert.Equal(0, _ui.Alerts.PendingCount);
        _ui.Seconds(2.5f);
        Assert.Equal(0, ActiveAlerts());
        Assert.False(_ui.Alerts.IsShowingAlert);
        // Inactive items are included because finished alerts are kept with their texts; the
        // dropped message must not be found in any of them.
        var texts = _ui.Alerts.alertContainer!.GetComponentsInChildren<Text>(true).Select(t => t.Value).ToList();
        Assert.DoesNotContain("alert 4", texts);
    }

    /// <summary>
    /// Leaves out inactive objects, so alerts that have finished are not counted.
    /// </summary>
    private int ActiveAlerts() => _ui.Alerts.alertContainer!.GetComponentsInChildren<UIAlertItem>().Length;

    [Fact]
    public void AlertRowsFollowTheDataAndTakeTheColourOfTheType()
    {
        var sprite = SpriteAtlas.Ui.GetSprite("UI_Circle");
        // Strings become message rows and sprites icon rows, in argument order. The number fits
        // neither, so it is logged as wrong data and skipped while the rest is still shown.
        _ui.Alerts.ShowAlertMessage(AlertType.Error, "one", sprite, "two", 42);
        var item = _ui.Alerts.alertContainer!.GetComponentInChildren<UIAlertItem>()!;
        Assert.Equal(new[] { "one", "two" }, item.MessageRows.Select(r => r.Value));
        Assert.Single(item.IconRows);
        Assert.All(item.MessageRows, r => Assert.Equal(item.AlertErrorColor.WithAlpha(1f), r.Color));
        Assert.Contains("[Show Alert] Wrong data", _ui.Log.Errors);
        Assert.True(item.MessageRows[0].Transform.GetSiblingIndex() < item.IconRows[0].Transform.GetSiblingIndex());

        _ui.Seconds(3);
        _ui.Alerts.ShowAlertMessage("only", AlertType.Normal);
        // The finished item is reused for the next alert. Rows it no longer needs are deactivated,
        // not removed, and the colour must be set again for the new type.
        Assert.Same(item, _ui.Alerts.alertContainer!.GetComponentInChildren<UIAlertItem>());
        Assert.True(item.MessageRows[0].GameObject.ActiveSelf);
        Assert.False(item.MessageRows[1].GameObject.ActiveSelf);
        Assert.False(item.IconRows[0].GameObject.ActiveSelf);
        Assert.Equal(item.AlertNormalColor.WithAlpha(1f), item.MessageRows[0].Color);
    }

    [Fact]
    public void AlertFadesDuringItsLastSecondWhileItRises()
    {
        _ui.Alerts.ShowAlertMessage("rise", AlertType.Normal);
        var item = _ui.Alerts.alertContainer!.GetComponentInChildren<UIAlertItem>()!;
        Assert.Equal(-50f, item.Transform.LocalPosition.Y, 3);
        _ui.Seconds(0.5f);
        Assert.Equal(1f, item.MessageRows[0].Color.A, 3);
        Assert.InRange(item.Transform.LocalPosition.Y, -50f + 30f, -50f + 45f);
        // Now 1.75 s in: a linear one-second fade ending at 2 s would leave about 0.25, within the
        // limit of 0.3.
        _ui.Seconds(1.25f);
        Assert.InRange(item.MessageRows[0].Color.A, 0f, 0.3f);
    }

    [Fact]
    public void UIRootFiltersTheLogToErrorsUnlessALevelWasAsked()
    {
        // The harness sets an override of Info; it has to be cleared before a new root is created
        // for the default level to apply.
        UIManager.LogLevelOverride = null;
        var second = new GameObject("SecondRoot").AddComponent<UIManager>();
        Assert.True(second.IsDestroyed || second.IsPendingDestroy);
        Assert.Contains(_ui.Log.Warnings, w => w.StartsWith("Already has intsance of", StringComparison.Ordinal));
        // While the first root lives, any further one is discarded with a warning, so it must be
        // gone before a third can take its place and set the level.
        Destroyer.DestroyNow(_ui.Manager.GameObject);
        new GameObject("ThirdRoot").AddComponent<UIManager>();
        Assert.Equal(LogLevel.Error, Log.MinimumLevel);
    }
}
