using Veltrace.Desktop;
using Veltrace.Engine;
using Veltrace.Engine.Raylib;

DesktopOptions options;
try
{
    options = DesktopOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}

Log.MinimumLevel = options.LogLevel ?? LogLevel.Info;
// The level asked on the command line also holds once the UI root wakes, which otherwise keeps errors only.
Veltrace.Game.Framework.UI.UIManager.LogLevelOverride = options.LogLevel;
PlaceholderScene.Register();
Veltrace.Engine.UI.Showcase.WidgetShowcase.Register();
Veltrace.Game.Framework.Demo.FrameworkDemo.Register();

string scene = options.Scene ?? PlaceholderScene.Name;
if (!SceneManager.IsRegistered(scene))
{
    Console.Error.WriteLine($"No scene named '{scene}'; known scenes: {string.Join(", ", SceneManager.RegisteredNames())}.");
    return 2;
}

if (options.Headless && options.Screenshot is not null)
{
    Console.Error.WriteLine("--screenshot needs the window: a headless run draws no pixels. Run without --headless (under xvfb-run when there is no display).");
    return 2;
}

using QuitSignals signals = QuitSignals.Install();
using IDisposable? folderLock = StartupChecks.Run(options.DataFolder, embeddedServer: options.Server is null);
if (folderLock is null)
{
    return 1;
}

// The server starts beside the first frames, so the window does not wait for its tables and database.
var server = new GameServerStart(GameServerLink.OpenAsync(options.Server, EnginePaths.DataFolder, EnginePaths.ContentFolder));

void Start()
{
    signals.ApplyPending();
    SceneManager.LoadScene(scene);
    server.ReportWhenReady();
}

int code = options.Headless
    ? HeadlessRunner.Run(EnginePaths.DataFolder, options.Frames, Start)
    : RaylibHost.Run(new WindowOptions { MaxFrames = options.Frames, ScreenshotPath = options.Screenshot }, Start);
bool serverRan = await server.StopAsync();
return code != 0 ? code : !serverRan ? 1 : signals.ExitCode;
