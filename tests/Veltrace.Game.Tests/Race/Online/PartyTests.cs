/*
 * Plays whole parties through an in-memory chat shared by several service instances, with time
 * moved by hand. Member creates an instance and Run advances the clock and ticks the listed ones,
 * which is how messages, elections and timeouts get their chance to happen. InParty shortens the
 * set-up for tests that start from a complete party. Actions go through Party, or directly through
 * Messages where a test needs to send something the Party methods would not send for that player.
 * Results are read from the rosters, events and saved logs of the different members.
 */
using Veltrace.Game.Race.Online.Chat;
using OnlineServices = Veltrace.Game.Race.Online.Services.Services;

namespace Veltrace.Game.Tests.Race.Online;

/// <summary>A party of several players over one chat channel: roster, leader election, absences, invitations and who may move whom.</summary>
public sealed class PartyTests
{
    private readonly InMemoryChat _chat = new();
    private readonly List<OnlineServices> _members = [];
    private double _now = 100;

    /// <summary>
    /// An instance is ticked only while it is in _members, so taking it out of that list simulates
    /// a stalled game that is still connected to the chat.
    /// </summary>
    private OnlineServices Member(string user)
    {
        var services = new OnlineServices { Clock = () => _now };
        services.Initialize();
        services.Log.OutputToEngineLog = false;
        services.Log.SaveMessages = true;
        _chat.Connect(user, services.Messages);
        _members.Add(services);
        return services;
    }

    /// <summary>
    /// The clock moves before the members tick, so within a round they all see the same time. A
    /// change made by one member needs a Run before the others are asked about it.
    /// </summary>
    private void Run(double seconds, double step = 0.1)
    {
        for (double t = 0; t < seconds; t += step)
        {
            _now += step;
            foreach (var m in _members) m.Tick();
        }
    }

    [Fact]
    public void TheCreatorLeadsAndEveryMemberSeesTheSameRoster()
    {
        var a = Member("a");
        var b = Member("b");
        var c = Member("c");
        // An empty ID makes the creator's user ID the party ID, which is why the others join "a"
        // below.
        a.Party.Create("", 4);
        Run(0.3);
        Assert.Equal("a", a.Party.ID);
        b.Party.Join("a", 4);
        c.Party.Join("a", 4);
        Run(1.5);
        Assert.True(a.Party.IsLeader);
        Assert.False(b.Party.IsLeader);
        // Slots follow the order of joining from 0, and all three copies of the roster have to
        // agree.
        foreach (var m in new[] { a, b, c })
            Assert.Equal(new Dictionary<string, int> { ["a"] = 0, ["b"] = 1, ["c"] = 2 }, m.Party.Players.ToDictionary(p => p.UserID, p => p.Slot));
    }

    [Fact]
    public void WhenTheLeaderIsGoneExactlyOneMemberTakesOver()
    {
        var a = Member("a");
        var b = Member("b");
        var c = Member("c");
        a.Party.Create("p", 4);
        Run(0.3);
        b.Party.Join("p", 4);
        c.Party.Join("p", 4);
        Run(1.5);
        _chat.Drop("a");
        Run(1.5);
        // Which of the two takes over is left open; what matters is that there is one leader and
        // that both name the same one.
        Assert.Single(new[] { b, c }, m => m.Party.IsLeader);
        Assert.Equal(b.Party.LeaderID, c.Party.LeaderID);
    }

    [Fact]
    public void AnAbsentMemberIsAskedBackEverySecondAndRemovedAfterThirtySeconds()
    {
        var a = Member("a");
        var b = Member("b");
        a.Party.Create("p", 4);
        Run(0.3);
        b.Party.Join("p", 4);
        Run(1);
        var asked = new List<double>();
        // His game stalls: out of the channel, not ticking, still reachable by private message.
        _members.Remove(b);
        _chat.LeaveChannels("b");
        // Accepting the request would bring "b" back into the party and end the absence being
        // measured.
        b.Party.AutoAcceptJoinRequest = false;
        b.Messages.MessageReceived += m => { if (m is PartyMessages.Join) asked.Add(_now); };
        var left = new List<string>();
        a.Party.PlayerLeft += p => left.Add(p.UserID);
        Run(10);
        // One request a second gives ten in ten seconds, or nine when the last falls just past the
        // end of the run.
        Assert.InRange(asked.Count, 9, 10);
        Assert.Empty(left);
        // Together with the ten seconds above this makes 31, just over the thirty-second limit.
        Run(21);
        Assert.Equal(["b"], left);
        Assert.DoesNotContain(a.Party.Players, p => p.UserID == "b");
    }

