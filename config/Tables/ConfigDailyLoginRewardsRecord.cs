namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigDailyLoginRewards"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigDailyLoginRewardsRecord
{
    public int id;
    public int day;
    public string items1 = "";
    public string items2 = "";
}
