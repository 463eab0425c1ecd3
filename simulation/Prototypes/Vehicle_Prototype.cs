namespace Veltrace.Simulation.Prototypes;

/// <summary>
/// The tuning of one car kind, shared by every car made from it. The four values a racer's car stats may
/// replace are copied into each car's <see cref="Vehicle"/> at spawn, so one racer's stats never reach another car.
/// </summary>
public sealed class Vehicle_Prototype : ComponentPrototype
{
    public override void AddTo(Frame frame, EntityRef entity) => frame.Add(entity, Vehicle.Create(this));

    public FP Nitro = 0;
    public FP EngineForwardForce = 130;
    public FP EngineBackwardForce = 120;
    public FPVector3 EngineForcePosition;
    public FP ApproximateMaxSpeed = 20;
    public FP HandBrakeStrength = 10;
    public FP HandBrakeTractionMultiplier = 1;
    public FP AirResistance = FP.FromRaw(1310);
    public FP RollingResistance = FP.FromRaw(39318);
    public FP DownForceFactor = 0;
    public FP TractionGripMultiplier = 10;
    public FP AirTractionDecreaseSpeed = FP.Half;
    public FP AirForceDivide = 2;
    public FP AirBalance = 10;
    public AxleSetup FrontAxle = new();
    public AxleSetup RearAxle = new();
    public FP MaxNitro = 100;
    public FP NitroForceMultiplier = 2;
    public FP DriftRotationMultiplier = 2;
    /// <summary>Upper clamp of the allowed yaw rate, in degrees per second.</summary>
    public FP DriftRotationMax = 120;
    public FP TimePerfectDrift = 2;
    public FP DriftAddNitroPerSec = FP.FromRaw(13107);
    public FP MaxTurbo = 2;
    public FP TurboForceMultiplier = 2;
    public FP TimeAirTurbo = 1;
    public int WallForce = 20000;
    public FPVector3 WallForcePoint = new(FP.Zero, FP.Zero, FP.FromRaw(3275));

    /// <summary>
    /// A racer's car stat is clamped to [value / limit, value × limit] of this template's own value, so a racer
    /// record cannot make a car of this kind arbitrarily strong.
    /// </summary>
    public FP StatScaleLimit = 2;

    public FP ClampStat(FP stat, FP templateValue)
    {
        var low = templateValue / StatScaleLimit;
        var high = templateValue * StatScaleLimit;
        return FPMath.Clamp(stat, FPMath.Min(low, high), FPMath.Max(low, high));
    }
}
