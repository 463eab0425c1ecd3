using Veltrace.Engine;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Offline;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.Views;
using Veltrace.Lockstep.Session;
using Veltrace.Simulation.Events;

namespace Veltrace.Game.Race.Scenes;

/// <summary>
/// The race scene's context: adds the entity views, starts the session from the match's start data (or lets the
/// offline starter do it), attaches the running game to every service and ticks the race services every frame.
/// </summary>
public sealed class Gameplay : Game
{
    private SessionRunner? _subscribedEvents;

    public GameEntities? Entities { get; set; }

    public LocalRaceRunner? LocalRaceRunner { get; set; }

    /// <summary>The session runner of a started match; none offline.</summary>
    public Online.OnlineRaceRunner? OnlineRunner { get; set; }

    /// <summary>Whether the tutorial is running and not complete; the tutorial race drives its own session then.</summary>
    public static Func<bool> TutorialRunning { get; set; } = () => false;

    /// <summary>
    /// Adds the game's services to a new race interface context (player data, backend, analytics, settings popup);
    /// the race client alone offers none of them.
    /// </summary>
    public static event Action<RaceUIContext>? ComposeUIContext;

    /// <summary>What leaving the race loads; the main menu scene of the settings unless a caller puts another.</summary>
    public static Action? LeaveRace { get; set; }

    protected override GameContext PrepareContext()
    {
        GameContext context = base.PrepareContext();
        context.Entities = Entities;
        return context;
    }

    protected override void AddServices(List<GameService> services)
    {
        base.AddServices(services);
        if (Entities is not null) services.Add(Entities);
    }

    protected override void OnInitialize()
    {
        base.OnInitialize();
        SessionRunner.GameStarted += OnGameStarted;
        SessionRunner.GameDestroyed += OnGameDestroyed;
        RaceStatistics.MatchEnded += OnMatchEnded;
        if (Global.GameInfo is { StartParams: not null } && LocalRaceRunner is not null) LocalRaceRunner.Enabled = false;
        if (Context.UI is { } ui && !ui.IsInitialized) ui.Initialize(CreateUIContext());
    }

    protected override void OnActivate()
    {
        base.OnActivate();
        Context.UI?.Activate();
        if (TutorialRunning() && LocalRaceRunner is not null) return;
        if (Global.GameInfo is { StartParams: { } startParams, Setup: { } setup } info)
        {
            if (LocalRaceRunner is not null) LocalRaceRunner.Enabled = false;
            if (info.RuntimeConfig is { } config) GetComponent<MapSelector>()?.SetActiveMap(config.Map.Id, false);
            SessionRunner.Start(setup, startParams.Copy());
        }
        else if (SessionRunner.Default is { IsRunning: true } running && !ReferenceEquals(running, Context.Game))
        {
            Log.Warning("Late standalone start");
            StartGame(running);
        }
    }

    /// <summary>Attaches a started session to the context and to every service.</summary>
    public void StartGame(SessionRunner game)
    {
        Context.Game = game;
        Context.LocalPlayer = game.LocalPlayers.Length > 0 ? game.LocalPlayers[0] : -1;
        if (Global.GameInfo?.RuntimePlayer is { } record && Context.LocalPlayer >= 0) game.SendPlayerData(Context.LocalPlayer, record);
        if (!ReferenceEquals(_subscribedEvents, game))
        {
            _subscribedEvents = game;
            game.Events.Subscribe<EventRaceStarted>(OnRaceStarted);
        }
        foreach (GameService s in Services) s.GameSet(false);
        if (Context.UI is { } ui)
        {
            ui.Context.Game = game;
            ui.Context.LocalPlayerSlot = Context.LocalPlayer;
            ui.GameSet();
        }
    }

    private void OnGameStarted(SessionRunner game) => StartGame(game);

    private void OnGameDestroyed(SessionRunner game)
    {
        if (!ReferenceEquals(game, Context.Game)) return;
        for (int i = Services.Count - 1; i >= 0; i--)
        {
            if (Services[i].IsInitialized) Services[i].ClearLastGame();
        }
        Context.UI?.GameCleared();
        Context.Game = null;
    }

