using Veltrace.Lockstep.Math;

namespace Veltrace.Lockstep.Physics;

/// <summary>
/// A box's unit axes as the separating-axis test rotates them, with its half size measured along each of its own
/// axes. Worked out once per box and step, so a pair test only projects one box onto the other.
/// </summary>
internal struct BoxAxes
{
    public FPVector3 X, Y, Z;
    public FP OwnX, OwnY, OwnZ;

    public static BoxAxes Of(FPQuaternion rotation, FPVector3 extents)
    {
        var axes = Unmeasured(rotation);
        axes.Measure(extents);
        return axes;
    }

    /// <summary>The axes alone, for a test that may not need the widths (see <see cref="Measure"/>).</summary>
    public static BoxAxes Unmeasured(FPQuaternion rotation) => new() { X = rotation.Right, Y = rotation.Up, Z = rotation.Forward };

    /// <summary>The box's half widths along its own axes.</summary>
    public void Measure(FPVector3 extents)
    {
        // Rounding leaves the rotated axes a hair off unit and orthogonal; the test reads these as they are.
        OwnX = Along(X, extents);
        OwnY = Along(Y, extents);
        OwnZ = Along(Z, extents);
    }

    /// <summary>Half the box's width along an axis.</summary>
    public readonly FP Along(FPVector3 axis, FPVector3 extents)
        => FPMath.Abs(FPVector3.Dot(X, axis)) * extents.X + FPMath.Abs(FPVector3.Dot(Y, axis)) * extents.Y + FPMath.Abs(FPVector3.Dot(Z, axis)) * extents.Z;
}
