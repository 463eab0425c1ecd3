namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigUpgradePartRare"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigUpgradePartRareRecord : ConfigUpgradePartRecord
{
}
