using Veltrace.Config;
using Veltrace.Config.Loading;
using Veltrace.Config.Tables;
using Veltrace.Engine;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Scenes;
using Veltrace.Game.Race.UI;
using Veltrace.Lockstep;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Session;
using Veltrace.Simulation;
using Veltrace.Simulation.Content;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Game.Race.Offline;

/// <summary>
/// Starts a race on this device alone: the casual tutorial race against five bots, and offline races against bots
/// on any track. The session runs under the id "LOCALDEBUG", optionally faster or slower than real time.
/// </summary>
public sealed class LocalRaceRunner : CoreBehaviour
{
    public const string SessionId = "LOCALDEBUG";
    public const int TutorialBotCount = 5;
    public const uint BotWrapID = 1600000;
    public const uint BotAvatarID = 3000001;
    public const uint BotFrameID = 3100001;

    private bool _isReload;
    private Random _random = Random.Shared;
    private SessionRunner? _runner;

    /// <summary>
    /// The signed-in player as a racer (id, name, selected car with its parts, look and stats, standing, avatar and
    /// frame); none without a signed-in player, and the race client's own record stands in.
    /// </summary>
    public static Func<RuntimePlayer?>? SignedInPlayer { get; set; }

    /// <summary>What the next race scene starts: set by <see cref="StartOfflineRace"/> and the command line.</summary>
    public static OfflineRaceRequest NextRace { get; set; } = new();

    public float SimulationSpeedMultiplier { get; set; } = 1f;

    public RuntimeConfig Config { get; set; } = new();

    public List<RuntimePlayer> Players { get; } = new();

    public TrackMap? Map { get; set; }

    public string TrackName { get; private set; } = "";

    public string TrackDisplayName { get; private set; } = "";

    public IRaceTutorialTracker? Tutorial { get; set; }

    public SessionRunner? Runner => _runner;

    public string? RunnerId => _runner is null ? null : SessionId;

    /// <summary>Raised with the session's assets before it starts, so a scene can add its own.</summary>
    public event Action<AssetDatabase>? OnInitialDynamicAssetsRequested;

    /// <summary>Loads the race scene and starts an offline race on a track against bots (the garage and lobby call this).</summary>
    public static void StartOfflineRace(string track, int bots, int laps = 2)
    {
        NextRace = new OfflineRaceRequest { Track = track, Bots = bots, Laps = laps, Tutorial = false, Autopilot = NextRace.Autopilot };
        LoadRaceScene();
    }

    /// <summary>Loads the race scene with the casual tutorial race: the tutorial track, five bots of league 1.</summary>
    public static void StartTutorialRace()
    {
        NextRace = new OfflineRaceRequest { Track = Settings.DefaultGlobalSettings.TutorialTrack, Bots = TutorialBotCount, Laps = 1, Tutorial = true, Autopilot = NextRace.Autopilot };
        LoadRaceScene();
    }

    private static void LoadRaceScene()
    {
        Global.GameInfo = null;
        if (Global.Loader is { } loader) loader.LoadGameplayScene(RaceScene.Name);
        else SceneManager.LoadScene(RaceScene.Name);
    }

    protected override void Start()
    {
        if (!Enabled || SessionRunner.Default is { IsRunning: true }) return;
        OfflineRaceRequest request = NextRace;
        // Look checks compare two runs frame by frame: the same seed gives the same grid and bots.
        if (request.Seed == 0 && int.TryParse(Environment.GetEnvironmentVariable("VELTRACE_RACE_SEED"), out int seed) && seed != 0) request = request with { Seed = seed };
        EnsureDesignTables();
        Map ??= RaceTrackLibrary.Load(request.Track);
        TrackName = Map.Name.Length > 0 ? Map.Name : request.Track;
        TrackDisplayName = Global.Settings.Match.GetRace(request.Track)?.DisplayName ?? TrackName;
        _random = request.Seed != 0 ? new Random(request.Seed) : Random.Shared;
        if (request.Tutorial) PrepareCasualTutorial();
        else PrepareRace(request);
        if (request.Seed != 0) Config.Seed = request.Seed;
        WarmUpOnce(Map);
        StartWithFrame(0, null);
    }

    /// <summary>
    /// The first race of a process, offline or online, warms the race code with a throwaway race on its track, on a
    /// thread of its own while the race counts down (<see cref="RaceCodeWarmUp"/>), so the player's first racing
    /// seconds run at warm speed and its loading waits for none of it; later races find the code warm already.
    /// </summary>
    internal static void WarmUpOnce(TrackMap map) => RaceCodeWarmUp.StartOnce(map);

