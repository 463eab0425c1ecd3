using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Bots;
using Veltrace.Simulation.Bots.Actions;
using Veltrace.Simulation.Bots.Decisions;
using Veltrace.Lockstep.Bots;
using Veltrace.Lockstep.Navigation;
using Veltrace.Simulation.Prototypes;
using Veltrace.Simulation.Tracks;
using Veltrace.Simulation.Tracks.Maps;

namespace Veltrace.Simulation.Content;

/// <summary>
/// The race's authored assets with fixed ids, so every peer's asset references agree: simulation settings, one car
/// template per rarity (until the design tables name the car models), the pace-target template, the bot
/// configurations and the maps of the tracks handed in.
/// </summary>
public static class RaceContent
{
    public const long SimulationConfigId = 1;
    public const long RabbitPrototypeId = 10;
    public const long HandlingId = 20;
    public const long HFSMRootId = 21;
    public const long BlackboardId = 25;
    public const long EasyAIConfigId = 30;
    public const long NormalAIConfigId = 31;
    public const long HardAIConfigId = 32;
    public const long FirstMapId = 1000;

    /// <summary>Configuration setting: how closely a bot must point along its pace target to fire the nitro.</summary>
    public const string NitroForwardDotKey = "NitroForwardDot";

    /// <summary>Blackboard entry: seconds a bot stays in a boost state before it drives on.</summary>
    public const string BoostCooldownKey = "BoostCooldown";

    /// <summary>One car kind per rarity, Common to Legendary.</summary>
    public static readonly IReadOnlyList<CarTemplate> Cars = new[]
    {
        new CarTemplate("Car_Common", 100, 130, 20, 3, FP.FromRaw(32768), 90, 10),
        new CarTemplate("Car_Rare", 110, 138, 21, FP.FromRaw(229376), FP.FromRaw(36045), 94, 10),
        new CarTemplate("Car_Epic", 120, 146, 22, 4, FP.FromRaw(39322), 98, 10),
        new CarTemplate("Car_Legendary", 130, 155, 23, FP.FromRaw(294912), FP.FromRaw(42598), 102, 10),
    };

    public static AssetRef CarRef(int rarity) => new(Cars[rarity].Id);
    public static AssetRef MapRef(int index) => new(FirstMapId + index);
    public static AssetRef DefaultAIConfig => new(NormalAIConfigId);

    public static AssetDatabase CreateDatabase(IReadOnlyList<TrackMap> maps)
    {
        var db = new AssetDatabase();
        db.Add(RaceSettings.Create(), SimulationConfigId);
        AddBots(db);
        foreach (var car in Cars) AddCar(db, car);
        for (int i = 0; i < maps.Count; i++)
        {
            var map = TrackMapLoader.ToMapAsset(maps[i]);
            db.Add(map, FirstMapId + i);
        }
        return db;
    }

    static void AddCar(AssetDatabase db, CarTemplate car)
    {
        var settings = new SteeringSettings
        {
            Path = "Cars/" + car.Name + "/SteeringSettings",
            MaxRotationCurve = new FPAnimationCurve(new FPCurveKey(FP.Zero, FP.One), new FPCurveKey(FP.One, FP.FromRaw(36045))),
        };
        db.Add(settings, car.Id + 3);
        var vehicle = new Vehicle_Prototype
        {
            Path = "Cars/" + car.Name + "/Vehicle",
            EngineForwardForce = car.EngineForwardForce,
            ApproximateMaxSpeed = car.ApproximateMaxSpeed,
            MaxNitro = car.MaxNitro,
            DriftAddNitroPerSec = car.DriftAddNitroPerSec,
            FrontAxle = new AxleSetup { PositionOffset = new FPVector3(FP.Zero, FP.Zero, FP.FromRaw(49152)), Width = FP.FromRaw(72090) },
            RearAxle = new AxleSetup { PositionOffset = new FPVector3(FP.Zero, FP.Zero, FP.FromRaw(-49152)), Width = FP.FromRaw(72090) },
            EngineForcePosition = new FPVector3(FP.Zero, FP.Zero, FP.Zero),
        };
        db.Add(vehicle, car.Id + 1);
        var steering = new Steering_Prototype
        {
            Path = "Cars/" + car.Name + "/Steering",
            SteeringSettings = settings.Ref,
            MaxRotationSpeed = car.MaxRotationSpeed,
            RotationTorque = 6,
            RotationDrag = 4,
        };
        db.Add(steering, car.Id + 2);
        var racer = new Player_Prototype { ResetDuration = 1, ResetStartHeight = 3, ResetEndHeight = FP.FromRaw(26214), StuckResetTime = 4 };
        db.Add(racer, car.Id + 4);

        var half = new FPVector3(FP.FromRaw(39322), FP.FromRaw(13107), FP.FromRaw(72090));
        var body = PhysicsBody3D.CreateDynamic(car.Mass, half);
        var collider = PhysicsCollider3D.CreateBox(half, RaceSettings.PlayerLayer);
        collider.Offset = new FPVector3(FP.Zero, FP.FromRaw(22938), FP.Zero);
        var prototype = new EntityPrototype { Path = "Cars/" + car.Name }
            .Add(Transform3D.Create(FPVector3.Zero))
            .Add(body)
            .Add(collider)
            .Add(vehicle)
            .Add(steering)
            .Add(racer)
            .Add(new AI { RabbitPrototype = new AssetRef(RabbitPrototypeId), StuckActionDuration = 1, StuckDetectionDuration = FP.Half });
        db.Add(prototype, car.Id);
    }

