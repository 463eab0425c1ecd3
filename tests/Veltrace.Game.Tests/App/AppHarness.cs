/*
 * Starts a server and a headless game in the test process and lets a test drive them frame by
 * frame. StartAsync brings up the server, then the constructor points process-wide paths, stores
 * and singletons at this run, and StartGame loads the first scene. Tests move the game on through
 * Until and Settle, which step the host on the calling thread. DisposeAsync takes the game down
 * before the server and clears the static settings, so two harnesses must not be alive at once.
 */
using System.Diagnostics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Services.Hosted;
using Veltrace.Game.Tests.Framework;
using Veltrace.Online.Tests.Support;
using Veltrace.Server.Hosting;

namespace Veltrace.Game.Tests.App;

/// <summary>
/// The game as the executable starts it, headless: the real server on a loopback port (settings adjustable), the
/// game's scenes registered, the backend client and the player state connected, and the sign-in scene loaded.
/// </summary>
public sealed class AppHarness : IAsyncDisposable
{
    /// <summary>
    /// Data folder of a server this harness owns. With null, DisposeAsync ends only the game and
    /// leaves the server running.
    /// </summary>
    private readonly string? _serverDir;

    private AppHarness(ServerHost server, string? serverDir, string? dataFolder)
    {
        Server = server;
        _serverDir = serverDir;
        EnginePaths.ContentFolder = RealServer.FindContent();
        // The design tables look for the content folder on their own.
        Environment.SetEnvironmentVariable("VELTRACE_CONTENT", EnginePaths.ContentFolder);
        Host = HeadlessHost.Start(1920, 1080, dataFolder);
        Directory.CreateDirectory(Host.DataFolder);
        // The host's data folder is known only once the host has started, and both stores must
        // point into it before the client and player state connect below.
        Prefs.FilePath = Path.Combine(Host.DataFolder, Prefs.FileName);
        SecureStore.FilePath = Path.Combine(Host.DataFolder, SecureStore.FileName);
        Veltrace.Game.Services.Analytics.AnalyticsSink.Folder = Host.DataFolder;
        Log = new LogCapture();
        UIManager.LogLevelOverride = LogLevel.Info;
        AppScenes.Register();
        PlayFabManager.Instance.Connect(server.BaseUrl, TimeSpan.FromSeconds(10));
        PlayerDataManager.Instance.Connect();
    }

    public ServerHost Server { get; }
    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public UISceneLogin? Login => UISceneLogin.Current;
    /// <summary>
    /// Throws or yields null before a scene manager exists, so State and InScene test
    /// IsInstanceValid first.
    /// </summary>
    public QKSceneManager Scenes => QKSceneManager.Instance!;

    public static async Task<AppHarness> StartAsync(Action<ServerSettings>? configure = null, string? dataFolder = null)
    {
        var dir = Path.Combine(Path.GetTempPath(), "veltrace-app-tests", Guid.NewGuid().ToString("n"));
        Directory.CreateDirectory(dir);
        var settings = new ServerSettings { DataDir = dir, ContentDir = RealServer.FindContent(), PasswordIterations = 1_000, Sandbox = true, RateLimitPerSecond = 0 };
        // Runs after the defaults above, so a test can override them. The folder deleted at the
        // end is still dir, even if DataDir was changed.
        configure?.Invoke(settings);
        // Port 0 lets the system pick a free port, which is why the client connects to
        // server.BaseUrl and not to a fixed address.
        var server = await ServerHost.StartAsync(settings, ["http://127.0.0.1:0"], logging: _ => { });
        return new AppHarness(server, dir, dataFolder);
    }

    /// <summary>Loads the sign-in scene as the executable does and waits until its automatic sign-in has decided.</summary>
    public void StartGame()
    {
        SceneManager.LoadScene(SceneName.Login);
        Until(() => Login is not null, "the sign-in scene");
    }

