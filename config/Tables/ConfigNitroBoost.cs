namespace Veltrace.Config.Tables;

/// <summary>Nitro boost items.</summary>
public sealed class ConfigNitroBoost : QKConfigDataTable<ConfigNitroBoostRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<uint>("id");
    }

    public ConfigNitroBoostRecord? GetBeanByID(uint id) => GetRecordByIndex("id", id);

    /// <summary>Reserved id of the default nitro boost.</summary>
    public const uint DefaultNitroId = 1700000;

    /// <summary>The id of a random nitro boost of the whole table (the arguments play no part); 0, logged, when empty.</summary>
    public uint GetRandomID(int carID, uint rearID)
    {
        var candidates = new List<uint>(Records.Count);
        foreach (var record in Records) candidates.Add(record.id);
        return ConfigRandom.Pick(candidates, "No nitro boost");
    }
}