    private void OnRaceStarted(EventRaceStarted e)
    {
    }

    public const int GiftboxSmashMode = 100;

    /// <summary>Seconds the finish banners stay before the results open.</summary>
    public float ResultsDelay { get; set; } = 3f;

    /// <summary>The race has ended: after the finish banners have had their moment, the results open.</summary>
    private void OnMatchEnded(RaceStatistics statistics, GameContext context)
    {
        if (!ReferenceEquals(context, Context) || Context.UI is null) return;
        // The gift-box run's results wait for the server's reward.
        if (Context.UI.Context.RaceMode == GiftboxSmashMode) return;
        StartCoroutine(OpenResults());
    }

    private System.Collections.IEnumerator OpenResults()
    {
        yield return new WaitForSeconds(ResultsDelay);
        Context.UI?.Open<UI.Results.UIRaceResultsView>();
        RaceStatistics? s = Context.Entities?.Statistics;
        Log.Info($"Race results shown: place {s?.Position}, time {s?.TimeFinish:0.000} s");
    }

    /// <summary>The offline race stands still: its session does not advance, so the clock and the cars stop.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Pauses an offline race; an online race runs on with the others, so it cannot pause.</summary>
    public bool SetPaused(bool paused)
    {
        bool offline = OnlineRunner is null && LocalRaceRunner is { Runner: not null };
        IsPaused = paused && offline;
        if (offline) Log.Info(IsPaused ? "Race paused" : "Race resumed");
        return IsPaused;
    }

    protected override void OnTick()
    {
        Context.Input?.Tick();
        if (!IsPaused) LocalRaceRunner?.AdvanceSession(Time.DeltaTime);
        Context.Cache?.Tick();
        Context.Entities?.Tick();
        if (Context.UI is { } ui)
        {
            ui.Context.LocalPlayer = Context.Entities?.LocalPlayerRef ?? Lockstep.EntityRef.None;
            ui.Tick();
        }
    }

    protected override void OnLateTick()
    {
        Context.Entities?.LateTick();
        Context.Camera?.LateTick();
    }

    protected override void OnDeinitialize()
    {
        SessionRunner.GameStarted -= OnGameStarted;
        SessionRunner.GameDestroyed -= OnGameDestroyed;
        RaceStatistics.MatchEnded -= OnMatchEnded;
        _subscribedEvents?.Events.Unsubscribe<EventRaceStarted>(OnRaceStarted);
        _subscribedEvents = null;
        Context.UI?.Deinitialize();
        SessionRunner.ShutdownAll();
    }

    /// <summary>Leaves the match and loads the main menu.</summary>
    public void LoadMainMenu()
    {
        Global.Services.LeaveMatch();
        if (LeaveRace is { } leave)
        {
            leave();
            return;
        }
        string menu = Context.Settings.Scene.MainMenuScene;
        if (Global.Loader is { } loader && SceneManager.IsRegistered(menu)) loader.LoadScene(menu, loader.LoadingSceneName, null);
        else Log.Warning("No main menu scene '" + menu + "' is registered; the race scene stays.");
    }

    private RaceUIContext CreateUIContext()
    {
        RaceUIContext context = BaseUIContext();
        ComposeUIContext?.Invoke(context);
        return context;
    }

    private RaceUIContext BaseUIContext() => new()
    {
        LocalPlayerSlot = -1,
        RaceMode = Boot.Global.GameInfo is { OnlineRace: not null } online ? online.RaceMode : 0,
        TrackDisplayName = LocalRaceRunner?.TrackDisplayName ?? "",
        TrackSceneName = LocalRaceRunner?.TrackName ?? "",
        Options = Boot.Global.RuntimeSettings is { } settings ? new Options.RaceOptionsAdapter(settings.Options) : null,
        LoadMainMenu = LoadMainMenu,
        Tutorial = LocalRaceRunner?.Tutorial,
        SettledPlace = () => Boot.Global.GameInfo?.SettledPlace,
        SetPaused = SetPaused,
    };
}
