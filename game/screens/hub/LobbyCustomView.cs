/*
 * Shows the selected car and leads into a custom room, by creating one or by opening the popup
 * that joins one. While the view is shown it listens to the matchmaking, whose connected event
 * opens the room view, and to car changes from the lobby and the inventory. The car handlers are
 * first attached in OnInit, detached on hiding and attached again on the next showing. Each detach
 * must match its attach, which _carEvents and _matchmaking keep track of.
 */
using Veltrace.Engine.UI;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Hub;

/// <summary>The entry of custom rooms: the selected car with its stats, Create a room, Join one by its id.</summary>
public sealed class LobbyCustomView : UIView
{
    public Text? txtCarName;
    public Text? txtCarPower;
    public readonly Image?[] statBars = new Image?[4];
    public readonly Text?[] statValues = new Text?[4];
    public NFTCarInventory? car;

    private GameMatchmaking? _matchmaking;
    /// <summary>
    /// True while the car handlers are attached; it makes both subscribe and unsubscribe harmless
    /// to repeat.
    /// </summary>
    private bool _carEvents;

    /// <summary>The last room id made here, for tests.</summary>
    public string? LastRoomID { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        SubscribeCarEvents();
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        // Kept in a field so that hiding detaches from this same object, even if RoomAccess
        // returns another one by then.
        _matchmaking = RoomAccess.Matchmaking;
        if (_matchmaking is not null)
            _matchmaking.ConnectedToMatch += OnConnectedToMatch;
        // Does nothing on a first showing straight after OnInit, but restores the handlers that an
        // earlier OnHiding removed.
        SubscribeCarEvents();
        OnShowCarInfo(PlayerDataManager.Instance.Inventory.GetSelectedNFTCar());
    }

    protected override void OnHiding()
    {
        if (_matchmaking is not null)
            _matchmaking.ConnectedToMatch -= OnConnectedToMatch;
        _matchmaking = null;
        UnsubscribeCarEvents();
        base.OnHiding();
    }

    protected override void OnDestroyed()
    {
        // Covers a view destroyed without being hidden; after OnHiding the field is null and the
        // flag is false, so nothing happens twice.
        if (_matchmaking is not null)
            _matchmaking.ConnectedToMatch -= OnConnectedToMatch;
        UnsubscribeCarEvents();
        base.OnDestroyed();
    }

    private void SubscribeCarEvents()
    {
        if (_carEvents)
            return;
        _carEvents = true;
        if (LobbySceneManager.IsInstanceValid())
            LobbySceneManager.Instance!.OnChangeCar += OnShowCarInfo;
        PlayerDataManager.Instance.Inventory.OnOneNFTCarDataChanged += OnOneNFTCarDataChanged;
    }

    private void UnsubscribeCarEvents()
    {
        if (!_carEvents)
            return;
        _carEvents = false;
        if (LobbySceneManager.IsInstanceValid())
            LobbySceneManager.Instance!.OnChangeCar -= OnShowCarInfo;
        PlayerDataManager.Instance.Inventory.OnOneNFTCarDataChanged -= OnOneNFTCarDataChanged;
    }

    public void OnShowCarInfo(NFTCarInventory? next)
    {
        car = next;
        HubUI.ShowCarBoard(car, txtCarName, txtCarPower, statBars, statValues);
        // With no car the board is still redrawn, but the race data keeps the last car's UID.
        if (car is not null)
            RaceDataManager.Instance.CarUID = car.UID;
    }

    public void OnOneNFTCarDataChanged(NFTCarInventory data)
    {
        // Swaps the held record only for the car on display, matched by UID; changes to other cars
        // are ignored.
        if (car is not null && data.UID == car.UID)
            car = data;
    }

    /// <summary>
    /// Creating does not switch views itself: the room opens only when the matchmaking reports the
    /// connection.
    /// </summary>
    public void OnConnectedToMatch(Match match)
    {
        if (LobbySceneManager.IsInstanceValid())
            LobbySceneManager.Instance!.ShowView(UIViewName.LobbyRoomView, null);
    }

    public string GenerateRoomID(int length) => CustomRoomRules.GenerateRoomID(length);

    public void OnClickCreate()
    {
        var matchmaking = RoomAccess.Matchmaking;
        if (matchmaking is null)
        {
            HubRaceLauncher.ShowOnlineNotAvailable();
            return;
        }
        // The first configured AI setup and the first room race become the defaults. An empty list
        // sends null for that field instead of failing on the index.
        var settings = RoomAccess.Settings;
        var id = GenerateRoomID(CustomRoomRules.RoomIdLength);
        LastRoomID = id;
        // The player's own log only: the code is what the player shares with friends anyway.
        Veltrace.Engine.Log.Info("Creating custom room " + id);
        matchmaking.CreateMatch(new MatchRequest
        {
            Type = EMatchRequestType.Create,
            Room = id,
            AutoStart = false,
            // A custom room is private: joined by its code, never listed in the room browser.
            IsOpen = true,
            IsVisible = false,
            ExpectedPlayers = CustomRoomRules.RoomPlayers,
            Laps = 1,
            DisplayName = nameof(LobbyCustomView),
            AI = settings.AISetups.Count > 0 ? settings.AISetups[0].ID : null,
            Races = settings.RoomRaces.Count > 0 ? [settings.RoomRaces[0].ID] : null,
        });
    }

    public void OnClickJoin()
    {
        // Checked before the popup opens, so the player is not asked for a room id that could not
        // be used.
        if (RoomAccess.Matchmaking is null)
        {
            HubRaceLauncher.ShowOnlineNotAvailable();
            return;
        }
        HubNav.ShowPopup(UIPopupName.LobbyJoinRoomPopup);
    }

    public void OnClickChangeCar() => HubNav.ShowPopup(UIPopupName.LobbyCarListView);
}
