using Veltrace.Engine;
using Veltrace.Game.Race.Options;
using Veltrace.Game.Race.Players;
using Veltrace.Game.Race.Scenes;
using Veltrace.Game.Race.Settings;

namespace Veltrace.Game.Race.Boot;

/// <summary>
/// The race client's static root, alive for the whole run: settings, options, online services, the local player
/// and the scene loader, and a step of its own in the frame loop that ticks the services before any scene object.
/// </summary>
public static class Global
{
    private static readonly List<IGlobalService?> GlobalServices = new(16);
    private static bool _initialized;

    /// <summary>Start data of the next or running race; none until a match or an offline race sets it.</summary>
    public static GameInfo? GameInfo { get; set; }

    public static IRaceServices Services { get; set; } = new OfflineServices();

    public static GlobalSettings Settings { get; private set; } = DefaultGlobalSettings.Create();

    public static RuntimeSettings RuntimeSettings { get; private set; } = new();

    public static Loader? Loader { get; private set; }

    public static PlayerService? PlayerService { get; private set; }

    public static bool IsInitialized => _initialized;

    public static IReadOnlyList<IGlobalService?> GlobalServiceList => GlobalServices;

    /// <summary>The settings asset used by the next <see cref="Initialize"/>; the shipped one unless a test puts another.</summary>
    public static Func<GlobalSettings> SettingsSource { get; set; } = DefaultGlobalSettings.Create;

    /// <summary>The whole boot, as the engine's start runs it: sub-system, before and after the first scene.</summary>
    public static void Boot()
    {
        InitializeSubSystem();
        InitializeBeforeSceneLoad();
    }

    public static void InitializeSubSystem()
    {
        if (!PlayerLoopUtility.HasPlayerLoopSystem(typeof(GlobalStage)))
        {
            PlayerLoopUtility.AddPlayerLoopSystem(typeof(GlobalStage), typeof(PlayerLoopStages.ScriptRunBehaviourUpdate), BeforeUpdate, AfterUpdate);
        }
        Application.Quitting -= OnApplicationQuit;
        Application.Quitting += OnApplicationQuit;
        _initialized = true;
    }

    public static void InitializeBeforeSceneLoad()
    {
        Initialize();
        BeforeSceneLoad();
    }

    public static void InitializeAfterSceneLoad() => AfterSceneLoad();

    public static void Initialize()
    {
        if (!_initialized) return;
        // The shipped settings always exist; a source that yields none is a broken build, said plainly.
        Settings = SettingsSource() ?? throw new InvalidOperationException("The race client needs its settings asset; Global.SettingsSource returned none.");
        RuntimeSettings = new RuntimeSettings();
        RuntimeSettings.Initialize(Settings);
        Services.Initialize();
        PrepareGlobalServices();
        Loader = CreateStaticObject<Loader>();
        Loader.LoadingSceneName = Settings.Scene.LoadingScene;
        Loader.GameplayUISceneName = Settings.Scene.GameplayUIScene;
        Loader.UnloadResources -= OnUnloadResources;
        Loader.UnloadResources += OnUnloadResources;
        _initialized = true;
    }

    public static void Deinitialize()
    {
        if (!_initialized) return;
        for (int i = GlobalServices.Count - 1; i >= 0; i--) GlobalServices[i]?.Deinitialize();
        Services.Deinitialize();
        PlayerLoopUtility.RemovePlayerLoopSystems(typeof(GlobalStage));
        _initialized = false;
    }

    public static void Quit()
    {
        Deinitialize();
        Application.Quit();
    }

    public static void BeforeSceneLoad() => Services.Pause();

    public static void AfterSceneLoad() => Services.Unpause();

    public static void BeforeUpdate()
    {
        Services.Tick();
        foreach (IGlobalService? s in GlobalServices) s?.Tick();
    }

    public static void AfterUpdate()
    {
    }

    private static void OnApplicationQuit() => Deinitialize();

    private static void OnUnloadResources() => Settings.UnloadAssets();

    private static void PrepareGlobalServices()
    {
        PlayerService = new PlayerService(Settings.PlayerCar.DefaultCar);
        GlobalServices.Add(PlayerService);
        foreach (IGlobalService? s in GlobalServices.ToArray()) s?.Initialize();
    }

    /// <summary>A scene object named after the component type, kept across scene changes.</summary>
    public static T CreateStaticObject<T>() where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        EngineObject.DontDestroyOnLoad(go);
        return go.AddComponent<T>();
    }

    /// <summary>Forgets everything (tests, a new host).</summary>
    public static void ResetForTests()
    {
        Deinitialize();
        GlobalServices.Clear();
        GameInfo = null;
        Loader = null;
        PlayerService = null;
        Services = new OfflineServices();
        SettingsSource = DefaultGlobalSettings.Create;
        PlayerLoopUtility.SetDefaultPlayerLoopSystem();
    }

    /// <summary>Names the loop stages this root inserts.</summary>
    private sealed class GlobalStage
    {
    }
}
