/*
 * Runs the games of two guests, Alpha and Bravo, against the server they share, and checks that
 * what one does reaches the other, or does not after a block. Play runs a script to its end and
 * returns code and output; Start leaves a game running beside the test, which follows it with
 * WaitForOutput and WaitForExit. xunit creates the TwoGuests fixture once for the class, so
 * friends, blocks, fuel requests and names can outlive a test. Tests that depend on such rows
 * clear them first, and a block or a rename is undone in a finally.
 */
using System.Text.RegularExpressions;

namespace Veltrace.Desktop.Tests;

/// <summary>
/// Two guests' games (headless) against one standalone server, as two players would meet: in a custom room joined by
/// its code they chat on the room's channel; a player who blocked the other no longer receives that player's words.
/// </summary>
public sealed partial class SocialPathTests(TwoGuests guests) : IClassFixture<TwoGuests>
{
    /// <summary>
    /// Limit for each single wait on a started game, not for a whole test.
    /// </summary>
    private static readonly TimeSpan Run = TimeSpan.FromMinutes(2);

    /// <summary>
    /// A first, windowed run only captures the host's room. The chat itself needs two games at
    /// once: the host is started and stays in its room, the test reads the room code from its
    /// output, and the guest's script types that code.
    /// </summary>
    [Fact]
    public void TwoPlayersInACustomRoomChatOnItsChannel()
    {
        // The room's own view first, in a window: its chat bubble invites to chat.
        var (code, output) = guests.Play("alpha", TwoGuests.SignIn + $"""
            click @btnRace
            click @btnCustom
            wait-scene Scene_Lobby 60
            wait-for "Create Room"
            wait 1
            click @btnCreate
            wait-for "START" 30
            wait-for "Tap to start chatting" 30
            wait 1
            screenshot "{guests.Work}/room-bubble.png"
            quit
            """, window: true);
        Assert.True(code == 0, $"exit {code}: {output}");
        PlayerPath.AssertDrawn(Path.Combine(guests.Work, "room-bubble.png"));

        // The host waits for Bravo's name and then 4 more before it speaks, so that the guest can
        // join the channel first; its last wait keeps it listening for the answer.
        using var host = guests.Start("alpha", TwoGuests.SignIn + $"""
            click @btnRace
            click @btnCustom
            wait-scene Scene_Lobby 60
            wait-for "Create Room"
            wait 1
            click @btnCreate
            wait-for "START" 30
            wait-for "{TwoGuests.BravoName}" 90
            wait 4
            chat "room" "hello room from alpha"
            wait 8
            quit
            """);
        // The code can be read only once this line is printed; without it the pattern would find
        // nothing and the guest would have no room to join.
        Assert.True(host.WaitForOutput(" (leading)", Run), "The host made no room:\n" + host.Output);
        string roomCode = RoomCode().Match(host.Output).Groups[1].Value;
        // The guest starts only after the host listens on the room's channel, or its words could
        // go out unheard.
        Assert.True(host.WaitForOutput("JoinChanel " + roomCode, Run), "The host did not join its room's channel:\n" + host.Output);

        // btnJoin is clicked twice: first to reach the code entry, then to send the code. The wait
        // at the end has to outlast the host's pause of 4 before it speaks.
        using var guest = guests.Start("bravo", TwoGuests.SignIn + $"""
            click @btnRace
            click @btnCustom
            wait-scene Scene_Lobby 60
            wait-for "Join Room"
            wait 1
            click @btnJoin
            wait 1
            click @inputField
            type "{roomCode}"
            click @btnJoin
            wait-for "{TwoGuests.AlphaName}" 60
            chat "room" "hello back from bravo"
            wait 10
            quit
            """);
        Assert.True(guest.WaitForExit(Run) == 0, "The guest's run failed:\n" + guest.Output + "\n----\n" + host.Output);
        Assert.True(host.WaitForExit(Run) == 0, "The host's run failed:\n" + host.Output);

        // Each reads the other's words on the room's channel, under the name the server stamped.
        Assert.DoesNotContain("ChatBubble", guest.Output);
        Assert.Contains($"Chat on the room from {TwoGuests.AlphaName}: hello room from alpha", guest.Output);
        Assert.Contains($"Chat on the room from {TwoGuests.BravoName}: hello back from bravo", host.Output);
        // Room words stay in the room's list, not on Global.
        Assert.DoesNotContain("Chat on Global from " + TwoGuests.AlphaName, guest.Output);
    }