    [Fact]
    public void AnUnansweredInvitationExpiresAndFreesItsSlotWhileAnAnsweredOneKeepsIt()
    {
        var a = Member("a");
        Member("b");
        var c = Member("c");
        a.Party.Create("p", 4);
        Run(0.3);
        Assert.True(a.Party.Invite("b"));
        Assert.True(a.Party.Invite("c"));
        Assert.False(a.Party.Invite("c"));
        // The creator holds slot 0, so the invitations reserve 1 and 2. The repeated invitation to
        // "c" is refused and reserves nothing more.
        Assert.Equal([1, 2], a.Party.Invites.Select(i => i.Slot));
        c.Party.Join("p", 4);
        Run(1);
        // "c" gets the slot reserved for it, although "b" has not answered and never takes slot 1.
        Assert.Equal(2, a.Party.Players.Single(p => p.UserID == "c").Slot);
        Run(15);
        Assert.Empty(a.Party.Invites);
    }

    [Fact]
    public void OnlyTheLeaderKicksAndOnlyTheLeaderOrAFriendMovesAPlayerToAnotherParty()
    {
        var a = Member("a");
        var b = Member("b");
        var c = Member("c");
        var stranger = Member("x");
        a.Party.Create("p", 4);
        Run(0.3);
        b.Party.Join("p", 4);
        c.Party.Join("p", 4);
        Run(1);

        // Sent straight to the channel, without going through Party.Kick, so it is the receiving
        // side that has to check whether the sender leads.
        c.Messages.SendMessage(new PartyMessages.Kick("b", "mine"), "p");
        Run(0.3);
        Assert.Equal("p", b.Party.ID);

        // The same private request is sent twice. It is ignored while the sender is neither leader
        // nor friend, and obeyed once IsFriend returns true for "x".
        stranger.Messages.SendMessage(new PartyMessages.Join("elsewhere"), "b");
        Run(0.3);
        Assert.Equal("p", b.Party.ID);
        b.Party.IsFriend = id => id == "x";
        stranger.Messages.SendMessage(new PartyMessages.Join("elsewhere"), "b");
        Run(0.3);
        Assert.Equal("elsewhere", b.Party.ID);

        a.Party.Kick("c", "bye");
        Run(0.3);
        // An empty ID is how a member outside any party appears.
        Assert.Equal("", c.Party.ID);
    }

