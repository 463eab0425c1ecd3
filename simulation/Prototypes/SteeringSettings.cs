namespace Veltrace.Simulation.Prototypes;

/// <summary>The speed-dependent steering factor of a car kind.</summary>
public sealed class SteeringSettings : AssetObject
{
    public FPAnimationCurve MaxRotationCurve = FPAnimationCurve.Linear(FP.One, FP.One);

    /// <summary>The curve at clamp01(speed / maxSpeed); a zero maxSpeed reads the curve at 0.</summary>
    public FP SteeringFactor(FP speed, FP maxSpeed) => MaxRotationCurve.Evaluate(FPMath.Clamp01(speed / maxSpeed));
}
