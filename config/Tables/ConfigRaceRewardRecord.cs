namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigRaceReward"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigRaceRewardRecord
{
    public int pos;
    public int tokenReward;
    public int expReward;
}