    /// <summary>
    /// A refused join neither throws nor changes the party ID; the reason can be read only from the
    /// log.
    /// </summary>
    [Theory]
    [InlineData("", 4, "[JoinOrCreateParty] Missing party ID")]
    [InlineData("p", 1001, "[JoinOrCreateParty] Max Players out of range")]
    public void RefusesAJoinThatCannotWork(string id, int max, string error)
    {
        var a = Member("a");
        a.Party.Join(id, max);
        Assert.Equal("", a.Party.ID);
        Assert.Contains(a.Log.Messages, m => m.EndsWith(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// The first argument creates and leads, and the others join in argument order, so their slots
    /// are 1, 2 and so on. A limit of 8 leaves free slots such as 6 and 7 for the tests that move
    /// players.
    /// </summary>
    private void InParty(params OnlineServices[] members)
    {
        members[0].Party.Create("p", 8);
        Run(0.3);
        foreach (var m in members.Skip(1)) m.Party.Join("p", 8);
        Run(1.5);
    }

    [Fact]
    public void TheLeaderMovesAndSwapsSlotsTheMembersFollowAndWrongRequestsChangeNothing()
    {
        var a = Member("a");
        var b = Member("b");
        var c = Member("c");
        InParty(a, b, c);
        var moved = new List<(string, int)>();
        // Attached after the party is complete, so the list starts with the moves made below.
        b.Party.PlayerSlotChanged += p => moved.Add((p.UserID, p.Slot));
        Assert.True(a.Party.Invite("d"));
        // Read from the invitation instead of being written as a number, so the row below tests a
        // reservation wherever it was placed.
        int reserved = a.Party.Invites.Single().Slot;

        // Each row names the caller, a call that must return false, and the end of the log line it
        // must leave. Slot 2 counts as taken because "c" sits there.
        foreach (var (who, call, error) in new (OnlineServices, Func<OnlineServices, bool>, string)[]
        {
            (b, s => s.Party.SetPlayerSlot("c", 7), "[SetPlayerSlot] Not a leader!"),
            (a, s => s.Party.SetPlayerSlot("", 7), "[SetPlayerSlot] Invalid user ID!"),
            (a, s => s.Party.SetPlayerSlot("zz", 7), "[SetPlayerSlot] Player zz is not in your party!"),
            (a, s => s.Party.SetPlayerSlot("b", 2), "[SetPlayerSlot] Slot 2 is already taken!"),
            (a, s => s.Party.SetPlayerSlot("b", reserved), $"[SetPlayerSlot] Slot {reserved} is reserved!"),
            (a, s => s.Party.ExchangePlayerSlots("b", "b"), "[ExchangePlayerSlots] Same user IDs!"),
            (a, s => s.Party.ExchangePlayerSlots("b", "zz"), "[ExchangePlayerSlots] Player zz is not in your party!"),
            (c, s => s.Party.ExchangePlayerSlots("a", "b"), "[ExchangePlayerSlots] Not a leader!"),
        })
        {
            Assert.False(call(who));
            // Checks the newest line, so it has to run right after the call, before a tick can log
            // something else.
            Assert.EndsWith(error, who.Log.Messages[^1], StringComparison.Ordinal);
        }
        Run(0.6);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 0, ["b"] = 1, ["c"] = 2 }, b.Party.Players.ToDictionary());

        Assert.True(a.Party.SetPlayerSlot("b", 6));
        Run(0.3);
        Assert.Equal(6, b.Party.GetLocalPlayer()!.Slot);
        // Before the swap "b" is in 6 and "c" in 2; afterwards "b" is in 2 and "c" in 6.
        Assert.True(a.Party.ExchangePlayerSlots("b", "c"));
        Run(0.3);
        foreach (var m in new[] { a, b, c }) Assert.Equal(new Dictionary<string, int> { ["a"] = 0, ["b"] = 2, ["c"] = 6 }, m.Party.Players.ToDictionary());
        // The swap raises the event once per player. Nothing from the refused calls appears, so
        // they raised no event at "b".
        Assert.Equal([("b", 6), ("b", 2), ("c", 6)], moved);
    }

    [Fact]
    public void APlayersDataReachesEveryMemberAndOnlyItsOwnerWritesIt()
    {
        var a = Member("a");
        var b = Member("b");
        InParty(a, b);
        var changed = new List<string>();
        a.Party.PlayerDataChanged += p => changed.Add(p.UserID + "=" + p.Data.GetData());

        var mine = b.Party.GetLocalPlayer()!;
        Assert.True(b.Party.IsLocal("b"));
        Assert.False(b.Party.IsLocal("a"));
        // SetData changes the local copy; Synchronize is what sends it to the others.
        mine.Data.SetData("ready");
        mine.Data.Synchronize();
        Run(0.3);
        Assert.Equal("ready", a.Party.GetPlayerData("b")!.GetData());
        Assert.Equal(["b=ready"], changed);

        // Another player's data is written only where the party allows it.
        var theirs = a.Party.GetPlayerData("b")!;
        // This is the copy held by "a" of data that belongs to "b". The first Synchronize does not
        // reach "b". The second, after the party allows it, sends the same value without another
        // SetData, because the copy kept it.
        theirs.SetData("hijacked");
        theirs.Synchronize();
        Run(0.3);
        Assert.Equal("ready", b.Party.GetPlayerData("b")!.GetData());
        a.Party.AllowRemotePlayerDataChange = true;
        theirs.Synchronize();
        Run(0.3);
        Assert.Equal("hijacked", b.Party.GetPlayerData("b")!.GetData());

        Assert.Equal(["a", "b"], a.Party.GetPartyUserIDs()!);
        a.Party.Leave();
        // Outside a party the result is null, not an empty list, so callers have to test for it.
        Assert.Null(a.Party.GetPartyUserIDs());
    }

    [Fact]
    public void TheLeaderDeletesPropertiesOfPlayersWhoAreGoneAndKeepsThoseOfMembers()
    {
        var a = Member("a");
        var b = Member("b");
        InParty(a, b);
        b.Party.GetLocalPlayer()!.Data.SetData(1);
        b.Party.GetLocalPlayer()!.Data.Synchronize();
        // Written by "b", who does not lead, under a key that matches no member. The leader "a"
        // must remove it and leave the property of "b" alone.
        b.Messages.SetProperties("p", new Dictionary<string, object?> { ["ghost"] = "left long ago" }, null);
        Run(1);
        Assert.True(b.Messages.TryGetChannel("p", out var channel));
        Assert.False(channel!.Properties.ContainsKey("ghost"));
        Assert.Equal(1, channel.Properties["b"]);
        Assert.Contains(a.Log.Messages, m => m.EndsWith("[CleanupProperties] Removing 1 properties from party!", StringComparison.Ordinal));
        // Only the leader cleans up, so the other member logs nothing about it.
        Assert.DoesNotContain(b.Log.Messages, m => m.Contains("[CleanupProperties]", StringComparison.Ordinal));
    }

    /// <summary>
    /// SendMessage with one argument goes to the party channel and with two to a single player.
    /// Join is a private message and Kick a channel message, so each is tried on the wrong overload
    /// and must throw.
    /// </summary>
    [Fact]
    public void APartyMessageTakesOnlyItsOwnRoute()
    {
        var a = Member("a");
        InParty(a);
        Assert.Equal("Only channel message can be sent in party! " + typeof(PartyMessages.Join).FullName,
            Assert.Throws<NotSupportedException>(() => a.Party.SendMessage(new PartyMessages.Join("q"))).Message);
        Assert.Equal("Only private message can be sent to player! " + typeof(PartyMessages.Kick).FullName,
            Assert.Throws<NotSupportedException>(() => a.Party.SendMessage(new PartyMessages.Kick("b", ""), "b")).Message);
    }
}
