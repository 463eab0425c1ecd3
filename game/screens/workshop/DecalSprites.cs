/*
 * Paints the built-in decals on the CPU from shape fields and supplies their UI sprites. The first
 * read of All runs Build, which has Make evaluate one field per pixel and turn the result into
 * alpha. The shape functions share one contract: zero lies on the outline, and a larger value is
 * further inside. Icon works apart from the catalogue and caches one sprite per texture.
 */
using System.Numerics;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>
/// The workshop's own decals, drawn once at start as white shapes on clear (the decal colour tints them):
/// shapes, stripes, numbers, flames, stars and the game's logos, one list per category.
/// </summary>
public static class DecalSprites
{
    public const int Size = 256;

    public sealed record Category(string Key, string English, IReadOnlyList<Texture2D> Decals);

    private static IReadOnlyList<Category>? _all;

    /// <summary>
    /// Later reads return the same list and textures. Building on demand also matters for order: a
    /// static initialiser here would run before Segments, declared further down, is set, and the
    /// digits need it.
    /// </summary>
    public static IReadOnlyList<Category> All => _all ??= Build();

    private static readonly Dictionary<Texture2D, Sprite> Icons = new();

    /// <summary>A UI sprite of a decal, for its cell in the library.</summary>
    public static Sprite Icon(Texture2D decal)
    {
        if (!Icons.TryGetValue(decal, out var s))
            Icons[decal] = s = new Sprite(decal.Name, UITexture.From(decal), 0, 0, decal.Width, decal.Height);
        return s;
    }

    /// <summary>
    /// Min keeps the overlap of two fields, Max joins them and a minus sign turns one inside out.
    /// For Ring at distance 0.75, Min(0.15, 0.13) is 0.13, so inside; at 0.5, Min(0.4, -0.12) is
    /// -0.12, so in the hole.
    /// </summary>
    private static IReadOnlyList<Category> Build() =>
    [
        new("UI_WS_CAT_SHAPES", "Shapes", [
            Make("Circle", p => Circle(p, 0.9f)),
            Make("Ring", p => MathF.Min(Circle(p, 0.9f), -Circle(p, 0.62f))),
            Make("Square", p => Box(p, 0.8f, 0.8f)),
            Make("Triangle", p => Polygon(p, 3, 0.92f, 90)),
            Make("Diamond", p => Polygon(p, 4, 0.92f, 90)),
            Make("Hexagon", p => Polygon(p, 6, 0.9f, 0)),
        ]),
        new("UI_WS_CAT_STRIPES", "Stripes", [
            Make("Stripe", p => Box(p, 0.95f, 0.22f)),
            Make("DoubleStripe", p => MathF.Max(Box(p - new Vector2(0, 0.3f), 0.95f, 0.14f), Box(p + new Vector2(0, 0.3f), 0.95f, 0.14f))),
            Make("Chevron", Chevron),
            Make("Slashes", Slashes),
        ]),
        new("UI_WS_CAT_NUMBERS", "Numbers", Enumerable.Range(0, 10).Select(d => Make("Number" + d, p => Digit(p, d))).ToList()),
        new("UI_WS_CAT_FLAMES", "Flames", [
            Make("Flame", p => Flame(p, 0)),
            Make("FlameTwin", p => MathF.Max(Flame((p - new Vector2(-0.4f, 0)) * new Vector2(1.6f, 1), 1), Flame((p - new Vector2(0.4f, 0)) * new Vector2(1.6f, 1), 2))),
            Make("FlameRow", p => MathF.Max(MathF.Max(Flame((p - new Vector2(-0.6f, 0.2f)) * 2f, 3), Flame(p * 2f, 4)), Flame((p - new Vector2(0.6f, 0.2f)) * 2f, 5))),
        ]),
        new("UI_WS_CAT_STARS", "Stars", [
            Make("Star", p => Star(p, 5, 0.95f, 0.4f)),
            Make("Spark", p => Star(p, 4, 0.95f, 0.22f)),
            Make("Burst", p => Star(p, 12, 0.95f, 0.7f)),
        ]),
        new("UI_WS_CAT_LOGOS", "Logos", [
            Make("VeltraceBadge", Badge),
            Make("Bolt", Bolt),
            Make("Wing", Wing),
        ]),
    ];

