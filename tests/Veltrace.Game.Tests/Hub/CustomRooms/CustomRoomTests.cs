using Veltrace.Engine;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.UI.Menu;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Tests.Screens.Hub;

namespace Veltrace.Game.Tests.Hub.CustomRooms;

/// <summary>Custom rooms in the running game against the real server, with other members as peers of their own.</summary>
[Collection("FrameworkEngine")]
public sealed class CustomRoomTests
{
    private static bool On(GameObject? go) => go is { ActiveInHierarchy: true };

    private static string CreateRoom(CustomRoomApp f)
    {
        f.Custom.OnClickCreate();
        var id = f.Custom.LastRoomID!;
        f.Until(() => HubApp.Shown(f.Room) && f.Room.match is { IsInRoom: true }, "the new room");
        return id;
    }

    private static RoomPeer Joined(CustomRoomApp f, RoomPeer peer, string room, int players)
    {
        peer.Matchmaking.JoinMatch(room);
        f.Until(() => f.Room.match?.GetPlayer(peer.PlayerID) is not null
                      && f.Room.listPlayer.Count(r => r.player is not null) == players - 1,
            "a member in the room (" + f.Room.match?.GetPlayerCount(true) + " players; peer: " + string.Join(" / ", peer.Services.Log.Messages.TakeLast(6)) + ")");
        return peer;
    }

    [Fact]
    public async Task TheLeadersRoomListsMembersInJoinOrderAndOnlyTheLeaderRunsIt()
    {
        await using var f = await CustomRoomApp.StartAsync();
        f.Local.Matchmaking.RaceMode = () => Veltrace.Game.Race.Online.Matching.GameMatchmaking.CustomRaceMode;
        f.EnterCustomLobby();
        var id = CreateRoom(f);
        Assert.Matches("^[A-Z0-9]{4}$", id);
        Assert.Equal(id, f.Room.txtRoomName!.Value);
        Assert.True(On(f.Room.holderBtnStart));
        f.Until(() => f.Room.txtMapName!.Value.Length > 0, "the track name from the room's properties");
        Assert.Equal("Neon City 1", f.Room.txtMapName!.Value);
        Assert.True(f.Room.btnSetting!.Interactable);

        var peers = new List<RoomPeer>();
        for (var i = 0; i < 3; i++)
            peers.Add(Joined(f, await f.PeerAsync(), id, i + 2));
        var rows = f.Room.listPlayer;
        var byJoin = f.Room.match!.Room!.Players.Values.Where(p => !p.IsLocal).ToList();
        Assert.Equal(peers.Select(p => p.PlayerID), byJoin.Select(p => p.UserId));
        for (var i = 1; i <= 3; i++)
        {
            Assert.Same(byJoin[i - 1], rows[i].player);
            Assert.Equal(byJoin[i - 1].NickName, rows[i].txtName!.Value);
            Assert.True(On(rows[i].btnKick?.GameObject), "the leader kicks");
            Assert.False(On(rows[i].imgHostIcon?.GameObject));
            Assert.False(On(rows[i].objEmpty));
        }
        Assert.True(On(rows[0].imgHostIcon?.GameObject));
        foreach (var empty in rows.Skip(4))
        {
            Assert.True(On(empty.objEmpty));
            Assert.False(On(empty.objTitle));
            Assert.Null(empty.player);
        }
        Assert.Equal(["", ""], f.Lobby.listCarUID.Skip(4));

        // The leader's track setting: the room's track keeps Select off, another one turns it on and is written.
        f.Room.OnClickRoomSetting();
        f.Until(() => f.Popup<LobbyMapSelectPopup>(UIPopupName.LobbyMapSelectPopup) is { VisibilityState: VisibilityState.Shown }, "the track setting");
        var maps = f.Popup<LobbyMapSelectPopup>(UIPopupName.LobbyMapSelectPopup)!;
        // Every track but the new player's tutorial track.
        Assert.Equal(["Neon_01", "Metro_01", "Desert_01"], maps.ListData.Select(r => r.ID));
        Assert.True(On(maps.rows[0].objHighlight));
        maps.rows[0].OnClickMapSelect();
        Assert.False(maps._btnSelect!.Interactable);
        maps.rows[1].OnClickMapSelect();
        Assert.True(maps._btnSelect.Interactable);
        Assert.True(On(maps.rows[1].objHighlight));
        Assert.False(On(maps.rows[0].objHighlight));
        maps.rows[0].OnClickMapSelect();
        Assert.False(maps._btnSelect.Interactable);
        maps.rows[2].OnClickMapSelect();
        maps.OnClickSelect();
        f.Until(() => peers[0].Match?.Races is ["Desert_01"] && f.Room.txtMapName!.Value == "Desert 1", "the new track at the members");

        // The options of a member close when he leaves; his row empties and his car slot is cleared.
        rows[2].OnClickOption();
        f.Until(() => f.Popup<CustomRoomOptionPopup>(UIPopupName.CustomRoomOptionPopup) is { VisibilityState: VisibilityState.Shown }, "the options popup");
        Assert.Same(byJoin[1], f.Popup<CustomRoomOptionPopup>(UIPopupName.CustomRoomOptionPopup)!.Data!.playerData);
        f.Leave(peers[1]);
        f.Until(() => f.Popup<CustomRoomOptionPopup>(UIPopupName.CustomRoomOptionPopup) is null, "the options popup closing");
        f.Until(() => rows[3].player is null, "the rows moving up");
        Assert.Same(byJoin[2], rows[2].player);
        Assert.Equal("", f.Lobby.listCarUID[3]);

        // The leader's kick reaches only that member, from the leader's actor.
        rows[1].OnClickKick();
        var leader = f.Room.match!.Room!.LocalActorNumber;
        f.Until(() => peers[0].Events.Count > 0, "the kick at its member");
        Assert.Equal((CustomRoomRules.KickEventCode, leader), Assert.Single(peers[0].Events));
        Assert.Empty(peers[2].Events);

        // Start: the room closes, the banner says the race is being made, and three seconds later it starts.
        f.Room.OnClickPlay();
        var banner = Assert.IsType<UIMatchmakingNotificationView>(f.Banner);
        Assert.True(banner.IsShown);
        Assert.Equal("Creating the race...", banner.TextLabel!.Value);
        Assert.False(banner.HasCancelButton);
        f.Until(() => peers[0].Room is { IsOpen: false }, "the room closed at the members");
        f.Frames(150);
        Assert.False(peers[0].Match!.HasStarted);
        f.Until(() => peers[0].Match?.HasStarted == true && peers[2].Match?.HasStarted == true, "the members seeing the start", 10);
        // The race is a custom one for every racer, also one that came from no custom lobby: the room was not made by
        // a rated search, and the server starts it only as custom.
        f.Until(() => f.Local.Matchmaking.StartData is not null, "the leader's start");
        Assert.Equal(2, f.Local.Matchmaking.StartData!.RaceMode);
        Assert.Equal(2, peers[0].Matchmaking.StartData!.RaceMode);
    }
}
