using System.Globalization;

namespace Veltrace.Online.Realtime;

/// <summary>
/// The lobby's room filter: <c>Cn BETWEEN a AND b</c> and <c>Cn = 'text'</c> (n 0–9) joined by AND. It is parsed
/// into conditions and tested against a room's properties; nothing of it is ever run as SQL.
/// </summary>
public sealed class LobbyFilter
{
    public const int MaxLength = 512;

    private readonly List<Condition> _conditions;

    private LobbyFilter(List<Condition> conditions) => _conditions = conditions;

    public static LobbyFilter Empty { get; } = new([]);

    public int Count => _conditions.Count;

    /// <summary>Parses a filter; an empty text passes every room. Fails with the place and what was expected.</summary>
    public static bool TryParse(string? text, out LobbyFilter filter, out string error)
    {
        filter = Empty;
        error = "";
        if (string.IsNullOrWhiteSpace(text)) return true;
        if (text.Length > MaxLength) { error = $"The filter has {text.Length} characters; at most {MaxLength} are allowed."; return false; }
        var tokens = Tokenize(text, out error);
        if (tokens is null) return false;
        var conditions = new List<Condition>();
        int i = 0;
        while (true)
        {
            if (i >= tokens.Count || !IsKey(tokens[i], out int key)) { error = $"Expected C0…C9 at token {i + 1}."; return false; }
            i++;
            if (i < tokens.Count && tokens[i] == "=")
            {
                if (i + 1 >= tokens.Count || !tokens[i + 1].StartsWith('\'')) { error = $"Expected a quoted text after '=' at token {i + 2}."; return false; }
                conditions.Add(new Condition(key, Text: tokens[i + 1][1..]));
                i += 2;
            }
            else if (i < tokens.Count && tokens[i].Equals("BETWEEN", StringComparison.OrdinalIgnoreCase))
            {
                if (i + 3 >= tokens.Count || !TryInt(tokens[i + 1], out long low) || !tokens[i + 2].Equals("AND", StringComparison.OrdinalIgnoreCase) || !TryInt(tokens[i + 3], out long high))
                { error = $"Expected BETWEEN <number> AND <number> at token {i + 1}."; return false; }
                conditions.Add(new Condition(key, Low: low, High: high));
                i += 4;
            }
            else { error = $"Expected '=' or BETWEEN at token {i + 1}."; return false; }
            if (i == tokens.Count) break;
            if (!tokens[i].Equals("AND", StringComparison.OrdinalIgnoreCase)) { error = $"Expected AND at token {i + 1}."; return false; }
            i++;
        }
        filter = new LobbyFilter(conditions);
        return true;
    }

    /// <summary>Whether the room's properties satisfy every condition; a missing or other-kind value fails it.</summary>
    public bool Matches(IReadOnlyDictionary<string, object?> properties)
    {
        foreach (var c in _conditions)
        {
            properties.TryGetValue("C" + (char)('0' + c.Key), out var value);
            if (c.Text is not null)
            {
                if (value is not string s || !string.Equals(s, c.Text, StringComparison.Ordinal)) return false;
            }
            else
            {
                long? n = value switch { long l => l, int k => k, _ => null };
                if (n is null || n < c.Low || n > c.High) return false;
            }
        }
        return true;
    }

    private static bool IsKey(string token, out int key)
    {
        key = -1;
        if (token.Length != 2 || (token[0] != 'C' && token[0] != 'c') || token[1] < '0' || token[1] > '9') return false;
        key = token[1] - '0';
        return true;
    }

    private static bool TryInt(string token, out long value) =>
        long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value is >= int.MinValue and <= int.MaxValue;

    /// <summary>Words, '=', and quoted texts (kept with their opening quote so they cannot be mistaken for words).</summary>
    private static List<string>? Tokenize(string text, out string error)
    {
        error = "";
        var tokens = new List<string>();
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (char.IsWhiteSpace(ch)) { i++; continue; }
            if (ch == '=') { tokens.Add("="); i++; continue; }
            if (ch == '\'')
            {
                int end = text.IndexOf('\'', i + 1);
                if (end < 0) { error = $"The text opened at character {i + 1} is not closed."; return null; }
                tokens.Add(text[i..end]);
                i = end + 1;
                continue;
            }
            int start = i;
            while (i < text.Length && (char.IsAsciiLetterOrDigit(text[i]) || text[i] == '-')) i++;
            if (i == start) { error = $"Unexpected '{ch}' at character {i + 1}."; return null; }
            tokens.Add(text[start..i]);
        }
        return tokens;
    }

    private readonly record struct Condition(int Key, string? Text = null, long Low = 0, long High = 0);

    /// <summary>A filter for rooms whose C0 lies in [low, high] and whose C1 is the given mode word.</summary>
    public static string Band(long low, long high, string mode) =>
        string.Create(CultureInfo.InvariantCulture, $"C0 BETWEEN {low} AND {high} AND C1 = '{mode.Replace("'", "", StringComparison.Ordinal)}'");
}
