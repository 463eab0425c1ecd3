/*
 * Serves match-limit records by int id, using the index that RebuildIndex builds over the id
 * field.
 */
namespace Veltrace.Config.Tables;

/// <summary>Match limits; nothing reads them.</summary>
public sealed class ConfigLimitMatches : QKConfigDataTable<ConfigLimitMatchesRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigLimitMatchesRecord? GetLimitMatchesByID(int id) => GetRecordByIndex("id", id);
}
