using System.Numerics;
using Veltrace.Engine;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.SignIn;
using Veltrace.Game.Backend;
using Veltrace.Game.Backend.Gateway;
using Veltrace.Game.Backend.Items;
using Veltrace.Game.Backend.Race;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Race.Offline;
using Veltrace.Game.Race.Scenes;
using Veltrace.Game.Race.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Lockstep.Session;

namespace Veltrace.Game.App.Scenes;

/// <summary>
/// Joins the race client to the game's scenes: the race scenes of the scene list load through the scene manager's
/// cover and report themselves loaded once their session runs; the tutorial race follows the game's tutorial;
/// leaving a race goes back to the garage; the hub's offline races start through here.
/// </summary>
public static class RaceSceneBridge
{
    public static void Register()
    {
        RaceScene.RegisterAs(SceneName.Scene_Neon_Tut, () => TutorialRequest());

        static OfflineRaceRequest TutorialRequest()
        {
            RaceRecordBridge.SetUpBoxes(false);
            return new OfflineRaceRequest
        {
            Track = Race.Settings.DefaultGlobalSettings.TutorialTrack, Bots = LocalRaceRunner.TutorialBotCount, Laps = 1, Tutorial = true,
            Autopilot = LocalRaceRunner.NextRace.Autopilot,
        };
        }
        // The offline race against bots the hub asked for (StartOffline put it in NextRace).
        RaceScene.RegisterAs(SceneName.Scene_Neon_01, () =>
        {
            RaceRecordBridge.SetUpBoxes(false);
            return LocalRaceRunner.NextRace;
        });
        // The gift-box smash run: the player alone on the event's track, smashing boxes of the event's formation.
        foreach (var scene in new[] { SceneName.Scene_Event_SmashBox_Neon_01, SceneName.Scene_Event_SmashBox_Metro_03, SceneName.Scene_Event_SmashBox_Easter })
            RaceScene.RegisterAs(scene, () =>
            {
                RaceRecordBridge.StartGiftboxRun();
                return new OfflineRaceRequest { Track = GiftboxTrack, Bots = 0, Laps = 2, Autopilot = LocalRaceRunner.NextRace.Autopilot };
            });
        RaceScene.TutorialTracker = () => TutorialManager.IsInstanceValid() ? TutorialManager.Instance! : new RaceTutorialTracker();
        Gameplay.LeaveRace = LeaveRace;
        HubRaceLauncher.StartOffline = StartOffline;
        InstallCarAssembly();
        LocalRaceRunner.SignedInPlayer = SignedInRacer;
        RaceRecordBridge.Register();
        SessionRunner.GameStarted -= ReportLoaded;
        SessionRunner.GameStarted += ReportLoaded;
        SessionRunner.GameStarted -= KeepScreenAwake;
        SessionRunner.GameStarted += KeepScreenAwake;
        SessionRunner.GameDestroyed -= LetScreenSleep;
        SessionRunner.GameDestroyed += LetScreenSleep;
    }

    // A race is driven with the keyboard or a pad for minutes on end: no input the desktop counts as activity may come.
    private static void KeepScreenAwake(SessionRunner _) => Screen.SleepTimeout = SleepTimeout.NeverSleep;

    private static void LetScreenSleep(SessionRunner _)
    {
        if (SessionRunner.Default is null)
            Screen.SleepTimeout = SleepTimeout.SystemSetting;
    }

    /// <summary>The track of the gift-box smash run: a lap lined with rows of the formation's boxes.</summary>
    public const string GiftboxTrack = "Event_SmashBox_Neon_01";

