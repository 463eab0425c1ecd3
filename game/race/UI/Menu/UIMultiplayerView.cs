/*
 * Runs the room browser from opening to closing. Opening listens for messages and starts a connect
 * attempt, which the tick repeats until a usable client is there; then the lobby is joined and the
 * client's room updates are subscribed to. Each update refills the room list, and the selection,
 * an index into that list, decides the detail card and the join button. Invitations arrive apart
 * from this through the message channel and are answered in a dialog that can outlast the view's
 * own subscriptions.
 */
using Veltrace.Engine;
using Veltrace.Game.Race.Online.Chat;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.UI.Dialogs;
using Veltrace.Online.Realtime;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>
/// The room browser: connects, enters the game's lobby, lists its rooms with their details, and offers a quick
/// race, a new room, joining the selected room and the settings. While open it also answers a leader's invitation
/// to rejoin a recent match. Offline it says so and offers nothing.
/// </summary>
public sealed class UIMultiplayerView : UICloseView
{
    public const string InviteTitle = "MATCH INVITE";
    public const string InviteText = "Would you like to rejoin recent match?";
    public const string InviteYes = "Join";
    public const string InviteNo = "Ignore";
    public const int RoomListCapacity = 32;

    /// <summary>
    /// The client whose room updates are subscribed to, or null. Only Register writes it, which
    /// keeps subscribing and unsubscribing in pairs.
    /// </summary>
    private RealtimeClient? _registered;
    private Messages? _messages;
    private bool _connecting;
    /// <summary>
    /// Set once the current attempt has put up its waiting state, so the repeated steps don't clear
    /// the list on every tick.
    /// </summary>
    private bool _refreshShown;
    /// <summary>
    /// Room of the invitation being asked about; while it is set, further invitations are dropped.
    /// </summary>
    private string? _pendingInviteRoom;

    public UIMatchList? MatchList { get; set; }

    public UIMatch? MatchDetail { get; set; }

    public UIButton? QuickPlayButton { get; set; }

    public UIButton? CreateGameButton { get; set; }

    public UIButton? JoinButton { get; set; }

    public UIButton? SettingsButton { get; set; }

    public GameObject? RefreshingGroup { get; set; }

    public GameObject? NoMatchesGroup { get; set; }

    /// <summary>Shown instead of the list while there is no online play.</summary>
    public GameObject? OfflineGroup { get; set; }

    public bool IsRefreshing { get; private set; }

    public List<RoomListing> RoomList { get; } = new(RoomListCapacity);

    public RoomListing? SelectedRoom
    {
        get
        {
            // The index is checked against the room list, so a missing list, no selection or an
            // index past the end all give null.
            int index = MatchList?.Selection ?? -1;
            return index >= 0 && index < RoomList.Count ? RoomList[index] : null;
        }
    }

    /// <summary>A room can be joined while it has a free seat and has not started racing.</summary>
    public static bool CanJoin(RoomListing? room) => room != null && room.PlayerCount < room.MaxPlayers && !room.HasStarted();

    protected override void OnInitialize()
    {
        base.OnInitialize();
        if (MatchList != null)
        {
            MatchList.SelectionChanged += OnSelectionChanged;
            MatchList.UpdateContent += OnMatchContent;
        }
        QuickPlayButton?.Clicked.AddListener(OnQuickPlayButton);
        CreateGameButton?.Clicked.AddListener(OnCreateGameButton);
        JoinButton?.Clicked.AddListener(OnJoinButton);
        SettingsButton?.Clicked.AddListener(OnSettingsButton);
        MatchDetail.SetActive(false);
    }

    protected override void OnDeinitialize()
    {
        if (MatchList != null)
        {
            MatchList.SelectionChanged -= OnSelectionChanged;
            MatchList.UpdateContent -= OnMatchContent;
        }
        QuickPlayButton?.Clicked.RemoveListener(OnQuickPlayButton);
        CreateGameButton?.Clicked.RemoveListener(OnCreateGameButton);
        JoinButton?.Clicked.RemoveListener(OnJoinButton);
        SettingsButton?.Clicked.RemoveListener(OnSettingsButton);
        base.OnDeinitialize();
    }

