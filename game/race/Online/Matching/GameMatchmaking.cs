using System.Globalization;
using Veltrace.Config.Tables;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Online.Services;
using Veltrace.Game.Race.Scenes;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Simulation;
using Veltrace.Simulation.Content;

namespace Veltrace.Game.Race.Online.Matching;

/// <summary>
/// Turns what the player asks for (quick, unrated or league race, a room to create or join) into match requests,
/// publishes the player's car and card in the room, completes the race configuration when the leader starts,
/// and hands the started match to the race.
/// </summary>
public sealed class GameMatchmaking
{
    public const string LobbyName = MatchRequest.CustomSqlLobby;
    public const int QuickPlayers = 6, RankedPlayers = 3, BotBase = 6;

    private readonly Services.Services _services;
    private readonly IMatchmakingPlayer _player;
    private readonly List<string> _lobbyProperties = new(16);
    private Random _random = Random.Shared;

    public GameMatchmaking(Services.Services services, IMatchmakingPlayer player)
    {
        _services = services;
        _player = player;
        _lobbyProperties.AddRange([RoomKeys.Trophy, RoomKeys.Mode, RoomKeys.Tutorial, RoomKeys.DisplayName, RoomKeys.AI, RoomKeys.Races, RoomKeys.Laps, RoomKeys.Difficulty, RoomKeys.MatchStarted]);
    }

    public event Action<Match>? ConnectedToMatch;
    public event Action<Match>? MatchStarted;

    public int MatchWaitingTime { get; } = 10;
    public int MatchWarmUpTime { get; } = 5;
    public int MatchStartTime { get; } = 3;
    public int MatchFinishTime { get; } = 15;

    /// <summary>Track names in map-id order; the first entry of a room's "Races" names one.</summary>
    public IReadOnlyList<string> Tracks { get; set; } = [];
    public IReadOnlyList<ConfigAIBotRecord> Bots { get; set; } = [];
    public Func<int, int, ConfigLeagueRecord?> LeagueFor { get; set; } = (_, _) => null;
    /// <summary>The tracks, AI setups and limits the matches are made from.</summary>
    public Settings.MatchSettings Settings { get; set; } = Boot.Global.Settings.Match;

    public string DefaultAI => Settings.DefaultAISetup;
    public IMatchStartReporter? Reporter { get; set; }

    /// <summary>Race mode of the lobby the request came from (custom rooms are 2); a failed join says so only there.</summary>
    public Func<int> RaceMode { get; set; } = () => 0;
    public const int CustomRaceMode = 2;

    /// <summary>The blocking loading cover of the screens, one level per call.</summary>
    public Action? ShowLoading { get; set; }
    public Action? HideLoading { get; set; }

    /// <summary>An OK box with a localized title key and text key.</summary>
    public Action<string, string>? ShowMessage { get; set; }

    /// <summary>Loads the race scene of a started match; <see cref="StartData"/> holds its start data.</summary>
    public Action<Match>? LoadRace { get; set; }

    private static IMatchmakingBanner? Banner => OnlinePlay.Banner;

    /// <summary>Seeds the draws (room names, races, bots) for a reproducible run.</summary>
    public int Seed { set => _random = new Random(value); }

    /// <summary>What the race needs once the match started; null before.</summary>
    public GameInfo? StartData { get; private set; }

    /// <summary>The match left its room because the leader's data was unusable; the text says why.</summary>
    public string? LastError { get; private set; }

    /// <summary>Connects as the signed-in player; builds that differ only after the last "." share rooms.</summary>
    public void ConnectToNetwork(string region = "") =>
        _services.Network.Connect(NetworkConfiguration.NetworkAppID, ShortVersion(NetworkConfiguration.Version), region, _player.PlayerID);

    public static string ShortVersion(string version)
    {
        int dot = version.LastIndexOf('.');
        return dot > 0 ? version[..dot] : version;
    }

    public Match QuickPlay() => Searching(Run(BaseRequest(QuickPlayers, autoStart: false, minStart: 0, fillTimeout: 0, laps: 4, difficulty: 0, race: RandomRace())));

