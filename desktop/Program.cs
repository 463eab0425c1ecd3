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
Veltrace.Engine.UI.Showcase.WidgetShowcase.Register();
Veltrace.Game.Framework.Demo.FrameworkDemo.Register();
Veltrace.Game.App.Content.CarContent.RegisterArt();
Veltrace.Game.App.Scenes.CarGallery.Register();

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

// The server starts beside the first frames, so the window does not wait for its tables and database.
var server = new GameServerStart(GameServerLink.OpenAsync(options.Server, EnginePaths.DataFolder, EnginePaths.ContentFolder));

void Start()
{
    SceneManager.LoadScene(scene);
    server.ReportWhenReady();
}

int code = options.Headless
    ? HeadlessRunner.Run(EnginePaths.DataFolder, options.Frames, Start)
    : RaylibHost.Run(new WindowOptions { MaxFrames = options.Frames, ScreenshotPath = options.Screenshot }, Start);
bool serverRan = await server.StopAsync();
return code != 0 ? code : serverRan ? 0 : 1;
