namespace Veltrace.Simulation.Content;

/// <summary>The tuning that tells one car kind from another; everything else is shared by all cars.</summary>
public sealed record CarTemplate(
    string Name,
    long Id,
    FP EngineForwardForce,
    FP ApproximateMaxSpeed,
    FP MaxNitro,
    FP DriftAddNitroPerSec,
    FP MaxRotationSpeed,
    FP Mass);
