namespace Veltrace.Config.Tables;

/// <summary>Upgrade steps of Epic parts.</summary>
public sealed class ConfigUpgradePartEpic : ConfigUpgradePartTable<ConfigUpgradePartEpicRecord>
{
}
