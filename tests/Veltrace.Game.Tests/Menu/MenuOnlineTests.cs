/*
 * Drives the menu's multiplayer views by pressing their buttons while other signed-in peers act on
 * the same real server. Most tests go through OpenBrowser and CreateFromTheForm to reach a match
 * lobby, then compare what the views show with the state of the match and room. Changes that cross
 * the network are awaited with Until, while reactions inside the menu need just a frame. The
 * invitation tests replace the chat with an in-memory one, so a test decides who sends what, and
 * the rooms still live on the server.
 */
using Veltrace.Game.Race.Online.Chat;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.UI.Dialogs;
using Veltrace.Game.Race.UI.Menu;
using Veltrace.Game.Tests.Race.Online;
using Veltrace.Online.Realtime.Client;

namespace Veltrace.Game.Tests.Menu;

/// <summary>The room views against the real server on loopback: lobby, create, change, browser and invitations.</summary>
[Collection("RaceUIEngine")]
public sealed class MenuOnlineTests
{
    /// <summary>
    /// The menu has to be started and its main view open. On return the client is in the server's
    /// lobby, which is where room lists come from.
    /// </summary>
    private static void OpenBrowser(MenuHarness h)
    {
        h.View<UIMainMenuView>().MultiplayerButton!.Press();
        var browser = h.View<UIMultiplayerView>();
        Assert.True(browser.IsOpen);
        h.Until(() => h.Me!.Services.Network.Client is { InLobby: true }, "the lobby joined");
    }

    /// <summary>
    /// Any visibility other than "Public" picks option 1, the private one. The method returns as
    /// soon as the lobby view opens, when the room's properties may still be on their way, so a
    /// test that needs DisplayName has to wait for it.
    /// </summary>
    private static Match CreateFromTheForm(MenuHarness h, string name, string visibility = "Public")
    {
        OpenBrowser(h);
        h.View<UIMultiplayerView>().CreateGameButton!.Press();
        var create = h.View<UICreateGameView>();
        create.NameField!.Text = name;
        create.GameVisibility!.Value = visibility == "Public" ? 0 : 1;
        // One frame lets the form take in the new name before the button's state is read.
        h.Frame();
        Assert.True(create.CreateButton!.Interactable);
        create.CreateButton.Press();
        var lobby = h.View<UIMatchLobbyView>();
        h.Until(() => lobby.IsOpen, "the match lobby opened");
        return lobby.Match!;
    }

    [Fact]
    public async Task TheCreateFormNeedsANameOfFiveAndNoOtherMatch()
    {
        await using var h = MenuHarness.Online("Racer");
        h.Start();
        OpenBrowser(h);
        h.View<UIMultiplayerView>().CreateGameButton!.Press();
        var create = h.View<UICreateGameView>();
        Assert.Equal("Racer's Game", create.NameField!.Text);
        Assert.Equal(["4", "6", "Public", "Neon City 1"], [create.Laps!.CaptionText!.Value, create.MaxPlayers!.CaptionText!.Value, create.GameVisibility!.CaptionText!.Value, create.RaceDetail!.NameLabel!.Value]);
        // Five is the shortest name that passes: "Abcd" keeps the button off and "Abcde" turns it
        // on.
        foreach (var (name, ok) in new[] { ("Abcd", false), ("Abcde", true) })
        {
            create.NameField.Text = name;
            h.Frame();
            Assert.Equal(ok, create.CreateButton!.Interactable);
        }
        // The name is still the valid "Abcde", so only the match begun here can disable the
        // button, and leaving that match has to enable it again.
        h.Me!.Matchmaking.QuickPlay();
        h.Frame();
        Assert.False(create.CreateButton!.Interactable);
        h.Me.Matchmaking.Leave();
        h.Frame();
        Assert.True(create.CreateButton.Interactable);
    }

