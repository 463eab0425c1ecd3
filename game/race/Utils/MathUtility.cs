/*
 * Maps values between ranges with clamped ends and wraps angles in degrees, keeping no state.
 */
namespace Veltrace.Game.Race.Utils;

/// <summary>Clamped range mapping and angle wrapping.</summary>
public static class MathUtility
{
    public const float Epsilon = 0.01f;

    public static float Map(float inMin, float inMax, float outMin, float outMax, float value)
    {
        // These two exits also keep a number away from the division when inMin equals inMax.
        if (value <= inMin) return outMin;
        if (value >= inMax) return outMax;
        return outMin + (outMax - outMin) * (value - inMin) / (inMax - inMin);
    }

    public static float Map(System.Numerics.Vector2 inRange, System.Numerics.Vector2 outRange, float value) =>
        Map(inRange.X, inRange.Y, outRange.X, outRange.Y, value);

    public static float ClampAngleTo180(float angle)
    {
        // The remainder keeps its sign: -190 stays -190 and becomes 170 below, while 540 gives
        // 180.
        float a = angle % 360f;
        if (a > 180f) return a - 360f;
        if (a < -180f) return a + 360f;
        return a;
    }
}
