/*
 * Holds authored suspension values for an axle; raw defaults count 1/65536 steps, so 39318 is
 * about 0.6 and -16384 is -0.25.
 */
namespace Veltrace.Simulation.Prototypes;

/// <summary>Suspension of one axle's two wheels.</summary>
public sealed class AxleSetup
{
    public FPVector3 PositionOffset;
    public FP Width = FP.One;
    public FP SpringForce = 120;
    public FP DampingForce = 175;
    public FP SuspensionLength = FP.FromRaw(39318);
    public FP SuspensionOffset = FP.FromRaw(-16384);
}
