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

Log.MinimumLevel = options.LogLevel;
EnginePaths.DataFolder = options.DataFolder ?? EnginePaths.DefaultDataFolder();
PlaceholderScene.Register();
GameStart.RegisterScenes();
Veltrace.Engine.UI.Showcase.WidgetShowcase.Register();
Veltrace.Game.Framework.Demo.FrameworkDemo.Register();

string scene = options.Scene ?? GameStart.DefaultScene;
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

Veltrace.Desktop.Scripting.InputScriptRunner? script;
try
{
    script = GameStart.LoadScript(options.InputScript, options.Headless);
}
catch (Exception e) when (e is IOException or FormatException or UnauthorizedAccessException)
{
    Console.Error.WriteLine("--input-script: " + e.Message);
    return 2;
}

// The server starts beside the first frames, so the window does not wait for its tables and database.
var opening = GameServerLink.OpenAsync(options.Server, EnginePaths.DataFolder, EnginePaths.ContentFolder);
var server = new GameServerStart(opening);

void Start()
{
    GameStart.LoadFirstScene(scene, script);
    server.ReportWhenReady();
    BackendConnection.ConnectWhenReady(opening);
}

int code = options.Headless
    ? HeadlessRunner.Run(EnginePaths.DataFolder, options.Frames, Start)
    : RaylibHost.Run(new WindowOptions { MaxFrames = options.Frames, ScreenshotPath = options.Screenshot }, Start);
bool serverRan = await server.StopAsync();
if (script is { ExitCode: not 0 })
    return script.ExitCode;
return code != 0 ? code : serverRan ? 0 : 1;
