/*
 * Turns rotations into fixed-point matrix form and applies them to vectors and tensors. Rotation
 * expands a quaternion into a matrix, which RotateDiagonal can take to express a body's diagonal
 * tensor in world axes. Transform and TransposeTransform carry vectors there and back. A default
 * value is the zero matrix, not identity.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Veltrace.Lockstep.Math;

/// <summary>A 3 × 3 matrix (rows M0x, M1x, M2x), used for rotations and inertia tensors.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct FPMatrix3x3
{
    public FP M00, M01, M02, M10, M11, M12, M20, M21, M22;

    /// <summary>
    /// Expects a unit quaternion, since nothing here normalises it. A quarter turn about Y has Y
    /// and W near 0.707, so yy and wy are about 0.5, giving M00 = 0, M02 = 1 and M20 = -1: +Z turns
    /// to +X.
    /// </summary>
    public static FPMatrix3x3 Rotation(FPQuaternion q)
    {
        FP xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        FP xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        FP wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;
        return new FPMatrix3x3
        {
            M00 = FP.One - 2 * (yy + zz), M01 = 2 * (xy - wz), M02 = 2 * (xz + wy),
            M10 = 2 * (xy + wz), M11 = FP.One - 2 * (xx + zz), M12 = 2 * (yz - wx),
            M20 = 2 * (xz - wy), M21 = 2 * (yz + wx), M22 = FP.One - 2 * (xx + yy),
        };
    }

    /// <summary>R · diag(d) · Rᵀ: a diagonal tensor given in a body's axes, in world axes.</summary>
    public static FPMatrix3x3 RotateDiagonal(in FPMatrix3x3 r, FPVector3 d)
    {
        FP a00 = r.M00 * d.X, a01 = r.M01 * d.Y, a02 = r.M02 * d.Z;
        FP a10 = r.M10 * d.X, a11 = r.M11 * d.Y, a12 = r.M12 * d.Z;
        FP a20 = r.M20 * d.X, a21 = r.M21 * d.Y, a22 = r.M22 * d.Z;
        // The product is symmetric, so each off-diagonal entry is computed once and mirrored,
        // which keeps both halves equal bit for bit.
        FP m01 = a00 * r.M10 + a01 * r.M11 + a02 * r.M12;
        FP m02 = a00 * r.M20 + a01 * r.M21 + a02 * r.M22;
        FP m12 = a10 * r.M20 + a11 * r.M21 + a12 * r.M22;
        return new FPMatrix3x3
        {
            M00 = a00 * r.M00 + a01 * r.M01 + a02 * r.M02, M01 = m01, M02 = m02,
            M10 = m01, M11 = a10 * r.M10 + a11 * r.M11 + a12 * r.M12, M12 = m12,
            M20 = m02, M21 = m12, M22 = a20 * r.M20 + a21 * r.M21 + a22 * r.M22,
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly FPVector3 Transform(FPVector3 v) => new(
        M00 * v.X + M01 * v.Y + M02 * v.Z,
        M10 * v.X + M11 * v.Y + M12 * v.Z,
        M20 * v.X + M21 * v.Y + M22 * v.Z);

    /// <summary>Rᵀ · v: for a rotation, the inverse rotation.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public readonly FPVector3 TransposeTransform(FPVector3 v) => new(
        M00 * v.X + M10 * v.Y + M20 * v.Z,
        M01 * v.X + M11 * v.Y + M21 * v.Z,
        M02 * v.X + M12 * v.Y + M22 * v.Z);

    /// <summary>
    /// An index other than 0 or 1 selects the third column.
    /// </summary>
    public readonly FPVector3 Column(int index) => index == 0 ? new(M00, M10, M20) : index == 1 ? new(M01, M11, M21) : new(M02, M12, M22);
}
