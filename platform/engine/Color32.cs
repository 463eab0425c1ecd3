/*
 * Stores a colour in four bytes and converts to the float Color by dividing by 255. The conversion
 * is implicit in this direction, while going back takes an explicit ToColor32 call, which clamps
 * and rounds.
 */
namespace Veltrace.Engine;

/// <summary>An RGBA colour with byte channels, the layout the renderer uploads.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte R;
    public byte G;
    public byte B;
    public byte A;

    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color32 White => new(255, 255, 255, 255);

    public readonly Color ToColor() => new(R / 255f, G / 255f, B / 255f, A / 255f);

    public static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = MathUtil.Clamp01(t);
        // The casts cut off the fraction: 0 to 255 at t = 0.5 gives 127, where Color's conversion
        // would round to 128.
        return new Color32(
            (byte)(a.R + (b.R - a.R) * t),
            (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t),
            (byte)(a.A + (b.A - a.A) * t));
    }

    public static implicit operator Color(Color32 c) => c.ToColor();
    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);
    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);

    public readonly bool Equals(Color32 other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);
    /// <summary>
    /// Packs the channels into separate bytes, R lowest, so different colours never share a hash.
    /// </summary>
    public override readonly int GetHashCode() => R | (G << 8) | (B << 16) | (A << 24);
    public override readonly string ToString() => $"RGBA({R}, {G}, {B}, {A})";
}
