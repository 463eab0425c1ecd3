using Veltrace.Config.Loading;

namespace Veltrace.Config.Tables;

/// <summary>Car paints.</summary>
public sealed class ConfigCarPaint : QKConfigDataTable<ConfigCarPaintRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<uint>("id");
    }

    public ConfigCarPaintRecord? GetBeanByID(uint id) => GetRecordByIndex("id", id);

    /// <summary>A new list of the car's paints, ordered by id (equal ids keep their file order); empty when none.</summary>
    public List<ConfigCarPaintRecord> GetRecordByCarID(int carID)
    {
        var result = new List<ConfigCarPaintRecord>();
        foreach (var record in Records)
        {
            if (record.carID == carID) result.Add(record);
        }
        return result.OrderBy(static r => r.id).ToList();
    }

    /// <summary>The id of a car model's factory paint: "15", the car id in three digits, "01".</summary>
    public static uint DefaultPaintId(int carID) => 1500001u + (uint)carID * 100u;

    /// <summary>
    /// The car model's factory paint, or null when the table has none; a car id outside 0 to 999 forms no
    /// paint id, which is logged and yields null rather than another car's paint.
    /// </summary>
    public ConfigCarPaintRecord? GetCarDefaultPaint(int carID)
    {
        if (carID < 0 || carID > 999)
        {
            ConfigLog.Info("Wrong format, plz check");
            return null;
        }
        return GetBeanByID(DefaultPaintId(carID));
    }

    /// <summary>The id of a random paint of that car; 0, logged, when it has none.</summary>
    public uint GetRandomID(int carID)
    {
        var candidates = new List<uint>();
        foreach (var record in Records)
        {
            if (record.carID == carID) candidates.Add(record.id);
        }
        return ConfigRandom.Pick(candidates, $"No paint for car {carID}");
    }
}
