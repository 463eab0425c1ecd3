using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// The physics step, run at the start of every tick:
/// 1. forces and gravity become velocity, 2. bodies are gathered with their world inertia and box corners,
/// 3. contacts are found (bodies against the map's statics, against body-less colliders and against each other),
/// 4. an impulse solver with friction resolves them, 5. positions and rotations are integrated,
/// 6. trigger-enter and collision-enter signals are raised for pairs that did not touch in the previous step.
/// Scratch buffers belong to the system and are reused, so a warm step allocates nothing.
/// </summary>
public sealed class PhysicsSystem3D : SystemBase
{
    private static readonly FP Slop = FP.FromRaw(328);            // 0.005
    private static readonly FP Baumgarte = FP.FromRaw(13107);     // 0.2
    private static readonly FP Margin = FP.FromRaw(1311);         // 0.02: contacts found this far apart keep approaching bodies from tunnelling
    private static readonly FP CornerReach = FP.FromRaw(6554);    // 0.1: a corner slightly inside a surface still finds it
    private static readonly FP KeepTouching = FP.FromRaw(-1311);  // a touching pair stays in contact until it separates this far
    // A body left to itself (no force or torque this step) that touches something and ends the step slower than
    // this stops: the solver, started afresh every step, leaves a few millimetres a second of slip behind, which
    // over minutes walks a parked car down any slope and off the road.
    private const long RestSpeed = 655;        // 0.01 m/s, per axis
    private const long RestSpin = 1311;        // 0.02 rad/s, per axis

    private StepBody[] _bodies = new StepBody[32];
    private int _bodyCount;
    private FPVector3[] _corners = new FPVector3[32 * 8];
    private CornerBox[] _cornerBoxes = new CornerBox[32];
    private FPVector3[] _inertiaOf = new FPVector3[32];
    private FPVector3[] _inverseInertia = new FPVector3[32];
    private StaticEntityCollider[] _fixed = new StaticEntityCollider[32];
    private int _fixedCount;
    // Body-less colliders as last placed, by collider slot: they rarely move, and one unchanged since the last step
    // needs no placing. Each entry is a function of what it was placed from alone, so any frame may use it.
    private FixedPlacement[] _placements = new FixedPlacement[32];
    private int[] _fixedSlots = new int[32];
    // The fixed triggers by the low x of their bounds, so a body looks only at those its bounds can reach.
    private int[] _triggerOrder = new int[32];
    private long[] _triggerMinX = new long[32];
    private int _triggerCount;
    private long _triggerWidest;
    private int[] _triggerNear = new int[32];
    private int[] _solidFixed = new int[32];
    private int _solidFixedCount;
    private int[] _triggerBodies = new int[8];
    private int _triggerBodyCount;
    private readonly ContactBuffer _contacts = new();
    private readonly ContactBuffer _overlapScratch = new();
    private readonly List<int> _query = new();
    private SolverContact[] _solver = new SolverContact[64];
    private FPVector3[] _linear = new FPVector3[32];
    // By body slot: whether the body was pushed (a force or torque) this step.
    private bool[] _pushed = new bool[32];
    // By step body: whether it has a contact this step.
    private bool[] _touching = new bool[32];
    private FPVector3[] _angular = new FPVector3[32];
    private int[] _marks = [];
    private int[] _slots = [];
    private int _stamp;
    private int[] _candidates = new int[64];
    private int[] _candidateMasks = new int[64];
    private FP[] _candidateFriction = new FP[64];
    private ulong[] _keys = new ulong[64];
    private int[] _keyContacts = new int[64];
    private readonly List<ulong> _contactKeys = new();
    private readonly List<ulong> _triggerKeys = new();
    private readonly HashSet<ulong> _triggerSeen = new();
    private readonly List<CollisionInfo3D> _pendingCollisions = new();
    private readonly List<TriggerInfo3D> _pendingTriggers = new();

    public override void Update(Frame frame)
    {
        var config = frame.SimulationConfig;
        FP dt = frame.DeltaTime;
        var world = frame.Context.StaticColliders;

        IntegrateVelocities(frame, dt);
        Gather(frame);
        FindContacts(frame, world, config, dt);
        Prepare(dt);
        Solve(frame.Global.Physics.SolverIterations);
        Integrate(frame, dt);
        RaiseSignals(frame, world, config);
    }

