using Veltrace.Simulation.Tracks;

namespace Veltrace.Simulation.Prototypes;

/// <summary>
/// The race-state template authored with a map: its checkpoints and grid (as places in the map's entity list) and
/// its driving line. Adding it to an entity turns the entity lists into frame lists of the map's entities.
/// </summary>
public sealed class Gameplay_Prototype : ComponentPrototype
{
    public List<int> StartPositions = new();
    public List<int> Checkpoints = new();
    public DrivingLine Line = new();

    public override void AddTo(Frame frame, EntityRef entity)
    {
        var gameplay = new Gameplay { Prototype = Ref };
        if (Checkpoints.Count > 0)
        {
            gameplay.Checkpoints = frame.AllocateList<EntityRef>(Checkpoints.Count);
            var list = frame.ResolveList(gameplay.Checkpoints);
            foreach (var id in Checkpoints) list.Add(frame.GetMapEntity(id));
        }
        if (StartPositions.Count > 0)
        {
            gameplay.StartPositions = frame.AllocateList<EntityRef>(StartPositions.Count);
            var list = frame.ResolveList(gameplay.StartPositions);
            foreach (var id in StartPositions) list.Add(frame.GetMapEntity(id));
        }
        frame.Add(entity, gameplay);
    }
}
