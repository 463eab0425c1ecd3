using Veltrace.Protocol.Models;

namespace Veltrace.Game.Backend;

/// <summary>
/// What the player state needs of the backend client: the named functions and the few backend operations that the
/// stores start themselves. The gateway implements it; the player state never talks to the wire directly.
/// </summary>
public interface IPlayerBackend
{
    /// <summary>The signed-in player's backend id; empty before a sign-in.</summary>
    string PlayFabID { get; }

    /// <summary>Sends one named function; its answer comes back through the dispatcher, or the callback gets (false, null).</summary>
    void ExecuteFunctions(string name, object? parameters, Action<bool, object?>? callback, bool isShowLoading);

    /// <summary>The player's own entry of the league leaderboard, stored in the profile store by the client.</summary>
    void GetLeagueLeaderboardAroundPlayer(bool previous, int max, Action<PlayerLeaderboardEntry?>? callback);

    /// <summary>Reads the featured-offer windows of the season, then the player's offer state.</summary>
    void GetSpecialOfferSeasonData();

    /// <summary>Writes the player's offer state; absent data is refused and logged, never written.</summary>
    void SetSpecialOfferDataToServer(string? jsonData);
}
