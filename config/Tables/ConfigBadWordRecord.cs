namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigBadWord"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigBadWordRecord
{
    public string word = "";
}
