using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.Framework.Localization;
using Veltrace.Game.Race.UI.Scene;
using Veltrace.Simulation.Headless;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Game.Race.UI.Demo;

/// <summary>
/// Scenes that show the race interface on its own, driven by a headless race: "RaceUIDemo" (a race of 16 at real
/// pace), "RaceUIDemoFast" (the same race at 20 ticks a frame, to reach the results) and "RaceUIDemoTutorial" (the
/// tutorial track with the overlay and its own tracker).
/// </summary>
public static class RaceUIDemo
{
    public const string SceneName = "RaceUIDemo";
    public const string FastSceneName = "RaceUIDemoFast";
    public const string TutorialSceneName = "RaceUIDemoTutorial";
    public const string SettingsSceneName = "RaceUIDemoSettings";

    public static void Register()
    {
        SceneManager.Register(SceneName, _ => Build("Neon_01", 16, 1, tutorial: false));
        SceneManager.Register(FastSceneName, _ => Build("Neon_01", 16, 20, tutorial: false));
        SceneManager.Register(TutorialSceneName, _ => Build("Neon_Tut", 6, 1, tutorial: true));
        // The in-race menu with its settings over it, as after Menu, Settings.
        SceneManager.Register(SettingsSceneName, _ => Build("Neon_01", 8, 1, tutorial: false).OpenSettingsAtStart = true);
    }

    public static RaceUIDemoDriver Build(string track, int racers, int ticksPerFrame, bool tutorial)
    {
        if (EngineObject.FindObjectOfType<I2LocalizationManager>() == null)
            new GameObject("Localization").AddComponent<I2LocalizationManager>();
        var back = UIFactory.CreateCanvas("RaceUIDemoBackground", sortingOrder: 0);
        var bg = UIFactory.CreateImage("Backdrop", back.RectTransform, new Color(0.05f, 0.07f, 0.12f, 1), "UI_White", ImageType.Simple);
        bg.RectTransform.Stretch();
        var glow = UIFactory.CreateImage("Glow", back.RectTransform, new Color(0.2f, 0.1f, 0.35f, 1), "UI_GradientV", ImageType.Simple);
        glow.RectTransform.Stretch();
        var map = UIFactory.CreateRect("Map", back.RectTransform);
        map.Stretch();

        var path = Path.Combine(EnginePaths.ContentFolder, "Tracks", track + ".map");
        var trackMap = TrackMapSerializer.Read(File.ReadAllBytes(path), path);
        var race = new HeadlessRace(trackMap, new HeadlessRaceOptions { Track = track, Racers = racers, Humans = 1, Laps = tutorial ? 2 : 1, Seed = 7 });

        var ui = GameplayUIBuilder.Build();
        var driver = new GameObject("RaceUIDemoDriver").AddComponent<RaceUIDemoDriver>();
        driver.Race = race;
        driver.UI = ui;
        driver.Map = map;
        driver.TicksPerFrame = ticksPerFrame;
        driver.Context.TrackDisplayName = track == "Neon_Tut" ? "Neon Tutorial" : "Neon City 1";
        driver.Context.TrackSceneName = track;
        driver.Context.Ping = () => 42;
        driver.Context.Options = new DemoRaceOptions();
        if (tutorial)
        {
            driver.Context.Tutorial = new RaceTutorialTracker();
            // Nobody taps or steers in the demo: the steps that wait for the player move on by themselves.
            foreach (var item in ui.TutorialVO!.ListTutItem)
                if (item.TimeAutoDone < 0) item.TimeAutoDone = 3;
        }
        return driver;
    }
}
