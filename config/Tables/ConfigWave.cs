/*
 * Keys wave records by their wave field; the name used to build the index must match the lookup's.
 */
namespace Veltrace.Config.Tables;

/// <summary>Wave settings; nothing reads them.</summary>
public sealed class ConfigWave : QKConfigDataTable<ConfigWaveRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("wave");
    }

    public ConfigWaveRecord? GetWave(int wave) => GetRecordByIndex("wave", wave);
}
