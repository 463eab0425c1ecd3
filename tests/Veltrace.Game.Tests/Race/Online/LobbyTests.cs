using OnlineServices = Veltrace.Game.Race.Online.Services.Services;

namespace Veltrace.Game.Tests.Race.Online;

/// <summary>The services-layer lobby over one chat channel: default name, the last to join leads, the leader's clean-up.</summary>
public sealed class LobbyTests
{
    private readonly InMemoryChat _chat = new();
    private readonly List<OnlineServices> _members = [];
    private double _now = 10;

    private OnlineServices Member(string user)
    {
        var services = new OnlineServices { Clock = () => _now };
        services.Initialize();
        services.Log.OutputToEngineLog = false;
        _chat.Connect(user, services.Messages);
        _members.Add(services);
        return services;
    }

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
        Assert.Equal(["a", "b"], a.Lobby.Players.Order());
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
        a.Messages.SetProperties("l", new Dictionary<string, object?> { ["a"] = "data" }, null);
        _members.Remove(a);
        _chat.LeaveChannels("a");
        Run(2.5);
        b.Messages.TryGetChannel("l", out var channel);
        Assert.False(channel!.Properties.ContainsKey("a"));
        Assert.Equal(["b"], b.Lobby.Players);
    }
}