    [Fact]
    public async Task TheLeaderMayStartAndChangeAndSeesWhoComesIn()
    {
        await using var h = MenuHarness.Online();
        var other = h.SignIn();
        h.Start();
        var match = CreateFromTheForm(h, "Leader's room");
        var lobby = h.View<UIMatchLobbyView>();
        Assert.True(match.IsLeader);
        h.Frame();
        // The leader is still alone, so Start depends on leading the room and not on other players
        // being there.
        Assert.True(lobby.StartRaceButton!.Interactable);
        Assert.True(lobby.ChangeButton!.GameObject.ActiveSelf);

        other.Services.Network.Connect(Veltrace.Game.Race.Online.Services.NetworkConfiguration.NetworkAppID,
            GameMatchmaking.ShortVersion(Veltrace.Game.Race.Online.Services.NetworkConfiguration.Version), "", other.PlayerID);
        // The other peer joins by room name straight after asking to connect; the wait below
        // covers both the connection and the join.
        var theirs = other.Matchmaking.JoinMatch(match.Room!.Name);
        h.Until(() => theirs.IsConnected && match.Room!.PlayerCount == 2, "the second player in the room");
        // The room's count and the card are separate steps: the view fills its cards in its own
        // tick, after the room has changed.
        h.Until(() => lobby.PlayersInfo[1].GameObject.ActiveSelf, "the second card shown");
        Assert.True(lobby.StartRaceButton.Interactable);
    }

    [Fact]
    public async Task ANonLeaderSeesStartDisabledAndNoChangeAndTheCardsFillTheSlots()
    {
        await using var h = MenuHarness.Online();
        var leader = h.SignIn();
        var third = h.SignIn();
        var fourth = h.SignIn();
        // The room holds three players before the menu starts, so the local player comes in as the
        // fourth and is not its leader. Six seats leave two cards to stay hidden.
        var room = h.CreateRoom(leader, "Someone's room", players: 6);
        foreach (var p in new[] { third, fourth })
        {
            p.Services.Network.Connect(Veltrace.Game.Race.Online.Services.NetworkConfiguration.NetworkAppID,
                GameMatchmaking.ShortVersion(Veltrace.Game.Race.Online.Services.NetworkConfiguration.Version), "", p.PlayerID);
            var m = p.Matchmaking.JoinMatch(room.Room!.Name);
            h.Until(() => m.IsConnected, "a member in the room");
        }
        h.Start();
        OpenBrowser(h);
        var browser = h.View<UIMultiplayerView>();
        h.Until(() => browser.RoomList.Any(r => r.Name == room.Room!.Name), "the room listed");
        // Rows and RoomList share their indexes, so the row is found through the room's name.
        // Pressing it only selects the room; joining takes the separate button.
        browser.MatchList!.Items[browser.RoomList.FindIndex(r => r.Name == room.Room!.Name)].ItemButton!.Press();
        h.Frame();
        Assert.True(browser.JoinButton!.Interactable);
        browser.JoinButton.Press();
        var lobby = h.View<UIMatchLobbyView>();
        h.Until(() => lobby.IsOpen && lobby.Match!.Room!.PlayerCount == 4, "joined as the fourth");
        Assert.False(h.View<UIMainMenuView>().IsOpen);
        h.Until(() => lobby.PlayersInfo[3].GameObject.ActiveSelf, "four cards");
        h.Frame();
        Assert.False(lobby.StartRaceButton!.Interactable);
        Assert.False(lobby.ChangeButton!.GameObject.ActiveSelf);
        Assert.Equal([true, true, true, true, false, false], lobby.PlayersInfo.Select(p => p.GameObject.ActiveSelf));
        Assert.Equal("Someone's room", lobby.MatchDetails!.NameLabel!.Value);
        Assert.StartsWith("Players:\n", lobby.Players!.Value);
        // The text is a heading followed by one line for each player, so four players split into
        // five parts, and taking off the heading leaves 4.
        Assert.Equal(4, lobby.Players.Value.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length - 1);

        // Losing the room closes the view on the next tick.
        h.Me!.Services.Network.Client!.Disconnect();
        h.Until(() => !lobby.IsOpen, "the lobby view closed");
        Assert.True(h.View<UIMainMenuView>().IsOpen);
    }

