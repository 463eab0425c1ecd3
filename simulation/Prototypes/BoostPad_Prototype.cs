namespace Veltrace.Simulation.Prototypes;

/// <summary>A boost pad's template: how long and how strongly it pushes the car that drives over it.</summary>
public sealed class BoostPad_Prototype : ComponentPrototype
{
    public FP Duration;
    public FP BoostForceMultiplier;

    public override void AddTo(Frame frame, EntityRef entity) => frame.Add(entity, new BoostPad { BoostForceMultiplier = BoostForceMultiplier, Duration = Duration });
}
