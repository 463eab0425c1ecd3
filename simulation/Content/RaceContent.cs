using Veltrace.Lockstep.Bots;
using Veltrace.Lockstep.Navigation;
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Bots;
using Veltrace.Simulation.Bots.Actions;
using Veltrace.Simulation.Bots.Decisions;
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

    /// <summary>Every car's physics mass; the suspension and drive forces are tuned for it.</summary>
    static readonly FP CarMass = 10;

    /// <summary>Configuration setting: how closely a bot must point along its pace target to fire the nitro.</summary>
    public const string NitroForwardDotKey = "NitroForwardDot";

    /// <summary>Blackboard entry: seconds a bot stays in a boost state before it drives on.</summary>
    public const string BoostCooldownKey = "BoostCooldown";

    /// <summary>One template per car model of the design tables, with the models' own stats.</summary>
    public static readonly IReadOnlyList<CarTemplate> Cars = new[]
    {
        Car(100, 0, "124", "19.5", "2.5", "0.2", "12.25"),
        Car(101, 0, "120", "20", "2.5", "0.2", "12"),
        Car(102, 0, "116", "20.5", "2.5", "0.2", "11.75"),
        Car(116, 0, "124", "19.5", "2.5", "0.2", "12.25"),
        Car(103, 1, "130", "21.5", "2.8", "0.22", "12.5"),
        Car(104, 1, "126", "22", "2.8", "0.22", "12.25"),
        Car(105, 1, "134", "21", "2.8", "0.22", "12.75"),
        Car(106, 2, "140", "23", "3.1", "0.25", "13"),
        Car(107, 2, "136", "23.5", "3.1", "0.25", "12.75"),
        Car(108, 2, "144", "22.5", "3.1", "0.25", "13.25"),
        Car(109, 3, "150", "24.5", "3.4", "0.28", "13.5"),
        Car(110, 3, "146", "25", "3.4", "0.28", "13.25"),
        Car(111, 3, "154", "24", "3.4", "0.28", "13.75"),
    };

    static CarTemplate Car(int id, int rarity, string acceleration, string maxSpeed, string boost, string driftNitro, string steer)
        => new(id, rarity, FP.Parse(acceleration), FP.Parse(maxSpeed), FP.Parse(boost), FP.Parse(driftNitro), FP.Parse(steer));

    /// <summary>The template of the first car model of a rarity (Common 0 to Legendary 3).</summary>
    public static AssetRef CarRef(int rarity) => new(Cars.First(c => c.Rarity == rarity).Id);

    /// <summary>The template of a car model by its design id; none for an id without a template.</summary>
    public static AssetRef CarRefForModel(int carId) => Cars.FirstOrDefault(c => c.CarID == carId) is { } car ? new AssetRef(car.Id) : AssetRef.None;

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
            // The tables' steering stats are small (about 12); the curve turns them into 90 degrees a second
            // standing and about 50 at top speed.
            MaxRotationCurve = new FPAnimationCurve(new FPCurveKey(FP.Zero, FP.Parse("7.35")), new FPCurveKey(FP.One, FP.Parse("4.05"))),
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
        var body = PhysicsBody3D.CreateDynamic(CarMass, half);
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