    [Fact]
    public async Task APrivateGameIsHiddenFromTheListButJoinedByItsCode()
    {
        await using var h = MenuHarness.Online();
        var other = h.SignIn();
        h.Start();
        var match = CreateFromTheForm(h, "Hidden room", "Private");
        // Private clears visibility alone. A closed room would also refuse the join by code at the
        // end.
        Assert.True(match.IsOpen);
        Assert.False(match.IsVisible);
        // The code a friend types in, the same kind the garage's custom rooms use.
        Assert.Matches("^[A-Z0-9]{4}$", match.Room!.Name);
        other.Services.Network.Connect(Veltrace.Game.Race.Online.Services.NetworkConfiguration.NetworkAppID,
            GameMatchmaking.ShortVersion(Veltrace.Game.Race.Online.Services.NetworkConfiguration.Version), "", other.PlayerID);
        h.Until(() => other.Services.Network.Client is { State: ClientState.ConnectedToMaster }, "the other player connected");
        var client = other.Services.Network.Client!;
        client.OpJoinLobby();
        bool listed = false;
        // The flag only ever goes from false to true, so a single sighting counts even if a later
        // list lacks the room.
        client.RoomListUpdated += rooms => listed |= rooms.Any(r => r.Name == match.Room!.Name);
        h.Until(() => client.InLobby, "the other player in the lobby");
        // The absence means something only after updates had time to arrive, hence the extra
        // frames once the client is in the lobby.
        h.Frames(90);
        Assert.False(listed, "a private game was listed");
        var joined = other.Matchmaking.JoinMatch(match.Room!.Name);
        h.Until(() => joined.IsConnected, "the other player joined by the code");
    }

    [Fact]
    public async Task TheChangeFormSavesTheGameAndKeepsTheRoomOpenWhenMadePrivate()
    {
        await using var h = MenuHarness.Online();
        h.Start();
        var match = CreateFromTheForm(h, "Open room");
        var lobby = h.View<UIMatchLobbyView>();
        // The form fills from the room's name, which comes back with the room's properties.
        h.Until(() => match.DisplayName == "Open room", "the room's name synchronized");
        lobby.ChangeButton!.Press();
        var change = h.View<UIChangeGameView>();
        Assert.True(change.IsOpen);
        Assert.Equal("Open room", change.NameField!.Text);
        Assert.Equal("Public", change.GameVisibility!.CaptionText!.Value);
        change.NameField.Text = "Renamed room";
        // Picking the third track replaces the one the room was made with: the saved list below
        // holds Desert_01 alone.
        change.Races!.Items[2].ItemButton!.Press();
        // These values are option indexes and not amounts. Laps option 1 gives the two laps
        // checked below, and visibility option 1 is the private one.
        change.Laps!.Value = 1;
        change.GameVisibility.Value = 1;
        change.MaxPlayers!.Value = 2;
        h.Frame();
        // The chosen player count is kept before confirming closes the form, to be compared with
        // the room's seats afterwards.
        int players = change.SelectedPlayers;
        change.ConfirmButton!.Press();
        Assert.False(change.IsOpen);
        h.Until(() => match.DisplayName == "Renamed room", "the new name saved");
        // Only the name was waited for. Tracks and laps are read right behind it, so they have to
        // be saved together with it.
        Assert.Equal(["Desert_01"], match.Races!);
        Assert.Equal(2, match.Laps);
        // Made private after the fact: off the room list, still open to a join by id; the room's seats follow the count.
        h.Until(() => !match.IsVisible && match.Room!.MaxPlayers == players && match.ExpectedPlayers == players, "the room hidden and resized");
        // The peer saves its log messages, which lets the test see that the room was hidden
        // through a visibility change, while the next check shows that it was not closed.
        Assert.Contains(h.Me!.Services.Log.Messages, m => m.EndsWith("Match.SetVisibility(False)", StringComparison.Ordinal));
        Assert.True(match.IsOpen);
        h.Until(() => lobby.MatchDetails!.NameLabel!.Value == "Renamed room", "the details refilled");
    }

