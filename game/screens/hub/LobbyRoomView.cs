/*
 * Runs a custom room from entry to race start. OnShowing takes the current match, binds to its
 * client's room events, joins the room chat and draws players and track; afterwards those events
 * trigger the redraws. Update rebinds when the match gets another client and keeps the setting
 * button in step with leadership. The leader's Start closes the room and waits in a coroutine
 * before the match starts. OnHiding undoes all this and leaves the room unless the match has
 * started.
 */
using System.Collections;
using Veltrace.Config;
using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Online;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Screens.Hub;

/// <summary>
/// A custom room: six player rows (the local player first), the track, the room id to share, chat, the
/// leader's track setting and Start. Leaving the screen leaves the room.
/// </summary>
public sealed class LobbyRoomView : UIView
{
    public const float StartDelaySeconds = 3f;

    public Text? txtRoomName;
    public readonly List<LobbyPlayerItemView> listPlayer = [];
    public Button? btnSetting;
    public Image? imgMap;
    public Text? txtMapName;
    public GameObject? holderBtnStart;
    public Social.ChatBubble? chatBubble;

    public Match? match;

    /// <summary>
    /// The client whose events are attached now; it can lag behind match.Client until the next
    /// Update.
    /// </summary>
    private RealtimeClient? _client;
    /// <summary>
    /// Blocks a second press of Start during the countdown; showing and hiding the screen both
    /// reset it.
    /// </summary>
    private bool _starting;

    /// <summary>Kicks seen and honoured, for tests.</summary>
    public int KicksHonoured { get; private set; }

    /// <summary>
    /// Showing counts as well, so rows can be filled while the screen is still opening.
    /// </summary>
    private bool IsShownNow => VisibilityState is VisibilityState.Shown or VisibilityState.Showing;

    protected override void OnInit()
    {
        base.OnInit();
        // In any other race mode the view switches itself off at once.
        if (RaceDataManager.Instance.RaceMode != RaceMode.Custom)
            GameObject.SetActive(false);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        _starting = false;
        match = RoomAccess.CurrentMatch;
        // A match without a room is dropped too, so the other methods need to test only for a null
        // match or room.
        if (match?.Room is not { } room)
        {
            match = null;
            HubUI.Show(holderBtnStart, false);
            return;
        }
        // Bound before the first drawing, so that later room changes reach the handlers.
        Bind(match.Client);
        HubUI.Show(holderBtnStart, match.IsLeader);
        HubUI.Set(txtRoomName, room.Name);
        // The code friends type to join; the log is where a host without the screen finds it.
        Veltrace.Engine.Log.Info("Custom room " + room.Name + (match.IsLeader ? " (leading)" : " (joined)"));
        OnlinePlay.Chat?.JoinRoomChat(room.Name);
        chatBubble?.OnShown();
        UpdatePlayers();
        ShowTrack();
    }

    protected override void OnHiding()
    {
        // The chat is left while the match is still known. If the room is already gone, its name
        // is too, so the chat's own current room id is used instead.
        if (match is not null)
        {
            if (match.Room is { } room)
                OnlinePlay.Chat?.LeaveRoomChat(room.Name);
            else if (OnlinePlay.Chat is { CurrentRoomID.Length: > 0 } chat)
                chat.LeaveRoomChat(chat.CurrentRoomID);
        }
        // A started match belongs to the race now: leaving it here would pull the player out of his own race.
        if (match is not { HasStarted: true })
            RoomAccess.Matchmaking?.Leave();
        // Slot 1 is the first one UpdatePlayers fills with another player's car, so slot 0 is left
        // alone.
        if (LobbySceneManager.IsInstanceValid())
            LobbySceneManager.Instance!.HideCarsFromSlot(1);
        // Clearing the match also cancels a pending start: StartLater finds a different match
        // after its wait and stops.
        match = null;
        _starting = false;
        Bind(null);
        base.OnHiding();
    }

    protected override void OnDestroyed()
    {
        Bind(null);
        base.OnDestroyed();
    }

    protected override void Update()
    {
        base.Update();
        if (match is null)
            return;
        if (match.Client != _client)
            Bind(match.Client);
        // Written only on a difference, and only while connected, so leadership is not read from a
        // match that is not ready.
        if (match.IsInitialized && match.IsConnected && btnSetting is not null && btnSetting.Interactable != match.IsLeader)
            btnSetting.Interactable = match.IsLeader;
    }

    /// <summary>Follows the room callbacks of the client the match works with (a reconnect makes a new one).</summary>
    private void Bind(RealtimeClient? client)
    {
        // Binding the same client again would attach every handler twice.
        if (client == _client)
            return;
        if (_client is { } old)
        {
            // This list must mirror the one below; a handler missing here would keep an old client
            // calling into this view.
            old.PlayerEntered -= OnPlayerEnteredRoom;
            old.PlayerLeft -= OnPlayerLeftRoom;
            old.RoomPropertiesUpdated -= OnRoomPropertiesUpdate;
            old.PlayerPropertiesUpdated -= OnPlayerPropertiesUpdate;
            old.MasterClientSwitched -= OnMasterClientSwitched;
            old.EventReceived -= OnEvent;
        }
        _client = client;
        if (client is null)
            return;
        client.PlayerEntered += OnPlayerEnteredRoom;
        client.PlayerLeft += OnPlayerLeftRoom;
        client.RoomPropertiesUpdated += OnRoomPropertiesUpdate;
        client.PlayerPropertiesUpdated += OnPlayerPropertiesUpdate;
        client.MasterClientSwitched += OnMasterClientSwitched;
        client.EventReceived += OnEvent;
    }

