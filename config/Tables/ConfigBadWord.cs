using Veltrace.Config.Loading;

namespace Veltrace.Config.Tables;

/// <summary>Banned words and the filter that masks them.</summary>
public sealed class ConfigBadWord : QKConfigDataTable<ConfigBadWordRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<string>("word");
    }

    /// <summary>
    /// The text with every banned word, in file order, replaced by "***" wherever it occurs ignoring case
    /// (also inside longer words); a word is searched again after each replacement.
    /// </summary>
    public string GetClearString(string value)
    {
        if (string.IsNullOrEmpty(value)) return value ?? string.Empty;
        var culture = ConfigCulture.Instance;
        foreach (var record in Records)
        {
            var word = record.word;
            // A word of nothing but asterisks would match its own mask for ever.
            if (string.IsNullOrEmpty(word) || word.AsSpan().IndexOfAnyExcept('*') < 0) continue;
            var upperWord = word.ToUpper(culture);
            while (true)
            {
                var at = value.ToUpper(culture).IndexOf(upperWord, StringComparison.Ordinal);
                if (at < 0) break;
                value = string.Concat(value.AsSpan(0, at), "***", value.AsSpan(Math.Min(value.Length, at + word.Length)));
            }
        }
        return value;
    }
}
