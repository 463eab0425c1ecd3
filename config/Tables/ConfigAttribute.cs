namespace Veltrace.Config.Tables;

/// <summary>Car attributes; nothing outside this table reads them.</summary>
public sealed class ConfigAttribute : QKConfigDataTable<ConfigAttributeRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigAttributeRecord? GetAttributeByID(int _id) => GetRecordByIndex("id", _id);
}
