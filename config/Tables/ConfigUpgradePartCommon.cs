namespace Veltrace.Config.Tables;

/// <summary>Upgrade steps of Common parts.</summary>
public sealed class ConfigUpgradePartCommon : ConfigUpgradePartTable<ConfigUpgradePartCommonRecord>
{
}
