/*
 * Runs small physics scenes and checks what bodies, casts and signals do. Each test builds its own
 * PhysicsWorld, adds entities, changes components through references from Frame.Get and advances
 * time with Step, which counts ticks of 1/60 s. Outcomes are read back from the same components or
 * from world.Recorder, whose lists grow over the whole test, so later counts include earlier
 * events.
 */
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep.Tests.Physics;

public class PhysicsTests
{
    private static FP F(double v) => FP.FromDouble(v);

    [Fact]
    public void ABoxDroppedOnAMeshComesToRestOnIt()
    {
        var world = new PhysicsWorld([PhysicsWorld.Ground()]);
        var box = world.AddBox(new FPVector3(F(0.3), F(2), F(0.7)), new FPVector3(F(0.5), F(0.5), F(0.5)), FP.FromInt(10));
        world.Step(240);
        ref var transform = ref world.Frame.Get<Transform3D>(box);
        ref var body = ref world.Frame.Get<PhysicsBody3D>(box);
        // Extents are half sizes and Position is the centre, so perfect rest is at 0.5. The range
        // allows slight sinking or hovering.
        Assert.InRange(transform.Position.Y.AsDouble, 0.45, 0.52);
        Assert.InRange(body.Velocity.Magnitude.AsDouble, 0, 0.05);
        Assert.InRange(body.AngularVelocity.Magnitude.AsDouble, 0, 0.05);
        // A Y component of 0.99 corresponds to a tilt of about 8 degrees.
        Assert.InRange(transform.Up.Y.AsDouble, 0.99, 1.0);
        // It touched the ground once, when it landed.
        Assert.Single(world.Recorder.Collisions);
        Assert.Equal("Ground", world.Recorder.Collisions[0].StaticData!.Tag);
    }

    [Fact]
    public void ForcesAddedDuringATickMoveTheBodyFromTheNextStep()
    {
        var world = new PhysicsWorld([], gravity: false);
        var box = world.AddBox(FPVector3.Zero, new FPVector3(FP.Half, FP.Half, FP.Half), FP.Two);
        world.Frame.Get<PhysicsBody3D>(box).AddForce(new FPVector3(FP.FromInt(120), FP.Zero, FP.Zero));
        // AddForce only accumulates; the velocity changes when the world steps.
        Assert.Equal(FPVector3.Zero, world.Frame.Get<PhysicsBody3D>(box).Velocity);
        world.Step();
        // a = F / m = 60, one tick of 1/60 s: v = 1.
        Assert.InRange(world.Frame.Get<PhysicsBody3D>(box).Velocity.X.AsDouble, 0.99, 1.0);
        // The step consumes the force, so a lasting push has to be added again before every tick.
        Assert.Equal(FPVector3.Zero, world.Frame.Get<PhysicsBody3D>(box).Force);
        ref var body = ref world.Frame.Get<PhysicsBody3D>(box);
        body.AddForceAtPosition(new FPVector3(FP.Zero, FP.Zero, FP.FromInt(10)), new FPVector3(FP.One, FP.Zero, FP.Zero), world.Frame.Get<Transform3D>(box));
        // The arm points along +X and the force along +Z, and X × Z is -Y, so the torque about Y
        // is negative.
        Assert.True(body.Torque.Y < FP.Zero);
    }

