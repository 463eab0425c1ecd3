namespace Veltrace.Config.Tables;

/// <summary>Nitro visuals by a car model's nitroID.</summary>
public sealed class ConfigCarNitroBoost : QKConfigDataTable<ConfigCarNitroBoostRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<uint>("id");
    }

    public ConfigCarNitroBoostRecord? GetBeanByID(uint id) => GetRecordByIndex("id", id);
}