    /// <summary>
    /// Tests the condition before the first step, so one that already holds costs no frame. The
    /// limit is real time, while the game advances 1/60 s per pass whatever the pass really took;
    /// the short sleep gives server and network threads room to run.
    /// </summary>
    public void Until(Func<bool> condition, string what, double seconds = 15)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(seconds), "Timed out waiting for " + what + State());
            Host.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Built on each pass of Until, not only on a timeout, because the assertion's message is
    /// evaluated before the call. It therefore has to work while there is no scene manager yet.
    /// </summary>
    private string State() =>
        $" (scene {(QKSceneManager.IsInstanceValid() ? Scenes.CurrentScene + " " + Scenes.CurrentState + " cover " + Scenes.IsCoverShown : "none")}; errors: {string.Join(" | ", Log.Errors.TakeLast(5))})";

    /// <summary>
    /// Steps for a span of real time with no condition to meet, which suits checking that something
    /// does not happen.
    /// </summary>
    public void Settle(int milliseconds = 300)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < milliseconds)
        {
            Host.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    /// <summary>True once the scene is loaded, its manager reported its start-up and the cover is gone.</summary>
    public bool InScene(string name) =>
        QKSceneManager.IsInstanceValid() && Scenes.CurrentScene == name && Scenes.CurrentState == LoadState.None && !Scenes.IsCoverShown
        && SceneManager.GetSceneByName(name) is { IsLoaded: true };

    public bool ButtonsUsable => Login is { ButtonsInteractable: true } && !UIManager.Instance!.IsShowingLoading;

    /// <summary>
    /// Gives null when there is no UI manager, no such popup, or one that is inactive or hidden. A
    /// popup in any visibility state other than Hidden counts as visible.
    /// </summary>
    public UIPopup? VisiblePopup(UIPopupName name)
    {
        var popup = UIManager.Instance?.PopupManager?.GetPopup(name);
        return popup is not null && popup.GameObject.ActiveSelf && popup.VisibilityState != VisibilityState.Hidden ? popup : null;
    }

    public UIMessageBox? Box => VisiblePopup(UIPopupName.MessageBox) as UIMessageBox;

    /// <summary>Makes an e-mail account on the server without touching the game's preferences.</summary>
    public void Register(string email, string password)
    {
        // Null until the callback answers, so waiting for a value tells "no answer yet" apart from
        // a refused registration.
        bool? ok = null;
        PlayFabManager.Instance.RegisterWithEmailPass(email, password, (success, _) => ok = success);
        Until(() => ok.HasValue, "registration");
        Assert.True(ok, "registration of " + email);
        // Signs the client out again so the new account is not left signed in when the game
        // starts.
        PlayFabManager.Instance.Logout();
    }

    private bool _ended;

    private void EndGame()
    {
        if (_ended)
            return;
        _ended = true;
        PlayFabManager.Instance.Disconnect();
        PlayFabManager.Instance.Dispatcher = null;
        PlayFabManager.Instance.LeagueStore = null;
        // Destroys the whole hierarchy above each singleton that exists. Two of them may share a
        // root, so the loop checks IsDestroyed before touching the next one.
        foreach (var kept in new[] { QKSceneManager.IsInstanceValid() ? QKSceneManager.Instance!.GameObject : null,
                     UIManager.IsInstanceValid() ? UIManager.Instance!.GameObject : null,
                     FirebaseManager.IsInstanceValid() ? FirebaseManager.Instance!.GameObject : null })
        {
            if (kept is not null && !kept.IsDestroyed)
                EngineObject.DestroyImmediate(kept.Transform.Root.GameObject);
        }
        for (int i = SceneManager.SceneCount - 1; i >= 0; i--)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                EngineObject.DestroyImmediate(root);
        UIManager.LogLevelOverride = null;
        Veltrace.Game.Services.Analytics.AnalyticsSink.Close();
        Veltrace.Game.Services.Analytics.AnalyticsSink.Folder = "";
        Log.Dispose();
        Host.Dispose();
        Prefs.FilePath = null!;
        SecureStore.FilePath = null!;
    }

    public async ValueTask DisposeAsync()
    {
        EndGame();
        if (_serverDir is null)
            return;
        // The server has to stop before its folder is deleted, as it may still hold files open
        // there. A folder that stays locked is left behind without failing the test.
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(_serverDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