    private void IntegrateVelocities(Frame frame, FP dt)
    {
        var bodies = frame.Store<PhysicsBody3D>();
        var transforms = frame.Store<Transform3D>();
        var settings = frame.Global.Physics;
        if (_pushed.Length < bodies.Count) _pushed = new bool[System.Math.Max(bodies.Count, _pushed.Length * 2)];
        for (int slot = 0; slot < bodies.Count; slot++)
        {
            ref var body = ref bodies.At(slot);
            _pushed[slot] = !body.Force.IsZero || !body.Torque.IsZero;
            if (body.IsEnabled && body.IsDynamic)
            {
                int owner = bodies.OwnerAt(slot);
                int transformSlot = frame.Exists(frame.RefOf(owner)) ? transforms.SlotOf(owner) : -1;
                if (transformSlot >= 0)
                {
                    ref var transform = ref transforms.At(transformSlot);
                    body.Velocity += (settings.Gravity * body.GravityScale + body.Force * body.InverseMass) * dt;
                    if (!body.FreezeRotation && !body.Torque.IsZero) body.AngularVelocity += body.ApplyInverseInertiaWorld(body.Torque, transform) * dt;
                    FP drag = body.Drag + settings.LinearDrag;
                    if (drag.RawValue > 0) body.Velocity *= FPMath.Clamp01(FP.One - drag * dt);
                    FP angularDrag = body.AngularDrag + settings.AngularDrag;
                    if (angularDrag.RawValue > 0) body.AngularVelocity *= FPMath.Clamp01(FP.One - angularDrag * dt);
                }
            }
            body.Force = FPVector3.Zero;
            body.Torque = FPVector3.Zero;
        }
    }

