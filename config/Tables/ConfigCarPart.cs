namespace Veltrace.Config.Tables;

/// <summary>The part models a car is assembled from.</summary>
public sealed class ConfigCarPart : QKConfigDataTable<ConfigCarPartRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<uint>("id");
    }

    public ConfigCarPartRecord? GetBeanByID(uint id) => GetRecordByIndex("id", id);

    /// <summary>The parts of that car model (the carID index is built afresh on every call); null when it has none.</summary>
    public IReadOnlyList<ConfigCarPartRecord>? GetDataByCarID(int Id)
    {
        RebuildIndexByField<int>("carID");
        return GetRecordsByIndex("carID", Id);
    }

    /// <summary>
    /// The id of a random part of that slot and car model (carID 0 for the shared wheels); 0, logged, when
    /// no part matches, so that callers can fall back.
    /// </summary>
    public uint GetRandomID(CarPart part, int carID)
    {
        var candidates = new List<uint>();
        foreach (var record in Records)
        {
            if (record.part == (int)part && record.carID == carID) candidates.Add(record.id);
        }
        return ConfigRandom.Pick(candidates, $"No car part of slot {part} for car {carID}");
    }
}
