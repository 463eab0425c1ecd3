namespace Veltrace.Config.Tables;

/// <summary>A second list of cars that only its own lookups read.</summary>
public sealed class ConfigCar : QKConfigDataTable<ConfigCarRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<int>("id");
        RecordList.Sort(static (a, b) => a.rarity.CompareTo(b.rarity));
    }

    private bool isRebuildByID;

    /// <summary>The car with that id; the first call indexes the table again (after its rarity ordering).</summary>
    public ConfigCarRecord? GetCarByID(int id)
    {
        if (!isRebuildByID)
        {
            RebuildIndexByField<int>("id");
            isRebuildByID = true;
        }
        return GetRecordByIndex("id", id);
    }

    /// <summary>The records list, ordered by rarity.</summary>
    public IReadOnlyList<ConfigCarRecord> GetAllCars() => Records;

    /// <summary>The first record whose carName equals the name exactly.</summary>
    public ConfigCarRecord? GetCarConfigByName(string name)
    {
        foreach (var record in Records)
        {
            if (string.Equals(record.carName, name, StringComparison.Ordinal)) return record;
        }
        return null;
    }
}
