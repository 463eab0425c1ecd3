/*
 * Slides the in-race menu in and out and ties the race's pause to it. Showing the menu asks the
 * context to pause and words the title and note by the answer; hiding it resumes the race, except
 * on the way to the settings. In that case OnTick watches until the settings have closed and
 * resumes then. The menu button is inactive exactly while the menu is out, and that is also how
 * the view tells its state.
 */
using System.Numerics;
using Veltrace.Engine.Tweening;

namespace Veltrace.Game.Race.UI.Dialogs;

/// <summary>The in-race menu: a panel that slides in from the left with continue, settings and leave race.</summary>
public sealed class UIGameplayMenuView : UIView
{
    public const string LeaveTitle = "Leave Race";
    public const string LeaveDescription = "Are you sure you want to leave this race?";
    public const string LeaveYes = "Leave";
    public const string PausedTitle = "PAUSED";
    public const string MenuTitle = "MENU";
    public const string CannotPause = "The race goes on: an online race cannot pause.";

    public Engine.UI.Text? TxtTitle { get; set; }

    /// <summary>Says why the race goes on behind the menu.</summary>
    public Engine.UI.Text? TxtNote { get; set; }

    /// <summary>The race stands still behind the menu.</summary>
    public bool IsPaused { get; private set; }

    public UIBehaviour? Menu { get; set; }

    public UIButton? MenuButton { get; set; }

    public UIButton? LeaveRaceButton { get; set; }

    public UIButton? SettingsButton { get; set; }

    public UIButton? ContinueButton { get; set; }

    public UIButton? BackButton { get; set; }

    public UIButton? CloseAreaButton { get; set; }

    public float HideMenuDuration { get; set; } = 0.3f;

    /// <summary>
    /// Read from the menu button, which ShowMenu and HideMenu switch. Without a button the menu
    /// counts as hidden.
    /// </summary>
    public bool IsMenuShown => !(MenuButton?.GameObject.ActiveSelf ?? true);

    protected override void OnInitialize()
    {
        base.OnInitialize();
        MenuButton?.Clicked.AddListener(OnMenuButton);
        LeaveRaceButton?.Clicked.AddListener(OnLeaveRaceButton);
        SettingsButton?.Clicked.AddListener(OnSettingsButton);
        ContinueButton?.Clicked.AddListener(OnContinueButton);
        BackButton?.Clicked.AddListener(OnContinueButton);
        CloseAreaButton?.Clicked.AddListener(OnContinueButton);
        // Nothing is paused yet, so this only puts the panel off screen and sets the buttons to
        // the hidden state.
        HideMenu(true);
    }

    protected override void OnDeinitialize()
    {
        MenuButton?.Clicked.RemoveListener(OnMenuButton);
        LeaveRaceButton?.Clicked.RemoveListener(OnLeaveRaceButton);
        SettingsButton?.Clicked.RemoveListener(OnSettingsButton);
        ContinueButton?.Clicked.RemoveListener(OnContinueButton);
        BackButton?.Clicked.RemoveListener(OnContinueButton);
        CloseAreaButton?.Clicked.RemoveListener(OnContinueButton);
        base.OnDeinitialize();
    }

    public void ShowMenu(bool immediate)
    {
        // An offline race stops behind the menu; an online one cannot, and says so.
        IsPaused = Context?.SetPaused?.Invoke(true) ?? false;
        TxtTitle.SetTextSafe(IsPaused ? PausedTitle : MenuTitle);
        TxtNote.SetTextSafe(IsPaused ? "" : CannotPause);
        SetMenuPosition(0, immediate ? 0 : HideMenuDuration);
        CloseAreaButton.SetActive(true);
        MenuButton.SetActive(false);
    }

    public void HideMenu(bool immediate) => HideMenu(immediate, true);

    /// <summary>
    /// With resume false the panel goes away but IsPaused stays set, leaving the matching Resume to
    /// OnTick.
    /// </summary>
    private void HideMenu(bool immediate, bool resume)
    {
        if (resume) Resume();
        // The panel moves left by its own width: one 400 wide rests at x = -400, just off its
        // shown place at 0.
        float width = Menu?.RectTransform?.Rect.Width ?? 0;
        SetMenuPosition(-width, immediate ? 0 : HideMenuDuration);
        CloseAreaButton.SetActive(false);
        MenuButton.SetActive(true);
    }

    public void SetMenuPosition(float x, float time)
    {
        var rt = Menu?.RectTransform;
        if (rt == null) return;
        // A slide still under way would go on writing the position and fight the new target.
        Tweens.Kill(rt);
        if (time <= 0)
        {
            rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
            return;
        }
        Tweens.To(() => rt.AnchoredPosition.X, v => rt.AnchoredPosition = new Vector2(v, rt.AnchoredPosition.Y), x, HideMenuDuration).SetTarget(rt);
    }

    protected override bool OnBackAction()
    {
        // Returning false leaves the back action unhandled, for instance to a view that is
        // covering this one.
        if (!IsInteractable) return false;
        if (IsMenuShown) HideMenu(false);
        else ShowMenu(false);
        return true;
    }

    private void Resume()
    {
        // Only a pause that was granted is taken back, so the context gets no unpause call in a
        // race that never stopped.
        if (!IsPaused) return;
        IsPaused = false;
        Context?.SetPaused?.Invoke(false);
    }

    protected override void OnClose()
    {
        // Also resumes the race, which would otherwise stay paused with no menu to continue from.
        HideMenu(true);
        var rt = Menu?.RectTransform;
        if (rt != null) Tweens.Kill(rt, true);
        base.OnClose();
    }

    public void OnMenuButton() => ShowMenu(false);

    public void OnContinueButton() => HideMenu(false);

    public void OnLeaveRaceButton()
    {
        var dialog = GameUI?.Open<UIYesNoDialogView>();
        if (dialog == null) return;
        dialog.Title.SetTextSafe(LeaveTitle);
        dialog.Description.SetTextSafe(LeaveDescription);
        dialog.YesButtonText.SetTextSafe(LeaveYes);
        // The dialog drops its handlers after each close, so opening it again does not stack them.
        // Any answer but yes leaves the race running as it was.
        dialog.HasClosed += yes => { if (yes) Context?.LoadMainMenu?.Invoke(); };
    }

    /// <summary>
    /// True from the settings button until OnTick finds the settings closed.
    /// </summary>
    private bool _inSettings;

    public void OnSettingsButton()
    {
        // The race stays paused while the settings are open and runs on once they close.
        HideMenu(true, false);
        _inSettings = true;
        var show = Context?.ShowSettingsPopup;
        // A popup supplied by the context takes precedence over the interface's own settings view.
        if (show != null) show();
        else GameUI?.Open<UISettingsView>();
    }

    protected override void OnTick()
    {
        base.OnTick();
        if (!_inSettings) return;
        // Asks the context first, then the interface's own view; when neither can answer, the
        // settings count as closed and the race resumes.
        bool open = Context?.SettingsPopupShown?.Invoke() ?? GameUI?.IsOpen<UISettingsView>() ?? false;
        if (open) return;
        _inSettings = false;
        Resume();
    }
}
