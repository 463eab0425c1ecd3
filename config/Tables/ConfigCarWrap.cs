namespace Veltrace.Config.Tables;

/// <summary>Wraps (liveries).</summary>
public sealed class ConfigCarWrap : QKConfigDataTable<ConfigCarWrapRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<uint>("id");
    }

    public ConfigCarWrapRecord? GetBeanByID(uint id) => GetRecordByIndex("id", id);

    /// <summary>Reserved wrap id: no wrap, and as a wrap's carID, fits every car.</summary>
    public const uint DefaultWrapId = 1600000;

    /// <summary>The id of a random wrap of that car or of every car; 0, logged, when none fits.</summary>
    public uint GetRandomID(int carID)
    {
        var candidates = new List<uint>();
        foreach (var record in Records)
        {
            if (record.carID == carID || record.carID == DefaultWrapId) candidates.Add(record.id);
        }
        return ConfigRandom.Pick(candidates, $"No wrap for car {carID}");
    }
}
