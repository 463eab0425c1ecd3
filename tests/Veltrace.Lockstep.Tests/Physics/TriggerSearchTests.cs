/*
 * Checks the physics step's trigger search against a brute-force reference. One test builds a
 * random field of static triggers, drives eight spinning boxes through it, and after each step
 * compares the newly recorded trigger entries with those from AllPairs. The set of overlapping
 * pairs is kept by the test and updated by AllPairs, so that method has to run exactly once per
 * step. The comparison covers order as well as content, since a lockstep simulation must raise
 * events in the same order on each machine.
 */
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep.Tests.Physics;

/// <summary>The trigger search of the physics step against every body tested with every fixed trigger.</summary>
public class TriggerSearchTests
{
    [Fact]
    public void EntersMatchAllPairsInOrderWithMovingAndRestingTriggers()
    {
        var world = new PhysicsWorld([], gravity: false);
        var frame = world.Frame;
        // The fixed seed gives the same layout and the same jumps on each run, so a failure can be
        // repeated. Adding or reordering a Between call changes all values drawn after it.
        var random = new Random(11);
        FP Between(double lo, double hi) => FP.FromDouble(lo + random.NextDouble() * (hi - lo));
        var triggers = new List<EntityRef>();
        for (int i = 0; i < 60; i++)
        {
            var trigger = frame.Create();
            var rotation = FPQuaternion.Euler(Between(-30, 30), Between(0, 360), Between(-30, 30));
            frame.Add(trigger, Transform3D.Create(new FPVector3(Between(0, 60), Between(-1, 1), Between(-6, 6)), rotation));
            // Every third trigger is a sphere and the rest are tilted boxes, so both shapes go
            // through the narrow overlap test.
            frame.Add(trigger, i % 3 == 0
                ? PhysicsCollider3D.CreateSphere(Between(0.3, 1.5), layer: 2, isTrigger: true)
                : PhysicsCollider3D.CreateBox(new FPVector3(Between(0.1, 3), Between(0.5, 2), Between(0.1, 4)), layer: 2, isTrigger: true));
            triggers.Add(trigger);
        }
        // A wide one, so the search must look far below a body's low x.
        var wide = frame.Create();
        frame.Add(wide, Transform3D.Create(new FPVector3(FP.FromInt(30), FP.Zero, FP.Zero)));
        // With a half extent of 25 around x = 30 it covers x from 5 to 55, while the random boxes
        // have a half width of 3 at most.
        frame.Add(wide, PhysicsCollider3D.CreateBox(new FPVector3(FP.FromInt(25), FP.Half, FP.Half), layer: 2, isTrigger: true));
        triggers.Add(wide);
        var bodies = new List<EntityRef>();
        for (int i = 0; i < 8; i++)
        {
            // Each body gets its own lane in z: -7, -5 and so on up to 7. They start near x = 0
            // and move towards higher x, through the field of triggers.
            var body = world.AddBox(new FPVector3(Between(-5, 5), Between(-1, 1), FP.FromInt(-7 + 2 * i)), new FPVector3(FP.Half, FP.Half, FP.One), FP.One);
            frame.Get<PhysicsBody3D>(body).Velocity = new FPVector3(Between(4, 14), FP.Zero, FP.Zero);
            frame.Get<PhysicsBody3D>(body).AngularVelocity = new FPVector3(FP.Zero, Between(-2, 2), FP.Zero);
            bodies.Add(body);
        }

        var overlapping = new HashSet<(int, int)>();
        int entered = 0;
        for (int step = 0; step < 300; step++)
        {
            if (step % 7 == 0)
            {
                // Some triggers move, jumping across the others, and one comes and goes.
                for (int k = step % 5; k < triggers.Count; k += 9)
                    frame.Get<Transform3D>(triggers[k]).Position = new FPVector3(Between(0, 60), Between(-1, 1), Between(-6, 6));
                // This runs on multiples of 7 only, so the trigger is off at steps 0, 14 and 28
                // and on at 7, 21 and 35. Being switched on over a body must count as an entry.
                frame.Get<PhysicsCollider3D>(triggers[3]).Enabled = step % 14 != 0;
            }
            // The recorder keeps its entries from all earlier steps, so the count before the step
            // marks where the new ones begin.
            int before = world.Recorder.Triggers.Count;
            world.Step();
            // The reference runs after the step because it must see the positions the step left
            // behind.
            var expected = AllPairs(frame, overlapping);
            var got = world.Recorder.Triggers.Skip(before).Select(t => (t.Entity.Index, t.Other.Index)).ToList();
            Assert.Equal(expected, got);
            entered += got.Count;
        }
        // Guards against an empty success: if nothing ever overlapped, both lists would match at
        // every step and prove nothing.
        Assert.InRange(entered, 40, int.MaxValue);
    }

    /// <summary>Every body against every fixed trigger, in collider order; returns the pairs that start to overlap.</summary>
    private static List<(int Trigger, int Body)> AllPairs(Frame frame, HashSet<(int, int)> overlapping)
    {
        // The outer loop goes over bodies and the inner one over triggers, both in collider store
        // order. That nesting defines the expected event order, so swapping the loops would break
        // the comparison.
        var colliders = frame.Store<PhysicsCollider3D>();
        var transforms = frame.Store<Transform3D>();
        var bodies = frame.Store<PhysicsBody3D>();
        var config = frame.SimulationConfig;
        var now = new HashSet<(int, int)>();
        var entered = new List<(int, int)>();
        for (int b = 0; b < colliders.Count; b++)
        {
            int body = colliders.OwnerAt(b);
            // A negative slot means that the entity has no physics body. Here it picks the moving
            // colliders; below, the opposite test keeps only triggers without a body.
            if (bodies.SlotOf(body) < 0) continue;
            ref var bodyCollider = ref colliders.At(b);
            var bodyTransform = transforms.At(transforms.SlotOf(body));
            var rotation = FPMatrix3x3.Rotation(bodyTransform.Rotation);
            FPVector3 center = bodyTransform.Position + rotation.Transform(bodyCollider.Offset);
            var bounds = PhysicsSystem3D.ShapeBounds(bodyCollider, center, rotation);
            for (int t = 0; t < colliders.Count; t++)
            {
                int trigger = colliders.OwnerAt(t);
                ref var triggerCollider = ref colliders.At(t);
                if (bodies.SlotOf(trigger) >= 0 || !triggerCollider.Enabled || !triggerCollider.IsTrigger) continue;
                var triggerTransform = transforms.At(transforms.SlotOf(trigger));
                FP radius = triggerCollider.BoundingRadius;
                // A cube of the bounding radius encloses the trigger in any rotation, so this
                // cheap check needs no rotated bounds. Pairs that pass it still go through the
                // exact overlap test.
                var triggerBounds = Aabb.FromCenter(triggerTransform.Position, new FPVector3(radius, radius, radius));
                if (!triggerBounds.Overlaps(bounds) || !config.LayersCollide(bodyCollider.Layer, triggerCollider.Layer)) continue;
                if (!Narrow.Overlap(bodyCollider, center, bodyTransform.Rotation, triggerCollider, triggerTransform.Position, triggerTransform.Rotation)) continue;
                // A pair counts as entered only if it was absent after the previous step; one that
                // stays in contact is reported once.
                if (now.Add((trigger, body)) && !overlapping.Contains((trigger, body))) entered.Add((trigger, body));
            }
        }
        // The old set is replaced, not extended, so a body that leaves a trigger and comes back is
        // reported again.
        overlapping.Clear();
        overlapping.UnionWith(now);
        return entered;
    }
}
