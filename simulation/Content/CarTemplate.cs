namespace Veltrace.Simulation.Content;

/// <summary>
/// The tuning that tells one car model from another (the design tables' car stats); everything else is shared.
/// <see cref="Rarity"/> is the design's rarity number, Common 0 to Legendary 3.
/// </summary>
public sealed record CarTemplate(
    int CarID,
    int Rarity,
    FP EngineForwardForce,
    FP ApproximateMaxSpeed,
    FP MaxNitro,
    FP DriftAddNitroPerSec,
    FP MaxRotationSpeed)
{
    public string Name => "Car_" + CarID;

    /// <summary>Asset id of the car's entity template; its parts' templates follow it.</summary>
    public long Id => 10000 + CarID * 10L;
}
