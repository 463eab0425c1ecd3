using Veltrace.Engine.UI;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Screens.Hub;
using Veltrace.Game.Tests.Screens.Hub;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Tests.Hub.CustomRooms;

/// <summary>A member's side of a custom room: joining by id, what a non-leader may do, kicks and a new leader.</summary>
[Collection("FrameworkEngine")]
public sealed class RoomMemberTests
{
    private static bool On(Veltrace.Engine.GameObject? go) => go is { ActiveInHierarchy: true };

    private static void JoinByPopup(CustomRoomApp f, string text)
    {
        f.Custom.OnClickJoin();
        f.Until(() => f.Popup<LobbyJoinRoomPopup>(UIPopupName.LobbyJoinRoomPopup) is { VisibilityState: VisibilityState.Shown }, "the join popup");
        var popup = f.Popup<LobbyJoinRoomPopup>(UIPopupName.LobbyJoinRoomPopup)!;
        popup.inputField!.Text = text;
        popup.OnClickJoin();
    }

    [Fact]
    public async Task AMemberJoinsByIdFollowsOnlyTheLeadersKickAndLeadsOnceTheOthersLeave()
    {
        await using var f = await CustomRoomApp.StartAsync();
        var boxes = new List<(string Title, string Text)>();
        f.Local.Matchmaking.RaceMode = () => GameMatchmaking.CustomRaceMode;
        f.Local.Matchmaking.ShowMessage = (title, text) => boxes.Add((title, text));
        f.EnterCustomLobby();
        var leader = await f.PeerAsync();
        var other = await f.PeerAsync();
        leader.Matchmaking.CreateMatch(new MatchRequest
        {
            Type = EMatchRequestType.Create, Room = "ROOM", AutoStart = false, ExpectedPlayers = 6, Races = ["Metro_01"],
        });
        f.Until(() => leader.Match is { IsInRoom: true }, "the leader's room");

        // An empty id is refused with the toast and nothing is sent.
        JoinByPopup(f, "");
        var popup = f.Popup<LobbyJoinRoomPopup>(UIPopupName.LobbyJoinRoomPopup)!;
        Assert.Null(popup.LastJoined);
        Assert.Null(f.Local.Services.Matchmaking.PendingMatch ?? f.Local.Match);
        f.Frames(5);
        Assert.Contains("That room cannot be found.", UIManager.Instance!.AlertManager!.alertContainer!.GetComponentsInChildren<Text>(true).Select(t => t.Value));
        JoinByPopup(f, "ROOM");
        f.Until(() => HubApp.Shown(f.Room) && f.Room.match is { IsInRoom: true } && f.Room.listPlayer[1].player is not null, "the member's room view");
        Assert.Equal("ROOM", popup.LastJoined);
        other.Matchmaking.JoinMatch("ROOM");
        f.Until(() => f.Room.listPlayer[2].player is not null, "the second member");

        // A member sees the leader's mark on the leader's row, no kick, no Start and no track setting.
        var rows = f.Room.listPlayer;
        Assert.Equal(leader.PlayerID, rows[1].player!.UserId);
        Assert.True(On(rows[1].imgHostIcon?.GameObject));
        Assert.False(On(rows[0].imgHostIcon?.GameObject));
        Assert.All(rows, r => Assert.False(On(r.btnKick?.GameObject)));
        Assert.False(On(f.Room.holderBtnStart));
        f.Until(() => f.Room.txtMapName!.Value == "Metro 1", "the room's track");
        Assert.False(f.Room.btnSetting!.Interactable);

        // A kick from a member who does not lead the room changes nothing.
        var me = f.Room.match!.Room!.LocalActorNumber;
        other.Client!.OpRaiseEvent(0, [], [me]);
        f.Settle(500);
        Assert.Equal(0, f.Room.KicksHonoured);
        Assert.True(HubApp.Shown(f.Room));
        Assert.True(f.Room.match is { IsInRoom: true });

        // The leader's kick sends the member back to the entry screen, out of the room.
        leader.Client!.OpRaiseEvent(0, [], [me]);
        f.Until(() => HubApp.Shown(f.Custom) && f.Local.Match is null, "the kicked member back at the entry");
        Assert.Equal(1, f.Room.KicksHonoured);
        f.Until(() => leader.Match!.GetPlayerCount(true) == 2, "the room without the kicked member");

        // A refused join (the kicked member coming back, an id nobody made) ends with the error box, once, and the
        // entry screen stays: no retry behind it.
        foreach (var id in new[] { "ROOM", "NONE" })
        {
            boxes.Clear();
            JoinByPopup(f, id);
            f.Until(() => boxes.Count > 0, "the room error for " + id);
            f.Settle(1200);
            Assert.Equal([("UI_WARNING", "UI_ROOM_ERROR")], boxes);
            Assert.Null(f.Local.Services.Matchmaking.PendingMatch ?? f.Local.Match);
            Assert.True(HubApp.Shown(f.Custom));
        }

        // A room of the other member's; once he leaves, this member leads: Start and the setting are his.
        f.Leave(leader);
        other.Matchmaking.Leave();
        other.Matchmaking.CreateMatch(new MatchRequest
        {
            Type = EMatchRequestType.Create, Room = "ROM2", AutoStart = false, ExpectedPlayers = 6,
        });
        f.Until(() => other.Match is { IsInRoom: true } && other.Room!.Name == "ROM2", "the second room");
        JoinByPopup(f, "ROM2");
        f.Until(() => HubApp.Shown(f.Room) && f.Room.listPlayer[1].player is not null, "the second room's view");
        Assert.False(On(f.Room.holderBtnStart));
        f.Leave(other);
        f.Until(() => On(f.Room.holderBtnStart) && f.Room.btnSetting!.Interactable, "the new leader's controls");
        Assert.True(On(rows[0].imgHostIcon?.GameObject));
        Assert.All(rows.Skip(1), r => Assert.Null(r.player));
    }

    [Fact]
    public void AMembersCardKeepsTheServersIdAndNameAndAMalformedCardGivesNoProfile()
    {
        var claimed = new RealtimePlayer(2, "server-id", "ServerName", false);
        claimed.CustomProperties["Data"] = """{"Name":"Admin","PlayfabID":"someone-else","AvatarID":0,"FrameID":0,"Trophy":99}""";
        var card = LobbyPlayerItemView.BuildProfile(claimed)!;
        Assert.Equal(("server-id", "ServerName", 99), (card.info!.PlayfabID, card.info.Name, card.info.Trophy));
        Assert.False(card.showVisitBtn);

        foreach (var data in new object?[] { null, "", "{not json", 42 })
        {
            var member = new RealtimePlayer(3, "id", "Name", false);
            if (data is not null)
                member.CustomProperties["Data"] = data;
            Assert.Null(LobbyPlayerItemView.BuildProfile(member));
        }
    }

    [Fact]
    public void RoomIdsAreFourCharactersOfTheAlphabetDrawnIndependently()
    {
        var ids = Enumerable.Range(0, 500).Select(_ => CustomRoomRules.GenerateRoomID(CustomRoomRules.RoomIdLength)).ToList();
        Assert.All(ids, id => Assert.Matches("^[A-Z0-9]{4}$", id));
        Assert.True(ids.Distinct().Count() > 490, "ids in a row repeat far too often");
        Assert.Equal(CustomRoomRules.RoomIdAlphabet.Length, ids.SelectMany(c => c).Distinct().Count());
    }
}
