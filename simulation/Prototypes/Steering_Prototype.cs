namespace Veltrace.Simulation.Prototypes;

/// <summary>The steering tuning of one car kind; a racer's steering stat is kept on its own <see cref="Steering"/>.</summary>
public sealed class Steering_Prototype : ComponentPrototype
{
    public override void AddTo(Frame frame, EntityRef entity) => frame.Add(entity, Steering.Create(this));

    public AssetRef SteeringSettings;
    public FP MaxRotationSpeed = 12;
    public FP RotationTorque = 4;
    public FP RotationDrag = 4;
    public FP AirControlMultiplier = FP.FromRaw(16384);
    public FP WheelGripMultiplier = 10;
    public FPVector3 SlipForcePosition;
}
