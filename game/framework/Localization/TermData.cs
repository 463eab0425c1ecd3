namespace Veltrace.Game.Framework.Localization;

/// <summary>One term of the localized-text store with its translations by language.</summary>
public sealed class TermData
{
    public TermData(string term)
    {
        Term = term;
    }

    public string Term { get; }

    /// <summary>Plain text; the store has no other kinds yet.</summary>
    public string TermType { get; set; } = "Text";

    public string Description { get; set; } = string.Empty;

    /// <summary>Translations keyed by language name; a missing entry means untranslated.</summary>
    public Dictionary<string, string> Languages { get; } = new(StringComparer.Ordinal);

    public string? GetTranslation(string language) => Languages.TryGetValue(language, out var text) ? text : null;
}