    protected override void OnOpen()
    {
        base.OnOpen();
        _messages = this.Menu()?.Messages;
        if (_messages != null) _messages.MessageReceived += OnMessageReceived;
        StartConnectSequence();
    }

    protected override void OnClose()
    {
        _connecting = false;
        this.Menu()?.Matchmaking()?.LeaveLobby();
        Register(null);
        // Unsubscribes from the object stored at opening instead of asking the menu again, which
        // could by now give none or another one and leave the handler attached.
        if (_messages != null) _messages.MessageReceived -= OnMessageReceived;
        _messages = null;
        RoomList.Clear();
        MatchList?.Clear(false);
        base.OnClose();
    }

    /// <summary>Leaves the lobby and connects again (the region may have changed), then re-enters the lobby.</summary>
    public void StartConnectSequence()
    {
        var menu = this.Menu();
        bool online = menu?.IsOnline ?? false;
        UIExtensions.SetActive(OfflineGroup, !online);
        if (!online)
        {
            // Ends an attempt still under way, or the tick would go on stepping it while offline.
            _connecting = false;
            IsRefreshing = false;
            UIExtensions.SetActive(NoMatchesGroup, false);
            ClearList();
            return;
        }
        var matchmaking = menu!.Matchmaking()!;
        // Unsubscribed before the lobby is left, so updates from the old connection no longer
        // refill the list.
        Register(null);
        matchmaking.LeaveLobby();
        matchmaking.ConnectToNetwork(Region());
        _connecting = true;
        _refreshShown = false;
        // The first step runs at once: a client that is already usable joins the lobby in this
        // call, and otherwise the waiting state shows without a tick's delay.
        StepConnectSequence();
    }

    private string Region() => Context?.Options?.GetValue(RaceOptionKeys.Region).StringValue ?? "";

    private void StepConnectSequence()
    {
        var menu = this.Menu();
        var services = menu?.Services();
        var matchmaking = menu?.Matchmaking();
        if (services == null || matchmaking == null)
        {
            _connecting = false;
            return;
        }
        // A client that is disconnecting is passed over, since it belongs to a connection being
        // given up; the attempt then stays open for the next tick.
        if (services.Network.IsConnected && services.Network.Client is { State: not ClientState.Disconnecting } client)
        {
            matchmaking.JoinLobby();
            Register(client);
            _connecting = false;
            return;
        }
        if (_refreshShown) return;
        _refreshShown = true;
        // Stays true after the lobby is joined and is cleared by the first room update, or by
        // going offline.
        IsRefreshing = true;
        UIExtensions.SetActive(NoMatchesGroup, false);
        ClearList();
    }

    private void ClearList()
    {
        RoomList.Clear();
        MatchList?.Clear(false);
        UpdateDetail();
    }

    protected override void OnTick()
    {
        // The attempt is polled here; there is no callback for the finished connection.
        if (_connecting) StepConnectSequence();
        UIExtensions.SetActive(RefreshingGroup, IsRefreshing);
        bool online = this.Menu()?.IsOnline ?? false;
        if (QuickPlayButton != null) QuickPlayButton.Interactable = online;
        // Worked out on each tick because the online state can change without a room update or a
        // new selection.
        if (JoinButton != null) JoinButton.Interactable = online && CanJoin(SelectedRoom);
    }

    /// <summary>The lobby's list of rooms; the selection stays on the same room by name.</summary>
    public void OnRoomListUpdate(IReadOnlyList<RoomListing> rooms)
    {
        // The name has to be read before the list is cleared, because the selected room is looked
        // up in that list by index.
        string? selected = SelectedRoom?.Name;
        RoomList.Clear();
        // Rooms past the 32nd are dropped in the order received, and a selected room among them
        // loses its selection.
        foreach (var room in rooms)
            if (RoomList.Count < RoomListCapacity) RoomList.Add(room);
        if (MatchList != null)
        {
            // The list learns the new count before the selection is set. A room that moved from
            // index 2 to 0 is selected at 0, and one that is gone gives -1.
            MatchList.Refresh(RoomList.Count, false);
            MatchList.Selection = selected == null ? -1 : RoomList.FindIndex(r => r.Name == selected);
        }
        UIExtensions.SetActive(NoMatchesGroup, RoomList.Count == 0);
        IsRefreshing = false;
        UpdateDetail();
    }

