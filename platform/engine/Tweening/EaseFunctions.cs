/*
 * Turns linear progress into eased progress with pure functions and no shared state. The short
 * Evaluate fills in defaults and calls the full one, which settles both ends first and then picks
 * a formula. Many Out curves are the In curve mirrored as 1 - In(1 - t), and the InOut curves join
 * two half-size pieces at 0.5. Small helpers replace missing or unusable parameters before the
 * Back, Elastic and flash formulas use them.
 */
namespace Veltrace.Engine.Tweening;

/// <summary>
/// The ease curves: every one maps 0 to 0 and 1 to 1 (Back and Elastic overshoot on the way). The flash eases
/// blink between start and end a number of times (overshoot; an odd count ends at the end value).
/// </summary>
public static class EaseFunctions
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultPeriod = 0.3f;
    public const float DefaultFlashes = 3f;

    /// <summary>The ease of a tween that never chose one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>
    /// NaN stands for "not given", so each ease picks its own default overshoot, amplitude or flash
    /// count.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => Evaluate(ease, t, float.NaN, DefaultPeriod);

    /// <summary>overshoot: Back's overshoot, Elastic's amplitude or the flash count; NaN takes the ease's default.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot, float period)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            // Flash eases are evaluated even at the end, because the count decides where they
            // land: 3 flashes give 1, while 2 give 0.
            return ease is Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash ? Flash(1f, Flashes(overshoot)) : 1f;
        }
        const float pi = MathF.PI;
        switch (ease)
        {
            case Ease.Unset:
                // Resolved by one further call with the default ease, keeping the caller's
                // parameters.
                return Evaluate(DefaultEase, t, overshoot, period);
            case Ease.Linear:
            // No function or curve is available here, so Custom passes progress through unchanged.
            case Ease.Custom:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * pi / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * pi / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(pi * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                // Both halves meet at 0.5. At t = 0.75 the second gives 1 - 0.5 * 0.5 / 2 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
                return 1f - MathF.Pow(1f - t, 4f);
            case Ease.InOutQuart:
                // The factor 8 brings the first half to exactly 0.5 at the middle; the other
                // powers use 2, 4 and 16 for the same reason.
                return t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f;
            case Ease.InQuint:
                return t * t * t * t * t;
            case Ease.OutQuint:
                return 1f - MathF.Pow(1f - t, 5f);
            case Ease.InOutQuint:
                return t < 0.5f ? 16f * t * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 5f) / 2f;
            case Ease.InExpo:
                // Near t = 0 this is still about 0.001, so the exact 0 comes from the check at the
                // top.
                return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo:
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            case Ease.InCirc:
                return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc:
                return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                    : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f;
            case Ease.InElastic:
                return InElastic(t, Amplitude(overshoot), period);
            case Ease.OutElastic:
                return 1f - InElastic(1f - t, Amplitude(overshoot), period);
            case Ease.InOutElastic:
                // Each half runs through a whole elastic curve at double speed, so the period is
                // lengthened by half (0.3 becomes 0.45) to slow the swings.
                return t < 0.5f
                    ? InElastic(2f * t, Amplitude(overshoot), period * 1.5f) / 2f
                    : 1f - InElastic(2f - 2f * t, Amplitude(overshoot), period * 1.5f) / 2f;
            case Ease.InBack:
                return InBack(t, Overshoot(overshoot));
            case Ease.OutBack:
                return 1f - InBack(1f - t, Overshoot(overshoot));
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, so the overshoot is enlarged: the default
                // 1.70158 becomes about 2.595.
                float s = Overshoot(overshoot) * 1.525f;
                return t < 0.5f
                    ? InBack(2f * t, s) / 2f
                    : 1f - InBack(2f - 2f * t, s) / 2f;
            }
            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Flash:
                return Flash(t, Flashes(overshoot));
            case Ease.InFlash:
                // Blinks that grow towards the end.
                return t * Flash(t, Flashes(overshoot));
            case Ease.OutFlash:
                // Blinks that settle on the end value.
                return 1f - (1f - t) * (1f - Flash(t, Flashes(overshoot)));
            case Ease.InOutFlash:
            {
                // Blinks strongest in the middle, easing in and out of them.
                float w = t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
                // The weight 4t(1 - t) is 0 at both ends and 1 in the middle, so the plain curve w
                // leads at the ends and the blinking takes over at 0.5.
                return w + (Flash(t, Flashes(overshoot)) - w) * 4f * t * (1f - t);
            }
            default:
                // An unknown value throws only between 0 and 1, since the end checks return before
                // the switch.
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    /// <summary>
    /// Zero is a valid overshoot (no dip at all), so only NaN selects the default.
    /// </summary>
    private static float Overshoot(float v) => float.IsNaN(v) ? DefaultOvershoot : v;

    /// <summary>
    /// At least 1, which keeps 1 / amplitude within the range of Asin in InElastic.
    /// </summary>
    private static float Amplitude(float v) => float.IsNaN(v) ? 1f : MathF.Max(1f, v);

    /// <summary>
    /// Whole numbers make the wave end on a peak or a trough. Round takes halves to the even
    /// neighbour, so 2.5 gives 2.
    /// </summary>
    private static float Flashes(float v) => float.IsNaN(v) || v < 1f ? DefaultFlashes : MathF.Round(v);

    /// <summary>
    /// With 3 flashes the wave reaches 1 at t = 1/3, 0 at 2/3 and 1 again at the end.
    /// </summary>
    private static float Flash(float t, float flashes) => 0.5f - 0.5f * MathF.Cos(MathF.PI * flashes * t);

    /// <summary>
    /// Negative while t is below s / (s + 1), about 0.63 for the default, which makes the pull
    /// backward before the move.
    /// </summary>
    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        if (t >= 1f)
        {
            return 1f;
        }
        // The period is a divisor below, so zero or less falls back to the default.
        if (period <= 0f)
        {
            period = DefaultPeriod;
        }
        // This phase shift makes the wave arrive at exactly 1 when t is 1. With amplitude 1 it is
        // a quarter of the period, 0.075 for the default.
        float s = period / (2f * MathF.PI) * MathF.Asin(1f / amplitude);
        float u = t - 1f;
        return -(amplitude * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * 2f * MathF.PI / period));
    }

    private static float OutBounce(float t)
    {
        // Four parabolas share the steepness n, which is d squared, so the first reaches 1 at t =
        // 1 / d. The later ones dip to 0.75, 0.9375 and 0.984375, and each rises back to 1 where
        // the next begins.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
