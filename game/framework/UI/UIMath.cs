/*
 * Offers static helpers for UI code; the only state kept is the override behind ScreenDpi, which
 * the one-argument AdjustByDPI reads. Colours, pixel rectangles, spring steps and DPI sizes share
 * the rounding in R. The rectangle conversions flip y as well as scaling, because pixel and
 * texture coordinates count it from opposite edges. The spring functions cut time into millisecond
 * steps and count at most one second per call, so a long frame can't add unlimited steps.
 */
using System.Numerics;
using System.Text;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.Framework.UI;

/// <summary>Small numeric, colour, rectangle and spring operations for UI code.</summary>
public static class UIMath
{
    private const float ByteToUnit = 0.003921569f;

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private static int R(double x) => (int)Math.Round(x, MidpointRounding.ToEven);

    public static float Lerp(float from, float to, float factor) => from * (1f - factor) + to * factor;

    /// <summary>
    /// max is a count, not the last index: 7 with a max of 5 gives 4. With a max of 0, a val of 0
    /// or more gives -1.
    /// </summary>
    public static int ClampIndex(int val, int max) => val < 0 ? 0 : val < max ? val : max - 1;

    public static int RepeatIndex(int val, int max)
    {
        // With a max of 0 the loops below would never end. For a max of 5, -1 gives 4 and 12 gives
        // 2.
        if (max <= 0)
            return 0;
        while (val < 0)
            val += max;
        while (val >= max)
            val -= max;
        return val;
    }

    public static float WrapAngle(float angle)
    {
        // Both ends of -180 to 180 are left as they are: 540 ends at 180, and -190 becomes 170.
        while (angle > 180f)
            angle -= 360f;
        while (angle < -180f)
            angle += 360f;
        return angle;
    }

    /// <summary>
    /// Floor rounds down, so negative values wrap upwards: -0.25 gives 0.75.
    /// </summary>
    public static float Wrap01(float val) => val - MathF.Floor(val);

    /// <summary>
    /// A character that isn't a hex digit counts as 15, the same as F.
    /// </summary>
    public static int HexToDecimal(char ch) => ch switch
    {
        >= '0' and <= '9' => ch - '0',
        >= 'a' and <= 'f' => ch - 'a' + 10,
        >= 'A' and <= 'F' => ch - 'A' + 10,
        _ => 15,
    };

    public static char DecimalToHexChar(int num)
    {
        if (num > 15)
            return 'F';
        // 55 is 'A' minus 10, so 10 gives 'A'; 48 below is '0'.
        if (num >= 10)
            return (char)(num + 55);
        return (char)(num + 48);
    }

    public static string DecimalToHex8(int num) => (num & 0xFF).ToString("X2");

    public static string DecimalToHex24(int num) => (num & 0xFFFFFF).ToString("X6");

    public static string DecimalToHex32(int num) => num.ToString("X8");

    /// <summary>
    /// Red takes the top byte and alpha the lowest, so opaque red is 0xFF0000FF, a negative int.
    /// Channels must lie within 0 to 1, since a larger one can spill into its neighbour's bits.
    /// </summary>
    public static int ColorToInt(Color c) =>
        (R(c.R * 255f) << 24) | (R(c.G * 255f) << 16) | (R(c.B * 255f) << 8) | R(c.A * 255f);

    /// <summary>
    /// The mask comes after the shift because &gt;&gt; copies the sign bit into the top of a
    /// negative value.
    /// </summary>
    public static Color IntToColor(int val) =>
        new(((val >> 24) & 0xFF) * ByteToUnit, ((val >> 16) & 0xFF) * ByteToUnit, ((val >> 8) & 0xFF) * ByteToUnit, (val & 0xFF) * ByteToUnit);

    public static Color HexToColor(uint val) => IntToColor(unchecked((int)val));

    public static string IntToBinary(int val, int bits)
    {
        var sb = new StringBuilder(bits + 3);
        // Runs from the highest bit down, with a space ahead of the 24th, 16th and 8th bit, so 5
        // in 8 bits starts with a space, followed by 00000101.
        for (int i = bits; i > 0; i--)
        {
            if (i is 24 or 16 or 8)
                sb.Append(' ');
            sb.Append((val & (1 << (i - 1))) != 0 ? '1' : '0');
        }
        return sb.ToString();
    }

