namespace Veltrace.Engine.UI.Fonts;

/// <summary>
/// A font family of up to two TrueType faces (regular and bold); italic is a synthetic slant.
/// Sizes are in pixels (the em height).
/// </summary>
public sealed class UIFont
{
    private static UIFont? _default;
    private static readonly object DefaultLock = new();

    public string Name { get; }
    public TrueTypeFont Regular { get; }
    public TrueTypeFont Bold { get; }

    public UIFont(string name, TrueTypeFont regular, TrueTypeFont? bold = null)
    {
        Name = name;
        Regular = regular;
        Bold = bold ?? regular;
    }

    /// <summary>Folder searched for the default font; set by the host when content lives elsewhere.</summary>
    public static string? FontFolder { get; set; }

    /// <summary>The game's font (DejaVu Sans and DejaVu Sans Bold from the content folder), loaded on first use.</summary>
    public static UIFont Default
    {
        get
        {
            if (_default != null) return _default;
            lock (DefaultLock)
            {
                if (_default != null) return _default;
                string folder = FontFolder ?? FindFontFolder()
                    ?? throw new FileNotFoundException(
                        "Font folder not found: set UIFont.FontFolder, or VELTRACE_CONTENT to the content folder that holds Fonts/DejaVuSans.ttf.");
                var regular = TrueTypeFont.Load(Path.Combine(folder, "DejaVuSans.ttf"));
                string boldPath = Path.Combine(folder, "DejaVuSans-Bold.ttf");
                var bold = File.Exists(boldPath) ? TrueTypeFont.Load(boldPath) : null;
                _default = new UIFont("DejaVu Sans", regular, bold);
                return _default;
            }
        }
        set => _default = value;
    }

    /// <summary>A family from font files loaded as engine resources (regular, and bold when given).</summary>
    public static UIFont FromResources(Veltrace.Engine.Font regular, Veltrace.Engine.Font? bold = null)
        => new(regular.Name, TrueTypeFont.Parse(regular.Name, regular.Data), bold == null ? null : TrueTypeFont.Parse(bold.Name, bold.Data));

    /// <summary>Rasterises the characters of <paramref name="text"/> at a pixel size now, so first use does not stall a frame.</summary>
    public void Prewarm(string text, int pixelSize, FontStyle style = FontStyle.Normal)
    {
        foreach (var rune in text.EnumerateRunes()) GlyphAtlas.Shared.Get(this, rune.Value, pixelSize, style);
    }

    public TrueTypeFont Face(FontStyle style) => (style & FontStyle.Bold) != 0 ? Bold : Regular;

    public float Scale(TrueTypeFont face, float pixelSize) => pixelSize / face.UnitsPerEm;

    /// <summary>Distance from the baseline to the top of the line, in pixels.</summary>
    public float Ascent(float size) => Regular.Ascender * size / Regular.UnitsPerEm;

    /// <summary>Distance from the baseline to the bottom of the line, positive, in pixels.</summary>
    public float Descent(float size) => -Regular.Descender * size / Regular.UnitsPerEm;

    /// <summary>Height of one line before line spacing, in pixels.</summary>
    public float LineHeight(float size) => (Regular.Ascender - Regular.Descender + Regular.LineGap) * size / Regular.UnitsPerEm;

    public float Advance(int codepoint, float size, FontStyle style)
    {
        var face = Face(style);
        int g = face.GetGlyphIndex(codepoint);
        return face.GetAdvance(g) * size / face.UnitsPerEm;
    }

    public float Kerning(int left, int right, float size, FontStyle style)
    {
        var face = Face(style);
        return face.GetKerning(face.GetGlyphIndex(left), face.GetGlyphIndex(right)) * size / face.UnitsPerEm;
    }

    private static string? FindFontFolder() =>
        EnginePaths.TryGetContentFolder(out var content) && File.Exists(Path.Combine(content, "Fonts", "DejaVuSans.ttf"))
            ? Path.Combine(content, "Fonts")
            : null;
}
