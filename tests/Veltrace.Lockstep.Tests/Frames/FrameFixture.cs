using System.Runtime.InteropServices;
using Veltrace.Lockstep.Math;
using Veltrace.Lockstep.Tests.Fixtures;

namespace Veltrace.Lockstep.Tests.Frames;

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Health
{
    public FP Value;
    public byte Flags;
}

[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct Tag
{
    public int Id;
}

/// <summary>Padding after the byte: refused, because its bytes would reach the checksum.</summary>
public struct Padded
{
    public byte Small;
    public long Large;
}

/// <summary>Records component signals in order.</summary>
public sealed class SignalRecorder : SystemBase, ISignalOnComponentAdded<Health>, ISignalOnComponentRemoved<Health>, ISignalOnInit
{
    public readonly List<string> Log = new();
    public override void Update(Frame frame) { }
    public void OnAdded(Frame frame, EntityRef entity, ref Health component) => Log.Add($"added {entity.Index} {component.Value}");
    public void OnRemoved(Frame frame, EntityRef entity, ref Health component) => Log.Add($"removed {entity.Index} {component.Value}");
    public void OnInit(Frame frame) => Log.Add("init");
}

public static class FrameFixture
{
    public static (SimulationContext Simulation, Frame Frame, SignalRecorder Recorder) Create()
    {
        var recorder = new SignalRecorder();
        var setup = TestGame.CreateSetup();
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
