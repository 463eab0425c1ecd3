/*
 * Runs the game from command line to exit code. It parses the options, registers the scenes, and
 * checks the chosen scene, track and script before it takes the data folder or starts a server.
 * The server then opens in the background while the windowed or headless host runs the main loop,
 * which calls Start to boot the game and load the first scene. After the loop ends, the server is
 * stopped and the exit code chosen. Errors in the options end the run with 2, and a refused data
 * folder with 1.
 */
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
DisplayCheck.Command = DisplayCheck.DescribeCommand(Environment.ProcessPath, typeof(DesktopOptions).Assembly.Location, args);
// The level asked on the command line also holds once the UI root wakes, which otherwise keeps errors only.
Veltrace.Game.Framework.UI.UIManager.LogLevelOverride = options.LogLevel;
PlaceholderScene.Register();
GameStart.RegisterScenes();
Veltrace.Engine.UI.Showcase.WidgetShowcase.Register();
Veltrace.Game.Framework.Demo.FrameworkDemo.Register();
Veltrace.Game.Race.Scenes.RaceScene.Register();
// Filled in on each run, whichever scene starts. The tutorial overrides the track, bots and laps,
// so --tutorial --laps 5 still runs one lap, while the autopilot choice is kept.
Veltrace.Game.Race.Offline.LocalRaceRunner.NextRace = new Veltrace.Game.Race.Offline.OfflineRaceRequest
{
    Track = options.Tutorial ? Veltrace.Game.Race.Settings.DefaultGlobalSettings.TutorialTrack : options.Track ?? "Neon_01",
    Bots = options.Tutorial ? Veltrace.Game.Race.Offline.LocalRaceRunner.TutorialBotCount : options.Bots,
    Laps = options.Tutorial ? 1 : options.Laps,
    Tutorial = options.Tutorial,
    Autopilot = options.Autopilot,
};
Veltrace.Game.Race.UI.Demo.RaceUIDemo.Register();
Veltrace.Game.App.Content.CarContent.RegisterArt();
Veltrace.Game.App.Scenes.CarGallery.Register();
Veltrace.Game.Screens.Workshop.CarReviewScene.Register();

string scene = options.Scene ?? GameStart.DefaultScene;
// Has to follow the registrations above, as a scene registered later would be reported as unknown.
if (!SceneManager.IsRegistered(scene))
{
    Console.Error.WriteLine($"No scene named '{scene}'; known scenes: {string.Join(", ", SceneManager.RegisteredNames())}.");
    return 2;
}

// Checks only a track that was named; letter case is ignored here, but the race request keeps the
// spelling as typed.
if (options.Track is not null && !Veltrace.Game.Race.Offline.RaceTrackLibrary.TrackNames().Contains(options.Track, StringComparer.OrdinalIgnoreCase))
{
    Console.Error.WriteLine($"No track named '{options.Track}'; known tracks: {string.Join(", ", Veltrace.Game.Race.Offline.RaceTrackLibrary.TrackNames())}.");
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

using QuitSignals signals = QuitSignals.Install();
using IDisposable? folderLock = StartupChecks.Run(options.DataFolder, embeddedServer: options.Server is null);
if (folderLock is null)
{
    return 1;
}

// The server starts beside the first frames, so the window does not wait for its tables and database.
var opening = GameServerLink.OpenAsync(options.Server, EnginePaths.DataFolder, EnginePaths.ContentFolder);
var server = new GameServerStart(opening);

// The headless runner calls this once its host exists and before the first frame. A signal that
// came earlier is applied first, and the server callbacks are attached last, after the first scene
// was asked for.
void Start()
{
    signals.ApplyPending();
    Veltrace.Game.Race.Boot.Global.Boot();
    GameStart.LoadFirstScene(scene, script);
    Veltrace.Game.Race.Boot.Global.InitializeAfterSceneLoad();
    server.ReportWhenReady();
    BackendConnection.ConnectWhenReady(opening);
}

int code = options.Headless
    ? HeadlessRunner.Run(EnginePaths.DataFolder, options.Frames, Start)
    : RaylibHost.Run(new WindowOptions { MaxFrames = options.Frames, ScreenshotPath = options.Screenshot }, Start);
// Waits even when the loop ended before the server was up, so an embedded server is not left half
// started.
bool serverRan = await server.StopAsync();
if (script is { ExitCode: not 0 })
    return script.ExitCode;
// The first failure wins: script, then host, then server, then signal. Ctrl+C in an otherwise good
// run gives 130.
return code != 0 ? code : !serverRan ? 1 : signals.ExitCode;
