/*
 * Turns marked-up text into a flat list of characters, each carrying the colour, size, style and
 * link in force at its place. Parse walks the source once: TryTag handles a '<' by pushing to or
 * popping from a stack of open tags, and Add stamps the stack's state onto each character it
 * appends. Links and quads go into side lists that characters refer to by index. The stack is one
 * per thread and is emptied at the start of each parse, while the caller owns the result object.
 */
using System.Globalization;
using System.Text;

namespace Veltrace.Engine.UI.Fonts;

/// <summary>
/// The markup of text elements: &lt;color=name|#hex&gt;, &lt;size=N&gt;, &lt;b&gt;, &lt;i&gt;,
/// &lt;quad name=… size=… width=… /&gt; and &lt;link=…&gt;. A tag that is not recognised, malformed or closes nothing
/// is shown as text. "&amp;lt;" and "&amp;amp;" stand for a literal '&lt;' and '&amp;'.
/// </summary>
public static class RichText
{
    public const int ObjectReplacement = 0xFFFC;

    private enum TagKind { Color, Size, Bold, Italic, Link }

    /// <summary>
    /// One shape serves all the tag kinds; fields that a kind does not use hold 0, or -1 for Link.
    /// </summary>
    private readonly record struct Open(TagKind Kind, uint Color, float Size, int Link);

    // Labels that change every frame (race clock, speed) parse every frame: the tag stack is kept, not remade.
    [ThreadStatic] private static List<Open>? _stack;

