namespace Veltrace.Config.Tables;

/// <summary>One record of <see cref="ConfigEventGiftBoxSmashReward"/>; its fields are the columns of the table text, in this order.</summary>
public sealed class ConfigEventGiftBoxSmashRewardRecord
{
    public int id;
    public int point;
    public string reward = "";

    /// <summary>reward without its wrapping double quotes.</summary>
    public string GetRewardString => reward.Trim('"');
}
