/*
 * Runs VivoxManager chats over RealtimeClient links to a TestServer and checks sign-in, channel
 * joins, delivery, blocking and which sender details arrive. A test gets its players from
 * SignedInAsync, then moves the chats on with explicit logins and joins or with Tick. Progress
 * depends on Until: it services the clients and runs the callbacks that Tokens has queued, so a
 * wait that bypasses it leaves token answers undelivered. The clients, the callback queue and the
 * log are shared by the helpers of one test.
 */
using System.Collections.Concurrent;
using Veltrace.Game.Race.Online.TextChat;
using Veltrace.Online.Realtime;
using Veltrace.Online.Realtime.Client;
using Veltrace.Server.Tests.Support;

namespace Veltrace.Server.Tests.Online;

/// <summary>The game's text chat on the real server's channels: sign-in, "Global", a room's channel, and what a sender may claim.</summary>
public sealed class TextChatTests : IAsyncLifetime
{
    /// <summary>
    /// Filled by InitializeAsync, which xUnit awaits before the test body. xUnit also makes a new
    /// instance of the class per test, so no server, client or clock carries over to the next one.
    /// </summary>
    private TestServer _server = null!;
    private readonly List<RealtimeClient> _clients = [];
    /// <summary>
    /// Written by thread-pool tasks in Tokens and emptied by Until, hence a concurrent queue.
    /// </summary>
    private readonly ConcurrentQueue<Action> _mainThread = new();
    /// <summary>
    /// Lines from the chats, kept so that a timeout in Until can say how far they got.
    /// </summary>
    private readonly List<string> _log = [];
    /// <summary>
    /// Keeps the ticket a client connected with, so a test can reconnect that client as the same
    /// player.
    /// </summary>
    private readonly Dictionary<RealtimeClient, string> _tickets = [];

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync()
    {
        // Clients go before the server, so they close while it is still there.
        foreach (var c in _clients) c.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// Gets chat tokens over HTTP as the player who owns the ticket, which makes the chat's sign-in
    /// go through the real token endpoint.
    /// </summary>
    private sealed class Tokens(TestServer server, string ticket, ConcurrentQueue<Action> mainThread) : IChatTokenSource
    {
        /// <summary>
        /// Returns at once. The answer is queued instead of calling done on the pool thread, so the
        /// chat's state changes within Until. A reply with no body or no "Token" passes null to
        /// done.
        /// </summary>
        public void RequestToken(string kind, string channel, Action<string?> done) => _ = Task.Run(async () =>
        {
            var (_, body) = await server.PostAsync("/client/GetChatToken", $$"""{"Kind":"{{kind}}","Channel":"{{channel}}"}""", ticket);
            string? token = body?["Token"]?.GetValue<string>();
            mainThread.Enqueue(() => done(token));
        });
    }

    /// <summary>
    /// Returns when the realtime link is up. The chat is not signed in at that point: the caller
    /// still has to call DoLogin or keep calling Tick.
    /// </summary>
    private async Task<(VivoxManager Chat, RealtimeClient Client, string Id)> SignedInAsync()
    {
        var (id, ticket) = await _server.NewPlayerAsync();
        var client = new RealtimeClient();
        _clients.Add(client);
        client.Connect("127.0.0.1", _server.Host.Core.Realtime!.Port, "1.0", ticket);
        _tickets[client] = ticket;
        await Until(() => client.IsConnected);
        // The first four characters of the player id mark whose line it is in the shared log.
        var chat = new VivoxManager(() => client, new Tokens(_server, ticket, _mainThread), id) { Log = line => _log.Add(id[..4] + " " + line) };
        return (chat, client, id);
    }

    /// <summary>
    /// Polls until the condition holds, servicing everything between checks. The deadline uses real
    /// time, so advancing the server's Clock does not shorten it. A condition may have side
    /// effects, as those that call Tick do, and runs once per round.
    /// </summary>
    private async Task Until(Func<bool> condition, double seconds = 10)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("The condition did not come true in time: " + string.Join(" | ", _log));
            while (_mainThread.TryDequeue(out var a)) a();
            foreach (var c in _clients) c.Service();
            await Task.Delay(2);
        }
    }

    /// <summary>
    /// Claims a false name and id on purpose, so a test can tell the server's card from the
    /// sender's own words. The text goes into the JSON unescaped: pass none with quotes or
    /// backslashes.
    /// </summary>
    private static string Message(string text) => $$"""{"senderData":{"Name":"Admin","PlayfabID":"someone-else"},"chatMessage":"{{text}}"}""";

    [Fact]
    public async Task MessagesReachTheGlobalAndTheRoomListsWithTheServersCardOfTheSender()
    {
        var (a, aClient, _) = await SignedInAsync();
        var (b, bClient, bId) = await SignedInAsync();
        a.DoLogin();
        b.DoLogin();
        await Until(() => a.JoinedChannels.Contains("Global") && b.JoinedChannels.Contains("Global"));

        b.SendTextMessageToChanel(Message("hello"), VivoxManager.GlobalChannel);
        await Until(() => a.listChatGlobal.Count == 1);
        var got = a.listChatGlobal[0];
        Assert.Equal("hello", got.chatMessage);
        Assert.Equal(bId, got.senderData!.PlayfabID);
        // The claimed "Admin" must have been replaced, just as the claimed id was replaced by b's.
        Assert.NotEqual("Admin", got.senderData.Name);

        // Both players enter the realtime room before asking for its chat, because a join token is
        // refused for a room the player is not in.
        aClient.OpCreateRoom("chat-room", new RoomOptions { MaxPlayers = 4 });
        await Until(() => aClient.State == ClientState.Joined);
        bClient.OpJoinRoom("chat-room");
        await Until(() => bClient.State == ClientState.Joined);
        a.JoinRoomChat("chat-room");
        b.JoinRoomChat("chat-room");
        await Until(() => a.JoinedChannels.Contains("chat-room") && b.JoinedChannels.Contains("chat-room"));
        // b has just written to Global; three seconds on the server's clock take him past the rate
        // limit.
        _server.Clock.Advance(TimeSpan.FromSeconds(3));
        b.SendTextMessageToChanel(Message("in the room"), "chat-room");
        await Until(() => a.listChatRoom.Count == 1);
        Assert.Single(a.listChatGlobal);

        // No wait follows, so leaving must clear the room id and the room's list within the call
        // itself.
        a.LeaveRoomChat("chat-room");
        Assert.Equal("", a.CurrentRoomID);
        Assert.Empty(a.listChatRoom);
    }

    [Fact]
    public async Task TheChatSignsInOnItsOwnJoinsARoomEnteredBeforeAndDropsBlockedSenders()
    {
        var (a, aClient, _) = await SignedInAsync();
        var (b, bClient, bId) = await SignedInAsync();
        var (c, _, cId) = await SignedInAsync();
        var errors = new List<string>();
        a.LogError = errors.Add;
        // The block is a local predicate on a's chat; the server holds no block between these
        // players.
        a.IsBlocked = id => id == cId;
        aClient.OpCreateRoom("tick-room", new RoomOptions { MaxPlayers = 4 });
        await Until(() => aClient.State == ClientState.Joined);
        bClient.OpJoinRoom("tick-room");
        await Until(() => bClient.State == ClientState.Joined);
        // The room comes first here, as when a player opens a custom room right after start-up.
        a.JoinRoomChat("tick-room");
        b.JoinRoomChat("tick-room");
        // DoLogin is not called here. Ticking alone has to sign the three chats in and join
        // Global, and also complete the room joins asked for before sign-in.
        await Until(() =>
        {
            foreach (var chat in new[] { a, b, c }) chat.Tick(0.016);
            return a.JoinedChannels.Contains("tick-room") && b.JoinedChannels.Contains("tick-room") && c.JoinedChannels.Contains("Global")
                && a.JoinedChannels.Contains("Global");
        });
        Assert.Empty(errors);

        // The blocked message goes out first and the list is checked after two later messages from
        // b have come, which gives it time to show up if it were let through.
        c.SendTextMessageToChanel(Message("from the blocked one"), VivoxManager.GlobalChannel);
        b.SendTextMessageToChanel(Message("from a friend"), VivoxManager.GlobalChannel);
        await Until(() => a.listChatGlobal.Count == 1);
        _server.Clock.Advance(TimeSpan.FromSeconds(3));
        b.SendTextMessageToChanel(Message("in the room"), "tick-room");
        await Until(() => a.listChatRoom.Count == 1);
        Assert.Equal(bId, a.listChatGlobal[0].senderData!.PlayfabID);
        Assert.Single(a.listChatGlobal);
        Assert.DoesNotContain(a.listChatGlobal, m => m.senderData!.PlayfabID == cId);

        // A dropped link signs the chat out; once connected again it signs in and rejoins by itself.
        aClient.Disconnect();
        // No Tick runs in this wait, so the sign-out has to follow from the lost link.
        await Until(() => a.loginState == ELoginState.LoggedOut);
        aClient.Connect("127.0.0.1", _server.Host.Core.Realtime!.Port, "1.0", _tickets[aClient]);
        await Until(() =>
        {
            a.Tick(0.016);
            return a.loginState == ELoginState.LoggedIn && a.JoinedChannels.Contains("Global");
        });
    }

    [Fact]
    public void SendingNeedsAChannelAndAText()
    {
        // With no client behind the chat, the exceptions show that the arguments are checked
        // before a connection is needed.
        var chat = new VivoxManager(() => null, new Tokens(_server, "", _mainThread), "");
        // ArgumentException appends the "(Parameter '...')" part from the parameter name, so
        // renaming a parameter of the method changes this text.
        Assert.Equal("Must provide a valid ChannelId (Parameter 'channel')", Assert.Throws<ArgumentException>(() => chat.SendTextMessageToChanel("x", "")).Message);
        Assert.Equal("Must provide a message to send (Parameter 'messageToSend')", Assert.Throws<ArgumentException>(() => chat.SendTextMessageToChanel("", "Global")).Message);
    }
}