    private void OnSelectionChanged(int _) => UpdateDetail();

    private void UpdateDetail()
    {
        var room = SelectedRoom;
        if (room == null)
        {
            MatchDetail.SetActive(false);
            if (JoinButton != null) JoinButton.Interactable = false;
            return;
        }
        MatchDetail!.SetData(room);
        MatchDetail.SetActive(true);
        if (JoinButton != null) JoinButton.Interactable = CanJoin(room);
    }

    private void OnMatchContent(int index, UIMatch? content)
    {
        // A row index the room list no longer covers is left unfilled instead of throwing.
        if (content != null && index >= 0 && index < RoomList.Count) content.SetData(RoomList[index]);
    }

    public void OnQuickPlayButton()
    {
        if (this.Menu() is { IsOnline: true, HasMatch: false } menu) menu.Matchmaking()!.QuickPlay();
    }

    public void OnCreateGameButton() => OpenWithBackView<UICreateGameView>();

    public void OnJoinButton()
    {
        var room = SelectedRoom;
        // Checked again at the press, as the method is public and the button's state dates from
        // the last tick or update. The match test keeps a second join from starting during a
        // match.
        if (!CanJoin(room) || this.Menu() is not { IsOnline: true, HasMatch: false } menu) return;
        menu.Matchmaking()!.JoinMatch(room!.Name);
    }

    public void OnSettingsButton()
    {
        var settings = Open<UISettingsView>();
        // Reconnects because the region may have been changed in the settings, but not if the
        // browser was closed in the meantime.
        if (settings != null) settings.HasClosed += () => { if (IsOpen) StartConnectSequence(); };
    }

    private void OnMessageReceived(IMessage message)
    {
        // Only an invitation exactly; one question at a time.
        if (message.GetType() != typeof(MatchmakingMessages.Join) || message is not MatchmakingMessages.Join join) return;
        // An invitation without a room, or one arriving while another is being asked about, is
        // dropped with no reply to its sender.
        if (string.IsNullOrEmpty(join.Room) || _pendingInviteRoom != null) return;
        if (this.Menu()?.Matchmaking() is not { } matchmaking || !matchmaking.AcceptsInvitation(join.Room, join.Sender))
        {
            Log.Info("Ignored an invitation into room " + join.Room + " from a player who is neither a friend nor its master.");
            return;
        }
        var dialog = Open<UIYesNoDialogView>();
        if (dialog == null) return;
        // Set only once the dialog is open. Setting it earlier would block all later invitations
        // if the dialog failed to open.
        _pendingInviteRoom = join.Room;
        // Held for the answer, since closing the browser sets the field to null while the dialog
        // may still be open.
        var messages = _messages;
        string room = join.Room, sender = join.Sender;
        dialog.Title.SetTextSafe(InviteTitle);
        dialog.Description.SetTextSafe(InviteText);
        dialog.YesButtonText.SetTextSafe(InviteYes);
        dialog.NoButtonText.SetTextSafe(InviteNo);
        dialog.HasClosed += yes =>
        {
            // Cleared on either answer, so the next invitation can be asked about.
            _pendingInviteRoom = null;
            if (yes) this.Menu()?.Matchmaking()?.JoinMatch(room);
            else messages?.SendMessage(new MatchmakingMessages.Decline(room), sender);
        };
    }

    private void Register(RealtimeClient? client)
    {
        // The same client again changes nothing, which prevents a double subscription. Another
        // client replaces the old one, and null only unsubscribes.
        if (ReferenceEquals(client, _registered)) return;
        if (_registered != null) _registered.RoomListUpdated -= OnRoomListUpdate;
        _registered = client;
        if (client != null) client.RoomListUpdated += OnRoomListUpdate;
    }
}
