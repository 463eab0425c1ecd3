/*
 * Holds the settings for one room operation and checks that they fit together. Type selects the
 * operation: Matchmaking switches on it and turns the other fields into room options, room
 * properties and search filters. Validate runs the range checks shared by all types first, then
 * the rules of the chosen type, and throws at the first failure. The fields stay writable, so a
 * passed check covers only the values the request held at that moment.
 */
namespace Veltrace.Game.Race.Online.Matching;

/// <summary>What a player asks the matchmaking for: which room operation, and the room it should make or find.</summary>
public sealed class MatchRequest
{
    /// <summary>The name of the game's SQL-filtered lobby.</summary>
    public const string CustomSqlLobby = "customSqlLobby";

    public EMatchRequestType Type = EMatchRequestType.None;
    public string? Room;
    public string? Plugin;
    public bool IsOpen = true;
    public bool IsVisible = true;
    public bool IsSpectator;
    public bool AutoStart = true;
    public int MinStartPlayers;
    public int ExpectedPlayers;
    /// <summary>
    /// Added to ExpectedPlayers to size the room: 6 expected and 2 extra make a room for 8.
    /// </summary>
    public int ExtraSlots;
    public int MatchTTL;
    public int PlayerTTL;
    /// <summary>
    /// Below 1 means no timeout: Matchmaking then writes neither HasTimeout nor FillTimeout.
    /// </summary>
    public int FillTimeout;
    public MatchConfig Config = new();
    public Dictionary<string, object?> PlayerProperties = new(StringComparer.Ordinal);
    public Dictionary<string, object?> ExpectedRoomProperties = new(StringComparer.Ordinal);
    public Dictionary<string, object?> RoomProperties = new(StringComparer.Ordinal);
    public List<string> RoomPropertiesForLobby = [];
    public List<string> ExpectedUserIDs = [];
    /// <summary>
    /// Compared by exact text in Matchmaking.ModeOf, where an unknown name falls back to FillRoom.
    /// </summary>
    public string MatchmakingMode = "FillRoom";
    public string TypedLobby = "";
    public string? SQLLobbyFilter;
    public string? DisplayName;
    public string? AI;
    public string[]? Races;
    public int Laps;
    public int Difficulty;

    /// <summary>Throws when the request cannot be run: what was wrong is the message.</summary>
    public static void Validate(MatchRequest? request)
    {
        ArgumentNullException.ThrowIfNull(request, "request");
        // IsVisible defaults to true, so a caller who wants extra slots must clear it first.
        if (request.IsVisible && request.ExtraSlots >= 1) throw new NotSupportedException("Extra slots are allowed only in private matches");
        if (request.MinStartPlayers < 0) throw new ArgumentException("MinStartPlayers");
        if (request.ExpectedPlayers < 0) throw new ArgumentException("ExpectedPlayers");
        if (request.ExtraSlots < 0) throw new ArgumentException("ExtraSlots");
        if (request.MatchTTL < 0) throw new ArgumentException("MatchTTL");
        if (request.PlayerTTL < 0) throw new ArgumentException("PlayerTTL");
        if (request.FillTimeout < 0) throw new ArgumentException("FillTimeout");
        // The server seats at most 16: a larger room could never fill.
        if (request.ExpectedPlayers + request.ExtraSlots > Simulation.RuntimeConfig.MaxRacers) throw new ArgumentException("ExpectedPlayers");
        switch (request.Type)
        {
            // ExpectedPlayers may stay zero here, since a plain join makes no room to size.
            case EMatchRequestType.Join:
                if (string.IsNullOrEmpty(request.Room)) throw new ArgumentException("Room");
                break;
            case EMatchRequestType.JoinRandom:
                if (request.IsSpectator) throw new NotSupportedException("IsSpectator");
                break;
            // These types can make a room, so they need a positive size as well as a name.
            case EMatchRequestType.Create or EMatchRequestType.JoinOrCreate:
                if (request.ExpectedPlayers <= 0) throw new ArgumentException("ExpectedPlayers");
                if (string.IsNullOrEmpty(request.Room)) throw new ArgumentException("Room");
                break;
            case EMatchRequestType.CreateRandom or EMatchRequestType.JoinOrCreateRandom:
                if (request.ExpectedPlayers <= 0) throw new ArgumentException("ExpectedPlayers");
                if (request.IsSpectator) throw new NotSupportedException("IsSpectator");
                break;
            // None, the default Type, ends here, so a request whose operation was never chosen is
            // refused.
            default:
                throw new NotSupportedException(request.Type.ToString());
        }
    }
}
