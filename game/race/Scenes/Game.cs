/*
 * Runs a list of services through a guarded life cycle driven by the engine callbacks: Awake
 * builds the context and initializes, Start activates, Update and LateUpdate tick while active,
 * and OnDestroy tears down. The public methods hold the guards and flags, while the virtual On
 * methods do the work, so a subclass changes a stage by overriding its hook. Services start in
 * list order and stop in reverse.
 */
using Veltrace.Engine;
using Veltrace.Game.Race.Audio;
using Veltrace.Game.Race.Boot;
using Veltrace.Game.Race.Cameras;
using Veltrace.Game.Race.Input;
using Veltrace.Game.Race.UI;

namespace Veltrace.Game.Race.Scenes;

/// <summary>
/// The one context of a race-client scene: builds the scene's <see cref="GameContext"/>, registers its services and
/// drives their lifecycle (initialize, activate, tick every frame, late tick, deactivate, deinitialize).
/// </summary>
public abstract class Game : CoreBehaviour
{
    private readonly List<GameService> _services = new(16);
    private bool _initialized;

    public bool IsActive { get; private set; }

    public GameContext Context { get; private set; } = new();

    public IReadOnlyList<GameService> Services => _services;

    public GameAudio? Audio { get; set; }

    public GameCache? Cache { get; set; }

    public GameCamera? Camera { get; set; }

    public GameInput? Input { get; set; }

    public bool IsInitialized => _initialized;

    /// <summary>Builds the context and initializes the services; runs once, when the object wakes.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        // The service properties must be assigned before this runs, because the context and the
        // service list take their values here, once.
        Context = PrepareContext();
        AddServices(_services);
        _initialized = true;
        OnInitialize();
    }

    /// <summary>Starts the services (after the scene's interface is up).</summary>
    public void Activate()
    {
        if (!_initialized || IsActive) return;
        IsActive = true;
        OnActivate();
    }

    public void Deinitialize()
    {
        // Lets the loader tear the scene down before it unloads and OnDestroy call again later:
        // the second call ends here.
        if (!_initialized) return;
        // Runs even when Activate never did; each service's own IsActive check then skips it.
        OnDeactivate();
        IsActive = false;
        // Comes before the loop below, so an override still finds the services initialized.
        OnDeinitialize();
        for (int i = _services.Count - 1; i >= 0; i--) _services[i]?.Deinitialize();
        _services.Clear();
        _initialized = false;
    }

    public void Quit()
    {
        Deinitialize();
        Application.Quit();
    }

    protected override void Awake() => Initialize();

    protected override void Start() => Activate();

    protected override void Update()
    {
        if (IsActive) OnTick();
    }

    protected override void LateUpdate()
    {
        if (IsActive) OnLateTick();
    }

    protected override void OnDestroy() => Deinitialize();

    /// <summary>
    /// LocalPlayer stays at -1, meaning no local racer, until a session is attached.
    /// </summary>
    protected virtual GameContext PrepareContext() => new()
    {
        LocalPlayer = -1,
        UI = FindUI(),
        Audio = Audio,
        Cache = Cache,
        Camera = Camera,
        Input = Input,
        Player = Global.PlayerService?.PlayerData,
        Settings = Global.Settings,
        RuntimeSettings = Global.RuntimeSettings,
    };

    protected virtual void AddServices(List<GameService> services)
    {
        // The order added is the order of initialization, so the cache has filled its pool before
        // the services after it start.
        if (Cache is not null) services.Add(Cache);
        if (Audio is not null) services.Add(Audio);
        if (Camera is not null) services.Add(Camera);
        if (Input is not null) services.Add(Input);
    }

    protected virtual void OnInitialize()
    {
        foreach (GameService s in _services) s.Initialize(this, Context);
    }

    protected virtual void OnActivate()
    {
        foreach (GameService s in _services)
        {
            if (s.IsInitialized) s.Activate();
        }
    }

    protected virtual void OnTick()
    {
        foreach (GameService s in _services) s.Tick();
    }

    protected virtual void OnLateTick()
    {
        foreach (GameService s in _services) s.LateTick();
    }

    protected virtual void OnDeactivate()
    {
        for (int i = _services.Count - 1; i >= 0; i--) _services[i].Deactivate();
    }

    protected virtual void OnDeinitialize()
    {
    }

    /// <summary>
    /// Inactive objects are searched too, so an interface that is still hidden is found.
    /// </summary>
    private GameUI? FindUI() => EngineObject.FindObjectOfType<GameUI>(includeInactive: true);
}
