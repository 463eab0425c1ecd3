/*
 * Keeps the player's values in memory and flags changes for PlayerService, whose Tick saves the
 * record, clears the flag and then announces the change.
 */
namespace Veltrace.Game.Race.Players;

/// <summary>The local player record: a fixed user id, a nickname and the chosen car; marks itself dirty when changed.</summary>
public sealed class PlayerData : IPlayer
{
    private readonly string _userID;
    private string _nickname = "";
    private string _car = "";

    public PlayerData(string userID)
    {
        _userID = userID ?? throw new ArgumentNullException(nameof(userID));
    }

    public string UserID => _userID;

    public string Nickname
    {
        get => _nickname;
        set
        {
            _nickname = value ?? "";
            // Set even when the same text is assigned, so each assignment leads to a save.
            IsDirty = true;
        }
    }

    public string Car
    {
        get => _car;
        set
        {
            _car = value ?? "";
            IsDirty = true;
        }
    }

    public bool IsDirty { get; private set; }

    public void ClearDirty() => IsDirty = false;

    internal PlayerRecord ToRecord() => new() { UserID = _userID, Nickname = _nickname, Car = _car };

    /// <summary>
    /// Writes the fields rather than the properties, so a freshly loaded record is not dirty and
    /// triggers no save.
    /// </summary>
    internal static PlayerData FromRecord(PlayerRecord record) => new(record.UserID ?? "") { _nickname = record.Nickname ?? "", _car = record.Car ?? "" };
}
