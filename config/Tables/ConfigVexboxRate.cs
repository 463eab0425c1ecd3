namespace Veltrace.Config.Tables;

/// <summary>What a loot box holds; the server rolls boxes from it.</summary>
public sealed class ConfigVexboxRate : QKConfigDataTable<ConfigVexboxRateRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
    }

    public ConfigVexboxRateRecord? GetConfigVexboxRateById(int _id) => GetRecordByIndex("id", _id);
}
