namespace Veltrace.Config.Tables;

/// <summary>Nitro kinds; nothing outside this table reads it.</summary>
public sealed class ConfigNitro : QKConfigDataTable<ConfigNitroRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<string>("type");
    }

    public ConfigNitroRecord? GetConfigByType(string type) => GetRecordByIndex("type", type);
}
