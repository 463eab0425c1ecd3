using Veltrace.Game.Race.Online.Chat;
using OnlineServices = Veltrace.Game.Race.Online.Services.Services;

namespace Veltrace.Game.Tests.Race.Online;

/// <summary>A party of several players over one chat channel: roster, leader election, absences, invitations and who may move whom.</summary>
public sealed class PartyTests
{
    private readonly InMemoryChat _chat = new();
    private readonly List<OnlineServices> _members = [];
    private double _now = 100;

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
        a.Party.Create("", 4);
        Run(0.3);
        Assert.Equal("a", a.Party.ID);
        b.Party.Join("a", 4);
        c.Party.Join("a", 4);
        Run(1.5);
        Assert.True(a.Party.IsLeader);
        Assert.False(b.Party.IsLeader);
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
        b.Party.AutoAcceptJoinRequest = false;
        b.Messages.MessageReceived += m => { if (m is PartyMessages.Join) asked.Add(_now); };
        var left = new List<string>();
        a.Party.PlayerLeft += p => left.Add(p.UserID);
        Run(10);
        Assert.InRange(asked.Count, 9, 10);
        Assert.Empty(left);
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
        Assert.Equal([1, 2], a.Party.Invites.Select(i => i.Slot));
        c.Party.Join("p", 4);
        Run(1);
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

        c.Messages.SendMessage(new PartyMessages.Kick("b", "mine"), "p");
        Run(0.3);
        Assert.Equal("p", b.Party.ID);

        stranger.Messages.SendMessage(new PartyMessages.Join("elsewhere"), "b");
        Run(0.3);
        Assert.Equal("p", b.Party.ID);
        b.Party.IsFriend = id => id == "x";
        stranger.Messages.SendMessage(new PartyMessages.Join("elsewhere"), "b");
        Run(0.3);
        Assert.Equal("elsewhere", b.Party.ID);

        a.Party.Kick("c", "bye");
        Run(0.3);
        Assert.Equal("", c.Party.ID);
    }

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
}