    public Match UnratedPlay(int trophy, int position)
    {
        var league = League(trophy, position);
        var request = BaseRequest(RankedPlayers, true, 1, 10, 1, LeagueBand.BotLeague(Bots, league.id), RandomRace());
        request.SQLLobbyFilter = LeagueBand.Unrated(trophy, league, _player.InCasualTutorialRace);
        request.RoomProperties[RoomKeys.Trophy] = (long)Math.Clamp(trophy, 0, LeagueBand.MaxTrophy);
        request.RoomProperties[RoomKeys.Mode] = "UnratedPlay";
        request.RoomProperties[RoomKeys.Tutorial] = _player.InCasualTutorialRace ? "Tutorial" : "Non";
        return Searching(Run(request));
    }

    public Match LeaguePlay(int trophy, int position)
    {
        var league = League(trophy, position);
        var request = BaseRequest(RankedPlayers, true, league.id < 27 ? 1 : 2, 30, 1, LeagueBand.BotLeague(Bots, league.id),
            league.id == 1 ? OnlineRaces.FirstOrDefault() : RandomRace());
        request.SQLLobbyFilter = LeagueBand.League(trophy, league);
        request.RoomProperties[RoomKeys.Trophy] = (long)Math.Clamp(trophy, 0, LeagueBand.MaxTrophy);
        request.RoomProperties[RoomKeys.Mode] = "LeaguePlay";
        return Searching(Run(request));
    }

    public Match CreateMatch(MatchRequest request)
    {
        // A made room's bots come from the creator's league, as a search's do; league 0 has none.
        if (request.Difficulty == 0) request.Difficulty = LeagueBand.BotLeague(Bots, League(_player.Trophy, _player.LeaguePosition).id);
        return Covered(Run(request));
    }

    public Match JoinMatch(string roomName) => Covered(Run(new MatchRequest { Type = EMatchRequestType.Join, Room = roomName, AutoStart = false }));

    private Match Searching(Match match)
    {
        Banner?.ShowNotification("UI_SEARCHING_FOR_GAME", OnCancelClicked);
        return match;
    }

    private Match Covered(Match match)
    {
        ShowLoading?.Invoke();
        _coverShown = true;
        return match;
    }

    private bool _coverShown;

    private void ReleaseCover()
    {
        if (!_coverShown) return;
        _coverShown = false;
        HideLoading?.Invoke();
    }

    /// <summary>The banner's cancel: the search ends and the banner may close.</summary>
    private bool OnCancelClicked()
    {
        _services.Matchmaking.Leave();
        return true;
    }

    /// <summary>A named room could not be joined; only a custom room's attempt ends here, the others retry.</summary>
    public void OnJoinRoomFailed(string error)
    {
        if (RaceMode() != CustomRaceMode) return;
        Banner?.CancelNotification();
        _services.Matchmaking.Leave();
        ShowMessage?.Invoke("UI_WARNING", "UI_ROOM_ERROR");
        ReleaseCover();
    }

    public void StartMatch(Match match) => match.Start();

    public void Leave()
    {
        _services.Matchmaking.Leave();
        Banner?.CancelNotification();
    }

    private bool _waitingToJoinLobby;

    /// <summary>Enters the game's lobby for the room list, now or as soon as the client is connected.</summary>
    public void JoinLobby()
    {
        if (_services.Network.Client is { State: Veltrace.Online.Realtime.Client.ClientState.ConnectedToMaster } client)
        {
            client.OpJoinLobby();
            _waitingToJoinLobby = false;
        }
        else _waitingToJoinLobby = true;
    }

    public void LeaveLobby()
    {
        if (_services.Network.Client is { InLobby: true } client) client.OpLeaveLobby();
        _waitingToJoinLobby = false;
    }

    /// <summary>Call once per frame after the services' tick: joins the lobby once the client can.</summary>
    public void Tick()
    {
        var client = _services.Network.Client;
        if (!ReferenceEquals(client, _watched))
        {
            if (_watched is not null) _watched.JoinRoomFailed -= OnJoinRoomFailed;
            _watched = client;
            if (client is not null) client.JoinRoomFailed += OnJoinRoomFailed;
        }
        if (_waitingToJoinLobby) JoinLobby();
        // Who leads each room this client has been in: only that player may ask it back in.
        if (client?.CurrentRoom is { } room && room.GetPlayer(room.MasterClientId)?.UserId is { Length: > 0 } master)
        {
            if (_roomMasters.Count > 32 && !_roomMasters.ContainsKey(room.Name)) _roomMasters.Clear();
            _roomMasters[room.Name] = master;
        }
    }

