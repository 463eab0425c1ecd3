namespace Veltrace.Config.Tables;

/// <summary>Engine and drift sounds of each car model (client only).</summary>
public sealed class ConfigCarSound : QKConfigDataTable<ConfigCarSoundRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("idCar");
    }

    public ConfigCarSoundRecord? GetCarSoundByID(int id) => GetRecordByIndex("idCar", id);
}
