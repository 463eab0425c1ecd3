/*
 * Drives one bot car: the state machine writes wishes into Desires, a separate pace target entity
 * follows them, and the handling asset fills Input. SetActive prepares the agent on first use,
 * then creates or destroys the target. Update does the work of each tick and needs
 * frame.EntityContext() pointed at the same car beforehand. Rabbit holds the reference to the
 * target, and the methods here check it before they touch that entity.
 */
using System.Runtime.InteropServices;
using Veltrace.Lockstep.Bots;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Simulation.Bots;

/// <summary>The bot driver every car carries; it drives the car while active and fills <see cref="Input"/> every tick.</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct AI
{
    /// <summary>
    /// Compared with squared distances, so the leash is 5 units long.
    /// </summary>
    static readonly FP LeashSqr = 25;
    static readonly FP MinLeash = 2;

    public byte Flags;
    public byte StuckCount;
    public AssetRef Config;
    public AssetRef RabbitPrototype;
    public EntityRef Rabbit;
    public FP StuckActionCooldown;
    public FP StuckActionDuration;
    public FP StuckDetectionCooldown;
    public FP StuckDetectionDuration;
    public InputDesires Input;
    public AIDesires Desires;

    public bool IsInitialized { readonly get => Flags.IsBitSet(0); set => Flags = Flags.SetBit(0, value); }
    public bool IsActive { readonly get => Flags.IsBitSet(1); set => Flags = Flags.SetBit(1, value); }
    public bool IsStuck { readonly get => Flags.IsBitSet(2); set => Flags = Flags.SetBit(2, value); }

    public void Initialize(Frame frame, EntityRef entity)
    {
        var config = frame.FindAsset<AIConfig>(Config);
        if (config != null)
        {
            var blackboard = frame.FindAsset<AIBlackboardInitializer>(config.BlackboardInitializer);
            if (blackboard != null)
            {
                frame.TryGetOrAddComponent<AIBlackboardComponent>(entity).Initializer = blackboard.Ref;
                blackboard.InitializeBlackboard(frame, entity);
            }
            var root = frame.FindAsset<HFSMRoot>(config.HFSMRoot);
            if (root != null) HFSMManager.Init(frame, entity, root, config.Ref);
        }
        // Set even when an asset is missing, so a later activation does not try again.
        IsInitialized = true;
    }

    /// <summary>
    /// Forced, so that a target left over on an inactive bot is destroyed too.
    /// </summary>
    public void Deinitialize(Frame frame, EntityRef entity) => SetActive(frame, entity, false, true);

    public void SetActive(Frame frame, EntityRef entity, bool value, bool force)
    {
        if (value == IsActive && !force) return;
        if (value)
        {
            if (!IsInitialized) Initialize(frame, entity);
            IsActive = true;
            // The target must exist before OnTeleport, which returns without one.
            PrepareRabbit(frame, entity);
            var t = frame.Get<Transform3D>(entity);
            OnTeleport(frame, entity, t.Position, t.Rotation);
        }
        else
        {
            IsActive = false;
            DestroyRabbit(frame);
        }
        StuckDetectionCooldown = StuckDetectionDuration;
    }

    public void PrepareRabbit(Frame frame, EntityRef chaser)
    {
        if (Rabbit.IsValid) return;
        var rabbit = RabbitPrototype.IsValid ? frame.Create(RabbitPrototype) : frame.Create();
        Rabbit = rabbit;
        if (!frame.Has<AIRabbit>(rabbit)) frame.Add(rabbit, new AIRabbit());
        if (!frame.Has<Transform3D>(rabbit)) frame.Add(rabbit, Transform3D.Create(FPVector3.Zero));
        ref var r = ref frame.Get<AIRabbit>(rabbit);
        r.Initialize(frame, rabbit, chaser);
        r.MaxSpeed = frame.Get<Vehicle>(chaser).ApproximateMaxSpeed;
    }

    public void DestroyRabbit(Frame frame)
    {
        if (!Rabbit.IsValid) return;
        if (frame.Exists(Rabbit)) frame.Destroy(Rabbit);
        // PrepareRabbit tests only this reference, so without clearing it a later activation would
        // make no new target.
        Rabbit = EntityRef.None;
    }

    public readonly void OnTeleport(Frame frame, EntityRef entity, FPVector3 position, FPQuaternion rotation)
    {
        if (!Rabbit.IsValid || !frame.Exists(Rabbit)) return;
        var velocity = frame.Has<PhysicsBody3D>(entity) ? frame.Get<PhysicsBody3D>(entity).Velocity : FPVector3.Zero;
        frame.Get<AIRabbit>(Rabbit).Teleport(frame, Rabbit, position, rotation, velocity);
    }

    /// <summary>The bot's tick, run while the entity context points at the bot's car.</summary>
    public void Update(Frame frame, EntityRef entity)
    {
        if (!IsActive) return;
        // Cleared before the state machine runs, because actions such as UseNitroAction write
        // straight into Input; a press must not carry over to the next tick.
        Input.Clear();
        var context = frame.EntityContext();
        if (frame.Has<HFSMAgent>(entity)) HFSMManager.Update(frame, frame.DeltaTime, entity);

        if (!Rabbit.IsValid || !frame.Exists(Rabbit)) return;
        ref var transform = ref context.Transform3D;
        ref var vehicle = ref context.Vehicle;
        var c = transform.Position;
        var r = frame.Get<Transform3D>(Rabbit).Position;
        var sq = FPVector3.DistanceSquared(c, r);
        var v = vehicle.ForwardSpeed;
        // Pulls the target back when it is over 5 units away and also farther than the car drives
        // in a second. At speed 20 a gap of 10 is left alone (100 is below 400). At speed 4 a gap
        // of 6 is not (36 is above both 25 and 16), and the target is put 2 units from the car.
        if (sq > LeashSqr && sq > v * v)
        {
            var k = FPMath.Max(MinLeash, v * FP.Half);
            var dir = ((r - c).Normalized + transform.Forward).Normalized;
            OnTeleport(frame, entity, c + dir * k, transform.Rotation);
        }
        ref var rabbit = ref context.AIRabbit;
        // Takes the car's current speed when that is higher, so the target can keep ahead of a
        // boosted car.
        rabbit.MaxSpeed = FPMath.Max(vehicle.ApproximateMaxSpeed, vehicle.Speed);
        rabbit.Update(frame, Rabbit, Desires);
        context.AIHandling?.Process(frame, context, ref Input);
    }
}
