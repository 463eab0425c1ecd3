/*
 * Runs several service instances against one in-memory chat and a hand-moved clock, so lobby
 * membership and leadership can be checked without a network or real waiting. Member builds and
 * connects an instance, a test joins lobbies through it, and Run then advances the shared time and
 * ticks the instances in _members. xUnit constructs the class anew for each test, so the chat, the
 * members and the clock start fresh.
 */
using OnlineServices = Veltrace.Game.Race.Online.Services.Services;

namespace Veltrace.Game.Tests.Race.Online;

/// <summary>The services-layer lobby over one chat channel: default name, the last to join leads, the leader's clean-up.</summary>
public sealed class LobbyTests
{
    private readonly InMemoryChat _chat = new();
    private readonly List<OnlineServices> _members = [];
    private double _now = 10;

    /// <summary>
    /// The clock delegate reads _now on each call, so moving that one field moves time for all
    /// members together. Messages are saved because the tests assert on log lines.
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
    /// Steps of 0.1 make Run(0.3) three rounds, short of a once-a-second synchronisation, while
    /// Run(1.5) is long enough to include one.
    /// </summary>
    private void Run(double seconds)
    {
        for (double t = 0; t < seconds; t += 0.1)
        {
            _now += 0.1;
            foreach (var m in _members) m.Tick();
        }
    }

    [Fact]
    public void AnEmptyNameJoinsTheDefaultLobbyAndTheLastToJoinLeads()
    {
        var a = Member("a");
        var b = Member("b");
        a.Lobby.Join("");
        Run(1.5);
        Assert.Equal("DefaultLobby", a.Lobby.ID);
        Assert.Equal("a", a.Lobby.LeaderID);
        b.Lobby.Join(null);
        Run(1.5);
        Assert.Equal("b", a.Lobby.LeaderID);
        Assert.Equal(["a", "b"], a.Lobby.Players.Select(p => p.UserID).Order());
        // Each sees itself as the local player, the other as remote.
        Assert.Equal("a", a.Lobby.GetLocalPlayer()!.UserID);
        Assert.False(a.Lobby.GetPlayerData("b")!.IsLocal);
        Assert.Equal("b", b.Lobby.GetLocalPlayer()!.UserID);
    }

    [Fact]
    public void ThePlayersAreKnownAsSoonAsTheChannelIsJoinedAndTheLocalOnePublishesItsData()
    {
        var a = Member("a");
        var b = Member("b");
        b.Lobby.Join("l");
        Run(1.5);
        a.Lobby.Join("l");
        // A few ticks only, well before the next once-a-second synchronisation.
        Run(0.3);
        Assert.Equal(["a", "b"], a.Lobby.Players.Select(p => p.UserID).Order());
        a.Lobby.GetLocalPlayer()!.Data.Synchronize();
        Assert.Contains(a.Log.Messages, m => m.EndsWith("[SendPlayerData]", StringComparison.Ordinal));
        // A player outside any lobby publishes nothing.
        var c = Member("c");
        c.Lobby.SendPlayerData(new Veltrace.Game.Race.Online.Chat.LobbyPlayer("c", true, null));
        Assert.Contains(c.Log.Messages, m => m.EndsWith("[SendPlayerData] You are not in lobby!", StringComparison.Ordinal));
    }

    [Fact]
    public void TheLeaderRemovesThePropertyOfAPlayerWhoLeft()
    {
        var a = Member("a");
        var b = Member("b");
        a.Lobby.Join("l");
        Run(1.5);
        b.Lobby.Join("l");
        Run(1.5);
        // Written while "a" is still in the channel. Taking "a" out of _members next stops its
        // ticks, so only "b", who joined last and therefore leads, can do the clean-up.
        a.Messages.SetProperties("l", new Dictionary<string, object?> { ["a"] = "data" }, null);
        _members.Remove(a);
        _chat.LeaveChannels("a");
        Run(2.5);
        b.Messages.TryGetChannel("l", out var channel);
        Assert.False(channel!.Properties.ContainsKey("a"));
        Assert.Equal(["b"], b.Lobby.Players.Select(p => p.UserID));
    }
}
