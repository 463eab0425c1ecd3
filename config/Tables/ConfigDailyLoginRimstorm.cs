/*
 * Looks up a login reward by int id; the "id" text in both calls has to match the record's field
 * name.
 */
namespace Veltrace.Config.Tables;

/// <summary>The partner event's login calendar.</summary>
public sealed class ConfigDailyLoginRimstorm : QKConfigDataTable<ConfigDailyLoginRimstormRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigDailyLoginRimstormRecord? GetBeanByID(int id) => GetRecordByIndex("id", id);
}
