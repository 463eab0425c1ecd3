/*
 * Packs a unit quaternion into an index and three 16-bit numbers and restores it. The writer drops
 * the component with the largest magnitude, and the reader computes it from the unit length, so
 * both must agree on the scale and the component order.
 */
using System.Numerics;

namespace Veltrace.Game.App.Utils;

/// <summary>Packs rotations small for the wire: three components of the four, at a fixed precision.</summary>
public static class DataCompression
{
    public const float FLOAT_PRECISION_MULT = 30000f;

    public static CompressedRotation WriteCompressedRotation(Quaternion rotation)
    {
        float[] q = [rotation.X, rotation.Y, rotation.Z, rotation.W];
        int maxIndex = 0;
        float maxAbs = MathF.Abs(q[0]);
        for (int i = 1; i < 4; i++)
        {
            if (MathF.Abs(q[i]) > maxAbs)
            {
                maxAbs = MathF.Abs(q[i]);
                maxIndex = i;
            }
        }
        // Negating all four components gives the same rotation, so the dropped one can be made
        // positive, as the reader's square root expects.
        float sign = q[maxIndex] < 0f ? -1f : 1f;
        if (MathF.Abs(maxAbs - 1f) < MathF.Max(1e-6f * MathF.Max(1f, maxAbs), 8f * float.Epsilon))
            return new CompressedRotation { maxIndex = (byte)(maxIndex + 4) };
        short[] packed = new short[3];
        for (int i = 0, k = 0; i < 4; i++)
        {
            if (i == maxIndex) continue;
            // The rest of a unit quaternion stays within about 0.7071, so at most 21213, which
            // fits a short. (0, 0, 0.6, -0.8) gives index 3 and c = -18000, read back as (0, 0,
            // -0.6, 0.8).
            packed[k++] = unchecked((short)(int)(q[i] * sign * FLOAT_PRECISION_MULT));
        }
        return new CompressedRotation { maxIndex = (byte)maxIndex, a = packed[0], b = packed[1], c = packed[2] };
    }

    public static Quaternion ReadCompressedRotation(CompressedRotation r)
    {
        if (r.maxIndex is >= 4 and <= 7)
        {
            float[] unit = [0f, 0f, 0f, 0f];
            unit[r.maxIndex - 4] = 1f;
            return new Quaternion(unit[0], unit[1], unit[2], unit[3]);
        }
        float a = r.a / FLOAT_PRECISION_MULT, b = r.b / FLOAT_PRECISION_MULT, c = r.c / FLOAT_PRECISION_MULT;
        // Rounding can push the sum a hair above 1; the dropped component is then 0, not NaN.
        float d = MathF.Sqrt(MathF.Max(0f, 1f - (a * a + b * b + c * c)));
        return r.maxIndex switch
        {
            0 => new Quaternion(d, a, b, c),
            1 => new Quaternion(a, d, b, c),
            2 => new Quaternion(a, b, d, c),
            _ => new Quaternion(a, b, c, d),
        };
    }
}
