using Veltrace.Engine;
using Veltrace.Engine.Input;
using Veltrace.Game.Race.Online;

namespace Veltrace.Game.Race.UI.Menu;

/// <summary>
/// Runs a menu scene's interface: initialises it with the scene's context, ticks it every frame, gives the back
/// key to its views, and makes the scene's banner the one the matchmaking uses while the scene is up.
/// </summary>
public sealed class MenuSceneDriver : Behaviour
{
    private readonly RaceBackHandlers _back = new();
    private UIMatchmakingNotificationView? _banner;

    public GameUI? UI { get; set; }

    public RaceUIContext Context { get; set; } = new();

    /// <summary>Runs once the interface is up (the scene tells its loader it is ready).</summary>
    public Action? Started { get; set; }

    protected override void Start()
    {
        base.Start();
        if (UI == null) return;
        UI.Initialize(Context);
        UI.Activate();
        _banner = UI.Get<UIMatchmakingNotificationView>();
        if (_banner != null)
        {
            _banner.Open();
            OnlinePlay.Banner = _banner;
        }
        Started?.Invoke();
    }

    protected override void Update()
    {
        base.Update();
        if (UI == null || !UI.IsInitialized) return;
        if (InputSystem.GetKeyDown(Key.Escape)) _back.Press(UI);
        UI.Tick();
    }

    protected override void OnDestroy()
    {
        // Only our own banner is taken away: a scene loaded meanwhile may already have put its own.
        if (_banner != null && ReferenceEquals(OnlinePlay.Banner, _banner)) OnlinePlay.Banner = null;
        _banner = null;
        base.OnDestroy();
    }

    /// <summary>The matchmaking banner alone, for a scene with no race interface (the hub's lobby).</summary>
    public static MenuSceneDriver HostBanner(int raceMode, IRaceTutorialTracker? tutorial)
    {
        var (ui, _) = MenuUIBuilder.BuildBannerOnly();
        var driver = ui.GameObject.AddComponent<MenuSceneDriver>();
        driver.UI = ui;
        driver.Context = new RaceUIContext { RaceMode = raceMode, Tutorial = tutorial };
        return driver;
    }
}
