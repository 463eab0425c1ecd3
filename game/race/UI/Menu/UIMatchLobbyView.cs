/*
 * Presents the joined room and keeps it in step with the client's events. OnOpen takes the current
 * match, subscribes to its client through Register and draws the details, cards and cars; later
 * events redraw only what they concern. OnTick watches the connection, closes the view when the
 * room is lost, and sets what the leader may press. OnClose undoes the subscriptions and hides the
 * cars, then normally reopens the main menu, which _keepMenuClosed prevents. Leaving runs through
 * a dialog, and the garage is opened with a way back here.
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.UI.Dialogs;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>
/// The room screen: the match's details, its players with their cars on the lobby stands, start and change for the
/// room's leader, and a confirmed leave. Closes by itself once the room is lost.
/// </summary>
public sealed class UIMatchLobbyView : UICloseView
{
    public const string LeaveTitle = "Leave Race";
    public const string LeaveText = "Are you sure you want to leave this race?";
    public const string LeaveYes = "Leave";

    /// <summary>
    /// The client whose events are subscribed, or null; only Register changes it.
    /// </summary>
    private RealtimeClient? _registered;
    /// <summary>
    /// Read in OnClose. Set when the view is torn down or gives way to the garage, cleared on each
    /// open.
    /// </summary>
    private bool _keepMenuClosed;
    private readonly System.Text.StringBuilder _playersText = new(128);

    public UIButton? StartRaceButton { get; set; }

    public UIButton? ChangeButton { get; set; }

    public UIButton? SettingsButton { get; set; }

    public GameObject? PreviewCamera { get; set; }

    public UIMatch? MatchDetails { get; set; }

    /// <summary>One card per lobby slot; slot 0 is the local player's.</summary>
    public UIPlayer[] PlayersInfo { get; set; } = [];

    public Text? Players { get; set; }

    public Match? Match { get; private set; }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        StartRaceButton?.Clicked.AddListener(OnStartRaceButton);
        ChangeButton?.Clicked.AddListener(OnChangeButton);
        SettingsButton?.Clicked.AddListener(OnSettingsButton);
    }

    protected override void OnDeinitialize()
    {
        // Set before the base call so that a close during teardown does not open the main menu.
        _keepMenuClosed = true;
        StartRaceButton?.Clicked.RemoveListener(OnStartRaceButton);
        ChangeButton?.Clicked.RemoveListener(OnChangeButton);
        SettingsButton?.Clicked.RemoveListener(OnSettingsButton);
        base.OnDeinitialize();
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        _keepMenuClosed = false;
        // The room takes the screen: the main menu comes back when the room view goes.
        GameUI?.Close<UIMainMenuView>();
        var menu = this.Menu();
        Match = menu?.CurrentMatch;
        // Nothing is drawn or subscribed without a match; the next OnTick finds none and closes
        // the view.
        if (Match == null || menu == null) return;
        // The room's "Car" holds the look the matchmaking published; the server takes no other value there.
        UIExtensions.SetActive(PreviewCamera, true);
        Register(Match.Client);
        MatchDetails?.SetData(Match);
        menu.Garage?.HideCar();
        UpdatePlayers();
    }

    protected override void OnClose()
    {
        UIExtensions.SetActive(PreviewCamera, false);
        // Otherwise the client would keep calling into a closed view.
        Register(null);
        this.Menu()?.Garage?.HideAllMatchCars();
        base.OnClose();
        // IsInitialized keeps the main menu from being opened while the UI itself is not up.
        if (!_keepMenuClosed && GameUI is { IsInitialized: true } ui) ui.Open<UIMainMenuView>();
    }

    /// <summary>
    /// Slot 0 shows the local player from the menu's own data; the others come from the room in its
    /// order. With 4 cards and 2 remote players, slots 1 and 2 are filled, slot ends at 3, card 3
    /// is hidden and so are the cars from slot 3 on.
    /// </summary>
    public void UpdatePlayers()
    {
        // The list changes only when a player enters, leaves or changes, which is when this runs.
        if (Match?.Room is { } listed)
        {
            _playersText.Clear().Append("Players:\n");
            foreach (var player in listed.Players.Values) _playersText.Append(player.NickName).Append('\n');
            Players.SetTextSafe(_playersText.ToString());
        }
        var menu = this.Menu();
        var garage = menu?.Garage;
        int slot = 0;
        if (PlayersInfo.Length > 0)
        {
            ShowStand(garage, 0, menu?.Player()?.Car ?? "");
            PlayersInfo[0].SetData(menu?.Player());
            PlayersInfo[0].SetActive(true);
            slot = 1;
        }
        if (Match?.Room is { } room)
            foreach (var player in room.Players.Values)
            {
                if (player.IsLocal) continue;
                // Players beyond the number of cards get neither card nor car, though the text
                // list above still names them.
                if (slot >= PlayersInfo.Length) break;
                ShowStand(garage, slot, UIPlayer.CarSetupID(player));
                PlayersInfo[slot].SetData(player);
                PlayersInfo[slot].SetActive(true);
                slot++;
            }
        for (int i = slot; i < PlayersInfo.Length; i++) PlayersInfo[i].SetActive(false);
        garage?.HideMatchCarsFromSlot(slot);
    }

    private static void ShowStand(Scenes.Garage? garage, int slot, string car)
    {
        // There may be fewer stands than cards; the extra slots then show a card without a car.
        if (garage != null && slot < garage.MatchStands.Length) garage.ShowMatchCar(slot, car);
    }

    protected override void OnTick()
    {
        var match = Match;
        if (match is not { Client: not null, IsConnected: true } || match.Room is not { } room)
        {
            Close();
            return;
        }
        bool leader = match.IsLeader;
        if (StartRaceButton != null) StartRaceButton.Interactable = leader;
        ChangeButton.SetActive(leader);
    }

    public void OnStartRaceButton()
    {
        // Checked again because leadership can change after OnTick last set the button.
        if (Match is not { IsLeader: true } match) return;
        this.Menu()?.Matchmaking()?.StartMatch(match);
    }

    public void OnChangeButton() => Open<UIChangeGameView>();

    public void OnSettingsButton() => Open<UISettingsView>();

    /// <summary>Opens the garage, coming back here.</summary>
    public void OpenGarage()
    {
        // Has to be set before Close, since OnClose reads it.
        _keepMenuClosed = true;
        OpenWithBackView<UIGarageView>();
        Close();
    }

    protected override void OnCloseButton()
    {
        var dialog = Open<UIYesNoDialogView>();
        if (dialog == null) return;
        dialog.Title.SetTextSafe(LeaveTitle);
        dialog.Description.SetTextSafe(LeaveText);
        dialog.YesButtonText.SetTextSafe(LeaveYes);
        // Everything here, including the base class's close handling, waits for the answer; a no
        // leaves the player in the room.
        dialog.HasClosed += yes =>
        {
            if (!yes) return;
            this.Menu()?.Matchmaking()?.Leave();
            (GameUI as IMenuUI)?.ResetViews();
            Open<UIMultiplayerView>();
            base.OnCloseButton();
        };
    }

    private void Register(RealtimeClient? client)
    {
        // Nothing to do for the same client. For another one the old handlers come off first, so
        // at most one client is subscribed.
        if (ReferenceEquals(client, _registered)) return;
        if (_registered != null)
        {
            _registered.PlayerEntered -= OnPlayerChanged;
            _registered.PlayerLeft -= OnPlayerChanged;
            _registered.PlayerPropertiesUpdated -= OnPlayerPropertiesChanged;
            _registered.RoomPropertiesUpdated -= OnRoomPropertiesChanged;
        }
        _registered = client;
        if (client != null)
        {
            client.PlayerEntered += OnPlayerChanged;
            client.PlayerLeft += OnPlayerChanged;
            client.PlayerPropertiesUpdated += OnPlayerPropertiesChanged;
            client.RoomPropertiesUpdated += OnRoomPropertiesChanged;
        }
    }

    private void OnPlayerChanged(RealtimePlayer _) => UpdatePlayers();

    private void OnPlayerPropertiesChanged(RealtimePlayer _, Dictionary<string, object?> __) => UpdatePlayers();

    private void OnRoomPropertiesChanged(Dictionary<string, object?> _)
    {
        if (Match != null) MatchDetails?.SetData(Match);
    }
}
