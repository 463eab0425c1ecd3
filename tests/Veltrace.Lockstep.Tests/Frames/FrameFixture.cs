/*
 * Creates a simulation and its initial frame for frame tests. It takes the test game's setup,
 * registers two more components, and replaces the systems with a single signal recorder.
 */
using Veltrace.Lockstep.Tests.Fixtures;

namespace Veltrace.Lockstep.Tests.Frames;

public static class FrameFixture
{
    public static (SimulationContext Simulation, Frame Frame, SignalRecorder Recorder) Create()
    {
        var recorder = new SignalRecorder();
        var setup = TestGame.CreateSetup();
        // With the recorder as the only system, no physics or game rule alters the frame, and the
        // log holds nothing but signals.
        var custom = new SessionSetup
        {
            Layout = setup.Layout.Register<Health>().Register<Tag>(),
            Assets = setup.Assets,
            CreateSystems = (_, _) => [recorder],
            CreateRuntimePlayer = setup.CreateRuntimePlayer,
        };
        var simulation = new SimulationContext(custom, TestGame.CreateConfig(), 2);
        return (simulation, simulation.CreateInitialFrame(), recorder);
    }
}
