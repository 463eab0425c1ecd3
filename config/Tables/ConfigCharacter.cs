namespace Veltrace.Config.Tables;

/// <summary>Outfit items of the driver character.</summary>
public sealed class ConfigCharacter : QKConfigDataTable<ConfigCharacterRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<uint>("id");
    }

    public ConfigCharacterRecord? GetBeanByID(uint id) => GetRecordByIndex("id", id);

    /// <summary>The record whose assetName equals the name exactly.</summary>
    public ConfigCharacterRecord? GetRecordByName(string name)
    {
        foreach (var record in Records)
        {
            if (string.Equals(record.assetName, name, StringComparison.Ordinal)) return record;
        }
        return null;
    }
}
