namespace Veltrace.Config.Tables;

/// <summary>Upgrade steps of Rare parts.</summary>
public sealed class ConfigUpgradePartRare : ConfigUpgradePartTable<ConfigUpgradePartRareRecord>
{
}
