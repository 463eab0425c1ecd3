using Veltrace.Lockstep.Navigation;
using Veltrace.Simulation.Bots;
using Veltrace.Simulation.Tracks;

namespace Veltrace.Simulation;

/// <summary>
/// Data of one race that is not rolled back: written only at initialisation and when racers spawn, which every
/// peer does for the same frames in the same order.
/// </summary>
public sealed class FrameContextUser : FrameContext
{
    public readonly Dictionary<EntityRef, RuntimePlayer> Players = new(16);
    public NavMesh? CurrentNavMesh;
    public readonly EntityContext EntityContext = new();
    public readonly List<byte> StartPositions = new(16);
    public DrivingLine DrivingLine = new();

    public FrameContextUser(FrameContextArgs args) : base(args) { }
}