    [Fact]
    public void ABlockedPlayersMessagesDoNotArrive()
    {
        // Starts without relations between the two: the script later expects "Blocked (1)", which
        // needs an empty list to begin with.
        guests.Execute($"DELETE FROM friends WHERE player_id IN ('{guests.AlphaId}', '{guests.BravoId}')");
        // Bravo finds Alpha, opens Alpha's card from the row and blocks Alpha there.
        var (code, output) = guests.Play("bravo", TwoGuests.SignIn + $"""
            click @btnFriend
            wait-for "Invite" 20
            click @tabSearch
            wait 1
            click @txtSearchFriend
            type "{TwoGuests.AlphaName}"
            click @btnSearch
            wait-for "{TwoGuests.AlphaName}" 20
            click @btnInfo
            wait-for "Visit garage" 20
            wait 1
            screenshot "{guests.Work}/profile-other.png"
            click @btnBlock
            wait-for "Block this player?" 20
            wait 0.5
            screenshot "{guests.Work}/profile-block.png"
            click @ButtonYes
            wait 2
            click @tabBlocked
            wait-for "Blocked (1)" 20
            wait-for "{TwoGuests.AlphaName}" 20
            quit
            """, window: true);
        Assert.True(code == 0, $"exit {code}: {output}");
        foreach (var shot in new[] { "profile-other", "profile-block" })
            PlayerPath.AssertDrawn(Path.Combine(guests.Work, shot + ".png"));
        try
        {
            // Bravo only listens. Its wait of 90 has to cover Alpha's whole run, including start
            // and sign-in.
            using var bravo = guests.Start("bravo", TwoGuests.SignIn + """
                wait 90
                quit
                """);
            // Alpha must not speak before Bravo has joined Global; otherwise the missing message
            // would say nothing about the block.
            Assert.True(bravo.WaitForOutput("JoinChanel Global", Run), "Bravo's chat did not join Global:\n" + bravo.Output);
            using var alpha = guests.Start("alpha", TwoGuests.SignIn + """
                chat "Global" "words bravo must not read"
                wait 4
                quit
                """);
            Assert.True(alpha.WaitForExit(Run) == 0, "Alpha's run failed:\n" + alpha.Output);
            // Alpha's message went out: its own game read it back from the channel.
            Assert.Contains($"Chat on Global from {TwoGuests.AlphaName}: words bravo must not read", alpha.Output);
            // Time enough for the message to have reached Bravo's socket, as it reached Alpha's.
            Thread.Sleep(TimeSpan.FromSeconds(3));
            Assert.Contains("JoinChanel Global", bravo.Output);
            // Bravo is disposed here and not waited for, as its script would idle through the rest
            // of the 90. Output must remain readable after Dispose, and the using declaration
            // calls Dispose again at the end of the scope.
            bravo.Dispose();
            Assert.DoesNotContain("words bravo must not read", bravo.Output);
        }
        finally
        {
            // Takes the block away even if an assert in the try failed: the other tests share
            // these guests and need them to find and hear each other.
            guests.Execute($"DELETE FROM friends WHERE player_id IN ('{guests.AlphaId}', '{guests.BravoId}')");
        }
    }

