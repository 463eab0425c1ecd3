using Veltrace.Game.Race.Online.Chat;
using Veltrace.Game.Race.Online.Matching;

namespace Veltrace.Game.Race.Online.Services;

/// <summary>
/// The one container of the online layer for the whole run: creates its services in a fixed order, initialises
/// and ticks them in that order and tears them down in reverse.
/// </summary>
public sealed class Services : IServiceProvider, Boot.IRaceServices
{
    private readonly List<IService> _services = [];

    public Services(IRealtimeAccess? access = null) => Access = access;

    /// <summary>How the layer reaches the realtime service as the signed-in player; wired by the backend client.</summary>
    public IRealtimeAccess? Access { get; set; }

    /// <summary>Real seconds since start; every timeout of the layer reads it, so tests can drive it.</summary>
    public Func<double> Clock { get; set; } = () => Veltrace.Engine.Time.RealtimeSinceStartup;

    public Log Log { get; private set; } = null!;
    public Network Network { get; private set; } = null!;
    public Messages Messages { get; private set; } = null!;
    public Party Party { get; private set; } = null!;
    public Lobby Lobby { get; private set; } = null!;
    public Matchmaking Matchmaking { get; private set; } = null!;
    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (IsInitialized) return;
        Log = Add(new Log());
        Network = Add(new Network());
        Messages = Add(new Messages());
        Party = Add(new Party());
        Lobby = Add(new Lobby());
        Matchmaking = Add(new Matchmaking());
        foreach (var service in _services) service.Initialize(this);
        IsInitialized = true;
    }

    public void Tick()
    {
        if (!IsInitialized) return;
        foreach (var service in _services) service.Tick();
    }

    public void Deinitialize()
    {
        IsInitialized = false;
        for (int i = _services.Count - 1; i >= 0; i--) _services[i].Deinitialize();
        _services.Clear();
    }

    /// <summary>Holds the realtime link and the chat transport across a scene load; the link stays alive meanwhile.</summary>
    public void Pause()
    {
        Network?.Pause();
        Messages?.Pause();
    }

    public void Unpause()
    {
        Network?.Unpause();
        Messages?.Unpause();
    }

    public void LeaveMatch() => Matchmaking?.Leave();

    public T? GetService<T>() where T : class
    {
        foreach (var service in _services)
            if (service is T found) return found;
        return null;
    }

    private T Add<T>(T service) where T : IService
    {
        _services.Add(service);
        return service;
    }
}
