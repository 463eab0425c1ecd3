/*
 * Rewrites text one UTF-16 unit at a time so that it stays on one log line and reads
 * unambiguously.
 */
using System.Globalization;
using System.Text;

namespace Veltrace.Server.Hosting;

/// <summary>Text from a peer made safe for one log line: control and direction characters escaped, length capped.</summary>
public static class LogText
{
    public const int MaxLength = 200;

    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var b = new StringBuilder(Math.Min(text.Length, MaxLength) + 8);
        foreach (var ch in text)
        {
            // The cap counts escaped output and is tested before each character, so the result can
            // pass it: at 199, a six-character escape gives 205, and the ellipsis 206.
            if (b.Length >= MaxLength)
            {
                b.Append('…');
                break;
            }
            var category = char.GetUnicodeCategory(ch);
            if (ch == '\\') b.Append("\\\\");
            else if (category is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate)
                b.Append("\\u").Append(((int)ch).ToString("X4", CultureInfo.InvariantCulture));
            else b.Append(ch);
        }
        return b.ToString();
    }
}