    /// <summary>
    /// Five runs, one after the other, building on what the server has stored: Alpha sends a
    /// request, Bravo accepts it, Alpha asks for fuel, Bravo sees the ask, Alpha visits Bravo's
    /// garage. The order matters: without the accepted request there is no friend to ask or to
    /// visit from the list.
    /// </summary>
    [Fact]
    public void OnePlayerFindsTheOtherByNameTheyBecomeFriendsAndOneAsksTheOtherForFuel()
    {
        guests.Execute($"DELETE FROM friends WHERE player_id IN ('{guests.AlphaId}', '{guests.BravoId}')");
        // The later runs count on a clean slate: Alpha's counter must go from "0/" to "1/", and
        // Bravo's tab must read "Fuel (1)".
        guests.Execute("DELETE FROM gas_requests");
        var (code, output) = guests.Play("alpha", TwoGuests.SignIn + $"""
            click @btnFriend
            wait-for "Invite" 20
            wait 1
            screenshot "{guests.Work}/friends-empty.png"
            click @tabSearch
            wait 1
            click @txtSearchFriend
            type "racerbra"
            click @btnSearch
            wait-for "{TwoGuests.BravoName}" 20
            wait 1
            screenshot "{guests.Work}/friends-search.png"
            click @btnSendRequest
            wait-for "Request sent" 20
            quit
            """, window: true);
        Assert.True(code == 0, $"exit {code}: {output}");
        (code, output) = guests.Play("bravo", TwoGuests.SignIn + $"""
            click @btnFriend
            wait-for "Invite" 20
            click @tabRequest
            wait-for "{TwoGuests.AlphaName}" 20
            wait 1
            screenshot "{guests.Work}/friends-requests.png"
            click @btnAccept
            wait 2
            click @tabFriend
            wait-for "{TwoGuests.AlphaName}" 20
            wait 1
            screenshot "{guests.Work}/friends-list.png"
            quit
            """, window: true);
        Assert.True(code == 0, $"exit {code}: {output}");
        // Alpha sees Bravo among the friends and asks Bravo for fuel.
        (code, output) = guests.Play("alpha", TwoGuests.SignIn + $"""
            click @btnFriend
            wait-for "{TwoGuests.BravoName}" 20
            click @tabGas
            wait 0.5
            click @btnAskGas
            wait-for "Asked today" 20
            wait-for "0/" 10
            click @_btnAskForGas
            wait-for "1/" 10
            wait 2
            screenshot "{guests.Work}/fuel-ask.png"
            quit
            """, window: true);
        Assert.True(code == 0, $"exit {code}: {output}");
        Assert.Contains("AskForGasCallBack", output);
        (code, output) = guests.Play("bravo", TwoGuests.SignIn + $"""
            click @btnFriend
            wait-for "Fuel (1)" 20
            click @tabGas
            wait-for "{TwoGuests.AlphaName}" 20
            wait-for "Send fuel" 5
            quit
            """, window: false);
        Assert.True(code == 0, $"exit {code}: {output}");
        // Alpha opens Bravo's card from the friend row and visits Bravo's garage, and comes back to the friends.
        (code, output) = guests.Play("alpha", TwoGuests.SignIn + $"""
            click @btnFriend
            wait-for "{TwoGuests.BravoName}" 20
            click @btnInfo
            wait-for "Visit garage" 20
            click @btnVisit
            wait-scene Scene_FriendVisit 60
            wait-for "{TwoGuests.BravoName}" 20
            wait-for "Power" 20
            wait 3
            screenshot "{guests.Work}/visit.png"
            click @btnBack
            wait-scene Scene_Main 60
            wait-for "Invite" 20
            quit
            """, window: true);
        Assert.True(code == 0, $"exit {code}: {output}");
        foreach (var shot in new[] { "friends-empty", "friends-search", "friends-requests", "friends-list", "fuel-ask", "visit" })
            PlayerPath.AssertDrawn(Path.Combine(guests.Work, shot + ".png"));
    }

