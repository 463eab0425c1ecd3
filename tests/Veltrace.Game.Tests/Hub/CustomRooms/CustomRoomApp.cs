using System.Diagnostics;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Online;
using Veltrace.Game.Race.UI.Menu;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Tests.App;
using Veltrace.Game.Tests.Screens.Hub;

namespace Veltrace.Game.Tests.Hub.CustomRooms;

/// <summary>
/// The whole game signed in as a guest, with its online layer connected to the same server and the lobby scene
/// open in custom-room mode; other room members are peers of their own on that server.
/// </summary>
internal sealed class CustomRoomApp : IAsyncDisposable
{
    private readonly List<RoomPeer> _peers = [];
    private readonly Func<bool> _lobbyJoined;

    private CustomRoomApp(AppHarness app, RoomPeer local)
    {
        App = app;
        Local = local;
        _lobbyJoined = LobbySceneManager.LobbyJoined;
        OnlinePlay.Services = local.Services;
        OnlinePlay.Matchmaking = local.Matchmaking;
        // The lobby's own connection is the online wiring's; here the room screens are what is tested.
        LobbySceneManager.LobbyJoined = () => true;
    }

    public AppHarness App { get; }
    public RoomPeer Local { get; }
    /// <summary>The banner the lobby scene puts up for the matchmaking while it is open.</summary>
    public UIMatchmakingNotificationView? Banner => OnlinePlay.Banner as UIMatchmakingNotificationView;
    public int Port => App.Server.Core.Realtime!.Port;

    public static async Task<CustomRoomApp> StartAsync()
    {
        var app = await HubApp.StartAtHomeAsync();
        var car = PlayerDataManager.Instance.Inventory.GetSelectedNFTCar();
        var local = new RoomPeer(PlayFabManager.Instance.PlayFabID, PlayFabManager.Instance.Client!.SessionTicket!, app.Server.Core.Realtime!.Port, car?.UID ?? "")
        {
            SelectedCar = car?.GetCarVisualData(),
        };
        var fixture = new CustomRoomApp(app, local);
        fixture.Until(() => local.Services.Network.IsConnected, "the game's realtime link");
        return fixture;
    }

    public LobbySceneManager Lobby => LobbySceneManager.Instance!;

    public T? View<T>(UIViewName name) where T : UIView =>
        LobbySceneManager.IsInstanceValid() ? LobbySceneManager.Instance!.GetViewByName<T>(name) : null;

    public LobbyCustomView Custom => View<LobbyCustomView>(UIViewName.LobbyCustomView)!;
    public LobbyRoomView Room => View<LobbyRoomView>(UIViewName.LobbyRoomView)!;

    public T? Popup<T>(UIPopupName name) where T : UIPopup => App.VisiblePopup(name) as T;

    /// <summary>From the home screen through the mode select's custom card into the lobby's custom-room screen.</summary>
    public void EnterCustomLobby()
    {
        HubApp.Home!.OnClickRace();
        Until(() => HubApp.Shown(HubApp.View<SelectModeView>(UIViewName.SelectModeView)), "the mode select");
        var modes = HubApp.View<SelectModeView>(UIViewName.SelectModeView)!;
        // The custom card is open while a league season runs; the test server's season may not.
        modes.leagueAvailable = true;
        modes.OnClickCustom();
        Until(() => App.InScene(SceneName.Lobby) && HubApp.Shown(Custom), "the custom-room screen");
    }

    public async Task<RoomPeer> PeerAsync()
    {
        var (id, ticket) = await RoomPeer.NewPlayerAsync(App.Server.BaseUrl);
        // The server keeps only a car it knows the player owns; these members publish none.
        var peer = new RoomPeer(id, ticket, Port, "") { SelectedCar = null };
        _peers.Add(peer);
        Until(() => peer.Services.Network.IsConnected, "a peer's realtime link");
        return peer;
    }

    public void Leave(RoomPeer peer)
    {
        peer.Matchmaking.Leave();
        _peers.Remove(peer);
        peer.Dispose();
    }

    /// <summary>Runs frames of the game and ticks every online layer until the condition holds.</summary>
    public void Until(Func<bool> condition, string what, double seconds = 20)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(seconds), "Timed out waiting for " + what + "\n" + string.Join("\n", Local.Services.Log.Messages.TakeLast(8)));
            Step();
        }
    }

    public void Settle(int milliseconds = 400)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < milliseconds)
            Step();
    }

    /// <summary>Runs frames of 1/60 s of game time (the room's waits are game time).</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Step();
    }

    private void Step()
    {
        Local.Tick();
        foreach (var peer in _peers.ToArray())
            peer.Tick();
        App.Host.Step(1f / 60f);
        Thread.Sleep(1);
    }

    public async ValueTask DisposeAsync()
    {
        OnlinePlay.Services = null;
        OnlinePlay.Matchmaking = null;
        OnlinePlay.Banner = null;
        LobbySceneManager.LobbyJoined = _lobbyJoined;
        foreach (var peer in _peers)
            peer.Dispose();
        Local.Dispose();
        await App.DisposeAsync();
    }
}
