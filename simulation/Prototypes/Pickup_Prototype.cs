namespace Veltrace.Simulation.Prototypes;

/// <summary>A pickup template: respawn delay and effect; a new pickup is inactive and becomes active on the first tick.</summary>
public sealed class Pickup_Prototype : ComponentPrototype
{
    public FP ActivationTime;
    public PickupEffect_Prototype Effect = new();

    public override void AddTo(Frame frame, EntityRef entity)
        => frame.Add(entity, new Pickup { ActivationTime = ActivationTime, Effect = Effect.Materialize() });
}
