/*
 * Caches the components and assets of one bot between Set and Clear. Component properties go
 * through Lookup, which fills a pointer slot on first use; asset properties keep their result with
 * a flag or a null check. The target's components are found through AI.Rabbit and the
 * configuration through the HFSMAgent. Call Set before reading them, and again after anything that
 * could move or replace the cached components.
 */
using Veltrace.Lockstep.Bots;
using Veltrace.Lockstep.Navigation;
using Veltrace.Lockstep.Physics;
using Veltrace.Simulation.Prototypes;

namespace Veltrace.Simulation.Bots;

/// <summary>
/// The bot system points this at one bot car at a time, so the bot's actions, decisions, pace target and handling
/// look each component and asset up once per tick. Cached component references are only valid inside that window.
/// </summary>
public sealed unsafe class EntityContext
{
    Frame? _frame;
    EntityRef _entity;
    PhysicsBody3D* _body;
    Transform3D* _transform;
    Player* _player;
    Vehicle* _vehicle;
    Steering* _steering;
    AI* _ai;
    AIRabbit* _rabbit;
    Transform3D* _rabbitTransform;
    HFSMAgent* _agent;
    AIBlackboardComponent* _blackboard;
    NavMeshPathfinder* _pathfinder;
    Vehicle_Prototype? _vehiclePrototype;
    Steering_Prototype? _steeringPrototype;
    AIConfig? _config;
    AIHandling? _handling;
    /// <summary>
    /// Needed because null is a valid result: without the flag, a missing configuration would be
    /// searched for on every read.
    /// </summary>
    bool _configLooked;
    bool _handlingLooked;

    public Frame Frame => _frame ?? throw new InvalidOperationException("The entity context is not pointed at a bot; call Set first.");
    public EntityRef Entity => _entity;

    public void Set(Frame frame, EntityRef entity)
    {
        // Drops the previous bot's pointers, which Lookup would otherwise hand out for the new
        // entity.
        Clear();
        _frame = frame;
        _entity = entity;
    }

    public void Clear()
    {
        _frame = null;
        _entity = EntityRef.None;
        _body = null; _transform = null; _player = null; _vehicle = null; _steering = null; _ai = null;
        _rabbit = null; _rabbitTransform = null; _agent = null; _blackboard = null; _pathfinder = null;
        _vehiclePrototype = null; _steeringPrototype = null; _config = null; _configLooked = false;
        _handling = null; _handlingLooked = false;
    }

    /// <summary>
    /// A null slot means not found yet, so a missing component is looked up again on each access.
    /// The properties dereference the result, so the component must exist.
    /// </summary>
    T* Lookup<T>(ref T* slot, EntityRef entity) where T : unmanaged
    {
        if (slot == null) Frame.TryGetPointer(entity, out slot);
        return slot;
    }

    public ref PhysicsBody3D PhysicsBody3D => ref *Lookup(ref _body, _entity);
    public ref Transform3D Transform3D => ref *Lookup(ref _transform, _entity);
    public ref Player Player => ref *Lookup(ref _player, _entity);
    public ref Vehicle Vehicle => ref *Lookup(ref _vehicle, _entity);
    public ref Steering Steering => ref *Lookup(ref _steering, _entity);
    public ref AI AI => ref *Lookup(ref _ai, _entity);
    /// <summary>
    /// A pointer cached here is kept when AI.Rabbit changes, until the next Set or Clear; check
    /// HasRabbit before the first use.
    /// </summary>
    public ref AIRabbit AIRabbit => ref *Lookup(ref _rabbit, AI.Rabbit);
    public ref Transform3D AIRabbitTransform => ref *Lookup(ref _rabbitTransform, AI.Rabbit);
    public ref HFSMAgent HFSMAgent => ref *Lookup(ref _agent, _entity);
    public ref AIBlackboardComponent AIBlackboard => ref *Lookup(ref _blackboard, _entity);
    public bool HasRabbit => AI.Rabbit.IsValid && Frame.Exists(AI.Rabbit);

    public Vehicle_Prototype VehiclePrototype => _vehiclePrototype ??= Vehicle.Template(Frame);
    public Steering_Prototype SteeringPrototype => _steeringPrototype ??= Steering.Template(Frame);

    /// <summary>The bot's configuration, as recorded in its state machine agent.</summary>
    public AIConfig? AIConfig
    {
        get
        {
            if (!_configLooked)
            {
                _configLooked = true;
                // An entity with no agent leaves the result null until the next Set, even if an
                // agent is added in between.
                if (Frame.TryGetPointer<HFSMAgent>(_entity, out var agent)) _config = Frame.FindAsset<AIConfig>(agent->Config);
            }
            return _config;
        }
    }

    public HFSMState? CurrentHFSMState => Frame.Has<HFSMAgent>(_entity) ? HFSMManager.GetCurrentState(Frame, _entity) : null;

    public ref NavMeshPathfinder NavMeshPathfinder => ref *Lookup(ref _pathfinder, _entity);

    public AIHandling? AIHandling
    {
        get
        {
            if (!_handlingLooked)
            {
                _handlingLooked = true;
                // Goes through AIConfig, so no configuration also means no handling; AI.Update
                // then skips the handling step.
                _handling = AIConfig == null ? null : Frame.FindAsset<AIHandling>(AIConfig.Handling);
            }
            return _handling;
        }
    }
}
