/*
 * Captures outgoing backend calls in memory, so a test can inspect what was requested and decide
 * itself when and how a function is answered.
 */
using Veltrace.Game.Backend;
using Veltrace.Protocol.Models;

namespace Veltrace.Game.Tests.Backend.Support;

/// <summary>Records what the player state sends; answers nothing unless a test calls back.</summary>
public sealed class RecordingBackend : IPlayerBackend
{
    /// <summary>
    /// Keeps the callback uninvoked; a test plays the server by calling it with a success flag and
    /// payload.
    /// </summary>
    public sealed record Sent(string Name, object? Parameters, Action<bool, object?>? Callback, bool Cover);

    public string PlayFabID { get; set; } = "ME00000000000000";

    public List<Sent> Calls { get; } = [];

    public List<string?> OfferWrites { get; } = [];

    public int SeasonDataReads { get; private set; }

    public int LeagueEntryReads { get; private set; }

    public void ExecuteFunctions(string name, object? parameters, Action<bool, object?>? callback, bool isShowLoading) =>
        Calls.Add(new Sent(name, parameters, callback, isShowLoading));

    /// <summary>
    /// Counts the read and drops the callback, so no league entry arrives this way.
    /// </summary>
    public void GetLeagueLeaderboardAroundPlayer(bool previous, int max, Action<PlayerLeaderboardEntry?>? callback) => LeagueEntryReads++;

    public void GetSpecialOfferSeasonData() => SeasonDataReads++;

    public void SetSpecialOfferDataToServer(string? jsonData) => OfferWrites.Add(jsonData);

    /// <summary>
    /// Evaluated lazily: enumerating it again includes calls recorded since.
    /// </summary>
    public IEnumerable<string> Names => Calls.Select(c => c.Name);
}