    /// <summary>
    /// Starts lie between height and height + heightSpan, and casts fall by drop to drop +
    /// dropSpan. The surface rises to at most 96 * 300 = 28800 raw, about 0.44, so each start is
    /// above it. The short casts can end as high as 0.4 and miss, which is why found is compared as
    /// well as the hit.
    /// </summary>
    [Theory]
    // Long casts descend the tree; short ones (a wheel's suspension) go through the ground grid.
    [InlineData(2.0, 0.5, 3.0, 4.0, 2.0)]
    [InlineData(0.05, 0.6, 0.4, 0.6, 0.5)]
    public void LineCastsOverTheHierarchyFindTheNearestTriangleAsAScanWould(double spread, double height, double heightSpan, double drop, double dropSpan)
    {
        // 71 × 71 cells, two triangles each: 10,082 triangles of a bumpy track surface.
        var world = new PhysicsWorld([PhysicsWorld.Ground(71, FP.One, (x, z) => FP.FromRaw(((x * 7919 + z * 104729) % 97) * 300))], gravity: false);
        var statics = world.Statics;
        Assert.Equal(10082, statics.PrimitiveCount);
        var random = new Random(3);
        int hits = 0;
        for (int i = 0; i < 300; i++)
        {
            var start = new FPVector3(F(random.NextDouble() * 70 - 35), F(random.NextDouble() * heightSpan + height), F(random.NextDouble() * 70 - 35));
            var end = start + new FPVector3(F((random.NextDouble() * 2 - 1) * spread), F(-random.NextDouble() * dropSpan - drop), F((random.NextDouble() * 2 - 1) * spread));
            // A layer mask of -1 has every bit set and so admits all layers.
            bool found = world.Frame.Physics3D.LineCast(start, end, -1, QueryOptions.HitStatics, out var hit);
            bool expected = BruteForce(statics, start, end, out FP bestT, out FPVector3 bestNormal);
            Assert.Equal(expected, found);
            if (!found) continue;
            hits++;
            // Exact equality: the tree and the grid may only skip triangles, not compute a
            // different fraction.
            Assert.Equal(bestT, hit.CastFraction);
            // Equal fractions on neighbouring triangles go to the first, as a scan in primitive order finds them.
            Assert.Equal(bestNormal, hit.Normal);
            Assert.True(hit.IsStatic);
            Assert.InRange(hit.Normal.Magnitude.AsDouble, 0.99, 1.01);
            Assert.InRange((hit.Point - (start + (end - start) * bestT)).Magnitude.AsDouble, 0, 1e-3);
        }
        // Guards against a run in which both sides agree merely because nothing was hit.
        Assert.True(hits > 200);
    }

    /// <summary>
    /// Reference answer from testing every triangle in index order. The direction is left
    /// unnormalised, so t is a fraction of the cast and comparable with CastFraction. MaxValue
    /// doubles as the sign that nothing was hit, and the strict comparison keeps the first triangle
    /// on a tie.
    /// </summary>
    private static bool BruteForce(StaticWorld statics, FPVector3 start, FPVector3 end, out FP best, out FPVector3 normal)
    {
        best = FP.MaxValue;
        normal = default;
        for (int i = 0; i < statics.PrimitiveCount; i++)
        {
            if (StaticWorld.RayTriangle(statics.Primitive(i), start, end - start, out FP t, out var n) && t < best) { best = t; normal = n; }
        }
        return best != FP.MaxValue;
    }

    [Fact]
    public void LineCastsHonourLayersOptionsAndTriggers()
    {
        var world = new PhysicsWorld([PhysicsWorld.Ground()], gravity: false);
        var car = world.AddBox(new FPVector3(FP.Zero, FP.FromInt(2), FP.Zero), new FPVector3(FP.Half, FP.Half, FP.Half), FP.One, layer: 1);
        var trigger = world.Frame.Create();
        world.Frame.Add(trigger, Transform3D.Create(new FPVector3(FP.Zero, FP.FromInt(4), FP.Zero)));
        world.Frame.Add(trigger, PhysicsCollider3D.CreateBox(FPVector3.One, layer: 0, isTrigger: true));
        // Going down from 6, the line meets the trigger (5 to 3), then the car (top at 2.5), then
        // the ground at 0.
        var from = new FPVector3(FP.Zero, FP.FromInt(6), FP.Zero);
        var to = new FPVector3(FP.Zero, FP.FromInt(-1), FP.Zero);
        var physics = world.Frame.Physics3D;

        // The trigger comes first on the line, yet the car is reported: triggers are passed over
        // even with HitAll.
        Assert.True(physics.LineCast(from, to, -1, QueryOptions.HitAll, out var any));
        Assert.Equal(car, any.Entity);
        Assert.Equal(-1, any.StaticColliderIndex);
        Assert.InRange(any.Point.Y.AsDouble, 2.49, 2.51);

        // The car is in layer 1, so a mask of layer 0 alone lets the cast through to the ground.
        Assert.True(physics.LineCast(from, to, 1 << 0, QueryOptions.HitAll, out var defaultOnly));
        Assert.True(defaultOnly.IsStatic);
        Assert.InRange(defaultOnly.Point.Y.AsDouble, -1e-3, 1e-3);

        Assert.True(physics.LineCast(from, to, -1, QueryOptions.HitStatics, out var staticsOnly));
        Assert.Equal(EntityRef.None, staticsOnly.Entity);

        // Disabling the body is enough to hide the car from casts, though its collider stays. The
        // last cast relies on this too: it ends at y = 1, inside the car but above the ground, and
        // must find nothing.
        world.Frame.Get<PhysicsBody3D>(car).IsEnabled = false;
        Assert.True(physics.LineCast(from, to, -1, QueryOptions.HitAll, out var disabled));
        Assert.True(disabled.IsStatic);

        Assert.False(physics.LineCast(from, new FPVector3(FP.Zero, FP.One, FP.Zero), -1, QueryOptions.HitAll, out _));
    }

