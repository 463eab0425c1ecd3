using System.Globalization;
using Veltrace.Engine;
using Veltrace.Game.Framework.Utils;

namespace Veltrace.Game.Framework.Localization;

/// <summary>
/// Every text the game shows passes through here: a key in a category becomes the term "Category/KEY" (the key alone
/// for <see cref="LocalizationCategory.NONE"/>) and is answered in the store's current language.
/// The lookups work whether or not an instance exists.
/// </summary>
public sealed class I2LocalizationManager : ManualSingletonMono<I2LocalizationManager>
{
    /// <summary>The translation formatted with <paramref name="args"/>; the key itself when untranslated; "" when the format fails.</summary>
    public static string GetString(string key, LocalizationCategory category, params object?[]? args)
    {
        var translation = LocalizationStore.GetTranslation(ToTerm(key, category));
        if (string.IsNullOrEmpty(translation))
            return key;
        try
        {
            return string.Format(CultureInfo.CurrentCulture, translation, args!);
        }
        catch (Exception e) when (e is FormatException or ArgumentNullException)
        {
            return string.Empty;
        }
    }

    public static List<string?> GetAllString(LocalizationCategory category)
    {
        var list = new List<string?>();
        foreach (var term in GetAllTerm(category))
            list.Add(LocalizationStore.GetTranslation(term));
        return list;
    }

    public static List<string> GetAllTerm(LocalizationCategory category) =>
        LocalizationStore.GetTermsList(category == LocalizationCategory.NONE ? null : category.ToString());

    public static string GetRandomString(LocalizationCategory category)
    {
        var all = GetAllString(category);
        if (all.Count == 0)
            return string.Empty;
        return all[EngineRandom.Range(0, all.Count)] ?? string.Empty;
    }

    public TermData? GetStringData(string key, LocalizationCategory category) => LocalizationStore.GetTermData(ToTerm(key, category));

    public string GetDescription(string key, LocalizationCategory category) => GetStringData(key, category)?.Description ?? string.Empty;

    /// <summary>Points a text binding at the term of the key so the store keeps it translated.</summary>
    public void SetLocalizeTerm(ref LocalizedText binding, string key, LocalizationCategory category)
    {
        binding ??= new LocalizedText();
        binding.Term = ToTerm(key, category);
    }

    public void SetLocalizeStringTerm(ref LocalizedString value, string key, LocalizationCategory category) =>
        value = new LocalizedString(ToTerm(key, category));

    public static string ToTerm(string key, LocalizationCategory category) =>
        category == LocalizationCategory.NONE ? key : category + "/" + key;

    protected override void OnWake()
    {
        base.OnWake();
        LocalizationStore.EnsureLoaded();
    }

    internal static void LogMissingStore(string folder) => Log.Error("Localization folder not found: " + folder);
}