    private readonly Dictionary<string, string> _roomMasters = new(StringComparer.Ordinal);

    /// <summary>Whether a player is a friend of the local one (the friends store); no one by default.</summary>
    public Func<string, bool> IsFriend { get; set; } = _ => false;

    /// <summary>
    /// An invitation into a room is shown only when it comes from a friend, or from the master of that room as this
    /// client last saw it (a leader asking a dropped racer back); anyone else's is ignored.
    /// </summary>
    public bool AcceptsInvitation(string room, string sender) =>
        !string.IsNullOrEmpty(sender) && (IsFriend(sender) || (_roomMasters.TryGetValue(room, out var master) && master == sender));

    private Veltrace.Online.Realtime.Client.RealtimeClient? _watched;

    /// <summary>The visible, open rooms of the lobby, as last listed.</summary>
    public IReadOnlyList<Veltrace.Online.Realtime.RoomListing> RoomList => _services.Network.Client?.RoomList ?? [];

    private ConfigLeagueRecord League(int trophy, int position) =>
        LeagueFor(trophy, position) ?? new ConfigLeagueRecord { id = 0, trophyMax = 149, down = 150, up = 150 };

    /// <summary>The races online matches are drawn from, in the settings' order: the tracks this build has, never the tutorial's.</summary>
    public IReadOnlyList<string> OnlineRaces => [.. Settings.Races.Select(r => r.ID)
        .Where(id => !id.Equals(Race.Settings.DefaultGlobalSettings.TutorialTrack, StringComparison.OrdinalIgnoreCase) && Tracks.Contains(id, StringComparer.OrdinalIgnoreCase))];

    // The tutorial's casual race is always the first race.
    private string? RandomRace()
    {
        var races = OnlineRaces;
        return races.Count == 0 ? null : _player.InCasualTutorialRace ? races[0] : races[_random.Next(races.Count)];
    }

    private MatchRequest BaseRequest(int expected, bool autoStart, int minStart, int fillTimeout, int laps, int difficulty, string? race) => new()
    {
        Type = EMatchRequestType.JoinOrCreateRandom,
        IsOpen = true,
        IsVisible = true,
        AutoStart = autoStart,
        ExpectedPlayers = expected,
        MinStartPlayers = minStart,
        FillTimeout = fillTimeout,
        DisplayName = string.Format(CultureInfo.InvariantCulture, "Quickplay {0}", _random.Next(1000, 10000)),
        AI = DefaultAI,
        Races = race is null ? null : [race],
        Laps = laps,
        Difficulty = difficulty,
    };

    /// <summary>Completes a request the same way for every entry point and follows its match.</summary>
    private Match Run(MatchRequest request)
    {
        request.TypedLobby = LobbyName;
        request.RoomPropertiesForLobby = _lobbyProperties;
        request.Plugin = NetworkConfiguration.PluginName;
        request.Config ??= new MatchConfig();
        request.Config.RuntimeConfig ??= new RuntimeConfig();
        var match = _services.Matchmaking.Run(request);
        match.Connected += OnConnected;
        match.Started += OnStarted;
        match.Disconnected += OnDisconnected;
        match.UpdateConfig += OnUpdateConfig;
        match.Failed += (_, reason) => LastError = reason;
        return match;
    }

    private void OnConnected(Match match)
    {
        match.Connected -= OnConnected;
        ConnectedToMatch.SafeInvoke(match);
        ReleaseCover();
        if (match.IsLeader && match.DisplayName is null)
        {
            var r = match.Request;
            match.DisplayName = r.DisplayName;
            match.AI = r.AI;
            match.Races = r.Races;
            match.Laps = r.Laps;
            match.Difficulty = r.Difficulty;
            match.SaveCustomProperties();
        }
        if (match.Client is not { } client) return;
        if (_player.SelectedCar is { } car) client.SetCarVisual(car);
        client.SetDataInfo(_player.Card);
        client.SetRank(League(_player.Trophy, _player.LeaguePosition).id);
        if (match.Request.AutoStart) Banner?.ShowNotification("UI_WAITING_FOR_PLAYERS", OnCancelClicked);
        else Banner?.CancelNotification();
    }

