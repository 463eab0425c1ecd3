/*
 * Shows the actions for one room member, taken from the LobbyPlayerItemOption passed as the
 * popup's parameter. OnShowing stores it, moves the container to its position, listens for players
 * leaving and picks the friend button or the friend mark. The buttons only invoke the callbacks
 * carried by that option. Hiding or disabling the popup ends the listening through Bind(null).
 */
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Backend;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Screens.Hub;

/// <summary>A room member's options beside his row: view the card, add as a friend. It closes when he leaves.</summary>
public sealed class CustomRoomOptionPopup : UIPopup
{
    public Button? _btnViewProfile;
    public Button? _btnAddFriend;
    public GameObject? _imgFadedAddFriend;

    private LobbyPlayerItemOption? _data;
    private RealtimeClient? _client;

    public LobbyPlayerItemOption? Data => _data;

    protected override void OnShowing()
    {
        base.OnShowing();
        // Without an option there is nobody to act on; clearing _data also keeps an earlier
        // member's callbacks from being invoked.
        if (Parameter is not LobbyPlayerItemOption option)
        {
            _data = null;
            Hide();
            return;
        }
        _data = option;
        if (Container.RectTransform is { } container)
            container.Position = option.Position;
        Bind(RoomAccess.Client);
        RefreshFriend();
    }

    protected override void OnHiding()
    {
        Bind(null);
        base.OnHiding();
    }

    protected override void OnDisable()
    {
        Bind(null);
        base.OnDisable();
    }

    private void Bind(RealtimeClient? client)
    {
        // Binding the same client twice would add the handler twice. It also makes the second
        // Bind(null) harmless when hiding is followed by disabling.
        if (client == _client)
            return;
        if (_client is not null)
            _client.PlayerLeft -= OnPlayerLeftRoom;
        _client = client;
        if (client is not null)
            client.PlayerLeft += OnPlayerLeftRoom;
    }

    /// <summary>A friend already shows the greyed mark instead of the button; the id checked is the server's.</summary>
    private void RefreshFriend()
    {
        var id = _data?.playerData?.UserId;
        // A missing id or missing player data counts as not a friend, so the add button is shown.
        var friend = !string.IsNullOrEmpty(id) && _data!.playerData!.GetDataInfo() is not null && PlayerDataManager.Instance.Friend.checkIsFriend(id);
        HubUI.Show(_imgFadedAddFriend, friend);
        HubUI.Show(_btnAddFriend?.GameObject, !friend);
    }

    public void OnClickViewProfile()
    {
        _data?.Profile?.Invoke();
        Hide();
    }

    public void OnClickAddFriend()
    {
        HubUI.Show(_btnAddFriend?.GameObject, false);
        HubNav.Alert("Request has been sent");
        HubUI.Show(_imgFadedAddFriend, true);
        _data?.AddFriend?.Invoke();
    }

    public void OnClickClose() => Hide();

    public void OnPlayerLeftRoom(RealtimePlayer player)
    {
        // Members are matched by actor number within the room, so another player's leaving does
        // not close the popup.
        if (_data?.playerData is { } shown && shown.ActorNumber == player.ActorNumber)
            Hide();
    }
}
