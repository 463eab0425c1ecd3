namespace Veltrace.Lockstep.Math;

/// <summary>A key of a curve: time, value and the slopes on either side (value per unit of time).</summary>
public readonly record struct FPCurveKey(FP Time, FP Value, FP InTangent, FP OutTangent)
{
    public FPCurveKey(FP time, FP value) : this(time, value, FP.Zero, FP.Zero) { }
}
