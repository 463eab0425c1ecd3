using Veltrace.Lockstep.Tests.Fixtures;
using Xunit.Abstractions;

namespace Veltrace.Lockstep.Tests.Physics;

public class RestingContactTests(ITestOutputHelper output)
{
    /// <summary>
    /// Sixteen car boxes parked on a bumpy ribbon road of small triangles. Corners pressed into the folds between
    /// triangles, or deeper under a triangle than the gather looked, lost their contacts and cars sank through;
    /// the solver's leftover slip walked the others down the hills. VELTRACE_RESTING_STEPS runs it longer
    /// (100,000 steps, a car parked for 28 minutes, takes about 8 s in a release build).
    /// </summary>
    [Fact]
    public void ParkedCarsStayWithinACentimetreOfWhereTheySettled()
    {
        int steps = int.TryParse(Environment.GetEnvironmentVariable("VELTRACE_RESTING_STEPS"), out int n) ? n : 6000;
        var world = new PhysicsWorld([Ribbon.Road(bump: 0.15), Ribbon.Walls()]);
        var cars = Ribbon.ParkCars(world.Frame, 16);
        world.Step(300);
        var settled = cars.Select(c => world.Frame.Get<Transform3D>(c).Position).ToArray();
        double worst = 0;
        for (int done = 0; done < steps; done += 200)
        {
            world.Step(System.Math.Min(200, steps - done));
            for (int i = 0; i < cars.Length; i++)
                worst = System.Math.Max(worst, (world.Frame.Get<Transform3D>(cars[i]).Position - settled[i]).Magnitude.AsDouble);
        }
        output.WriteLine($"{cars.Length} cars, {steps} steps: worst drift {worst * 1000:F4} mm");
        Assert.InRange(worst, 0, 0.01);
    }
}
