namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigDailyLoginRimstorm"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigDailyLoginRimstormRecord
{
    public int id;
    public string items = "";
}
