/*
 * Shows one match as text, either from a Match or from a RoomListing. Both SetData overloads
 * reduce their source to the same plain values and pass them to Fill, so the two look alike. Race
 * and bot ids are turned into display names through Settings, which is called again for each text
 * rather than stored.
 */
using System.Globalization;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Online.Matching;
using Veltrace.Game.Race.Settings;
using Veltrace.Online.Realtime;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>A match's details: name, players, races, bots, laps and whether it is racing.</summary>
public sealed class UIMatch : UIBehaviour
{
    public const string InGame = "In Game";
    public const string InLobby = "Lobby";

    public Text? NameLabel { get; set; }

    public Text? PlayerCount { get; set; }

    public Text? Race { get; set; }

    public Text? AI { get; set; }

    public Text? Laps { get; set; }

    public Text? State { get; set; }

    public string RaceSeparator { get; set; } = ", ";

    public string EmptyField { get; set; } = "-";

    /// <summary>The settings the names are looked up in; the running client's by default.</summary>
    public Func<MatchSettings> Settings { get; set; } = () => Global.Settings.Match;

    public void SetData(Match match)
    {
        var room = match.Room;
        // A match without a room has no counts to show, so the player count becomes EmptyField.
        Fill(match.DisplayName, room == null ? EmptyField : Count(room.PlayerCount, room.MaxPlayers), match.Races, match.AI, match.Laps, match.HasStarted);
    }

    public void SetData(RoomListing room) =>
        Fill(room.GetDisplayName(), Count(room.PlayerCount, room.MaxPlayers), room.GetRaces(), room.GetAI(), room.GetLaps(), room.HasStarted());

    private void Fill(string? name, string count, string[]? races, string? ai, int laps, bool started)
    {
        NameLabel.SetTextSafe(name);
        PlayerCount.SetTextSafe(count);
        Race.SetTextSafe(RaceText(races));
        AI.SetTextSafe(AIText(ai));
        Laps.SetTextSafe(laps.ToString(CultureInfo.InvariantCulture));
        State.SetTextSafe(started ? InGame : InLobby);
    }

    private static string Count(int players, int max) => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", players, max);

    private string AIText(string? id) => Settings().GetAISetup(id)?.DisplayName ?? EmptyField;

    /// <summary>
    /// No ids give an empty text, one id gives its name or "Unknown", and several give the known
    /// names joined. For two ids with only the first known, the result is just the first name,
    /// without a separator.
    /// </summary>
    public string RaceText(string[]? ids)
    {
        if (ids == null || ids.Length == 0) return "";
        var settings = Settings();
        if (ids.Length == 1) return Find(settings, ids[0])?.DisplayName ?? "Unknown";
        var names = new List<string>(ids.Length);
        foreach (var id in ids)
            if (Find(settings, id) is { } race) names.Add(race.DisplayName);
        return string.Join(RaceSeparator, names);
    }

    private static RaceSetup? Find(MatchSettings settings, string? id)
    {
        var race = string.IsNullOrEmpty(id) ? null : settings.GetRace(id);
        // An empty id is logged here too; it is never passed to GetRace.
        if (race == null) Log.Error("Cannot find race setup for ID " + id);
        return race;
    }
}
