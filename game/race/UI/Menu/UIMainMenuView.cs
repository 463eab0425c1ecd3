/*
 * Wires the main menu's buttons to the views they open and keeps the player card and the help
 * pulse current. The card is drawn on open and again when the player service reports changed data.
 * The garage replaces the menu, while settings, multiplayer, nickname and help open without
 * closing it here. Leaving goes through a yes/no dialog, or directly on back when
 * BackLeavesWithoutAsking is set. The pulse starts on open if the stored help flag is unset, is
 * advanced by Tick, and ends when help is opened or the menu closes.
 */
using System.Numerics;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Players;
using Veltrace.Game.Race.UI.Dialogs;
using Veltrace.Game.Race.Utils;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>
/// The race client's main menu: the player's card, the garage, settings, multiplayer, nickname and help, and a
/// confirmed way out. The help button pulses until help has been opened once.
/// </summary>
public sealed class UIMainMenuView : UIView
{
    /// <summary>
    /// Storage key shared with UIHelpView, which sets it on open; this view only reads it.
    /// </summary>
    public const string HelpOpenedKey = "Tutorial.HelpOpened";
    public const string ExitTitle = "EXIT GAME";
    public const string ExitText = "Are you sure you want to exit the game?";
    public const string ExitYes = "EXIT";
    public const string ExitNo = "CANCEL";
    public const string ChangeNicknameCaption = "CHANGE NICKNAME";

    /// <summary>
    /// Kept so that OnDeinitialize unsubscribes from the same instance OnInitialize subscribed to,
    /// even if Global.PlayerService has changed by then.
    /// </summary>
    private PlayerService? _playerService;
    /// <summary>
    /// Phase of the pulse, from 0 up to but not including 1.
    /// </summary>
    private float _pulse;

    public UIButton? GarageButton { get; set; }

    public UIButton? CarButton { get; set; }

    public UIButton? SettingsButton { get; set; }

    public UIButton? MultiplayerButton { get; set; }

    public UIButton? ChangeNicknameButton { get; set; }

    public UIButton? QuitButton { get; set; }

    public UIButton? HelpButton { get; set; }

    public UIPlayer? Player { get; set; }

    /// <summary>The help button's attention animation is playing.</summary>
    public bool IsHelpPulsing { get; private set; }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        GarageButton?.Clicked.AddListener(OnGarageButton);
        CarButton?.Clicked.AddListener(OnGarageButton);
        SettingsButton?.Clicked.AddListener(OnSettingsButton);
        MultiplayerButton?.Clicked.AddListener(OnMultiplayerButton);
        ChangeNicknameButton?.Clicked.AddListener(OnChangeNicknameButton);
        QuitButton?.Clicked.AddListener(OnQuitButton);
        HelpButton?.Clicked.AddListener(OnHelpButton);
        _playerService = Global.PlayerService;
        if (_playerService != null) _playerService.PlayerDataChanged += OnPlayerDataChanged;
    }

    protected override void OnDeinitialize()
    {
        GarageButton?.Clicked.RemoveListener(OnGarageButton);
        CarButton?.Clicked.RemoveListener(OnGarageButton);
        SettingsButton?.Clicked.RemoveListener(OnSettingsButton);
        MultiplayerButton?.Clicked.RemoveListener(OnMultiplayerButton);
        ChangeNicknameButton?.Clicked.RemoveListener(OnChangeNicknameButton);
        QuitButton?.Clicked.RemoveListener(OnQuitButton);
        HelpButton?.Clicked.RemoveListener(OnHelpButton);
        if (_playerService != null) _playerService.PlayerDataChanged -= OnPlayerDataChanged;
        _playerService = null;
        base.OnDeinitialize();
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        RefreshPlayer();
        var menu = this.Menu();
        menu?.Garage?.ShowCar(menu.Player()?.Car ?? "", true, false);
        if (!PersistentStorage.GetBool(HelpOpenedKey, false)) StartHelpPulse();
    }

    protected override void OnClose()
    {
        StopHelpPulse();
        base.OnClose();
    }

    public override void Tick(float deltaTime)
    {
        if (!IsHelpPulsing || HelpButton == null) return;
        // The phase wraps at 1, so a full swing takes 1 unit of deltaTime. At 0.25 the scale is
        // 1.08, at 0.5 it is back to 1, at 0.75 it is 0.92.
        _pulse = (_pulse + deltaTime) % 1f;
        HelpButton.Transform.LocalScale = new Vector3(1f + 0.08f * MathF.Sin(_pulse * MathF.PI * 2f));
    }

    public void RefreshPlayer() => Player?.SetData(this.Menu()?.Player());

    private void OnPlayerDataChanged(PlayerData _) => RefreshPlayer();

    public void OnGarageButton()
    {
        OpenWithBackView<UIGarageView>();
        Close();
    }

    public void OnSettingsButton() => Open<UISettingsView>();

    public void OnMultiplayerButton() => Open<UIMultiplayerView>();

    public void OnChangeNicknameButton() => Open<UIChangeNicknameView>()?.SetData(ChangeNicknameCaption, false);

    public void OnHelpButton()
    {
        Open<UIHelpView>();
        // The stored flag is read only when the menu opens, so a pulse already running has to be
        // stopped here.
        StopHelpPulse();
    }

    public void OnQuitButton()
    {
        var dialog = Open<UIYesNoDialogView>();
        // Without the dialog nothing is asked and the menu stays; Quit runs only after a yes.
        if (dialog == null) return;
        dialog.Title.SetTextSafe(ExitTitle);
        dialog.Description.SetTextSafe(ExitText);
        dialog.YesButtonText.SetTextSafe(ExitYes);
        dialog.NoButtonText.SetTextSafe(ExitNo);
        dialog.HasClosed += yes => { if (yes) this.Menu()?.Quit(); };
    }

    /// <summary>Back leaves the menu at once (the menu is a room browser inside the game, not the game itself).</summary>
    public bool BackLeavesWithoutAsking { get; set; }

    protected override bool OnBackAction()
    {
        // Reports back as not handled while the menu is not interactable, so no exit dialog is
        // opened then; the other paths return true.
        if (!IsInteractable) return false;
        if (BackLeavesWithoutAsking && this.Menu() is { } menu)
        {
            menu.Quit();
            return true;
        }
        OnQuitButton();
        return true;
    }

    private void StartHelpPulse()
    {
        IsHelpPulsing = true;
        _pulse = 0;
    }

    private void StopHelpPulse()
    {
        IsHelpPulsing = false;
        // The pulse can stop in mid-swing, so the scale is put back to normal.
        if (HelpButton != null) HelpButton.Transform.LocalScale = Vector3.One;
    }
}
