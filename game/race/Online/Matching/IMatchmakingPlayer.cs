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
}
