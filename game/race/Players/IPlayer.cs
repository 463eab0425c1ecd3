namespace Veltrace.Game.Race.Players;

/// <summary>The device's player as the race client knows him.</summary>
public interface IPlayer
{
    string UserID { get; }
    string Nickname { get; }
    string Car { get; }
}
