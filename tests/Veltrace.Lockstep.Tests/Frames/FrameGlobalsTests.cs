/*
 * Checks state a frame holds outside its entities: the set of enabled systems and the physics
 * settings. The first two tests step a physics world and read a falling box's height to see
 * whether that state really controls the tick, and the first also copies a saved frame back. The
 * last test checks the bit set alone, at its edges.
 */
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Physics;
using Veltrace.Lockstep.Tests.Physics;

namespace Veltrace.Lockstep.Tests.Frames;

/// <summary>What a frame carries besides its entities rolls back with it and drives the tick.</summary>
public sealed class FrameGlobalsTests
{
    [Fact]
    public void ASystemTurnedOffInAFrameStopsRunningAndARollbackTurnsItBackOn()
    {
        var world = new PhysicsWorld([], gravity: true);
        var box = world.AddBox(new FPVector3(FP.Zero, FP.FromInt(50), FP.Zero), new FPVector3(FP.Half, FP.Half, FP.Half), FP.One);
        world.Step();
        var saved = new Frame(world.Frame.Simulation);
        saved.CopyFrom(world.Frame);
        // Reads the live frame at each call, so it also follows the frame after it is copied back.
        FP Height() => world.Frame.Get<Transform3D>(box).Position.Y;

        Assert.True(world.Frame.IsSystemEnabled<PhysicsSystem3D>());
        world.Frame.SetSystemEnabled<PhysicsSystem3D>(false);
        var before = Height();
        // Taken before stepping, so the only difference from the saved frame is the disabled
        // system, and the unequal checksums prove that the set is hashed.
        var checksumOff = world.Frame.CalculateChecksum();
        world.Step(10);
        Assert.Equal(before, Height());
        Assert.NotEqual(saved.CalculateChecksum(), checksumOff);

        // The enabled set is frame state: going back to the saved frame runs the physics again.
        world.Frame.CopyFrom(saved);
        Assert.True(world.Frame.IsSystemEnabled<PhysicsSystem3D>());
        world.Step(10);
        // The height before was read one step after creation and did not change while physics was
        // off, so any lower value comes from the resumed fall.
        Assert.True(Height() < before);
        // Asking about a system this simulation does not run is an error, not a plain false.
        Assert.Throws<InvalidOperationException>(() => world.Frame.IsSystemEnabled<Lockstep.Navigation.NavigationSystem>());
    }

    [Fact]
    public void ThePhysicsStepsWithTheFramesSettingsTakenFromTheSimulationSettingsAtTheStart()
    {
        var world = new PhysicsWorld([], gravity: true);
        Assert.Equal(FP.FromInt(-10), world.Frame.Global.Physics.Gravity.Y);
        Assert.Equal(world.Frame.SimulationConfig.SolverIterations, world.Frame.Global.Physics.SolverIterations);
        var box = world.AddBox(new FPVector3(FP.Zero, FP.FromInt(50), FP.Zero), new FPVector3(FP.Half, FP.Half, FP.Half), FP.One);
        // Changes the frame's own copy of the setting. The box starts at rest, so it stays at
        // exactly 50 only if the step reads gravity from the frame.
        world.Frame.Global.Physics.Gravity = FPVector3.Zero;
        world.Step(30);
        Assert.Equal(FP.FromInt(50), world.Frame.Get<Transform3D>(box).Position.Y);
    }

    [Fact]
    public void SystemSetsHoldAThousandAndTwentyFourBits()
    {
        var set = default(SystemSet);
        // Covers both ends and the places where 64-bit words would meet: 63 and 64, and the last
        // bit of a word at 511.
        foreach (var i in new[] { 0, 63, 64, 511, 1023 })
        {
            set.Set(i, true);
            Assert.True(set.IsSet(i));
            // Looks at the bit below, or at bit 1 for index 0, to catch a set that spills into a
            // neighbour.
            Assert.False(set.IsSet(i == 0 ? 1 : i - 1));
            set.Set(i, false);
            Assert.False(set.IsSet(i));
        }
        Assert.Throws<ArgumentOutOfRangeException>(() => set.Set(1024, true));
        Assert.Throws<ArgumentOutOfRangeException>(() => set.IsSet(-1));
    }
}