    private void Gather(Frame frame)
    {
        _bodyCount = 0;
        _triggerBodyCount = 0;
        int previousFixed = _fixedCount;
        _fixedCount = 0;
        bool moved = false;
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
            ref var transform = ref transforms.At(transformSlot);
            int bodySlot = bodies.SlotOf(entityIndex);
            if (bodySlot < 0)
            {
                if (_fixedCount == _fixed.Length)
                {
                    Array.Resize(ref _fixed, _fixed.Length * 2);
                    Array.Resize(ref _fixedSlots, _fixed.Length);
                }
                if (slot >= _placements.Length) Array.Resize(ref _placements, System.Math.Max(slot + 1, _placements.Length * 2));
                ref var placement = ref _placements[slot];
                if (!placement.Matches(entityIndex, transform, collider))
                {
                    placement.Place(entityIndex, slot, transform, collider);
                    moved = true;
                }
                if (_fixedCount >= previousFixed || _fixedSlots[_fixedCount] != slot) moved = true;
                _fixedSlots[_fixedCount] = slot;
                ref var placed = ref _fixed[_fixedCount++];
                placed = placement.Placed;
                placed.Entity = frame.RefOf(entityIndex);
                continue;
            }
            ref var body = ref bodies.At(bodySlot);
            if (!body.IsEnabled) continue;
            if (_bodyCount == _bodies.Length)
            {
                Array.Resize(ref _bodies, _bodies.Length * 2);
                Array.Resize(ref _corners, _bodies.Length * 8);
                Array.Resize(ref _cornerBoxes, _bodies.Length);
            }
            var rotation = FPMatrix3x3.Rotation(transform.Rotation);
            FPVector3 center = transform.Position + rotation.Transform(collider.Offset);
            bool dynamic = body.IsDynamic;
            int index = _bodyCount++;
            if (collider.IsTrigger)
            {
                if (_triggerBodyCount == _triggerBodies.Length) Array.Resize(ref _triggerBodies, _triggerBodyCount * 2);
                _triggerBodies[_triggerBodyCount++] = index;
            }
            // Filled in place: the step body is large, and a new one would be built aside and copied.
            ref var step = ref _bodies[index];
            step.Entity = frame.RefOf(entityIndex);
            step.BodySlot = bodySlot;
            step.TransformSlot = transformSlot;
            step.Center = center;
            step.CenterOfMass = transform.Position + rotation.Transform(body.CenterOfMass);
            step.Rotation = transform.Rotation;
            step.RotationMatrix = rotation;
            step.InverseInertia = dynamic && !body.FreezeRotation ? FPMatrix3x3.RotateDiagonal(rotation, InverseDiagonal(bodySlot, body.InertiaTensor)) : default;
            step.Velocity = body.Velocity;
            step.AngularVelocity = body.AngularVelocity;
            step.InverseMass = dynamic ? body.InverseMass : FP.Zero;
            step.Extents = collider.Extents;
            step.Radius = collider.Radius;
            step.Friction = collider.Friction;
            step.Shape = collider.Shape;
            step.Dynamic = dynamic;
            step.Solid = !collider.IsTrigger;
            step.Layer = collider.Layer;
            step.Bounds = ShapeBounds(collider, center, rotation);
            step.HasAxes = false;
            if (collider.Shape == Shape3DType.Box)
            {
                FPVector3 x = rotation.Column(0) * collider.Extents.X, y = rotation.Column(1) * collider.Extents.Y, z = rotation.Column(2) * collider.Extents.Z;
                int c = index * 8;
                // centre ± x ± y ± z, x outermost and minus first; sums of raw values, as exact as the products by ±1.
                for (int sx = 0; sx < 2; sx++)
                {
                    FPVector3 cx = sx == 0 ? center - x : center + x;
                    for (int sy = 0; sy < 2; sy++)
                    {
                        FPVector3 cy = sy == 0 ? cx - y : cx + y;
                        _corners[c++] = cy - z;
                        _corners[c++] = cy + z;
                    }
                }
                // Triangles the whole box is clear above give no corner a contact: the corner gather leaves them out.
                _cornerBoxes[index] = new CornerBox(center, x, y, z, Narrow.Margin.RawValue);
            }
        }
        if (moved || _fixedCount != previousFixed) IndexFixed();
    }

    /// <summary>The fixed list split into the solid colliders, in order, and the triggers, by low x.</summary>
    private void IndexFixed()
    {
        if (_triggerOrder.Length < _fixedCount)
        {
            _triggerOrder = new int[_fixed.Length];
            _triggerMinX = new long[_fixed.Length];
            _triggerNear = new int[_fixed.Length];
            _solidFixed = new int[_fixed.Length];
        }
        _triggerCount = 0;
        _triggerWidest = 0;
        _solidFixedCount = 0;
        for (int f = 0; f < _fixedCount; f++)
        {
            ref readonly var placed = ref _fixed[f];
            if (!placed.IsTrigger)
            {
                _solidFixed[_solidFixedCount++] = f;
                continue;
            }
            _triggerOrder[_triggerCount] = f;
            _triggerMinX[_triggerCount++] = placed.Bounds.MinX;
            _triggerWidest = System.Math.Max(_triggerWidest, placed.Bounds.MaxX - placed.Bounds.MinX);
        }
        Array.Sort(_triggerMinX, _triggerOrder, 0, _triggerCount);
    }

    /// <summary>
    /// The fixed triggers whose bounds overlap the box, in the order of the fixed list: those whose low x lies
    /// within the widest trigger's width below the box, checked in full, then put back in list order.
    /// </summary>
    private int TriggersNear(in Aabb box)
    {
        var minX = _triggerMinX;
        int lo = 0, hi = _triggerCount;
        long from = box.MinX - _triggerWidest;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (minX[mid] < from) lo = mid + 1; else hi = mid;
        }
        int found = 0;
        for (int t = lo; t < _triggerCount && minX[t] <= box.MaxX; t++)
        {
            int f = _triggerOrder[t];
            if (!_fixed[f].Bounds.Overlaps(box)) continue;
            int j = found++ - 1;
            while (j >= 0 && _triggerNear[j] > f) { _triggerNear[j + 1] = _triggerNear[j]; j--; }
            _triggerNear[j + 1] = f;
        }
        return found;
    }

    /// <summary>
    /// The inverse of a body's inertia diagonal, kept by body slot: it changes only with the tensor, and the three
    /// divisions are among the dearest parts of gathering a body. An empty entry holds the zero tensor's inverse, zero.
    /// </summary>
    private FPVector3 InverseDiagonal(int bodySlot, FPVector3 tensor)
    {
        if (bodySlot >= _inverseInertia.Length)
        {
            Array.Resize(ref _inverseInertia, System.Math.Max(bodySlot + 1, _inverseInertia.Length * 2));
            Array.Resize(ref _inertiaOf, _inverseInertia.Length);
        }
        if (_inertiaOf[bodySlot] != tensor)
        {
            _inertiaOf[bodySlot] = tensor;
            _inverseInertia[bodySlot] = new FPVector3(
                tensor.X.RawValue > 0 ? FP.One / tensor.X : FP.Zero, tensor.Y.RawValue > 0 ? FP.One / tensor.Y : FP.Zero, tensor.Z.RawValue > 0 ? FP.One / tensor.Z : FP.Zero);
        }
        return _inverseInertia[bodySlot];
    }

    internal static Aabb ShapeBounds(in PhysicsCollider3D collider, FPVector3 center, in FPMatrix3x3 rotation)
    {
        if (collider.Shape == Shape3DType.Sphere) return Aabb.FromCenter(center, new FPVector3(collider.Radius, collider.Radius, collider.Radius));
        FPVector3 e = collider.Extents;
        return Aabb.FromCenter(center, new FPVector3(
            FPMath.Abs(rotation.M00) * e.X + FPMath.Abs(rotation.M01) * e.Y + FPMath.Abs(rotation.M02) * e.Z,
            FPMath.Abs(rotation.M10) * e.X + FPMath.Abs(rotation.M11) * e.Y + FPMath.Abs(rotation.M12) * e.Z,
            FPMath.Abs(rotation.M20) * e.X + FPMath.Abs(rotation.M21) * e.Y + FPMath.Abs(rotation.M22) * e.Z));
    }

    private void FindContacts(Frame frame, StaticWorld world, SimulationConfig config, FP dt)
    {
        _contacts.Clear();
        var colliders = frame.Store<PhysicsCollider3D>();
        Span<int> bestCorner = stackalloc int[8];
        for (int i = 0; i < _bodyCount; i++)
        {
            ref var a = ref _bodies[i];
            if (!a.Solid) continue;
            ref var colliderA = ref colliders.At(colliders.SlotOf(a.Entity.Index));
            if (a.Dynamic)
            {
                // Sweep the query by this step's motion so fast bodies still meet thin walls.
                FPVector3 motion = a.Velocity * dt;
                long sweep = System.Math.Max(System.Math.Max(FPMath.Abs(motion.X).RawValue, FPMath.Abs(motion.Y).RawValue), FPMath.Abs(motion.Z).RawValue) + Margin.RawValue;
                if (a.Shape == Shape3DType.Box)
                {
                    // Boxes meet meshes through their corners. The triangles near any corner are gathered once from
                    // the corners' swept box; each corner then tests those whose bounds reach its own small box.
                    MeshContacts(world, config, ref a, i, i * 8, sweep + CornerReach.RawValue, bestCorner);
                    foreach (int p in world.BoxPrimitives)
                    {
                        ref readonly var primitive = ref world.Primitive(p);
                        if (primitive.IsTrigger || !world.PrimitiveBounds(p).Overlaps(a.Bounds) || !config.LayersCollide(a.Layer, primitive.Layer)) continue;
                        Narrow.AgainstStatic(colliderA, a.Center, a.Rotation, primitive, i, Friction(a.Friction, world.GetCollider(primitive.Collider).Friction), _contacts);
                    }
                }
                else
                {
                    var box = a.Bounds;
                    box.Expand(sweep);
                    _query.Clear();
                    world.Query(box, _query);
                    foreach (int p in _query)
                    {
                        ref readonly var primitive = ref world.Primitive(p);
                        if (primitive.IsTrigger || !config.LayersCollide(a.Layer, primitive.Layer)) continue;
                        Narrow.AgainstStatic(colliderA, a.Center, a.Rotation, primitive, i, Friction(a.Friction, world.GetCollider(primitive.Collider).Friction), _contacts);
                    }
                }
                for (int n = 0; n < _solidFixedCount; n++)
                {
                    ref var fixedCollider = ref _fixed[_solidFixed[n]];
                    if (!fixedCollider.Bounds.Overlaps(a.Bounds) || !config.LayersCollide(a.Layer, fixedCollider.Layer)) continue;
                    ref var other = ref colliders.At(fixedCollider.ColliderSlot);
                    if (a.Shape == Shape3DType.Box && fixedCollider.IsBox)
                        Narrow.Boxes(a.Extents, a.Center, a.Rotation, BodyAxes(ref a), other.Extents, fixedCollider.Center, fixedCollider.Rotation, FixedAxes(ref fixedCollider, other),
                            i, -1, fixedCollider.Entity, Friction(a.Friction, other.Friction), _contacts);
                    else
                        Narrow.Shapes(colliderA, a.Center, a.Rotation, other, fixedCollider.Center, fixedCollider.Rotation, i, -1, fixedCollider.Entity, Friction(a.Friction, other.Friction), _contacts);
                }
            }
            for (int j = i + 1; j < _bodyCount; j++)
            {
                ref var b = ref _bodies[j];
                if (!b.Solid || (!a.Dynamic && !b.Dynamic) || !a.Bounds.Overlaps(b.Bounds) || !config.LayersCollide(a.Layer, b.Layer)) continue;
                if (a.Shape == Shape3DType.Box && b.Shape == Shape3DType.Box)
                {
                    Narrow.Boxes(a.Extents, a.Center, a.Rotation, BodyAxes(ref a), b.Extents, b.Center, b.Rotation, BodyAxes(ref b), i, j, b.Entity, Friction(a.Friction, b.Friction), _contacts);
                    continue;
                }
                ref var colliderB = ref colliders.At(colliders.SlotOf(b.Entity.Index));
                Narrow.Shapes(colliderA, a.Center, a.Rotation, colliderB, b.Center, b.Rotation, i, j, b.Entity, Friction(a.Friction, b.Friction), _contacts);
            }
        }
    }

    /// <summary>
    /// The contacts of a box's corners with the map's triangles, from one list of the triangles near any corner.
    /// A corner keeps its deepest contact; corners are taken in order and, for each, the triangles in the order
    /// they were gathered.
    /// </summary>
    private void MeshContacts(StaticWorld world, SimulationConfig config, ref StepBody a, int bodyIndex, int firstCorner, long reach, Span<int> bestCorner)
    {
        if (_marks.Length < world.PrimitiveCount)
        {
            _marks = new int[world.PrimitiveCount];
            _slots = new int[world.PrimitiveCount];
            _stamp = 0;
        }
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_marks);
            _stamp = 1;
        }
        // A corner takes a contact down to this depth, so the gather looks that far under each triangle.
        FP maxDepth = FPMath.Min(FPMath.Min(a.Extents.X, a.Extents.Y), a.Extents.Z) * 2;
        int found = world.GatherCornerMeshes(_corners, firstCorner, reach, maxDepth.RawValue, _cornerBoxes[bodyIndex], _marks, _slots, _stamp, ref _candidates, ref _candidateMasks, 0);
        if (found == 0) return;
        if (_candidateFriction.Length < _candidates.Length) _candidateFriction = new FP[_candidates.Length];
        int kept = 0, anyCorner = 0;
        for (int c = 0; c < found; c++)
        {
            int p = _candidates[c];
            ref readonly var primitive = ref world.Primitive(p);
            if (primitive.IsTrigger || !config.LayersCollide(a.Layer, primitive.Layer)) continue;
            // Only boxes whose centre lies in front of the triangle's plane are pushed out along its normal.
            if (FPVector3.Dot(primitive.Normal, a.Center) <= primitive.PlaneD) continue;
            int mask = _candidateMasks[c];
            anyCorner |= mask;
            _candidates[kept] = p;
            _candidateMasks[kept] = mask;
            _candidateFriction[kept] = Friction(a.Friction, world.GetCollider(primitive.Collider).Friction);
            kept++;
        }
        if (anyCorner == 0) return;
        var corners = _corners;
        bestCorner.Fill(-1);
        for (int k = 0; k < 8; k++)
        {
            int bit = 1 << k;
            if ((anyCorner & bit) == 0) continue;
            for (int c = 0; c < kept; c++)
            {
                if ((_candidateMasks[c] & bit) != 0)
                    Narrow.Corner(corners[firstCorner + k], k, maxDepth, world.Primitive(_candidates[c]), bodyIndex, _candidateFriction[c], bestCorner, _contacts);
            }
        }
    }

    /// <summary>A body box's axes, worked out the first time it meets another box in this step.</summary>
    private static ref readonly BoxAxes BodyAxes(ref StepBody body)
    {
        if (!body.HasAxes)
        {
            body.Axes = BoxAxes.Of(body.Rotation, body.Extents);
            body.HasAxes = true;
        }
        return ref body.Axes;
    }

    /// <summary>A fixed box's axes, worked out the first time a body comes near it in this step.</summary>
    private static ref readonly BoxAxes FixedAxes(ref StaticEntityCollider fixedCollider, in PhysicsCollider3D collider)
    {
        if (!fixedCollider.HasAxes)
        {
            fixedCollider.Axes = BoxAxes.Of(fixedCollider.Rotation, collider.Extents);
            fixedCollider.HasAxes = true;
        }
        return ref fixedCollider.Axes;
    }

    private static FP Friction(FP a, FP b) => FP.FromRaw((a.RawValue + b.RawValue) >> 1);

    private void Prepare(FP dt)
    {
        int count = _contacts.Count;
        if (_solver.Length < count) _solver = new SolverContact[_contacts.Items.Length];
        if (_linear.Length < _bodyCount)
        {
            _linear = new FPVector3[_bodies.Length];
            _angular = new FPVector3[_bodies.Length];
        }
        if (_touching.Length < _bodyCount) _touching = new bool[_bodies.Length];
        for (int i = 0; i < _bodyCount; i++)
        {
            _linear[i] = _bodies[i].Velocity;
            _angular[i] = _bodies[i].AngularVelocity;
            _touching[i] = false;
        }
        FPVector3 lastNormal = default, lastT1 = default, lastT2 = default;
        for (int c = 0; c < count; c++)
        {
            ref readonly var contact = ref _contacts.Items[c];
            ref var s = ref _solver[c];
            ref readonly var a = ref _bodies[contact.BodyA];
            FPVector3 n = contact.Normal;
            // A box's corners on one triangle share its normal, and so its tangents.
            if (c == 0 || n != lastNormal)
            {
                TangentBasis(n, out lastT1, out lastT2);
                lastNormal = n;
            }
            FPVector3 t1 = lastT1, t2 = lastT2;
            s.BodyA = contact.BodyA;
            s.BodyB = contact.BodyB;
            _touching[contact.BodyA] = true;
            if (contact.BodyB >= 0) _touching[contact.BodyB] = true;
            s.Normal = n;
            s.Tangent1 = t1;
            s.Tangent2 = t2;
            s.Friction = contact.Friction;
            // Bodies that are not dynamic have no inverse mass or inertia here, so impulses leave them as they are.
            // The effective mass along an axis is 1 / (1/m + (r × axis) · I⁻¹ (r × axis)) summed over both bodies.
            FPVector3 ra = contact.Point - a.CenterOfMass;
            s.InverseMassA = a.InverseMass;
            s.ArmNormalA = FPVector3.Cross(ra, n);
            s.ArmTangent1A = FPVector3.Cross(ra, t1);
            s.ArmTangent2A = FPVector3.Cross(ra, t2);
            s.AngularNormalA = Fused.Transform(a.InverseInertia, s.ArmNormalA);
            s.AngularTangent1A = Fused.Transform(a.InverseInertia, s.ArmTangent1A);
            s.AngularTangent2A = Fused.Transform(a.InverseInertia, s.ArmTangent2A);
            FP kn = a.InverseMass + Fused.Dot(s.ArmNormalA, s.AngularNormalA);
            FP k1 = a.InverseMass + Fused.Dot(s.ArmTangent1A, s.AngularTangent1A);
            FP k2 = a.InverseMass + Fused.Dot(s.ArmTangent2A, s.AngularTangent2A);
            if (contact.BodyB >= 0)
            {
                ref readonly var b = ref _bodies[contact.BodyB];
                FPVector3 rb = contact.Point - b.CenterOfMass;
                s.InverseMassB = b.InverseMass;
                s.ArmNormalB = FPVector3.Cross(rb, n);
                s.ArmTangent1B = FPVector3.Cross(rb, t1);
                s.ArmTangent2B = FPVector3.Cross(rb, t2);
                s.AngularNormalB = Fused.Transform(b.InverseInertia, s.ArmNormalB);
                s.AngularTangent1B = Fused.Transform(b.InverseInertia, s.ArmTangent1B);
                s.AngularTangent2B = Fused.Transform(b.InverseInertia, s.ArmTangent2B);
                kn += b.InverseMass + Fused.Dot(s.ArmNormalB, s.AngularNormalB);
                k1 += b.InverseMass + Fused.Dot(s.ArmTangent1B, s.AngularTangent1B);
                k2 += b.InverseMass + Fused.Dot(s.ArmTangent2B, s.AngularTangent2B);
            }
            else
            {
                s.InverseMassB = FP.Zero;
                s.ArmNormalB = s.ArmTangent1B = s.ArmTangent2B = default;
                s.AngularNormalB = s.AngularTangent1B = s.AngularTangent2B = default;
            }
            s.NormalMass = kn.RawValue > 0 ? FP.One / kn : FP.Zero;
            s.TangentMass1 = k1.RawValue > 0 ? FP.One / k1 : FP.Zero;
            s.TangentMass2 = k2.RawValue > 0 ? FP.One / k2 : FP.Zero;
            s.Bias = contact.Depth > Slop ? Baumgarte * (contact.Depth - Slop) / dt
                : contact.Depth.RawValue < 0 ? contact.Depth / dt : FP.Zero;
            s.NormalImpulse = FP.Zero;
            s.TangentImpulse1 = FP.Zero;
            s.TangentImpulse2 = FP.Zero;
        }
    }

    /// <summary>Two tangents completing a unit normal to an orthonormal basis, with one division (Frisvad's construction).</summary>
    private static void TangentBasis(FPVector3 n, out FPVector3 t1, out FPVector3 t2)
    {
        if (n.Y < FP.FromRaw(-65000))
        {
            t1 = new FPVector3(FP.Zero, FP.Zero, FP.MinusOne);
            t2 = new FPVector3(FP.MinusOne, FP.Zero, FP.Zero);
            return;
        }
        // Built around the y axis, the common contact normal here (ground), where the construction is exact.
        FP a = FP.One / (FP.One + n.Y);
        FP b = -n.Z * n.X * a;
        t1 = new FPVector3(FP.One - n.X * n.X * a, -n.X, b);
        t2 = new FPVector3(b, -n.Z, FP.One - n.Z * n.Z * a);
    }

    private void Solve(int iterations)
    {
        var contacts = _solver;
        int count = _contacts.Count;
        var linear = _linear;
        var angular = _angular;
        for (int iteration = 0; iteration < iterations; iteration++)
        {
            for (int c = 0; c < count; c++)
            {
                ref var s = ref contacts[c];
                int ia = s.BodyA, ib = s.BodyB;
                FPVector3 va = linear[ia], wa = angular[ia];
                // Speeds of A's contact point along each axis, less B's: v·axis + ω·(r × axis).
                FP vn = Fused.Dot(va, s.Normal, wa, s.ArmNormalA);
                FP v1 = Fused.Dot(va, s.Tangent1, wa, s.ArmTangent1A);
                FP v2 = Fused.Dot(va, s.Tangent2, wa, s.ArmTangent2A);
                if (ib >= 0)
                {
                    FPVector3 vb = linear[ib], wb = angular[ib];
                    vn -= Fused.Dot(vb, s.Normal, wb, s.ArmNormalB);
                    v1 -= Fused.Dot(vb, s.Tangent1, wb, s.ArmTangent1B);
                    v2 -= Fused.Dot(vb, s.Tangent2, wb, s.ArmTangent2B);
                }
                FP total = FPMath.Max(s.NormalImpulse + (s.Bias - vn) * s.NormalMass, FP.Zero);
                FP applied = total - s.NormalImpulse;
                s.NormalImpulse = total;

                // Friction along the two tangents, each bounded by the normal impulse.
                FP limit = s.Friction * total;
                FP t1 = FPMath.Clamp(s.TangentImpulse1 - v1 * s.TangentMass1, -limit, limit);
                FP t2 = FPMath.Clamp(s.TangentImpulse2 - v2 * s.TangentMass2, -limit, limit);
                FP d1 = t1 - s.TangentImpulse1, d2 = t2 - s.TangentImpulse2;
                s.TangentImpulse1 = t1;
                s.TangentImpulse2 = t2;
                if ((applied.RawValue | d1.RawValue | d2.RawValue) == 0) continue;
                FPVector3 impulse = Fused.Combine(s.Normal, applied, s.Tangent1, d1, s.Tangent2, d2);
                linear[ia] = va + impulse * s.InverseMassA;
                angular[ia] = wa + Fused.Combine(s.AngularNormalA, applied, s.AngularTangent1A, d1, s.AngularTangent2A, d2);
                if (ib >= 0)
                {
                    linear[ib] -= impulse * s.InverseMassB;
                    angular[ib] -= Fused.Combine(s.AngularNormalB, applied, s.AngularTangent1B, d1, s.AngularTangent2B, d2);
                }
            }
        }
        for (int i = 0; i < _bodyCount; i++)
        {
            _bodies[i].Velocity = linear[i];
            _bodies[i].AngularVelocity = angular[i];
        }
    }

    private void Integrate(Frame frame, FP dt)
    {
        var bodyStore = frame.Store<PhysicsBody3D>();
        var transforms = frame.Store<Transform3D>();
        for (int i = 0; i < _bodyCount; i++)
        {
            ref var step = ref _bodies[i];
            ref var body = ref bodyStore.At(step.BodySlot);
            if (step.Dynamic)
            {
                if (_touching[i] && !_pushed[step.BodySlot] && AtRest(step.Velocity, step.AngularVelocity))
                {
                    step.Velocity = FPVector3.Zero;
                    step.AngularVelocity = FPVector3.Zero;
                }
                body.Velocity = step.Velocity;
                body.AngularVelocity = step.AngularVelocity;
            }
            if (!step.Dynamic && !body.IsKinematic) continue;
            ref var transform = ref transforms.At(step.TransformSlot);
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
        // Bodies that did not take part (no collider, or a disabled one) still move with their velocity.
        var colliders = frame.Store<PhysicsCollider3D>();
        for (int slot = 0; slot < bodyStore.Count; slot++)
        {
            ref var body = ref bodyStore.At(slot);
            if (!body.IsEnabled || (!body.IsDynamic && !body.IsKinematic)) continue;
            int owner = bodyStore.OwnerAt(slot);
            if (!frame.Exists(frame.RefOf(owner))) continue;
            int colliderSlot = colliders.SlotOf(owner);
            if (colliderSlot >= 0 && colliders.At(colliderSlot).Enabled) continue;
            int transformSlot = transforms.SlotOf(owner);
            if (transformSlot >= 0) transforms.At(transformSlot).Position += body.Velocity * dt;
        }
    }

    private static bool AtRest(FPVector3 v, FPVector3 w) =>
        System.Math.Abs(v.X.RawValue) < RestSpeed && System.Math.Abs(v.Y.RawValue) < RestSpeed && System.Math.Abs(v.Z.RawValue) < RestSpeed
        && System.Math.Abs(w.X.RawValue) < RestSpin && System.Math.Abs(w.Y.RawValue) < RestSpin && System.Math.Abs(w.Z.RawValue) < RestSpin;

    private void RaiseSignals(Frame frame, StaticWorld world, SimulationConfig config)
    {
        var state = frame.Physics;

        // Collision enter: pairs touching now that did not touch in the previous step; the first contact of a pair speaks for it.
        _contactKeys.Clear();
        _pendingCollisions.Clear();
        int keyCount = 0;
        if (_keys.Length < _contacts.Count)
        {
            _keys = new ulong[_contacts.Count * 2];
            _keyContacts = new int[_contacts.Count * 2];
        }
        for (int c = 0; c < _contacts.Count; c++)
        {
            ref var contact = ref _contacts.Items[c];
            ulong key = PairKey(_bodies[contact.BodyA].Entity.Index, contact.StaticIndex >= 0 ? StaticKey(contact.StaticIndex) : contact.EntityB.Index);
            bool wasTouching = PhysicsFrameState.Contains(state.Contacts, state.ContactCount, key);
            if (contact.Depth.RawValue < 0 && !(wasTouching && contact.Depth >= KeepTouching)) continue;
            _keys[keyCount] = key;
            _keyContacts[keyCount] = c;
            keyCount++;
        }
        SortKeys(keyCount);
        for (int k = 0; k < keyCount;)
        {
            ulong key = _keys[k];
            int first = _keyContacts[k];
            for (k++; k < keyCount && _keys[k] == key; k++) first = System.Math.Min(first, _keyContacts[k]);
            _contactKeys.Add(key);
            if (PhysicsFrameState.Contains(state.Contacts, state.ContactCount, key)) continue;
            ref var contact = ref _contacts.Items[first];
            var entity = _bodies[contact.BodyA].Entity;
            bool isStatic = contact.StaticIndex >= 0;
            _pendingCollisions.Add(new CollisionInfo3D
            {
                Entity = entity,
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
                    Other = entity,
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

    /// <summary>
    /// The step's contact keys in ascending order, with their contacts. Mostly a handful, listed body by body, so
    /// sorted in place; equal keys keep their first contact in RaiseSignals whatever their order.
    /// </summary>
    private void SortKeys(int count)
    {
        if (count > 64)
        {
            Array.Sort(_keys, _keyContacts, 0, count);
            return;
        }
        for (int k = 1; k < count; k++)
        {
            ulong key = _keys[k];
            int contact = _keyContacts[k], j = k - 1;
            while (j >= 0 && _keys[j] > key)
            {
                _keys[j + 1] = _keys[j];
                _keyContacts[j + 1] = _keyContacts[j];
                j--;
            }
            _keys[j + 1] = key;
            _keyContacts[j + 1] = contact;
        }
    }

    private void FindTriggerOverlaps(Frame frame, StaticWorld world, SimulationConfig config)
    {
        var state = frame.Physics;
        _triggerKeys.Clear();
        _triggerSeen.Clear();
        _pendingTriggers.Clear();
        var colliders = frame.Store<PhysicsCollider3D>();
        var transforms = frame.Store<Transform3D>();
        for (int i = 0; i < _bodyCount; i++)
        {
            ref var body = ref _bodies[i];
            ref var bodyCollider = ref colliders.At(colliders.SlotOf(body.Entity.Index));
            // Positions moved in this step: place the body where it is now.
            ref var bodyTransform = ref transforms.At(body.TransformSlot);
            var rotation = FPMatrix3x3.Rotation(bodyTransform.Rotation);
            FPVector3 center = bodyTransform.Position + rotation.Transform(bodyCollider.Offset);
            var bounds = ShapeBounds(bodyCollider, center, rotation);
            bool isBox = bodyCollider.Shape == Shape3DType.Box, hasAxes = false, measured = false;
            var axes = default(BoxAxes);
            int near = TriggersNear(bounds);
            for (int n = 0; n < near; n++)
            {
                ref var fixedCollider = ref _fixed[_triggerNear[n]];
                if (!config.LayersCollide(bodyCollider.Layer, fixedCollider.Layer)) continue;
                ref var trigger = ref colliders.At(fixedCollider.ColliderSlot);
                if (isBox && fixedCollider.IsBox)
                {
                    if (!hasAxes)
                    {
                        axes = BoxAxes.Unmeasured(bodyTransform.Rotation);
                        hasAxes = true;
                    }
                    if (!Narrow.BoxesOverlapOthersFirst(bodyCollider.Extents, center, ref axes, ref measured, trigger.Extents, fixedCollider.Center, FixedAxes(ref fixedCollider, trigger))) continue;
                }
                else if (!Narrow.Overlap(bodyCollider, center, bodyTransform.Rotation, trigger, fixedCollider.Center, fixedCollider.Rotation, _overlapScratch)) continue;
                AddTrigger(state, PairKey(fixedCollider.Entity.Index, body.Entity.Index), new TriggerInfo3D { Entity = fixedCollider.Entity, Other = body.Entity, StaticIndex = -1 });
            }
            // Trigger colliders of other bodies (a kinematic trigger volume, say).
            for (int t = 0; t < _triggerBodyCount; t++)
            {
                int j = _triggerBodies[t];
                ref var other = ref _bodies[j];
                if (j == i || !other.Bounds.Overlaps(bounds)) continue;
                ref var trigger = ref colliders.At(colliders.SlotOf(other.Entity.Index));
                if (!config.LayersCollide(bodyCollider.Layer, trigger.Layer)) continue;
                if (!Narrow.Overlap(bodyCollider, center, bodyTransform.Rotation, trigger, other.Center, other.Rotation, _overlapScratch)) continue;
                AddTrigger(state, PairKey(other.Entity.Index, body.Entity.Index), new TriggerInfo3D { Entity = other.Entity, Other = body.Entity, StaticIndex = -1 });
            }
            if (!world.HasTriggers) continue;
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
        if (!_triggerSeen.Add(key)) return;
        _triggerKeys.Add(key);
        if (!PhysicsFrameState.Contains(state.Triggers, state.TriggerCount, key)) _pendingTriggers.Add(info);
    }

    private static int StaticKey(int staticIndex) => int.MinValue | staticIndex;

    private static ulong PairKey(int a, int b) => ((ulong)(uint)a << 32) | (uint)b;
}
