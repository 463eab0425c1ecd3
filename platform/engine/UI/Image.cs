/*
 * Builds the mesh of a picture, answers pointer hits against its transparency and reports its
 * preferred size to layouts. OnPopulateMesh takes the rectangle, narrows it if the aspect must be
 * kept, and hands it to the method for the image type; partial fills go on to Radial unless they
 * are straight cuts. Property setters only mark the graphic dirty, and only on a real change, so
 * the mesh is rebuilt later from the fields. Local y runs upwards while texture v runs downwards,
 * so each mapping between them flips the vertical axis.
 */
using System.Numerics;

namespace Veltrace.Engine.UI;

/// <summary>
/// Draws a sprite (or a plain rectangle without one) stretched, 9-sliced, tiled or partly filled, optionally keeping
/// the sprite's aspect.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private Sprite? _sprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    private float _fillAmount = 1;
    private bool _fillClockwise = true;
    /// <summary>
    /// Radial fills wrap this into 0..3, negatives included; straight fills only ask whether it is
    /// 1.
    /// </summary>
    private int _fillOrigin;
    private bool _preserveAspect;
    private bool _fillCenter = true;
    /// <summary>
    /// The sprite's border is divided by this: a 20 pixel border takes 10 units at 2 and 40 units
    /// at 0.5.
    /// </summary>
    private float _pixelsPerUnitMultiplier = 1;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            // A new sprite can change the texture and the preferred size as well as the vertices,
            // so more than the mesh is marked.
            SetAllDirty();
        }
    }

    public ImageType Type { get => _type; set { if (_type != value) { _type = value; SetVerticesDirty(); } } }
    public FillMethod FillMethod { get => _fillMethod; set { if (_fillMethod != value) { _fillMethod = value; SetVerticesDirty(); } } }

    /// <summary>0..1 part shown by a filled image.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Clamped before comparing, so setting 1.5 on a full image causes no rebuild.
        set { float v = Math.Clamp(value, 0, 1); if (_fillAmount != v) { _fillAmount = v; SetVerticesDirty(); } }
    }

    public bool FillClockwise { get => _fillClockwise; set { if (_fillClockwise != value) { _fillClockwise = value; SetVerticesDirty(); } } }

    /// <summary>Where filling starts: horizontal 0 left / 1 right; vertical 0 bottom / 1 top; radial 0 bottom, 1 left, 2 top, 3 right.</summary>
    public int FillOrigin { get => _fillOrigin; set { if (_fillOrigin != value) { _fillOrigin = value; SetVerticesDirty(); } } }

    public bool PreserveAspect { get => _preserveAspect; set { if (_preserveAspect != value) { _preserveAspect = value; SetVerticesDirty(); } } }
    public bool FillCenter { get => _fillCenter; set { if (_fillCenter != value) { _fillCenter = value; SetVerticesDirty(); } } }

    /// <summary>Scales a sliced sprite's border (2 draws the corners at double size).</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // The floor of 0.01 keeps the border divisions finite.
        set { float v = MathF.Max(0.01f, value); if (_pixelsPerUnitMultiplier != v) { _pixelsPerUnitMultiplier = v; SetVerticesDirty(); } }
    }

    /// <summary>
    /// Pointer hits count only where the sprite's alpha is at least this (0..1); 0 hits the whole rectangle.
    /// Round buttons use it so their transparent corners let clicks through.
    /// </summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    public override bool IsRaycastLocationValid(Vector2 localPoint)
    {
        // Without a threshold or a sprite there is no alpha to test, so the whole rectangle
        // counts.
        if (AlphaHitTestMinimumThreshold <= 0 || _sprite == null) return true;
        var r = RectTransform.Rect;
        // An empty rectangle can't be hit, and the next line would divide by its size.
        if (r.Width <= 0 || r.Height <= 0) return false;
        // Both run 0..1 over the rectangle, with v starting at the bottom edge.
        float u = (localPoint.X - r.X) / r.Width, v = (localPoint.Y - r.Y) / r.Height;
        if (_type == ImageType.Sliced && _sprite.HasBorder)
        {
            // Map through the nine slices: corners keep their pixel size, the middle stretches.
            u = SliceCoord(localPoint.X - r.X, r.Width, _sprite.Border.X / _pixelsPerUnitMultiplier, _sprite.Border.Z / _pixelsPerUnitMultiplier, _sprite.Width, _sprite.Border.X, _sprite.Border.Z);
            // The near edge here is the bottom one, so the bottom border (Y) goes before the top
            // border (W).
            v = SliceCoord(localPoint.Y - r.Y, r.Height, _sprite.Border.Y / _pixelsPerUnitMultiplier, _sprite.Border.W / _pixelsPerUnitMultiplier, _sprite.Height, _sprite.Border.Y, _sprite.Border.W);
        }
        // Stopping just short of 1 keeps the right edge inside the sprite: for a sprite 100 wide,
        // u = 1 reads column 99 and not its neighbour in the atlas.
        int px = (int)(_sprite.X + Math.Clamp(u, 0, 0.9999f) * _sprite.Width);
        // Texture rows count from the top, so v is flipped; its lower bound keeps the bottom edge
        // on the last row.
        int py = (int)(_sprite.Y + (1 - Math.Clamp(v, 0.0001f, 1)) * _sprite.Height);
        // Alpha sits in the lowest byte of the pixel value.
        float alpha = (_sprite.Texture.GetPixel(px, py) & 0xFF) / 255f;
        return alpha >= AlphaHitTestMinimumThreshold;
    }

    /// <summary>
    /// Turns a position along one axis of a sliced image into a 0..1 position on the sprite. b0 and
    /// b1 are the borders as drawn, pix0 and pix1 the same borders in sprite pixels. With size 300,
    /// a 100 pixel sprite and borders of 20, position 10 gives 0.1, 150 gives 0.5 and 290 gives
    /// 0.9.
    /// </summary>
    private static float SliceCoord(float pos, float size, float b0, float b1, float spritePixels, float pix0, float pix1)
    {
        if (pos < b0) return b0 <= 0 ? 0 : pos / b0 * pix0 / spritePixels;
        if (pos > size - b1) return b1 <= 0 ? 1 : (spritePixels - pix1 + (pos - (size - b1)) / b1 * pix1) / spritePixels;
        float mid = size - b0 - b1;
        // With no middle left between the borders, its centre is used instead of dividing by zero.
        float t = mid <= 0 ? 0.5f : (pos - b0) / mid;
        return (pix0 + t * (spritePixels - pix0 - pix1)) / spritePixels;
    }

    /// <summary>Shows the sprite of that name from an atlas (the toolkit's own art by default).</summary>
    public void SetSprite(string name, SpriteAtlas? atlas = null) => Sprite = (atlas ?? SpriteAtlas.Ui).GetSprite(name);

    public override void SetNativeSize()
    {
        if (_sprite == null) return;
        // Bringing the anchors together first makes SizeDelta the size itself and not a difference
        // from a stretched span.
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = new Vector2(_sprite.Width, _sprite.Height);
    }

    protected override void OnPopulateMesh(UIMesh mesh, float canvasScale)
    {
        var r = RectTransform.Rect;
        var white = Color32.White;
        var tex = _sprite?.Texture;
        var uv = _sprite?.Uv ?? new Vector4(0, 0, 1, 1);
        mesh.SetTexture(tex);
        Vector2 min = r.Min, max = r.Max;

        // Sliced and tiled images ignore the aspect setting, as they don't stretch the whole
        // sprite over the rectangle.
        if (_sprite != null && _preserveAspect && _type is ImageType.Simple or ImageType.Filled)
        {
            float aspect = _sprite.Width / _sprite.Height;
            Vector2 size = r.Size;
            // Too wide a rectangle loses width, otherwise height, and the pivot splits the slack:
            // a 400x100 rectangle with aspect 2 and pivot 0.5 draws 200 wide, starting 100 in. The
            // small floor avoids dividing by a zero height.
            if (size.X / MathF.Max(size.Y, 1e-6f) > aspect)
            {
                float w = size.Y * aspect;
                min.X += (size.X - w) * RectTransform.Pivot.X;
                max.X = min.X + w;
            }
            else
            {
                float h = size.X / aspect;
                min.Y += (size.Y - h) * RectTransform.Pivot.Y;
                max.Y = min.Y + h;
            }
        }

        switch (_type)
        {
            // A sliced image without a border, like a tiled one without a sprite, falls through to
            // the plain quad.
            case ImageType.Sliced when _sprite is { HasBorder: true }:
                Sliced(mesh, min, max, _sprite, white);
                break;
            case ImageType.Tiled when _sprite != null:
                Tiled(mesh, min, max, _sprite, uv, white);
                break;
            case ImageType.Filled:
                Filled(mesh, min, max, uv, white);
                break;
            default:
                mesh.AddQuad(min, max, uv, white);
                break;
        }
    }

    private void Sliced(UIMesh mesh, Vector2 min, Vector2 max, Sprite s, Color32 c)
    {
        // Border in UI units; corners shrink together when the rectangle is smaller than both borders.
        var b = s.Border / _pixelsPerUnitMultiplier; // X left, Y bottom, Z right, W top
        Vector2 size = max - min;
        // Borders of 30 and 30 in a width of 40 are scaled by 2/3 to 20 each, leaving an empty
        // middle that the loop skips.
        float sx = b.X + b.Z > size.X && b.X + b.Z > 0 ? size.X / (b.X + b.Z) : 1;
        float sy = b.Y + b.W > size.Y && b.Y + b.W > 0 ? size.Y / (b.Y + b.W) : 1;
        Span<float> xs = [min.X, min.X + b.X * sx, max.X - b.Z * sx, max.X];
        Span<float> ys = [min.Y, min.Y + b.Y * sy, max.Y - b.W * sy, max.Y];
        float tw = s.Texture.Width, th = s.Texture.Height;
        // Texture cuts use the unscaled border, so shrunken corners still show their whole
        // artwork.
        Span<float> us = [s.X / tw, (s.X + s.Border.X) / tw, (s.X + s.Width - s.Border.Z) / tw, (s.X + s.Width) / tw];
        // v runs from the top of the texture: rows bottom..top map to the sprite's bottom..top.
        Span<float> vs = [(s.Y + s.Height) / th, (s.Y + s.Height - s.Border.Y) / th, (s.Y + s.Border.W) / th, s.Y / th];
        for (int yi = 0; yi < 3; yi++)
        for (int xi = 0; xi < 3; xi++)
        {
            if (xi == 1 && yi == 1 && !_fillCenter) continue;
            // Skips slices without area, such as those of a missing border.
            if (xs[xi + 1] - xs[xi] <= 0 || ys[yi + 1] - ys[yi] <= 0) continue;
            // The vector holds left, top, right and bottom; the upper edge of a row is vs[yi + 1],
            // the smaller v.
            mesh.AddQuad(new Vector2(xs[xi], ys[yi]), new Vector2(xs[xi + 1], ys[yi + 1]),
                new Vector4(us[xi], vs[yi + 1], us[xi + 1], vs[yi]), c);
        }
    }

    /// <summary>
    /// Repeats the sprite from the bottom-left corner at one unit per pixel.
    /// </summary>
    private static void Tiled(UIMesh mesh, Vector2 min, Vector2 max, Sprite s, Vector4 uv, Color32 c)
    {
        float tw = s.Width, th = s.Height;
        // A width of 100 with a 30 pixel sprite needs 4 columns, the last 10 wide. The cap of 64
        // per axis limits the mesh to 4096 quads.
        int nx = Math.Min(64, (int)MathF.Ceiling((max.X - min.X) / tw));
        int ny = Math.Min(64, (int)MathF.Ceiling((max.Y - min.Y) / th));
        for (int y = 0; y < ny; y++)
        for (int x = 0; x < nx; x++)
        {
            var a = new Vector2(min.X + x * tw, min.Y + y * th);
            var b = Vector2.Min(a + new Vector2(tw, th), max);
            // Cut tiles show only the matching part of the sprite, counted from its left and
            // bottom, so the pattern isn't squeezed.
            float fu = (b.X - a.X) / tw, fv = (b.Y - a.Y) / th;
            mesh.AddQuad(a, b, new Vector4(uv.X, uv.W - (uv.W - uv.Y) * fv, uv.X + (uv.Z - uv.X) * fu, uv.W), c);
        }
    }

    private void Filled(UIMesh mesh, Vector2 min, Vector2 max, Vector4 uv, Color32 c)
    {
        float f = _fillAmount;
        // An empty fill adds no geometry.
        if (f <= 0) return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Origin 1 keeps the right part: from 0 to 100 with a fill of 0.25, the cut is at
                // 75 and 75..100 is drawn. The texture is cut at the same fraction, so the picture
                // is revealed and not squeezed.
                float cut = float.Lerp(min.X, max.X, _fillOrigin == 1 ? 1 - f : f);
                float ucut = float.Lerp(uv.X, uv.Z, _fillOrigin == 1 ? 1 - f : f);
                if (_fillOrigin == 1) mesh.AddQuad(new Vector2(cut, min.Y), max, new Vector4(ucut, uv.Y, uv.Z, uv.W), c);
                else mesh.AddQuad(min, new Vector2(cut, max.Y), new Vector4(uv.X, uv.Y, ucut, uv.W), c);
                return;
            }
            case FillMethod.Vertical:
            {
                float t = _fillOrigin == 1 ? 1 - f : f;
                float cut = float.Lerp(min.Y, max.Y, t);
                // Runs from the bottom v (W) to the top v (Y), matching the upward cut.
                float vcut = float.Lerp(uv.W, uv.Y, t);
                if (_fillOrigin == 1) mesh.AddQuad(new Vector2(min.X, cut), max, new Vector4(uv.X, uv.Y, uv.Z, vcut), c);
                else mesh.AddQuad(min, new Vector2(max.X, cut), new Vector4(uv.X, vcut, uv.Z, uv.W), c);
                return;
            }
            default:
                Radial(mesh, min, max, uv, c, f);
                return;
        }
    }

    /// <summary>A pie of the rectangle: a triangle fan from the centre (or corner/edge for 90/180) over the swept angle.</summary>
    private void Radial(UIMesh mesh, Vector2 min, Vector2 max, Vector4 uv, Color32 c, float f)
    {
        // A full circle covers the whole rectangle, so one quad replaces the fan.
        if (f >= 1 && _fillMethod == FillMethod.Radial360) { mesh.AddQuad(min, max, uv, c); return; }
        Vector2 size = max - min;
        Vector2 centre;
        float startDeg, sweepDeg;
        switch (_fillMethod)
        {
            case FillMethod.Radial90:
            {
                // Origin corners: 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right.
                int o = ((_fillOrigin % 4) + 4) % 4;
                centre = o switch { 0 => min, 1 => new Vector2(min.X, max.Y), 2 => max, _ => new Vector2(max.X, min.Y) };
                // Angles are in degrees, counter-clockwise from the right. Filling clockwise from
                // the bottom-left corner starts at 90 (up) and ends at 0 (right).
                startDeg = o switch { 0 => 90, 1 => 0, 2 => 270, _ => 180 };
                sweepDeg = 90;
                break;
            }
            case FillMethod.Radial180:
            {
                int o = ((_fillOrigin % 4) + 4) % 4; // 0 bottom, 1 left, 2 top, 3 right edge
                centre = o switch
                {
                    0 => new Vector2((min.X + max.X) / 2, min.Y), 1 => new Vector2(min.X, (min.Y + max.Y) / 2),
                    2 => new Vector2((min.X + max.X) / 2, max.Y), _ => new Vector2(max.X, (min.Y + max.Y) / 2),
                };
                // From the bottom edge, a clockwise fill runs from 180 (left) over the top to 0
                // (right).
                startDeg = o switch { 0 => 180, 1 => 90, 2 => 0, _ => 270 };
                sweepDeg = 180;
                break;
            }
            default:
            {
                int o = ((_fillOrigin % 4) + 4) % 4; // 0 bottom, 1 left, 2 top, 3 right
                centre = (min + max) / 2;
                startDeg = o switch { 0 => 270, 1 => 180, 2 => 90, _ => 0 };
                sweepDeg = 360;
                break;
            }
        }
        float dir = _fillClockwise ? -1 : 1;
        if (_fillMethod == FillMethod.Radial90 || _fillMethod == FillMethod.Radial180) dir = _fillClockwise ? -1 : 1;
        // The step count follows the swept angle, about 48 for a full turn plus 2: half of a 360
        // degree fill gives 26, half of a 90 degree fill gives 8.
        int steps = Math.Max(2, (int)(48 * f * sweepDeg / 360f) + 2);
        // Twice the diagonal reaches past the rectangle from any centre used above, so clipping
        // decides where each ray ends.
        float radius = size.Length() * 2;
        // The fan needs the centre plus steps + 1 rim points; if they don't fit in the mesh,
        // nothing is drawn.
        if (mesh.VertexCount + steps + 2 > UIMesh.MaxVertices) return;
        int centreIndex = mesh.AddVertex(centre, UvAt(centre), c);
        int prev = -1;
        for (int i = 0; i <= steps; i++)
        {
            // A quarter of a clockwise 360 fill from the bottom goes from 270 to 180 degrees.
            float a = (startDeg + dir * sweepDeg * f * i / steps) * MathF.PI / 180f;
            var far = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
            var p = ClipToRect(centre, far, min, max);
            int idx = mesh.AddVertex(p, UvAt(p), c);
            // The first rim point has no predecessor, so triangles start with the second.
            if (prev >= 0) mesh.AddTriangle(centreIndex, prev, idx);
            prev = idx;
        }

        // Takes texture coordinates from the position in the rectangle, so the pie uncovers a
        // fixed picture. A side of zero length maps to 0 to avoid a division by zero.
        Vector2 UvAt(Vector2 p)
        {
            float tx = size.X > 0 ? (p.X - min.X) / size.X : 0;
            float ty = size.Y > 0 ? (p.Y - min.Y) / size.Y : 0;
            return new Vector2(float.Lerp(uv.X, uv.Z, tx), float.Lerp(uv.W, uv.Y, ty));
        }
    }

    private static Vector2 ClipToRect(Vector2 from, Vector2 to, Vector2 min, Vector2 max)
    {
        // Shortens the segment from the centre (inside the rectangle) so it ends on the rectangle's edge.
        float t = 1;
        var d = to - from;
        // Each test lowers t to where the segment meets the edge it heads for, so the nearest edge
        // wins: from (50, 50) towards (250, 50) in a 100 square, t is 0.25 and the end (100, 50).
        if (d.X > 0) t = MathF.Min(t, (max.X - from.X) / d.X);
        if (d.X < 0) t = MathF.Min(t, (min.X - from.X) / d.X);
        if (d.Y > 0) t = MathF.Min(t, (max.Y - from.Y) / d.Y);
        if (d.Y < 0) t = MathF.Min(t, (min.Y - from.Y) / d.Y);
        // A negative t would step backwards out of the centre, so it stops at 0.
        return from + d * MathF.Max(t, 0);
    }

    // Layout: an image prefers its sprite's size.
    public void CalculateLayoutInputHorizontal() { }
    /// <summary>
    /// Nothing to prepare, as the sizes below are read straight from the fields and the sprite.
    /// </summary>
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    /// <summary>
    /// A sliced image asks only for its two borders, since its middle can shrink to nothing:
    /// borders of 20 and 20 ask for 40 whatever the sprite's width.
    /// </summary>
    public float PreferredWidth => _sprite == null ? 0 : _type == ImageType.Sliced ? _sprite.Border.X + _sprite.Border.Z : _sprite.Width;
    public float FlexibleWidth => -1;
    public float MinHeight => 0;
    public float PreferredHeight => _sprite == null ? 0 : _type == ImageType.Sliced ? _sprite.Border.Y + _sprite.Border.W : _sprite.Height;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
}
