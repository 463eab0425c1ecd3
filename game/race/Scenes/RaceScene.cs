/*
 * Registers the race scene and builds its objects in code when the scene loads. Build reads the
 * pending race request, lays out light, camera, map and virtual cameras, lets CreateUI add the
 * interface, then assembles the Gameplay object with its services. That object stays inactive
 * during the wiring and is activated last, which starts the race context with its references in
 * place. Helpers add the confetti, the countdown shots and the speed lines. When the game info
 * carries an online race, an online runner is added and the local one is disabled.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Audio;
using Veltrace.Engine.Cameras;
using Veltrace.Game.Race.Audio;
using Veltrace.Game.Race.Input;
using Veltrace.Game.Race.Offline;
using Veltrace.Game.Race.Online;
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

    /// <summary>The tutorial's step tracker for a tutorial race; the game's own tutorial when it is running, else one of its own.</summary>
    public static Func<IRaceTutorialTracker>? TutorialTracker { get; set; }

    /// <summary>
    /// Must run before a load is requested, since the loader refuses a scene name that is not
    /// registered.
    /// </summary>
    public static void Register()
    {
        RaceInputBindings.Register();
        SceneManager.Register(Name, Build);
    }

    /// <summary>Registers the race scene under another name, starting the race that <paramref name="request"/> gives when it loads.</summary>
    public static void RegisterAs(string name, Func<OfflineRaceRequest> request)
    {
        RaceInputBindings.Register();
        SceneManager.Register(name, scene =>
        {
            // The request is asked for at each load, not at registration, so it can differ from
            // one load to the next; it has to be stored before Build reads it.
            LocalRaceRunner.NextRace = request();
            Build(scene);
        });
    }

    /// <summary>Four bursts of confetti in front of the camera, one after another, when the local car finishes.</summary>
    private static Cameras.FinishFX BuildFinishEffect(Transform camera)
    {
        var go = new GameObject("FinishFX");
        go.Transform.SetParent(camera, false);
        Cameras.FinishFX fx = go.AddComponent<Cameras.FinishFX>();
        fx.timePadding = 0.35f;
        Color[] colours = { new(1f, 0.24f, 0.72f), new(0.1f, 0.9f, 1f), new(1f, 0.85f, 0.2f), new(0.5f, 1f, 0.4f) };
        // One group per colour, each with a burst to the left and one to the right; the effect's
        // Groups must have a list for each of the four indices.
        for (int g = 0; g < 4; g++)
        {
            foreach (float x in new[] { -3f, 3f })
            {
                var burst = new GameObject("Confetti");
                burst.Transform.SetParent(go.Transform, false);
                // Later groups spread wider: the sideways offset is 3 for the first group and 3 ×
                // 1.9 = 5.7 for the last.
                burst.Transform.LocalPosition = new Vector3(x * (1f + g * 0.3f), -1.5f, 9f);
                burst.Transform.LocalEulerAngles = new Vector3(-70f, 0f, x < 0 ? -15f : 15f);
                Engine.Rendering.ParticleSystem p = burst.AddComponent<Engine.Rendering.ParticleSystem>();
                // Neither starting on awake nor looping, a burst stays unseen until it is played
                // and then ends by itself.
                p.PlayOnAwake = false;
                p.Loop = false;
                p.Duration = 0.3f;
                p.EmissionRate = 120f;
                p.StartLifetime = 1.4f;
                p.StartSpeed = 9f;
                p.StartSize = 0.14f;
                p.ConeAngle = 30f;
                p.Additive = true;
                p.Gravity = new Vector3(0f, -7f, 0f);
                p.StartColor = colours[g];
                // Same hue with zero alpha, so the confetti fades out instead of changing colour.
                p.EndColor = colours[g].WithAlpha(0f);
                fx.Groups[g].Add(p);
            }
        }
        return fx;
    }

    /// <summary>Three shots of the local car through the countdown, one second each: nose, flank, then high behind.</summary>
    private static void BuildStartSequence(RaceCamera camera, Vector3 grid)
    {
        // Offsets and fields of view are paired by index, and StartCameras needs a place for each
        // pair.
        Vector3[] offsets = { new(1.6f, 0.9f, 5.5f), new(-5.5f, 1.6f, 0.8f), new(0f, 6.5f, -10f) };
        float[] fovs = { 48f, 55f, 62f };
        var root = new GameObject("StartSequence");
        var timeline = root.AddComponent<Engine.Timeline.TimelinePlayer>();
        for (int i = 0; i < offsets.Length; i++)
        {
            var go = new GameObject("StartCamera" + (i + 1));
            go.Transform.SetParent(root.Transform, false);
            // The same offset gives the starting position from the first grid place and the follow
            // offset from the car, so a shot of a car on that place begins already framed.
            go.Transform.Position = grid + offsets[i];
            VirtualCamera shot = go.AddComponent<VirtualCamera>();
            // Outranks the chase camera's 20 and the overview's 10 while a shot is active.
            shot.Priority = 30;
            shot.FollowOffset = offsets[i];
            shot.Damping = 0.02f;
            shot.LookAtOffset = new Vector3(0f, 0.6f, 0f);
            shot.FieldOfView = fovs[i];
            go.SetActive(false);
            camera.StartCameras[i] = shot;
            // Shot i is switched on at second i for one second: 0 to 1, 1 to 2 and 2 to 3. The
            // cameras are inactive until then, so they do not compete with each other.
            timeline.AddActivation(go, i, 1f);
        }
        camera.StartTimeline = timeline;
        camera.hiddenAnimationCamera = false;
    }

    /// <summary>Streaks rushing past the camera while the car boosts.</summary>
    private static Engine.Rendering.ParticleSystem BuildSpeedLines(Transform camera)
    {
        var go = new GameObject("SpeedLines");
        go.Transform.SetParent(camera, false);
        go.Transform.LocalPosition = new Vector3(0f, 0f, 14f);
        // The emitter stands ahead of the camera and is turned round, so the streaks fly back
        // towards the viewer.
        go.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        Engine.Rendering.ParticleSystem p = go.AddComponent<Engine.Rendering.ParticleSystem>();
        p.PlayOnAwake = false;
        p.EmissionRate = 70f;
        p.StartLifetime = 0.35f;
        // At 40 units per second for 0.35 s a streak covers 14 units, which is the emitter's
        // distance from the camera; changing one of the three values shifts where streaks vanish.
        p.StartSpeed = 40f;
        p.StartSize = 0.05f;
        p.ShapeRadius = 4f;
        p.ConeAngle = 4f;
        p.Additive = true;
        p.StartColor = new Color(1f, 1f, 1f, 0.7f);
        p.EndColor = new Color(1f, 1f, 1f, 0f);
        return p;
    }

    /// <summary>The scene's race context, once built (tests and tools read it).</summary>
    public static Gameplay? Current { get; private set; }

    private static void Build(Scene scene)
    {
        // The track drawn comes from NextRace for an online match too; the match's configuration
        // supplies only the map id. NextRace must therefore name the right track before the scene
        // loads.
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
        // Sits on the parent because the selector searches for maps below its own object.
        mapRoot.AddComponent<MapSelector>();
        var mapObject = new GameObject("Map_" + map.Name);
        mapObject.Transform.SetParent(mapRoot.Transform, false);
        MapSceneData data = mapObject.AddComponent<MapSceneData>();
        data.Map = map;
        // Default for an offline race; a started match replaces it further down.
        data.MapId = Simulation.Content.RaceContent.MapRef(0).Id;
        TrackView.Build(map, mapObject.Transform);

        // A map without start positions falls back to the origin.
        Vector3 grid = map.StartPositions.Count > 0 ? TrackView.V(map.StartPositions[0].Position) : Vector3.Zero;
        var playerCam = new GameObject("PlayerCamera");
        VirtualCamera chase = playerCam.AddComponent<VirtualCamera>();
        chase.Priority = 20;
        chase.Damping = 0.08f;
        chase.LookAtOffset = new Vector3(0f, 0.9f, 0f);
        // While disabled, the chase camera's higher priority does not count, so the overview can
        // show the grid first.
        chase.Enabled = false;
        var sceneCam = new GameObject("SceneCamera");
        sceneCam.Transform.Position = grid + new Vector3(18f, 14f, -26f);
        sceneCam.Transform.LookAt(grid);
        VirtualCamera overview = sceneCam.AddComponent<VirtualCamera>();
        overview.Priority = 10;
        overview.FieldOfView = 55f;

        // The interface has to exist before the Gameplay object is activated, because the context
        // looks for it in the scene while initializing.
        if (CreateUI is { } createUI)
            createUI(new GameObject("RaceUI").Transform);

        var root = new GameObject("Gameplay");
        // Holds back waking while components are added. Game copies its service properties into
        // the context once, on waking, so a reference assigned later would not reach it.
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
        // The source hangs below the inactive root, so the music begins when the root is
        // activated, not here.
        musicSource.PlayOnAwake = true;
        musicSource.OutputAudioMixerGroup = RaceAudioMixer.Music;
        audio.Music = musicObject.AddComponent<AudioEffect>();
        RaceCamera raceCamera = root.AddComponent<RaceCamera>();
        raceCamera.FinishEffect = BuildFinishEffect(cameraObject.Transform);
        raceCamera.SpeedLines = BuildSpeedLines(cameraObject.Transform);
        raceCamera.PlayerCamera = chase;
        raceCamera.SceneCamera = overview;
        raceCamera.Brain = brain;
        raceCamera.IsTutorialScene = request.Tutorial;
        // The tutorial goes straight to the chase camera; other races show the grid through the countdown.
        if (!request.Tutorial) BuildStartSequence(raceCamera, map.StartPositions.Count > 0 ? TrackView.V(map.StartPositions[0].Position) : Vector3.Zero);
        GameplayInput input = root.AddComponent<GameplayInput>();
        input.Autopilot = request.Autopilot;
        GameEntities entities = root.AddComponent<GameEntities>();
        // Has to be added before activation, since the cache reads Precache once, when it
        // initializes; four impacts are then ready without creating them mid-race.
        cache.Precache.Add(new CacheObject { Template = RaceViewTemplates.Shared.Impact, Count = 4 });
        LocalRaceRunner runner = root.AddComponent<LocalRaceRunner>();
        runner.Map = map;
        if (request.Tutorial)
        {
            // Runner and input share one tracker, so both follow the same tutorial step.
            IRaceTutorialTracker tutorial = TutorialTracker?.Invoke() ?? new RaceTutorialTracker();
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
        // The race, the track list and the configuration must all be present; if one is missing,
        // the local runner stays enabled and no online runner is added.
        if (Boot.Global.GameInfo is { OnlineRace: { } online, Tracks: { } tracks, RuntimeConfig: { } config })
        {
            // A started match: the relay carries the session, and the map is the one the room's configuration names.
            runner.Enabled = false;
            // Gameplay selects the map by this id when it starts a session from the match's start
            // data, and the selector hides maps with another id, so the two must agree.
            data.MapId = config.Map.Id;
            OnlineRaceRunner onlineRunner = root.AddComponent<OnlineRaceRunner>();
            onlineRunner.Race = online;
            // Keeps the order of Tracks, which is map-id order, so each loaded track stays at the
            // index its id expects.
            onlineRunner.Setup = OnlineRace.CreateSetup([.. tracks.Select(RaceTrackLibrary.Load)]);
            onlineRunner.Map = map;
            gameplay.OnlineRunner = onlineRunner;
        }
        // Set before activation, so code that runs as the object wakes can already read it.
        Current = gameplay;
        // Waking the root runs Gameplay's initialization, so wiring that the context depends on
        // belongs above this line.
        root.SetActive(true);
    }
}