    [Fact]
    public void TriggerEnterFiresOncePerEntry()
    {
        // The gate spans x from 4 to 6 and the car reaches 0.5 either side of its centre, so they
        // overlap while the centre is between 3.5 and 6.5.
        var world = new PhysicsWorld([], gravity: false);
        var gate = world.Frame.Create();
        world.Frame.Add(gate, Transform3D.Create(new FPVector3(FP.FromInt(5), FP.Zero, FP.Zero)));
        world.Frame.Add(gate, PhysicsCollider3D.CreateBox(new FPVector3(FP.One, FP.FromInt(3), FP.FromInt(3)), layer: 2, isTrigger: true));
        var car = world.AddBox(FPVector3.Zero, new FPVector3(FP.Half, FP.Half, FP.Half), FP.One);
        world.Frame.Get<PhysicsBody3D>(car).Velocity = new FPVector3(FP.FromInt(6), FP.Zero, FP.Zero);
        world.Step(120); // through the gate and 1 s past it
        // The overlap lasts about 30 ticks but is reported once, with the gate as Entity and the
        // car as Other.
        Assert.Single(world.Recorder.Triggers);
        Assert.Equal(gate, world.Recorder.Triggers[0].Entity);
        Assert.Equal(car, world.Recorder.Triggers[0].Other);
        world.Frame.Get<PhysicsBody3D>(car).Velocity = new FPVector3(FP.FromInt(-6), FP.Zero, FP.Zero);
        // Takes the car from about x = 12 back to 6, where it stops inside the gate. It has
        // entered anew, hence the second event.
        world.Step(60);
        Assert.Equal(2, world.Recorder.Triggers.Count);
        // A disabled trigger raises nothing.
        world.Frame.Get<PhysicsCollider3D>(gate).Enabled = false;
        world.Frame.Get<PhysicsBody3D>(car).Velocity = new FPVector3(FP.FromInt(6), FP.Zero, FP.Zero);
        world.Step(60);
        Assert.Equal(2, world.Recorder.Triggers.Count);
        // Passing through a trigger is not a collision.
        Assert.Empty(world.Recorder.Collisions);
    }

    [Fact]
    public void CollisionEnterFiresWhenContactStartsNotWhileSliding()
    {
        // The wall's near face is at x = 1.5, so the car, half a unit wide either side, touches it
        // with its centre at 1.0.
        var wall = new StaticColliderDefinition { Shape = Shape3DType.Box, Position = new FPVector3(FP.FromInt(2), FP.Zero, FP.Zero), Extents = new FPVector3(FP.Half, FP.FromInt(5), FP.FromInt(50)), Tag = "Barrier" };
        var world = new PhysicsWorld([wall], gravity: false);
        var car = world.AddBox(FPVector3.Zero, new FPVector3(FP.Half, FP.Half, FP.One), FP.FromInt(5));
        for (int tick = 0; tick < 120; tick++)
        {
            // Pressed into the wall while driving along it.
            ref var body = ref world.Frame.Get<PhysicsBody3D>(car);
            // 40 on a mass of 5 accelerates at 8, covering the one unit to the wall in about 30
            // ticks. The remaining 90 are spent sliding.
            body.AddForce(new FPVector3(FP.FromInt(40), FP.Zero, FP.Zero));
            body.Velocity = new FPVector3(body.Velocity.X, FP.Zero, FP.FromInt(8));
            // Spin and rotation are reset each tick so the box stays flat against the wall;
            // tipping could break the contact and start another.
            body.AngularVelocity = FPVector3.Zero;
            world.Frame.Get<Transform3D>(car).Rotation = FPQuaternion.Identity;
            world.Step();
        }
        Assert.Single(world.Recorder.Collisions);
        var hit = world.Recorder.Collisions[0];
        Assert.Equal(car, hit.Entity);
        Assert.True(hit.IsStatic);
        Assert.Equal("Barrier", hit.StaticData!.Tag);
        // The normal points from the wall towards the car.
        Assert.True(hit.Normal.X < FP.Zero);
        Assert.InRange(world.Frame.Get<Transform3D>(car).Position.X.AsDouble, 0.9, 1.05);

        // Away from the wall and back again: a second contact start.
        world.Frame.Get<PhysicsBody3D>(car).Velocity = new FPVector3(FP.FromInt(-5), FP.Zero, FP.Zero);
        // Backs off by about 2.5 units; the 45 ticks at the same speed that follow could cover
        // 3.75, enough to reach the wall again.
        world.Step(30);
        world.Frame.Get<PhysicsBody3D>(car).Velocity = new FPVector3(FP.FromInt(5), FP.Zero, FP.Zero);
        world.Step(45);
        Assert.Equal(2, world.Recorder.Collisions.Count);
    }

