namespace Veltrace.Config.Tables;

/// <summary>Upgrade steps of Legendary parts.</summary>
public sealed class ConfigUpgradePartLegend : ConfigUpgradePartTable<ConfigUpgradePartLegendRecord>
{
}
