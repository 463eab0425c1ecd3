using System.Numerics;
using Veltrace.Engine.UI.Drawing;
using static Veltrace.Engine.UI.Drawing.Painter;

namespace Veltrace.Engine.UI;

/// <summary>
/// Generated art chosen by sprite name: the toolkit's own widget shapes ("UI_…"), then whatever sources the
/// application registers (the game adds its icons, cards and badges). Colours and shapes should derive from the
/// name only, so that every name looks the same on every run.
/// </summary>
public static class SpriteArt
{
    public readonly record struct Recipe(int Width, int Height, Vector4 Border, Action<Painter> Paint);

    private static readonly Vector4 White = new(1, 1, 1, 1);

    private static readonly object Gate = new();
    private static Func<string, Recipe?>[] _sources = [];

    /// <summary>
    /// Adds a source of art asked, in the order added, for every name the toolkit does not draw itself; a source
    /// answers null for names it does not know. Adding the same source twice has no effect.
    /// </summary>
    public static void AddSource(Func<string, Recipe?> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        lock (Gate)
        {
            if (Array.IndexOf(_sources, source) < 0) _sources = [.. _sources, source];
        }
    }

    public static bool TryGet(string name, out Recipe recipe)
    {
        recipe = default;
        if (string.IsNullOrEmpty(name)) return false;
        var r = Ui(name);
        if (r is null)
        {
            foreach (var source in Volatile.Read(ref _sources))
            {
                r = source(name);
                if (r is not null) break;
            }
        }
        if (r is null) return false;
        recipe = r.Value;
        return true;
    }

    /// <summary>A magenta frame with the missing name written in it.</summary>
    public static Recipe Placeholder(string name) => new(128, 64, new Vector4(12, 12, 12, 12), p =>
    {
        p.Fill(RoundedRect(1, 1, 126, 62, 8), Rgba(0x3A0A3AFF));
        p.Stroke(RoundedRect(3, 3, 122, 58, 7), 3, Rgba(0xFF00FFFF));
        p.Text(string.IsNullOrEmpty(name) ? "(no name)" : name, 16, 64, 32, White);
    });

    private static Recipe? Ui(string name) => name switch
    {
        "UI_White" => new Recipe(4, 4, new Vector4(1, 1, 1, 1), p => p.Fill((_, _) => -1, White)),
        "UI_Panel" => new Recipe(48, 48, new Vector4(16, 16, 16, 16), p => p.Fill(RoundedRect(0, 0, 48, 48, 14), White)),
        "UI_PanelOutline" => new Recipe(48, 48, new Vector4(16, 16, 16, 16), p => p.Stroke(RoundedRect(2, 2, 44, 44, 12), 3, White)),
        "UI_Button" => new Recipe(48, 48, new Vector4(16, 16, 16, 16), p =>
        {
            p.Fill(RoundedRect(0, 1, 48, 47, 12), Rgba(0x00000060));
            p.Fill(RoundedRect(0, 0, 48, 45, 12), White, Rgba(0xD8DCE4FF));
        }),
        "UI_Frame" => new Recipe(48, 48, new Vector4(16, 16, 16, 16), p => p.Stroke(RoundedRect(3, 3, 42, 42, 11), 4, White)),
        "UI_Pill" => new Recipe(32, 32, new Vector4(15, 15, 15, 15), p => p.Fill(RoundedRect(0, 0, 32, 32, 16), White)),
        "UI_Knob" => new Recipe(48, 48, default, p =>
        {
            p.Fill(Circle(24, 25, 22), Rgba(0x00000050));
            p.Fill(Circle(24, 24, 21), White, Rgba(0xDDE2EAFF));
        }),
        "UI_Circle" => new Recipe(64, 64, default, p => p.Fill(Circle(32, 32, 31.5f), White)),
        "UI_Checkmark" => new Recipe(48, 48, default, p => p.Fill(Polygon(new(8, 25), new(14, 19), new(21, 27), new(36, 10), new(42, 16), new(21, 38)), White)),
        "UI_Arrow_Down" => new Recipe(32, 32, default, p => p.Fill(Polygon(new(6, 10), new(26, 10), new(16, 23)), White)),
        "UI_Arrow_Right" => new Recipe(32, 32, default, p => p.Fill(Polygon(new(10, 6), new(23, 16), new(10, 26)), White)),
        "UI_GradientV" => new Recipe(4, 64, default, p => p.Fill((_, _) => -1, White, new Vector4(1, 1, 1, 0))),
        "UI_GradientH" => new Recipe(64, 4, default, p =>
        {
            for (int i = 0; i < 64; i++) { int x = i; p.Fill((px, _) => MathF.Abs(px - x - 0.5f) - 0.5f, new Vector4(1, 1, 1, 1 - i / 63f)); }
        }),
        "UI_Shadow" => new Recipe(64, 64, new Vector4(28, 28, 28, 28), p =>
        {
            for (int i = 0; i < 12; i++) p.Fill(RoundedRect(i, i, 64 - 2 * i, 64 - 2 * i, 20), new Vector4(0, 0, 0, 0.05f));
        }),
        "UI_Badge" => new Recipe(40, 40, default, p =>
        {
            p.Fill(Circle(20, 20, 19), White);
            p.Fill(Circle(20, 20, 16), Rgba(0xFF3B3BFF), Rgba(0xC81E1EFF));
        }),
        "UI_Tab" => new Recipe(48, 48, new Vector4(16, 4, 16, 16), p => p.Fill(RoundedRect(0, 0, 48, 60, 14), White)),
        _ => null,
    };

    /// <summary>A saturated colour that depends only on the text (stable between runs, unlike string.GetHashCode).</summary>
    public static Vector4 HashColor(string text)
    {
        uint h = 2166136261;
        foreach (char ch in text) { h ^= ch; h *= 16777619; }
        float hue = (h % 360) / 60f;
        float x = 1 - MathF.Abs(hue % 2 - 1);
        var (r, g, b) = (int)hue switch
        {
            0 => (1f, x, 0f), 1 => (x, 1f, 0f), 2 => (0f, 1f, x), 3 => (0f, x, 1f), 4 => (x, 0f, 1f), _ => (1f, 0f, x),
        };
        // Value 0.85, saturation 0.7.
        const float v = 0.85f, s = 0.7f;
        return new Vector4(v * (1 - s + s * r), v * (1 - s + s * g), v * (1 - s + s * b), 1);
    }
}
