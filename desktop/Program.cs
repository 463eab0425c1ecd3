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

string scene = options.Scene ?? PlaceholderScene.Name;
if (!SceneManager.IsRegistered(scene))
{
    Console.Error.WriteLine($"No scene named '{scene}'; known scenes: {string.Join(", ", SceneManager.RegisteredNames())}.");
    return 2;
}

GameServerLink server;
try
{
    server = await GameServerLink.OpenAsync(options.Server, EnginePaths.DataFolder, EnginePaths.ContentFolder);
}
catch (Exception e) when (e is IOException or InvalidOperationException or InvalidDataException or NotSupportedException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"The game server could not start: {e.Message}");
    return 1;
}
await using var serverScope = server;
Log.Info(server.IsEmbedded ? $"Game server started at {server.BaseUrl}" : $"Game server: {server.BaseUrl}");

void Start() => SceneManager.LoadScene(scene);

if (options.Headless)
{
    if (options.Screenshot is not null)
    {
        Console.Error.WriteLine("--screenshot needs the window: a headless run draws no pixels. Run without --headless (under xvfb-run when there is no display).");
        return 2;
    }
    return HeadlessRunner.Run(EnginePaths.DataFolder, options.Frames, Start);
}

return RaylibHost.Run(new WindowOptions { MaxFrames = options.Frames, ScreenshotPath = options.Screenshot }, Start);
