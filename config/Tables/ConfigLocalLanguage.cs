/*
 * Finds a language by its langName text; the lookup does not check isEnable, so a disabled
 * language is returned too.
 */
namespace Veltrace.Config.Tables;

/// <summary>Languages; never created.</summary>
public sealed class ConfigLocalLanguage : QKConfigDataTable<ConfigLocalLanguageRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<string>("langName");
    }

    public ConfigLocalLanguageRecord? GetLangByName(string langName) => GetRecordByIndex("langName", langName);
}
