using System.Numerics;
using Veltrace.Engine.UI.Fonts;

namespace Veltrace.Engine.UI;

/// <summary>
/// A label drawn with the game font: size, style, colour, alignment, wrapping, overflow, best fit and line spacing,
/// with rich-text markup (colour, size, bold, italic, inline pictures, links). Text from players must go through
/// <see cref="RichText.Escape"/> (or set <see cref="SupportRichText"/> false).
/// </summary>
public sealed class Text : Graphic, ILayoutElement, IPointerClickHandler, IConditionalHandler
{
    private string _value = string.Empty;
    private UIFont? _font;
    private int _fontSize = 14;
    private FontStyle _fontStyle;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _hOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vOverflow = VerticalWrapMode.Truncate;
    private float _lineSpacing = 1;
    private bool _bestFit;
    private int _minSize = 10, _maxSize = 40;
    private bool _richText = true;
    private bool _parseDirty = true;
    private readonly RichTextResult _parsed = new();
    private readonly TextLayout _layout = new();
    private readonly TextLayout _measure = new();
    private readonly List<Rect> _quadRects = new();
    private readonly List<Sprite?> _quadSprites = new();
    private readonly List<(int Char, int Vertex)> _glyphQuads = new();

    public string Value
    {
        get => _value;
        set
        {
            value ??= string.Empty;
            if (_value == value) return;
            _value = value;
            _parseDirty = true;
            SetAllDirty();
        }
    }

