using System.Runtime.CompilerServices;
using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// The physics step, first of the engine's systems that do work each tick:
/// 1. forces and gravity become velocity, 2. contacts are found (bodies against the map's statics, against
/// body-less colliders and against each other), 3. an impulse solver with friction resolves them,
/// 4. positions and rotations are integrated, 5. trigger-enter and collision-enter signals are raised for
/// pairs that did not touch in the previous step.
/// Scratch lists belong to the system and are reused, so a warm step allocates nothing.
/// </summary>
public sealed class PhysicsSystem3D : SystemBase
{
    private static readonly FP Slop = FP.FromRaw(328);            // 0.005
    private static readonly FP Baumgarte = FP.FromRaw(13107);     // 0.2
    private static readonly FP Margin = FP.FromRaw(1311);         // 0.02: contacts found this far apart keep approaching bodies from tunnelling
    private static readonly FP KeepTouching = FP.FromRaw(-1311);  // a touching pair stays in contact until it separates this far

    private readonly List<StepBody> _bodies = new();
    private readonly List<int> _staticColliders = new();  // entity collider slots without body
    private readonly List<Contact> _contacts = new();
    private readonly List<int> _query = new();
    private readonly List<ulong> _contactKeys = new();
    private readonly List<ulong> _triggerKeys = new();
    private readonly List<CollisionInfo3D> _pendingCollisions = new();
    private readonly List<TriggerInfo3D> _pendingTriggers = new();

    public override void Update(Frame frame)
    {
        var config = frame.SimulationConfig;
        FP dt = frame.DeltaTime;
        var world = frame.Context.StaticColliders;

        IntegrateVelocities(frame, config, dt);
        GatherBodies(frame);
        FindContacts(frame, world, config, dt);
        Solve(frame, config.SolverIterations);
        IntegratePositions(frame, dt);
        RaiseSignals(frame, world, config);
    }

    private static void IntegrateVelocities(Frame frame, SimulationConfig config, FP dt)
    {
        foreach (var entry in frame.Iterate<PhysicsBody3D>())
        {
            ref var body = ref entry.Component;
            if (body.IsEnabled && body.IsDynamic)
            {
                ref var transform = ref frame.GetRefOrNull<Transform3D>(entry.Entity);
                if (!Unsafe.IsNullRef(ref transform))
                {
                    body.Velocity += (config.Gravity * body.GravityScale + body.Force * body.InverseMass) * dt;
                    if (!body.FreezeRotation) body.AngularVelocity += body.ApplyInverseInertiaWorld(body.Torque, transform) * dt;
                    FP drag = body.Drag + config.LinearDrag;
                    if (drag.RawValue > 0) body.Velocity *= FPMath.Clamp01(FP.One - drag * dt);
                    FP angularDrag = body.AngularDrag + config.AngularDrag;
                    if (angularDrag.RawValue > 0) body.AngularVelocity *= FPMath.Clamp01(FP.One - angularDrag * dt);
                }
            }
            body.Force = FPVector3.Zero;
            body.Torque = FPVector3.Zero;
        }
    }

    private void GatherBodies(Frame frame)
    {
        _bodies.Clear();
        _staticColliders.Clear();
        var colliders = frame.Store<PhysicsCollider3D>();
        var bodies = frame.Store<PhysicsBody3D>();
        var transforms = frame.Store<Transform3D>();
        for (int slot = 0; slot < colliders.Count; slot++)
        {
            int entityIndex = colliders.OwnerAt(slot);
            int transformSlot = transforms.SlotOf(entityIndex);
            if (transformSlot < 0) continue;
            ref var collider = ref colliders.At(slot);
            if (!collider.Enabled) continue;
            int bodySlot = bodies.SlotOf(entityIndex);
            if (bodySlot < 0)
            {
                _staticColliders.Add(slot);
                continue;
            }
            ref var body = ref bodies.At(bodySlot);
            if (!body.IsEnabled) continue;
            ref var transform = ref transforms.At(transformSlot);
            FPVector3 center = transform.TransformPoint(collider.Offset);
            _bodies.Add(new StepBody
            {
                Entity = frame.RefOf(entityIndex),
                BodySlot = bodySlot,
                Center = center,
                CenterOfMass = body.WorldCenterOfMass(transform),
                InverseMass = body.IsDynamic ? body.InverseMass : FP.Zero,
                Dynamic = body.IsDynamic,
                Solid = !collider.IsTrigger,
                Layer = collider.Layer,
                Bounds = ShapeBounds(collider, center, transform.Rotation),
            });
        }
    }

