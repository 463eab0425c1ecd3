namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigName"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigNameRecord
{
    public int id;
    public string name = "";
}
