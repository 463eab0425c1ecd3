namespace Veltrace.Game.Race.Players;

/// <summary>The stored form of the local player record: its three texts as a JSON object.</summary>
public sealed class PlayerRecord
{
    public string UserID = "";
    public string Nickname = "";
    public string Car = "";
}
