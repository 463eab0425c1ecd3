using System.Diagnostics;
using Veltrace.Engine;
using Veltrace.Engine.Headless;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Tests.Framework;
using Veltrace.Online.Tests.Support;

namespace Veltrace.Game.Tests.Backend.Gateway;

/// <summary>
/// The real server on a free loopback port, a headless engine with the framework's UI root, and the backend client
/// connected to the server; preferences, secrets and analytics go to the host's own data folder.
/// </summary>
public sealed class GatewayHarness : IAsyncDisposable
{
    private GatewayHarness(RealServer server)
    {
        Server = server;
        Host = HeadlessHost.Start(1920, 1080);
        Directory.CreateDirectory(Host.DataFolder);
        Prefs.FilePath = Path.Combine(Host.DataFolder, Prefs.FileName);
        SecureStore.FilePath = Path.Combine(Host.DataFolder, SecureStore.FileName);
        Veltrace.Game.Services.Analytics.AnalyticsSink.Folder = Host.DataFolder;
        Log = new LogCapture();
        UIManager.LogLevelOverride = LogLevel.Info;
        var root = EngineObject.Instantiate(FrameworkPrefabs.UIRoot);
        Manager = root.GetComponent<UIManager>()!;
        Gateway.Connect(server.BaseUrl, TimeSpan.FromSeconds(10));
        Gateway.Dispatcher = null;
        Gateway.LeagueStore = null;
    }

    public RealServer Server { get; }
    public HeadlessHost Host { get; }
    public LogCapture Log { get; }
    public UIManager Manager { get; }
    public PlayFabManager Gateway => PlayFabManager.Instance;
    public string BaseUrl => Server.BaseUrl;

    public static async Task<GatewayHarness> StartAsync() => new(await RealServer.StartAsync());

    /// <summary>Runs frames (and waits for the wire) until the condition holds; fails after ten seconds.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(10), "Timed out waiting for " + what);
            Host.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    /// <summary>Runs frames for a while of wall-clock time (for "nothing more happens").</summary>
    public void Settle(int milliseconds = 150)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < milliseconds)
        {
            Host.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    public void SignInAsGuest()
    {
        bool? ok = null;
        Gateway.LoginAsGuest((success, _) => ok = success);
        Until(() => ok.HasValue, "guest sign-in");
        Assert.True(ok);
    }

    /// <summary>Sends one function and waits for its callback: (ok, payload).</summary>
    public (bool Ok, object? Payload) Call(string name, object? parameters, bool cover = false)
    {
        (bool, object?)? result = null;
        Gateway.ExecuteFunctions(name, parameters, (ok, payload) => result = (ok, payload), cover);
        Until(() => result.HasValue, name);
        return result!.Value;
    }

    public UIMessageBox? Box => Manager.PopupManager!.GetPopup(UIPopupName.MessageBox) as UIMessageBox;

    public Task StopServerAsync() => Server.StopAsync();

    public async ValueTask DisposeAsync()
    {
        Gateway.Disconnect();
        Gateway.Dispatcher = null;
        Gateway.LeagueStore = null;
        for (int i = SceneManager.SceneCount - 1; i >= 0; i--)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects())
                EngineObject.DestroyImmediate(root);
        UIManager.LogLevelOverride = null;
        Veltrace.Game.Services.Analytics.AnalyticsSink.Close();
        Veltrace.Game.Services.Analytics.AnalyticsSink.Folder = "";
        Log.Dispose();
        Host.Dispose();
        Prefs.FilePath = null!;
        SecureStore.FilePath = "";
        Veltrace.Engine.Log.MinimumLevel = LogLevel.Info;
        await Server.DisposeAsync();
    }
}
