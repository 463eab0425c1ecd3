using Veltrace.Engine;
using Veltrace.Engine.Rendering;

namespace Veltrace.Game.App.Content;

/// <summary>
/// Wrap images laid over a car's paint by their alpha. The body unwraps with u along the car (0 tail, 1 nose)
/// and v around it: 0 to 0.36 the left flank (bottom to top), 0.36 to 0.64 the top (left to right), 0.64 to 1
/// the right flank (top to bottom). Each wrap id gets its own pattern and colours.
/// </summary>
internal static class WrapTextures
{
    private const int Size = 256;

    public enum Pattern { Stripes, Checks, Flames, Circuit, Tiger, Galaxy, Camouflage, Number, TriStripe, Lightning, Halftone, TwoTone, Chevrons }

    private static readonly Color32[] Inks =
    [
        new(250, 250, 250), new(20, 20, 24), new(255, 200, 30), new(0, 210, 255), new(255, 60, 140), new(120, 255, 60),
        new(255, 110, 20), new(160, 90, 255),
    ];

    /// <summary>The pattern of a wrap key such as "Wrap_1600003"; null for "Wrap_None" and keys without an id.</summary>
    public static Pattern? PatternOf(string key)
    {
        if (!key.StartsWith("Wrap_", StringComparison.Ordinal) || !uint.TryParse(key.AsSpan(5), out uint id) || id % 100000 == 0) return null;
        int count = Enum.GetValues<Pattern>().Length;
        // The shared wraps take the first patterns in turn; a car's own wrap follows from its car number.
        int index = id / 10000 == 160 ? (int)(id % 100 - 1) : (int)(id / 100 % 100) + 5;
        return (Pattern)((index % count + count) % count);
    }

