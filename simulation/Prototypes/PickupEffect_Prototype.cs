namespace Veltrace.Simulation.Prototypes;

/// <summary>An authored pickup effect: the chosen member by name ("NITRO", or empty for none) and its values.</summary>
public sealed class PickupEffect_Prototype
{
    public string Member = "";
    public NitroEffect_Prototype Nitro = new();

    /// <summary>The effect; a member the union does not have is reported and leaves the effect empty.</summary>
    public PickupEffect Materialize(Action<string>? report = null)
    {
        switch (Member)
        {
            case "":
                return default;
            case "NITRO":
                return PickupEffect.FromNitro(Nitro.Amount);
            default:
                (report ?? SimulationLog.Error)($"PickupEffect has no member '{Member}'");
                return default;
        }
    }
}
