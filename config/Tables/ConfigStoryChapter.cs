/*
 * Looks up a chapter through an index on the upper-case ID field, or returns all chapters from
 * Records without using that index.
 */
namespace Veltrace.Config.Tables;

/// <summary>Story-mode chapters; never created.</summary>
public sealed class ConfigStoryChapter : QKConfigDataTable<ConfigStoryChapterRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("ID");
    }

    public ConfigStoryChapterRecord? GetConfigByID(int id) => GetRecordByIndex("ID", id);

    public IReadOnlyList<ConfigStoryChapterRecord> GetAllConfig() => Records;
}