    [Fact]
    public async Task DecliningAnInvitationSendsOneDeclineToTheInviter()
    {
        await using var h = MenuHarness.Online();
        // The inviter exists only in this chat and has no account on the server, so "leader-id"
        // can be any text that both sides agree on.
        var chat = new InMemoryChat();
        var leader = new Messages();
        var received = new List<IMessage>();
        leader.MessageReceived += received.Add;
        chat.Connect("leader-id", leader);
        chat.Connect(h.Me!.PlayerID, h.Me.Services.Messages);
        // The inviter shares no room with the player, so without this the invitation would not be
        // shown and no dialog would open.
        h.Me.Matchmaking.IsFriend = id => id == "leader-id";
        h.Start();
        OpenBrowser(h);
        leader.SendMessage(new MatchmakingMessages.Join("", "room-1", false), h.Me.PlayerID);
        // The second invitation comes while the first is unanswered. The single decline for
        // "room-1" below shows that it neither replaces the first nor gets an answer of its own.
        leader.SendMessage(new MatchmakingMessages.Join("", "room-2", false), h.Me.PlayerID);
        // No frame has run since the messages were sent, so the dialog opens as they are
        // delivered.
        var dialog = h.View<UIYesNoDialogView>();
        Assert.True(dialog.IsOpen);
        Assert.Equal(["MATCH INVITE", "Would you like to rejoin recent match?", "Join", "Ignore"],
            [dialog.Title!.Value, dialog.Description!.Value, dialog.YesButtonText!.Value, dialog.NoButtonText!.Value]);
        dialog.NoButton!.Press();
        // A few frames leave room for a second, unwanted decline to turn up before the count is
        // taken.
        h.Frames(3);
        var decline = Assert.IsType<MatchmakingMessages.Decline>(Assert.Single(received));
        Assert.Equal("room-1", decline.Room);
        Assert.Null(h.Me.Services.Matchmaking.PendingMatch);
    }

    [Fact]
    public async Task AnInvitationIsShownOnlyFromAFriendOrTheMasterOfTheRoomItNames()
    {
        await using var h = MenuHarness.Online();
        var master = h.SignIn();
        var room = h.CreateRoom(master, "Master's room", players: 4);
        var chat = new InMemoryChat();
        var stranger = new Messages();
        var masterMessages = new Messages();
        chat.Connect("stranger-id", stranger);
        chat.Connect(master.PlayerID, masterMessages);
        chat.Connect(h.Me!.PlayerID, h.Me.Services.Messages);
        // The local player visits the room first, where the client can see who its master is.
        // IsFriend is not set in this test, so only the master's rule can let an invitation
        // through.
        h.Me.Services.Network.Connect(Veltrace.Game.Race.Online.Services.NetworkConfiguration.NetworkAppID,
            GameMatchmaking.ShortVersion(Veltrace.Game.Race.Online.Services.NetworkConfiguration.Version), "", h.Me.PlayerID);
        var joined = h.Me.Matchmaking.JoinMatch(room.Room!.Name);
        h.Until(() => joined.IsConnected, "the local player in the master's room");
        h.Frames(3);
        h.Me.Matchmaking.Leave();
        // The player has to be out again before the invitation, or there would be no room to be
        // invited back to.
        h.Until(() => h.Me.Match is null, "the local player out of the room");
        h.Start();
        OpenBrowser(h);
        var dialog = h.View<UIYesNoDialogView>();

        // A stranger naming the room, or the master naming another room, asks nothing.
        stranger.SendMessage(new MatchmakingMessages.Join("", room.Room!.Name, false), h.Me.PlayerID);
        masterMessages.SendMessage(new MatchmakingMessages.Join("", "some-other-room", false), h.Me.PlayerID);
        // Both refused messages share these frames, so a dialog from either one would fail the
        // check.
        h.Frames(5);
        Assert.False(dialog.IsOpen);
        // Sender and room now match. Each was tried above with the other one wrong, so neither is
        // enough alone.
        masterMessages.SendMessage(new MatchmakingMessages.Join("", room.Room!.Name, false), h.Me.PlayerID);
        h.Until(() => dialog.IsOpen, "the master's invitation asked");
    }
}