    private void OnDisconnected(Match match)
    {
        match.Disconnected -= OnDisconnected;
        if (match.Request.AutoStart) Banner?.CancelNotification();
    }

    /// <summary>The leader's completion of the race configuration, inside the start.</summary>
    public void OnUpdateConfig(Match match, MatchConfig config)
    {
        var rc = config.RuntimeConfig ??= new RuntimeConfig();
        int humans = Math.Clamp(match.GetPlayerCount(false), 1, RuntimeConfig.MaxRacers);
        bool hasAI = Settings.GetAISetup(match.AI) is { HasAI: true };
        var (league, pool) = LeagueBand.BotsFor(Bots, match.Difficulty);
        if (pool.Count == 0) hasAI = false;
        if (hasAI)
        {
            rc.PlayerCount = (byte)Math.Clamp(match.ExpectedPlayers + 3, humans, RuntimeConfig.MaxRacers);
            // Never below zero, and the bots fit the slots left after the humans.
            int bots = Math.Clamp(BotBase - humans, 0, Math.Min(rc.PlayerCount - humans, RuntimeConfig.MaxRacers - rc.PlayerCount));
            rc.AIPlayerCount = (byte)bots;
            rc.AIPlayers = new RuntimePlayer[bots];
            for (int i = 0; i < bots; i++) rc.AIPlayers[i] = Offline.LocalRaceRunner.GetRuntimePlayerForAI(pool[_random.Next(pool.Count)], i);
            if (league != match.Difficulty)
            {
                // The room's difficulty must name the league the bots came from.
                match.Difficulty = league;
                match.SaveCustomProperties();
            }
        }
        else
        {
            rc.PlayerCount = (byte)humans;
            rc.AIPlayerCount = 0;
            rc.AIPlayers = [];
        }
        rc.FillInAIOnStart = false;
        rc.WaitingTime = FP.FromInt(MatchWaitingTime);
        rc.WarmUpTime = FP.FromInt(MatchWarmUpTime);
        rc.StartTime = FP.FromInt(MatchStartTime);
        rc.FinishTime = FP.FromInt(MatchFinishTime);
        rc.DefaultAIConfig = RaceContent.DefaultAIConfig;
        rc.SimulationConfig = new AssetRef(RaceContent.SimulationConfigId);
        rc.Laps = (byte)Math.Clamp(match.Laps, 1, 10);
        int map = match.Races is [var first, ..] ? IndexOf(Tracks, first) : -1;
        rc.Map = RaceContent.MapRef(Math.Max(0, map));
        rc.Seed = _random.Next(1, int.MaxValue);
    }

    private static int IndexOf(IReadOnlyList<string> list, string item)
    {
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i], item, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>
    /// The race mode of a match: its room's mode word for the rated searches; every other room (a custom room, a
    /// room of the room browser) races as custom, which the server starts without fuel or rewards.
    /// </summary>
    public int ModeOf(Match match) => match.Room?.CustomProperties.GetValueOrDefault(RoomKeys.Mode) switch
    {
        "LeaguePlay" => 1,
        "UnratedPlay" => 0,
        _ => CustomRaceMode,
    };

    private void OnStarted(Match match)
    {
        match.Started -= OnStarted;
        StartData = new GameInfo { RuntimeConfig = match.Config?.RuntimeConfig, RuntimePlayer = _player.GetRacerRecord(), RaceMode = ModeOf(match) };
        Global.GameInfo = StartData;
        MatchStarted.SafeInvoke(match);
        if (match.Request.AutoStart) Banner?.ShowNotification("UI_STARTING", null);
        else Banner?.CancelNotification();
        LoadRace.SafeInvoke(match);
        if (match.Room is { } room && _player.SelectedCar is { } car) Reporter?.GameplayMatchStart(room.Name, car.CarUID, StartData.RaceMode);
    }
}