    static void AddBots(AssetDatabase db)
    {
        // The path finder and steering agent carry the rabbit in NavMesh mode; in Line mode it moves itself.
        db.Add(new EntityPrototype { Path = "Bots/Rabbit" }
            .Add(Transform3D.Create(FPVector3.Zero))
            .Add(new AIRabbit())
            .Add(new NavMeshPathfinder())
            .Add(NavMeshSteeringAgent.Create(20)), RabbitPrototypeId);
        db.Add(new StandardHandling { Path = "Bots/StandardHandling" }, HandlingId);
        // Each bot's blackboard starts with the seconds it stays in a boost state before driving on.
        db.Add(new AIBlackboardInitializer { Path = "Bots/Blackboard" }.Add(BoostCooldownKey, BlackboardValueKind.FP, FP.FromRaw(19661).RawValue), BlackboardId);

        // Drive along the line; fire the nitro on a full bar on straights and the turbo whenever it is offered.
        var drive = new HFSMState("Drive") { Path = "Bots/States/Drive" };
        var nitro = new HFSMState("Nitro") { Path = "Bots/States/Nitro" };
        var turbo = new HFSMState("Turbo") { Path = "Bots/States/Turbo" };
        var follow = new FollowLineAction();
        drive.OnUpdate.Add(follow);
        drive.AddTransition(new CanUseTurboDecision(), turbo);
        drive.AddTransition(new CanUseNitroDecision { MinRabbitForwardDot = AIParam<FP>.FromConfig(NitroForwardDotKey, FP.FromRaw(58977)) }, nitro);
        var cooldown = new StateTimeDecision { TimeToWait = AIParam<FP>.FromConfig(BoostCooldownKey, FP.FromRaw(19661)) };
        nitro.OnEnter.Add(new UseNitroAction());
        nitro.OnUpdate.Add(follow);
        nitro.AddTransition(cooldown, drive);
        turbo.OnEnter.Add(new UseTurboAction());
        turbo.OnUpdate.Add(follow);
        turbo.AddTransition(cooldown, drive);
        db.Add(new HFSMRoot(drive) { Path = "Bots/Root" }, HFSMRootId);

        AIConfig Config(string name, ELineDifficulty min, ELineDifficulty max, FP aggressivity, FP offset) => new()
        {
            Path = "Bots/" + name,
            HFSMRoot = new AssetRef(HFSMRootId),
            BlackboardInitializer = new AssetRef(BlackboardId),
            Handling = new AssetRef(HandlingId),
            MinLineDifficulty = min,
            MaxLineDifficulty = max,
            LineSpeedAggressivity = aggressivity,
            MaxLineOffset = offset,
            DefaultConfig = new AssetRef(NormalAIConfigId),
        };
        db.Add(Config("Easy", ELineDifficulty.VeryEasy, ELineDifficulty.Easy, FP.FromRaw(58982), FP.FromRaw(98304)), EasyAIConfigId);
        db.Add(Config("Normal", ELineDifficulty.VeryEasy, ELineDifficulty.Hard, FP.One, FP.One), NormalAIConfigId);
        var hard = Config("Hard", ELineDifficulty.Normal, ELineDifficulty.Expert, FP.FromRaw(72090), FP.Half);
        hard.Set(NitroForwardDotKey, FP.FromRaw(52428).RawValue);
        db.Add(hard, HardAIConfigId);
    }
}
