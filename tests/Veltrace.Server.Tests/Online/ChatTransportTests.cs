/*
 * Runs the game's online layer against a real test server over loopback, covering chat sign-in,
 * channels, private messages, refusals, reconnection and parties. ChattingAsync builds a player:
 * it connects the realtime link, signs in to chat over it and waits until the connection settles.
 * Nothing advances by itself, so Until and Pass keep calling Pump, which runs queued callbacks and
 * ticks every registered client. All layers share one clock made of real time plus skipped time,
 * which lets long delays pass quickly.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Veltrace.Game.Race.Online.Chat;
using Veltrace.Game.Race.Online.Services;
using Veltrace.Game.Race.Online.TextChat;
using Veltrace.Online.Realtime;
using Veltrace.Online.Realtime.Client;
using Veltrace.Server.Tests.Support;
using OnlineServices = Veltrace.Game.Race.Online.Services.Services;

namespace Veltrace.Server.Tests.Online;

/// <summary>The chat transport and the party on the real server's typed channels, two or more players on loopback.</summary>
public sealed class ChatTransportTests : IAsyncLifetime
{
    private readonly Stopwatch _real = Stopwatch.StartNew();
    private double _skipped;
    private TestServer _server = null!;
    /// <summary>
    /// Everything in these two lists is ticked by Pump and shut down in DisposeAsync, so a client
    /// that is not added here makes no progress.
    /// </summary>
    private readonly List<OnlineServices> _services = [];
    private readonly List<RealtimeClient> _raw = [];
    /// <summary>
    /// Token requests finish on pool threads. Their callbacks wait here until Pump runs them, so
    /// the online layer is called only from the test's own flow.
    /// </summary>
    private readonly ConcurrentQueue<Action> _mainThread = new();

    public async Task InitializeAsync() => _server = await TestServer.StartAsync();

    public async Task DisposeAsync()
    {
        // Clients are closed before the server, so they do not see its shutdown as a lost link.
        foreach (var s in _services) s.Deinitialize();
        foreach (var c in _raw) c.Dispose();
        await _server.DisposeAsync();
    }

    /// <summary>
    /// Skipped time is only ever added, so the clock never runs backwards.
    /// </summary>
    private double Now => _real.Elapsed.TotalSeconds + _skipped;
    private int Port => _server.Host.Core.Realtime!.Port;

    private sealed class Tokens(TestServer server, string ticket, ConcurrentQueue<Action> mainThread) : IChatTokenSource
    {
        /// <summary>
        /// The token comes over HTTP with the player's ticket, off the test's flow. An answer
        /// without a Token field passes null to the callback, which still goes through the queue.
        /// </summary>
        public void RequestToken(string kind, string channel, Action<string?> done) => _ = Task.Run(async () =>
        {
            var (_, body) = await server.PostAsync("/client/GetChatToken", $$"""{"Kind":"{{kind}}","Channel":"{{channel}}"}""", ticket);
            string? token = body?["Token"]?.GetValue<string>();
            mainThread.Enqueue(() => done(token));
        });
    }

    /// <summary>A player's online layer with its realtime link up and its chat transport signed in and settled.</summary>
    private async Task<(OnlineServices S, string Id)> ChattingAsync()
    {
        var (id, ticket) = await _server.NewPlayerAsync();
        // The layer reads its time from Now, so Pass can move its timers forward without a real
        // wait.
        var s = new OnlineServices(new StaticRealtimeAccess("127.0.0.1", Port, ticket)) { Clock = () => Now };
        s.Initialize();
        s.Log.OutputToEngineLog = false;
        // Saved messages are what Lines searches and what Until prints when it times out.
        s.Log.SaveMessages = true;
        _services.Add(s);
        var tokens = new Tokens(_server, ticket, _mainThread);
        // The factory has to be set before Messages.Connect. The link is passed as a function, so
        // the chat client looks up the current network client at each use and not the one that
        // existed at sign-in.
        s.Messages.ClientFactory = (listener, protocol) => new RealtimeChatClient(listener, protocol, () => s.Network.Client, tokens);
        s.Network.Connect("app", "1.0", "", id);
        // Chat travels over the realtime link, so the link must be up before the sign-in below.
        await Until(() => s.Network.IsConnected, 10, "Connecting the link");
        s.Messages.Connect(NetworkConfiguration.MessagesAppID, "1.0", "", id);
        await Until(() => s.Messages.IsConnected, 10, "Signing in to chat");
        // Messages are taken only once the connection has settled.
        await Until(() => !s.Messages.IsConnecting, 10, "Settling");
        return (s, id);
    }

    /// <summary>
    /// The condition is tested before the first pump, so one that already holds returns at once.
    /// The limit is measured on Now, which includes skipped time.
    /// </summary>
    private async Task Until(Func<bool> condition, double seconds, string what)
    {
        var until = Now + seconds;
        while (!condition())
        {
            // The last twelve log lines of each player go into the message, because a timeout
            // alone does not show which step stalled.
            if (Now > until) throw new TimeoutException(what + " did not happen in time:\n" + string.Join("\n", _services.SelectMany(s => s.Log.Messages.TakeLast(12))));
            Pump();
            await Task.Delay(1);
        }
    }

    /// <summary>
    /// Queued callbacks run first, so that the ticks after them already see their results, such as
    /// a token that has arrived.
    /// </summary>
    private void Pump()
    {
        while (_mainThread.TryDequeue(out var a)) a();
        foreach (var s in _services) s.Tick();
        foreach (var c in _raw) c.Service();
    }

    /// <summary>Ticks for a while of the layer's time, most of it skipped rather than waited.</summary>
    private async Task Pass(double seconds)
    {
        // Pass(5.5) moves the clock in 20 steps of 0.275 s, each followed by a pump and 5 ms of
        // real waiting. One big jump would leave the network no chance to answer between timer
        // steps.
        for (int i = 0; i < 20; i++)
        {
            _skipped += seconds / 20;
            Pump();
            await Task.Delay(5);
        }
    }

    /// <summary>
    /// Cuts each entry after its first space, which removes the leading part so the text can be
    /// compared exactly. An entry without a space stays whole, since IndexOf gives -1 and the cut
    /// starts at 0.
    /// </summary>
    private static IEnumerable<string> Lines(OnlineServices s) => s.Log.Messages.Select(m => m[(m.IndexOf(' ') + 1)..]);

    [Fact]
    public async Task TwoPlayersShareATypedChannelItsPropertiesAndPrivateMessagesWithTheSenderTheServerNames()
    {
        var (a, aId) = await ChattingAsync();
        var (b, bId) = await ChattingAsync();
        // The log shows the app id only as (set), not its value.
        Assert.Contains(Lines(a), l => l.StartsWith("Connecting to Chat. AppID: (set), Version: 1.0, Region: , UserID: " + aId + ", Protocol: Udp", StringComparison.Ordinal));
        Assert.Contains(Lines(a), l => l.StartsWith("Connected to Chat. AppID: (set)", StringComparison.Ordinal) && l.EndsWith("State: ConnectedToFrontEnd", StringComparison.Ordinal));

        var aJoined = new List<(string, string)>();
        var aLeft = new List<(string, string)>();
        var aGot = new List<IMessage>();
        var bGot = new List<IMessage>();
        var aChanged = new List<IReadOnlyDictionary<string, object?>>();
        a.Messages.UserSubscribed += (c, u) => aJoined.Add((c, u));
        a.Messages.UserUnsubscribed += (c, u) => aLeft.Add((c, u));
        a.Messages.MessageReceived += aGot.Add;
        b.Messages.MessageReceived += bGot.Add;
        a.Messages.ChannelPropertiesChanged += (_, p) => aChanged.Add(p);
        // Null means no answer yet, which differs from a refusal. Events for other channels leave
        // the value unchanged.
        bool? bSubscribed = null;
        b.Messages.ChannelSubscribed += (c, ok) => bSubscribed = c == "crew" ? ok : bSubscribed;

        Assert.True(a.Messages.Subscribe("crew", 0, 0, new ChannelCreation(true, 4, new Dictionary<string, object?> { ["PartyLeader"] = aId })));
        await Until(() => a.Messages.CanChatInChannel("crew"), 10, "A subscribing");
        // The second subscriber's creation options do not apply: the channel exists.
        b.Messages.Subscribe("crew", 0, 0, new ChannelCreation(true, 8, new Dictionary<string, object?> { ["PartyLeader"] = bId }));
        // The two events reach different clients and may come in either order, so both are awaited
        // before the state is compared.
        await Until(() => bSubscribed == true && aJoined.Count == 1, 10, "B subscribing and A seeing him");
        Assert.Equal(("crew", bId), aJoined[0]);
        Assert.True(b.Messages.TryGetChannel("crew", out var seen));
        Assert.Equal(aId, seen!.Properties["PartyLeader"]);
        Assert.Equal(4, seen.MaxSubscribers);
        // Both sides are sorted because the order of subscribers is not part of what is promised.
        Assert.Equal(new[] { aId, bId }.Order(StringComparer.Ordinal), seen.Subscribers.Order(StringComparer.Ordinal));

        // A conditional write holds only while the expected value does.
        b.Messages.SetProperties("crew", new Dictionary<string, object?> { ["PartyLeader"] = bId }, new Dictionary<string, object?> { ["PartyLeader"] = "nobody" });
        // This write expects nothing, so it goes through. A then sees exactly one change and the
        // leader is still A, which shows that the write before it was dropped without raising an
        // event.
        b.Messages.SetProperties("crew", new Dictionary<string, object?> { ["PartyPlayers"] = new Dictionary<string, int> { [aId] = 0, [bId] = 1 } }, null);
        await Until(() => aChanged.Count == 1, 10, "A seeing the roster written");
        Assert.Equal(aId, a.Messages.TryGetChannel("crew", out var mine) ? mine!.Properties["PartyLeader"] : null);
        // The roster is sent as a dictionary of int but arrives with object values, so code that
        // reads it has to cast each value.
        Assert.Equal(new Dictionary<string, object?> { [aId] = 0, [bId] = 1 }, (Dictionary<string, object?>)mine!.Properties["PartyPlayers"]!);

        // Typed messages: the channel's and a private one; the sender's own copy is not raised to it.
        b.Messages.SendMessage(new PartyMessages.Kick(aId, "bye"), "crew");
        a.Messages.SendMessage(new PartyMessages.Join("other-party"), bId);
        // Each side waits for exactly one message. B sent the kick and has only A's private
        // message, so his own copy was not raised to him.
        await Until(() => aGot.Count == 1 && bGot.Count == 1, 10, "Both messages arriving");
        var kick = Assert.IsType<PartyMessages.Kick>(aGot[0]);
        Assert.Equal((bId, "crew", aId, "bye"), (kick.Sender, kick.Channel, kick.UserID, kick.Reason));
        var join = Assert.IsType<PartyMessages.Join>(bGot[0]);
        Assert.Equal((aId, "other-party"), (join.Sender, join.PartyID));
        // A private message arrives on a channel named for the conversation, not for the other
        // player. B finds that name by asking for his private channel with A.
        Assert.Equal(b.Messages.Client!.GetPrivateChannelNameByUser(aId), join.Channel);
        Assert.NotEqual(aId, join.Channel);

        Assert.True(b.Messages.Unsubscribe("crew"));
        await Until(() => aLeft.Count == 1, 10, "A seeing B leave");
        Assert.Equal(("crew", bId), aLeft[0]);
    }

    [Fact]
    public async Task TheServerRefusesWhatAChatConnectionMayNotSend()
    {
        var (a, aId) = await ChattingAsync();
        var (id, ticket) = await _server.NewPlayerAsync();
        // The raw client leaves out the online layer, so it can send requests at moments when the
        // layer would hold them back. It has a valid ticket and a link but has not signed in to
        // chat.
        var raw = new RealtimeClient();
        _raw.Add(raw);
        raw.Connect("127.0.0.1", Port, "1.0", ticket);
        await Until(() => raw.IsConnected, 10, "Connecting the raw client");
        var answers = new Dictionary<string, string>();
        // Answers are stored by label, so a repeated label keeps only its latest answer, and the
        // waits below count distinct labels: 2, then 3 with the login, then 7, then 10.
        Action<bool, string> Note(string what) => (ok, error) => answers[what] = ok ? "ok" : error;

        raw.ChannelSubscribe("crew", 0, 0, ChannelCreation.Default, Note("subscribe before sign-in"));
        raw.ChannelPrivate(aId, "hi", Note("private before sign-in"));
        await Until(() => answers.Count == 2, 10, "Two answers");
        var login = new Tokens(_server, ticket, _mainThread);
        string? token = null;
        // The token is set from the queue, so it appears only while Until is pumping.
        login.RequestToken("login", "", t => token = t);
        await Until(() => token is not null, 10, "A login token");
        raw.ChatLogin(token!, Note("login"));
        await Until(() => answers.ContainsKey("login"), 10, "Signing in");
        raw.ChannelPublish("crew", "hello", Note("publish unsubscribed"));
        raw.ChannelSetProperties("crew", new Dictionary<string, object?> { ["k"] = 1 }, null, Note("write unsubscribed"));
        raw.ChannelPrivate("nobody-here", "hi", Note("private to nobody"));
        // The channel allows one subscriber and the raw client takes that place, so A's later
        // attempt has to be refused as full.
        raw.ChannelSubscribe("tiny", 0, 0, new ChannelCreation(true, 1, new Dictionary<string, object?>()), Note("subscribe tiny"));
        await Until(() => answers.Count == 7, 10, "Four answers");
        a.Messages.Subscribe("tiny", 0, 0, ChannelCreation.Default);
        raw.ChannelPublish("tiny", new string('x', 3000), Note("publish too large"));
        // Forty messages go out with no pause; the first 30 share one label and the last 10
        // another. Only the second label is checked, so the test needs the limit to be reached by
        // the 31st message, not at an exact point.
        for (int i = 0; i < 40; i++) raw.ChannelPublish("tiny", i, Note("flood " + (i < 30 ? "burst" : "over")));
        await Until(() => answers.Count == 10, 10, "The last answers");
        bool? aIn = null;
        // The answer to A may already have arrived before this handler is attached, so the wait
        // also accepts the refusal in the log.
        a.Messages.ChannelSubscribed += (c, ok) => aIn = ok;
        await Until(() => aIn is not null || a.Log.Messages.Any(m => m.Contains("Subscribing to tiny failed", StringComparison.Ordinal)), 10, "A's answer");

        Assert.Equal("Log in to chat first.", answers["subscribe before sign-in"]);
        Assert.Equal("Log in to chat first.", answers["private before sign-in"]);
        Assert.Equal("ok", answers["login"]);
        Assert.Equal("Subscribe to the channel first.", answers["publish unsubscribed"]);
        Assert.Equal("Subscribe to the channel first.", answers["write unsubscribed"]);
        Assert.Equal("That player is not in chat.", answers["private to nobody"]);
        Assert.Equal("ok", answers["subscribe tiny"]);
        Assert.Contains(a.Log.Messages, m => m.Contains("Subscribing to tiny failed: The channel is full.", StringComparison.Ordinal));
        Assert.Equal("The message is too large.", answers["publish too large"]);
        Assert.Equal("Wait a moment before the next message.", answers["flood over"]);
    }

    [Fact]
    public async Task ALostLinkIsRetriedFiveSecondsLaterAndDisconnectStopsIt()
    {
        var (a, aId) = await ChattingAsync();
        int lost = 0, connected = 0;
        a.Messages.Disconnected += () => lost++;
        a.Messages.Connected += () => connected++;
        // This closes the link underneath the chat and not the chat itself, so both layers have to
        // notice the loss and recover.
        a.Network.Client!.Disconnect();
        await Until(() => lost == 1, 10, "The chat seeing the link lost");
        Assert.False(a.Messages.IsConnected);
        await Until(() => a.Network.IsConnected, 30, "The link coming back");
        // The link came back; the chat waits its own 5 s before it signs in again.
        Assert.False(a.Messages.IsConnected);
        // 5.5 s takes the chat just past its own retry delay.
        await Pass(5.5);
        // The handler was attached after the first sign-in, so a count of 1 means exactly one new
        // sign-in.
        await Until(() => a.Messages.IsConnected && connected == 1, 10, "The chat signing in again");
        Assert.Contains(Lines(a), l => l == "Disconnected from Chat");

        a.Messages.Disconnect();
        Assert.Equal("", a.Messages.AppID);
        Assert.Contains(Lines(a), l => l == "Disconnecting from Chat");
        // 12 s is more than two retry delays, so a retry still pending after Disconnect would show
        // up as a client or a second connection.
        await Pass(12);
        Assert.Null(a.Messages.Client);
        Assert.Equal(1, connected);
    }

    [Fact]
    public async Task APartyFormsOnTheServerWithTheFirstSubscriberLeadingAndTheRosterPublished()
    {
        var (a, aId) = await ChattingAsync();
        var (b, bId) = await ChattingAsync();
        a.Party.Create("", 4);
        await Until(() => a.Party.IsConnected && a.Party.Players.Count == 1, 15, "A's party standing");
        // The party was created with an empty id and takes its creator's user id, which is what B
        // uses to join.
        Assert.Equal(aId, a.Party.ID);
        b.Party.Join(aId, 4);
        // Each side builds its player list from what it receives, so both have to reach two before
        // they are compared.
        await Until(() => a.Party.Players.Count == 2 && b.Party.Players.Count == 2, 15, "Both in the party");
        Assert.True(a.Party.IsLeader);
        Assert.False(b.Party.IsLeader);
        Assert.Equal(a.Party.Players.OrderBy(p => p.Slot).Select(p => (p.UserID, p.Slot)), b.Party.Players.OrderBy(p => p.Slot).Select(p => (p.UserID, p.Slot)));
        // The creator holds slot 0 and the one who joined slot 1. Sorting by slot makes the
        // comparison independent of the order in which each side lists its players.
        Assert.Equal([(aId, 0), (bId, 1)], a.Party.Players.OrderBy(p => p.Slot).Select(p => (p.UserID, p.Slot)));
    }
}
