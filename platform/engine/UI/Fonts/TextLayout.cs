/*
 * Gives each parsed character a position in a rectangle. Run does the work in a fixed order:
 * advances with kerning, line breaks, vertical metrics, then alignment and final positions. Layout
 * calls it once at the set size, or after a search for the largest fitting size; the Preferred
 * methods call it through Measure, which stops before positions are set. All of them overwrite the
 * same lists and result properties, so the values read afterwards belong to the latest call, and
 * one instance must not serve overlapping calls.
 */
namespace Veltrace.Engine.UI.Fonts;

/// <summary>
/// Lays a parsed text into a rectangle: line breaking at spaces (or inside a word longer than the line), alignment,
/// line spacing, vertical truncation and best fit. Buffers are kept between calls so re-layout does not allocate.
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedChar> _chars = new();
    private readonly List<TextLine> _lines = new();
    private float[] _advances = new float[64];
    /// <summary>
    /// Runs parallel to _advances, with the character's index in the text as the index of both.
    /// </summary>
    private float[] _sizes = new float[64];

    public IReadOnlyList<PlacedChar> Chars => _chars;
    public IReadOnlyList<TextLine> Lines => _lines;
    /// <summary>Size the text was laid out at (differs from the settings under best fit).</summary>
    public float FontSize { get; private set; }
    public float Width { get; private set; }
    public float Height { get; private set; }
    /// <summary>True when every line fitted in the rectangle's height.</summary>
    public bool FitsVertically { get; private set; }
    public int VisibleLineCount { get; private set; }

    /// <summary>Lays out <paramref name="text"/> in a rectangle with lower-left corner (x, y) and the given size.</summary>
    public void Layout(RichTextResult text, in TextSettings settings, float x, float y, float width, float height)
    {
        if (settings.BestFit && settings.MaxSize > 0)
        {
            // The search starts with the smallest size as its answer, so text that fits at no size
            // is laid out at that one.
            int lo = Math.Max(1, settings.MinSize), hi = Math.Max(lo, settings.MaxSize), best = lo;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                Measure(text, settings, mid, width);
                // When wrapping, a size that has to split a word counts as too large even if the
                // height fits; without wrapping, the widest line must fit instead.
                bool fits = Height <= height + 0.01f &&
                            (settings.HorizontalOverflow == HorizontalWrapMode.Wrap ? !BrokeInsideWord : Width <= width + 0.01f);
                // Halving relies on smaller sizes fitting whenever a larger one does. With sizes
                // 10 to 40 the first try is 25; if it fits, 26 to 40 remain and 33 comes next.
                if (fits) { best = mid; lo = mid + 1; } else hi = mid - 1;
            }
            // The last size tried may not be the best one, and measuring sets no positions, so a
            // full run is still needed.
            Run(text, settings, best, x, y, width, height);
        }
        else Run(text, settings, settings.FontSize, x, y, width, height);
    }

    /// <summary>Width of the widest line when nothing wraps.</summary>
    public float PreferredWidth(RichTextResult text, in TextSettings settings)
    {
        var s = settings;
        s.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // This replaces the state of an earlier Layout; run Layout again before reading positions
        // from Chars.
        Measure(text, s, BestOrSize(settings), float.PositiveInfinity);
        return Width;
    }

    /// <summary>Height of all lines when wrapped at <paramref name="width"/>.</summary>
    public float PreferredHeight(RichTextResult text, in TextSettings settings, float width)
    {
        Measure(text, settings, BestOrSize(settings), width);
        return Height;
    }

    /// <summary>
    /// Under best fit the preferred size is asked for at the largest allowed font size.
    /// </summary>
    private static float BestOrSize(in TextSettings s) => s.BestFit && s.MaxSize > 0 ? s.MaxSize : s.FontSize;

    private bool BrokeInsideWord { get; set; }

    private void Measure(RichTextResult text, in TextSettings settings, float size, float width)
        => Run(text, settings, size, 0, 0, width, float.PositiveInfinity);

    private void Run(RichTextResult text, in TextSettings settings, float baseSize, float rx, float ry, float rw, float rh)
    {
        var font = settings.Font;
        float spacing = settings.LineSpacing <= 0 ? 1 : settings.LineSpacing;
        FontSize = baseSize;
        _chars.Clear();
        _lines.Clear();
        BrokeInsideWord = false;
        var chars = text.Chars;
        // AddLine reads codepoints through this field, so it must be set before lines are made.
        _codes = chars;
        int n = chars.Count;
        // Old contents need no copying, because the loop below rewrites each entry up to n.
        if (_advances.Length < n) { _advances = new float[Math.Max(n, _advances.Length * 2)]; _sizes = new float[_advances.Length]; }

        // Sizes from tags shrink or grow with best fit: at a set size of 20 and a tried size of
        // 10, a size tag of 30 gives 15.
        float scale = settings.FontSize > 0 ? baseSize / settings.FontSize : 1;
        for (int i = 0; i < n; i++)
        {
            var c = chars[i];
            float size = c.Size > 0 ? c.Size * scale : baseSize;
            _sizes[i] = size;
            if (c.Quad >= 0)
            {
                var q = text.Quads[c.Quad];
                float qs = q.Size > 0 ? q.Size * scale : size;
                _advances[i] = qs * q.Width * (settings.QuadScale > 0 ? settings.QuadScale : 1);
            }
            else if (c.Codepoint == '\n') _advances[i] = 0;
            else
            {
                _advances[i] = font.Advance(c.Codepoint, size, c.Style);
                // Kerning adjusts the previous character's advance when both share a face and size.
                if (i > 0 && chars[i - 1].Quad < 0 && chars[i - 1].Style == c.Style && _sizes[i - 1] == size && chars[i - 1].Codepoint != '\n')
                {
                    float k = font.Kerning(chars[i - 1].Codepoint, c.Codepoint, size, c.Style);
                    _advances[i - 1] += k;
                    // The previous character is already in the list as a struct, so its changed
                    // advance must be written back.
                    var prev = _chars[i - 1];
                    prev.Advance = _advances[i - 1];
                    _chars[i - 1] = prev;
                }
            }
            _chars.Add(new PlacedChar { Advance = _advances[i], Size = size, Visible = true });
        }

        bool wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap && !float.IsInfinity(rw);
        int lineStart = 0;
        while (true)
        {
            // Find the end of this line.
            float w = 0;
            int breakAt = -1; // index of the first char of the next line after a space
            int end = lineStart;
            bool hardBreak = false;
            for (; end < n; end++)
            {
                int cp = chars[end].Codepoint;
                if (cp == '\n') { hardBreak = true; break; }
                float adv = _advances[end];
                // Requiring end > lineStart puts at least one character on a line, so the loop
                // advances even in a very narrow rectangle. Spaces never start a new line; they
                // hang past the edge.
                if (wrap && w + adv > rw + 0.01f && end > lineStart && !IsSpace(cp))
                {
                    // Goes back to just after the last space. With letters 12 wide, a space of 6
                    // and a width of 100, "aaaa bbbb" overflows at the last b (102), so the second
                    // line starts at index 5.
                    if (breakAt > lineStart) end = breakAt;
                    else BrokeInsideWord = true;
                    break;
                }
                w += adv;
                if (IsSpace(cp)) breakAt = end + 1;
            }
            int count = end - lineStart;
            AddLine(lineStart, count);
            // Checking after AddLine gives empty text one line, and so a height.
            if (end >= n) break;
            lineStart = hardBreak ? end + 1 : end;
            if (hardBreak)
            {
                // The newline belongs to the line it ends.
                var last = _lines[^1];
                last.CharCount++;
                _lines[^1] = last;
                // Text that ends in a newline gets an empty last line, so "a\n" has two lines.
                if (lineStart == n) { AddLine(n, 0); break; }
            }
        }

        // Vertical metrics.
        float top = 0;
        float maxWidth = 0;
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float lineSize = 0;
            for (int k = line.FirstChar; k < line.FirstChar + line.CharCount; k++) lineSize = MathF.Max(lineSize, _sizes[k]);
            // A line without characters still takes up the base size.
            if (lineSize <= 0) lineSize = baseSize;
            // Spacing applies from the second line on and goes above the glyphs: a line height of
            // 20 with spacing 1.5 gives lines of 20 and 30. Offsets here run downward from the top
            // of the text.
            float h = font.LineHeight(lineSize) * (l == 0 ? 1 : spacing);
            line.Top = top;
            line.Height = h;
            line.Baseline = top + h - font.Descent(lineSize);
            top += h;
            maxWidth = MathF.Max(maxWidth, line.Width);
            _lines[l] = line;
        }
        Width = maxWidth;
        Height = top;
        FitsVertically = top <= rh + 0.01f;

        // When only measuring, Top and Baseline stay downward offsets and the characters keep no
        // position.
        if (float.IsInfinity(rh)) { VisibleLineCount = _lines.Count; return; }

        int visible = _lines.Count;
        if (settings.VerticalOverflow == VerticalWrapMode.Truncate && !FitsVertically)
        {
            // The first line is shown even when it is taller than the rectangle.
            visible = 1;
            while (visible < _lines.Count && _lines[visible].Top + _lines[visible].Height <= rh + 0.01f) visible++;
        }
        VisibleLineCount = visible;
        // Alignment uses the shown lines alone, so truncated text is still centred or
        // bottom-aligned properly.
        float shownHeight = visible > 0 ? _lines[visible - 1].Top + _lines[visible - 1].Height : 0;
        // MiddleRight is 5, which gives column 2 and row 1.
        int col = (int)settings.Alignment % 3, row = (int)settings.Alignment / 3;
        // The offset turns negative when text overflows: 60 of text in a height of 40 gives -10
        // for the middle row, so it sticks out equally at both ends.
        float vOff = row switch { 0 => 0, 1 => (rh - shownHeight) * 0.5f, _ => rh - shownHeight };
        float yTop = ry + rh;
        for (int l = 0; l < _lines.Count; l++)
        {
            var line = _lines[l];
            float hOff = col switch { 0 => 0, 1 => (rw - line.Width) * 0.5f, _ => rw - line.Width };
            float pen = rx + hOff;
            float baseline = yTop - vOff - line.Baseline;
            for (int k = line.FirstChar; k < line.FirstChar + line.CharCount; k++)
            {
                var pc = _chars[k];
                pc.X = pen;
                pc.Baseline = baseline;
                pc.Line = l;
                pc.Visible = l < visible;
                _chars[k] = pc;
                pen += pc.Advance;
            }
            line.Top = yTop - vOff - line.Top; // from here on: y of the line's top edge in rectangle space
            line.Baseline = baseline;
            _lines[l] = line;
        }
    }

    private void AddLine(int first, int count)
    {
        float w = 0;
        // Trailing spaces do not count toward the line's width (alignment ignores them).
        int last = first + count - 1;
        while (last >= first && IsSpace(CharCode(last))) last--;
        // Trimmed spaces stay in CharCount and still get positions; only Width leaves them out.
        for (int k = first; k <= last; k++) w += _advances[k];
        _lines.Add(new TextLine { FirstChar = first, CharCount = count, Width = w });
    }

    private int CharCode(int i) => _codes is { } c && i < c.Count ? c[i].Codepoint : 0;
    private List<RichChar>? _codes;

    /// <summary>
    /// 0x3000 is the ideographic space. A no-break space is not listed, so lines do not break at
    /// it.
    /// </summary>
    private static bool IsSpace(int cp) => cp == ' ' || cp == '\t' || cp == 0x3000;
}
