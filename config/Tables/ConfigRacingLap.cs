namespace Veltrace.Config.Tables;

/// <summary>Lap counts by map; nothing reads them.</summary>
public sealed class ConfigRacingLap : QKConfigDataTable<ConfigRacingLapRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<string>("map");
    }

    public ConfigRacingLapRecord? GetLapCountByMap(string map) => GetRecordByIndex("map", map);
}
