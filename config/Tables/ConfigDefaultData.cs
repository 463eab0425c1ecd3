namespace Veltrace.Config.Tables;

/// <summary>The economy defaults; only the record with id 0 is used.</summary>
public sealed class ConfigDefaultData : QKConfigDataTable<ConfigDefaultDataRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    /// <summary>The defaults record (id 0), or null when the table has none.</summary>
    public ConfigDefaultDataRecord? GetDefaultData()
    {
        RebuildIndexByField<int>("id");
        return GetRecordByIndex("id", 0);
    }
}
