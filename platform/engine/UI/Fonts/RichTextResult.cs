namespace Veltrace.Engine.UI.Fonts;

/// <summary>The visible characters of a text after markup, with its links and inline pictures.</summary>
public sealed class RichTextResult
{
    public List<RichChar> Chars { get; } = new();
    public List<string> Links { get; } = new();
    public List<RichQuad> Quads { get; } = new();

    public void Clear()
    {
        Chars.Clear();
        Links.Clear();
        Quads.Clear();
    }

    /// <summary>The visible text without markup (inline pictures appear as U+FFFC).</summary>
    public string PlainText()
    {
        var sb = new System.Text.StringBuilder(Chars.Count);
        foreach (var c in Chars) sb.Append(char.ConvertFromUtf32(c.Codepoint));
        return sb.ToString();
    }
}
