using System.Numerics;

namespace Veltrace.Engine.Rendering;

/// <summary>
/// Lays an image into an RGBA8 buffer (rows top to bottom) under a move, turn, stretch and mirror, tinted, blended
/// over what is there by its alpha. This is how a decal is baked into a canvas on the CPU: the same result with a
/// window or without one, and only the covered rows change.
/// </summary>
public static class TextureStamp
{
    /// <summary>Rows [Y0, Y1) and columns [X0, X1) that a draw touched; empty when X1 ≤ X0.</summary>
    public readonly record struct Region(int X0, int Y0, int X1, int Y1)
    {
        public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

        public Region Union(Region other) =>
            IsEmpty ? other : other.IsEmpty ? this
            : new Region(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));
    }

    /// <summary>
    /// Draws <paramref name="src"/> centred at <paramref name="centre"/> (destination pixels), <paramref name="size"/>
    /// pixels wide and high before turning (a negative side mirrors it), turned by <paramref name="degrees"/>
    /// counter-clockwise as seen on the image (rows run down). Returns the pixels it touched.
    /// </summary>
    public static Region Draw(byte[] dst, int dstWidth, int dstHeight, byte[] src, int srcWidth, int srcHeight,
        Vector2 centre, Vector2 size, float degrees, Color tint)
    {
        ArgumentNullException.ThrowIfNull(dst);
        ArgumentNullException.ThrowIfNull(src);
        if (dst.Length != dstWidth * dstHeight * 4 || src.Length != srcWidth * srcHeight * 4)
        {
            throw new ArgumentException("Buffer sizes do not match their dimensions.");
        }
        if (MathF.Abs(size.X) < 1e-3f || MathF.Abs(size.Y) < 1e-3f || !float.IsFinite(size.X + size.Y + centre.X + centre.Y + degrees))
        {
            return default;
        }
        // Counter-clockwise on screen with rows running down is a negative angle in pixel space.
        float a = -degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        float hw = MathF.Abs(size.X) * 0.5f, hh = MathF.Abs(size.Y) * 0.5f;
        float ex = MathF.Abs(cos) * hw + MathF.Abs(sin) * hh;
        float ey = MathF.Abs(sin) * hw + MathF.Abs(cos) * hh;
        int x0 = Math.Max(0, (int)MathF.Floor(centre.X - ex));
        int x1 = Math.Min(dstWidth, (int)MathF.Ceiling(centre.X + ex) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(centre.Y - ey));
        int y1 = Math.Min(dstHeight, (int)MathF.Ceiling(centre.Y + ey) + 1);
        if (x1 <= x0 || y1 <= y0)
        {
            return default;
        }
        // Destination pixel → source texel: undo the move, the turn and the scale.
        float ux = cos / size.X * srcWidth, uy = sin / size.X * srcWidth;
        float vx = -sin / size.Y * srcHeight, vy = cos / size.Y * srcHeight;
        float tr = tint.R, tg = tint.G, tb = tint.B, ta = tint.A;
        float maxU = srcWidth - 1, maxV = srcHeight - 1;
        for (int y = y0; y < y1; y++)
        {
            float dy = y + 0.5f - centre.Y;
            int row = y * dstWidth * 4;
            for (int x = x0; x < x1; x++)
            {
                float dx = x + 0.5f - centre.X;
                float su = dx * ux + dy * uy + srcWidth * 0.5f;
                float sv = dx * vx + dy * vy + srcHeight * 0.5f;
                if (su < 0f || sv < 0f || su >= srcWidth || sv >= srcHeight)
                {
                    continue;
                }
                // Bilinear between texel centres, clamped at the edges.
                float fu = Math.Clamp(su - 0.5f, 0f, maxU), fv = Math.Clamp(sv - 0.5f, 0f, maxV);
                int iu = (int)fu, iv = (int)fv;
                int iu1 = Math.Min(iu + 1, srcWidth - 1), iv1 = Math.Min(iv + 1, srcHeight - 1);
                float wu = fu - iu, wv = fv - iv;
                int p00 = (iv * srcWidth + iu) * 4, p10 = (iv * srcWidth + iu1) * 4;
                int p01 = (iv1 * srcWidth + iu) * 4, p11 = (iv1 * srcWidth + iu1) * 4;
                float w00 = (1 - wu) * (1 - wv), w10 = wu * (1 - wv), w01 = (1 - wu) * wv, w11 = wu * wv;
                float sa = (src[p00 + 3] * w00 + src[p10 + 3] * w10 + src[p01 + 3] * w01 + src[p11 + 3] * w11) * ta;
                if (sa <= 0.5f)
                {
                    continue;
                }
                float sr = (src[p00] * w00 + src[p10] * w10 + src[p01] * w01 + src[p11] * w11) * tr;
                float sg = (src[p00 + 1] * w00 + src[p10 + 1] * w10 + src[p01 + 1] * w01 + src[p11 + 1] * w11) * tg;
                float sb = (src[p00 + 2] * w00 + src[p10 + 2] * w10 + src[p01 + 2] * w01 + src[p11 + 2] * w11) * tb;
                int d = row + x * 4;
                float fa = sa / 255f;
                float da = dst[d + 3] / 255f * (1 - fa);
                float oa = fa + da;
                dst[d] = (byte)Math.Clamp((sr * fa + dst[d] * da) / oa + 0.5f, 0f, 255f);
                dst[d + 1] = (byte)Math.Clamp((sg * fa + dst[d + 1] * da) / oa + 0.5f, 0f, 255f);
                dst[d + 2] = (byte)Math.Clamp((sb * fa + dst[d + 2] * da) / oa + 0.5f, 0f, 255f);
                dst[d + 3] = (byte)Math.Clamp(oa * 255f + 0.5f, 0f, 255f);
            }
        }
        return new Region(x0, y0, x1, y1);
    }

    /// <summary>Copies a region's rows of one buffer into another of the same size.</summary>
    public static void CopyRegion(byte[] from, byte[] to, int width, Region region)
    {
        if (region.IsEmpty)
        {
            return;
        }
        int len = (region.X1 - region.X0) * 4;
        for (int y = region.Y0; y < region.Y1; y++)
        {
            Buffer.BlockCopy(from, (y * width + region.X0) * 4, to, (y * width + region.X0) * 4, len);
        }
    }
}