    /// <summary>
    /// The writer runs in the background and the reader in the foreground, so both games are in the
    /// chat at the same time. The second message carries tags to show that the reader gets them as
    /// text.
    /// </summary>
    [Fact]
    public void BothOpenTheChatAndOneReadsTheOthersWordsAsPlainText()
    {
        // The writer waits in the chat until the reader's game is up, then writes twice on the global tab.
        using var writer = guests.Start("alpha", TwoGuests.SignIn + """
            click @btnChat
            wait-for "Public chat" 20
            wait 30
            click @inputChat
            type "hello from alpha"
            click @btnSend
            wait 2.5
            click @inputChat
            type "<b>bold</b> plain"
            click @btnSend
            wait 3
            quit
            """);
        // The reader waits for "b>bold" without the opening bracket, as the brackets are escaped
        // and the text on screen need not hold them as typed. Its wait of 90 for the first message
        // covers the writer's pause of 30.
        var (code, output) = guests.Play("bravo", TwoGuests.SignIn + $"""
            click @btnChat
            wait-for "Public chat" 20
            wait 1
            screenshot "{guests.Work}/chat-open.png"
            wait-for "hello from alpha" 90
            wait-for "{TwoGuests.AlphaName}" 5
            wait-for "b>bold" 20
            wait 1
            screenshot "{guests.Work}/chat-read.png"
            quit
            """, window: true);
        Assert.True(code == 0, $"exit {code}: {output}\n----\n{writer.Output}");
        Assert.True(writer.WaitForExit(Run) == 0, "The writer's run failed:\n" + writer.Output);
        // The markup came back as typed (its angle brackets escaped), not as bold.
        Assert.Contains($"Chat on Global from {TwoGuests.AlphaName}: <b>bold</b> plain", output);
        foreach (var shot in new[] { "chat-open", "chat-read" })
            PlayerPath.AssertDrawn(Path.Combine(guests.Work, shot + ".png"));
    }

    [Fact]
    public void APlayerRenamedInTheProfileIsSeenByTheOtherUnderTheNewName()
    {
        try
        {
            // Alpha takes the name the form suggests.
            var (code, output) = guests.Play("alpha", TwoGuests.SignIn + $"""
                click @btnProfile
                wait-for "Change name" 20
                click @btnChangeName
                wait-for "Choose your racing name" 10
                wait 0.5
                click @btnSaveName
                wait-for "Change name" 20
                wait 1
                screenshot "{guests.Work}/profile-own.png"
                quit
                """, window: true);
            Assert.True(code == 0, $"exit {code}: {output}");
            // The form suggested the name, so the test learns it only from the database; Bravo's
            // search is then built with it.
            string name = guests.Scalar($"SELECT username FROM profiles WHERE player_id = '{guests.AlphaId}'");
            Assert.NotEqual(TwoGuests.AlphaName, name);
            (code, output) = guests.Play("bravo", TwoGuests.SignIn + $"""
                click @btnFriend
                wait-for "Invite" 20
                click @tabSearch
                wait 1
                click @txtSearchFriend
                type "{name}"
                click @btnSearch
                wait-for "{name}" 20
                quit
                """, window: false);
            Assert.True(code == 0, $"exit {code}: {output}");
            PlayerPath.AssertDrawn(Path.Combine(guests.Work, "profile-own.png"));
        }
        finally
        {
            // Other tests search and match by AlphaName, so it is restored whether or not the
            // asserts held.
            guests.Execute($"UPDATE profiles SET username = '{TwoGuests.AlphaName}' WHERE player_id = '{guests.AlphaId}'");
        }
    }

    /// <summary>
    /// Takes the room code out of the host's output: "Custom room AB12 (leading)" gives AB12 in
    /// group 1. The attribute has the method body generated at compile time, hence the partial
    /// class.
    /// </summary>
    [GeneratedRegex(@"Custom room (\w+) \(leading\)")]
    private static partial Regex RoomCode();
}
