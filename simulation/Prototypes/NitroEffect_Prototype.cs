/*
 * Holds the authored nitro amount that PickupEffect_Prototype.Materialize copies into the runtime
 * effect.
 */
namespace Veltrace.Simulation.Prototypes;

public sealed class NitroEffect_Prototype
{
    public FP Amount;
}