    public void OnPlayerEnteredRoom(RealtimePlayer player)
    {
        if (IsShownNow)
            UpdatePlayers();
    }

    public void OnPlayerLeftRoom(RealtimePlayer player)
    {
        if (IsShownNow)
            UpdatePlayers();
    }

    public void OnPlayerPropertiesUpdate(RealtimePlayer player, Dictionary<string, object?> changes) => UpdatePlayers();

    public void OnMasterClientSwitched(RealtimePlayer master)
    {
        // A new leader changes the host mark and the kick buttons in the rows as well as the Start
        // button.
        UpdatePlayers();
        HubUI.Show(holderBtnStart, match?.IsLeader == true);
    }

    public void OnRoomPropertiesUpdate(Dictionary<string, object?> changes) => ShowTrack();

    /// <summary>The first race's name and colour; a room without races keeps what is shown.</summary>
    private void ShowTrack()
    {
        if (RoomAccess.FirstRace(match) is not { } race)
            return;
        // The display name serves both as the text key and as the fallback.
        HubUI.Set(txtMapName, HubText.Get(race.DisplayName, race.DisplayName));
        if (imgMap is not null)
            imgMap.Color = CustomRoomRules.TrackColor(race.Map);
    }

    public void UpdatePlayers()
    {
        // The row count is checked because row 0 is used without a further test.
        if (!IsShownNow || match?.Room is not { } room || listPlayer.Count == 0)
            return;
        var entry = PlayerDataManager.Instance.Property.GetPlayerLeaderboardEntry();
        // A player without a leaderboard entry is looked up with 0 trophies and position -1.
        var league = QKConfigManager.configLeague?.GetBeanByTrophy(entry?.StatValue ?? 0, entry?.Position ?? -1);
        var leads = match.IsLeader;
        var name = PlayerDataManager.Instance.Property.GetPlayerData()?.Username;
        // The profile's username comes first, then the room nickname, then an empty text.
        listPlayer[0].UpdateSelf(string.IsNullOrEmpty(name) ? room.LocalPlayer?.NickName ?? "" : name, league?.id ?? 0, leads);
        var lobby = LobbySceneManager.IsInstanceValid() ? LobbySceneManager.Instance : null;
        // Row 0 is the local player's. With three active players in six rows, the others take rows
        // 1 and 2, rows 3 to 5 are emptied and car slots from 3 on are hidden.
        var index = 1;
        foreach (var player in room.Players.Values)
        {
            // Skipped players do not advance the index, so the rows stay without holes.
            if (player.ActorNumber == room.LocalActorNumber || player.IsInactive)
                continue;
            if (index >= listPlayer.Count)
                break;
            listPlayer[index].UpdatePlayer(player, leads);
            // Row and car slot share one index, which keeps each car matched to its player's row.
            lobby?.ShowMatchCar(index, player.GetCarVisual());
            index++;
        }
        for (var i = index; i < listPlayer.Count; i++)
            listPlayer[i].UpdatePlayer(null, false);
        lobby?.HideCarsFromSlot(index);
    }

    /// <summary>The leader's start: the room closes, the banner says so, and the match starts three seconds later.</summary>
    public void OnClickPlay()
    {
        if (match is not { IsLeader: true } || _starting)
            return;
        _starting = true;
        // Closed before the wait, so the line-up does not grow during the countdown.
        match.SetOpen(false);
        OnlinePlay.Banner?.ShowNotification(HubText.Get("UI_CREATING_GAME", "Creating the race..."), null);
        // The match is passed along so that the coroutine can tell whether it is still the current
        // one.
        StartCoroutine(StartLater(match));
    }

    private IEnumerator StartLater(Match starting)
    {
        yield return new WaitForSeconds(StartDelaySeconds);
        // The screen may have been hidden or the room left during the wait; then the banner is
        // withdrawn and Start is usable again.
        if (match != starting || !starting.IsInRoom)
        {
            _starting = false;
            OnlinePlay.Banner?.CancelNotification();
            yield break;
        }
        // Without a matchmaking object the match is started directly.
        if (RoomAccess.Matchmaking is { } matchmaking)
            matchmaking.StartMatch(starting);
        else
            starting.Start();
    }

    /// <summary>A kick is honoured only when the server says the room's leader sent it.</summary>
    public void OnEvent(byte code, int sender, byte[] data)
    {
        // Besides the sender check, an event from the local player is ignored, so a leader cannot
        // remove himself this way.
        if (code != CustomRoomRules.KickEventCode || match?.Room is not { } room || sender != room.MasterClientId || sender == room.LocalActorNumber)
            return;
        KicksHonoured++;
        // Going back is enough to leave, as OnHiding gives up the room.
        HubNav.Back();
    }

    public void OnClickRoomSetting() => HubNav.ShowPopup(UIPopupName.LobbyMapSelectPopup);

    public void OnClickRoomNameCopy()
    {
        if (match?.Room is not { } room)
            return;
        // The raw room name is copied because it is the id that the join popup sends on.
        InputSystem.Clipboard = room.Name;
        HubNav.Alert(HubText.Get("POPUP_SETTING_COPY", "Copied to the clipboard"));
    }

    public void OnClickChat() => HubNav.ShowPopup(UIPopupName.ChatPopup);

    public void OnClickChangeCar() => HubNav.ShowPopup(UIPopupName.LobbyCarListView);

    public void OnClickBack() => HubNav.Back();
}