    /// <summary>Draws a shape given as a signed field (positive inside) on [-1, 1]², y up, with a soft edge.</summary>
    private static Texture2D Make(string name, Func<Vector2, float> inside)
    {
        var t = new Texture2D(Size, Size) { Name = "Decal_" + name, MipMaps = false };
        var px = t.Pixels;
        float edge = 2.5f / Size;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Samples the pixel's centre and flips the rows, since row 0 is the top while y
                // points up.
                var p = new Vector2((x + 0.5f) / Size * 2 - 1, 1 - (y + 0.5f) / Size * 2);
                // The outline gets alpha 0.5, stored as 128. Fields beyond about 0.0049 either way
                // are fully opaque or clear.
                float a = Math.Clamp(inside(p) / edge + 0.5f, 0, 1);
                int i = (y * Size + x) * 4;
                // Clear pixels are white too, so filtering across the edge brings in no dark
                // colour.
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255 + 0.5f);
            }
        t.Apply();
        return t;
    }

    private static float Circle(Vector2 p, float r) => r - p.Length();

    private static float Box(Vector2 p, float hx, float hy) => MathF.Min(hx - MathF.Abs(p.X), hy - MathF.Abs(p.Y));

    private static float Polygon(Vector2 p, int sides, float r, float startDeg)
    {
        float d = float.MaxValue;
        // Distance from the centre to a side, while r reaches the corners: a triangle with r 0.92
        // has sides 0.46 away.
        float inner = r * MathF.Cos(MathF.PI / sides);
        for (int i = 0; i < sides; i++)
        {
            // Half a step past a corner gives the direction a side faces. A triangle starting at
            // 90 degrees has a corner on top and sides facing 150, 270 and 30.
            float a = (startDeg + 180f / sides + i * 360f / sides) * MathF.PI / 180f;
            d = MathF.Min(d, inner - Vector2.Dot(p, new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }
        return d;
    }

    private static float Star(Vector2 p, int points, float outer, float inner)
    {
        float a = MathF.Atan2(p.Y, p.X) - MathF.PI / 2;
        float sector = MathF.PI * 2 / points;
        // The second remainder is needed because % keeps the sign of a negative angle. With five
        // points a sector is 72 degrees, so 0 gives t = 1 and 36 gives t = 0.
        float t = MathF.Abs(((a % sector) + sector) % sector / sector * 2 - 1);
        // t = 1 at a point, 0 between points: the radius runs between them.
        float r = inner + (outer - inner) * t * t;
        // Scaling leaves the outline in place but makes the field shallower, which widens the soft
        // edge.
        return (r - p.Length()) * 0.6f;
    }

    private static float Chevron(Vector2 p)
    {
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        // Mirrored arms fall from y 0.2 at the middle to -0.52 at |x| 0.9, each 0.24 thick above
        // and below its centre line.
        float arm = 0.24f - MathF.Abs(q.Y - 0.2f + q.X * 0.8f);
        return MathF.Min(arm, 0.9f - q.X);
    }

    private static float Slashes(Vector2 p)
    {
        float u = p.X + p.Y * 0.6f;
        // The offset keeps the remainder's operand positive over the canvas. Bands repeat every
        // 0.7 in u: u = 0.5 gives 10.85 % 0.7 = 0.35, the centre of a band.
        float band = 0.14f - MathF.Abs(((u + 10.35f) % 0.7f) - 0.35f);
        return MathF.Min(band, Box(p, 0.9f, 0.5f));
    }

    private static float Flame(Vector2 p, int seed)
    {
        // A teardrop licking upwards with a wavy edge.
        float y = (p.Y + 0.9f) / 1.8f;
        // Leaving early also keeps Pow from a negative base, which would give NaN above the tip.
        if (y < 0 || y > 1) return -1;
        // The sine is zero at both ends, closing the shape at base and tip, and peaks near y 0.63.
        float width = 0.55f * MathF.Sin(MathF.PI * MathF.Pow(1 - y, 0.7f)) * (1 - y * 0.3f);
        // Multiplying by y holds the base still and lets the tip sway most; the seed shifts the
        // phase so flames differ.
        float wave = 0.08f * MathF.Sin(y * 11f + seed * 1.7f) * y;
        return width - MathF.Abs(p.X - wave);
    }

    /// <summary>
    /// Indexed by digit, 0 to 9, with segment a in the highest of seven bits and g in the lowest.
    /// </summary>
    private static readonly int[] Segments = [0b1111110, 0b0110000, 0b1101101, 0b1111001, 0b0110011, 0b1011011, 0b1011111, 0b1110000, 0b1111111, 0b1111011];

    /// <summary>A seven-segment digit: a, b, c, d, e, f, g from the top clockwise, then the middle.</summary>
    private static float Digit(Vector2 p, int digit)
    {
        int mask = Segments[digit];
        float d = -1;
        const float w = 0.55f, h = 0.85f, t = 0.13f;
        (Vector2 Centre, bool Horizontal)[] seg =
        [
            (new(0, h), true), (new(w, h / 2), false), (new(w, -h / 2), false), (new(0, -h), true), (new(-w, -h / 2), false), (new(-w, h / 2), false), (new(0, 0), true),
        ];
        for (int i = 0; i < 7; i++)
        {
            // The seg array must keep the a to g order to match the bits. Digit 1, 0b0110000,
            // passes only i = 1 and 2, the two right-hand bars.
            if ((mask & (1 << (6 - i))) == 0) continue;
            var q = p - seg[i].Centre;
            float s = seg[i].Horizontal ? Box(q, w, t) : Box(q, t, h / 2);
            d = MathF.Max(d, s);
        }
        return d;
    }

    private static float Badge(Vector2 p)
    {
        // The downward triangle trims the box's top to y 0.85 and slants its lower sides; adding
        // 0.05 moves each triangle side outwards.
        float shield = MathF.Min(Box(p - new Vector2(0, 0.2f), 0.8f, 0.7f), Polygon(p, 3, 1.6f, -90) + 0.05f);
        // A V cut out of the shield.
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        float v = 0.12f - MathF.Abs(q.X - (q.Y + 0.55f) * 0.45f);
        v = MathF.Min(v, MathF.Min(0.7f - p.Y, p.Y + 0.55f));
        // Negating v keeps only what lies outside the V.
        return MathF.Min(shield, -v);
    }

    private static float Bolt(Vector2 p)
    {
        float upper = MathF.Min(Box(p - new Vector2(0.15f, 0.45f), 0.22f, 0.5f), 0.3f - MathF.Abs(p.X - 0.15f - (p.Y - 0.45f) * 0.4f));
        // The upper half turned 180 degrees about the origin; the two overlap around the centre,
        // so Max yields one piece.
        float lower = MathF.Min(Box(p - new Vector2(-0.15f, -0.45f), 0.22f, 0.5f), 0.3f - MathF.Abs(p.X + 0.15f - (p.Y + 0.45f) * 0.4f));
        return MathF.Max(upper, lower);
    }

    private static float Wing(Vector2 p)
    {
        var q = new Vector2(MathF.Abs(p.X), p.Y);
        float feathers = -1;
        for (int i = 0; i < 3; i++)
        {
            float y = 0.3f - i * 0.28f;
            // Each lower feather is 0.18 shorter, ending at |x| 0.95, 0.77 and 0.59, and all slope
            // down outwards.
            feathers = MathF.Max(feathers, MathF.Min(0.1f - MathF.Abs(q.Y - y + q.X * 0.25f), MathF.Min(q.X - 0.12f, 0.95f - i * 0.18f - q.X)));
        }
        return MathF.Max(feathers, Circle(p, 0.16f));
    }
}
