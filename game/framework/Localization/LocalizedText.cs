namespace Veltrace.Game.Framework.Localization;

/// <summary>The localization binding of a text element: the term it shows, re-read when the language changes.</summary>
public sealed class LocalizedText
{
    public string Term { get; set; } = string.Empty;

    public string Translation => LocalizationStore.GetTranslation(Term) ?? Term;
}