    /// <summary>Starts an offline race on a track of the design's race ids ("Race.Neon.01") or the track files' names ("Neon_01").</summary>
    public static void StartOffline(string track, int bots, int laps)
    {
        LocalRaceRunner.NextRace = new OfflineRaceRequest
        {
            Track = TrackName(track), Bots = Math.Clamp(bots, 0, 15), Laps = Math.Clamp(laps, 1, 10), Autopilot = LocalRaceRunner.NextRace.Autopilot,
        };
        // The event screen's paid run is its own race, on its own track.
        bool giftboxRun = RaceDataManager.Instance is { RaceMode: RaceMode.EventGiftBoxSmash, RoomUID.Length: > 0 };
        string scene = giftboxRun ? SceneName.Scene_Event_SmashBox_Neon_01 : SceneName.Scene_Neon_01;
        void Load()
        {
            if (QKSceneManager.IsInstanceValid()) QKSceneManager.Instance!.ChangeScene(scene);
            else SceneManager.LoadScene(scene);
        }
        if (giftboxRun) Load();
        else RaceRecordBridge.Start(Load);
    }

    /// <summary>"Race.Neon.01" → "Neon_01"; a name the track files know stays as it is.</summary>
    public static string TrackName(string raceId)
    {
        var known = RaceTrackLibrary.TrackNames();
        if (known.Contains(raceId, StringComparer.OrdinalIgnoreCase)) return raceId;
        var name = raceId.StartsWith("Race.", StringComparison.Ordinal) ? raceId[5..].Replace('.', '_') : raceId;
        return known.FirstOrDefault(k => string.Equals(k, name, StringComparison.OrdinalIgnoreCase)) ?? "Neon_01";
    }

    /// <summary>
    /// The signed-in player as the local racer of an offline race: backend id, user name, the selected car with its
    /// fitted parts and look (the design's defaults where nothing is fitted, as the garage shows it), its combined
    /// stats, the player's standing, avatar and frame. None before sign-in or without a car.
    /// </summary>
    public static Simulation.RuntimePlayer? SignedInRacer()
    {
        if (!PlayFabManager.Instance.IsSignedIn || PlayFabManager.Instance.PlayFabID.Length == 0) return null;
        var data = PlayerDataManager.Instance;
        if (data.Inventory.GetSelectedNFTCar() is not { } car) return null;
        var entry = data.Property.GetPlayerLeaderboardEntry();
        var stats = car.Stats;
        var wrapUrl = car.WrapURL;
        return new Simulation.RuntimePlayer
        {
            UserID = PlayFabManager.Instance.PlayFabID,
            Nickname = data.Property.GetPlayerData()?.Username is { Length: > 0 } name ? name : PlayFabManager.Instance.PlayFabID,
            CarID = car.CarID,
            BodyID = (int)car.BodyID,
            RearID = (int)car.RearID,
            WheelID = (int)car.WheelID,
            PaintID = (int)car.PaintID,
            WrapID = (int)car.WrapID,
            NitroID = (int)car.NitroID,
            // Only the server's own storage path, as in an online race.
            WrapURL = wrapUrl.StartsWith("/storage/workshop/", StringComparison.Ordinal) ? wrapUrl : "",
            Acceleration = Stat(stats.Acceleration),
            MaxSpeed = Stat(stats.MaxSpeed),
            BoostAccelAdd = Stat(stats.BoostAccelAdd),
            MaxSteer = Stat(stats.MaxSteer),
            DriftAddNitroPerSec = Stat(car.BaseDriftAddNitroPerSec),
            Trophy = entry?.StatValue ?? 0,
            LeaguePosition = entry?.Position ?? -1,
            AvatarID = data.Inventory.GetSelectedAvatar()?.ID ?? LocalRaceRunner.BotAvatarID,
            FrameID = data.Inventory.GetSelectedFrame()?.ID ?? LocalRaceRunner.BotFrameID,
        };

        // A stat the tables leave at 0 stays unset: the car keeps its own value.
        static Lockstep.Math.FP Stat(float value) =>
            value > 0 && float.IsFinite(value) ? Lockstep.Math.FP.FromRaw(Protocol.FixedPointStat.ToRaw(value)) : Lockstep.Math.FP.FromRaw(-65536);
    }