    public static Rect ConvertToTexCoords(Rect rect, int width, int height)
    {
        if (width == 0 || height == 0)
            return rect;
        float xMin = rect.X / width, xMax = (rect.X + rect.Width) / width;
        // The bottom edge in pixels becomes yMin: a 50 x 25 rectangle at (0, 0) of a 100 x 100
        // texture gives x 0, y 0.75, width 0.5, height 0.25.
        float yMin = 1f - (rect.Y + rect.Height) / height, yMax = 1f - rect.Y / height;
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    public static Rect ConvertToPixels(Rect rect, int width, int height, bool round)
    {
        float xMin = rect.X * width, xMax = (rect.X + rect.Width) * width;
        float yMin = (1f - (rect.Y + rect.Height)) * height, yMax = (1f - rect.Y) * height;
        if (round)
        {
            // Edges are rounded, not the size, so rectangles that share an edge still share it
            // afterwards.
            xMin = R(xMin);
            xMax = R(xMax);
            yMin = R(yMin);
            yMax = R(yMax);
        }
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    public static Rect MakePixelPerfect(Rect rect)
    {
        float xMin = R(rect.X), yMin = R(rect.Y), xMax = R(rect.X + rect.Width), yMax = R(rect.Y + rect.Height);
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    public static Rect MakePixelPerfect(Rect rect, int width, int height) =>
        ConvertToTexCoords(MakePixelPerfect(ConvertToPixels(rect, width, height, true)), width, height);

    /// <summary>The offset that moves the rectangle into the area; an oversized rectangle is centred over it.</summary>
    public static Vector2 ConstrainRect(Vector2 minRect, Vector2 maxRect, Vector2 minArea, Vector2 maxArea)
    {
        var offset = Vector2.Zero;
        float contentX = maxRect.X - minRect.X, contentY = maxRect.Y - minRect.Y;
        float areaX = maxArea.X - minArea.X, areaY = maxArea.Y - minArea.Y;
        if (contentX > areaX)
        {
            // Widening the area by the excess on both sides means an oversized rectangle moves
            // only as far as needed to cover the original area. Over an area of 0 to 10, content 0
            // to 30 stays put, as the area becomes -20 to 30, while content 5 to 35 moves by -5.
            float diff = contentX - areaX;
            minArea.X -= diff;
            maxArea.X += diff;
        }
        if (contentY > areaY)
        {
            float diff = contentY - areaY;
            minArea.Y -= diff;
            maxArea.Y += diff;
        }
        if (minRect.X < minArea.X)
            offset.X += minArea.X - minRect.X;
        if (maxRect.X > maxArea.X)
            offset.X -= maxRect.X - maxArea.X;
        if (minRect.Y < minArea.Y)
            offset.Y += minArea.Y - minRect.Y;
        if (maxRect.Y > maxArea.Y)
            offset.Y -= maxRect.Y - maxArea.Y;
        return offset;
    }

    /// <summary>
    /// A 16 ms frame gives 16 steps; a time under half a millisecond gives none, so the springs
    /// don't move.
    /// </summary>
    private static int SpringSteps(float deltaTime) => R(Math.Min(deltaTime, 1f) * 1000f);

    public static float SpringLerp(float strength, float deltaTime)
    {
        int n = SpringSteps(deltaTime);
        float k = Math.Clamp(strength * 0.001f, 0f, 1f);
        float value = 0f;
        // Each step closes the share k of the gap that is left, so the result nears 1 without
        // passing it: strength 100 over 2 ms gives 0.1, then 0.19.
        for (int i = 0; i < n; i++)
            value += k * (1f - value);
        return value;
    }

    public static float SpringLerp(float from, float to, float strength, float deltaTime)
    {
        int n = SpringSteps(deltaTime);
        float k = Math.Clamp(strength * 0.001f, 0f, 1f);
        // Steps the value itself: from 0 to 10 with strength 100, 2 ms gives 1, then 1.9.
        for (int i = 0; i < n; i++)
            from += k * (to - from);
        return from;
    }

    public static Vector2 SpringLerp(Vector2 from, Vector2 to, float strength, float deltaTime) =>
        from + (to - from) * Math.Clamp(SpringLerp(strength, deltaTime), 0f, 1f);

    public static Vector3 SpringLerp(Vector3 from, Vector3 to, float strength, float deltaTime) =>
        from + (to - from) * Math.Clamp(SpringLerp(strength, deltaTime), 0f, 1f);

    public static Quaternion SpringLerp(Quaternion from, Quaternion to, float strength, float deltaTime) =>
        Quaternion.Slerp(from, to, SpringLerp(strength, deltaTime));

    public static Vector2 SpringDampen(ref Vector2 velocity, float strength, float deltaTime)
    {
        var (factor, scale) = Dampen(strength, deltaTime);
        // The movement uses the velocity from before the decay, so it has to be taken before the
        // next line changes the caller's variable.
        var moved = velocity * scale;
        velocity *= factor;
        return moved;
    }

    public static Vector3 SpringDampen(ref Vector3 velocity, float strength, float deltaTime)
    {
        var (factor, scale) = Dampen(strength, deltaTime);
        var moved = velocity * scale;
        velocity *= factor;
        return moved;
    }

    private static (float Factor, float Scale) Dampen(float strength, float deltaTime)
    {
        int n = SpringSteps(deltaTime);
        float f = 1f - strength * 0.001f;
        // f is the share of velocity kept per step and m the share left after n steps; (m - 1) /
        // ln f sums that decay over the steps. Strength 100 over 2 ms gives m = 0.81 and a sum of
        // about 1.8. Strength must be above 0 and not over 1000, as 0 / 0 or the log of a negative
        // number gives NaN.
        float m = MathF.Pow(f, n);
        return (m, (m - 1f) / MathF.Log(f) * 0.06f);
    }

    public static float RotateTowards(float from, float to, float maxAngle)
    {
        // Wrapping the difference picks the shorter way round: from 350 to 10 is +20, so a
        // maxAngle of 5 gives 355. The result isn't wrapped and may pass 360.
        float d = WrapAngle(to - from);
        if (Math.Abs(d) > maxAngle)
            d = maxAngle * (d >= 0 ? 1 : -1);
        return from + d;
    }

    public static float DistancePointToLineSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        float l2 = Vector2.DistanceSquared(a, b);
        // A segment of no length would divide by zero below, so it is treated as a point.
        if (l2 == 0f)
            return Vector2.Distance(point, a);
        // t is how far along from a to b the nearest point of the line lies; outside 0 to 1 an end
        // is nearer. For a (0, 0), b (10, 0) and point (13, 4), t is 1.3 and the distance to b is
        // 5.
        float t = Vector2.Dot(point - a, b - a) / l2;
        if (t < 0f)
            return Vector2.Distance(point, a);
        if (t > 1f)
            return Vector2.Distance(point, b);
        return Vector2.Distance(point, a + t * (b - a));
    }

    /// <summary>0 inside the quadrilateral (even-odd rule), else the distance to its nearest edge.</summary>
    public static float DistanceToRectangle(Vector2[] screenPoints, Vector2 mousePos)
    {
        bool inside = false;
        // The points must follow one another around the outline; j starts at 3 so that the edge
        // from the last corner to the first is tested too.
        for (int i = 0, j = 3; i < 4; j = i++)
        {
            var pi = screenPoints[i];
            var pj = screenPoints[j];
            // Counts the edges crossed on the way towards larger x, each one flipping the result.
            // The first test skips level edges, so the division never meets a zero height.
            if ((pi.Y > mousePos.Y) != (pj.Y > mousePos.Y) &&
                mousePos.X < (pj.X - pi.X) * (mousePos.Y - pi.Y) / (pj.Y - pi.Y) + pi.X)
                inside = !inside;
        }
        if (inside)
            return 0f;
        float best = float.MaxValue;
        for (int i = 0; i < 4; i++)
            best = Math.Min(best, DistancePointToLineSegment(mousePos, screenPoints[i], screenPoints[(i + 1) % 4]));
        return best;
    }

    /// <summary>As the screen-point form, after projecting the four world points to the screen.</summary>
    public static float DistanceToRectangle(Vector3[] worldPoints, Vector2 mousePos, Camera camera)
    {
        var screen = new Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var p = camera.WorldToScreenPoint(worldPoints[i]);
            screen[i] = new Vector2(p.X, p.Y);
        }
        return DistanceToRectangle(screen, mousePos);
    }

    /// <summary>
    /// The UI camera's world point under the world camera's view of <paramref name="worldPos"/>, in the space of
    /// <paramref name="relativeTo"/>'s parent when there is one.
    /// </summary>
    public static Vector3 WorldToLocalPoint(Vector3 worldPos, Camera worldCam, Camera uiCam, Transform? relativeTo)
    {
        var viewport = worldCam.WorldToViewportPoint(worldPos);
        var uiWorld = uiCam.ViewportToWorldPoint(viewport);
        return relativeTo?.Parent is { } parent ? parent.InverseTransformPoint(uiWorld) : uiWorld;
    }

    /// <summary>A height in pixels scaled from 96 dpi to the screen's, rounded up to an even number.</summary>
    public static int AdjustByDPI(float height) => AdjustByDPI(height, ScreenDpi);

    public static int AdjustByDPI(float height, float dpi)
    {
        // A dpi of zero or less counts as 96, which leaves the height unscaled.
        if (dpi <= 0f)
            dpi = 96f;
        // A higher dpi gives a smaller number: 50 at 192 dpi becomes 25, which is then raised to
        // 26.
        int h = R(96f / dpi * height);
        return h % 2 == 1 ? h + 1 : h;
    }

    /// <summary>
    /// Null means the display's value is used; once ScreenDpi is set, the override stays, as the
    /// setter can't store null.
    /// </summary>
    private static float? _screenDpi;

    /// <summary>The dots per inch the UI scales by: the display's unless set.</summary>
    public static float ScreenDpi
    {
        get => _screenDpi ?? Veltrace.Engine.UI.ScreenInfo.Dpi;
        set => _screenDpi = value;
    }
}