    /// <summary>The casual tutorial race: the local racer and five bots drawn from league 1's bots.</summary>
    public void PrepareCasualTutorial()
    {
        Players.Clear();
        Players.Add(GetRuntimePlayer());
        IReadOnlyList<ConfigAIBotRecord>? league = QKConfigManager.isLoadedConfigLocal ? QKConfigManager.configAIBot.GetBeansByLeagueID(1) : null;
        var bots = new RuntimePlayer[TutorialBotCount];
        for (int i = 0; i < TutorialBotCount; i++)
        {
            // Without league-1 bots in the tables the race still runs, with the simulation's own cars.
            bots[i] = league is { Count: > 0 } ? GetRuntimePlayerForAI(Utils.IListExtensions.GetRandom(league.ToList(), _random), i) : DefaultBot(i);
        }
        CopyStanding(bots);
        Config = BaseConfig(bots, 1);
        Global.GameInfo = new GameInfo { RuntimeConfig = Config, RuntimePlayer = Players[0] };
    }

    private void PrepareRace(OfflineRaceRequest request)
    {
        if (request.Bots < 0 || request.Bots > RuntimeConfig.MaxRacers - 1) throw new ArgumentException($"An offline race takes 0 to {RuntimeConfig.MaxRacers - 1} bots, not {request.Bots}.");
        if (request.Laps < 1 || request.Laps > 255) throw new ArgumentException($"An offline race takes 1 to 255 laps, not {request.Laps}.");
        Players.Clear();
        Players.Add(GetRuntimePlayer());
        IReadOnlyList<ConfigAIBotRecord>? pool = QKConfigManager.isLoadedConfigLocal ? QKConfigManager.configAIBot.GetBeansByLeagueID(1) : null;
        var bots = new RuntimePlayer[request.Bots];
        for (int i = 0; i < bots.Length; i++) bots[i] = pool is { Count: > 0 } ? GetRuntimePlayerForAI(Utils.IListExtensions.GetRandom(pool.ToList(), _random), i) : DefaultBot(i);
        CopyStanding(bots);
        Config = BaseConfig(bots, (byte)request.Laps);
    }

    // Bots race at the player's own standing, so the interface ranks them in the player's league.
    private void CopyStanding(RuntimePlayer[] bots)
    {
        foreach (RuntimePlayer bot in bots)
        {
            bot.Trophy = Players[0].Trophy;
            bot.LeaguePosition = Players[0].LeaguePosition;
        }
    }

    private static RuntimeConfig BaseConfig(RuntimePlayer[] bots, byte laps) => new()
    {
        Seed = Random.Shared.Next(1, int.MaxValue),
        Map = RaceContent.MapRef(0),
        SimulationConfig = new AssetRef(RaceContent.SimulationConfigId),
        PlayerCount = (byte)(bots.Length + 1),
        AIPlayerCount = (byte)bots.Length,
        FillInAIOnStart = false,
        Laps = laps,
        WaitingTime = FP.Half,
        WarmUpTime = FP.One,
        StartTime = 3,
        FinishTime = 60,
        AIPlayers = bots,
        DefaultAIConfig = RaceContent.DefaultAIConfig,
    };

    private static void EnsureDesignTables()
    {
        if (QKConfigManager.isLoadedConfigLocal) return;
        try
        {
            QKConfigManager.LoadAll(ConfigFileSource.CreateDefault());
        }
        catch (Exception e) when (e is FormatException or IOException or DirectoryNotFoundException)
        {
            Log.Warning("Design tables not loaded; the offline race uses the simulation's own cars: " + e.Message);
        }
    }

    /// <summary>The local racer: the signed-in player, else the player record's id and name with the chosen car of the player car list.</summary>
    public static RuntimePlayer GetRuntimePlayer()
    {
        if (SignedInPlayer?.Invoke() is { } player)
        {
            player.PlayerType = EPlayerType.Player;
            player.AIConfig = RaceContent.DefaultAIConfig;
            player.AIIndex = 0;
            string id = player.CarID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            player.CarPrototype = Global.Settings.PlayerCar.GetCarSetup(id)?.CarPrototype ?? RaceContent.CarRefForModel(player.CarID);
            if (!player.CarPrototype.IsValid)
            {
                Log.Warning($"The selected car {player.CarID} has no race car; the race uses the default car.");
                player.CarID = RaceContent.Cars[0].CarID;
                player.CarPrototype = RaceContent.CarRefForModel(player.CarID);
            }
            return player;
        }
        var data = Global.PlayerService?.PlayerData;
        var setup = Global.Settings.PlayerCar.GetCarSetup(data?.Car ?? "") ?? Global.Settings.PlayerCar.GetCarSetup(Global.Settings.PlayerCar.DefaultCar);
        int carId = setup is null ? RaceContent.Cars[0].CarID : int.Parse(setup.ID, System.Globalization.CultureInfo.InvariantCulture);
        return new RuntimePlayer
        {
            UserID = data?.UserID ?? Guid.NewGuid().ToString("D"),
            Nickname = string.IsNullOrEmpty(data?.Nickname) ? "Player" : data!.Nickname,
            PlayerType = EPlayerType.Player,
            CarPrototype = setup?.CarPrototype ?? RaceContent.CarRefForModel(carId),
            AIConfig = RaceContent.DefaultAIConfig,
            AIIndex = 0,
            CarID = carId,
            PaintID = (int)ConfigCarPaint.DefaultPaintId(carId),
            WrapID = (int)BotWrapID,
        };
    }

