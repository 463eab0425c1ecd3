namespace Veltrace.Simulation.Prototypes;

/// <summary>A death zone's template: whether a car entering it is reset to the zone's own place, and that place.</summary>
public sealed class DeathZone_Prototype : ComponentPrototype
{
    public bool ForcePostion;
    public FPVector3 Position;
    public FPVector3 Rotation;

    public override void AddTo(Frame frame, EntityRef entity) =>
        frame.Add(entity, new DeathZone { ForcePostion = ForcePostion, Position = Position, Rotation = Rotation });
}
