namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigToken"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigTokenRecord
{
    public int id;
    public int maxReceived;
    public int levelUpReceived;
    public int rankUpReceived;
    public int recover;
    public int hour;
}
