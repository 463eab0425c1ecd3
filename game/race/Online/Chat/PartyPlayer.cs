namespace Veltrace.Game.Race.Online.Chat;

/// <summary>A member of the party roster; its id is the chat service's subscriber id.</summary>
public sealed class PartyPlayer(string userID, bool isLocal, int slot)
{
    public string UserID { get; } = string.IsNullOrEmpty(userID) ? throw new ArgumentException("A party player needs a user id.", nameof(userID)) : userID;
    public bool IsLocal { get; } = isLocal;
    public int Slot { get; set; } = slot;
    public EPartyPlayerStatus Status { get; set; } = EPartyPlayerStatus.Connected;

    /// <summary>Seconds absent from the channel; 0 while present.</summary>
    public float Timeout { get; set; }
}
