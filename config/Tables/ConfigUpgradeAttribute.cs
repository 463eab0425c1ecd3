/*
 * Indexes growth settings by stat name, so the key is a string, unlike the numeric ids many
 * sibling tables use.
 */
namespace Veltrace.Config.Tables;

/// <summary>Per-level growth of three car stats.</summary>
public sealed class ConfigUpgradeAttribute : QKConfigDataTable<ConfigUpgradeAttributeRecord>
{
    public override void RebuildIndex()
    {
        RebuildIndexByField<string>("stat");
    }

    public ConfigUpgradeAttributeRecord? GetConfigUpgradeAttributeByStat(string _stat) => GetRecordByIndex("stat", _stat);
}
