/*
 * Runs the test game's rules on every racer each tick. Setting a player's data creates the car
 * with its body, collider and TestRacer, whose Player field later selects the input and command to
 * read. Update turns these into forces, score changes and events, and collisions only count on the
 * racer. All lasting state sits in frame components and lists, so the system itself holds none.
 */
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;

namespace Veltrace.Lockstep.Tests.Fixtures;

/// <summary>
/// A small game on the engine: each participant's record spawns a physics box; inputs push it around, random
/// draws and commands change its score, and events tell the outside what happened.
/// </summary>
public sealed class TestRacerSystem : SystemBase, ISignalOnPlayerDataSet, ISignalOnCollisionEnter3D
{
    public override void Update(Frame frame)
    {
        foreach (var entry in frame.Iterate<TestRacer>())
        {
            ref var racer = ref entry.Component;
            uint input = frame.GetRawInput(racer.Player);
            ref var body = ref frame.Get<PhysicsBody3D>(entry.Entity);
            ref var transform = ref frame.Get<Transform3D>(entry.Entity);
            // The cast to sbyte restores the sign packed into bits 8 to 15, and the division
            // brings it to about -1 to 1: -120 becomes roughly -0.94.
            FP steer = FP.FromInt((sbyte)(byte)(input >> 8)) / 127;
            if ((input & 1) != 0) body.AddForceAtPosition(transform.Forward * 40, transform.TransformPoint(new FPVector3(FP.Zero, FP.Zero, FP.Half)), transform);
            body.AddTorque(FPVector3.Up * steer * 8);
            // Every racer draws once per tick from the frame's generator, so both the number of
            // draws and the iteration order affect the scores.
            racer.Score += frame.RNG.Next(FP.Zero, FP.One);
            if (frame.GetPlayerCommand(racer.Player) is BoostCommand)
            {
                racer.Score += 100;
                // The racer keeps only a handle; the list contents live in the frame and are
                // reached by resolving it.
                var lap = frame.ResolveList(racer.Laps);
                lap.Add(racer.Score);
            }
            if ((input & 2) != 0)
            {
                // The event is filled between Acquire and Raise, so it carries its payload when
                // raised.
                var bump = frame.Events.Acquire<BumpEvent>();
                bump.Player = racer.Player;
                bump.Input = (int)input;
                frame.Events.Raise(bump);
            }
            // Tests the frame number, so all racers report in the same tick.
            if (frame.Number % 30 == 0)
            {
                var score = frame.Events.Acquire<ScoreEvent>();
                score.Racer = entry.Entity;
                score.Points = racer.Score.AsInt;
                frame.Events.Raise(score);
            }
        }
    }

    public void OnPlayerDataSet(Frame frame, int player)
    {
        var record = frame.GetPlayerData<TestPlayer>(player)!;
        var car = frame.Create();
        frame.Add(car, Transform3D.Create(new FPVector3(FP.FromInt(player * 3), FP.One, FP.Zero)));
        // The car number adds to the mass: car 3 weighs 13. The half extents match those of the
        // collider below.
        frame.Add(car, PhysicsBody3D.CreateDynamic(FP.FromInt(10 + record.Car), new FPVector3(FP.Half, FP.Half, FP.One)));
        frame.Add(car, PhysicsCollider3D.CreateBox(new FPVector3(FP.Half, FP.Half, FP.One), layer: 1));
        // The 2 is only a starting capacity, as frame lists grow when more is added.
        frame.Add(car, new TestRacer { Player = player, Laps = frame.AllocateList<FP>(2) });
    }

    public void OnCollisionEnter3D(Frame frame, CollisionInfo3D info)
    {
        // The entity in a collision need not be a racer, so the reference must be tested for null
        // before it is used.
        ref var racer = ref frame.GetRefOrNull<TestRacer>(info.Entity);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref racer)) racer.Flags++;
    }
}
