using Veltrace.Protocol.Items;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Race.Online.Matching;

/// <summary>
/// What matchmaking needs of the signed-in player: id, league standing, chosen car and profile card. The player
/// stores implement it; the server checks every one of these values again.
/// </summary>
public interface IMatchmakingPlayer
{
    string PlayerID { get; }
    int Trophy { get; }
    int LeaguePosition { get; }
    bool InCasualTutorialRace { get; }
    CarVisualData? SelectedCar { get; }
    FriendItemData Card { get; }

    /// <summary>
    /// The local racer's record for the selected car, built from the backend's data of the player and the car. The
    /// relay rebuilds every record from the server's data before peers see it, and this racer simulates its own
    /// record as given, so it must be that same record.
    /// </summary>
    Simulation.RuntimePlayer GetRacerRecord();
}
