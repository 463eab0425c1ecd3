using System.Collections;

namespace Veltrace.Game.Race.Online.Chat;

/// <summary>A lobby's game data of one player: the extension point for data a game shares there; this game shares none.</summary>
public sealed class LobbyPlayerData
{
    private Action? _synchronize;

    public LobbyPlayerData(Action synchronize) => _synchronize = synchronize;

    public object? GetData() => null;

    public void SetData(object? data)
    {
        // Carries nothing in this game.
    }

    /// <summary>Publishes the data again; a failing publisher is logged, never thrown at the caller.</summary>
    public void Synchronize()
    {
        try
        {
            _synchronize?.Invoke();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Veltrace.Engine.Log.Exception(e, "LobbyPlayerData.Synchronize");
        }
    }

    internal void Dispose() => _synchronize = null;
}

/// <summary>One player present in a lobby channel.</summary>
public sealed class LobbyPlayer : IDisposable
{
    private Action<LobbyPlayer>? _send;

    public LobbyPlayer(string userID, bool isLocal, Action<LobbyPlayer>? send)
    {
        UserID = userID;
        IsLocal = isLocal;
        _send = send;
        Data = new LobbyPlayerData(SynchronizePlayerData);
    }

    public string UserID { get; }
    public bool IsLocal { get; }
    public LobbyPlayerData Data { get; private set; }

    public void SynchronizePlayerData() => _send?.Invoke(this);

    public void Dispose()
    {
        Data.Dispose();
        _send = null;
    }
}

/// <summary>The players of a lobby in the order they were seen.</summary>
public sealed class LobbyPlayers : IReadOnlyList<LobbyPlayer>
{
    private readonly List<LobbyPlayer> _all = [];

    public IReadOnlyList<LobbyPlayer> All => _all;
    public int Count => _all.Count;
    public LobbyPlayer this[int index] => _all[index];

    public bool Contains(string userID) => Get(userID) is not null;

    public LobbyPlayer? Get(string userID) => _all.FirstOrDefault(p => p.UserID == userID);

    public LobbyPlayer Add(string userID, bool isLocal, Action<LobbyPlayer>? sendPlayerData)
    {
        ArgumentException.ThrowIfNullOrEmpty(userID);
        var player = new LobbyPlayer(userID, isLocal, sendPlayerData);
        _all.Add(player);
        return player;
    }

    public void Remove(string userID)
    {
        if (Get(userID) is not { } player) return;
        player.Dispose();
        _all.Remove(player);
    }

    internal void RemoveAt(int index)
    {
        _all[index].Dispose();
        _all.RemoveAt(index);
    }

    public void Clear()
    {
        foreach (var p in _all) p.Dispose();
        _all.Clear();
    }

    public IEnumerator<LobbyPlayer> GetEnumerator() => _all.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