    public static Texture2D Build(string key)
    {
        var pattern = PatternOf(key);
        if (pattern is null)
        {
            return new Texture2D(4, 4) { Name = key };
        }
        uint h = CarPalette.Hash(key);
        Color32 ink = Inks[h % Inks.Length];
        Color32 ink2 = Inks[(h / 8 + 3) % Inks.Length];
        if (ink2.Equals(ink)) ink2 = Inks[(h / 8 + 4) % Inks.Length];
        int number = (int)(h % 98) + 2;
        var t = new Texture2D(Size, Size) { Name = key, Repeat = false };
        for (int y = 0; y < Size; y++)
        {
            float v = (y + 0.5f) / Size;
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size;
                t.SetPixel(x, y, Shade(pattern.Value, u, v, ink, ink2, number, h));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>Coordinates on the car: side (-1 left, 0 top, 1 right), along (0 tail to 1 nose), up the flank or across the top (0..1).</summary>
    private static (int Side, float Along, float Across) Place(float u, float v)
    {
        if (v < 0.36f) return (-1, u, v / 0.36f);
        if (v > 0.64f) return (1, u, (1f - v) / 0.36f);
        return (0, u, (v - 0.36f) / 0.28f);
    }

    private static readonly Color32 None = new(0, 0, 0, 0);

    private static Color32 Shade(Pattern p, float u, float v, Color32 ink, Color32 ink2, int number, uint h)
    {
        var (side, along, across) = Place(u, v);
        switch (p)
        {
            case Pattern.Stripes:
            {
                // Twin racing stripes over the top, from nose to tail.
                if (side != 0) return along > 0.1f && along < 0.9f && across > 0.42f && across < 0.5f ? ink : None;
                float c = MathF.Abs(across - 0.5f);
                return c > 0.06f && c < 0.2f ? ink : c >= 0.2f && c < 0.23f ? ink2 : None;
            }
            case Pattern.Checks:
            {
                // A chequered band over the back half.
                if (along > 0.5f) return None;
                float a = along * 22f, b = (side == 0 ? across * 6f : across * 8f);
                return ((int)a + (int)b) % 2 == 0 ? ink : ink2 with { A = 0 };
            }
            case Pattern.Flames:
            {
                if (side == 0)
                {
                    float f = Flame(along, MathF.Abs(across - 0.5f) * 2f, h);
                    return f > 0.3f ? Mix(ink, ink2, f) : None;
                }
                float g = Flame(along, 1f - across, h);
                return g > 0.3f ? Mix(ink, ink2, g) : None;
            }
            case Pattern.Camouflage:
            {
                float n = Noise(along * 7f + side * 3.1f, across * 4f + side * 1.7f, h);
                return n > 0.62f ? ink : n < 0.34f ? ink2 : None;
            }
            case Pattern.Number:
            {
                // A roundel with a race number on each flank and on the bonnet.
                float cx = side == 0 ? 0.78f : 0.5f, cy = side == 0 ? 0.5f : 0.5f;
                float sx = (along - cx) * (side == 0 ? 4.5f : 4.2f), sy = (across - cy) * (side == 0 ? 3.2f : 2.4f);
                float r = MathF.Sqrt(sx * sx + sy * sy);
                if (r > 1f) return side != 0 && across > 0.15f && across < 0.22f ? ink2 : None;
                if (r > 0.9f) return ink2;
                // Flanks mirror each other; text runs nose-first on the left, tail-first on the right.
                float tx = side == -1 ? -sx : side == 1 ? sx : -sy;
                float ty = side == 0 ? -sx : sy;
                if (side == 1) ty = -ty;
                return Digits(number, tx, ty) ? ink2 : ink;
            }
            case Pattern.TriStripe:
            {
                if (side == 0) return None;
                float a = across - (0.3f + along * 0.25f);
                return a > 0 && a < 0.08f ? ink : a > 0.11f && a < 0.16f ? ink2 : a > 0.19f && a < 0.22f ? ink : None;
            }
            case Pattern.Lightning:
            {
                if (side == 0) return MathF.Abs(across - 0.5f) < 0.05f ? ink2 : None;
                float zig = 0.5f + 0.22f * Tri(along * 5f);
                float d = MathF.Abs(across - zig);
                return d < 0.07f ? ink : d < 0.1f ? ink2 : None;
            }
            case Pattern.Halftone:
            {
                float scale = side == 0 ? 14f : 18f;
                float gx = along * 28f, gy = across * scale;
                float fx = gx - MathF.Floor(gx) - 0.5f, fy = gy - MathF.Floor(gy) - 0.5f;
                float radius = 0.5f * MathF.Max(0f, 1f - along * 1.4f);
                return fx * fx + fy * fy < radius * radius ? ink : None;
            }
            case Pattern.TwoTone:
            {
                if (side == 0) return ink;
                return across > 0.6f ? ink : across > 0.55f ? ink2 : None;
            }
            case Pattern.Tiger:
            {
                float w = MathF.Sin(along * 40f + MathF.Sin(across * 9f + side) * 2.2f);
                return w > 0.55f && across > 0.1f ? ink : None;
            }
            case Pattern.Circuit:
            {
                float gx = along * 30f, gy = across * (side == 0 ? 10f : 12f);
                float rowShift = ((int)MathF.Floor(gy) % 2) * 0.5f;
                float fx = gx + rowShift - MathF.Floor(gx + rowShift) - 0.5f, fy = gy - MathF.Floor(gy) - 0.5f;
                // Circuit traces: a grid of thin lines with pads where they meet, thinning out towards the nose.
                float edge = MathF.Max(MathF.Abs(fx), MathF.Abs(fy));
                bool trace = MathF.Abs(fy) < 0.06f || MathF.Abs(fx) < 0.05f && ((int)MathF.Floor(gx) + (int)MathF.Floor(gy)) % 3 == 0;
                bool pad = fx * fx + fy * fy < 0.03f;
                if (along > 0.75f) return None;
                return pad ? ink2 : trace && edge < 0.5f ? ink : None;
            }
            case Pattern.Galaxy:
            {
                // A deep-space fade from the tail with scattered stars.
                float fade = Math.Clamp(1.2f - along * 1.6f, 0f, 1f);
                uint cell = (uint)(along * 90f) * 7919u ^ (uint)(across * 40f + (side + 1) * 40f) * 104729u ^ h;
                cell ^= cell >> 13; cell *= 0x5bd1e995; cell ^= cell >> 15;
                if (fade > 0.05f && cell % 23 == 0) return new Color32(255, 255, 255, 255);
                var space = Mix(new Color32(20, 10, 60), ink2, across * 0.5f);
                return fade > 0f ? space with { A = (byte)(fade * 255) } : None;
            }
            case Pattern.Chevrons:
            {
                if (side != 0) return across > 0.62f && across < 0.7f ? ink : None;
                float c = along * 12f - MathF.Abs(across - 0.5f) * 5f;
                float f = c - MathF.Floor(c);
                return along > 0.55f && f < 0.45f ? ink : None;
            }
        }
        return None;
    }

    private static float Tri(float x) => 2f * MathF.Abs(2f * (x - MathF.Floor(x + 0.5f))) - 1f;

    /// <summary>Flames licking back from the nose: strongest at the front and the bottom.</summary>
    private static float Flame(float along, float height, uint h)
    {
        float tongues = 0.5f + 0.5f * MathF.Sin(height * 22f + (h % 7));
        float reach = 0.45f + 0.25f * tongues * (1f - height);
        float f = (along - (1f - reach)) / reach;
        return f * (1.1f - height * 0.6f);
    }

    private static float Noise(float x, float y, uint h)
    {
        float s = h % 1000 * 0.01f;
        return 0.5f + 0.25f * MathF.Sin(x * 1.7f + s) * MathF.Cos(y * 2.3f - s) + 0.25f * MathF.Sin((x + y) * 2.9f + s * 2f);
    }

    private static Color32 Mix(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), 255);
    }

    /// <summary>Two seven-segment digits in a box of -0.6..0.6 by -0.7..0.7.</summary>
    private static bool Digits(int n, float x, float y)
    {
        if (MathF.Abs(y) > 0.62f) return false;
        int tens = n / 10, ones = n % 10;
        return Digit(tens, (x + 0.3f) / 0.26f, y / 0.62f) || Digit(ones, (x - 0.3f) / 0.26f, y / 0.62f);
    }

    // Segments a..g of 0-9, bit 0 = a (top), then b, c (right), d (bottom), e, f (left), g (middle).
    private static readonly int[] Segments = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    private static bool Digit(int d, float x, float y)
    {
        if (MathF.Abs(x) > 1f || MathF.Abs(y) > 1f) return false;
        int s = Segments[d];
        const float t = 0.26f;
        bool top = y < -1f + t * 2f && y >= -1f, mid = MathF.Abs(y) < t, bottom = y > 1f - t * 2f;
        bool left = x < -1f + t * 2f, right = x > 1f - t * 2f;
        if ((s & 1) != 0 && top && MathF.Abs(x) < 1f) return true;
        if ((s & 64) != 0 && mid) return true;
        if ((s & 8) != 0 && bottom) return true;
        if ((s & 2) != 0 && right && y <= 0) return true;
        if ((s & 4) != 0 && right && y >= 0) return true;
        if ((s & 32) != 0 && left && y <= 0) return true;
        if ((s & 16) != 0 && left && y >= 0) return true;
        return false;
    }
}
