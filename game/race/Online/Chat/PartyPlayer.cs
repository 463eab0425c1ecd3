using Veltrace.Game.Race.Online.Services;

namespace Veltrace.Game.Race.Online.Chat;

/// <summary>A member of the party roster; its id is the chat service's subscriber id.</summary>
public sealed class PartyPlayer : IDisposable
{
    private Action<PartyPlayer>? _sendPlayerData;

    public PartyPlayer(string userID, bool isLocal, int slot, Action<PartyPlayer>? sendPlayerData = null)
    {
        UserID = string.IsNullOrEmpty(userID) ? throw new ArgumentException("A party player needs a user id.", nameof(userID)) : userID;
        IsLocal = isLocal;
        Slot = slot;
        _sendPlayerData = sendPlayerData;
        Data = new PartyPlayerData(() => _sendPlayerData.SafeInvoke(this));
    }

    public string UserID { get; }
    public bool IsLocal { get; }
    public int Slot { get; set; }
    public PartyPlayerData Data { get; }
    public EPartyPlayerStatus Status { get; set; } = EPartyPlayerStatus.Connected;

    /// <summary>Seconds absent from the channel; 0 while present.</summary>
    public float Timeout { get; set; }

    public void Dispose()
    {
        _sendPlayerData = null;
        Data.Dispose();
    }
}

/// <summary>
/// A player's shared data, kept in the party channel's property named by the player's id. It is one typed chat
/// value (text, number, flag, array or map); <see cref="Synchronize"/> publishes it.
/// </summary>
public sealed class PartyPlayerData(Action? synchronize) : IDisposable
{
    private Action? _synchronize = synchronize;

    public object? Value { get; set; }

    public object? GetData() => Value;

    public void SetData(object? value) => Value = value;

    public void Synchronize()
    {
        try
        {
            _synchronize?.Invoke();
        }
        catch (Exception e)
        {
            Veltrace.Engine.Log.Error("Party player data: " + e.Message);
        }
    }

    public void Dispose() => _synchronize = null;
}