    private static readonly Dictionary<string, uint> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = 0x00FFFFFF, ["black"] = 0x000000FF, ["blue"] = 0x0000FFFF, ["brown"] = 0xA52A2AFF,
        ["cyan"] = 0x00FFFFFF, ["darkblue"] = 0x0000A0FF, ["fuchsia"] = 0xFF00FFFF, ["green"] = 0x008000FF,
        ["grey"] = 0x808080FF, ["gray"] = 0x808080FF, ["lightblue"] = 0xADD8E6FF, ["lime"] = 0x00FF00FF,
        ["magenta"] = 0xFF00FFFF, ["maroon"] = 0x800000FF, ["navy"] = 0x000080FF, ["olive"] = 0x808000FF,
        ["orange"] = 0xFFA500FF, ["purple"] = 0x800080FF, ["red"] = 0xFF0000FF, ["silver"] = 0xC0C0C0FF,
        ["teal"] = 0x008080FF, ["white"] = 0xFFFFFFFF, ["yellow"] = 0xFFFF00FF,
    };

    /// <summary>Makes text from a player (names, chat) show exactly as typed: markup in it becomes plain text.</summary>
    public static string Escape(string? playerText)
    {
        if (string.IsNullOrEmpty(playerText)) return string.Empty;
        if (playerText.IndexOfAny(['<', '&']) < 0) return playerText;
        // One pass over the source keeps the '&' of an inserted "&lt;" from being escaped again. A
        // '>' can stay, since it has no meaning without a '<' before it.
        var sb = new StringBuilder(playerText.Length + 16);
        foreach (char c in playerText)
        {
            if (c == '<') sb.Append("&lt;");
            else if (c == '&') sb.Append("&amp;");
            else sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>Removes the markup, leaving the characters that would be drawn.</summary>
    public static string Strip(string text)
    {
        var r = new RichTextResult();
        Parse(text, true, r);
        var sb = new StringBuilder(r.Chars.Count);
        // Pictures are recognised by Quad and not by codepoint, so a U+FFFC typed in the text is
        // kept.
        foreach (var c in r.Chars)
            if (c.Quad < 0) sb.Append(char.ConvertFromUtf32(c.Codepoint));
        return sb.ToString();
    }

    /// <summary>Parses <paramref name="text"/> into <paramref name="result"/>; with <paramref name="richText"/> false every character is literal.</summary>
    public static void Parse(string? text, bool richText, RichTextResult result)
    {
        // Clearing comes before the empty check, so null or empty text leaves an empty result and
        // not the previous one.
        result.Clear();
        if (string.IsNullOrEmpty(text)) return;
        var stack = _stack ??= new List<Open>(4);
        // Tags left open by the previous text on this thread would otherwise style this one.
        stack.Clear();
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            // When TryTag refuses, control falls through and the '<' is added as a character; the
            // scan then resumes right after it, so a later tag can still match.
            if (richText && ch == '<' && TryTag(text, i, stack, result, out int next))
            {
                i = next;
                continue;
            }
            if (richText && ch == '&')
            {
                // The whole entity becomes one character whose SourceIndex is the '&'. The result
                // is not scanned again, so "&amp;lt;" shows as "&lt;".
                if (string.CompareOrdinal(text, i, "&lt;", 0, 4) == 0) { Add(result, stack, '<', i, -1); i += 4; continue; }
                if (string.CompareOrdinal(text, i, "&amp;", 0, 5) == 0) { Add(result, stack, '&', i, -1); i += 5; continue; }
            }
            int cp = ch;
            int len = 1;
            // A surrogate pair becomes one codepoint and moves the scan by two units, so indexes
            // in Chars can lag behind those of the source.
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                len = 2;
            }
            // Dropping '\r' makes "\r\n" a single line break.
            if (ch != '\r') Add(result, stack, cp, i, -1);
            i += len;
        }
    }

    private static void Add(RichTextResult r, List<Open> stack, int cp, int source, int quad)
    {
        var c = new RichChar { Codepoint = cp, SourceIndex = source, Link = -1, Quad = quad };
        // The stack is read from the outermost tag inwards, so the innermost colour, size or link
        // wins while bold and italic add up. In "<color=red>a<color=blue>b</color>c", b is blue
        // and c is red again.
        foreach (var o in stack)
        {
            switch (o.Kind)
            {
                case TagKind.Color: c.Color = o.Color; c.HasColor = true; break;
                case TagKind.Size: c.Size = o.Size; break;
                case TagKind.Bold: c.Style |= FontStyle.Bold; break;
                case TagKind.Italic: c.Style |= FontStyle.Italic; break;
                case TagKind.Link: c.Link = o.Link; break;
            }
        }
        r.Chars.Add(c);
    }

    /// <summary>
    /// Reads one tag at start. On success next is the index after '&gt;'; on failure the stack and
    /// result are unchanged, and the caller must ignore next.
    /// </summary>
    private static bool TryTag(string text, int start, List<Open> stack, RichTextResult r, out int next)
    {
        next = start;
        int close = text.IndexOf('>', start + 1);
        if (close < 0) return false;
        int nested = text.IndexOf('<', start + 1, close - start - 1);
        if (nested >= 0) return false; // "<<b>": the first '<' is text
        var body = text.AsSpan(start + 1, close - start - 1);
        // "< b>" and "<b >" stay text, so "a < b > c" survives; a trailing space is accepted only
        // after a slash, as in "<quad name=x / >". The first-character test guarantees that
        // TrimEnd leaves something to index.
        if (body.Length == 0 || char.IsWhiteSpace(body[0]) || char.IsWhiteSpace(body[^1]) && body.TrimEnd()[^1] != '/') return false;
        body = body.TrimEnd();
        next = close + 1;

        if (body[0] == '/')
        {
            var name = body[1..].Trim();
            if (!TryKind(name, out var kind)) return false;
            // The nearest open tag of the same kind is closed together with everything opened
            // inside it. In "<b><i>x</b>y</i>", y is plain and the "</i>" closes nothing, so it is
            // shown as text.
            for (int k = stack.Count - 1; k >= 0; k--)
            {
                if (stack[k].Kind != kind) continue;
                stack.RemoveRange(k, stack.Count - k);
                return true;
            }
            return false;
        }

        bool selfClosing = body[^1] == '/';
        if (selfClosing) body = body[..^1].TrimEnd();
        int eq = body.IndexOf('=');
        int space = body.IndexOfAny(' ', '\t');
        // The name ends at the first '=' or blank: 5 for "color=red", 4 for "quad name=x".
        int nameEnd = eq >= 0 && (space < 0 || eq < space) ? eq : space >= 0 ? space : body.Length;
        var tagName = body[..nameEnd];

        if (tagName.Equals("quad", StringComparison.OrdinalIgnoreCase))
            return TryQuad(body[nameEnd..], start, stack, r);
        if (selfClosing || !TryKind(tagName, out var open)) return false;

        string? value = null;
        // A value counts only when '=' directly follows the name, so "<color = red>" has none and
        // is shown as text. The value runs to the end of the tag, so a link may contain spaces.
        if (eq == nameEnd && eq >= 0) value = Unquote(body[(eq + 1)..].Trim());
        switch (open)
        {
            // Bold and italic refuse a value, so "<b=1>" is shown as text.
            case TagKind.Bold or TagKind.Italic when value == null:
                stack.Add(new Open(open, 0, 0, -1));
                return true;
            case TagKind.Color when value != null && TryColor(value, out uint color):
                stack.Add(new Open(open, color, 0, -1));
                return true;
            case TagKind.Size when value != null && TrySize(value, out float size):
                stack.Add(new Open(open, 0, size, -1));
                return true;
            case TagKind.Link when !string.IsNullOrEmpty(value):
                r.Links.Add(value);
                // The link is appended first, which makes Count - 1 its index.
                stack.Add(new Open(open, 0, 0, r.Links.Count - 1));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Reads key=value pairs until the tag is used up; unknown keys are skipped, but a missing name
    /// or a bad number rejects the whole tag. A size left at 0 lets the layout use the surrounding
    /// text size.
    /// </summary>
    private static bool TryQuad(ReadOnlySpan<char> attrs, int source, List<Open> stack, RichTextResult r)
    {
        string? name = null;
        float size = 0, width = 1;
        while (true)
        {
            attrs = attrs.TrimStart();
            if (attrs.IsEmpty) break;
            int eq = attrs.IndexOf('=');
            if (eq <= 0) return false;
            var key = attrs[..eq].Trim();
            attrs = attrs[(eq + 1)..].TrimStart();
            ReadOnlySpan<char> val;
            if (attrs.Length > 0 && (attrs[0] == '"' || attrs[0] == '\''))
            {
                int end = attrs[1..].IndexOf(attrs[0]);
                if (end < 0) return false;
                val = attrs.Slice(1, end);
                // The end index is counted from after the opening quote, so two more skip both
                // quotes: for "ab" in quotes end is 2 and the rest starts at 4.
                attrs = attrs[(end + 2)..];
            }
            else
            {
                int end = attrs.IndexOfAny(' ', '\t');
                if (end < 0) end = attrs.Length;
                val = attrs[..end];
                attrs = attrs[end..];
            }
            if (key.Equals("name", StringComparison.OrdinalIgnoreCase)) name = val.ToString();
            else if (key.Equals("size", StringComparison.OrdinalIgnoreCase)) { if (!TrySize(val.ToString(), out size)) return false; }
            else if (key.Equals("width", StringComparison.OrdinalIgnoreCase))
            {
                if (!float.TryParse(val.TrimEnd('%'), NumberStyles.Float, CultureInfo.InvariantCulture, out width)) return false;
                // A percentage becomes a ratio, so 50% is stored as 0.5.
                if (val.EndsWith("%")) width /= 100f;
            }
        }
        if (string.IsNullOrEmpty(name)) return false;
        // Nothing is added until the attributes have passed, so a rejected tag leaves no orphan
        // quad.
        r.Quads.Add(new RichQuad(name, size, width <= 0 ? 1 : width));
        Add(r, stack, ObjectReplacement, source, r.Quads.Count - 1);
        return true;
    }

    private static bool TryKind(ReadOnlySpan<char> name, out TagKind kind)
    {
        if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Color;
        else if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Size;
        else if (name.Equals("b", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Bold;
        else if (name.Equals("i", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Italic;
        else if (name.Equals("link", StringComparison.OrdinalIgnoreCase)) kind = TagKind.Link;
        else { kind = default; return false; }
        return true;
    }

    private static string Unquote(ReadOnlySpan<char> v)
    {
        // Quotes are removed only as a matching pair; a single one stays in the value.
        if (v.Length >= 2 && (v[0] == '"' || v[0] == '\'') && v[^1] == v[0]) v = v[1..^1];
        return v.ToString();
    }

    private static bool TrySize(string v, out float size)
    {
        v = v.Trim();
        if (v.EndsWith("%")) { size = 0; return false; } // relative sizes are not supported: show the tag
        // Both limits are exclusive, and NaN fails the comparisons. The invariant culture keeps
        // '.' as the decimal point on every system.
        return float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0 && size < 1000;
    }

    /// <summary>Parses a colour name or "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" into 0xRRGGBBAA.</summary>
    public static bool TryColor(string v, out uint rgba)
    {
        if (NamedColors.TryGetValue(v, out rgba)) return true;
        rgba = 0;
        if (v.Length < 2 || v[0] != '#') return false;
        var hex = v.AsSpan(1);
        // Signs and blanks are refused here, and more than eight significant digits overflow and
        // fail as well.
        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint n)) return false;
        switch (hex.Length)
        {
            // Short forms double each digit: "#F80" gives 0xFF8800FF, with full alpha added.
            case 3: rgba = Expand((n >> 8) & 0xF) << 24 | Expand((n >> 4) & 0xF) << 16 | Expand(n & 0xF) << 8 | 0xFF; return true;
            case 4: rgba = Expand((n >> 12) & 0xF) << 24 | Expand((n >> 8) & 0xF) << 16 | Expand((n >> 4) & 0xF) << 8 | Expand(n & 0xF); return true;
            case 6: rgba = n << 8 | 0xFF; return true;
            case 8: rgba = n; return true;
            default: return false;
        }
        // Multiplying by 17 repeats the hex digit, so 0xF becomes 0xFF and 0x8 becomes 0x88.
        static uint Expand(uint nibble) => nibble * 17;
    }
}