    internal static Aabb ShapeBounds(in PhysicsCollider3D collider, FPVector3 center, FPQuaternion rotation)
    {
        if (collider.Shape == Shape3DType.Sphere) return Aabb.FromCenter(center, new FPVector3(collider.Radius, collider.Radius, collider.Radius));
        FPVector3 ax = rotation * new FPVector3(collider.Extents.X, FP.Zero, FP.Zero);
        FPVector3 ay = rotation * new FPVector3(FP.Zero, collider.Extents.Y, FP.Zero);
        FPVector3 az = rotation * new FPVector3(FP.Zero, FP.Zero, collider.Extents.Z);
        return Aabb.FromCenter(center, new FPVector3(
            FPMath.Abs(ax.X) + FPMath.Abs(ay.X) + FPMath.Abs(az.X),
            FPMath.Abs(ax.Y) + FPMath.Abs(ay.Y) + FPMath.Abs(az.Y),
            FPMath.Abs(ax.Z) + FPMath.Abs(ay.Z) + FPMath.Abs(az.Z)));
    }

    private void FindContacts(Frame frame, StaticWorld world, SimulationConfig config, FP dt)
    {
        _contacts.Clear();
        var colliders = frame.Store<PhysicsCollider3D>();
        var transforms = frame.Store<Transform3D>();
        var bodyStore = frame.Store<PhysicsBody3D>();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var a = _bodies[i];
            if (!a.Solid) continue;
            ref var colliderA = ref colliders.At(colliders.SlotOf(a.Entity.Index));
            ref var transformA = ref transforms.At(transforms.SlotOf(a.Entity.Index));
            if (a.Dynamic)
            {
                // Sweep the query box by this step's motion so fast bodies still meet thin walls.
                var box = a.Bounds;
                FPVector3 motion = bodyStore.At(a.BodySlot).Velocity * dt;
                box.Expand(System.Math.Max(System.Math.Max(FPMath.Abs(motion.X).RawValue, FPMath.Abs(motion.Y).RawValue), FPMath.Abs(motion.Z).RawValue) + Margin.RawValue);
                _query.Clear();
                world.Query(box, _query);
                foreach (int p in _query)
                {
                    ref readonly var primitive = ref world.Primitive(p);
                    if (primitive.IsTrigger || !config.LayersCollide(a.Layer, primitive.Layer)) continue;
                    Narrow.AgainstStatic(colliderA, a.Center, transformA.Rotation, primitive, i, world.GetCollider(primitive.Collider).Friction, _contacts);
                }
                foreach (int slot in _staticColliders)
                {
                    ref var other = ref colliders.At(slot);
                    if (other.IsTrigger || !config.LayersCollide(a.Layer, other.Layer)) continue;
                    int owner = colliders.OwnerAt(slot);
                    ref var otherTransform = ref transforms.At(transforms.SlotOf(owner));
                    FPVector3 otherCenter = otherTransform.TransformPoint(other.Offset);
                    if (!ShapeBounds(other, otherCenter, otherTransform.Rotation).Overlaps(a.Bounds)) continue;
                    Narrow.Shapes(colliderA, a.Center, transformA.Rotation, other, otherCenter, otherTransform.Rotation, i, -1, frame.RefOf(owner), Friction(colliderA.Friction, other.Friction), _contacts);
                }
            }
            for (int j = i + 1; j < _bodies.Count; j++)
            {
                var b = _bodies[j];
                if (!b.Solid || (!a.Dynamic && !b.Dynamic) || !a.Bounds.Overlaps(b.Bounds) || !config.LayersCollide(a.Layer, b.Layer)) continue;
                ref var colliderB = ref colliders.At(colliders.SlotOf(b.Entity.Index));
                ref var transformB = ref transforms.At(transforms.SlotOf(b.Entity.Index));
                Narrow.Shapes(colliderA, a.Center, transformA.Rotation, colliderB, b.Center, transformB.Rotation, i, j, b.Entity, Friction(colliderA.Friction, colliderB.Friction), _contacts);
            }
        }
        PrepareContacts(frame, dt);
    }

    private static FP Friction(FP a, FP b) => (a + b) / 2;

    private void PrepareContacts(Frame frame, FP dt)
    {
        var bodyStore = frame.Store<PhysicsBody3D>();
        var transforms = frame.Store<Transform3D>();
        for (int c = 0; c < _contacts.Count; c++)
        {
            var contact = _contacts[c];
            var a = _bodies[contact.BodyA];
            ref var bodyA = ref bodyStore.At(a.BodySlot);
            ref var transformA = ref transforms.At(transforms.SlotOf(a.Entity.Index));
            contact.RA = contact.Point - a.CenterOfMass;
            FPVector3 n = contact.Normal;
            FP k = a.InverseMass + FPVector3.Dot(n, FPVector3.Cross(bodyA.ApplyInverseInertiaWorld(FPVector3.Cross(contact.RA, n), transformA), contact.RA));
            if (contact.BodyB >= 0)
            {
                var b = _bodies[contact.BodyB];
                ref var bodyB = ref bodyStore.At(b.BodySlot);
                ref var transformB = ref transforms.At(transforms.SlotOf(b.Entity.Index));
                contact.RB = contact.Point - b.CenterOfMass;
                k += b.InverseMass + FPVector3.Dot(n, FPVector3.Cross(bodyB.ApplyInverseInertiaWorld(FPVector3.Cross(contact.RB, n), transformB), contact.RB));
            }
            contact.NormalMass = k.RawValue > 0 ? FP.One / k : FP.Zero;
            contact.Bias = contact.Depth > Slop ? Baumgarte * (contact.Depth - Slop) / dt
                : contact.Depth.RawValue < 0 ? contact.Depth / dt : FP.Zero;
            contact.NormalImpulse = FP.Zero;
            contact.TangentImpulse = FPVector3.Zero;
            _contacts[c] = contact;
        }
    }

    private void Solve(Frame frame, int iterations)
    {
        var bodyStore = frame.Store<PhysicsBody3D>();
        var transforms = frame.Store<Transform3D>();
        for (int iteration = 0; iteration < iterations; iteration++)
        {
            for (int c = 0; c < _contacts.Count; c++)
            {
                var contact = _contacts[c];
                var a = _bodies[contact.BodyA];
                ref var bodyA = ref bodyStore.At(a.BodySlot);
                ref var transformA = ref transforms.At(transforms.SlotOf(a.Entity.Index));
                ref var bodyB = ref Unsafe.NullRef<PhysicsBody3D>();
                ref var transformB = ref Unsafe.NullRef<Transform3D>();
                FP inverseMassB = FP.Zero;
                if (contact.BodyB >= 0)
                {
                    var b = _bodies[contact.BodyB];
                    bodyB = ref bodyStore.At(b.BodySlot);
                    transformB = ref transforms.At(transforms.SlotOf(b.Entity.Index));
                    inverseMassB = b.InverseMass;
                }
                FPVector3 n = contact.Normal;
                FPVector3 relative = RelativeVelocity(ref bodyA, contact.RA, ref bodyB, contact.RB);
                FP vn = FPVector3.Dot(relative, n);
                FP lambda = (contact.Bias - vn) * contact.NormalMass;
                FP total = FPMath.Max(contact.NormalImpulse + lambda, FP.Zero);
                FPVector3 impulse = n * (total - contact.NormalImpulse);
                contact.NormalImpulse = total;
                Apply(ref bodyA, a, transformA, ref bodyB, inverseMassB, ref transformB, contact, impulse);

                // Friction against the sliding direction, bounded by the normal impulse.
                relative = RelativeVelocity(ref bodyA, contact.RA, ref bodyB, contact.RB);
                FPVector3 tangentVelocity = relative - n * FPVector3.Dot(relative, n);
                FP speed = tangentVelocity.Magnitude;
                if (speed.RawValue > 16 && contact.NormalMass.RawValue > 0)
                {
                    FPVector3 tangent = tangentVelocity / speed;
                    FP kt = a.InverseMass + inverseMassB
                        + FPVector3.Dot(tangent, FPVector3.Cross(bodyA.ApplyInverseInertiaWorld(FPVector3.Cross(contact.RA, tangent), transformA), contact.RA));
                    if (contact.BodyB >= 0)
                    {
                        kt += FPVector3.Dot(tangent, FPVector3.Cross(bodyB.ApplyInverseInertiaWorld(FPVector3.Cross(contact.RB, tangent), transformB), contact.RB));
                    }
                    if (kt.RawValue > 0)
                    {
                        FPVector3 newTangent = contact.TangentImpulse - tangent * (speed / kt);
                        FP limit = contact.Friction * contact.NormalImpulse;
                        FP length = newTangent.Magnitude;
                        if (length > limit && length.RawValue > 0) newTangent = newTangent * (limit / length);
                        FPVector3 delta = newTangent - contact.TangentImpulse;
                        contact.TangentImpulse = newTangent;
                        Apply(ref bodyA, a, transformA, ref bodyB, inverseMassB, ref transformB, contact, delta);
                    }
                }
                _contacts[c] = contact;
            }
        }
    }

    private static FPVector3 RelativeVelocity(ref PhysicsBody3D a, FPVector3 ra, ref PhysicsBody3D b, FPVector3 rb)
    {
        FPVector3 v = a.Velocity + FPVector3.Cross(a.AngularVelocity, ra);
        if (!Unsafe.IsNullRef(ref b)) v -= b.Velocity + FPVector3.Cross(b.AngularVelocity, rb);
        return v;
    }

    private static void Apply(ref PhysicsBody3D bodyA, in StepBody a, in Transform3D transformA, ref PhysicsBody3D bodyB, FP inverseMassB, ref Transform3D transformB, in Contact contact, FPVector3 impulse)
    {
        if (a.Dynamic)
        {
            bodyA.Velocity += impulse * a.InverseMass;
            bodyA.AngularVelocity += bodyA.ApplyInverseInertiaWorld(FPVector3.Cross(contact.RA, impulse), transformA);
        }
        if (!Unsafe.IsNullRef(ref bodyB) && inverseMassB.RawValue > 0)
        {
            bodyB.Velocity -= impulse * inverseMassB;
            bodyB.AngularVelocity -= bodyB.ApplyInverseInertiaWorld(FPVector3.Cross(contact.RB, impulse), transformB);
        }
    }

    private static void IntegratePositions(Frame frame, FP dt)
    {
        var transforms = frame.Store<Transform3D>();
        foreach (var entry in frame.Iterate<PhysicsBody3D>())
        {
            ref var body = ref entry.Component;
            if (!body.IsEnabled || (!body.IsDynamic && !body.IsKinematic)) continue;
            int slot = transforms.SlotOf(entry.Entity.Index);
            if (slot < 0) continue;
            ref var transform = ref transforms.At(slot);
            transform.Position += body.Velocity * dt;
            FPVector3 w = body.AngularVelocity;
            if (!w.IsZero && !body.FreezeRotation)
            {
                var q = transform.Rotation;
                var spin = new FPQuaternion(w.X, w.Y, w.Z, FP.Zero) * q;
                FP half = dt / 2;
                transform.Rotation = FPQuaternion.Normalize(new FPQuaternion(q.X + spin.X * half, q.Y + spin.Y * half, q.Z + spin.Z * half, q.W + spin.W * half));
            }
        }
    }

    private void RaiseSignals(Frame frame, StaticWorld world, SimulationConfig config)
    {
        var state = frame.Physics;

        // Collision enter: pairs touching now that did not touch in the previous step.
        _contactKeys.Clear();
        _pendingCollisions.Clear();
        for (int c = 0; c < _contacts.Count; c++)
        {
            var contact = _contacts[c];
            var a = _bodies[contact.BodyA];
            ulong key = PairKey(a.Entity.Index, contact.StaticIndex >= 0 ? StaticKey(contact.StaticIndex) : contact.EntityB.Index);
            bool wasTouching = PhysicsFrameState.Contains(state.Contacts, state.ContactCount, key);
            if (contact.Depth.RawValue < 0 && !(wasTouching && contact.Depth >= KeepTouching)) continue;
            if (_contactKeys.Contains(key)) continue;
            _contactKeys.Add(key);
            if (wasTouching) continue;
            bool isStatic = contact.StaticIndex >= 0;
            _pendingCollisions.Add(new CollisionInfo3D
            {
                Entity = a.Entity,
                Other = contact.EntityB,
                IsStatic = isStatic,
                StaticIndex = contact.StaticIndex,
                StaticData = isStatic ? world.GetCollider(contact.StaticIndex) : null,
                Point = contact.Point,
                Normal = contact.Normal,
                Penetration = contact.Depth,
            });
            if (contact.EntityB.IsValid)
            {
                // Both entities hear about an entity-entity contact, each as the first entity.
                _pendingCollisions.Add(new CollisionInfo3D
                {
                    Entity = contact.EntityB,
                    Other = a.Entity,
                    StaticIndex = -1,
                    Point = contact.Point,
                    Normal = -contact.Normal,
                    Penetration = contact.Depth,
                });
            }
        }
        PhysicsFrameState.Store(_contactKeys, ref state.Contacts, ref state.ContactCount);

        FindTriggerOverlaps(frame, world, config);

        var triggerHandlers = frame.Signals.TriggerEnter3D;
        foreach (var info in _pendingTriggers)
        {
            foreach (var handler in triggerHandlers) handler.OnTriggerEnter3D(frame, info);
        }
        var collisionHandlers = frame.Signals.CollisionEnter3D;
        foreach (var info in _pendingCollisions)
        {
            foreach (var handler in collisionHandlers) handler.OnCollisionEnter3D(frame, info);
        }
    }

    private void FindTriggerOverlaps(Frame frame, StaticWorld world, SimulationConfig config)
    {
        var state = frame.Physics;
        _triggerKeys.Clear();
        _pendingTriggers.Clear();
        var colliders = frame.Store<PhysicsCollider3D>();
        var transforms = frame.Store<Transform3D>();
        foreach (var body in _bodies)
        {
            int bodyColliderSlot = colliders.SlotOf(body.Entity.Index);
            ref var bodyCollider = ref colliders.At(bodyColliderSlot);
            ref var bodyTransform = ref transforms.At(transforms.SlotOf(body.Entity.Index));
            FPVector3 center = bodyTransform.TransformPoint(bodyCollider.Offset);
            var bounds = ShapeBounds(bodyCollider, center, bodyTransform.Rotation);
            foreach (int slot in _staticColliders)
            {
                ref var trigger = ref colliders.At(slot);
                if (!trigger.IsTrigger || !config.LayersCollide(bodyCollider.Layer, trigger.Layer)) continue;
                int owner = colliders.OwnerAt(slot);
                ref var triggerTransform = ref transforms.At(transforms.SlotOf(owner));
                FPVector3 triggerCenter = triggerTransform.TransformPoint(trigger.Offset);
                if (!ShapeBounds(trigger, triggerCenter, triggerTransform.Rotation).Overlaps(bounds)) continue;
                if (!Narrow.Overlap(bodyCollider, center, bodyTransform.Rotation, trigger, triggerCenter, triggerTransform.Rotation)) continue;
                AddTrigger(state, PairKey(owner, body.Entity.Index), new TriggerInfo3D { Entity = frame.RefOf(owner), Other = body.Entity, StaticIndex = -1 });
            }
            // Trigger colliders of other bodies (a kinematic trigger volume, say).
            foreach (var other in _bodies)
            {
                if (other.Solid || other.Entity == body.Entity || !other.Bounds.Overlaps(bounds)) continue;
                ref var trigger = ref colliders.At(colliders.SlotOf(other.Entity.Index));
                if (!config.LayersCollide(bodyCollider.Layer, trigger.Layer)) continue;
                ref var triggerTransform = ref transforms.At(transforms.SlotOf(other.Entity.Index));
                if (!Narrow.Overlap(bodyCollider, center, bodyTransform.Rotation, trigger, other.Center, triggerTransform.Rotation)) continue;
                AddTrigger(state, PairKey(other.Entity.Index, body.Entity.Index), new TriggerInfo3D { Entity = other.Entity, Other = body.Entity, StaticIndex = -1 });
            }
            _query.Clear();
            world.Query(bounds, _query);
            foreach (int p in _query)
            {
                ref readonly var primitive = ref world.Primitive(p);
                if (!primitive.IsTrigger || !config.LayersCollide(bodyCollider.Layer, primitive.Layer)) continue;
                if (!Narrow.OverlapStatic(bodyCollider, center, bodyTransform.Rotation, primitive)) continue;
                AddTrigger(state, PairKey(body.Entity.Index, StaticKey(primitive.Collider)), new TriggerInfo3D
                {
                    Entity = EntityRef.None,
                    Other = body.Entity,
                    IsStatic = true,
                    StaticIndex = primitive.Collider,
                    StaticData = world.GetCollider(primitive.Collider),
                });
            }
        }
        PhysicsFrameState.Store(_triggerKeys, ref state.Triggers, ref state.TriggerCount);
    }

    private void AddTrigger(PhysicsFrameState state, ulong key, TriggerInfo3D info)
    {
        if (_triggerKeys.Contains(key)) return;
        _triggerKeys.Add(key);
        if (!PhysicsFrameState.Contains(state.Triggers, state.TriggerCount, key)) _pendingTriggers.Add(info);
    }

    private static int StaticKey(int staticIndex) => int.MinValue | staticIndex;

    private static ulong PairKey(int a, int b) => ((ulong)(uint)a << 32) | (uint)b;
}
