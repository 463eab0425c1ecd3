namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigSocialRewards"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigSocialRewardsRecord
{
    public int id;
    public int name;
    public string items = "";
    public int take;
}