    /// <summary>Race cars are built from their parts by the garage's assembler, with the player's own wraps.</summary>
    public static void InstallCarAssembly()
    {
        CarCraftManager.OwnedWraps = () => PlayerDataManager.Instance.Inventory.GetAllWrap();
        Race.Views.CarModelFactory.Assemble = AssembleRaceCar;
    }

    /// <summary>The simulation's car is about 2.3 m long; the part models are built at a real car's size.</summary>
    public const float RaceCarLength = 2.3f;

    // Builds the racer's car from its parts, scaled to the simulation's car, and hands it over once assembled.
    private static void AssembleRaceCar(Simulation.RuntimePlayer racer, Transform parent, Action<Race.Views.CarModel> ready)
    {
        if (Veltrace.Config.QKConfigManager.configCarStat?.GetBeanByID(racer.CarID) is null) return;
        var root = new GameObject("CarModel_" + racer.CarID);
        root.Transform.SetParent(parent, false);
        root.Transform.LocalScale = Vector3.One * (RaceCarLength / Content.CarDesigns.Get(racer.CarID).Length);
        root.SetActive(false);
        var presenter = CarCraftManager.Create(root.Transform);
        var look = new Protocol.Items.CarVisualData
        {
            CarID = racer.CarID, BodyID = (uint)racer.BodyID, RearID = (uint)racer.RearID, WheelID = (uint)racer.WheelID,
            PaintID = (uint)racer.PaintID, WrapID = (uint)racer.WrapID, NitroID = (uint)racer.NitroID, WrapURL = racer.WrapURL ?? "",
        };
        _ = Finish();

        async Task Finish()
        {
            try
            {
                await presenter.TaskChangeCar(look);
            }
            catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or IOException)
            {
                Log.Warning($"The race car {racer.CarID} could not be assembled ({e.Message}); the simple model stays.");
                if (!root.IsDestroyed) EngineObject.Destroy(root);
                return;
            }
            if (root.IsDestroyed || presenter.carController is not { } controller || presenter.curCar is null) return;
            // Shown from here on (an inactive model's renderers are not found).
            root.SetActive(true);
            var renderer = presenter.curCar.GetComponentInChildren<Engine.Rendering.MeshRenderer>();
            var wheels = controller.wheelsParent.Select(w => w ?? root.Transform).ToArray();
            if (renderer is null)
            {
                EngineObject.Destroy(root);
                return;
            }
            var nitro = controller.listNitroObj.Where(EngineObject.IsAlive).SelectMany(o => o.GetComponentsInChildren<Engine.Rendering.ParticleSystem>(true)).ToList();
            ready(new Race.Views.CarModel(root, renderer, wheels, controller.curRear ?? controller.baseRear, nitro));
        }
    }

    /// <summary>Leaving a race: a counted race that has not ended is reported as a quit first, and the record comes back here.</summary>
    private static void LeaveRace()
    {
        if (RaceRecordBridge.QuitPending()) return;
        LeaveToGarage();
    }

    public static void LeaveToGarage()
    {
        if (QKSceneManager.IsInstanceValid()) QKSceneManager.Instance!.ChangeScene(SceneName.Main, UIViewName.MainGarage);
        else SceneManager.LoadScene(SceneName.Main);
    }

    // A race scene is ready once its session runs: the cover may go.
    private static void ReportLoaded(SessionRunner _)
    {
        if (!QKSceneManager.IsInstanceValid()) return;
        var scenes = QKSceneManager.Instance!;
        if (scenes.CurrentState != LoadState.None && scenes.NextScene is SceneName.Scene_Neon_Tut or SceneName.Scene_Neon_01
            or SceneName.Scene_Event_SmashBox_Neon_01 or SceneName.Scene_Event_SmashBox_Metro_03 or SceneName.Scene_Event_SmashBox_Easter)
            scenes.OnFinishedLoadData();
    }
}
