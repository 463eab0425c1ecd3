namespace Veltrace.Game.Race.Settings;

/// <summary>The tracks, the bot setups and the limits of custom races.</summary>
public sealed class MatchSettings
{
    public int _minPlayers = 2;
    public int _maxPlayers = 8;
    public int _minLaps = 1;
    public int _maxLaps = 10;
    public List<RaceSetup> _races = new();
    public string _defaultAISetup = "";
    public List<AISetup> _aiSetups = new();

    public int MinPlayers => _minPlayers;
    public int MaxPlayers => _maxPlayers;
    public int MinLaps => _minLaps;
    public int MaxLaps => _maxLaps;
    public IReadOnlyList<RaceSetup> Races => _races;

    /// <summary>The races players choose for a room: every race but the new player's tutorial track.</summary>
    public IReadOnlyList<RaceSetup> RoomRaces
    {
        get
        {
            if (_roomRaces is null || _roomRacesOf != _races.Count)
            {
                _roomRaces = _races.FindAll(r => !string.Equals(r.ID, DefaultGlobalSettings.TutorialTrack, StringComparison.OrdinalIgnoreCase));
                _roomRacesOf = _races.Count;
            }
            return _roomRaces;
        }
    }

    private List<RaceSetup>? _roomRaces;
    private int _roomRacesOf = -1;
    public string DefaultAISetup => _defaultAISetup;
    public IReadOnlyList<AISetup> AISetups => _aiSetups;

    public RaceSetup? GetRace(string id) => _races.Find(r => string.Equals(r.ID, id, StringComparison.OrdinalIgnoreCase) || string.Equals(r.Map, id, StringComparison.OrdinalIgnoreCase));

    /// <summary>The first AI setup with that id; none for an empty id.</summary>
    public AISetup? GetAISetup(string? id) => string.IsNullOrEmpty(id) ? null : _aiSetups.Find(a => a.ID == id);

    /// <summary>The race setup of that id; none for an empty id.</summary>
    public RaceSetup? GetRaceSetup(string? id) => string.IsNullOrEmpty(id) ? null : _races.Find(r => r.ID == id);

    /// <summary>A race for a quick match: the first one while the tutorial plays its casual race, else any at random.</summary>
    public RaceSetup? GetRandomRaceSetup(bool inCasualTutorialRace = false, Random? random = null) =>
        _races.Count == 0 ? null : inCasualTutorialRace ? _races[0] : _races[(random ?? Random.Shared).Next(_races.Count)];

    /// <summary>The race of an unranked match: always the first of the list.</summary>
    public RaceSetup? GetRandomUnrankedRaceSetup() => _races.Count == 0 ? null : _races[0];

    public void UnloadAssets()
    {
        foreach (RaceSetup r in _races) r.UnloadAssets();
    }
}
