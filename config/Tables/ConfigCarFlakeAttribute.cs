/*
 * Finds a flake finish's shader settings by its flakeName text, the one key this table is indexed
 * on.
 */
namespace Veltrace.Config.Tables;

/// <summary>Shader settings of each flake finish.</summary>
public sealed class ConfigCarFlakeAttribute : QKConfigDataTable<ConfigCarFlakeAttributeRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<string>("flakeName");
    }

    public ConfigCarFlakeAttributeRecord? GetAttributeByName(string flakeName) => GetRecordByIndex("flakeName", flakeName);
}
