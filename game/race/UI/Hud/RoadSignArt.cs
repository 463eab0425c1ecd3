using System.Numerics;
using Veltrace.Engine.UI;
using static Veltrace.Engine.UI.Drawing.Painter;

namespace Veltrace.Game.Race.UI.Hud;

/// <summary>
/// The pictures of the turn signs a checkpoint announces: a green board on a post with the bend drawn as an arrow
/// (a turn, a hairpin, an S-bend, a fork), as a driver reads a road sign at a glance. A left sign is its right sign
/// mirrored.
/// </summary>
public static class RoadSignArt
{
    public const string Prefix = "road_sign_";

    public const int Width = 128, Height = 96;

    private static readonly Vector4 White = new(1, 1, 1, 1);

    /// <summary>The art of a "road_sign_…" sprite, or null for another name or an unknown sign.</summary>
    public static SpriteArt.Recipe? Recipe(string name)
    {
        if (!name.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        Sdf? arrow = Arrow(name[Prefix.Length..]);
        if (arrow is null) return null;
        return new SpriteArt.Recipe(Width, Height, default, p =>
        {
            p.Fill(RoundedRect(58, 60, 12, 36, 3), Rgba(0x9AA3AFFF));
            p.Fill(RoundedRect(4, 4, 120, 60, 10), Rgba(0x1F8A4CFF));
            p.Stroke(RoundedRect(8, 8, 112, 52, 8), 3, White);
            p.Fill(arrow, White);
        });
    }

    /// <summary>The arrow of a sign, in the board's pixels (the board's inside runs from 12,12 to 116,56).</summary>
    internal static Sdf? Arrow(string sign) => sign switch
    {
        // A turn: up from the bottom, then off to the side.
        "right" => Union(Path(7f, new(52, 54), new(52, 30), new(80, 30)), Head(new(96, 30), new(1, 0), 16f)),
        // A hairpin: up, over and back down.
        "u_right" => Union(Path(7f, new(52, 54), new(52, 30), new(58, 22), new(78, 22), new(84, 30), new(84, 36)), Head(new(84, 52), new(0, 1), 16f)),
        // An S-bend: off to the side, then on ahead.
        "s_right" => Union(Path(7f, new(54, 56), new(54, 46), new(74, 34), new(74, 30)), Head(new(74, 14), new(0, -1), 16f)),
        // A fork: one road splits into two.
        "y" => Union(Path(7f, new(64, 56), new(64, 38), new(50, 26)), Union(Path(7f, new(64, 38), new(78, 26)),
            Union(Head(new(40, 17), Vector2.Normalize(new(-1, -0.9f)), 14f), Head(new(88, 17), Vector2.Normalize(new(1, -0.9f)), 14f)))),
        "left" or "u_left" or "s_left" => Mirror(Arrow(sign[..^"left".Length] + "right")!),
        _ => null,
    };

    /// <summary>A stroke of the given width through the points.</summary>
    private static Sdf Path(float width, params Vector2[] points) => (x, y) =>
    {
        var p = new Vector2(x, y);
        float best = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Vector2 a = points[i], ab = points[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best - width * 0.5f;
    };

    /// <summary>An arrow head whose tip is at <paramref name="tip"/>, pointing along <paramref name="direction"/>.</summary>
    private static Sdf Head(Vector2 tip, Vector2 direction, float size)
    {
        Vector2 back = tip - direction * size, side = new Vector2(-direction.Y, direction.X) * size * 0.75f;
        return Polygon(tip, back + side, back - side);
    }

    private static Sdf Mirror(Sdf sdf) => (x, y) => sdf(Width - x, y);
}