    [Fact]
    public void CarsCollidingHearAboutItOnceEach()
    {
        var world = new PhysicsWorld([], gravity: false);
        var a = world.AddBox(new FPVector3(FP.FromInt(-2), FP.Zero, FP.Zero), new FPVector3(FP.Half, FP.Half, FP.Half), FP.One);
        var b = world.AddBox(new FPVector3(FP.FromInt(2), FP.Zero, FP.Zero), new FPVector3(FP.Half, FP.Half, FP.Half), FP.One);
        world.Frame.Get<PhysicsBody3D>(a).Velocity = new FPVector3(FP.FromInt(3), FP.Zero, FP.Zero);
        world.Frame.Get<PhysicsBody3D>(b).Velocity = new FPVector3(FP.FromInt(-3), FP.Zero, FP.Zero);
        // The facing sides are 3 apart and close at 6 per second, so they meet about halfway
        // through these 60 ticks.
        world.Step(60);
        // One contact raises two signals, one from each side with Entity and Other swapped. The
        // checks below accept either order.
        Assert.Equal(2, world.Recorder.Collisions.Count);
        Assert.Contains(world.Recorder.Collisions, c => c.Entity == a && c.Other == b);
        Assert.Contains(world.Recorder.Collisions, c => c.Entity == b && c.Other == a);
        // They pushed each other back instead of passing through.
        Assert.True(world.Frame.Get<Transform3D>(a).Position.X < world.Frame.Get<Transform3D>(b).Position.X);
        // It started at +3, so zero or less means it was stopped or thrown back.
        Assert.True(world.Frame.Get<PhysicsBody3D>(a).Velocity.X <= FP.Zero);
    }

    [Fact]
    public void AKinematicBodyPushesADynamicOneAndIsNotPushedBack()
    {
        var world = new PhysicsWorld([], gravity: false);
        var pusher = world.Frame.Create();
        world.Frame.Add(pusher, Transform3D.Create(new FPVector3(FP.FromInt(-2), FP.Zero, FP.Zero)));
        var kinematic = PhysicsBody3D.CreateKinematic();
        kinematic.Velocity = new FPVector3(FP.FromInt(2), FP.Zero, FP.Zero);
        world.Frame.Add(pusher, kinematic);
        world.Frame.Add(pusher, PhysicsCollider3D.CreateBox(new FPVector3(FP.Half, FP.Half, FP.Half), layer: 1));
        var box = world.AddBox(FPVector3.Zero, new FPVector3(FP.Half, FP.Half, FP.Half), FP.One);
        // In 1.5 s at speed 2 the pusher goes from -2 to 1, meeting the box after about 0.5 s.
        // Touching centres are 1 apart; the last check asks for 60000 raw, about 0.92, which
        // leaves room for slight overlap.
        world.Step(90);
        // Compared exactly, as contact must not alter a kinematic body's velocity at all.
        Assert.Equal(new FPVector3(FP.FromInt(2), FP.Zero, FP.Zero), world.Frame.Get<PhysicsBody3D>(pusher).Velocity);
        Assert.InRange(world.Frame.Get<Transform3D>(pusher).Position.X.AsDouble, 0.99, 1.01);
        // The dynamic box was carried ahead of it.
        Assert.True(world.Frame.Get<Transform3D>(box).Position.X > world.Frame.Get<Transform3D>(pusher).Position.X + FP.FromRaw(60000));
    }
}
