/*
 * Names the properties shared by the code that writes them, such as Matchmaking, and the readers
 * that look them up. Clients find each other's values by these exact strings, so changing one cuts
 * this client off from rooms that use the old text.
 */
namespace Veltrace.Game.Race.Online.Matching;

/// <summary>The room and player property keys of the game's matches.</summary>
public static class RoomKeys
{
    /// <summary>
    /// Set on each room Matchmaking creates and required by its random searches.
    /// </summary>
    public const string Marker = "MM1475963";
    public const string MinStartPlayers = "MinStartPlayers";
    public const string ExpectedPlayers = "ExpectedPlayers";
    public const string ExtraSlots = "ExtraSlots";
    public const string HasTimeout = "HasTimeout";
    public const string FillTimeout = "FillTimeout";
    public const string AutoStart = "AutoStart";
    public const string SkipCAS = "SkipCAS";
    public const string MatchData = "MatchData";
    public const string MatchReady = "MatchReady";
    public const string MatchConfig = "MatchConfig";
    public const string MatchStarted = "MatchStarted";
    /// <summary>
    /// Only a prefix: Matchmaking.GetPlayerIgnoreKey appends the user id.
    /// </summary>
    public const string PlayerIgnorePrefix = "PlayerIgnore_";
    public const string DisplayName = "DisplayName";
    public const string AI = "AI";
    public const string Races = "Races";
    public const string Laps = "Laps";
    public const string Difficulty = "Difficulty";
    public const string Trophy = "C0";
    public const string Mode = "C1";
    public const string Tutorial = "C9";

    public const string IsSpectator = "IsSpectator";
    public const string Car = "Car";
    public const string Data = "Data";
    public const string Rank = "Rank";
}
