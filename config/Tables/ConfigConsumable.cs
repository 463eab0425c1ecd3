namespace Veltrace.Config.Tables;

/// <summary>Consumable items.</summary>
public sealed class ConfigConsumable : QKConfigDataTable<ConfigConsumableRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<uint>("id");
        RebuildIndexByField<int>("type");
    }

    public ConfigConsumableRecord? GetBeanByID(uint id) => GetRecordByIndex("id", id);

    /// <summary>The first consumable of that type (1 is the fuel ticket).</summary>
    public ConfigConsumableRecord? GetBeanByType(uint type) => type > int.MaxValue ? null : GetRecordByIndex("type", (int)type);
}