    public UIFont Font { get => _font ?? UIFont.Default; set { if (!ReferenceEquals(_font, value)) { _font = value; SetAllDirty(); } } }
    public int FontSize { get => _fontSize; set { int v = Math.Clamp(value, 1, 500); if (_fontSize != v) { _fontSize = v; SetAllDirty(); } } }
    public FontStyle FontStyle { get => _fontStyle; set { if (_fontStyle != value) { _fontStyle = value; _parseDirty = true; SetAllDirty(); } } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; SetVerticesDirty(); } } }
    public HorizontalWrapMode HorizontalOverflow { get => _hOverflow; set { if (_hOverflow != value) { _hOverflow = value; SetAllDirty(); } } }
    public VerticalWrapMode VerticalOverflow { get => _vOverflow; set { if (_vOverflow != value) { _vOverflow = value; SetAllDirty(); } } }
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; SetAllDirty(); } } }
    public bool ResizeTextForBestFit { get => _bestFit; set { if (_bestFit != value) { _bestFit = value; SetAllDirty(); } } }
    public int ResizeTextMinSize { get => _minSize; set { if (_minSize != value) { _minSize = value; SetAllDirty(); } } }
    public int ResizeTextMaxSize { get => _maxSize; set { if (_maxSize != value) { _maxSize = value; SetAllDirty(); } } }
    public bool SupportRichText { get => _richText; set { if (_richText != value) { _richText = value; _parseDirty = true; SetAllDirty(); } } }

    /// <summary>Whether inline pictures of quad tags are drawn (off when an owner places its own pictures there).</summary>
    public bool DrawQuadSprites { get; set; } = true;

    /// <summary>Atlas the quad tags' sprite names are looked up in.</summary>
    public SpriteAtlas QuadAtlas { get; set; } = SpriteAtlas.Get("Common");

    /// <summary>Raised with the link's target when a &lt;link=…&gt; part of the text is clicked.</summary>
    public UIEvent<string> OnLinkClick { get; } = new();

    /// <summary>The text after markup; refreshed on change.</summary>
    public RichTextResult Parsed { get { Parse(); return _parsed; } }

    /// <summary>Placement of every character from the last mesh build (rectangle space, y up).</summary>
    public TextLayout Layout => _layout;

    /// <summary>Squares reserved by quad tags at the last mesh build, in the rectangle's space.</summary>
    public IReadOnlyList<Rect> QuadRects => _quadRects;

    /// <summary>
    /// For every quad of the last mesh build: the index of its character in <see cref="Parsed"/> and its first of
    /// four vertices, so a mesh modifier can move or fade single characters.
    /// </summary>
    public IReadOnlyList<(int Char, int Vertex)> CharacterQuads => _glyphQuads;

    protected internal override bool BakesColor => true;

    protected override bool DependsOnScale => true;

    bool IConditionalHandler.Handles(Type handlerInterface) => handlerInterface != typeof(IPointerClickHandler) || Parsed.Links.Count > 0;

    public float PreferredWidth
    {
        get
        {
            Parse();
            return _measure.PreferredWidth(_parsed, Settings());
        }
    }

    public float PreferredHeight
    {
        get
        {
            Parse();
            var s = Settings();
            return _measure.PreferredHeight(_parsed, s, _hOverflow == HorizontalWrapMode.Wrap ? RectTransform.Size.X : float.PositiveInfinity);
        }
    }

    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    private TextSettings Settings() => new()
    {
        Font = Font,
        FontSize = _fontSize,
        LineSpacing = _lineSpacing,
        Alignment = _alignment,
        HorizontalOverflow = _hOverflow,
        VerticalOverflow = _vOverflow,
        BestFit = _bestFit,
        MinSize = _minSize,
        MaxSize = _maxSize,
    };

    private void Parse()
    {
        if (!_parseDirty) return;
        RichText.Parse(_value, _richText, _parsed);
        if (_fontStyle != FontStyle.Normal)
        {
            var chars = _parsed.Chars;
            for (int i = 0; i < chars.Count; i++) { var c = chars[i]; c.Style |= _fontStyle; chars[i] = c; }
        }
        _parseDirty = false;
    }

    /// <summary>Lays the text out in the current rectangle (drawing does this too).</summary>
    public void UpdateLayout()
    {
        Parse();
        var r = RectTransform.Rect;
        _layout.Layout(_parsed, Settings(), r.X, r.Y, r.Width, r.Height);
    }

    protected override void OnPopulateMesh(UIMesh mesh, float canvasScale)
    {
        UpdateLayout();
        _quadRects.Clear();
        _quadSprites.Clear();
        _glyphQuads.Clear();
        var font = Font;
        var atlas = GlyphAtlas.Shared;
        var chars = _parsed.Chars;
        var placed = _layout.Chars;
        float scale = canvasScale > 0 ? canvasScale : 1;
        float inv = 1f / scale;
        Color32 baseColor = Color.ToColor32();
        for (int i = 0; i < chars.Count && i < placed.Count; i++)
        {
            var pc = placed[i];
            if (!pc.Visible) continue;
            var c = chars[i];
            if (c.Quad >= 0)
            {
                float s = pc.Advance;
                var qr = new Rect(pc.X, pc.Baseline - font.Descent(pc.Size) * 0.6f, s, s);
                _quadRects.Add(qr);
                if (DrawQuadSprites)
                {
                    var sprite = QuadAtlas.GetSprite(_parsed.Quads[c.Quad].Name);
                    mesh.SetTexture(sprite.Texture);
                    if (!mesh.IsFull) _glyphQuads.Add((i, mesh.VertexCount));
                    mesh.AddQuad(qr.Min, qr.Max, sprite.Uv, new Color32(255, 255, 255, baseColor.A));
                }
                continue;
            }
            if (c.Codepoint is ' ' or '\n' or '\t') continue;
            int px = Math.Max(1, (int)MathF.Round(pc.Size * scale));
            var g = atlas.Get(font, c.Codepoint, px, c.Style);
            if (!g.HasPixels) continue;
            var page = atlas.Pages[g.Page];
            // Snap the glyph to whole screen pixels so small text stays sharp.
            float x0 = MathF.Round(pc.X * scale + g.OffsetX) * inv;
            float yTop = MathF.Round(pc.Baseline * scale + g.OffsetY) * inv;
            var min = new Vector2(x0, yTop - g.Height * inv);
            var max = new Vector2(x0 + g.Width * inv, yTop);
            var uv = new Vector4(g.X / (float)page.Width, g.Y / (float)page.Height, (g.X + g.Width) / (float)page.Width, (g.Y + g.Height) / (float)page.Height);
            Color32 col = baseColor;
            if (c.HasColor)
                col = new Color32((byte)(c.Color >> 24), (byte)(c.Color >> 16), (byte)(c.Color >> 8), (byte)((c.Color & 0xFF) * baseColor.A / 255));
            mesh.SetTexture(page);
            if (!mesh.IsFull) _glyphQuads.Add((i, mesh.VertexCount));
            mesh.AddQuad(min, max, uv, col);
        }
    }

    /// <summary>Index of the character nearest a point in the rectangle's space (for carets), 0..count.</summary>
    public int GetCharacterIndexAt(Vector2 local)
    {
        var lines = _layout.Lines;
        var placed = _layout.Chars;
        if (lines.Count == 0) return 0;
        int line = lines.Count - 1;
        for (int l = 0; l < lines.Count; l++)
            if (local.Y >= lines[l].Top - lines[l].Height) { line = l; break; }
        var li = lines[line];
        int end = li.FirstChar + li.CharCount;
        for (int k = li.FirstChar; k < end; k++)
        {
            if (k < _parsed.Chars.Count && _parsed.Chars[k].Codepoint == '\n') return k;
            if (local.X < placed[k].X + placed[k].Advance * 0.5f) return k;
        }
        return end;
    }

    /// <summary>The link under a point in the rectangle's space, or null.</summary>
    public string? GetLinkAt(Vector2 local)
    {
        var placed = _layout.Chars;
        var chars = _parsed.Chars;
        var lines = _layout.Lines;
        for (int i = 0; i < chars.Count && i < placed.Count; i++)
        {
            if (chars[i].Link < 0 || !placed[i].Visible) continue;
            var pc = placed[i];
            var line = lines[pc.Line];
            if (local.X >= pc.X && local.X < pc.X + pc.Advance && local.Y <= line.Top && local.Y > line.Top - line.Height)
                return _parsed.Links[chars[i].Link];
        }
        return null;
    }

    public void OnPointerClick(PointerEventData e)
    {
        var link = GetLinkAt(UIRaycaster.ScreenToLocal(RectTransform, e.Position));
        if (link != null) OnLinkClick.Invoke(link);
    }
}
