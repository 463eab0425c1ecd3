using Veltrace.Engine;

namespace Veltrace.Game.App.Content;

/// <summary>Colours of the generated car art, chosen from the asset key so the same key always looks the same.</summary>
internal static class CarPalette
{
    public static readonly Color32 Trim = new(34, 36, 42);
    public static readonly Color32 Tyre = new(26, 26, 28);
    public static readonly Color32 Sidewall = new(44, 44, 48);
    public static readonly Color32 Chrome = new(196, 202, 210);
    public static readonly Color32 Carbon = new(52, 54, 60);
    public static readonly Color32 White = new(255, 255, 255);
    public static readonly Color32 HeadLamp = new(255, 246, 214);
    public static readonly Color32 TailLamp = new(255, 34, 30);
    public static readonly Color32 Amber = new(255, 170, 30);

    /// <summary>Car paints: rich, saturated colours and a few classic neutrals.</summary>
    private static readonly Color[] Paints =
    [
        new(0.86f, 0.10f, 0.10f), new(0.05f, 0.36f, 0.86f), new(1.00f, 0.78f, 0.06f), new(0.10f, 0.64f, 0.30f),
        new(0.96f, 0.45f, 0.05f), new(0.55f, 0.18f, 0.78f), new(0.93f, 0.93f, 0.95f), new(0.14f, 0.15f, 0.18f),
        new(0.00f, 0.70f, 0.74f), new(0.92f, 0.22f, 0.55f), new(0.62f, 0.64f, 0.68f), new(0.50f, 0.80f, 0.10f),
        new(0.12f, 0.20f, 0.45f), new(0.70f, 0.08f, 0.16f), new(0.90f, 0.60f, 0.35f), new(0.30f, 0.85f, 0.95f),
    ];

    private static readonly Color32[] Rims =
    [
        new(200, 205, 212), new(40, 42, 48), new(214, 170, 60), new(150, 96, 60), new(236, 236, 240), new(88, 92, 100),
        new(200, 30, 36), new(30, 110, 220),
    ];

    /// <summary>Nitro flames: a hot core colour and an outer colour.</summary>
    private static readonly (Color Core, Color Outer)[] Flames =
    [
        (new(0.85f, 0.95f, 1f), new(0.15f, 0.45f, 1f)), (new(1f, 0.8f, 0.7f), new(0.95f, 0.12f, 0.04f)),
        (new(0.9f, 1f, 0.8f), new(0.25f, 0.95f, 0.15f)), (new(1f, 0.85f, 1f), new(0.65f, 0.2f, 1f)),
        (new(1f, 1f, 0.85f), new(1f, 0.78f, 0.1f)), (new(0.95f, 1f, 1f), new(0.55f, 0.9f, 1f)),
        (new(1f, 0.9f, 0.95f), new(1f, 0.2f, 0.65f)), (new(1f, 0.95f, 0.7f), new(1f, 0.5f, 0.05f)),
        (new(1f, 1f, 1f), new(0.3f, 1f, 0.85f)), (new(1f, 0.95f, 0.9f), new(1f, 0.35f, 0.2f)),
    ];

    /// <summary>A stable hash of a text (string.GetHashCode differs between runs).</summary>
    public static uint Hash(string text)
    {
        uint h = 2166136261;
        foreach (char ch in text) { h ^= ch; h *= 16777619; }
        h ^= h >> 15; h *= 0x2C1B3C6D; h ^= h >> 12;
        return h;
    }

    /// <summary>The paint colour of a paint key such as "Paint_103_02"; the factory paint is a light primer grey.</summary>
    public static Color Paint(string key)
    {
        if (key == "Paint_Factory") return new Color(0.72f, 0.74f, 0.76f);
        var parts = key.Split('_');
        if (parts.Length == 3 && int.TryParse(parts[1], out int car) && int.TryParse(parts[2], out int n))
        {
            // The cars' first paints step through the palette so neighbouring designs differ.
            int index = (car % 100) * 5 + (n - 1) * 7;
            return Paints[(int)((uint)index % Paints.Length)];
        }
        return Paints[Hash(key) % Paints.Length];
    }

    public static Color32 Rim(string key) => Rims[Hash(key) % Rims.Length];

    public static (Color Core, Color Outer) Flame(string nitroName)
    {
        string digits = new(nitroName.Where(char.IsDigit).ToArray());
        if (digits.Length > 0 && long.TryParse(digits, out long id)) return Flames[(int)(id % 10 % Flames.Length)];
        return Flames[Hash(nitroName) % Flames.Length];
    }

    public static Color32 Shade(Color32 c, float f) =>
        new((byte)Math.Clamp(c.R * f, 0, 255), (byte)Math.Clamp(c.G * f, 0, 255), (byte)Math.Clamp(c.B * f, 0, 255), c.A);
}
