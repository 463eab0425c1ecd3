using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Audio;
using Veltrace.Engine.Cameras;
using Veltrace.Game.Race.Audio;
using Veltrace.Game.Race.Input;
using Veltrace.Game.Race.Offline;
using Veltrace.Game.Race.Track;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Race.Views;
using Veltrace.Simulation.Tracks.Maps;
using RaceCamera = Veltrace.Game.Race.Cameras.GameCamera;

namespace Veltrace.Game.Race.Scenes;

/// <summary>
/// The race scene: the track of <see cref="LocalRaceRunner.NextRace"/> (or of the match), the cameras, the race
/// services and, through <see cref="CreateUI"/>, the race interface.
/// </summary>
public static class RaceScene
{
    public const string Name = "Race";

    /// <summary>Builds the race interface under a parent and returns its service; null shows no interface.</summary>
    public static Func<Transform, GameUI?>? CreateUI { get; set; } = parent => UI.Scene.GameplayUIBuilder.Build(parent);

    public static void Register()
    {
        RaceInputBindings.Register();
        SceneManager.Register(Name, Build);
    }

    /// <summary>The scene's race context, once built (tests and tools read it).</summary>
    public static Gameplay? Current { get; private set; }

    private static void Build(Scene scene)
    {
        OfflineRaceRequest request = LocalRaceRunner.NextRace;
        TrackMap map = RaceTrackLibrary.Load(request.Track);

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(52f, -35f, 0f);
        TrackView.ApplyLook(map.Theme, sun);

        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        Engine.Rendering.Camera camera = cameraObject.AddComponent<Engine.Rendering.Camera>();
        camera.ClearFlags = Engine.Rendering.CameraClearFlags.Skybox;
        camera.FarClipPlane = 700f;
        camera.NearClipPlane = 0.2f;
        CameraBrain brain = cameraObject.AddComponent<CameraBrain>();
        brain.BlendTime = 0.8f;
        // The race camera steps the brain itself, after the car views have moved.
        brain.Enabled = false;

        var mapRoot = new GameObject("Maps");
        MapSelector selector = mapRoot.AddComponent<MapSelector>();
        var mapObject = new GameObject("Map_" + map.Name);
        mapObject.Transform.SetParent(mapRoot.Transform, false);
        MapSceneData data = mapObject.AddComponent<MapSceneData>();
        data.Map = map;
        data.MapId = Simulation.Content.RaceContent.MapRef(0).Id;
        TrackView.Build(map, mapObject.Transform);

        Vector3 grid = map.StartPositions.Count > 0 ? TrackView.V(map.StartPositions[0].Position) : Vector3.Zero;
        var playerCam = new GameObject("PlayerCamera");
        VirtualCamera chase = playerCam.AddComponent<VirtualCamera>();
        chase.Priority = 20;
        chase.Damping = 0.08f;
        chase.LookAtOffset = new Vector3(0f, 0.9f, 0f);
        chase.Enabled = false;
        var sceneCam = new GameObject("SceneCamera");
        sceneCam.Transform.Position = grid + new Vector3(18f, 14f, -26f);
        sceneCam.Transform.LookAt(grid);
        VirtualCamera overview = sceneCam.AddComponent<VirtualCamera>();
        overview.Priority = 10;
        overview.FieldOfView = 55f;

        GameUI? ui = null;
        if (CreateUI is { } createUI)
        {
            var uiRoot = new GameObject("RaceUI");
            ui = createUI(uiRoot.Transform);
        }

        var root = new GameObject("Gameplay");
        root.SetActive(false);
        GameCache cache = root.AddComponent<GameCache>();
        GameAudio audio = root.AddComponent<GameAudio>();
        audio.MasterMixer = RaceAudioMixer.Shared;
        var musicObject = new GameObject("Music");
        musicObject.Transform.SetParent(root.Transform, false);
        AudioSource musicSource = musicObject.AddComponent<AudioSource>();
        musicSource.Clip = RaceSounds.RaceMusic;
        musicSource.Loop = true;
        musicSource.Volume = 0.35f;
        musicSource.PlayOnAwake = true;
        musicSource.OutputAudioMixerGroup = RaceAudioMixer.Music;
        audio.Music = musicObject.AddComponent<AudioEffect>();
        RaceCamera raceCamera = root.AddComponent<RaceCamera>();
        raceCamera.PlayerCamera = chase;
        raceCamera.SceneCamera = overview;
        raceCamera.Brain = brain;
        raceCamera.IsTutorialScene = request.Tutorial;
        GameplayInput input = root.AddComponent<GameplayInput>();
        input.Autopilot = request.Autopilot;
        GameEntities entities = root.AddComponent<GameEntities>();
        cache.Precache.Add(new CacheObject { Template = RaceViewTemplates.Shared.Impact, Count = 4 });
        LocalRaceRunner runner = root.AddComponent<LocalRaceRunner>();
        runner.Map = map;
        if (request.Tutorial)
        {
            var tutorial = new RaceTutorialTracker();
            runner.Tutorial = tutorial;
            input.Tutorial = tutorial;
        }
        Gameplay gameplay = root.AddComponent<Gameplay>();
        gameplay.Cache = cache;
        gameplay.Audio = audio;
        gameplay.Camera = raceCamera;
        gameplay.Input = input;
        gameplay.Entities = entities;
        gameplay.LocalRaceRunner = runner;
        _ = selector;
        _ = ui;
        Current = gameplay;
        root.SetActive(true);
    }
}
