using System.Text;
using Veltrace.Engine;
using Veltrace.Protocol.Constants;

namespace Veltrace.Game.Framework.Localization;

/// <summary>
/// The localized-text store: every term with one translation per language, the language list and the
/// current language. Files are "&lt;Language&gt;.tsv" with the header "Key\t&lt;Language&gt;" and one
/// "Category/KEY\tText" line per term; a "\n" in a text is a line break.
/// </summary>
public static class LocalizationStore
{
    public const string DefaultLanguage = "English";

    private static readonly Dictionary<string, TermData> Terms = new(StringComparer.Ordinal);
    private static readonly List<string> TermOrder = new();
    private static readonly List<string> Languages = new();
    private static string? currentLanguage;
    private static bool loadedFromContent;

    /// <summary>Raised after the current language has changed.</summary>
    public static event Action? LanguageChanged;

    /// <summary>The language lookups answer in; null while no language is loaded.</summary>
    public static string? CurrentLanguage
    {
        get
        {
            EnsureLoaded();
            return currentLanguage;
        }
        set
        {
            if (value is null || !HasLanguage(value) || value == currentLanguage)
                return;
            currentLanguage = value;
            // The player's choice holds across runs.
            Prefs.SetString(PlayerPrefsConstant.Language, value);
            LanguageChanged?.Invoke();
        }
    }

    public static IReadOnlyList<string> GetAllLanguages()
    {
        EnsureLoaded();
        return Languages;
    }

    public static bool HasLanguage(string? language) => EnsureLoadedThen() && language is not null && Languages.Contains(language);

    private static bool EnsureLoadedThen()
    {
        EnsureLoaded();
        return true;
    }

    public static int TermCount => TermOrder.Count;

    /// <summary>Loads "content/Localization" once; later calls do nothing. A missing folder logs one error.</summary>
    public static void EnsureLoaded()
    {
        if (loadedFromContent)
            return;
        loadedFromContent = true;
        var folder = LocalizationFolder.Locate();
        if (!Directory.Exists(folder))
        {
            I2LocalizationManager.LogMissingStore(folder);
            return;
        }
        LoadFolder(folder);
        RestoreSavedLanguage();
    }

    /// <summary>Switches to the language saved by an earlier run, when it is still one of the loaded languages.</summary>
    public static void RestoreSavedLanguage()
    {
        var saved = Prefs.GetString(PlayerPrefsConstant.Language, "");
        if (saved.Length > 0 && Languages.Contains(saved) && saved != currentLanguage)
        {
            currentLanguage = saved;
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>Reads every "*.tsv" of a folder; English first so that term order follows the complete file.</summary>
    public static void LoadFolder(string folder)
    {
        if (!Directory.Exists(folder))
            throw new DirectoryNotFoundException($"Localization folder '{folder}' does not exist.");
        var files = Directory.GetFiles(folder, "*.tsv").OrderBy(f => Path.GetFileNameWithoutExtension(f) == DefaultLanguage ? 0 : 1)
            .ThenBy(f => f, StringComparer.Ordinal);
        foreach (var file in files)
            LoadLanguage(File.ReadAllText(file, Encoding.UTF8), file);
    }

    /// <summary>
    /// Adds one language file. Malformed lines are reported with their line number and skipped; the rest loads.
    /// Returns the language name of the header.
    /// </summary>
    public static string LoadLanguage(string tsv, string sourceName = "localization")
    {
        ArgumentNullException.ThrowIfNull(tsv);
        using var reader = new StringReader(tsv);
        var header = reader.ReadLine()?.TrimStart('\uFEFF');
        var headerFields = header?.Split('\t');
        if (headerFields is null || headerFields.Length < 2 || headerFields[0] != "Key" || headerFields[1].Length == 0)
            throw new FormatException($"{sourceName}: the first line must be \"Key<TAB><Language>\".");
        var language = headerFields[1].Trim();
        if (!Languages.Contains(language))
            Languages.Add(language);

        int lineNumber = 1;
        string? line;
        while ((line = reader.ReadLine()) is not null)
        {
            lineNumber++;
            if (line.Length == 0)
                continue;
            int tab = line.IndexOf('\t');
            if (tab <= 0)
            {
                Veltrace.Engine.Log.Error($"{sourceName} line {lineNumber}: expected \"Category/KEY<TAB>Text\".");
                continue;
            }
            var term = line[..tab];
            var text = line[(tab + 1)..].TrimEnd('\r').Replace("\\n", "\n");
            if (!Terms.TryGetValue(term, out var data))
            {
                data = new TermData(term);
                Terms.Add(term, data);
                TermOrder.Add(term);
            }
            data.Languages[language] = text;
        }

        currentLanguage ??= language;
        if (language == DefaultLanguage && currentLanguage != DefaultLanguage && !Languages.Contains(currentLanguage))
            currentLanguage = language;
        return language;
    }

    /// <summary>The translation in the current language; null when the term or its translation is missing.</summary>
    public static string? GetTranslation(string term)
    {
        EnsureLoaded();
        if (currentLanguage is null || !Terms.TryGetValue(term, out var data))
            return null;
        return data.GetTranslation(currentLanguage);
    }

    /// <summary>Term names of one category folder (null for all terms), in file order.</summary>
    public static List<string> GetTermsList(string? category)
    {
        EnsureLoaded();
        if (category is null)
            return new List<string>(TermOrder);
        var prefix = category + "/";
        var list = new List<string>();
        foreach (var term in TermOrder)
            if (term.StartsWith(prefix, StringComparison.Ordinal))
                list.Add(term);
        return list;
    }

    public static TermData? GetTermData(string term) => EnsureLoadedThen() && Terms.TryGetValue(term, out var data) ? data : null;

    /// <summary>Empties the store; for tests and reloads.</summary>
    public static void Clear()
    {
        Terms.Clear();
        TermOrder.Clear();
        Languages.Clear();
        currentLanguage = null;
        loadedFromContent = false;
    }

    /// <summary>Marks the store as loaded so lookups never read the content folder; for tests with their own terms.</summary>
    public static void MarkLoaded() => loadedFromContent = true;
}
