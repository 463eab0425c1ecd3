namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigUpgradePartEpic"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigUpgradePartEpicRecord : ConfigUpgradePartRecord
{
}
