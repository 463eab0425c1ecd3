/*
 * Checks with three clients on one real server that a room made through the custom-room screen
 * stays out of another player's room list yet admits that player by its code. The second client
 * records the names it is sent, and a third client's visible room proves that the recording works
 * before the private room is made. The join by code comes last and is checked from both sides.
 */
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Tests.Hub.CustomRooms;

/// <summary>Two clients on the real server: a room made on the custom-room screen is private.</summary>
[Collection("FrameworkEngine")]
public sealed class PrivateRoomTests
{
    [Fact]
    public async Task ARoomMadeOnTheCustomScreenIsNotInAnotherPlayersRoomListButIsJoinedByItsCode()
    {
        await using var f = await CustomRoomApp.StartAsync();
        f.Local.Matchmaking.RaceMode = () => GameMatchmaking.CustomRaceMode;
        f.EnterCustomLobby();
        var other = await f.PeerAsync();
        f.Until(() => other.Client is { State: ClientState.ConnectedToMaster }, "the other player connected");
        var client = other.Client!;
        var listed = new List<string>();
        // Names are only added, so a room that is listed for a moment and then removed still fails
        // the check below.
        client.RoomListUpdated += rooms => listed.AddRange(rooms.Select(r => r.Name));
        client.OpJoinLobby();
        f.Until(() => client.InLobby, "the other player in the room list");

        // A public room of a third player shows there, so the list is live.
        var third = await f.PeerAsync();
        third.Matchmaking.CreateMatch(new MatchRequest { Type = EMatchRequestType.Create, Room = "OPEN", AutoStart = false, IsVisible = true, ExpectedPlayers = 6, Races = ["Metro_01"] });
        f.Until(() => listed.Contains("OPEN"), "the public room listed");

        f.Custom.OnClickCreate();
        var code = f.Custom.LastRoomID!;
        f.Until(() => HubApp.Shown(f.Room) && f.Room.match is { IsInRoom: true }, "the leader's own room");
        // Ninety more frames leave time for a list update to arrive; without them the check could
        // pass merely because nothing had come yet.
        f.Frames(90);
        Assert.DoesNotContain(code, listed);

        other.Matchmaking.JoinMatch(code);
        f.Until(() => other.Room?.Name == code, "the other player in the room by its code");
        f.Settle(1000);
        Assert.Equal((code, code, 2, 2), (f.Local.Room!.Name, other.Room!.Name, other.Room.PlayerCount, f.Local.Room!.PlayerCount));
        f.Until(() => f.Room.match?.GetPlayer(other.PlayerID) is not null && f.Room.listPlayer.Count(r => r.player is not null) == 1, "the other player's row in the leader's room");
        Assert.Equal(code, other.Room!.Name);
    }
}