    /// <summary>A bot from a bot-table record: its car and stats, random parts of that car, a generated name.</summary>
    public static RuntimePlayer GetRuntimePlayerForAI(ConfigAIBotRecord record, int index)
    {
        uint rear = QKConfigManager.configCarPart?.GetRandomID(CarPart.Rear, record.carID) ?? 0;
        var car = Global.Settings.AICar.GetCarSetup(record.carID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return new RuntimePlayer
        {
            UserID = Guid.NewGuid().ToString("D"),
            Nickname = NameGenerator.Instance.GetRandomName(),
            PlayerType = EPlayerType.AI,
            CarPrototype = car?.CarPrototype ?? RaceContent.CarRefForModel(record.carID),
            AIConfig = RaceContent.DefaultAIConfig,
            AIIndex = (byte)index,
            CarID = record.carID,
            BodyID = (int)(QKConfigManager.configCarPart?.GetRandomID(CarPart.Body, record.carID) ?? 0),
            RearID = (int)rear,
            WheelID = (int)(QKConfigManager.configCarPart?.GetRandomID(CarPart.Wheel, 0) ?? 0),
            PaintID = (int)(QKConfigManager.configCarPaint?.GetRandomID(record.carID) ?? 0),
            WrapID = (int)BotWrapID,
            NitroID = (int)(QKConfigManager.configNitroBoost?.GetRandomID(record.carID, rear) ?? 0),
            Acceleration = FP.FromInt(record.engineForwardForce),
            MaxSpeed = FP.FromInt(record.approxMaxSpeed),
            MaxSteer = FP.FromInt(record.maxRotationSpeed),
            AvatarID = BotAvatarID,
            FrameID = BotFrameID,
        };
    }

    private static RuntimePlayer DefaultBot(int index)
    {
        CarTemplate car = RaceContent.Cars[index % RaceContent.Cars.Count];
        return new RuntimePlayer
        {
            UserID = Guid.NewGuid().ToString("D"),
            Nickname = "Bot " + (index + 1),
            PlayerType = EPlayerType.AI,
            CarPrototype = new AssetRef(car.Id),
            AIConfig = RaceContent.DefaultAIConfig,
            AIIndex = (byte)index,
            CarID = car.CarID,
            WrapID = (int)BotWrapID,
            AvatarID = BotAvatarID,
            FrameID = BotFrameID,
        };
    }

    /// <summary>Starts the local session. A saved frame to resume from is not supported by this engine: frame 0 only.</summary>
    public void StartWithFrame(int frameNumber, byte[]? frameData)
    {
        _isReload = frameData is not null && frameNumber > 0;
        if (_isReload) throw new NotSupportedException("The lockstep engine cannot resume a session from a saved frame; start at frame 0.");
        Log.Info("Starting local race session " + SessionId + " on " + TrackName + " with " + Players.Count + " player(s) and " + (Config.AIPlayers?.Length ?? 0) + " bot(s)");
        if (Map is null) throw new InvalidOperationException("No map data object was found: set LocalRaceRunner.Map or name a track.");
        int playerCount = Math.Max(1, Players.Count);
        AssetDatabase assets = RaceContent.CreateDatabase(new[] { Map });
        OnInitialDynamicAssetsRequested?.Invoke(assets);
        Config.Map = RaceContent.MapRef(0);
        SessionRunner.GameStarted += OnGameStart;
        try
        {
            _runner = SessionRunner.Start(Simulation.RaceSetup.Create(assets), new StartParams
            {
                RuntimeConfig = Config,
                Mode = SessionMode.Local,
                PlayerCount = playerCount,
                LocalPlayerCount = playerCount,
                Log = line => Log.Info(line),
            });
        }
        finally
        {
            SessionRunner.GameStarted -= OnGameStart;
        }
    }

    /// <summary>Sends every racer's record into the new session, unless it resumed from a saved frame.</summary>
    public void OnGameStart(SessionRunner game)
    {
        if (_isReload) return;
        for (int i = 0; i < Players.Count; i++) game.SendPlayerData(i, Players[i]);
    }

    /// <summary>Advances the session by the frame's time scaled by the speed multiplier.</summary>
    public void AdvanceSession(float deltaSeconds)
    {
        if (_runner is not { IsRunning: true } runner) return;
        runner.Update(deltaSeconds * SimulationSpeedMultiplier);
    }

    protected override void OnDestroy()
    {
        _runner?.Shutdown();
        _runner = null;
    }
}
